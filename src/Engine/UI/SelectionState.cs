namespace HavocForge.Engine.UI;

/// <summary>The look of a selectable.</summary>
public enum SelectionState
{
    /// <summary>At rest.</summary>
    Normal,

    /// <summary>The pointer is over it.</summary>
    Highlighted,

    /// <summary>Held down with the pointer over it.</summary>
    Pressed,

    /// <summary>Selected from the keyboard or by code (the target of Submit).</summary>
    Selected,

    /// <summary>Not interactable (its own flag or a canvas group above it).</summary>
    Disabled,
}
