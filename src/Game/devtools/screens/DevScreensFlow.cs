using HavocForge.Engine.UI;
using HavocForge.Game.UI;

namespace HavocForge.Game.Devtools.Screens;

/// <summary>
/// What the dev screens' two menus leave to their scene: the end of a menu's hide animation
/// switches the screen (the main menu's <see cref="GT_AnimatorController.SwitchScreen"/>, the second
/// menu's <see cref="GT_ScreenManager.AnimSwitch"/>), and a screen's way back brings back the menu
/// it was opened from. The second menu stays on, faded out, while its screen shows, so its keys are
/// off from its hide until it comes back (and then count from the next frame): the key that leaves
/// the screen does not also act on the menu.
/// </summary>
public sealed class DevScreensFlow : Component
{
    /// <summary>The menus' animator state while they are shown ("IsActive" on).</summary>
    public const string ShownState = "Shown";

    /// <summary>The menus' animator state while they are hidden.</summary>
    public const string HiddenState = "Hidden";

    [Designer] internal GT_AnimatorController? mainMenu;
    [Designer] internal GT_ScreenManager? secondMenu;

    private Animator? mainAnimator;
    private Animator? secondAnimator;
    private PanelNavigation? secondNavigation;
    private DefaultSelection? secondDefault;

    /// <summary>A main menu button: remembers the screen and plays the menu's hide animation, at whose end the screen shows.</summary>
    public void Choose(int screenID)
    {
        if (mainMenu == null) return;
        mainMenu.SetScreenID(screenID);
        mainMenu.ToggleAnimation(false);
    }

    /// <summary>A second menu button: the menu's keys go off and it plays its hide animation, at whose end the screen shows.</summary>
    public void ChooseInSecondMenu(int screenID)
    {
        if (secondMenu == null) return;
        SecondMenuKeys(false);
        secondMenu.SwitchScreens(screenID);
    }

    /// <summary>A screen's way back: hides <paramref name="screen"/> and brings back the menu it was opened from, with its show animation.</summary>
    public void Back(SceneObject screen)
    {
        screen.SetActive(false);
        // the second menu is on only while it opened the screen; the main menu was turned off by SwitchScreen
        if (secondMenu != null && secondMenu.SceneObject.ActiveSelf)
        {
            SecondMenuKeys(true);
            secondMenu.RestMainMenu();
            return;
        }
        if (mainMenu == null) return;
        mainMenu.SceneObject.SetActive(true);
        mainMenu.ToggleAnimation(true);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        mainAnimator = mainMenu?.GetComponent<Animator>();
        secondAnimator = secondMenu?.GetComponent<Animator>();
        secondNavigation = secondMenu?.SceneObject.GetComponentInChildren<PanelNavigation>(includeInactive: true);
        secondDefault = secondMenu?.SceneObject.GetComponentInChildren<DefaultSelection>(includeInactive: true);
        if (mainAnimator != null) mainAnimator.ClipEnded += MainClipEnded;
        if (secondAnimator != null) secondAnimator.ClipEnded += SecondClipEnded;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (mainAnimator != null) mainAnimator.ClipEnded -= MainClipEnded;
        if (secondAnimator != null) secondAnimator.ClipEnded -= SecondClipEnded;
    }

    private void MainClipEnded(string state)
    {
        if (state == HiddenState) mainMenu!.SwitchScreen();
    }

    private void SecondClipEnded(string state)
    {
        if (state != HiddenState) return;
        // the menu's pressed button stays selected under the faded card; let go of it so that the screen's own default takes the keys
        EventSystem.For(World).SetSelected(null);
        secondMenu!.AnimSwitch();
    }

    private void SecondMenuKeys(bool on)
    {
        if (secondNavigation != null) secondNavigation.Enabled = on;
        if (secondDefault != null) secondDefault.Enabled = on;
    }
}
