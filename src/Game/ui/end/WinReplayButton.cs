using HavocForge.Game.Progression.Replays.Playback;
using HavocForge.Game.Progression.Towns;
using UI;

namespace HavocForge.Game.UI.End;

/// <summary>Plays back the game just won, from the win screen (its replay is at hand whether or not it is the town's best).</summary>
public sealed class WinReplayButton : ButtonBase
{
    [Inject] private TownRecords towns = null!;
    [Inject] private ReplayTheatre theatre = null!;

    /// <inheritdoc />
    protected override void OnSubmitActions()
    {
        if (towns.LastWin is { } win && !theatre.Watch(win.Replay, out var problem)) Log.Warning(problem);
    }
}
