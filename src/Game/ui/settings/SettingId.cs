namespace HavocForge.Game.UI.Settings;

/// <summary>The settings a row of the settings panel shows and changes.</summary>
public enum SettingId
{
    /// <summary>The loudness of everything.</summary>
    MasterVolume,

    /// <summary>The loudness of the music.</summary>
    MusicVolume,

    /// <summary>The loudness of the effects and ambience.</summary>
    EffectsVolume,

    /// <summary>Fullscreen or a window.</summary>
    Fullscreen,

    /// <summary>The window's size.</summary>
    WindowSize,

    /// <summary>The drawing quality.</summary>
    Quality,

    /// <summary>The 3D scene's resolution.</summary>
    RenderScale,

    /// <summary>The frame-rate cap.</summary>
    FrameCap,

    /// <summary>Waiting for the display's refresh.</summary>
    VSync,

    /// <summary>The camera shake of wrecks.</summary>
    CameraShake,

    /// <summary>The gamepad's rumble.</summary>
    Rumble,

    /// <summary>When the on-screen joystick shows.</summary>
    Joystick,

    /// <summary>How hard the rivals press the player, from the next level on.</summary>
    Difficulty,
}
