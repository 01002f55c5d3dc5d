using Backend;
using Halvern.Sequences.Detail;
using HavocForge.Game.Progression.Replays;
using Progression;

namespace Gameplay;

/// <summary>
/// Owns the level's state: plays the start sequence and then lets the player play, evaluates the
/// subscribed win conditions after every frame while playing and wins when all of them hold, and
/// loses when the player's disaster has been consumed. Every state set is announced. A win reports
/// the completion, clears the level in the saved progress, plays the pre-ad sequence, shows the
/// interstitial and then, whatever the ad did, the win sequence; a level opened without its
/// catalogue entry plays the same without analytics and without saving. A replay being watched plays
/// the same too, and its win shows only the cheer and its loss nothing: no ad, no end screen (the
/// replay's own panel ends it).
/// </summary>
public sealed class LevelManager : Component
{
    private readonly List<Func<bool>> winConditions = new();
    private LevelState levelState;

    [Designer] internal Sequencer? startSequence;
    [Designer] internal Sequencer? winSequence;
    [Designer] internal Sequencer? loseSequence;
    [Designer] internal Sequencer? preAdSequence;

    [Inject] private ProgressManager progressManager = null!;
    [Inject] private AnalyticsManager analyticsManager = null!;
    [Inject] private AdsManager adsManager = null!;
    [Inject(Optional = true)] private LevelData? levelData = null;
    [Inject(Optional = true)] private WatchedReplay? watched = null;

    /// <summary>Raised with every state that is set, also when it equals the current one.</summary>
    public event Action<LevelState>? OnLevelStateChanged;

    /// <summary>Adds a win condition; the level is won after a frame in which every condition returned true.</summary>
    public void SubscribeWinCondition(Func<bool> winCondition) => winConditions.Add(winCondition);

    /// <summary>The state set last.</summary>
    public LevelState LevelState => levelState;

    /// <summary>The catalogue entry of the level being played, or null when the scene was opened without it.</summary>
    public LevelData? LevelData => levelData;

    /// <summary>Loses the level: plays the lose sequence, reports the failure and sets the state to lose, whatever the current state.</summary>
    public void Lose()
    {
        if (watched == null) loseSequence?.StartSequence();
        if (levelData != null) analyticsManager.SendFailedLevelEvent(levelData);
        SetLevelState(LevelState.lose);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (startSequence == null)
        {
            SetLevelState(LevelState.playing);
        }
        else
        {
            startSequence.OnSecuenceFinished += () => SetLevelState(LevelState.playing);
            startSequence.StartSequence();
        }
        if (levelData != null) analyticsManager.LevelStartedEvent(levelData);
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => CheckWinConditions();

    private void CheckWinConditions()
    {
        if (levelState != LevelState.playing) return;
        if (winConditions.Count == 0) return;
        var won = true;
        for (var i = 0; i < winConditions.Count; i++) won = winConditions[i]() & won;
        if (won) Win();
    }

    private void Win()
    {
        if (levelData != null)
        {
            // reported with the tag of the level just played, before the win count moves on
            analyticsManager.SendCompletedLevelEvent(levelData);
            progressManager.ClearLevel(levelData);
        }
        if (watched != null)
        {
            preAdSequence?.StartSequence();
        }
        else if (preAdSequence == null)
        {
            ShowInterstitial();
        }
        else
        {
            preAdSequence.OnSecuenceFinished += ShowInterstitial;
            preAdSequence.StartSequence();
        }
        SetLevelState(LevelState.win);
    }

    private void ShowInterstitial()
    {
        try
        {
            adsManager.ShowAdVideo(StartWinSequence);
        }
        catch (Exception e)
        {
            // a request that cannot even be made must not hold the win screen back
            Log.Warning($"The interstitial could not be requested ({e.GetType().Name}: {e.Message}); the win screen follows at once.");
            StartWinSequence();
        }
    }

    private void StartWinSequence() => winSequence?.StartSequence();

    private void SetLevelState(LevelState state)
    {
        levelState = state;
        OnLevelStateChanged?.Invoke(state);
    }
}
