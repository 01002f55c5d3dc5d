using HavocForge.Engine.Storage;

namespace Progression;

/// <summary>
/// Remembers across runs which one-time UI events the player has seen (the popup announcing a new
/// ingredient, the new-item tag on its button). Read from the store at its first use; written on
/// each newly completed event.
/// </summary>
public sealed class UXEventsProgressionManager
{
    /// <summary>Key of the stored state.</summary>
    public const string UI_EVENTS_STATE_KEY = "ui events state";

    [Inject] private World world = null!;

    private bool hasLoadedInfo;
    private UIEventsState uiEventsState = new();

    /// <summary>True when <paramref name="eventId"/> has been completed (exact, case-sensitive).</summary>
    public bool IsUIEventCompelted(string eventId)
    {
        LoadInfo();
        return uiEventsState.completedEventsId.Contains(eventId);
    }

    /// <summary>Records <paramref name="eventId"/> as completed and saves, unless it is recorded already.</summary>
    public void SetUIEventCompleted(string eventId)
    {
        LoadInfo();
        if (uiEventsState.completedEventsId.Contains(eventId)) return;
        uiEventsState.completedEventsId.Add(eventId);
        world.Store.SetString(UI_EVENTS_STATE_KEY, JsonRecord.Serialize(uiEventsState));
    }

    private void LoadInfo()
    {
        if (hasLoadedInfo) return;
        uiEventsState = JsonRecord.TryRead<UIEventsState>(world.Store, UI_EVENTS_STATE_KEY, out var state, world.Log) ? state : new UIEventsState();
        // "completedEventsId": null reads as no list
        uiEventsState.completedEventsId ??= new List<string>();
        hasLoadedInfo = true;
    }
}
