using HavocForge.Engine.UI;

namespace UI;

/// <summary>A game button whose action is a designer-set list of callbacks, with events for the pointer going down and up on it.</summary>
public class ActionButton : ButtonBase
{
    [Designer] internal List<Action>? OnSubmitted;

    /// <summary>Raised when a pointer goes down on the interactable button.</summary>
    public event Action<ActionButton>? OnDown;

    /// <summary>Raised when that pointer is released.</summary>
    public event Action<ActionButton>? OnUp;

    /// <summary>Adds a callback to the button's action.</summary>
    public void AddAction(Action action) => (OnSubmitted ??= new List<Action>()).Add(action);

    /// <inheritdoc />
    protected override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        DownActions();
        OnDown?.Invoke(this);
    }

    /// <inheritdoc />
    protected override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (!IsInteractable()) return;
        UpActions();
        OnUp?.Invoke(this);
    }

    /// <inheritdoc />
    protected override void OnSubmitActions()
    {
        if (OnSubmitted == null) return;
        foreach (var action in OnSubmitted) action();
    }

    /// <summary>What the button does itself when a pointer goes down on it (nothing here).</summary>
    protected virtual void DownActions()
    {
    }

    /// <summary>What the button does itself when that pointer is released (nothing here).</summary>
    protected virtual void UpActions()
    {
    }
}
