/*
 * Walks the dev screens from splash to menus to lab and back, once by mouse and once by keys. The
 * constructor loads the scene but steps no frame, so each test begins with ToMainMenu, which waits
 * out the splash and the fade. Input is written to the world and takes effect as the runner steps;
 * the tests then look at which screens are active and at the info lines the lab logs while it is
 * open.
 */
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.Composition;
using HavocForge.Game.Devtools.Screens;

namespace HavocForge.Game.Tests.Devtools;

/// <summary>The dev screens, loaded as the game loads them and driven through the event system with the mouse and the keys.</summary>
public sealed class DevScreensTests
{
    private readonly World world = new();
    private readonly CapturingLogSink log = new();
    private readonly HeadlessRunner runner;
    private readonly Scene scene;

    public DevScreensTests()
    {
        world.Log.AddSink(log);
        GameComposition.Install(world, TestContent.New());
        runner = new HeadlessRunner(world);
        scene = world.Scenes.LoadNow(DevScreensScene.Name);
    }

    private SceneObject Screen(string name) => scene.FindRoot("Dev Screens")!.Transform.Find(name)!.SceneObject;

    /// <summary>
    /// Finds the button by the name of its object under the screen's Card, so renaming either
    /// object in the scene breaks the tests with a null here.
    /// </summary>
    private Selectable ButtonOn(string screen, string label) => Screen(screen).Transform.Find("Card")!.Find(label)!.SceneObject.GetComponent<Selectable>()!;

    private List<string> Logged() => log.Messages(LogLevel.Info);

    private void Click(Selectable button)
    {
        // The pointer is moved a frame ahead of the press, and press and release get a frame each,
        // so the event system sees three separate changes. Setting them within one frame would
        // leave only the last state to be seen.
        world.Input.SetPointer(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        runner.Step();
        world.Input.SetButton(MouseButton.Left, true);
        runner.Step();
        world.Input.SetButton(MouseButton.Left, false);
        runner.Step();
    }

    // past the splash, the main menu faded in
    private void ToMainMenu()
    {
        // The splash must still be up at 2.4 seconds and gone by 2.6; the last 0.3 seconds let the
        // menu's fade finish before a test clicks.
        runner.AdvanceSeconds(2.4);
        Assert.True(Screen("Splash").ActiveSelf);
        Assert.False(Screen("Main Menu").ActiveSelf);
        runner.AdvanceSeconds(0.2);
        Assert.False(Screen("Splash").ActiveSelf);
        Assert.True(Screen("Main Menu").ActiveSelf);
        runner.AdvanceSeconds(0.3);
    }

    [Fact]
    public void With_the_mouse_the_main_menu_opens_the_lab_behind_its_hide_animation_the_lab_logs_every_frame_and_BACK_brings_the_menu_back()
    {
        ToMainMenu();
        Click(ButtonOn("Main Menu", "LAB"));
        Assert.False(Screen("Lab").ActiveSelf); // the hide animation plays first
        runner.RunUntil(() => Screen("Lab").ActiveSelf, 30, "the lab");
        Assert.False(Screen("Main Menu").ActiveSelf);
        Assert.False(Screen("Start").ActiveSelf || Screen("Options").ActiveSelf);

        // one frame: the slider's value twice, the list's top, the strip's left end twice
        var before = Logged().Count;
        runner.Step();
        // The range from before leaves out what was logged earlier, so exactly one frame's lines
        // are compared, order included.
        Assert.Equal(["0.5", "0.5", "1", "0", "0"], Logged()[before..]);

        Click(ButtonOn("Lab", "BACK"));
        Assert.False(Screen("Lab").ActiveSelf);
        Assert.True(Screen("Main Menu").ActiveSelf);
        // The lab logs on each frame it is open, so a count that stands still for 0.3 seconds
        // shows it has really stopped.
        var quiet = Logged().Count;
        runner.AdvanceSeconds(0.3);
        Assert.Equal(quiet, Logged().Count);
        Assert.Equal(1, Screen("Main Menu").GetComponent<CanvasGroup>()!.Alpha);
    }

    [Fact]
    public void With_the_keys_the_second_menu_opens_the_lab_by_its_own_id_the_arrows_move_the_slider_and_Escape_goes_back_one_screen_at_a_time()
    {
        ToMainMenu();
        for (var i = 0; i < 3; i++) runner.TapKey(Key.Down);
        // Checks where three presses of Down have led before Enter is pressed, so a changed menu
        // order fails here and not later on a wrong screen.
        Assert.Same(ButtonOn("Main Menu", "SECOND MENU"), EventSystem.For(world).Selected);
        runner.TapKey(Key.Enter);
        Assert.True(Screen("Second Menu").ActiveSelf);
        runner.AdvanceSeconds(0.3);

        runner.TapKey(Key.Down);
        runner.TapKey(Key.Enter);
        runner.RunUntil(() => Screen("Lab").ActiveSelf, 30, "the lab");
        Assert.Contains("Reached End of Animation...", Logged());
        Assert.True(Screen("Second Menu").ActiveSelf); // faded out under the lab, as GT_ScreenManager leaves it
        runner.Step();
        runner.TapKey(Key.Right);
        // Counted after the key tap, whose own frames may log too, so the index points at the
        // first line of the next frame: the slider's value, one arrow step up from 0.5 to 0.6.
        var before = Logged().Count;
        runner.Step();
        Assert.Equal("0.6", Logged()[before]);

        runner.TapKey(Key.Escape);
        Assert.False(Screen("Lab").ActiveSelf);
        // The lab was opened from the second menu, so the first Escape must lead there; only the
        // next one reaches the main menu.
        Assert.True(Screen("Second Menu").ActiveSelf);
        runner.AdvanceSeconds(0.3);
        Assert.Equal(1, Screen("Second Menu").GetComponent<CanvasGroup>()!.Alpha);
        runner.TapKey(Key.Escape);
        Assert.False(Screen("Second Menu").ActiveSelf);
        Assert.True(Screen("Main Menu").ActiveSelf);
    }
}
