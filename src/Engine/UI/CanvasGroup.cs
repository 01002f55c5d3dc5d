using HavocForge.Engine.Core;

namespace HavocForge.Engine.UI;

/// <summary>
/// Settings for a UI subtree: its alpha multiplies the colours of every element below it (nested
/// groups multiply), and it can make the subtree non-interactable or transparent to the pointer.
/// A subtree at alpha 0 is neither drawn nor hit. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    [Designer] private float alpha = 1f;
    [Designer] private bool interactable = true;
    [Designer] private bool blocksRaycasts = true;

    /// <summary>Opacity of the subtree, 0..1 (values outside are clamped).</summary>
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, the selectables below show their disabled look and raise no events.</summary>
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>When false, the pointer passes through the subtree to whatever lies below.</summary>
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }
}
