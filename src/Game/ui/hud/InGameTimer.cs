using Gameplay;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>
/// Counts the time spent in the level, shows it as minutes and seconds, and grades it into one to
/// three stars against two thresholds: at or under the three-star time, three; at or under the
/// two-star time, two; otherwise one. In a level it counts while the level is played: from "GO!"
/// (the title card and the countdown are not the player's time) to the win or the loss.
/// </summary>
public sealed class InGameTimer : Component
{
    [Designer] internal TextLabel? timerText;
    [Designer] internal float threeStarsTime = 60;
    [Designer] internal float twoStarsTime = 120;

    [Inject(Optional = true)] private LevelManager? levelManager = null;

    private int shownFace = -1;

    /// <summary>Seconds counted since the level started.</summary>
    public float InGameTimeCount { get; private set; }

    /// <summary>Whether time is being added.</summary>
    public bool IsCounterActive { get; set; }

    /// <summary>At or under it the level earns three stars.</summary>
    public float ThreeStarsTime => threeStarsTime;

    /// <summary>At or under it (and over the three-star time) the level earns two stars.</summary>
    public float TwoStarsTime => twoStarsTime;

    /// <summary>The stars the time counted so far earns: 1, 2 or 3; a time equal to a threshold earns the better grade.</summary>
    public int GetStarsObtained()
    {
        if (InGameTimeCount > twoStarsTime) return 1;
        if (InGameTimeCount > threeStarsTime) return 2;
        return 3;
    }

    /// <summary>
    /// Shows <paramref name="seconds"/> on <paramref name="label"/> after <paramref name="prefix"/>:
    /// minutes within the hour and whole seconds, two digits each ("01:05"), without allocating.
    /// </summary>
    public static void Show(TextLabel label, float seconds, string prefix = "")
    {
        var face = FaceOf(seconds);
        label.SetText($"{prefix}{face / 60:00}:{face % 60:00}");
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        InGameTimeCount = 0;
        // the level may already be played when the timer starts (a level without a start sequence)
        IsCounterActive = levelManager == null || levelManager.LevelState == LevelState.playing;
        if (levelManager != null) levelManager.OnLevelStateChanged += Follow;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (levelManager != null) levelManager.OnLevelStateChanged -= Follow;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (IsCounterActive) InGameTimeCount += DeltaTime;
        var face = FaceOf(InGameTimeCount);
        if (face == shownFace || timerText == null) return;
        shownFace = face;
        Show(timerText, InGameTimeCount);
    }

    private void Follow(LevelState state) => IsCounterActive = state == LevelState.playing;

    // whole milliseconds, rounded to the nearest, then the seconds within the hour; hours are not shown
    private static int FaceOf(float seconds)
    {
        var milliseconds = (long)Math.Round(seconds * 1000.0, MidpointRounding.ToEven);
        return (int)(Math.Max(milliseconds, 0) / 1000 % 3600);
    }
}
