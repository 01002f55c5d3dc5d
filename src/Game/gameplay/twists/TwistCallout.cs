using System.Collections;
using Gameplay;
using HavocForge.Engine.UI;

namespace HavocForge.Game.Gameplay.Twists;

/// <summary>
/// Shows what a level's twist does the first time it acts: a headline and one line pop up in the
/// lower middle of the screen, clear of the player's disaster and the countdown, stay a moment and
/// fade away. Later acts of the twist show nothing; the title card has announced it already. An
/// act away from the player's disaster may ask to be shown only where the player sees it.
/// </summary>
public sealed class TwistCallout : Component
{
    [Designer] internal CanvasGroup? group;
    [Designer] internal float holdSeconds = 3.2f;
    [Designer] internal float fadeSeconds = 0.6f;

    // made once with the level, so that the one show allocates nothing
    private Tween<Vector3>? pop;
    private Tween<float>? fade;
    private ReusableRoutine hiding = null!;

    /// <summary>How near the player's disaster something must happen for the player to see it: about the camera's view at the start.</summary>
    public const float InView = 70;

    private UnnaturalDisasterCharacter? player;

    /// <summary>True once the callout has been shown.</summary>
    public bool Shown { get; private set; }

    /// <summary>True when the player's disaster is in play within <paramref name="reach"/> of <paramref name="point"/> on the ground.</summary>
    public bool PlayerNear(Vector3 point, float reach)
    {
        if (player == null || !player.IsInitialized) return false;
        var p = player.Position;
        return new Vector2(p.X - point.X, p.Z - point.Z).LengthSquared() <= reach * reach;
    }

    /// <summary>Shows the callout, the first time only, when <paramref name="point"/> is where the player sees it.</summary>
    public void ShowFirstNear(Vector3 point)
    {
        if (PlayerNear(point, InView)) ShowFirst();
    }

    /// <summary>Shows the callout, the first time only.</summary>
    public void ShowFirst()
    {
        if (Shown || group == null) return;
        Shown = true;
        group.SceneObject.SetActive(true);
        group.Alpha = 1;
        group.Transform.LocalScale = new Vector3(1.4f);
        pop!.Play(group.Transform.LocalScale, Vector3.One, 0.35f);
        hiding.Start();
    }

    /// <summary>The callout's look under <paramref name="root"/>: a dark pill with <paramref name="title"/> over <paramref name="text"/>, hidden until shown.</summary>
    public static TwistCallout Build(RectTransform root, string title, string text)
    {
        // the callout itself stays active, so that it is made with the level; only its look is hidden
        var callout = UIBuilder.CreateElement(root, "Twist Callout").Stretch().SceneObject.AddComponent<TwistCallout>();
        var holder = UIBuilder.CreateElement(callout.SceneObject.GetComponent<RectTransform>()!, "Look").Place(AnchorPreset.Center, new Vector2(0, -300), new Vector2(980, 150));
        var pill = UIBuilder.CreateImage(holder, "Back", new Color(0.06f, 0.07f, 0.14f, 0.72f), 40);
        pill.RaycastTarget = false;
        pill.OutlineColor = new Color(1, 0.89f, 0.48f, 0.8f);
        pill.OutlineWidth = 4;
        pill.SceneObject.GetComponent<RectTransform>()!.Stretch();
        Line(holder, "Title", title, 58, Color.FromHex("#FFE27A"), new Vector2(0, 30), 76);
        Line(holder, "Text", text, 34, Color.White, new Vector2(0, -36), 50);
        var group = holder.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        callout.group = group;
        holder.SceneObject.SetActive(false);
        return callout;
    }

    /// <inheritdoc />
    protected override void OnStart() => player = Scene?.FindFirst<PlayerUnnaturalDisasterCharacter>();

    /// <inheritdoc />
    protected override void OnCreate()
    {
        hiding = World.Routines.Reusable(this, Hide);
        if (group == null) return;
        var target = group.Transform;
        pop = Tweens.Prepare((Vector3 s) => target.LocalScale = s);
        pop.SetEase(Ease.OutCubic).SetLink(group.SceneObject);
        var faded = group;
        fade = Tweens.Prepare(a => faded.Alpha = a);
        fade.SetLink(group.SceneObject);
    }

    private IEnumerator Hide()
    {
        yield return WaitSeconds(holdSeconds);
        fade!.Play(group!.Alpha, 0, fadeSeconds);
        yield return WaitSeconds(fadeSeconds);
        group.SceneObject.SetActive(false);
    }

    private static void Line(RectTransform parent, string name, string text, float size, Color color, Vector2 position, float height)
    {
        var label = UIBuilder.CreateText(parent, name, text, size, color);
        label.Bold = true;
        label.OutlineColor = new Color(0, 0, 0, 0.55f);
        label.OutlineWidth = 4;
        label.ShrinkToFit = true;
        label.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, position, new Vector2(920, height));
    }
}
