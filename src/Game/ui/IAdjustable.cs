namespace HavocForge.Game.UI;

/// <summary>A selectable whose value the left and right keys change while it is selected (a volume, a choice).</summary>
public interface IAdjustable
{
    /// <summary>Moves the value one step down (−1) or up (+1); false when the element takes no such step.</summary>
    bool Adjust(int direction);

    /// <summary>True while the element takes every key for itself (a key binding waiting for its key).</summary>
    bool CapturesKeys { get; }
}
