namespace HavocForge.Engine.Input;

/// <summary>Gamepad buttons (positions as on a common controller).</summary>
public enum GamepadButton
{
    /// <summary>Bottom face button.</summary>
    South = 0,

    /// <summary>Right face button.</summary>
    East = 1,

    /// <summary>Left face button.</summary>
    West = 2,

    /// <summary>Top face button.</summary>
    North = 3,

    /// <summary>Start / menu.</summary>
    Start = 4,

    /// <summary>Select / back.</summary>
    Select = 5,

    /// <summary>Left shoulder.</summary>
    LeftShoulder = 6,

    /// <summary>Right shoulder.</summary>
    RightShoulder = 7,

    /// <summary>D-pad up.</summary>
    DPadUp = 8,

    /// <summary>D-pad down.</summary>
    DPadDown = 9,

    /// <summary>D-pad left.</summary>
    DPadLeft = 10,

    /// <summary>D-pad right.</summary>
    DPadRight = 11,
}
