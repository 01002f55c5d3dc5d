/*
 * Plays a real level and checks when the ring behind the on-screen joystick is visible, and which
 * direction mouse and keys steer. Playing applies the display setting and runs the level to its
 * playing state. The tests then feed keys or the mouse and step the world so that the ring's alpha
 * can follow. The last test bypasses the joystick's own direction and asks the disaster's input
 * component where it is steered.
 */
using GameInput;
using Gameplay;
using HavocForge.Engine.Input;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Input;
using HavocForge.Game.Tests.Gameplay;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Tests.Input;

public sealed class JoystickDisplayTests
{
    private static (LevelPlay Play, Joystick Stick, CanvasGroup Ring) Playing(JoystickDisplay display)
    {
        var play = new LevelPlay();
        // Set before the first frame, so the level starts with this setting already in force.
        play.World.GlobalContainer.Resolve<GameSettings>().Joystick = display;
        play.Runner.RunUntil(() => play.State == LevelState.playing, 900, "the level's start");
        var stick = play.Player.joystick!;
        // One frame more, so that the ring has been updated in the playing state before its alpha
        // is read.
        play.Runner.Step();
        return (play, stick, stick.Background!.SceneObject.GetComponent<CanvasGroup>()!);
    }

    /// <summary>
    /// The pointer rests at the start for a frame before the button goes down, so the drag begins
    /// there and the later move counts as its length. The button stays held: releasing it is up to
    /// the caller.
    /// </summary>
    private static void Drag(LevelPlay play, Vector2 from, Vector2 to)
    {
        play.World.Input.SetPointer(from);
        play.Runner.Step();
        play.World.Input.SetButton(MouseButton.Left, true);
        play.Runner.Step();
        play.World.Input.SetPointer(to);
        play.Runner.RunFrames(2);
    }

    [Fact]
    public void By_default_the_ring_shows_only_once_the_mouse_steers_and_hides_while_keys_do()
    {
        var (play, stick, ring) = Playing(JoystickDisplay.Auto);
        Assert.Equal(0f, ring.Alpha);
        play.World.Input.SetKey(Key.D, true);
        play.Runner.RunFrames(2);
        Assert.Equal(0f, ring.Alpha);
        play.World.Input.SetKey(Key.D, false);

        // a drag anywhere on the screen steers
        Drag(play, new Vector2(900, 400), new Vector2(1000, 400));
        Assert.True(stick.IsDragging);
        Assert.Equal(1f, ring.Alpha);
        play.World.Input.SetButton(MouseButton.Left, false);
        play.Runner.RunFrames(2);
        // After the release the mouse is still the last thing that steered, so the ring falls back
        // to its idle alpha and not to 0. Only the key pressed next hides it.
        Assert.Equal(stick.IdleAlpha, ring.Alpha);
        play.World.Input.SetKey(Key.W, true);
        play.Runner.RunFrames(2);
        Assert.Equal(0f, ring.Alpha);
    }

    [Theory]
    [InlineData(JoystickDisplay.On, 0.5f)]
    [InlineData(JoystickDisplay.Off, 0f)]
    public void Always_or_never_as_the_setting_says_and_hidden_while_keys_steer(JoystickDisplay display, float idle)
    {
        var (play, stick, ring) = Playing(display);
        Assert.Equal(idle, ring.Alpha);
        play.World.Input.SetKey(Key.A, true);
        play.Runner.RunFrames(2);
        Assert.Equal(0f, ring.Alpha);
        // Hiding the ring does not switch off the joystick, which still carries the direction of
        // the keys.
        Assert.Equal(new Vector2(-1, 0), stick.Direction);
    }

    [Fact]
    public void Holding_the_right_button_steers_towards_the_pointer()
    {
        var (play, _, _) = Playing(JoystickDisplay.Auto);
        var camera = Camera.GetMain(play.World)!;
        var disaster = play.PlayerDisaster;
        var input = disaster.GetComponent<CharacterDisasterInput>()!;
        // A point 30 units from the disaster along negative x. It is projected to the screen for
        // the pointer, so the input must turn the pointer back into a direction in the level.
        var target = disaster.Transform.Position + new Vector3(-30, 0, 0);
        play.World.Input.SetPointer(new Vector2(camera.WorldToScreenPoint(target).X, camera.WorldToScreenPoint(target).Y));
        play.World.Input.SetButton(MouseButton.Right, true);
        play.Runner.Step();
        var direction = input.GetDirection();
        // Leaves room for small errors of the projection, while the length must stay at 1 however
        // far away the pointer is.
        Assert.True(direction.X < -0.95f, $"steered {direction}");
        Assert.InRange(direction.Length(), 0.99f, 1.01f);
        play.World.Input.SetButton(MouseButton.Right, false);
        play.Runner.Step();
        Assert.Equal(Vector2.Zero, input.GetDirection());
    }
}
