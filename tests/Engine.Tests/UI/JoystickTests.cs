/*
 * Checks the direction a Joystick reports for pointer drags, touches, keys and a gamepad stick,
 * and how its ring and knob follow. Setup puts a stick of radius 100 and dead zone 0.1 into an
 * area over the lower half of the screen. A test then feeds input, steps the fixture and reads
 * Direction. Drags and gamepad values pass through the dead zone and are limited to length 1, and
 * a drag takes precedence over the keys.
 */
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;

namespace HavocForge.Engine.Tests.UI;

public sealed class JoystickTests
{
    private static (UIFixture UI, Joystick Stick) Setup(int width = 1920, int height = 1080)
    {
        var ui = new UIFixture(width, height);
        // the lower half of the screen is the touch area
        var area = UIBuilder.CreateElement(ui.Root, "Area").SetAnchors(Vector2.Zero, new Vector2(1, 0.5f)).SetOffsets(Vector2.Zero, Vector2.Zero);
        var stick = UIBuilder.CreateJoystick(area, new Vector2(300, 250), radius: 100);
        stick.DeadZone = 0.1f;
        return (ui, stick);
    }

    /// <summary>
    /// The length is divided by the radius, then the range from 0.1 to 1 is stretched to 0 to 1: 55
    /// gives (0.55 - 0.1) / 0.9 = 0.5. A drag of 10 lies just on the edge of the dead zone and
    /// gives 0. Longer drags keep their direction at length 1.
    /// </summary>
    public static TheoryData<float, float, float, float> Drags => new()
    {
        // drag offset in canvas units, expected direction
        { 5, 0, 0, 0 },
        { 0, -10, 0, 0 },
        { 55, 0, 0.5f, 0 },
        { 0, 100, 0, 1 },
        { -300, 0, -1, 0 },
        { 300, 300, 0.7071f, 0.7071f },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void Dragging_from_the_press_point_yields_a_direction_with_a_dead_zone_clamped_to_one(float dx, float dy, float x, float y)
    {
        // A window smaller than the default shows that drags are measured in canvas units and not
        // in pixels.
        var (ui, stick) = Setup(1280, 720);
        var press = new Vector2(900, 300);
        ui.MoveTo(press);
        ui.Press();
        Assert.True(stick.IsDragging);
        ui.MoveTo(press + new Vector2(dx, dy));

        Assert.Equal(x, stick.Direction.X, 3);
        Assert.Equal(y, stick.Direction.Y, 3);
        Assert.True(stick.Direction.Length() <= 1.0001f);

        ui.Release();
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(stick.IsDragging);
    }

    [Fact]
    public void The_base_appears_where_the_pointer_goes_down_and_returns_on_release()
    {
        var (ui, stick) = Setup();
        var rest = stick.Background!.CanvasRect.Center;
        Assert.Equal(new Vector2(300, 250), rest);
        ui.MoveTo(new Vector2(1200, 400));
        ui.Press();
        Assert.Equal(new Vector2(1200, 400), stick.Background.CanvasRect.Center);
        // The pointer is 200 units from the base, twice the radius.
        ui.MoveTo(new Vector2(1400, 400));
        // the knob stops at the radius
        Assert.Equal(new Vector2(1300, 400), stick.Handle!.CanvasRect.Center);
        ui.Release();
        Assert.Equal(rest, stick.Background.CanvasRect.Center);
        Assert.Equal(rest, stick.Handle.CanvasRect.Center);
    }

    [Fact]
    public void A_press_outside_the_area_or_on_a_button_over_or_under_it_does_not_move_the_stick()
    {
        var (ui, stick) = Setup();
        var above = ui.ButtonAt("Above", new Vector2(1500, 300), new Vector2(200, 100));
        var below = ui.ButtonAt("Below", new Vector2(600, 300), new Vector2(200, 100));
        // As first sibling, Below is drawn under the touch area, yet it must still get its click.
        // Above was made after the area and lies on top of it.
        below.Transform.SetAsFirstSibling();
        var clicks = 0;
        above.Click += _ => clicks++;
        below.Click += _ => clicks++;

        ui.Click(new Vector2(1500, 300));
        ui.Click(new Vector2(600, 300));
        ui.MoveTo(new Vector2(900, 800));
        ui.Press();
        Assert.False(stick.IsDragging);
        ui.Release();

        Assert.Equal(2, clicks);
        Assert.Equal("Area", ui.HitAt(new Vector2(900, 300)));
    }

    /// <summary>
    /// Two keys at a right angle give a diagonal of length 1, not 1.414, and opposite keys cancel
    /// out.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0, 1)]
    [InlineData(new[] { Key.Down }, 0, -1)]
    [InlineData(new[] { Key.A, Key.W }, -0.7071f, 0.7071f)]
    [InlineData(new[] { Key.Left, Key.Right }, 0, 0)]
    public void The_keyboard_drives_the_same_direction(Key[] keys, float x, float y)
    {
        var (ui, stick) = Setup();
        foreach (var key in keys) ui.World.Input.SetKey(key, true);
        ui.Step();
        Assert.Equal(x, stick.Direction.X, 3);
        Assert.Equal(y, stick.Direction.Y, 3);

        foreach (var key in keys) ui.World.Input.SetKey(key, false);
        ui.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    /// <summary>
    /// The same dead zone as for drags: 0.55 becomes 0.5, and (1, 1) is cut back to length 1.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0, 0, 0)]
    [InlineData(0.55f, 0, 0.5f, 0)]
    [InlineData(1, 1, 0.7071f, 0.7071f)]
    public void A_gamepad_stick_drives_it_through_the_dead_zone(float sx, float sy, float x, float y)
    {
        var (ui, stick) = Setup();
        ui.World.Input.SetGamepad(true, new Vector2(sx, sy), Vector2.Zero);
        ui.Step();
        Assert.Equal(x, stick.Direction.X, 3);
        Assert.Equal(y, stick.Direction.Y, 3);
    }

    [Fact]
    public void A_pointer_drag_overrides_the_keys_while_it_lasts()
    {
        var (ui, stick) = Setup();
        ui.World.Input.SetKey(Key.W, true);
        ui.MoveTo(new Vector2(900, 300));
        ui.Press();
        ui.MoveTo(new Vector2(1100, 300));
        // Purely to the right: the held W is ignored during the drag, not mixed in. It takes over
        // again on release because it is still down.
        Assert.Equal(new Vector2(1, 0), stick.Direction);
        ui.Release();
        Assert.Equal(new Vector2(0, 1), stick.Direction);
    }

    [Fact]
    public void One_finger_steers_while_another_taps_a_button()
    {
        var (ui, stick) = Setup();
        var button = ui.ButtonAt("Boost", new Vector2(1700, 300), new Vector2(200, 100));
        var clicks = 0;
        button.Click += _ => clicks++;
        var input = ui.World.Input;
        var steer = ui.Pixel(new Vector2(600, 300));
        var tap = ui.Pixel(new Vector2(1700, 300));

        input.AddTouch(new Touch(1, steer, Vector2.Zero, TouchPhase.Began));
        ui.Step();
        // 200 up is beyond the radius, so the direction is fully up. The touch id ties this move
        // to the finger that began the drag, while finger 2 presses the button.
        input.AddTouch(new Touch(1, steer + new Vector2(0, 200), Vector2.Zero, TouchPhase.Moved));
        input.AddTouch(new Touch(2, tap, Vector2.Zero, TouchPhase.Began));
        ui.Step();
        input.AddTouch(new Touch(1, steer + new Vector2(0, 200), Vector2.Zero, TouchPhase.Stationary));
        input.AddTouch(new Touch(2, tap, Vector2.Zero, TouchPhase.Ended));
        ui.Step();

        Assert.Equal(1, clicks);
        Assert.Equal(new Vector2(0, 1), stick.Direction);
        // the steering finger leaves without an end: it is let go
        ui.Step();
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Keys_set_for_the_directions_replace_the_defaults()
    {
        var (ui, stick) = Setup();
        // The first list steers up and the last one right. W, a default for up, must have no
        // effect afterwards.
        stick.SetKeys([Key.I], [Key.K], [Key.J], [Key.L, Key.Right]);
        var input = ui.World.Input;
        input.SetKey(Key.W, true);
        input.SetKey(Key.L, true);
        ui.Step();
        Assert.Equal(new Vector2(1, 0), stick.Direction);
        input.SetKey(Key.L, false);
        input.SetKey(Key.Right, true);
        input.SetKey(Key.I, true);
        ui.Step();
        Assert.Equal(0.7071f, stick.Direction.Y, 3);
        Assert.True(stick.IsDeviceSteering);
    }

    [Fact]
    public void A_hidden_ring_still_steers_and_shows_again_when_asked()
    {
        var (ui, stick) = Setup();
        var ring = stick.Background!.SceneObject.GetComponent<CanvasGroup>()!;
        ui.Step();
        Assert.Equal(stick.IdleAlpha, ring.Alpha);
        stick.RingShown = false;
        // Takes effect at once, without a Step.
        Assert.Equal(0f, ring.Alpha);
        ui.World.Input.SetKey(Key.D, true);
        ui.Step();
        Assert.Equal(0f, ring.Alpha);
        Assert.Equal(new Vector2(1, 0), stick.Direction);
        stick.RingShown = true;
        // D is still held, so the ring comes back at full alpha and not at IdleAlpha.
        Assert.Equal(1f, ring.Alpha);
    }
}
