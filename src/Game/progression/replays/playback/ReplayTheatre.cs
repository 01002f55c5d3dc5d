using Backend;
using Economy;
using Progression;
using UI;

namespace HavocForge.Game.Progression.Replays.Playback;

/// <summary>
/// Plays a replay back in the running game: asked to watch one that plays by this build's rules, it
/// loads the replay's scene (the level as it was played, watched: nothing saved, see
/// <see cref="WatchedReplay"/>); as that scene goes live it moves the world to the replay's moment,
/// hands the recorded steering and power presses to the player's disaster and paces the world's frames with the
/// recorded time steps, one a tick or two at double speed, none while paused; after the last, the
/// host's. A replay watched from the win screen while its offer of a rewarded video stood carries
/// the offer along, to the replay's end panel, until the player takes it or leaves the replay's scene
/// (which declines it, as the win screen's "No thanks" does). When the replay's scene is left, game
/// time moves back to where it would stand had the replay taken no time out of the game's, and the
/// random numbers to where they stood.
/// </summary>
public sealed class ReplayTheatre : Component, IFramePacer
{
    [Inject] private SceneLoader sceneLoader = null!;
    [Inject] private ReplayLibrary library = null!;
    [Inject] private SteeringTape tape = null!;
    [Inject] private ProgressManager progress = null!;
    [Inject] private AdsManager ads = null!;
    [Inject] private PlayerWallet wallet = null!;

    private TownReplay? playing;
    private int nextFrame;
    private bool stopped;
    private double leftAtTime;
    private RandomState leftRandom;

    /// <summary>The replay asked for, whose scene is being built; null when none is.</summary>
    public TownReplay? Pending { get; private set; }

    /// <summary>The replay being played back, or null.</summary>
    public TownReplay? Playing => playing;

    /// <summary>True while a replay is played back.</summary>
    public bool IsPlaying => playing != null;

    /// <summary>Recorded frames played so far.</summary>
    public int FramesPlayed => nextFrame;

    /// <summary>True once every recorded frame has been played.</summary>
    public bool HasEnded => playing != null && (stopped || nextFrame >= playing.FrameSeconds.Length);

    /// <summary>True while the win screen's offer of <see cref="WinScreenManager.RewardedBonus"/> coins for a rewarded video waits for the player on the replay's end panel.</summary>
    public bool OfferCarried { get; private set; }

    /// <summary>Recorded frames played a tick: 1, or 2 at double speed.</summary>
    public int Speed { get; private set; } = 1;

    /// <summary>
    /// Plays <paramref name="replay"/> back, from its level's start; false, with <paramref name="problem"/>
    /// saying why, when it cannot be played here (other rules, a level this build does not have).
    /// With <paramref name="carryOffer"/>, the win screen's offer of a rewarded video comes along.
    /// </summary>
    public bool Watch(TownReplay replay, out string problem, bool carryOffer = false)
    {
        if (!library.IsPlayable(replay, out problem)) return false;
        if (progress.GetLevelData(replay.SceneName) == null)
        {
            problem = $"This replay plays \"{replay.SceneName}\", which is not a level of this version.";
            return false;
        }
        Pending = replay;
        OfferCarried = carryOffer;
        sceneLoader.LoadReplay();
        return true;
    }

    /// <summary>Switches between normal and double speed.</summary>
    public void ToggleSpeed() => Speed = Speed == 1 ? 2 : 1;

    /// <summary>Ends the replay where it stands, as after its last frame: the host paces the world, and the disaster is steered no more.</summary>
    public void Stop()
    {
        if (playing == null) return;
        stopped = true;
        tape.Play([], []);
    }

    /// <summary>
    /// Shows the carried offer's rewarded video; its first report ends the offer, crediting the
    /// player's own wallet with the bonus when it was earned, then calls <paramref name="answered"/>.
    /// Nothing happens without an offer carried.
    /// </summary>
    public void TakeOffer(Action? answered = null)
    {
        if (!OfferCarried) return;
        ads.ShowRewardedVideo(earned =>
        {
            if (!OfferCarried) return;
            OfferCarried = false;
            if (earned) wallet.AddCoins(WinScreenManager.RewardedBonus);
            answered?.Invoke();
        });
    }

    /// <inheritdoc />
    public int FramesThisTick(double hostDeltaTime) => playing != null && !HasEnded && !World.IsPaused ? Speed : 1;

    /// <inheritdoc />
    public double NextFrameTime(double hostDeltaTime, bool paused) =>
        paused || playing == null || HasEnded ? hostDeltaTime : playing.FrameSeconds[nextFrame++];

    /// <inheritdoc />
    protected override void OnCreate() => World.Scenes.Activating += OnSceneActivating;

    /// <inheritdoc />
    protected override void OnDestroy() => World.Scenes.Activating -= OnSceneActivating;

    private void OnSceneActivating(Scene scene)
    {
        if (playing != null) Leave();
        var asked = Pending;
        Pending = null;
        if (asked != null && scene.Container.TryResolve<WatchedReplay>(out var watched) && watched.Replay == asked) Begin(asked);
        else OfferCarried = false;
    }

    private void Begin(TownReplay replay)
    {
        leftAtTime = Clock.TimeDouble;
        leftRandom = Random.State;
        World.MoveTo(replay.Start);
        playing = replay;
        nextFrame = 0;
        stopped = false;
        Speed = 1;
        tape.Play(replay.Steering, replay.PowerPresses);
        World.Pacer = this;
    }

    private void Leave()
    {
        var watchedFor = Clock.TimeDouble - playing!.Start.Time;
        World.MoveTo(new WorldMoment(leftAtTime + Math.Max(watchedFor, 0), World.Moment.FixedStepRemainder, leftRandom));
        if (World.Pacer == this) World.Pacer = null;
        tape.StopPlaying();
        playing = null;
        // a replay paused when it was left must not hold the game that follows
        if (World.IsPaused) World.Resume();
    }
}
