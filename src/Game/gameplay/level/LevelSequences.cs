using Audio;
using Gameplay;
using Halvern.Sequences.Detail;
using HavocForge.Engine.UI;
using HavocForge.Game.Content.Sounds;
using HavocForge.Game.Gameplay.Level.Layout;
using HavocForge.Game.Sequences;
using HavocForge.Game.UI.Hud;

namespace HavocForge.Game.Gameplay.Level;

/// <summary>
/// A level's sequences: the start (fade in from black, the title card with the line of the level's
/// twist, the countdown, then the joystick appears and the rivals are released; shorter when the
/// level is played again, the twist's line still up through the countdown); before the interstitial, the cheer of the win
/// with its sting; after it, the win screen; and the loss (its sting and the lose screen). None holds
/// an analytics step: the level manager reports the start, the win and the loss itself, so a step
/// would report each twice (a second start as a restart).
/// </summary>
internal static class LevelSequences
{
    public static void Build(SceneObject level, LevelManager levelManager, AIManager aiManager, LevelSceneHud hud, SequenceTimings timings, SoundBank sounds)
    {
        var screens = hud.EndScreens;
        levelManager.startSequence = Start(level, aiManager, hud, timings);
        levelManager.preAdSequence = Cheer(level, hud, screens.Cheer, timings.WinPanelDelay, sounds.WinSting);
        levelManager.winSequence = Screen(level, "Win Sequence", screens.WinScreen, [screens.Cheer.SceneObject], 0, null);
        levelManager.loseSequence = Screen(level, "Lose Sequence", screens.LoseScreen, [hud.JoystickArea], timings.LosePanelDelay, sounds.LoseSting);
    }

    // the moment of the win, before any ad: the joystick goes, the sting plays and the cheer pops up for a while
    private static Sequencer Cheer(SceneObject level, LevelSceneHud hud, CanvasGroup cheer, float seconds, AudioClipInfo sting)
    {
        SequenceSteps.Create(level, "Pre-Ad Sequence", out var sequencer)
            .Toggle(enable: [cheer.SceneObject], disable: [hud.JoystickArea])
            .Play(sting)
            .Fade(cheer, 1, 0.25f)
            .Wait(Math.Max(seconds, 0.5f));
        return sequencer;
    }

    // an end screen: after an optional pause, it replaces what was up, sounds and fades in
    private static Sequencer Screen(SceneObject level, string name, CanvasGroup screen, SceneObject[] replaced, float delay, AudioClipInfo? sting)
    {
        var steps = SequenceSteps.Create(level, name, out var sequencer);
        if (delay > 0) steps.Wait(delay);
        steps.Toggle(enable: [screen.SceneObject], disable: replaced);
        if (sting != null) steps.Play(sting);
        steps.Fade(screen, 1, 0.4f);
        return sequencer;
    }

    // the first time: fade in, the title card, the countdown; played again over itself: a quick fade and a faster countdown
    private static Sequencer Start(SceneObject level, AIManager aiManager, LevelSceneHud hud, SequenceTimings timings)
    {
        // the twist's line stays up from the title card to "GO!", so that there is time to read it
        SceneObject[] twist = hud.TwistLine is { } line ? [line] : [];
        var steps = SequenceSteps.Create(level, "Start Sequence", out var sequencer)
            .Fade(hud.Hud.Fader, 0, timings.FadeIn)
            .Toggle(enable: [hud.TitleCard, .. twist], disable: [hud.Hud.Fader.SceneObject])
            .Wait(timings.Title)
            .Toggle(enable: [hud.Countdown.SceneObject], disable: [hud.TitleCard]);
        AddCountdown(steps, aiManager, hud, timings.Countdown, 1f);

        var replay = steps.Owner.AddComponent<ReplayIntro>();
        replay.sequence = sequencer;
        var replaySteps = new SequenceSteps(steps.Owner, replay.replaySteps)
            .Fade(hud.Hud.Fader, 0, Math.Min(timings.FadeIn, ReplayIntro.FADE_SECONDS))
            .Toggle(enable: [hud.Countdown.SceneObject, .. twist], disable: [hud.Hud.Fader.SceneObject]);
        AddCountdown(replaySteps, aiManager, hud, timings.Countdown, ReplayIntro.BEAT_SECONDS);
        return sequencer;
    }

    private static void AddCountdown(SequenceSteps steps, AIManager aiManager, LevelSceneHud hud, int count, float beatSeconds)
    {
        var pops = new CountdownPops(steps.Owner.World!.Tweens, hud.Countdown);
        for (var n = count; n > 0; n--)
        {
            var text = n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            steps.Do(() => pops.Pop(text)).Wait(beatSeconds);
        }
        steps.Toggle(enable: [hud.JoystickArea], disable: hud.TwistLine is { } twist ? [twist] : [])
            .Do(pops.PopLast, aiManager.EnableAIsMovement);
    }

    /// <summary>A sequence that waits <paramref name="delay"/> seconds, then shows <paramref name="panel"/>, plays <paramref name="sting"/> (if any) and fades the panel in.</summary>
    internal static Sequencer Panel(SceneObject level, string name, CanvasGroup panel, float delay, AudioClipInfo? sting = null)
    {
        var steps = SequenceSteps.Create(level, name, out var sequencer)
            .Wait(delay)
            .Toggle(enable: [panel.SceneObject], disable: []);
        if (sting != null) steps.Play(sting);
        steps.Fade(panel, 1, 0.5f);
        return sequencer;
    }

    /// <summary>
    /// The countdown's beats: each number pops in, "GO!" pops in and then fades away. Their tweens are
    /// made with the level and played on every beat, so the countdown allocates nothing.
    /// </summary>
    private sealed class CountdownPops
    {
        private readonly TextLabel label;
        private readonly Tween<Vector3> pop;
        private readonly Tween<Vector3> lastPop;
        private readonly Tween<float> fadeAway;

        public CountdownPops(TweenRunner tweens, TextLabel label)
        {
            this.label = label;
            pop = tweens.Prepare((Vector3 s) => label.Transform.LocalScale = s);
            lastPop = tweens.Prepare((Vector3 s) => label.Transform.LocalScale = s);
            lastPop.OnComplete(FadeAway);
            fadeAway = tweens.Prepare(a => label.GetComponent<CanvasGroup>()!.Alpha = a);
            fadeAway.OnComplete(() => label.SceneObject.SetActive(false));
            foreach (var tween in (ReadOnlySpan<Tween>)[pop, lastPop, fadeAway]) tween.SetLink(label.SceneObject);
            pop.SetEase(Ease.OutCubic);
            lastPop.SetEase(Ease.OutCubic);
        }

        public void Pop(string text) => Play(pop, text);

        public void PopLast() => Play(lastPop, "GO!");

        private void Play(Tween<Vector3> tween, string text)
        {
            label.Text = text;
            label.Transform.LocalScale = new Vector3(1.7f);
            tween.Play(label.Transform.LocalScale, Vector3.One, 0.35f);
        }

        private void FadeAway()
        {
            var group = label.GetComponent<CanvasGroup>();
            if (group != null) fadeAway.Play(group.Alpha, 0, 0.6f);
        }
    }
}
