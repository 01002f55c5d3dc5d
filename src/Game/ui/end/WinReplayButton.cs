using HavocForge.Game.Progression.Replays.Playback;
using HavocForge.Game.Progression.Towns;
using UI;

namespace HavocForge.Game.UI.End;

/// <summary>
/// Plays back the game just won, from the win screen (its replay is at hand whether or not it is the
/// town's best). The one beside the rewarded video's offer takes the offer along to the replay's end
/// panel, so that watching the replay does not cost the player the bonus.
/// </summary>
public sealed class WinReplayButton : ButtonBase
{
    [Designer] internal bool carriesOffer;

    [Inject] private TownRecords towns = null!;
    [Inject] private ReplayTheatre theatre = null!;

    /// <inheritdoc />
    protected override void OnSubmitActions()
    {
        if (towns.LastWin is { } win && !theatre.Watch(win.Replay, out var problem, carriesOffer)) Log.Warning(problem);
    }
}
