using UI;

namespace HavocForge.Game.UI.Pause;

/// <summary>
/// The pause menu over a paused level: Resume, Restart level, Settings, Main menu and Quit. Shown
/// and hidden by the pause manager, which gives its buttons their actions; opened from the keys, it
/// starts with Resume selected.
/// </summary>
public sealed class PausePanel : Component
{
    [Designer] internal SceneObject? panel;
    [Designer] internal ActionButton? resumeButton;
    [Designer] internal ActionButton? restartButton;
    [Designer] internal ActionButton? settingsButton;
    [Designer] internal ActionButton? menuButton;
    [Designer] internal ActionButton? quitButton;
    [Designer] internal PanelNavigation? navigation;

    /// <summary>True while the menu is on screen.</summary>
    public bool IsShown => panel != null && panel.ActiveSelf;

    /// <summary>The buttons, for the pause manager to wire: resume, restart, settings, main menu, quit.</summary>
    internal (ActionButton? Resume, ActionButton? Restart, ActionButton? Settings, ActionButton? Menu, ActionButton? Quit) Buttons =>
        (resumeButton, restartButton, settingsButton, menuButton, quitButton);

    /// <summary>Shows the menu with Resume selected.</summary>
    public void Show()
    {
        if (panel == null) return;
        panel.SetActive(true);
        navigation?.SelectFirst();
    }

    /// <summary>Hides the menu.</summary>
    public void Hide() => panel?.SetActive(false);
}
