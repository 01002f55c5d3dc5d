using Gameplay;
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.Input;
using HavocForge.Game.Progression.Towns;
using Progression;
using UI;

namespace HavocForge.Game.Progression.Replays.Playback;

/// <summary>
/// Runs a replay's screen: Pause (also P, a gamepad's Start, or the window losing the focus) holds
/// the world and Play lets it go on; the speed button (also F or North; it reads the speed played at)
/// switches between normal and double speed; Leave (also Escape or East) goes to the towns map. The
/// bar shows how far the replay has played. The level's win is noted as it happens (the frame and
/// how it ended); a moment after the last recorded frame (the cheer's), the end panel says whether
/// the replay ended on the very win it recorded, with its time, stars, size and coins, and offers it
/// again. A replay that carries the win screen's offer (see <see cref="ReplayTheatre.OfferCarried"/>)
/// shows it on the end panel, and its Leave before the end stops it there and opens that panel,
/// so that the offer is never left behind unseen. The recorded hands steer, so the on-screen
/// joystick stays hidden.
/// </summary>
public sealed class ReplayPlayback : Component
{
    [Designer] internal SceneObject? bar;
    [Designer] internal SceneObject? keysHint;
    [Designer] internal RectTransform? progressFill;
    [Designer] internal float progressWidth = 380;
    [Designer] internal TextLabel? clockText;
    [Designer] internal ActionButton? pauseButton;
    [Designer] internal ActionButton? speedButton;
    [Designer] internal ActionButton? leaveButton;
    [Designer] internal SceneObject? endPanel;
    [Designer] internal TextLabel? endLine;
    [Designer] internal TextLabel? endFigures;
    [Designer] internal ActionButton? againButton;
    [Designer] internal ActionButton? offerButton;
    [Designer] internal ActionButton? endLeaveButton;
    [Designer] internal float endDelaySeconds = 1.6f;

    [Inject] private ReplayTheatre theatre = null!;
    [Inject] private SceneLoader sceneLoader = null!;
    [Inject] private WatchedReplay watched = null!;
    [Inject] private LevelManager level = null!;

    private TextLabel? pauseLabel;
    private TextLabel? speedLabel;
    private SceneObject? joystickArea;
    private float totalSeconds;
    private int reachedAtFrame = -1;
    private bool lost;
    private bool leftEarly;
    private double endAt = -1;

    /// <summary>How the level stood at its win in this replay, or null before (or without) one.</summary>
    public ReplayResult? Reached { get; private set; }

    /// <summary>True once the end panel is up.</summary>
    public bool HasEnded { get; private set; }

    /// <summary>True when the replay won at its last recorded frame, as the game it recorded ended.</summary>
    public bool EndedOnTheRecordedWin => Reached == watched.Replay.Result && reachedAtFrame == watched.Replay.FrameSeconds.Length;

    /// <summary>Holds the replay (nothing when it is held already).</summary>
    public void Pause()
    {
        if (World.IsPaused) return;
        World.Pause();
        pauseLabel?.SetText("PLAY  ▶");
    }

    /// <summary>Lets the replay go on.</summary>
    public void Play()
    {
        if (!World.IsPaused) return;
        World.Resume();
        pauseLabel?.SetText("PAUSE");
    }

    /// <summary>Switches between normal and double speed.</summary>
    public void ToggleSpeed()
    {
        theatre.ToggleSpeed();
        speedLabel?.SetText(theatre.Speed == 2 ? "SPEED 2×" : "SPEED 1×");
    }

    /// <summary>Goes to the towns map; before the end of a replay that carries the win screen's offer, stops it and opens the end panel that holds the offer.</summary>
    public void Leave()
    {
        if (sceneLoader.IsLoading) return;
        Play();
        if (!HasEnded && theatre.OfferCarried)
        {
            theatre.Stop();
            leftEarly = true;
            ShowEnd();
            return;
        }
        sceneLoader.LoadTownsMap();
    }

    /// <summary>Watches the replay again from its start.</summary>
    public void WatchAgain()
    {
        if (sceneLoader.IsLoading) return;
        Play();
        theatre.Watch(watched.Replay, out _, theatre.OfferCarried);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        pauseButton?.AddAction(() =>
        {
            if (World.IsPaused) Play();
            else Pause();
        });
        speedButton?.AddAction(ToggleSpeed);
        leaveButton?.AddAction(Leave);
        endLeaveButton?.AddAction(Leave);
        againButton?.AddAction(WatchAgain);
        offerButton?.AddAction(() => theatre.TakeOffer(() => offerButton.SceneObject.SetActive(false)));
        pauseLabel = pauseButton?.SceneObject.GetComponentInChildren<TextLabel>();
        speedLabel = speedButton?.SceneObject.GetComponentInChildren<TextLabel>();
        foreach (var step in watched.Replay.FrameSeconds) totalSeconds += step;
        level.OnLevelStateChanged += OnLevelStateChanged;
    }

    /// <inheritdoc />
    protected override void OnStart() => joystickArea = Scene?.FindFirst<JoystickBindings>()?.SceneObject;

    /// <inheritdoc />
    protected override void OnDestroy() => level.OnLevelStateChanged -= OnLevelStateChanged;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (HasEnded) return;
        var input = Input;
        if (input.WasKeyPressed(Key.P) || input.WasGamepadButtonPressed(GamepadButton.Start))
        {
            if (World.IsPaused) Play();
            else Pause();
        }
        if (input.WasKeyPressed(Key.F) || input.WasGamepadButtonPressed(GamepadButton.North)) ToggleSpeed();
        if (input.WasFocusLost) Pause();
        ShowProgress();
        if (endAt < 0 && (theatre.HasEnded || lost)) endAt = Clock.UnscaledTimeDouble + endDelaySeconds;
        if (endAt >= 0 && Clock.UnscaledTimeDouble >= endAt) ShowEnd();
    }

    // the level's own start turns the joystick on at "GO!"; in a replay the recorded hands steer
    /// <inheritdoc />
    protected override void OnLateUpdate()
    {
        if (joystickArea is { ActiveSelf: true }) joystickArea.SetActive(false);
    }

    private void OnLevelStateChanged(LevelState state)
    {
        if (state == LevelState.lose) lost = true;
        if (state != LevelState.win || Reached != null) return;
        Reached = ReplayResult.ReadFrom(Scene!);
        reachedAtFrame = theatre.FramesPlayed;
    }

    private void ShowProgress()
    {
        var frames = watched.Replay.FrameSeconds.Length;
        var share = frames == 0 ? 1f : Math.Min(theatre.FramesPlayed / (float)frames, 1f);
        if (progressFill != null) progressFill.SizeDelta = new Vector2(progressWidth * share, progressFill.SizeDelta.Y);
        if (clockText == null) return;
        var played = (int)(totalSeconds * share);
        var total = (int)totalSeconds;
        clockText.SetText($"{played / 60:00}:{played % 60:00} / {total / 60:00}:{total % 60:00}");
    }

    private void ShowEnd()
    {
        HasEnded = true;
        bar?.SetActive(false);
        keysHint?.SetActive(false);
        if (offerButton != null && againButton != null && theatre.OfferCarried)
        {
            var again = againButton.GetComponent<RectTransform>()!;
            again.AnchoredPosition = new Vector2(-offerButton.GetComponent<RectTransform>()!.AnchoredPosition.X, again.AnchoredPosition.Y);
            again.SizeDelta = offerButton.GetComponent<RectTransform>()!.SizeDelta;
            offerButton.SceneObject.SetActive(true);
        }
        endPanel?.SetActive(true);
        var recorded = watched.Replay.Result;
        if (endLine != null)
            endLine.Text = leftEarly ? "Left before its end: the win screen's offer still stands."
                : EndedOnTheRecordedWin ? "It ended on the very win it recorded, frame for frame."
                : lost ? "It played out differently from the game it recorded: here the town was lost."
                : Reached is { } r ? $"It played out differently from the game it recorded, which won in {RecordText.Time(recorded.Seconds)}."
                : "It played out differently from the game it recorded: the town was not won.";
        var shown = Reached ?? recorded;
        if (endFigures != null)
            endFigures.Text = $"TIME {RecordText.Time(shown.Seconds)}    {RecordText.Stars(shown.Stars)}    SIZE {RecordText.Size(shown.Size)}    {shown.Coins} COINS";
    }
}
