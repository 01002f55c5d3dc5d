/*
 * Feeds mouse, touch, key and gamepad input to a UI fixture and checks which events a button
 * raises, in which order, and which state it shows. Setup wires the button's events to a shared
 * log, so a test plays some input and compares the log with the expected sequence. Positions are
 * in canvas units; ui.Pixel converts them where a test writes raw input or reads a world press.
 * Raw input set on World.Input takes effect at the next Step.
 */
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;

namespace HavocForge.Engine.Tests.UI;

public sealed class ButtonEventTests
{
    /// <summary>
    /// The button is 200 by 100 around this point, so Away lies well clear of it.
    /// </summary>
    private static readonly Vector2 OnButton = new(500, 500);
    private static readonly Vector2 Away = new(1500, 900);

    private static (UIFixture UI, Button Button, List<string> Log) Setup()
    {
        var ui = new UIFixture(1280, 720);
        var button = ui.ButtonAt("Play", OnButton, new Vector2(200, 100));
        var log = new List<string>();
        button.PointerEnter += _ => log.Add("enter");
        button.PointerExit += _ => log.Add("exit");
        button.PointerDown += _ => log.Add("down");
        button.PointerUp += _ => log.Add("up");
        button.Click += _ => log.Add("click");
        button.Submit += _ => log.Add("submit");
        return (ui, button, log);
    }

    [Fact]
    public void A_mouse_click_raises_enter_down_up_click_then_exit_with_the_looks_following()
    {
        var (ui, button, log) = Setup();
        // Starts off the button, so that the next move is a real entry.
        ui.MoveTo(Away);
        ui.MoveTo(OnButton);
        Assert.Equal(SelectionState.Highlighted, button.State);
        ui.Press();
        Assert.Equal(SelectionState.Pressed, button.State);
        ui.Release();
        ui.MoveTo(Away);

        Assert.Equal(["enter", "down", "up", "click", "exit"], log);
        // Back to Normal rather than Selected, although the button was just clicked.
        Assert.Equal(SelectionState.Normal, button.State);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks()
    {
        var (ui, _, log) = Setup();
        ui.World.Input.SetPointer(ui.Pixel(OnButton));
        // Both changes come before the Step, so the button is already up when the frame runs.
        // Looking at the held state alone would miss the press.
        ui.World.Input.SetButton(MouseButton.Left, true);
        ui.World.Input.SetButton(MouseButton.Left, false);
        ui.Step();
        Assert.Equal(["enter", "down", "up", "click"], log);
    }

    [Fact]
    public void Releasing_elsewhere_does_not_click()
    {
        var (ui, _, log) = Setup();
        ui.MoveTo(OnButton);
        ui.Press();
        ui.MoveTo(Away);
        ui.Release();
        // The button that took the press also gets the up, even though the pointer has left it; a
        // click needs the release to be over the button as well.
        Assert.Equal(["enter", "down", "exit", "up"], log);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_non_interactable_button_raises_nothing_but_shows_the_press(bool throughCanvasGroup)
    {
        var (ui, button, log) = Setup();
        // The group sits on the root, so in this case the button has to take the setting from
        // above it.
        if (throughCanvasGroup) ui.Root.SceneObject.AddComponent<CanvasGroup>().Interactable = false;
        else button.Interactable = false;

        ui.MoveTo(OnButton);
        ui.Press();
        // The press is tracked although the state stays Disabled, and the final hit test shows
        // that the button still blocks what lies behind it.
        Assert.True(button.IsPressed);
        Assert.Equal(SelectionState.Disabled, button.State);
        ui.Release();
        ui.Tap(Key.Enter);

        Assert.Empty(log);
        Assert.Equal("Play", ui.HitAt(OnButton));
    }

    [Fact]
    public void The_submit_key_reaches_the_selected_button_only()
    {
        var (ui, button, log) = Setup();
        // Nothing is selected yet, so the key has no receiver.
        ui.Tap(Key.Enter);
        Assert.Empty(log);

        ui.Events.SetSelected(button);
        Assert.Equal(SelectionState.Selected, button.State);
        ui.Tap(Key.Enter);
        ui.Tap(Key.Space);
        // South is not let go in this test, yet the count must still be three at the end: holding
        // it down submits once.
        ui.World.Input.SetGamepadButton(GamepadButton.South, true);
        ui.Step();
        Assert.Equal(["submit", "submit", "submit"], log);

        // a press on empty space clears the selection
        ui.Click(Away);
        ui.Tap(Key.Enter);
        Assert.Equal(3, log.Count);
        Assert.Null(ui.Events.Selected);
    }

    [Fact]
    public void Tab_selects_the_next_interactable_button_in_drawing_order()
    {
        var ui = new UIFixture();
        var first = ui.ButtonAt("First", new Vector2(200, 200), new Vector2(100, 50));
        var locked = ui.ButtonAt("Locked", new Vector2(400, 200), new Vector2(100, 50));
        var last = ui.ButtonAt("Last", new Vector2(600, 200), new Vector2(100, 50));
        locked.Interactable = false;

        ui.Tap(Key.Tab);
        Assert.Same(first, ui.Events.Selected);
        ui.Tap(Key.Tab);
        Assert.Same(last, ui.Events.Selected);
        // From the last button the selection wraps round to the first; the locked one is skipped
        // on the way.
        ui.Tap(Key.Tab);
        Assert.Same(first, ui.Events.Selected);
    }

    [Fact]
    public void A_finger_tap_raises_the_same_events_as_a_click()
    {
        var (ui, _, log) = Setup();
        var at = ui.Pixel(OnButton);
        ui.World.Input.AddTouch(new Touch(3, at, Vector2.Zero, TouchPhase.Began));
        ui.Step();
        // A touch has to be added again for each frame it lasts, even when it does not move.
        ui.World.Input.AddTouch(new Touch(3, at, Vector2.Zero, TouchPhase.Stationary));
        ui.Step();
        ui.World.Input.AddTouch(new Touch(3, at, Vector2.Zero, TouchPhase.Ended));
        ui.Step();
        // The exit comes in the frame of the lift, without a move away as the mouse needs, because
        // no finger is left over the button.
        Assert.Equal(["enter", "down", "up", "click", "exit"], log);
    }

    [Fact]
    public void Only_a_press_that_hits_no_ui_reaches_the_world()
    {
        var (ui, _, log) = Setup();
        var worldPresses = new List<Vector2>();
        ui.Events.PointerDownOnWorld += worldPresses.Add;

        ui.Click(OnButton);
        ui.Click(Away);

        // World presses are reported in pixels, not in canvas units.
        Assert.Equal([ui.Pixel(Away)], worldPresses);
        Assert.Contains("click", log);
        Assert.False(ui.Events.IsPointerOverUI);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_frame_goes_on()
    {
        var (ui, button, log) = Setup();
        // Added after the logging handler, so "click" is written before the exception is thrown.
        button.Click += _ => throw new InvalidOperationException("boom");
        ui.Click(OnButton);
        Assert.Contains("click", log);
        Assert.Equal(1, ui.World.Log.ErrorCount);
    }
}
