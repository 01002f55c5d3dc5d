using System.Collections;
using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay.Disasters.Looks;

namespace HavocForge.Game.Gameplay.Twists;

/// <summary>
/// Shows what a level's twist does the first time it acts: a headline and one line pop up in the
/// lower middle of the screen, clear of the player's disaster and the countdown, stay a moment and
/// fade away, and an arrow bobs over what the twist acted on when that is not the player's disaster.
/// Later acts of the twist show nothing; the title card has announced it already. An act away from
/// the player's disaster may ask to be shown only where the player sees it.
/// </summary>
public sealed class TwistCallout : Component
{
    [Designer] internal CanvasGroup? group;
    [Designer] internal Transform? marker;
    [Designer] internal float holdSeconds = 3.2f;
    [Designer] internal float fadeSeconds = 0.6f;

    [Inject(Optional = true)] private LevelManager? levelManager = null;

    // made once with the level, so that the one show allocates nothing
    private Tween<Vector3>? pop;
    private Tween<float>? fade;
    private ReusableRoutine hiding = null!;

    // the arrow floats this high over the point it marks, above a structure's health bar
    private const float MarkerHeight = 6;
    // a point this near the screen's sides or its top and bottom, as a share of its width or height, is not seen yet: the HUD's columns hide it
    private const float SideShare = 0.28f;
    private const float EdgeShare = 0.12f;

    private UnnaturalDisasterCharacter? player;
    private Vector3 markedAt;

    /// <summary>True once the callout has been shown.</summary>
    public bool Shown { get; private set; }

    /// <summary>True while the callout is on the screen (its look not yet faded out).</summary>
    public bool IsUp => group != null && group.Alpha > 0;

    /// <summary>Where the player's disaster is (the origin before it is made).</summary>
    public Vector3 PlayerPosition => player != null && player.IsInitialized ? player.Position : Vector3.Zero;

    /// <summary>True when the player's disaster is in play within <paramref name="reach"/> of <paramref name="point"/> on the ground.</summary>
    public bool PlayerNear(Vector3 point, float reach)
    {
        if (player == null || !player.IsInitialized) return false;
        var p = player.Position;
        return new Vector2(p.X - point.X, p.Z - point.Z).LengthSquared() <= reach * reach;
    }

    /// <summary>True when <paramref name="point"/> is on the screen between the HUD's columns, where the player sees it.</summary>
    public bool PlayerSees(Vector3 point)
    {
        var camera = Camera.GetMain(World);
        if (camera == null || !camera.TryWorldToScreen(point, out var p)) return false;
        return p.X > Screen.Width * SideShare && p.X < Screen.Width * (1 - SideShare) && p.Y > Screen.Height * EdgeShare && p.Y < Screen.Height * (1 - EdgeShare);
    }

    /// <summary>Shows the callout, the first time only, when <paramref name="point"/> is where the player sees it, with the arrow over <paramref name="arrowAt"/> (over the point itself when not given).</summary>
    public void ShowFirstIfSeen(Vector3 point, Vector3? arrowAt = null)
    {
        if (PlayerSees(point)) ShowFirst(arrowAt ?? point);
    }

    /// <summary>Shows the callout, the first time only and while the level is played, with an arrow bobbing over <paramref name="at"/> when given (the thing the twist acted on, when it is not the player's disaster).</summary>
    public void ShowFirst(Vector3? at = null)
    {
        // not before "GO!": the title card and the countdown have the screen until then
        if (Shown || group == null || levelManager is { LevelState: not LevelState.playing }) return;
        Shown = true;
        if (marker != null && at is { } point)
        {
            markedAt = point;
            marker.Position = point;
            marker.SceneObject.SetActive(true);
        }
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
        // laid out with the level and faded out rather than switched off, so that its first show lays out nothing
        group.Alpha = 0;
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

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // the arrow bobs over what the twist acted on while the callout is up
        if (marker == null || !marker.SceneObject.ActiveSelf) return;
        marker.Position = markedAt + new Vector3(0, MarkerHeight + 1.2f * MathF.Sin(Time * 5), 0);
    }

    private IEnumerator Hide()
    {
        yield return WaitSeconds(holdSeconds);
        fade!.Play(group!.Alpha, 0, fadeSeconds);
        yield return WaitSeconds(fadeSeconds);
        marker?.SceneObject.SetActive(false);
    }

    /// <summary>The top of <paramref name="structure"/>'s box, where the arrow over it points.</summary>
    internal static Vector3 TopOf(Component structure) =>
        structure.Transform.Position + new Vector3(0, structure.GetComponent<BoxCollider>()?.Size.Y ?? 0, 0);

    /// <summary>The arrow that points the callout's act out in the world: a gold chevron pointing down, turning, hidden until shown.</summary>
    internal static Transform BuildMarker(SceneObject parent, ArtKit art)
    {
        var mesh = art.Shared("twist marker", () =>
        {
            var b = new MeshBuilder();
            var gold = ShapeKit.C("#FFD23F");
            b.Box(new Vector3(-1.1f, 1.4f, 0), new Vector3(1.2f, 3.4f, 1.2f), gold, rollDegrees: 35);
            b.Box(new Vector3(1.1f, 1.4f, 0), new Vector3(1.2f, 3.4f, 1.2f), gold, rollDegrees: -35);
            b.Box(new Vector3(0, 3.6f, 0), new Vector3(1.1f, 3.6f, 1.1f), ShapeKit.C("#FFF3B0"));
            return b.ToMesh("twist marker");
        });
        var marker = ArtParts.Solid(parent, "Twist Marker", mesh, art.Glow(Color.White), Vector3.Zero, Vector3.One);
        marker.AddComponent<VisualSpin>().DegreesPerSecond = 140;
        marker.SetActive(false);
        return marker.Transform;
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
