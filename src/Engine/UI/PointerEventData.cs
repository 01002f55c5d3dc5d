using System.Numerics;

namespace HavocForge.Engine.UI;

/// <summary>
/// One pointer (the mouse or a finger) as the event system sees it. The event system keeps one
/// instance per pointer and updates it, so a handler reads it during the call and keeps no reference.
/// </summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId) => PointerId = pointerId;

    /// <summary>The pointer: <see cref="EventSystem.MousePointerId"/> for the mouse, else the finger id.</summary>
    public int PointerId { get; }

    /// <summary>Position in pixels from the bottom-left corner.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down, in pixels.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True while the pointer is held.</summary>
    public bool IsDown { get; internal set; }

    /// <summary>True once the held pointer moved far enough to drag a scroll view (its press no longer clicks).</summary>
    public bool IsDragging { get; internal set; }
}
