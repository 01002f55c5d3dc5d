/*
 * Walks the settings panel through one session by key presses alone, except for one jump of the
 * selection to a key button. The steps form a single test because each starts from the selection
 * and values the one before left, so their order matters. Results are read from the selected row,
 * the settings, the display and the store.
 */
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.Input;
using HavocForge.Game.Tests.Merge;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Tests.UI;

public sealed class SettingsPanelTests
{
    [Fact]
    public void The_keys_alone_open_the_settings_step_through_the_rows_change_values_rebind_and_close()
    {
        var menu = new MenuPlay();
        menu.Runner.RunFrames(10);
        var settings = menu.World.GlobalContainer.Resolve<GameSettings>();
        var panel = menu.World.GlobalContainer.Resolve<SettingsPanel>();
        var events = EventSystem.For(menu.World);
        // Escape closes the new-item popup of a first run before it opens anything
        Assert.False(menu.Popup.UXEventCompleted);
        // The popup takes this press, so the panel needs a second Escape to open.
        menu.Press(Key.Escape);
        Assert.True(menu.Popup.UXEventCompleted);
        Assert.False(panel.IsOpen);
        menu.Press(Key.Escape);
        Assert.True(panel.IsOpen);
        Assert.Equal(SettingId.MasterVolume, Assert.IsType<SettingRow>(events.Selected).Setting);

        menu.Press(Key.Down);
        Assert.Equal(SettingId.MusicVolume, Assert.IsType<SettingRow>(events.Selected).Setting);
        menu.Press(Key.Right);
        // A press moves the volume by 10: from the default 70 to 80, then twice left to 60.
        Assert.Equal(80, settings.MusicVolume);
        menu.Press(Key.Left);
        menu.Press(Key.Left);
        Assert.Equal(60, settings.MusicVolume);
        Assert.Equal("60%", ((SettingRow)events.Selected!).ValueText);

        menu.Press(Key.Down);
        menu.Press(Key.Down);
        Assert.Equal(SettingId.Fullscreen, Assert.IsType<SettingRow>(events.Selected).Setting);
        menu.Press(Key.Enter);
        Assert.True(settings.Fullscreen);
        Assert.True(menu.World.Display.Fullscreen);

        var pauseKey = menu.World.Scenes.GlobalScene.FindFirst<SettingsPanel>()!.SceneObject.GetComponentsInChildren<KeyBindingButton>()
            .Single(b => b.Binding == (GameAction.Pause, 0));
        // Selects the button directly, so the test does not depend on how many rows lie above it.
        events.SetSelected(pauseKey);
        menu.Press(Key.Enter);
        Assert.Equal(KeyBindingButton.WAITING_TEXT, pauseKey.Shown);
        // while it waits, the panel's own keys are keys to bind
        menu.Press(Key.Down);
        // Down already steered, so the two actions trade keys: Pause gives up P, and SteerDown
        // gets it in the slot Down left.
        Assert.Equal([Key.Down, Key.None], settings.Bindings.KeysOf(GameAction.Pause));
        Assert.Equal([Key.S, Key.P], settings.Bindings.KeysOf(GameAction.SteerDown));
        Assert.Equal("settings.keys.pause", SettingKeys.Of(GameAction.Pause));
        Assert.Equal("Down", menu.Store.GetString("settings.keys.pause"));

        // The Down press was taken as a binding and did not also move the selection.
        Assert.Same(pauseKey, events.Selected);
        menu.Press(Key.Enter);
        Assert.Equal(KeyBindingButton.WAITING_TEXT, pauseKey.Shown);
        menu.Press(Key.Escape);
        // Escape ended the wait alone: the binding stays and the panel is still open, so closing
        // takes another press.
        Assert.Equal([Key.Down, Key.None], settings.Bindings.KeysOf(GameAction.Pause));
        Assert.True(panel.IsOpen);
        menu.Press(Key.Escape);
        Assert.False(panel.IsOpen);
    }
}
