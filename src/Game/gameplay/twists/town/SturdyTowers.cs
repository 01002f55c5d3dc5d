using System.Globalization;
using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.UI;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Twists.Town;

/// <summary>
/// Towers only a big disaster can wreck: each wears a badge with the size it takes while the
/// player is smaller than that, and a smaller disaster's hit makes a shield flicker round it and
/// does nothing else. The first time the player's disaster, too small, comes near one in sight or is
/// refused, the callout says what size to grow to.
/// </summary>
public sealed class SturdyTowers : Component
{
    private const float ShieldSeconds = 0.25f;
    // a player too small this near a tower is told what it takes before the first bump
    private const float WarnDistance = 40;

    [Designer] internal List<DestructibleStructure> towers = new();
    [Designer] internal List<SceneObject> shields = new();
    [Designer] internal List<SceneObject> badges = new();
    [Designer] internal float minSize = 40;
    [Designer] internal TwistCallout? callout;

    private float[] shieldLeft = [];
    private UnnaturalDisasterCharacter? player;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        shieldLeft = new float[towers.Count];
        for (var i = 0; i < towers.Count; i++)
        {
            towers[i].sturdiness = minSize;
            var index = i;
            towers[i].HitRefused += (tower, source) =>
            {
                shieldLeft[index] = ShieldSeconds;
                if (DestructibleStructure.IsPlayerDisaster(source)) callout?.ShowFirst(InFront(tower));
            };
        }
    }

    /// <inheritdoc />
    protected override void OnStart() => player = Scene?.FindFirst<PlayerUnnaturalDisasterCharacter>();

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        // the badges say what it takes for as long as the player has not got there
        var grown = player != null && player.Size >= minSize;
        for (var i = 0; i < towers.Count; i++)
        {
            var standing = towers[i].CurrentHealth > 0;
            if (standing && !grown && callout != null && callout.PlayerNear(towers[i].Transform.Position, WarnDistance)) callout.ShowFirstIfSeen(towers[i].Transform.Position, InFront(towers[i]));
            if (i < badges.Count && badges[i].ActiveSelf != (standing && !grown)) badges[i].SetActive(standing && !grown);
            shieldLeft[i] -= DeltaTime;
            var shielded = standing && shieldLeft[i] > 0;
            if (i < shields.Count && shields[i].ActiveSelf != shielded) shields[i].SetActive(shielded);
        }
    }

    // the arrow stands at the foot of the tower's face towards the camera (which looks north), where the tower does not hide it
    private static Vector3 InFront(DestructibleStructure tower)
    {
        var depth = tower.GetComponent<BoxCollider>()?.Size.Z ?? 8;
        return tower.Transform.Position - new Vector3(0, 0, depth / 2 + 3);
    }

    internal static void Build(TwistSite site, SturdyTowersTwist twist)
    {
        var sturdy = site.Holder.AddComponent<SturdyTowers>();
        sturdy.towers = site.OfKind(twist.Structure);
        sturdy.minSize = twist.MinSize;
        sturdy.callout = site.Callout;
        var glass = site.Art.Transparent(new Color(0.55f, 0.85f, 1f, 0.35f));
        var text = "SIZE " + twist.MinSize.ToString("0", CultureInfo.InvariantCulture);
        foreach (var tower in sturdy.towers)
        {
            var size = tower.GetComponent<BoxCollider>()?.Size ?? new Vector3(8, 24, 8);
            var shield = ArtParts.Solid(tower.SceneObject, "Shield", site.Art.Cube, glass, new Vector3(0, size.Y / 2, 0), size * 1.12f);
            shield.SetActive(false);
            sturdy.shields.Add(shield);
            sturdy.badges.Add(Badge(tower.SceneObject, text, size.Y));
        }
    }

    // a padlock pill over the health bar: what size it takes
    private static SceneObject Badge(SceneObject tower, string text, float height)
    {
        var canvas = UIBuilder.CreateWorldCanvas(tower, "Sturdy Badge", new Vector2(260, 64), 0.03f);
        canvas.Transform.LocalPosition = new Vector3(0, height + 4.2f, 0);
        var rt = canvas.SceneObject.GetComponent<RectTransform>()!;
        var back = UIBuilder.CreateImage(rt, "Back", new Color(0.1f, 0.12f, 0.2f, 0.82f), 30);
        back.RaycastTarget = false;
        back.OutlineColor = Color.FromHex("#E2B53E");
        back.OutlineWidth = 4;
        back.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var label = UIBuilder.CreateText(rt, "Text", text, 40, Color.FromHex("#FFE27A"));
        label.Bold = true;
        label.SceneObject.GetComponent<RectTransform>()!.Stretch();
        return canvas.SceneObject;
    }
}
