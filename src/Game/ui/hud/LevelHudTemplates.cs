using Gameplay;
using HavocForge.Engine.UI;
using HavocForge.Game.UI.Hud.Rivals;
using UI;

namespace HavocForge.Game.UI.Hud;

/// <summary>
/// The templates the level HUD clones: a ranking row, a screen marker, and the name tag that every
/// disaster carries; a rival's row, marker and tag carry a threat badge. Built once per game.
/// </summary>
public sealed class LevelHudTemplates
{
    /// <summary>Width of a ranking row (the player's; rival rows are narrower).</summary>
    public const float RowWidth = 420;

    /// <summary>The player's colour in the ranking and on the name tag.</summary>
    public static readonly Color PlayerColor = Color.FromHex("#7B61FF");

    /// <summary>Height of a ranking row.</summary>
    public const float RowHeight = 56;

    /// <summary>Height of a row of the compact ranking, for a list too long for its screen.</summary>
    public const float CompactRowHeight = 36;

    /// <summary>Size of a screen marker.</summary>
    public const float MarkerSize = 84;

    private static readonly Color Ink = new(1, 1, 1, 1);
    private static readonly Color Shadow = new(0, 0, 0, 0.45f);

    /// <summary>Builds the templates with <paramref name="art"/>'s pictures.</summary>
    public LevelHudTemplates(LevelHudArt art)
    {
        Art = art;
        RankRow = BuildRankRow(art, RowLook.Regular);
        CompactRankRow = BuildRankRow(art, RowLook.Compact);
        Marker = BuildMarker(art);
    }

    /// <summary>The pictures the templates use.</summary>
    public LevelHudArt Art { get; }

    /// <summary>One row of the ranking list.</summary>
    public DisasterRank RankRow { get; }

    /// <summary>One row of the compact ranking list: shorter, its text at the HUD's smallest size.</summary>
    public DisasterRank CompactRankRow { get; }

    /// <summary>One screen marker.</summary>
    public UICharacterIndicator Marker { get; }

    /// <summary>
    /// Adds a name tag to a disaster (a template or a live object): a world-space canvas
    /// <paramref name="height"/> units above <paramref name="disasterRoot"/>, kept at constant size
    /// while the disaster grows, showing <paramref name="character"/>'s colour and name and, with
    /// <paramref name="threats"/> (a rival's tag), what the rival is to the player.
    /// </summary>
    public static UnnaturalDisasterTag AddNameTag(SceneObject disasterRoot, UnnaturalDisasterCharacter character, float height, ThreatArt? threats = null)
    {
        const float pillWidth = 260, pillHeight = 64, badgeSize = 76;
        var holder = disasterRoot.CreateChild("Name Tag");
        holder.Transform.LocalPosition = new Vector3(0, height, 0);
        var tag = holder.AddComponent<UnnaturalDisasterTag>();
        var width = threats != null ? pillWidth + badgeSize - 14 : pillWidth;
        var canvas = UIBuilder.CreateWorldCanvas(holder, "Tag Canvas", new Vector2(width, badgeSize), 0.03f);
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        var pill = UIBuilder.CreateImage(root, "Background", Color.White, 32);
        pill.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Right, Vector2.Zero, new Vector2(pillWidth, pillHeight));
        pill.OutlineColor = new Color(1, 1, 1, 0.85f);
        pill.OutlineWidth = 4;
        pill.ShadowColor = new Color(0, 0, 0, 0.3f);
        pill.ShadowOffset = new Vector2(0, -5);
        pill.RaycastTarget = false;
        var name = UIBuilder.CreateText(pill.SceneObject.GetComponent<RectTransform>()!, "Name", "", 40, Ink);
        name.Bold = true;
        name.OutlineColor = Shadow;
        name.OutlineWidth = 3;
        name.ShrinkToFit = true;
        name.SceneObject.GetComponent<RectTransform>()!.Stretch(18, 4, 18, 4);
        tag.disaster = character;
        tag.tagBackground = pill;
        tag.nameText = name;
        tag.tagCanvas = canvas;
        if (threats != null)
        {
            var badge = Badge(root, threats, badgeSize);
            badge.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, Vector2.Zero, new Vector2(badgeSize, badgeSize));
            tag.threatBadge = badge;
        }
        return tag;
    }

    /// <summary>A threat badge: a dark disc, the ring and the icon, <paramref name="size"/> units across.</summary>
    public static ThreatBadge Badge(RectTransform parent, ThreatArt art, float size)
    {
        var disc = UIBuilder.CreateImage(parent, "Threat", new Color(0.05f, 0.06f, 0.12f, 0.82f), size / 2);
        disc.RaycastTarget = false;
        var rt = disc.SceneObject.GetComponent<RectTransform>()!;
        rt.SizeDelta = new Vector2(size, size);
        var ring = UIBuilder.CreateImage(rt, "Ring", Color.White);
        ring.RaycastTarget = false;
        ring.PreserveAspect = true;
        ring.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var icon = UIBuilder.CreateImage(rt, "Icon", Color.White);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        icon.SceneObject.GetComponent<RectTransform>()!.Stretch(size * 0.2f, size * 0.2f, size * 0.2f, size * 0.2f);
        var badge = disc.SceneObject.AddComponent<ThreatBadge>();
        badge.ring = ring;
        badge.icon = icon;
        badge.rings = [.. art.Rings];
        badge.icons = [.. art.Icons];
        return badge;
    }

    // a row's measures: its height, the rank's, the name's and the size's text, the badge and the crown
    private readonly record struct RowLook(float Height, float RankFont, float Font, float Badge, float Crown, float Round)
    {
        public static RowLook Regular => new(RowHeight, 32, 28, 44, 1f, 20);

        // the HUD's smallest text (24 units) stays 12 pixels tall at its smallest scale
        public static RowLook Compact => new(CompactRowHeight, 26, 24, 30, 0.75f, 14);
    }

    private static DisasterRank BuildRankRow(LevelHudArt art, RowLook look)
    {
        var height = look.Height;
        var template = SceneObject.CreateTemplate(height < RowHeight ? "Compact Rank Row" : "Rank Row");
        var rt = template.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(RowWidth, height);
        var background = template.AddComponent<Image>();
        background.CornerRadius = look.Round;
        background.ShadowColor = new Color(0, 0, 0, 0.3f);
        background.ShadowOffset = new Vector2(0, -5);
        background.OutlineColor = new Color(1, 1, 1, 0.55f);
        background.OutlineWidth = 3;
        background.RaycastTarget = false;

        var rankText = Label(rt, "Rank", look.RankFont);
        rankText.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(6, 0), new Vector2(50, height));
        var crown = UIBuilder.CreateImage(rt, "Crown", Color.White);
        crown.Sprite = art.Crown;
        crown.PreserveAspect = true;
        crown.RaycastTarget = false;
        var crownRt = crown.SceneObject.GetComponent<RectTransform>()!;
        crownRt.Place(AnchorPreset.TopLeft, new Vector2(-14, 22) * look.Crown, new Vector2(54, 44) * look.Crown);
        crown.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.35f);
        var nameText = Label(rt, "Name", look.Font);
        nameText.HorizontalAlignment = HorizontalAlignment.Left;
        nameText.ShrinkToFit = true;
        nameText.SceneObject.GetComponent<RectTransform>()!.Stretch(60, 0, 150, 0);
        var sizeText = Label(rt, "Size", look.Font);
        sizeText.HorizontalAlignment = HorizontalAlignment.Right;
        sizeText.ShrinkToFit = true;
        sizeText.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Right, new Vector2(-14, 0), new Vector2(84, height));
        var badge = Badge(rt, art.Threats, look.Badge);
        badge.GetComponent<RectTransform>()!.Place(AnchorPreset.Right, new Vector2(-100, 0), new Vector2(look.Badge, look.Badge));
        // the player's row: a bright, thick edge that no rival's row has
        var mark = UIBuilder.CreateImage(rt, "You", Color.Clear, look.Round + 4);
        mark.OutlineColor = Color.White;
        mark.OutlineWidth = 6;
        mark.RaycastTarget = false;
        mark.SceneObject.GetComponent<RectTransform>()!.Stretch(-4, -4, -4, -4);
        mark.SceneObject.SetActive(false);

        var row = template.AddComponent<DisasterRank>();
        row.sizeText = sizeText;
        row.nameText = nameText;
        row.rankText = rankText;
        row.background = background;
        row.crown = crown;
        row.threatBadge = badge;
        row.playerMark = mark.SceneObject;
        return row;
    }

    private static UICharacterIndicator BuildMarker(LevelHudArt art)
    {
        var template = SceneObject.CreateTemplate("Marker");
        var rt = template.AddComponent<RectTransform>();
        rt.SetAnchors(Vector2.Zero, Vector2.Zero);
        rt.SizeDelta = new Vector2(MarkerSize, MarkerSize);
        var background = UIBuilder.CreateImage(rt, "Background", Color.White, MarkerSize / 2);
        background.SceneObject.GetComponent<RectTransform>()!.Stretch();
        background.OutlineColor = new Color(1, 1, 1, 0.9f);
        background.OutlineWidth = 4;
        background.ShadowColor = new Color(0, 0, 0, 0.3f);
        background.ShadowOffset = new Vector2(0, -4);
        background.RaycastTarget = false;
        // the arrow, under the rim at rotation 0, and the badge show only while the marker is held at an edge
        var pointer = UIBuilder.CreateElement(rt, "Pointer").Stretch();
        var group = pointer.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Alpha = 0;
        var arrow = UIBuilder.CreateImage(pointer, "Arrow", Color.White);
        arrow.Sprite = art.Arrow;
        arrow.PreserveAspect = true;
        arrow.RaycastTarget = false;
        // over the rim, so that it stays on screen at the edge (the marker's centre stands 50 units in)
        arrow.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, -8), new Vector2(30, 22));
        var badge = Badge(pointer, art.Threats, 58);
        badge.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, Vector2.Zero, new Vector2(58, 58));

        var marker = template.AddComponent<UICharacterIndicator>();
        marker.indicatorBackground = background;
        marker.verticalDisplacement = 18;
        marker.pointer = group;
        marker.threatBadge = badge;
        return marker;
    }

    private static TextLabel Label(RectTransform parent, string name, float size)
    {
        var label = UIBuilder.CreateText(parent, name, "", size, Ink);
        label.Bold = true;
        label.OutlineColor = Shadow;
        label.OutlineWidth = 2.5f;
        return label;
    }
}
