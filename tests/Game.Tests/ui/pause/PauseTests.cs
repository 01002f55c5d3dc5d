/*
 * Checks what pauses a level, what stands still meanwhile, and how the level resumes, restarts or
 * gives way to the menu. Many tests take a level in play from Playing, pause it by a key or
 * through PauseManager, and compare its state before and after. Snapshot puts that state into one
 * string, so a single equality covers it. Other tests use the menu, a bare level or the ads
 * fixture for the cases in which a pause must be refused.
 */
using Audio;
using Gameplay;
using HavocForge.Engine.Input;
using HavocForge.Game.Progression.Levels;
using HavocForge.Game.Progression.Startup;
using HavocForge.Game.Tests.Gameplay;
using HavocForge.Game.Tests.Merge;
using HavocForge.Game.UI.Pause;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Tests.UI;

public sealed class PauseTests
{
    /// <summary>
    /// Resolved from the world's global container and not from the level's scene, so it still works
    /// on the same LevelPlay after the level has been reloaded.
    /// </summary>
    private static PauseManager PauseOf(LevelPlay play) => play.World.GlobalContainer.Resolve<PauseManager>();

    private static PausePanel PanelOf(LevelPlay play) => play.World.Scenes.GlobalScene.FindFirst<PausePanel>()!;

    /// <summary>A level in play, the player's stick pushed one way all along.</summary>
    private static LevelPlay Playing()
    {
        var play = new LevelPlay();
        // The stick has length 1 (0.36 + 0.64), a full push. A player who keeps moving makes a
        // pause or a resume visible in Snapshot.
        play.Fly(() => new Vector2(0.6f, 0.8f));
        play.Runner.RunUntil(() => play.State == LevelState.playing, 900, "the level's start");
        play.Runner.RunFrames(60);
        return play;
    }

    /// <summary>
    /// The clock and the destruction are written with the R format, which keeps every digit, so
    /// even a tiny drift makes two snapshots differ.
    /// </summary>
    private static string Snapshot(LevelPlay play) =>
        $"t={play.World.Clock.TimeDouble:R} player={play.PlayerDisaster.Transform.Position} destruction={play.Destruction.DestructionPercentage:R} "
        + $"rivals={string.Join(";", play.Roster.LevelDisasters.Select(r => r.Transform.Position.ToString()))} coins={play.World.GlobalContainer.Resolve<Economy.PlayerWallet>().Coins}";

    public static TheoryData<string> PauseKeys => new() { "Escape", "P", "Start" };

    /// <summary>
    /// "Start" goes to the gamepad; any other name is parsed as a Key and throws if there is none
    /// of that name. Each Press needs its Release, or a second press is no new one.
    /// </summary>
    private static void Press(World world, string key)
    {
        if (key == "Start") world.Input.SetGamepadButton(GamepadButton.Start, true);
        else world.Input.SetKey(Enum.Parse<Key>(key), true);
    }

    private static void Release(World world, string key)
    {
        if (key == "Start") world.Input.SetGamepadButton(GamepadButton.Start, false);
        else world.Input.SetKey(Enum.Parse<Key>(key), false);
    }

    [Theory]
    [MemberData(nameof(PauseKeys))]
    public void A_pause_key_pauses_the_level_under_the_pause_menu_and_pressed_again_resumes_it(string key)
    {
        var play = Playing();
        Press(play.World, key);
        play.Runner.Step();
        Release(play.World, key);
        Assert.True(play.World.IsPaused);
        Assert.True(PanelOf(play).IsShown);
        // Taken after the frame that paused, so the 120 frames that follow must change nothing at
        // all.
        var held = Snapshot(play);
        play.Runner.RunFrames(120);
        Assert.Equal(held, Snapshot(play));
        Assert.Equal(LevelState.playing, play.Level.LevelState);

        Press(play.World, key);
        play.Runner.Step();
        Release(play.World, key);
        Assert.False(play.World.IsPaused);
        Assert.False(PanelOf(play).IsShown);
        play.Runner.RunFrames(5);
        Assert.NotEqual(held, Snapshot(play));
    }

    [Fact]
    public void A_paused_level_resumes_exactly_where_it_stood()
    {
        var straight = Playing();
        straight.Runner.RunFrames(240);

        var paused = Playing();
        // 100 frames before the pause and 140 after it make the same 240 frames of play as the
        // straight run. The 300 in between must leave no trace in the snapshot.
        paused.Runner.RunFrames(100);
        Assert.True(PauseOf(paused).Pause());
        paused.Runner.RunFrames(300);
        PauseOf(paused).Resume();
        paused.Runner.RunFrames(140);

        Assert.Equal(Snapshot(straight), Snapshot(paused));
        // The frame counter runs on through a pause, though the game time in Snapshot stands
        // still.
        Assert.Equal(straight.World.Clock.FrameCount + 300, paused.World.Clock.FrameCount);
    }

    [Fact]
    public void Losing_the_windows_focus_pauses_a_level_but_not_the_menu()
    {
        var play = Playing();
        play.World.Input.SetFocus(false);
        play.Runner.Step();
        Assert.True(play.World.IsPaused);
        play.World.Input.SetFocus(true);
        play.Runner.Step();
        // the focus coming back leaves the pause to the player
        Assert.True(play.World.IsPaused);

        var menu = new MenuPlay();
        menu.Runner.RunFrames(10);
        menu.World.Input.SetFocus(false);
        menu.Runner.Step();
        Assert.False(menu.World.IsPaused);
        // Escape in the menu closes its popup, then opens the settings
        foreach (var _ in new[] { 1, 2 })
        {
            menu.World.Input.SetKey(Key.Escape, true);
            menu.Runner.Step();
            menu.World.Input.SetKey(Key.Escape, false);
            menu.Runner.Step();
        }
        Assert.True(menu.World.GlobalContainer.Resolve<SettingsPanel>().IsOpen);
        Assert.False(menu.World.IsPaused);
    }

    [Fact]
    public void Music_ducks_under_the_pause_and_comes_back_after_it()
    {
        var play = Playing();
        var audio = play.World.GlobalContainer.Resolve<AudioManager>();
        var music = audio.MusicBus.Volume;
        PauseOf(play).Pause();
        // No frame runs between the pause and this check, so the volume has to change at once and
        // not by a fade.
        Assert.Equal(music * AudioManager.PAUSE_DUCK, audio.MusicBus.Volume, 4);
        PauseOf(play).Resume();
        Assert.Equal(music, audio.MusicBus.Volume, 4);
    }

    [Fact]
    public void A_pause_never_wins_or_loses_a_level_and_a_finished_level_takes_none()
    {
        var level = new LevelFixture();
        var met = false;
        // The condition reads the captured variable whenever it is asked, so the test can meet it
        // later, in the middle of the pause.
        level.Level.SubscribeWinCondition(() => met);
        level.Runner.RunFrames(2);
        var pause = level.World.GlobalContainer.Resolve<PauseManager>();
        Assert.True(pause.Pause());
        met = true;
        level.Runner.RunFrames(30);
        // The condition has been true for 30 frames, yet no win is recorded; the first step after
        // Resume records it.
        Assert.Equal([LevelState.playing], level.States);
        pause.Resume();
        level.Runner.Step();
        Assert.Equal([LevelState.playing, LevelState.win], level.States);
        Assert.False(pause.Pause());
    }

    [Fact]
    public void Restart_plays_the_level_again_with_a_short_start_and_main_menu_leaves_it_unpaused()
    {
        var play = Playing();
        PauseOf(play).Pause();
        play.Runner.Step();
        // These buttons belong to the panel in the global scene, which is why quit and menu can
        // still be pressed after the level's scene has been replaced.
        var (_, restart, _, menu, quit) = PanelOf(play).Buttons;
        restart!.Press();
        Assert.False(play.World.IsPaused);
        // Waits for both a different scene and its LevelManager, as the active scene may be null
        // during the load.
        play.Runner.RunUntil(() => play.World.Scenes.ActiveScene != play.Scene && play.World.Scenes.ActiveScene?.FindFirst<LevelManager>() != null, 30, "the level's reload");
        var again = play.World.Scenes.ActiveScene!;
        var manager = again.FindFirst<LevelManager>()!;
        // Read after the reload, so the time measured covers the replay's start and not the
        // loading.
        var started = play.World.Clock.Time;
        play.Runner.RunUntil(() => manager.LevelState == LevelState.playing, 600, "the replay's start");
        // the first start fades in, shows the title and counts three seconds; a replay is quicker
        Assert.InRange(play.World.Clock.Time - started, 1f, 2.5f);
        // A LevelReplay in the new scene's container is what tells a replay from a first start.
        Assert.True(again.Container.TryResolve<LevelReplay>(out _));

        PauseOf(play).Pause();
        play.Runner.Step();
        // Quitting only raises a request here; the world runs on, so the menu button can be tried
        // next.
        quit!.Press();
        Assert.True(play.World.QuitRequested);
        menu!.Press();
        Assert.False(play.World.IsPaused);
        play.Runner.RunUntil(() => play.World.Scenes.ActiveScene?.Name == "Main Menu Scene", 30, "the menu");
    }

    [Fact]
    public void The_restart_key_plays_the_level_again_at_any_time_of_play()
    {
        var play = Playing();
        play.World.Input.SetKey(Key.R, true);
        play.Runner.Step();
        play.Runner.RunUntil(() => play.World.Scenes.ActiveScene != play.Scene, 30, "the level's reload");
        Assert.Equal("Level 01", play.World.Scenes.ActiveScene!.Name);
    }

    [Fact]
    public void Escape_opens_the_settings_over_the_pause_menu_and_closes_them_back_to_it()
    {
        var play = Playing();
        PauseOf(play).Pause();
        play.Runner.Step();
        PauseOf(play).OpenSettings();
        var settings = play.World.GlobalContainer.Resolve<SettingsPanel>();
        Assert.True(settings.IsOpen);
        Assert.False(PanelOf(play).IsShown);
        play.Runner.Step();
        // One press of Escape must close the settings only. Were it also taken as a pause key, the
        // level would resume and the last check would fail.
        play.World.Input.SetKey(Key.Escape, true);
        play.Runner.Step();
        play.World.Input.SetKey(Key.Escape, false);
        Assert.False(settings.IsOpen);
        Assert.True(PanelOf(play).IsShown);
        Assert.True(play.World.IsPaused);
    }

    [Fact]
    public void Nothing_pauses_while_an_ad_is_on_screen_or_in_the_start_up_scene()
    {
        var game = new Services.ServicesFixture();
        game.RunUntilAdsCanShow();
        game.AllowEveryInterstitial();
        var level = game.Scene.CreateObject("level");
        // Kept inactive while the LevelManager is added and injected, so that it does not wake
        // before its dependencies are there.
        level.SetActive(false);
        level.AddComponent<LevelManager>();
        game.Scene.Container.InjectHierarchy(level);
        level.SetActive(true);
        game.Runner.Step();
        game.Ads.ShowAdVideo(null);
        game.Runner.RunUntil(() => game.Overlay.CurrentAd != null, 5, "the ad's display");
        var pause = game.Get<PauseManager>();
        // The level could otherwise be paused: the same call succeeds below once the ad is gone.
        Assert.False(pause.Pause());
        game.World.Input.SetFocus(false);
        game.Runner.Step();
        Assert.False(game.World.IsPaused);
        game.World.Input.SetFocus(true);
        game.Runner.RunUntil(() => game.Overlay.CurrentAd!.IsComplete, 400, "the ad's countdown");
        // Enter closes the ad, which it is pressed for only after the countdown has completed.
        game.Press(Key.Enter);
        Assert.Null(game.Overlay.CurrentAd);
        Assert.True(pause.Pause());

        var splash = new MenuPlay(scene: StartupScene.Name);
        splash.Runner.Step();
        splash.World.Input.SetKey(Key.Escape, true);
        // Escape and the loss of focus arrive in the same frame, and neither may pause or open the
        // settings here.
        splash.World.Input.SetFocus(false);
        splash.Runner.Step();
        Assert.False(splash.World.IsPaused);
        Assert.False(splash.World.GlobalContainer.Resolve<SettingsPanel>().IsOpen);
    }

    [Fact]
    public void The_scripted_pause_that_the_CI_run_captures_pauses_the_level_under_its_menu()
    {
        var play = new LevelPlay();
        // Read from the test's output folder, so the script has to be copied there by the build.
        var script = InputScript.Load(Path.Combine(AppContext.BaseDirectory, "ui", "pause", "pause-level01.txt"));
        var runner = new HeadlessRunner(play.World, script: script);
        // The 660 frames have to cover both the level's start and the scripted key, since nothing
        // here waits for the playing state.
        runner.RunFrames(660);
        Assert.Equal(LevelState.playing, play.Level.LevelState);
        Assert.True(play.World.IsPaused);
        Assert.True(PanelOf(play).IsShown);
    }
}
