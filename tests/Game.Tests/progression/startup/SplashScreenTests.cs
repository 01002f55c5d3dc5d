/*
 * Runs the splash scene without a screen, first in a small hand-built world to time its request
 * for the main menu to the frame, then in the full game to see that it starts without errors.
 */
using HavocForge.Game.Composition;
using HavocForge.Game.Progression.Startup;
using Installers;
using Progression;

namespace HavocForge.Game.Tests.Progression;

public sealed class SplashScreenTests
{
    [Fact]
    public void The_main_menu_is_asked_for_on_the_first_frame_past_the_minimum_time_never_at_it()
    {
        // frames of 1/16 s keep the clock exact: the minimum is reached exactly at one frame
        using var world = new World();
        // The global scene is built before the splash is loaded, so the loader and the progress
        // manager are already there when the splash starts.
        world.Scenes.BuildGlobalScene(scene =>
        {
            var obj = scene.CreateObject("progression");
            var installer = obj.AddComponent<ProgressInstaller>();
            installer.sceneLoader = obj.AddComponent<SceneLoader>();
            installer.progressManager = obj.AddComponent<ProgressManager>();
        });
        world.Scenes.Catalogue.Add("Splash", scene => scene.CreateObject("splash").AddComponent<SplashScreenManager>().splashMinDuration = 1f);
        world.Scenes.LoadNow("Splash");
        var runner = new HeadlessRunner(world, 0.0625);

        // Watches the pending request rather than a finished load, so the main menu scene need not
        // be in this world's catalogue. The limit of 40 frames is 2.5 seconds.
        var asked = runner.RunUntil(() => world.Scenes.PendingLoad?.SceneName == "Main Menu Scene", 40);

        // started at 1/16 s; 1 s later (frame 17) is not past the minimum, the next frame is
        Assert.Equal(18, asked);
    }

    [Fact]
    public void The_game_opens_on_its_splash_with_the_game_wide_managers_in_reach()
    {
        using var world = new World();
        GameComposition.Install(world, TestContent.New());
        var scene = world.Scenes.LoadNow(StartupScene.Name);
        Assert.NotNull(scene.FindFirst<SplashScreenManager>());
        new HeadlessRunner(world).RunFrames(3);
        Assert.Equal(0, world.Log.ErrorCount);
    }
}
