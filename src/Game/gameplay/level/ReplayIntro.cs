using Halvern.Sequences.Detail;
using HavocForge.Game.Progression.Levels;

namespace HavocForge.Game.Gameplay.Level;

/// <summary>
/// Shortens a level's start when it is played again over itself (Try again, Restart): the player
/// has just seen its title, so the start sequence becomes a quick fade and a faster countdown.
/// </summary>
public sealed class ReplayIntro : Component
{
    /// <summary>The fade from black of a replay, at most.</summary>
    public const float FADE_SECONDS = 0.3f;

    /// <summary>A replay's seconds per number of the countdown.</summary>
    public const float BEAT_SECONDS = 0.5f;

    [Designer] internal Sequencer? sequence;
    [Designer] internal List<SequenceStep> replaySteps = new();

    [Inject(Optional = true)] private LevelReplay? replay = null;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // before the level manager starts the sequence at its first frame
        if (replay == null || sequence == null) return;
        sequence.steps.Clear();
        sequence.steps.AddRange(replaySteps);
    }
}
