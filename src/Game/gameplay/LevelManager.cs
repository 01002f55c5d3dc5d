using Halvern.Sequences.Detail;
using HavocForge.Engine.Core;

namespace Gameplay;

/// <summary>
/// Owns the level's state: plays the start sequence and then lets the player play, evaluates the
/// subscribed win conditions after every frame while playing and wins when all of them hold, and
/// loses when the player's disaster has been consumed. Every state set is announced.
/// </summary>
public sealed class LevelManager : Component
{
    private readonly List<Func<bool>> winConditions = new();
    private LevelState levelState;

    [Designer] internal Sequencer? startSequence;
    [Designer] internal Sequencer? winSequence;
    [Designer] internal Sequencer? loseSequence;
    [Designer] internal Sequencer? preAdSequence;

    /// <summary>Raised with every state that is set, also when it equals the current one.</summary>
    public event Action<LevelState>? OnLevelStateChanged;

    /// <summary>Adds a win condition; the level is won after a frame in which every condition returned true.</summary>
    public void SubscribeWinCondition(Func<bool> winCondition) => winConditions.Add(winCondition);

    /// <summary>Loses the level: plays the lose sequence and sets the state to lose, whatever the current state.</summary>
    public void Lose()
    {
        loseSequence?.StartSequence();
        SetLevelState(LevelState.lose);
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (startSequence == null)
        {
            SetLevelState(LevelState.playing);
            return;
        }
        startSequence.OnSecuenceFinished += () => SetLevelState(LevelState.playing);
        startSequence.StartSequence();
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
        if (preAdSequence == null)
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

    // The post-win interstitial goes here once ads exist; until then the win sequence follows at once.
    private void ShowInterstitial() => winSequence?.StartSequence();

    private void SetLevelState(LevelState state)
    {
        levelState = state;
        OnLevelStateChanged?.Invoke(state);
    }
}
