using HavocForge.Engine.UI;

namespace HavocForge.Game.Devtools;

/// <summary>
/// A menu's screen switch in two halves: <see cref="SwitchScreens"/> plays the hide animation
/// (the animator's "IsActive" off) and remembers the screen; the event at the animation's end calls
/// <see cref="AnimSwitch"/>, which shows it (2 the start screen, 1 the lab, 0 the options: not the
/// mapping of <see cref="GT_AnimatorController"/>).
/// </summary>
public sealed class GT_ScreenManager : Component
{
    [Designer] public SceneObject? optionsScreen;
    [Designer] public SceneObject? labScreen;
    [Designer] public SceneObject? startScreen;

    private int curScreenID;
    private Animator? curAnim;

    /// <summary>Remembers <paramref name="aID"/> and starts the hide animation.</summary>
    public void SwitchScreens(int aID)
    {
        curScreenID = aID;
        curAnim ??= GetComponent<Animator>();
        curAnim?.SetBool("IsActive", false);
    }

    /// <summary>Brings the menu back (the animator's "IsActive" on).</summary>
    public void RestMainMenu() => curAnim?.SetBool("IsActive", true);

    /// <summary>Shows the remembered screen; called when the hide animation has ended.</summary>
    public void AnimSwitch()
    {
        Log.Info("Reached End of Animation...");
        var screen = curScreenID switch
        {
            2 => startScreen,
            1 => labScreen,
            0 => optionsScreen,
            _ => null,
        };
        screen?.SetActive(true);
    }
}
