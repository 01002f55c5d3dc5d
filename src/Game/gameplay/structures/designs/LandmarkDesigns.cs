using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Structures.Designs;

/// <summary>
/// Structures a town's twist is built round: the golden house of the first village, the loads the
/// harbour's cranes carry, and the sturdy bank towers downtown.
/// </summary>
internal static class LandmarkDesigns
{
    private static readonly Color32 Concrete = ShapeKit.C("#B9B4AA");
    private static readonly Color32 Metal = ShapeKit.C("#7D8A96");
    private static readonly string[] LoadColors = ["#C0392B", "#2E86C1", "#F39C12"];

    /// <summary>A house of gold under a pale gold roof: built like any house, it bursts into a heap of coins.</summary>
    public static StructureDesign GoldenHouse(ArtKit art, int variant) =>
        StructureDesigns.House(art, "golden house", "Golden House", ShapeKit.C("#F7C531"), ShapeKit.C("#FFE07A"), (60, 91), new Color(1f, 0.86f, 0.42f, 0.85f));

    /// <summary>
    /// One shipping container under a crane's spreader, long along the crane's boom. It has no loose
    /// pieces: it swings about on its crane, and a piece left behind would hang in the air.
    /// </summary>
    public static StructureDesign CraneLoad(ArtKit art, int variant)
    {
        var paint = ShapeKit.C(LoadColors[variant % LoadColors.Length]);
        var key = $"crane load {variant}";
        return new StructureDesign
        {
            Name = "Crane Load",
            Size = new Vector3(4.4f, 4.2f, 10),
            MaxHealth = 70,
            Intact = art.Shared(key + " intact", () => StructureDesigns.Build(key, m => Load(m, paint, dented: false))),
            Damaged = art.Shared(key + " damaged", () => StructureDesigns.Build(key, m => Load(m, paint, dented: true))),
            Wreck = art.Shared(key + " wreck", () => StructureDesigns.Build(key, m => LoadWreck(m, paint))),
            MinCoins = 14,
            MaxCoins = 23,
            DustColor = new Color(0.78f, 0.76f, 0.72f, 0.8f),
        };
    }

    private static void Load(MeshBuilder m, Color32 paint, bool dented)
    {
        var rib = ShapeKit.Shade(paint, 0.82f);
        m.BoxBetween(new Vector3(-2.2f, 0, -5), new Vector3(2.2f, 3.2f, 5), paint);
        for (var i = 0; i < 11; i++) m.Box(new Vector3(0, 1.6f, -4.6f + i * 0.92f), new Vector3(4.5f, 2.9f, 0.22f), rib);
        m.BoxBetween(new Vector3(-2.25f, 0.2f, 4.95f), new Vector3(2.25f, 3f, 5.08f), ShapeKit.Shade(paint, 0.7f));
        // the spreader that grips it, yellow like the cranes
        var spreader = ShapeKit.C("#F1C40F");
        m.BoxBetween(new Vector3(-1.9f, 3.2f, -4.7f), new Vector3(1.9f, 3.6f, 4.7f), spreader);
        m.BoxBetween(new Vector3(-0.6f, 3.6f, -0.6f), new Vector3(0.6f, 4.2f, 0.6f), Metal);
        if (!dented) return;
        var random = new GameRandom(53);
        m.Box(new Vector3(2.1f, 2f, 1.5f), new Vector3(0.5f, 1.6f, 2.6f), ShapeKit.Shade(paint, 0.6f), yawDegrees: 12, rollDegrees: 10);
        m.Box(new Vector3(-1.2f, 3.25f, -2.5f), new Vector3(2.2f, 0.3f, 3f), ShapeKit.Shade(paint, 0.65f), rollDegrees: -14);
        m.Crack(random, new Vector3(2.22f, 2.4f, -2f), true, 0.05f, 4, ShapeKit.C("#2B2D31"));
    }

    private static void LoadWreck(MeshBuilder m, Color32 paint)
    {
        var random = new GameRandom(59);
        m.Box(new Vector3(0, 0.7f, 0), new Vector3(4.6f, 1.4f, 9.6f), ShapeKit.Shade(paint, 0.75f), yawDegrees: 8, rollDegrees: 6);
        m.Box(new Vector3(1.2f, 1.6f, -2f), new Vector3(2.6f, 0.3f, 4f), paint, yawDegrees: 20, rollDegrees: 25);
        m.Planks(random, new Vector2(6, 11), 4, Metal);
        m.Mound(random, new Vector2(5, 10), 0.9f, 10, [paint, Metal, Concrete]);
    }

    /// <summary>A bank tower of dark granite and bronze glass under a gilded crown: heavy enough that only a big disaster can wreck it.</summary>
    public static StructureDesign BankTower(ArtKit art, int variant)
    {
        var granite = ShapeKit.C(variant % 2 == 0 ? "#4A4F5A" : "#5B4E4A");
        var glass = ShapeKit.C(variant % 2 == 0 ? "#B08A4E" : "#8FA6B8");
        var gold = ShapeKit.C("#E2B53E");
        return KindDesigns.Make(art, $"bank tower {variant}", new("Bank Tower", new Vector3(14, 50, 14), 700, 50, 76, granite, gold, new Color(0.62f, 0.6f, 0.6f, 0.9f), 0.4f), s =>
        {
            s.Box(new Vector3(-7.2f, 0, -7.2f), new Vector3(7.2f, 0.6f, 7.2f), Concrete);
            // a colonnade at the foot, heavy piers up the shaft, set back twice towards the crown
            s.Box(new Vector3(-7, 0.6f, -7), new Vector3(7, 6, 7), granite);
            for (var i = 0; i < 6; i++) s.Box(new Vector3(-6.3f + i * 2.52f, 0.6f, -7.4f), new Vector3(-5.5f + i * 2.52f, 6, -7f), ShapeKit.Shade(granite, 1.25f));
            s.Box(new Vector3(-7.3f, 6, -7.3f), new Vector3(7.3f, 6.8f, 7.3f), gold);
            s.Box(new Vector3(-6.4f, 6.8f, -6.4f), new Vector3(6.4f, 30, 6.4f), glass);
            for (var i = 0; i < 5; i++)
            {
                var x = -6.4f + i * 3.2f;
                s.Box(new Vector3(x - 0.45f, 6.8f, -6.7f), new Vector3(x + 0.45f, 30, -6.3f), granite);
                s.Box(new Vector3(x - 0.45f, 6.8f, 6.3f), new Vector3(x + 0.45f, 30, 6.7f), granite);
                s.Box(new Vector3(-6.7f, 6.8f, x - 0.45f), new Vector3(-6.3f, 30, x + 0.45f), granite);
                s.Box(new Vector3(6.3f, 6.8f, x - 0.45f), new Vector3(6.7f, 30, x + 0.45f), granite);
            }
            s.Box(new Vector3(-6.8f, 30, -6.8f), new Vector3(6.8f, 31, 6.8f), granite);
            s.Box(new Vector3(-5, 31, -5), new Vector3(5, 40, 5), glass);
            for (var i = 0; i < 4; i++) s.Box(new Vector3(-5.2f + i * 3.47f - 0.35f, 31, -5.3f), new Vector3(-5.2f + i * 3.47f + 0.35f, 40, -4.9f), granite);
            s.Box(new Vector3(-5.3f, 40, -5.3f), new Vector3(5.3f, 41, 5.3f), gold);
            s.Box(new Vector3(-3.2f, 41, -3.2f), new Vector3(3.2f, 45, 3.2f), granite);
            s.Cone(new Vector3(0, 45, 0), 3.4f, 4, 4, gold);
            s.Box(new Vector3(-0.25f, 48.5f, -0.25f), new Vector3(0.25f, 50, 0.25f), gold);
        });
    }
}
