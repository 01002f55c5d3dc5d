/*
 * Drives a LevelManager against the services of the fixture and checks what is reported, saved and
 * shown around a start, a win and a loss. MakeLevel wires a level to small sequences that note
 * when they run, on the same timeline that records the service calls, so order can be checked by
 * comparing positions. Setting the won flag brings about the win, and Lose is called directly. One
 * test loads the shipped first level instead, to check its real sequences.
 */
using Gameplay;
using Halvern.Sequences.Detail;
using HavocForge.Game.Tests.Services;
using Progression;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>A level's start, win and loss through the real services: what is reported, saved and shown, and in which order.</summary>
public sealed class LevelFlowTests
{
    private readonly ServicesFixture game = new();
    private readonly List<string> steps = new();
    /// <summary>
    /// The active level index at the moment each sequence ran: 0 before the first level is cleared,
    /// 1 after. A sequence that runs again overwrites its entry.
    /// </summary>
    private readonly Dictionary<string, int> winsWhenRun = new();
    private Timeline timeline = null!;
    /// <summary>
    /// Read by the win condition that MakeLevel subscribes, so setting it during a run is what wins
    /// the level.
    /// </summary>
    private bool won;

    private LevelManager MakeLevel(bool withLevelData, bool emptyPreAd = false)
    {
        LevelManager level = null!;
        var obj = game.Scene.CreateObject("Level");
        // Kept inactive until its sequences, win condition and injected services are in place;
        // activated earlier, the level could start without them.
        obj.SetActive(false);
        level = obj.AddComponent<LevelManager>();
        level.startSequence = Sequence(obj, "start", delayed: true);
        // The empty variant has no steps at all, to show that the flow moves on from a sequence
        // with nothing to do.
        level.preAdSequence = emptyPreAd ? obj.AddComponent<Sequencer>() : Sequence(obj, "pre-ad", delayed: true);
        level.winSequence = Sequence(obj, "win", delayed: false);
        level.loseSequence = Sequence(obj, "lose", delayed: false);
        level.SubscribeWinCondition(() => won);
        // Bound before the injection below, which could not hand over the entry otherwise.
        if (withLevelData) game.Scene.Container.Bind<LevelData>().ToInstance(game.FirstLevel);
        game.Scene.Container.InjectHierarchy(obj);
        // Started before the activation so that it catches the level's own start. A second call to
        // MakeLevel replaces the timeline.
        timeline = game.StartTimeline();
        obj.SetActive(true);
        level.OnLevelStateChanged += s => timeline.Write(HavocForge.Engine.Diagnostics.LogLevel.Info, "state " + s);
        return level;
    }

    // a sequence whose first step notes on the timeline that it ran (and, delayed, ends a frame later)
    private Sequencer Sequence(SceneObject parent, string name, bool delayed)
    {
        var obj = parent.CreateChild(name);
        var sequencer = obj.AddComponent<Sequencer>();
        var note = obj.AddComponent<ActionsStep>();
        // The index is read inside the step, since what matters is its value when the sequence
        // runs and not when it is built.
        note.actions = [() => { steps.Add(name); winsWhenRun[name] = game.Progress.ActiveLevelIndex; timeline.Write(HavocForge.Engine.Diagnostics.LogLevel.Info, "sequence " + name); }];
        sequencer.steps.Add(note);
        if (delayed) sequencer.steps.Add(obj.AddComponent<DelayStep>());
        return sequencer;
    }

    [Fact]
    public void A_win_reports_then_clears_then_runs_the_pre_ad_sequence_and_the_win_sequence_follows_the_interstitial()
    {
        game.RunUntilAdsCanShow();
        // Lifts the pacing that would otherwise decline the ad; the next test leaves this out to
        // get the refusal.
        game.AllowEveryInterstitial();
        MakeLevel(withLevelData: true);
        game.Runner.RunUntil(() => steps.Contains("start"), 5);
        // Gives the start sequence time to finish before the win is set.
        game.Runner.AdvanceSeconds(1.2);
        won = true;
        game.Runner.RunUntil(() => game.Overlay.CurrentAd != null, 100, "the interstitial");

        var items = timeline.Items.Where(i => !i.StartsWith("social") && !i.StartsWith("attribution") && !i.Contains("social event")).ToList();
        var completed = items.FindIndex(i => i.StartsWith("publisher LevelCompleted(Level_000"));
        var preAd = items.FindIndex(i => i == "log: sequence pre-ad");
        // FindIndex gives -1 for a missing entry. The first half rules that out for the report,
        // and the second then rules it out for the sequence as well.
        Assert.True(completed >= 0 && preAd > completed, string.Join("\n", items));
        Assert.Equal(1, winsWhenRun["pre-ad"]); // cleared before the first step of the pre-ad sequence
        Assert.True(game.FirstLevel.IsCleared);
        Assert.Contains(items, i => i.StartsWith("publisher ShowInterstitial(") && i.Contains("interstitial_video, 1"));
        // The ad is still open here, so the win sequence must be waiting for it.
        Assert.DoesNotContain("win", steps);

        // The ad can be closed only after its countdown, so Escape is held back until then.
        game.Runner.RunUntil(() => game.Overlay.CurrentAd!.CanClose, 400, "the interstitial's countdown");
        game.Press(HavocForge.Engine.Input.Key.Escape);
        game.Runner.RunUntil(() => steps.Contains("win"), 10, "the win sequence");
        var after = timeline.Items;
        Assert.True(after.FindIndex(i => i.StartsWith("log: Closed Interstitial Ad")) < after.IndexOf("log: sequence win"));
    }

    [Fact]
    public void An_interstitial_the_pacing_declines_still_leads_to_the_win_sequence()
    {
        game.RunUntilAdsCanShow();
        // Joins two cases in which nothing happens, an empty pre-ad sequence and a declined ad;
        // neither may leave the level stuck before its win sequence.
        MakeLevel(withLevelData: true, emptyPreAd: true);
        game.Runner.AdvanceSeconds(1.2);
        won = true;
        game.Runner.RunUntil(() => steps.Contains("win"), 10, "the win sequence");
        Assert.Contains(timeline.Items, i => i.StartsWith("log: Failed To Display Interstitial Ad :: Error = -1"));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_second_start_reports_a_restart_and_every_loss_plays_the_lose_sequence_and_reports_again()
    {
        MakeLevel(withLevelData: true);
        game.Runner.Step();
        // A second level over the same saved store counts as a new try of the first level, which
        // raises the stored number of tries to 1.
        var level = MakeLevel(withLevelData: true);
        game.Runner.AdvanceSeconds(1.2);
        Assert.Contains(game.Infos, l => l == "Level Reset event: Level_000");
        Assert.Equal(1, game.World.Store.GetInt("tries_" + game.FirstLevel.LevelID));

        level.Lose();
        // Losing again while already lost must play and report again. Both reports say 1 try,
        // because the restart raises that number and a loss does not.
        level.Lose();
        Assert.Equal(2, steps.Count(s => s == "lose"));
        Assert.Equal(2, game.Infos.Count(l => l.StartsWith("Level Failed event, tag: Level_000, tries: 1")));
        Assert.Equal(LevelState.lose, level.LevelState);
    }

    [Fact]
    public void A_shipped_level_reports_its_start_and_its_loss_once_each_for_its_sequences_report_nothing_themselves()
    {
        // Loads the real scene in place of MakeLevel, so the noting sequences and the timeline
        // play no part here.
        var load = game.Get<SceneLoader>().LoadLevel(game.FirstLevel)!;
        game.Runner.RunUntil(() => load.IsDone, 5, "the level's load");
        var level = game.World.FindFirst<LevelManager>()!;
        game.Runner.RunUntil(() => level.LevelState == LevelState.playing, 400, "the end of the start sequence");

        level.Lose();
        var loseScreen = load.Scene!.FindRoot("Level HUD")!.Transform.Find("Lose Screen")!.SceneObject;
        game.Runner.RunUntil(() => loseScreen.ActiveSelf, 100, "the lose screen");
        // Leaves time for a late second report, which would lengthen the lists compared below.
        game.Runner.AdvanceSeconds(1);

        // Compares the whole list, so a repeated, missing or misplaced report fails.
        Assert.Equal(["LevelStarted", "LevelFailed"], game.Calls("publisher").Where(c => c.Call.StartsWith("Level")).Select(c => c.Call));
        Assert.Equal(["Start Level_000", "Fail Level_000"],
            game.Calls("game-analytics").Where(c => c.Call == "ProgressionEvent").Select(c => c.Text("status") + " " + c.Text("progression01")));
    }

    [Fact]
    public void A_level_opened_without_its_catalogue_entry_plays_wins_and_loses_without_reports_or_saves()
    {
        // Without a bound entry the level has nothing to report or save under, yet its sequences
        // must still run to the end.
        var level = MakeLevel(withLevelData: false);
        game.Runner.AdvanceSeconds(1.2);
        won = true;
        game.Runner.RunUntil(() => steps.Contains("win"), 200, "the win sequence");
        level.Lose();
        // Both the restart and the failure messages begin with this prefix, so one check covers
        // them.
        Assert.DoesNotContain(game.Infos, l => l.StartsWith("Level "));
        // The index stays at 0 despite the win, whereas a win with its entry bound moves it to 1.
        Assert.Equal(0, game.Progress.ActiveLevelIndex);
        Assert.False(game.FirstLevel.IsCleared);
    }
}
