/*
 * Builds the small HUD pieces of a level in code. The constructor makes the ranking row and the
 * marker as templates, which the HUD builder hands to its ranking list and indicator panel for
 * cloning. Name tags take another path: the static method builds one straight onto the disaster it
 * is given and needs no instance. Each builder creates the pictures and labels first, then assigns
 * them to the component that drives them.
 */
using Gameplay;
using HavocForge.Engine.Core;
using HavocForge.Engine.UI;
using UI;

namespace Content.Hud;

/// <summary>
/// The templates the level HUD clones: a ranking row, a screen marker, and the name tag that every
/// disaster carries. Built once per game.
/// </summary>
public sealed class LevelHudTemplates
{
    /// <summary>Width of a ranking row (the player's; rival rows are narrower).</summary>
    public const float RowWidth = 400;

    /// <summary>The player's colour in the ranking and on the name tag.</summary>
    public static readonly Color PlayerColor = Color.FromHex("#7B61FF");

    /// <summary>Height of a ranking row.</summary>
    public const float RowHeight = 58;

    private static readonly Color Ink = new(1, 1, 1, 1);
    /// <summary>
    /// Half-transparent black behind the white text, so that it stays legible on light or coloured
    /// backgrounds.
    /// </summary>
    private static readonly Color Shadow = new(0, 0, 0, 0.45f);

    /// <summary>Builds the templates with <paramref name="art"/>'s pictures.</summary>
    public LevelHudTemplates(LevelHudArt art)
    {
        RankRow = BuildRankRow(art);
        Marker = BuildMarker(art);
    }

    /// <summary>One row of the ranking list.</summary>
    public DisasterRank RankRow { get; }

    /// <summary>One screen marker.</summary>
    public UICharacterIndicator Marker { get; }

    /// <summary>
    /// Adds a name tag to a disaster (a template or a live object): a world-space canvas
    /// <paramref name="height"/> units above <paramref name="disasterRoot"/>, kept at constant size
    /// while the disaster grows, showing <paramref name="character"/>'s colour and name.
    /// </summary>
    public static UnnaturalDisasterTag AddNameTag(SceneObject disasterRoot, UnnaturalDisasterCharacter character, float height)
    {
        var holder = disasterRoot.CreateChild("Name Tag");
        // The offset is local to the disaster's root, so it is measured in the root's scale.
        holder.Transform.LocalPosition = new Vector3(0, height, 0);
        var tag = holder.AddComponent<UnnaturalDisasterTag>();
        var canvas = UiBuilder.CreateWorldCanvas(holder, "Tag Canvas", new Vector2(260, 64), 0.03f);
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        // The radius of 32 is half the canvas height of 64, which makes the ends full half
        // circles. White is only the starting colour; the tag shows the character's.
        var pill = UiBuilder.CreateImage(root, "Background", Color.White, 32);
        pill.SceneObject.GetComponent<RectTransform>()!.Stretch();
        pill.OutlineColor = new Color(1, 1, 1, 0.85f);
        pill.OutlineWidth = 4;
        pill.ShadowColor = new Color(0, 0, 0, 0.3f);
        pill.ShadowOffset = new Vector2(0, -5);
        // Lets pointer input pass through the tag to whatever is behind it.
        pill.RaycastTarget = false;
        var name = UiBuilder.CreateText(pill.SceneObject.GetComponent<RectTransform>()!, "Name", "", 40, Ink);
        name.Bold = true;
        name.OutlineColor = Shadow;
        name.OutlineWidth = 3;
        name.ShrinkToFit = true;
        // The margins leave 260 - 36 = 224 by 64 - 8 = 56 for the name; a longer name shrinks to
        // fit instead of running over the pill's round ends.
        name.SceneObject.GetComponent<RectTransform>()!.Stretch(18, 4, 18, 4);
        tag.disaster = character;
        tag.tagBackground = pill;
        tag.nameText = name;
        return tag;
    }

    private static DisasterRank BuildRankRow(LevelHudArt art)
    {
        var template = SceneObject.CreateTemplate("Rank Row");
        var rt = template.AddComponent<RectTransform>();
        // The ranking list does not control its children's widths, so a row keeps this size unless
        // it is changed on the clone. The name and size labels stretch with the row and follow a
        // narrower width.
        rt.SizeDelta = new Vector2(RowWidth, RowHeight);
        var background = template.AddComponent<Image>();
        background.CornerRadius = 20;
        background.ShadowColor = new Color(0, 0, 0, 0.3f);
        background.ShadowOffset = new Vector2(0, -5);
        background.OutlineColor = new Color(1, 1, 1, 0.55f);
        background.OutlineWidth = 3;
        background.RaycastTarget = false;

        var rankText = Label(rt, "Rank", 34);
        // The rank takes x from 8 to 60, just short of the name, which starts at 66. Keep the two
        // in step when changing either.
        rankText.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(8, 0), new Vector2(52, RowHeight));
        var crown = UiBuilder.CreateImage(rt, "Crown", Color.White);
        crown.Sprite = art.Crown;
        crown.PreserveAspect = true;
        crown.RaycastTarget = false;
        var crownRt = crown.SceneObject.GetComponent<RectTransform>()!;
        // The negative x and positive y push the crown 14 out past the row's left edge and 22
        // above its top, so it sits on the corner and not over the rank.
        crownRt.Place(AnchorPreset.TopLeft, new Vector2(-14, 22), new Vector2(54, 44));
        // 0.35 radians is about 20 degrees, counterclockwise, so the crown leans outwards over the
        // corner.
        crown.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        var nameText = Label(rt, "Name", 28);
        nameText.HorizontalAlignment = HorizontalAlignment.Left;
        nameText.ShrinkToFit = true;
        // At the full width of 400 the name gets 400 - 66 - 110 = 224. The 110 on the right is
        // kept for the size text.
        nameText.SceneObject.GetComponent<RectTransform>()!.Stretch(66, 0, 110, 0);
        var sizeText = Label(rt, "Size", 30);
        sizeText.HorizontalAlignment = HorizontalAlignment.Right;
        // This label spans the whole row and is only aligned right, 18 from the edge. Text wider
        // than 110 - 18 = 92 would therefore run into the name's area, as it does not shrink.
        sizeText.SceneObject.GetComponent<RectTransform>()!.Stretch(0, 0, 18, 0);

        var row = template.AddComponent<DisasterRank>();
        row.sizeText = sizeText;
        row.nameText = nameText;
        row.rankText = rankText;
        row.background = background;
        row.crown = crown;
        return row;
    }

    private static UICharacterIndicator BuildMarker(LevelHudArt art)
    {
        var template = SceneObject.CreateTemplate("Marker");
        var rt = template.AddComponent<RectTransform>();
        // Both anchors sit on the parent's lower left corner, so the marker's position counts from
        // there and its size stays 84 by 84 whatever the parent's size.
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.SizeDelta = new Vector2(84, 84);
        // A radius of 42 is half of 84, which turns the square into a circle.
        var background = UiBuilder.CreateImage(rt, "Background", Color.White, 42);
        background.SceneObject.GetComponent<RectTransform>()!.Stretch();
        background.OutlineColor = new Color(1, 1, 1, 0.9f);
        background.OutlineWidth = 4;
        background.ShadowColor = new Color(0, 0, 0, 0.3f);
        background.ShadowOffset = new Vector2(0, -4);
        background.RaycastTarget = false;
        var arrow = UiBuilder.CreateImage(rt, "Arrow", Color.White);
        arrow.Sprite = art.Arrow;
        arrow.PreserveAspect = true;
        arrow.RaycastTarget = false;
        // The margins leave a 56 by 56 area for the arrow; the uneven 10 and 18 set it 4 off the
        // circle's centre vertically.
        arrow.SceneObject.GetComponent<RectTransform>()!.Stretch(14, 10, 14, 18);

        var marker = template.AddComponent<UICharacterIndicator>();
        marker.indicatorBackground = background;
        marker.verticalDisplacement = 18;
        return marker;
    }

    /// <summary>
    /// Shared by the row's three texts. The text starts empty because the row's component supplies
    /// it, and callers set alignment and placement themselves.
    /// </summary>
    private static TextLabel Label(RectTransform parent, string name, float size)
    {
        var label = UiBuilder.CreateText(parent, name, "", size, Ink);
        label.Bold = true;
        label.OutlineColor = Shadow;
        label.OutlineWidth = 2.5f;
        return label;
    }
}
