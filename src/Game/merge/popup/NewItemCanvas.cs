using Data;
using HavocForge.Engine.UI;
using Progression;

namespace UI;

/// <summary>
/// The popup that announces, once per ingredient, the ingredient new at the current number of
/// won levels, and holds the merge menu's selection back until the player closes it. The
/// ingredient's event is marked seen as the popup opens, so it never shows twice, even when the
/// game stops while it is open. With nothing to announce it hides itself at once.
/// </summary>
public sealed class NewItemCanvas : Component
{
    private const string NEW_SCREEN_EVENT = "New Screen Event_";

    [Designer] internal CanvasGroup? canvasGroup;
    [Designer] internal Image? newItemImage;
    [Designer] internal ActionButton? closePanelButton;
    [Designer] internal TextLabel? newItemNameText;

    [Inject] private UnlockablesManager unlockablesManager = null!;
    [Inject] private UXEventsProgressionManager eventsProgressionManager = null!;

    private Action<ButtonBase>? onClosed;

    /// <summary>True once the popup is done: it had nothing to show, or the player closed it.</summary>
    public bool UXEventCompleted { get; private set; }

    /// <inheritdoc />
    protected override void OnStart()
    {
        var item = unlockablesManager.GetNewItem();
        if (item == null || eventsProgressionManager.IsUIEventCompelted(GetDisplayScreenEventId(item)))
        {
            Finish();
            return;
        }
        eventsProgressionManager.SetUIEventCompleted(GetDisplayScreenEventId(item));
        if (canvasGroup != null) canvasGroup.Alpha = 1;
        if (newItemImage != null) newItemImage.Sprite = item.UnlockedSprite;
        if (newItemNameText != null) newItemNameText.Text = item.MergeableName.ToUpperInvariant();
        if (closePanelButton == null)
        {
            Log.Error("The new-item popup has no close button; it closes at once.");
            Finish();
            return;
        }
        onClosed = _ => Finish();
        closePanelButton.OnButtonSubmitted += onClosed;
        // Enter, Space or a gamepad's south button close it too
        EventSystem.For(World).SetSelected(closePanelButton);
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (closePanelButton != null && onClosed != null) closePanelButton.OnButtonSubmitted -= onClosed;
    }

    private void Finish()
    {
        SceneObject.SetActive(false);
        UXEventCompleted = true;
    }

    private static string GetDisplayScreenEventId(MergeableBaseData item) => NEW_SCREEN_EVENT + item.mergeableId;
}
