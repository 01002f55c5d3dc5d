/*
 * Shares the settings, the pause and the settings panel that OptionsComposition creates, binding
 * those that are set.
 */
using HavocForge.Game.UI.Pause;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Composition.Installers;

/// <summary>Binds the player's settings, the pause and the settings panel for every scene.</summary>
public sealed class OptionsInstaller : Installer
{
    [Designer] internal GameSettings? settings;
    [Designer] internal PauseManager? pauseManager;
    /// <summary>
    /// The very panel the PauseManager holds: OptionsComposition copies the reference from it, so
    /// the pause and injected components share one panel.
    /// </summary>
    [Designer] internal SettingsPanel? settingsPanel;

    /// <inheritdoc />
    public override void InstallBindings(Container container)
    {
        if (settings != null) container.Bind<GameSettings>().ToInstance(settings);
        if (pauseManager != null) container.Bind<PauseManager>().ToInstance(pauseManager);
        if (settingsPanel != null) container.Bind<SettingsPanel>().ToInstance(settingsPanel);
    }
}
