namespace Progression;

/// <summary>The one-time UI events the player has completed, in the order completed; stored as JSON under "ui events state".</summary>
[Serializable]
public sealed class UIEventsState
{
    /// <summary>The ids of the completed events; only ever appended to.</summary>
    public List<string> completedEventsId = new();
}
