/*
 * Drives buttons through pointer and keyboard input and checks what a press sets off, in order:
 * click sound, the button's own action, then its listeners. MakeButton builds and injects a button
 * at a known place, and ClickAt moves, presses and releases the pointer there. The last test
 * installs whole game worlds instead and checks which scene the next-level and reload buttons ask
 * for.
 */
using Audio;
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.Composition;
using HavocForge.Game.Content.Art;
using Progression;
using UI;

namespace HavocForge.Game.Tests.UI;

public sealed class ButtonTests
{
    private readonly GameTestWorld game = new();
    private readonly List<string> heard = new();

    private AudioManager Audio => game.World.GlobalContainer.Resolve<AudioManager>();

    private T MakeButton<T>(int clickIndex, Vector2 centre) where T : ButtonBase, new()
    {
        var canvas = UIBuilder.CreateCanvas(game.Scene, "canvas").GetComponent<RectTransform>()!;
        var button = GameButtons.Create<T>(canvas, typeof(T).Name, "Go", Color.White, new Vector2(300, 100), clickIndex);
        // Places the button in the coordinates that ClickAt uses: a centre of (150, 50) covers x
        // from 0 to 300 and y from 0 to 100.
        button.GetComponent<RectTransform>()!.Place(AnchorPreset.BottomLeft, centre, new Vector2(300, 100));
        // Comes after Create, so that the new button is part of the hierarchy being injected.
        game.Scene.Container.InjectHierarchy(canvas.SceneObject);
        // Counts the clicks while the event is being raised, which is what shows that the sound
        // began before the listeners were told.
        button.OnButtonSubmitted += b => heard.Add($"submitted, {PlayingClicks()} click(s) playing");
        game.Runner.Step();
        return button;
    }

    private int PlayingClicks()
    {
        var clips = Audio.buttonClips;
        // Only playing sources whose clip belongs to one of the button clip sets count, so other
        // sounds do not disturb the number.
        return HavocForge.Engine.Audio.AudioRegistry.Of(game.World).Sources.Count(s => s.IsPlaying && clips.Any(c => c.AudioClips.Contains(s.Clip!)));
    }

    /// <summary>
    /// Move, press and release each get a frame. Setting and clearing the button within one frame
    /// would leave no pressed state for the event system to see.
    /// </summary>
    private void ClickAt(Vector2 centre)
    {
        game.World.Input.SetPointer(centre);
        game.Runner.Step();
        game.World.Input.SetButton(MouseButton.Left, true);
        game.Runner.Step();
        game.World.Input.SetButton(MouseButton.Left, false);
        game.Runner.Step();
    }

    /// <summary>
    /// Puts its action in the same list to which a test adds its event, so the order of the two can
    /// be compared.
    /// </summary>
    private sealed class Recorder : ButtonBase
    {
        public List<string> Calls { get; } = new();

        protected override void OnSubmitActions() => Calls.Add("action");
    }

    [Fact]
    public void A_click_and_a_submit_each_sound_first_then_run_the_action_then_tell_the_listeners_once()
    {
        var button = MakeButton<Recorder>(clickIndex: 2, new Vector2(150, 50));
        button.OnButtonSubmitted += _ => button.Calls.Add("event");
        ClickAt(new Vector2(150, 50));
        Assert.Equal(["action", "event"], button.Calls);
        Assert.Equal(["submitted, 1 click(s) playing"], heard);

        // Enter goes to the selected element, so the button is selected before the key is pressed.
        EventSystem.For(game.World).SetSelected(button);
        game.World.Input.SetKey(Key.Enter, true);
        game.Runner.Step();
        game.World.Input.SetKey(Key.Enter, false);
        // No frame has run since Enter was released, so the second pair came from the key going
        // down.
        Assert.Equal(["action", "event", "action", "event"], button.Calls);
    }

    [Fact]
    public void Click_index_zero_is_silent_and_a_non_interactable_button_does_nothing()
    {
        var silent = MakeButton<Recorder>(clickIndex: 0, new Vector2(150, 50));
        ClickAt(new Vector2(150, 50));
        Assert.Equal(["submitted, 0 click(s) playing"], heard);

        // This button covers x from 450 to 750, clear of the silent one, which ends at 300.
        var off = MakeButton<ActionButton>(clickIndex: 2, new Vector2(600, 50));
        var downs = 0;
        off.OnDown += _ => downs++;
        off.Interactable = false;
        heard.Clear();
        game.World.Input.SetPointer(new Vector2(600, 50));
        game.Runner.Step();
        game.World.Input.SetButton(MouseButton.Left, true);
        game.Runner.Step();
        // Shows that the pointer did hit the button, so the missing events below come from
        // Interactable and not from a miss.
        Assert.True(off.IsPressed);
        game.World.Input.SetButton(MouseButton.Left, false);
        game.Runner.Step();
        Assert.Equal(0, downs);
        Assert.Empty(heard);
        Assert.Single(silent.Calls);
    }

    [Fact]
    public void An_action_button_runs_its_callbacks_and_tells_of_its_pointer_going_down_and_up()
    {
        var button = MakeButton<ActionButton>(clickIndex: 3, new Vector2(150, 50));
        var log = new List<string>();
        button.AddAction(() => log.Add("action"));
        button.OnDown += _ => log.Add("down");
        button.OnUp += _ => log.Add("up");
        ClickAt(new Vector2(150, 50));
        // The click is complete only on release, so the action comes after "up".
        Assert.Equal(["down", "up", "action"], log);
    }

    /// <summary>
    /// Indexes 0 and 1 give the first two levels, and 12 gives Level 01 again.
    /// </summary>
    [Theory]
    [InlineData(0, "Level 01")]
    [InlineData(1, "Level 02")]
    [InlineData(12, "Level 01")]
    public void The_next_level_and_reload_buttons_load_the_level_the_progress_calls_current(int wins, string scene)
    {
        var world = new World();
        GameComposition.Install(world, TestContent.New());
        var menu = world.Scenes.CreateScene("Buttons");
        world.GlobalContainer.Resolve<ProgressManager>().ActiveLevelIndex = wins;
        var canvas = UIBuilder.CreateCanvas(menu, "canvas").GetComponent<RectTransform>()!;
        var next = GameButtons.Create<NextLevelButton>(canvas, "next", "Next", Color.White, new Vector2(300, 100));
        var reload = GameButtons.Create<ReloadLevelButton>(canvas, "reload", "Again", Color.White, new Vector2(300, 100));
        menu.Container.InjectHierarchy(canvas.SceneObject);
        next.Press();
        // Press only queues the load, so the request can be read before a frame runs.
        Assert.Equal(scene, world.Scenes.PendingLoad?.SceneName);
        new HeadlessRunner(world).RunUntil(() => world.Scenes.PendingLoad == null, 5);
        Assert.Equal(scene, world.Scenes.ActiveScene?.Name);
        // Loading the level destroyed the old scene and the reload button with it, so that button
        // is tested in a second world.
        Assert.False(Component.Exists(reload));
        var again = new World();
        GameComposition.Install(again, TestContent.New());
        again.GlobalContainer.Resolve<ProgressManager>().ActiveLevelIndex = wins;
        var other = again.Scenes.CreateScene("Buttons");
        var otherCanvas = UIBuilder.CreateCanvas(other, "canvas").GetComponent<RectTransform>()!;
        var button = GameButtons.Create<ReloadLevelButton>(otherCanvas, "reload", "Again", Color.White, new Vector2(300, 100));
        other.Container.InjectHierarchy(otherCanvas.SceneObject);
        button.Press();
        Assert.Equal(scene, again.Scenes.PendingLoad?.SceneName);
    }
}
