using HavocForge.Engine.Input;
using HavocForge.Game.Composition.Installers;
using HavocForge.Game.Input;
using HavocForge.Game.UI.Pause;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Composition;

/// <summary>
/// What makes the game a desktop game, on the game-wide scene: the player's settings, the pause
/// with its menu, the settings panel and the screenshot key as bound, with their installer. The
/// pause, its panels and the audio run while the world is paused.
/// </summary>
internal static class OptionsComposition
{
    public static void Build(Scene scene, ScreenShotUtility screenshots)
    {
        var settingsObject = scene.CreateObject("Settings");
        var settings = settingsObject.AddComponent<GameSettings>();
        var pause = scene.CreateObject("Pause");
        pause.RunsWhilePaused = true;
        var manager = pause.AddComponent<PauseManager>();
        manager.pausePanel = PauseMenuCanvas.Build(scene);
        manager.settingsPanel = SettingsCanvas.Build(scene);
        // the screenshot key is the bound one, so the utility's own key stays unused
        screenshots.key = Key.None;
        pause.AddComponent<ScreenshotKey>().screenshots = screenshots;
        var installer = settingsObject.AddComponent<OptionsInstaller>();
        installer.settings = settings;
        installer.pauseManager = manager;
        installer.settingsPanel = manager.settingsPanel;
        // clicks on the pause menu play, and their sources are reclaimed, while everything else holds
        if (scene.FindRoot("Audio") is { } audio) audio.RunsWhilePaused = true;
    }
}
