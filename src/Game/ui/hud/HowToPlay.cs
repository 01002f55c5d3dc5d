using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Player;
using HavocForge.Game.UI.Hud.Rivals;

namespace HavocForge.Game.UI.Hud;

/// <summary>
/// The first level's how-to-play card at the right of the screen, clear of the corners and of the
/// player's disaster in the middle: steer,
/// wreck, swallow the smaller (with the edible badge), flee the bigger (with the run badge); any
/// key or click puts it away for good.
/// </summary>
internal static class HowToPlay
{
    // narrow enough to stand clear of the player's ring on the narrowest HUD (1600 units)
    private const float WIDTH = 470;
    private const float ROW = 74;

    /// <summary>Builds the card under <paramref name="root"/>; returns the card's own rectangle (hidden once dismissed).</summary>
    public static RectTransform Build(RectTransform root, LevelHudArt art)
    {
        var holder = UIBuilder.CreateElement(root, "How To Play").Stretch();
        var card = UIBuilder.CreateImage(holder, "Card", new Color(0.07f, 0.08f, 0.16f, 0.9f), 30);
        card.OutlineColor = new Color(1, 1, 1, 0.35f);
        card.OutlineWidth = 3;
        card.ShadowColor = new Color(0, 0, 0, 0.4f);
        card.ShadowOffset = new Vector2(0, -8);
        card.RaycastTarget = false;
        // above the middle, clear of the level's title that the intro writes across the lower half
        var rt = card.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Right, new Vector2(-LevelHud.MarkerGutter, 60), new Vector2(WIDTH, 96 + 4 * ROW + 56));
        var title = LevelSceneHud.Label(rt, "Title", "HOW TO PLAY", 40);
        title.Color = Color.FromHex("#FFE27A");
        title.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -20), new Vector2(WIDTH - 40, 56));
        var steer = Row(rt, 0, art.SteerIcon, null, "");
        Row(rt, 1, art.WreckIcon, null, "Wreck buildings to grow and earn coins");
        Row(rt, 2, null, art.Threats, "Swallow smaller rivals", ThreatLevel.Edible);
        Row(rt, 3, null, art.Threats, "Flee from bigger ones", ThreatLevel.Run);
        var foot = LevelSceneHud.Label(rt, "Dismiss", "Press any key or click to start", 26);
        foot.Color = new Color(1, 1, 1, 0.7f);
        foot.Bold = false;
        foot.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 16), new Vector2(WIDTH - 40, 40));
        var hint = holder.SceneObject.AddComponent<FirstRunHintCard>();
        hint.card = card.SceneObject;
        hint.steerText = steer;
        card.SceneObject.SetActive(false);
        return rt;
    }

    private static TextLabel Row(RectTransform card, int index, Sprite? picture, ThreatArt? threats, string text, ThreatLevel threat = ThreatLevel.Edible)
    {
        var row = UIBuilder.CreateElement(card, $"Row {index + 1}").Place(AnchorPreset.Top, new Vector2(0, -96 - index * ROW), new Vector2(WIDTH - 40, ROW));
        if (threats != null)
        {
            var badge = LevelHudTemplates.Badge(row, threats, 56);
            badge.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(4, 0), new Vector2(56, 56));
            badge.SetThreat(threat);
        }
        else
        {
            var icon = UIBuilder.CreateImage(row, "Icon", Color.White);
            icon.Sprite = picture;
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            icon.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Left, new Vector2(4, 0), new Vector2(56, 56));
        }
        var label = LevelSceneHud.Label(row, "Text", text, 30);
        label.Bold = false;
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.Wrap = true;
        label.ShrinkToFit = true;
        label.SceneObject.GetComponent<RectTransform>()!.Stretch(76, 0, 0, 0);
        return label;
    }
}
