using System.Collections;
using Gameplay;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Player;

namespace HavocForge.Game.UI.Hud;

/// <summary>
/// The HUD's shout when the player's disaster swallows a rival: the rival's name in its colour
/// pops up under the top bar, in the place of the hints (which give way meanwhile), stays a moment
/// and fades away. A second swallow replaces the first.
/// </summary>
public sealed class SwallowPopup : Component
{
    [Designer] internal TextLabel? label;
    [Designer] internal CanvasGroup? group;
    [Designer] internal float holdSeconds = 1.6f;
    [Designer] internal float fadeSeconds = 0.5f;

    [Inject(Optional = true)] private SwallowRewards? swallowRewards = null;

    // the pop, the fade and the hiding routine are made once and serve every swallow, so a swallow allocates nothing
    private Tween<Vector3>? pop;
    private Tween<float>? fade;
    private ReusableRoutine hiding = null!;
    private char[] upperName = new char[32];
    private double hideAt;

    /// <summary>True while the popup is on screen (also while it fades).</summary>
    public bool IsShown => label != null && label.SceneObject.ActiveSelf;

    /// <summary>The text shown last, for the HUD and for tests.</summary>
    public string Text => label?.Text ?? "";

    /// <summary>Shows the popup for a swallowed disaster of <paramref name="name"/> in <paramref name="color"/>.</summary>
    public void Show(string name, Color color)
    {
        if (label == null) return;
        if (upperName.Length < name.Length) upperName = new char[name.Length];
        var upper = upperName.AsSpan(0, name.AsSpan().ToUpperInvariant(upperName));
        label.SetText($"SWALLOWED {upper}!");
        label.Color = color;
        label.SceneObject.SetActive(true);
        fade?.Kill();
        if (group != null) group.Alpha = 1;
        label.Transform.LocalScale = new Vector3(1.6f);
        pop!.Play(label.Transform.LocalScale, Vector3.One, 0.3f);
        hideAt = Clock.TimeDouble + holdSeconds;
        // a hiding under way holds on until the new hold is over
        if (!hiding.IsRunning) hiding.Start();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        hiding = World.Routines.Reusable(this, Hide);
        if (label != null)
        {
            pop = Tweens.Prepare((Vector3 s) => label.Transform.LocalScale = s);
            pop.SetEase(Ease.OutCubic).SetLink(label.SceneObject);
        }
        if (group != null)
        {
            fade = Tweens.Prepare(a => group.Alpha = a);
            fade.SetLink(group.SceneObject);
        }
        label?.SceneObject.SetActive(false);
        if (swallowRewards != null) swallowRewards.OnPlayerSwallowed += OnSwallowed;
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (swallowRewards != null) swallowRewards.OnPlayerSwallowed -= OnSwallowed;
    }

    private void OnSwallowed(UnnaturalDisasterCharacter? character)
    {
        if (character != null) Show(character.Name, character.Color);
        else Show("a disaster", Color.White);
    }

    // holds until the last show's hold is over, fades, and hides unless shown again meanwhile
    private IEnumerator Hide()
    {
        while (true)
        {
            while (hideAt - Clock.TimeDouble > GameClock.TimeTolerance) yield return WaitSeconds((float)(hideAt - Clock.TimeDouble));
            var shownAt = hideAt;
            if (group != null && fade != null)
            {
                fade.Play(group.Alpha, 0, fadeSeconds);
                yield return WaitSeconds(fadeSeconds);
            }
            // a swallow during the fade holds the popup again
            if (shownAt == hideAt) break;
        }
        label?.SceneObject.SetActive(false);
    }
}
