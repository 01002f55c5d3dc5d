using System.Numerics;
using HavocForge.Engine.Tweening;

namespace HavocForge.Engine.UI;

/// <summary>
/// A simple UI animation played by an <see cref="Animator"/> on its element: any of a fade (the
/// element's canvas group alpha), a scale (its local scale's x and y) and a slide (an offset from
/// its resting anchored position), over one duration with one easing curve. A start value left
/// null starts from wherever the element is, so an interrupted clip turns back smoothly. An asset:
/// immutable and shared.
/// </summary>
public sealed class AnimationClip
{
    /// <summary>A name for diagnostics.</summary>
    public string Name { get; init; } = "clip";

    /// <summary>Length in seconds (default 0.25).</summary>
    public float DurationSeconds { get; init; } = 0.25f;

    /// <summary>The easing curve (default ease-out quadratic).</summary>
    public Ease Ease { get; init; } = Ease.OutQuad;

    /// <summary>The alpha to fade to, or null for no fade.</summary>
    public float? Alpha { get; init; }

    /// <summary>The alpha to start from; null starts from the current alpha.</summary>
    public float? StartAlpha { get; init; }

    /// <summary>The scale to reach, or null for no scaling.</summary>
    public Vector2? Scale { get; init; }

    /// <summary>The scale to start from; null starts from the current scale.</summary>
    public Vector2? StartScale { get; init; }

    /// <summary>The offset from the resting anchored position to slide to, in canvas units, or null for no slide.</summary>
    public Vector2? Offset { get; init; }

    /// <summary>The offset to start from; null starts from the current offset.</summary>
    public Vector2? StartOffset { get; init; }
}
