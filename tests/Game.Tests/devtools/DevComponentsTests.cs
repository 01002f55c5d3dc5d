/*
 * Tries out a scrolling texture, a timed screen and two screen switchers in a world whose frames
 * last 0.1 s, so that times can be counted in frames. The first two are driven by running frames.
 * The switchers are driven by calling their methods directly, and the objects' active state and
 * the animator's flag are read straight after, with no frame in between.
 */
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Devtools;

namespace HavocForge.Game.Tests.Devtools;

public sealed class DevComponentsTests
{
    private readonly GameTestWorld game = new(frameTime: 0.1);

    [Fact]
    public void A_scrolled_texture_drifts_with_game_time_on_its_own_material_only()
    {
        var shared = new Material("water");
        MeshRenderer renderer = null!;
        game.Spawn("water", obj =>
        {
            renderer = obj.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = shared;
            var scroll = obj.AddComponent<ScrollTex>();
            scroll.ScrollX = 0.2f;
            scroll.ScrollY = -1;
        });
        game.Runner.RunFrames(25);

        // 25 frames make 2.5 s: times 0.2 gives 0.5, times -1 gives -2.5. The offset is not
        // wrapped into the range 0 to 1.
        Assert.Equal(0.5f, renderer.Material.TextureOffset.X, 4);
        Assert.Equal(-2.5f, renderer.Material.TextureOffset.Y, 4);
        // The drift goes to the renderer's own material, so other objects using the shared one
        // stay still.
        Assert.Equal(Vector2.Zero, shared.TextureOffset);
    }

    [Fact]
    public void A_timed_screen_hands_over_on_the_first_frame_at_or_after_its_time_counted_from_when_it_was_last_shown()
    {
        var next = game.Create("next");
        next.SetActive(false);
        var screen = game.Create("splash");
        var timed = screen.AddComponent<GT_CanvasController>();
        timed.isTimedScreen = true;
        timed.targetTimedScreen = next;
        game.Runner.RunFrames(10);
        screen.SetActive(false);
        screen.SetActive(true); // shown again at 1 s: the wait starts over

        // No wait is set, so the default of 3 s applies: 29 frames reach 2.9 s and the next one 3
        // s. Counted from the first showing, the screen would already have gone after 20 of these
        // frames.
        game.Runner.RunFrames(29);
        Assert.True(screen.ActiveSelf);
        game.Runner.Step();
        Assert.False(screen.ActiveSelf);
        Assert.True(next.ActiveSelf);
    }

    [Fact]
    public void The_two_screen_switchers_map_their_ids_differently_and_an_unknown_id_only_hides_the_main_screen()
    {
        // Starts hidden, so a screen found active later was opened by a switcher.
        SceneObject Screen(string name)
        {
            var s = game.Create(name);
            s.SetActive(false);
            return s;
        }
        var main = game.Create("main");
        var options = Screen("options");
        var lab = Screen("lab");
        var start = Screen("start");
        var menu = game.Create("menu");
        var controller = menu.AddComponent<GT_AnimatorController>();
        (controller.mainScreen, controller.optionsScreen, controller.labScreen, controller.startScreen) = (main, options, lab, start);
        var manager = menu.AddComponent<GT_ScreenManager>();
        (manager.optionsScreen, manager.labScreen, manager.startScreen) = (options, lab, start);

        // No screen has the id 5: the main screen still goes, and nothing takes its place.
        controller.SetScreenID(5);
        controller.SwitchScreen();
        Assert.False(main.ActiveSelf);
        Assert.False(options.ActiveSelf || lab.ActiveSelf || start.ActiveSelf);

        controller.SetScreenID(1);
        controller.SwitchScreen();
        Assert.True(options.ActiveSelf);
        Assert.False(lab.ActiveSelf);

        // Hidden again because the controller opened it; the check below then shows that the
        // manager leaves it closed.
        options.SetActive(false);
        // The same id 1 that opened the options through the controller opens the lab through the
        // manager.
        manager.SwitchScreens(1);
        manager.AnimSwitch();
        Assert.True(lab.ActiveSelf);
        Assert.False(options.ActiveSelf);
        Assert.Contains("Reached End of Animation...", game.LogLines.Messages(LogLevel.Info));
    }

    [Fact]
    public void The_switchers_drive_their_animators_IsActive_flag()
    {
        var menu = game.Create("menu");
        var animator = menu.AddComponent<Animator>();
        var controller = menu.AddComponent<GT_AnimatorController>();
        var manager = menu.AddComponent<GT_ScreenManager>();

        // Each call turns the flag over from what the one before left, so no check can pass on an
        // old value. No screens are assigned here, and the calls must work without them.
        controller.ToggleAnimation(true);
        Assert.True(animator.GetBool("IsActive"));
        manager.SwitchScreens(2);
        Assert.False(animator.GetBool("IsActive"));
        manager.RestMainMenu();
        Assert.True(animator.GetBool("IsActive"));
    }
}
