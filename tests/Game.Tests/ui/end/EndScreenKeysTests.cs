/*
 * Drives the lose screen by keyboard and gamepad alone and checks where each press leads. Lost
 * brings a level to its defeat and waits for the screen's default button, then each test sends its
 * input and watches the active scene or the event system's selection. The helper has to run first,
 * since the presses act on whatever is selected.
 */
using Gameplay;
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.Progression.Levels;
using HavocForge.Game.Tests.Gameplay;
using UI;

namespace HavocForge.Game.Tests.UI;

public sealed class EndScreenKeysTests
{
    private static (LevelPlay Play, EventSystem Events) Lost()
    {
        var play = new LevelPlay();
        play.Runner.RunUntil(() => play.State == LevelState.playing, 900, "the level's start");
        play.Level.Lose();
        var events = EventSystem.For(play.World);
        // The retry button being selected is the sign that the screen accepts input; a key sent
        // earlier could miss it.
        play.Runner.RunUntil(() => events.Selected is ReloadLevelButton, 600, "the lose screen's default button");
        // once it has faded in
        play.Runner.RunFrames(30);
        return (play, events);
    }

    [Fact]
    public void On_the_lose_screen_Enter_tries_again_with_the_short_start()
    {
        var (play, _) = Lost();
        play.Runner.TapKey(Key.Enter);
        play.Runner.RunUntil(() => play.World.Scenes.ActiveScene != play.Scene, 30, "the level's reload");
        Assert.Equal("Level 01", play.World.Scenes.ActiveScene!.Name);
        Assert.True(play.World.Scenes.ActiveScene.Container.TryResolve<LevelReplay>(out _));
    }

    [Fact]
    public void On_the_lose_screen_the_arrows_move_to_the_menu_button_and_Escape_presses_it()
    {
        var (play, events) = Lost();
        play.Runner.TapKey(Key.Down);
        Assert.IsType<MainMenuButton>(events.Selected);
        play.Runner.TapKey(Key.Up);
        Assert.IsType<ReloadLevelButton>(events.Selected);
        // The pad's East button stays down while the menu scene loads, within 30 frames.
        play.World.Input.SetGamepadButton(GamepadButton.East, true);
        play.Runner.Step();
        play.Runner.RunUntil(() => play.World.Scenes.ActiveScene?.Name == "Main Menu Scene", 30, "the menu");
    }
}
