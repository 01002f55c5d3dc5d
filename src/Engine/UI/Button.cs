namespace HavocForge.Engine.UI;

/// <summary>
/// A push button. While interactable it raises, in this order for a click: <see cref="PointerEnter"/>
/// (the mouse moved over it), <see cref="PointerDown"/>, <see cref="PointerUp"/>, <see cref="Click"/>
/// (released over it), and <see cref="PointerExit"/>; <see cref="Submit"/> when the submit key is
/// pressed while it is selected. A non-interactable button still shows the pointer in its look but
/// raises nothing.
/// </summary>
public class Button : Selectable
{
    /// <summary>Raised when a pointer enters the button.</summary>
    public event Action<Button>? PointerEnter;

    /// <summary>Raised when a pointer leaves the button.</summary>
    public event Action<Button>? PointerExit;

    /// <summary>Raised when a pointer goes down on the button.</summary>
    public event Action<Button>? PointerDown;

    /// <summary>Raised when the pointer that went down on the button is released (also when a scroll view took the press over).</summary>
    public event Action<Button>? PointerUp;

    /// <summary>Raised when a pointer that went down on the button is released over it.</summary>
    public event Action<Button>? Click;

    /// <summary>Raised when the submit key (Enter, Space, a gamepad's south button) is pressed while the button is selected.</summary>
    public event Action<Button>? Submit;

    /// <summary>Raised on <see cref="Click"/> and on <see cref="Submit"/>: the button was activated either way.</summary>
    public event Action<Button>? Activated;

    /// <inheritdoc />
    protected internal override void OnPointerEnter(PointerEventData eventData)
    {
        base.OnPointerEnter(eventData);
        if (IsInteractable()) PointerEnter?.Invoke(this);
    }

    /// <inheritdoc />
    protected internal override void OnPointerExit(PointerEventData eventData)
    {
        base.OnPointerExit(eventData);
        if (IsInteractable()) PointerExit?.Invoke(this);
    }

    /// <inheritdoc />
    protected internal override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) PointerDown?.Invoke(this);
    }

    /// <inheritdoc />
    protected internal override void OnPointerUp(PointerEventData eventData)
    {
        base.OnPointerUp(eventData);
        if (IsInteractable()) PointerUp?.Invoke(this);
    }

    /// <inheritdoc />
    protected internal override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (!IsInteractable()) return;
        Click?.Invoke(this);
        Activated?.Invoke(this);
    }

    /// <inheritdoc />
    protected internal override void OnSubmit()
    {
        base.OnSubmit();
        if (!IsInteractable()) return;
        Submit?.Invoke(this);
        Activated?.Invoke(this);
    }
}
