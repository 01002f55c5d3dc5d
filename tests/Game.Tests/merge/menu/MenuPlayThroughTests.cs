/*
 * Plays whole runs from the splash or the menu into a level, through clicks, a recorded input
 * script, a single key or the gamepad alone. Each run follows the same order: close the popup,
 * wait for the disaster row, pick, wait for the element row, pick, wait for the level. The waits
 * matter because a row takes its press only once it is open. The end is checked on the level's
 * name and on the disaster the player's character carries, which ties the menu's choice to what is
 * played.
 */
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Game.Merge.Menu;
using HavocForge.Game.Progression.Startup;

namespace HavocForge.Game.Tests.Merge;

/// <summary>A new player's way from the splash into the first level, played only through input.</summary>
public sealed class MenuPlayThroughTests
{
    [Fact]
    public void Clicks_lead_from_the_splash_through_the_merge_into_the_first_level_with_the_merged_character()
    {
        var play = new MenuPlay(scene: StartupScene.Name);
        // The limit of 300 frames is 5 s at 60 frames per second.
        play.Runner.RunUntil(() => play.World.Scenes.ActiveScene?.Name == "Main Menu Scene", 300, "the main menu");
        play.Runner.RunFrames(3);
        play.Click(MenuPlay.ScreenCentre(play.Popup.closePanelButton!));
        play.RunUntilSelectionOpens();
        play.Click(MenuPlay.ScreenCentre(play.Button("tornado")));
        play.RunUntilElementsOpen();
        // the element's card tells what it makes with the tornado before it is chosen
        Assert.Equal("= FIRE TORNADO", play.Button("fire").GetComponent<MergePreview>()!.label!.Text);
        play.Click(MenuPlay.ScreenCentre(play.Button("fire")));

        var player = play.RunUntilLevelLoads();
        Assert.Equal("Level 01", play.World.Scenes.ActiveScene!.Name);
        // Compares references: the level must use the very prefab the catalogue gives for tornado
        // with fire.
        Assert.Same(play.Disaster("tornado").GetUnnaturalDisasterPrefab(play.Element("fire")), player.naturalDisasterPrefab);
        Assert.Equal("fire_tornado", player.PlayerDisaster!.Name);
        Assert.Empty(play.LogLines.Messages(LogLevel.Error));
    }

    [Fact]
    public void The_windowed_runs_script_leads_from_the_splash_to_the_result_and_into_the_first_level()
    {
        var play = new MenuPlay(scene: StartupScene.Name, script: InputScript.Load(Path.Combine(AppContext.BaseDirectory, "merge", "menu", "menu-merge.txt")));
        // MenuPlay's constructor has already run one frame, so 419 more make 420, which is 7 s at
        // 60 frames per second.
        var runner = play.Runner;
        // the window's screenshot is taken at 7 s: the result shows by then, the level has not loaded
        runner.RunFrames(419);
        Assert.Equal("Main Menu Scene", play.World.Scenes.ActiveScene!.Name);
        Assert.Equal("FIRE TORNADO", play.Find<MergeResultBanner>().ResultName);
        Assert.True(play.Find<MergeResultBanner>().panel!.ActiveSelf);
        runner.RunUntil(() => play.World.Scenes.ActiveScene?.Name == "Level 01", 300, "the first level");
    }

    /// <summary>
    /// No arrow is pressed, so the test depends on the menu itself offering the popup's button,
    /// then tornado, then fire to the submit key. Without that, one of the waits runs out of
    /// frames.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void The_submit_key_alone_closes_the_popup_and_picks_the_first_disaster_and_element(Key key)
    {
        var play = new MenuPlay();
        play.Runner.RunFrames(3);
        play.Press(key);
        play.RunUntilSelectionOpens();
        play.Press(key);
        play.RunUntilElementsOpen();
        play.Press(key);
        var player = play.RunUntilLevelLoads();
        Assert.Equal("fire_tornado", player.PlayerDisaster!.Name);
    }

    [Fact]
    public void A_gamepad_alone_reaches_the_second_disaster_and_a_later_element()
    {
        // the fourth win unlocked lightning: its popup comes first, with its button selected
        var play = new MenuPlay(wins: 4);
        play.Runner.RunFrames(3);
        play.Press(GamepadButton.South);
        play.RunUntilSelectionOpens();
        play.Press(GamepadButton.DPadDown);
        play.Press(GamepadButton.DPadDown);
        play.Press(GamepadButton.South);
        play.RunUntilElementsOpen();
        // The opened row starts with fire selected, so two steps down pass water and stop on
        // lightning.
        play.Press(GamepadButton.DPadDown);
        play.Press(GamepadButton.DPadDown);
        play.Press(GamepadButton.South);
        var player = play.RunUntilLevelLoads();
        // The level's number is one above the wins: four wins lead to Level 05.
        Assert.Equal("Level 05", play.World.Scenes.ActiveScene!.Name);
        Assert.Equal("lightning_storm", player.PlayerDisaster!.Name);
    }
}
