using Data;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>
/// A pressable element button without unlock logic: a press while <see cref="interactive"/> raises
/// <see cref="OnButtonDown"/> and then invokes the designer's callbacks. It is pressed the same ways
/// as <see cref="MergeableSelectButton"/>: a click or tap, the submit key while selected, or a press
/// on its object's collider in the 3D world.
/// </summary>
public sealed class ElementButton : Selectable
{
    /// <summary>Presses are ignored while false.</summary>
    [Designer] public bool interactive = true;

    [Designer] internal UnnaturalElementData? unnaturalElementData;
    [Designer] internal List<Action> onSelectedActions = new();

    /// <summary>Raised with the button on every accepted press, before the designer's callbacks.</summary>
    public event Action<ElementButton>? OnButtonDown;

    /// <summary>The element.</summary>
    public UnnaturalElementData? UnnaturalElementData => unnaturalElementData;

    /// <inheritdoc />
    protected override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        Press();
    }

    /// <inheritdoc />
    protected override void OnSubmit()
    {
        base.OnSubmit();
        Press();
    }

    /// <inheritdoc />
    protected override void OnPressed() => Press();

    private void Press()
    {
        if (!interactive || !IsActiveAndEnabled) return;
        OnButtonDown?.Invoke(this);
        foreach (var action in onSelectedActions) action();
    }
}
