/*
 * Drives the merge menu's buttons through each kind of input and checks what the press reaches.
 * Each test builds a MenuPlay, which steps a headless world, then feeds it pointer, touch, key or
 * gamepad input and reads the outcome from OnButtonDown, the EventSystem's selection or the
 * manager's name texts. Two tests work on the menu's own cards. The last builds a separate object
 * with a collider, to cover presses that arrive through the 3D world.
 */
using HavocForge.Engine.Input;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.Tests.Merge;

public sealed class MenuInputTests
{
    public enum Way
    {
        Click,
        Tap,
        Enter,
        Space,
        GamepadSouth,
    }

    [Theory]
    [InlineData(Way.Click)]
    [InlineData(Way.Tap)]
    [InlineData(Way.Enter)]
    [InlineData(Way.Space)]
    [InlineData(Way.GamepadSouth)]
    public void Every_way_of_pressing_an_ingredient_button_reaches_its_press_once(Way way)
    {
        var play = new MenuPlay(wins: 3);
        play.OpenSelection();
        var tornado = play.Button("tornado");
        var presses = 0;
        tornado.OnButtonDown += _ => presses++;
        var centre = MenuPlay.ScreenCentre(tornado);
        // Keys and the gamepad carry no position, so they act on the selected button. Click and
        // tap find theirs by the screen point and get the same setup.
        EventSystem.For(play.World).SetSelected(tornado);
        switch (way)
        {
            case Way.Click: play.Click(centre); break;
            case Way.Tap: play.Tap(centre); break;
            case Way.Enter: play.Press(Key.Enter); break;
            case Way.Space: play.Press(Key.Space); break;
            default: play.Press(GamepadButton.South); break;
        }
        Assert.Equal(1, presses);
        // The count alone would pass if only the test's handler ran; the text shows that the
        // manager took the press too.
        Assert.Equal("Tornado", play.Manager.disasterNameText!.Text);
    }

    [Fact]
    public void Without_a_mouse_the_arrows_reach_every_card_shown_and_skip_the_locked_row()
    {
        var play = new MenuPlay(wins: 5);
        play.OpenSelection();
        var events = EventSystem.For(play.World);
        // Nothing is selected before the first key, so the first Down lands on tornado instead of
        // moving past it.
        Assert.Null(events.Selected);
        play.Press(Key.Down);
        Assert.Same(play.Button("tornado"), events.Selected);
        play.Press(Key.Down);
        Assert.Same(play.Button("storm"), events.Selected);
        // the element row is not open yet: nothing lies to the right
        play.Press(Key.Right);
        Assert.Same(play.Button("storm"), events.Selected);
        play.Press(Key.Enter);
        play.RunUntilElementsOpen();
        // the row that opened takes the selection, and the locked one is passed over
        Assert.Same(play.Button("fire"), events.Selected);
        // One frame with the stick fully down, then one at rest, counts as a single step: fire to
        // water.
        play.World.Input.SetGamepad(true, new Vector2(0, -1), Vector2.Zero);
        play.Runner.Step();
        play.World.Input.SetGamepad(true, Vector2.Zero, Vector2.Zero);
        play.Runner.Step();
        Assert.Same(play.Button("water"), events.Selected);
        // Left does not lead back to the disaster row once its choice is made.
        play.Press(GamepadButton.DPadLeft);
        Assert.Same(play.Button("water"), events.Selected);
        // Lightning lies between water and ice, hence two steps.
        play.Press(GamepadButton.DPadDown);
        play.Press(GamepadButton.DPadDown);
        Assert.Same(play.Button("ice"), events.Selected);
        play.Press(GamepadButton.South);
        Assert.Equal("Ice", play.Manager.elementNameText!.Text);
    }

    [Fact]
    public void On_an_object_of_the_3D_world_a_press_on_its_collider_reaches_the_buttons_press()
    {
        var play = new MenuPlay(wins: 3);
        play.Runner.Step();
        var scene = play.World.Scenes.ActiveScene!;
        var fire = play.Element("fire");
        // both kinds of button on one object: a press reaches every component of the object it hits
        var obj = scene.CreateObject("Pressable");
        // Kept inactive until the data is set and the container has injected the hierarchy, so the
        // components become active complete.
        obj.SetActive(false);
        obj.Transform.Position = new Vector3(0, 1.7f, 0);
        obj.AddComponent<BoxCollider>().Size = Vector3.One;
        var ingredient = obj.AddComponent<MergeableSelectButton>();
        ingredient.mergeableData = fire;
        var element = obj.AddComponent<ElementButton>();
        element.unnaturalElementData = fire;
        scene.Container.InjectHierarchy(obj);
        obj.SetActive(true);
        var pressed = new List<string>();
        ingredient.OnButtonDown += _ => pressed.Add("ingredient");
        element.OnButtonDown += _ => pressed.Add("element");
        play.Runner.Step();

        var camera = Camera.GetMain(play.World)!;
        var point = camera.WorldToScreenPoint(new Vector3(0, 1.7f, 0));
        play.Click(new Vector2(point.X, point.Y));
        // Switches off one of the two components only, so the second click adds just "element" and
        // the list ends with three entries.
        ingredient.interactive = false;
        play.Click(new Vector2(point.X, point.Y));
        Assert.Equal(["ingredient", "element", "element"], pressed);
    }
}
