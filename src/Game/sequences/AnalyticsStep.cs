using Backend;
using Progression;

namespace Halvern.Sequences.Detail;

/// <summary>
/// An instant step that reports one level event of the level being played: a start (or restart),
/// a failure or a completion. Outside a level, where no level record is bound, it logs an error
/// and sends nothing; it ends within its start call either way. The level's own sequences hold
/// none, since the level manager reports these events itself.
/// </summary>
public sealed class AnalyticsStep : SequenceStep
{
    [Designer] internal AnalyticsEventType eventType;

    [Inject] private AnalyticsManager analyticsManager = null!;
    [Inject(Optional = true)] private LevelData? levelData = null;

    /// <summary>The level events the step can send.</summary>
    public enum AnalyticsEventType
    {
        /// <summary>The level was started (a restart when its tag was started before).</summary>
        addLevelAttempt = 0,

        /// <summary>The level was lost.</summary>
        levelFailed = 1,

        /// <summary>The level was won.</summary>
        levelCompleted = 2,
    }

    /// <inheritdoc />
    protected override void ExcecuteStep()
    {
        if (levelData != null)
        {
            switch (eventType)
            {
                case AnalyticsEventType.levelCompleted: analyticsManager.SendCompletedLevelEvent(levelData); break;
                case AnalyticsEventType.levelFailed: analyticsManager.SendFailedLevelEvent(levelData); break;
                case AnalyticsEventType.addLevelAttempt: analyticsManager.LevelStartedEvent(levelData); break;
            }
        }
        else
        {
            Log.Error("Level Data was not injected, Skipping Analytics Step");
        }
        EndStep();
    }
}
