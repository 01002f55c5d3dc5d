using HavocForge.Engine.UI;

namespace HavocForge.Game.Devtools;

/// <summary>
/// A menu screen's switcher, for UI and animation events: it drives the "IsActive" flag of its
/// animator, remembers a screen id and, on <see cref="SwitchScreen"/>, shows that screen (2 the
/// lab, 1 the options, 0 the start screen) and hides the main screen.
/// </summary>
public sealed class GT_AnimatorController : Component
{
    [Designer] public SceneObject? mainScreen;
    [Designer] public SceneObject? optionsScreen;
    [Designer] public SceneObject? labScreen;
    [Designer] public SceneObject? startScreen;
    [Designer] public int screenID;

    private Animator? curAnimator;

    /// <summary>Sets the animator's "IsActive" flag.</summary>
    public void ToggleAnimation(bool trigger) => curAnimator?.SetBool("IsActive", trigger);

    /// <summary>Remembers the screen that <see cref="SwitchScreen"/> shows.</summary>
    public void SetScreenID(int id) => screenID = id;

    /// <summary>Shows the remembered screen (an unknown id shows none) and hides the main screen in any case.</summary>
    public void SwitchScreen()
    {
        var screen = screenID switch
        {
            2 => labScreen,
            1 => optionsScreen,
            0 => startScreen,
            _ => null,
        };
        screen?.SetActive(true);
        mainScreen?.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnEnable() => curAnimator ??= GetComponent<Animator>();

    /// <inheritdoc />
    protected override void OnStart() => curAnimator ??= GetComponent<Animator>();
}
