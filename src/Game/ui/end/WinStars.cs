using System.Collections;
using Gameplay;
using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.UI.End;

/// <summary>
/// The win screen's grade: the level's time and one to three stars, taken from the level timer at
/// the moment of the win (the timer itself runs on behind the screen and the interstitial), and
/// shown popping in one by one when the screen appears. Lives on an object shown from the level's
/// start (the HUD), watching the screen, which stays hidden until the end.
/// </summary>
public sealed class WinStars : Component
{
    [Designer] internal TextLabel?[] stars = [];
    [Designer] internal SceneObject? screen;
    [Designer] internal TextLabel? timeText;
    [Designer] internal Color earnedColor = Color.FromHex("#FFD23F");
    [Designer] internal Color missedColor = new(1, 1, 1, 0.18f);
    [Designer] internal float popSeconds = 0.28f;

    [Inject] private InGameTimer timer = null!;
    [Inject] private LevelManager levelManager = null!;

    private float wonAt = -1;
    private bool shown;

    /// <summary>The stars earned by the winning time (0 before the win).</summary>
    public int Earned { get; private set; }

    /// <summary>The winning time in seconds (negative before the win).</summary>
    public float WinningTime => wonAt;

    /// <inheritdoc />
    protected override void OnStart() => levelManager.OnLevelStateChanged += HandleLevelStateChanged;

    /// <inheritdoc />
    protected override void OnDestroy() => levelManager.OnLevelStateChanged -= HandleLevelStateChanged;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (shown || wonAt < 0 || screen == null || !screen.ActiveInHierarchy) return;
        shown = true;
        if (timeText != null) InGameTimer.Show(timeText, wonAt, "TIME ");
        foreach (var star in stars)
            if (star != null) star.Transform.LocalScale = Vector3.Zero;
        StartRoutine(PopStars());
    }

    private IEnumerator PopStars()
    {
        for (var i = 0; i < stars.Length; i++)
        {
            yield return Wait.Seconds(i == 0 ? 0.3f : 0.22f);
            var star = stars[i];
            if (star == null) continue;
            star.Color = i < Earned ? earnedColor : missedColor;
            star.Transform.LocalScale = new Vector3(1.7f);
            Tweens.Scale(star.Transform, Vector3.One, popSeconds).SetEase(Ease.OutCubic).SetLink(star.SceneObject);
        }
    }

    private void HandleLevelStateChanged(LevelState state)
    {
        if (state != LevelState.win || wonAt >= 0) return;
        wonAt = timer.InGameTimeCount;
        Earned = timer.GetStarsObtained();
    }
}
