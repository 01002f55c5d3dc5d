using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Structures.Designs;

/// <summary>
/// Turns a drawing of a structure into its design: the intact look, a damaged look with the top
/// broken off (cracked, with rubble round it), a wreck of wall stubs and rubble in its own colours,
/// and debris in its colours that the two stages set free: pieces of the top first, then chunks of wall.
/// </summary>
internal static class KindDesigns
{
    /// <summary>What a kind of structure needs beyond its drawing.</summary>
    public sealed record Blueprint(string Name, Vector3 Size, int MaxHealth, int MinCoins, int MaxCoins, Color32 Wall, Color32 Top, Color Dust, float BreakAt = 0.6f);

    /// <summary>The design of <paramref name="blueprint"/> drawn by <paramref name="draw"/>, with meshes shared under <paramref name="key"/>.</summary>
    public static StructureDesign Make(ArtKit art, string key, Blueprint blueprint, Action<Sketch> draw)
    {
        var size = blueprint.Size;
        var cut = size.Y * blueprint.BreakAt;
        var design = new StructureDesign
        {
            Name = blueprint.Name,
            Size = size,
            MaxHealth = blueprint.MaxHealth,
            Intact = art.Shared(key + " intact", () => StructureDesigns.Build(key, m => draw(new Sketch(m, float.PositiveInfinity)))),
            Damaged = art.Shared(key + " damaged", () => StructureDesigns.Build(key, m => Damaged(m, blueprint, cut, draw))),
            Wreck = art.Shared(key + " wreck", () => StructureDesigns.Build(key, m => Wreck(m, blueprint, key))),
            MinCoins = blueprint.MinCoins,
            MaxCoins = blueprint.MaxCoins,
            DustColor = blueprint.Dust,
        };
        var topPiece = art.Shared(key + " top piece", () => StructureDesigns.Build(key, m => m.Box(Vector3.Zero, new Vector3(2.4f, 0.9f, 2.4f), blueprint.Top)));
        var wallPiece = art.Shared(key + " wall piece", () => StructureDesigns.Build(key, m => m.Box(Vector3.Zero, new Vector3(2.2f, 1.6f, 0.6f), blueprint.Wall)));
        var hx = size.X * 0.3f;
        var hz = size.Z * 0.3f;
        // the top's pieces fly first, from just under the break, then chunks of the walls
        design.Debris.Add(new DebrisDesign(topPiece, new Vector3(hx, cut - 0.6f, hz), new Vector3(2.4f, 0.9f, 2.4f), 1, Mass: 2));
        design.Debris.Add(new DebrisDesign(topPiece, new Vector3(-hx, cut - 0.6f, -hz), new Vector3(2.4f, 0.9f, 2.4f), 1, YawDegrees: 40, Mass: 2));
        design.Debris.Add(new DebrisDesign(wallPiece, new Vector3(0, cut * 0.8f, -size.Z / 2 + 0.4f), new Vector3(2.2f, 1.6f, 0.6f), 1));
        design.Debris.Add(new DebrisDesign(wallPiece, new Vector3(size.X / 2 - 0.4f, cut * 0.55f, 0), new Vector3(2.2f, 1.6f, 0.6f), 2, YawDegrees: 90));
        design.Debris.Add(new DebrisDesign(wallPiece, new Vector3(-size.X / 2 + 0.4f, cut * 0.4f, hz), new Vector3(2.2f, 1.6f, 0.6f), 2, YawDegrees: 90));
        design.Debris.Add(new DebrisDesign(wallPiece, new Vector3(hx, cut * 0.3f, size.Z / 2 - 0.4f), new Vector3(2.2f, 1.6f, 0.6f), 2));
        design.Debris.Add(new DebrisDesign(topPiece, new Vector3(-hx, cut * 0.5f, hz), new Vector3(2.4f, 0.9f, 2.4f), 2, Mass: 2));
        return design;
    }

    private static void Damaged(MeshBuilder m, Blueprint blueprint, float cut, Action<Sketch> draw)
    {
        draw(new Sketch(m, cut));
        var random = new GameRandom(blueprint.Name.Length * 31 + (int)blueprint.Size.Y);
        var broken = ShapeKit.Shade(blueprint.Wall, 0.82f);
        var size = blueprint.Size;
        // a ragged crown where the top broke away
        for (var i = 0; i < 5; i++)
        {
            var w = size.X * random.Range(0.15f, 0.3f);
            var d = size.Z * random.Range(0.15f, 0.3f);
            var x = random.Range(-0.5f, 0.5f) * (size.X - w) * 0.85f;
            var z = random.Range(-0.5f, 0.5f) * (size.Z - d) * 0.85f;
            var h = random.Range(0.4f, 1.6f);
            m.BoxBetween(new Vector3(x - w / 2, cut - 0.3f, z - d / 2), new Vector3(x + w / 2, cut + h, z + d / 2), broken);
        }
        var crack = ShapeKit.C("#4B4039");
        m.Crack(random, new Vector3(-size.X * 0.2f, cut - 0.2f, -size.Z / 2 - 0.02f), false, -0.05f, 4, crack);
        m.Crack(random, new Vector3(size.X / 2 + 0.02f, cut - 0.4f, size.Z * 0.1f), true, 0.05f, 4, crack);
        m.Mound(random, new Vector2(size.X + 2, size.Z + 2), 0.7f, 12, [blueprint.Wall, blueprint.Top, ShapeKit.C("#B9B4AA")]);
    }

    private static void Wreck(MeshBuilder m, Blueprint blueprint, string key)
    {
        var random = new GameRandom(key.Length * 17 + 5);
        var size = blueprint.Size;
        var footprint = new Vector2(size.X, size.Z);
        m.BoxBetween(new Vector3(-size.X / 2 - 0.3f, 0, -size.Z / 2 - 0.3f), new Vector3(size.X / 2 + 0.3f, 0.35f, size.Z / 2 + 0.3f), ShapeKit.C("#B9B4AA"));
        m.WallStubs(random, footprint, MathF.Min(3.2f, size.Y * 0.3f), 0.5f, blueprint.Wall, 0.35f);
        var height = MathF.Min(5.5f, 1.6f + size.Y * 0.12f);
        var chunks = (int)Math.Clamp(size.X * size.Z / 3, 14, 60);
        m.Mound(random, footprint * 0.9f, height, chunks, [blueprint.Wall, blueprint.Wall, blueprint.Top, ShapeKit.C("#B9B4AA")]);
        m.Planks(random, footprint, 4, ShapeKit.C(Palette.Wood));
    }
}
