using System.Collections;
using Gameplay;
using HavocForge.Engine.Core;
using HavocForge.Engine.UI;

namespace UI;

/// <summary>
/// The HUD's shout when the player's disaster swallows a rival: the rival's name in its colour
/// pops up under the top bar, stays a moment and fades away. A second swallow replaces the first.
/// </summary>
public sealed class SwallowPopup : Component
{
    [Designer] internal TextLabel? label;
    [Designer] internal CanvasGroup? group;
    [Designer] internal float holdSeconds = 1.6f;
    [Designer] internal float fadeSeconds = 0.5f;

    [Inject(Optional = true)] private SwallowRewards? swallowRewards = null;

    private Routine? hiding;

    /// <summary>The text shown last, for the HUD and for tests.</summary>
    public string Text => label?.Text ?? "";

    /// <summary>Shows the popup for a swallowed disaster of <paramref name="name"/> in <paramref name="color"/>.</summary>
    public void Show(string name, Color color)
    {
        if (label == null) return;
        label.Text = $"SWALLOWED {name.ToUpperInvariant()}!";
        label.Color = color;
        label.SceneObject.SetActive(true);
        if (group != null) group.Alpha = 1;
        label.Transform.LocalScale = new Vector3(1.6f);
        Tweens.Scale(label.Transform, Vector3.One, 0.3f).SetEase(Ease.OutCubic).SetLink(label.SceneObject);
        if (hiding is { IsRunning: true }) StopRoutine(hiding);
        hiding = StartRoutine(Hide());
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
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

    private IEnumerator Hide()
    {
        yield return Wait.Seconds(holdSeconds);
        if (group != null)
        {
            Tweens.Fade(group, 0, fadeSeconds).SetLink(group.SceneObject);
            yield return Wait.Seconds(fadeSeconds);
        }
        label?.SceneObject.SetActive(false);
    }
}
