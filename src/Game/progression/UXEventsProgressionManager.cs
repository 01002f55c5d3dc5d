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
    // the saved text for completing one event, made ahead while nothing else changed since
    private string? preparedEventId;
    private string? preparedText;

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
        var text = eventId == preparedEventId ? preparedText! : null;
        preparedEventId = null;
        preparedText = null;
        uiEventsState.completedEventsId.Add(eventId);
        world.Store.SetString(UI_EVENTS_STATE_KEY, text ?? JsonRecord.Serialize(uiEventsState));
    }

    /// <summary>
    /// Makes ahead what completing <paramref name="eventId"/> will save, for an event completed in
    /// play (the first-run card put away), so that the frame completing it allocates nothing for the
    /// record; what is saved is the same. Completing any event drops what was made.
    /// </summary>
    public void PrepareUIEventCompleted(string eventId)
    {
        LoadInfo();
        var completed = uiEventsState.completedEventsId;
        if (completed.Contains(eventId)) return;
        completed.EnsureCapacity(completed.Count + 1);
        completed.Add(eventId);
        preparedText = JsonRecord.Serialize(uiEventsState);
        completed.RemoveAt(completed.Count - 1);
        preparedEventId = eventId;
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
