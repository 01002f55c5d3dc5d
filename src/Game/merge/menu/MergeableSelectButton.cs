using Data;
using HavocForge.Engine.UI;
using Progression;

namespace UI;

/// <summary>
/// One ingredient button of the merge menu. Before its first frame it hides itself unless the
/// unlock table says its ingredient is unlocked, and shows its new-item tag for an ingredient
/// unlocked by a win until the button has been pressed once. A press raises
/// <see cref="OnButtonDown"/> and then invokes the designer's callbacks, unless the button is not
/// <see cref="interactive"/>. Every way of pressing reaches the same press: a click or a tap on it,
/// the submit key (Enter, Space, a gamepad's south button) while it is selected, and, when the
/// button sits on an object of the 3D world, a press on that object's collider.
/// </summary>
public sealed class MergeableSelectButton : Selectable
{
    private const string NEW_ITEM_TAG_EVENT = "New Item Tag Event_";

    /// <summary>Presses are ignored while false. Tab and the arrow keys pass a button that is not interactive.</summary>
    [Designer] public bool interactive = true;

    [Designer] internal MergeableBaseData? mergeableData;
    [Designer] internal List<Action> onSelectedActions = new();
    [Designer] internal SceneObject? newTag;

    [Inject] private UnlockablesManager unlockablesManager = null!;
    [Inject] private UXEventsProgressionManager eventsProgressionManager = null!;

    /// <summary>Raised with the button on every accepted press, before the designer's callbacks.</summary>
    public event Action<MergeableSelectButton>? OnButtonDown;

    /// <summary>The ingredient.</summary>
    public MergeableBaseData? MergeableData => mergeableData;

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (mergeableData == null)
        {
            Log.Error($"The ingredient button '{SceneObject.Name}' has no ingredient; it stays hidden.");
            SetButtonEnabled(false);
            return;
        }
        SetButtonEnabled(unlockablesManager.IsMergeableUnlocked(mergeableData));
    }

    // the selectable's own flag follows, so that keyboard navigation passes a button that takes no presses
    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Interactable != interactive) Interactable = interactive;
    }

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

    private void SetButtonEnabled(bool enabled)
    {
        SceneObject.SetActive(enabled);
        if (!enabled || newTag == null) return;
        newTag.SetActive(!unlockablesManager.MergeableStartsUnlocked(mergeableData!) && !eventsProgressionManager.IsUIEventCompelted(GetDisplayNewEventId()));
    }

    private void Press()
    {
        if (!interactive || !IsActiveAndEnabled) return;
        // the tag stays on until the menu is shown again; the event only keeps it off from then on
        if (newTag != null && newTag.ActiveInHierarchy) eventsProgressionManager.SetUIEventCompleted(GetDisplayNewEventId());
        OnButtonDown?.Invoke(this);
        foreach (var action in onSelectedActions) action();
    }

    private string GetDisplayNewEventId() => NEW_ITEM_TAG_EVENT + mergeableData?.mergeableId;
}
