/*
 * Turns hand-placed boxes, cylinders and triangles into the designs of four buildings. A public
 * method picks the colours and a key, asks the art kit for three looks and the loose pieces, and
 * lists where each piece rests. The looks leave out parts that the resting pieces supply, such as
 * the roof slopes of a house, so a look and its debris list have to change together. Every drawing
 * passes through Mesh, which shrinks the vertices by Scale; Size, debris positions and collider
 * sizes leave here in working units. The ground is y = 0 and the front of a building faces -z.
 */
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Structures.Designs;

/// <summary>
/// The kinds of structure of a city block, each with an intact, a damaged and a wrecked look and
/// the debris its stages set free: a gabled house, a corner shop with an awning, an apartment
/// tower and a water tower. Meshes are made once per game and shared through the art kit.
/// </summary>
internal static class StructureDesigns
{
    /// <summary>
    /// The designs below are drawn at a comfortable working size; the game's structures are this
    /// much smaller, so that a fresh disaster is about the size of a house.
    /// </summary>
    public const float Scale = 0.55f;

    /// <summary>
    /// These colours are the same for every variant, so a piece drawn only with them can be shared
    /// under a plain name such as "chimney". A piece that uses a variant's colour needs the
    /// variant's key in its name.
    /// </summary>
    private static readonly Color32 Concrete = ShapeKit.C("#B9B4AA");
    private static readonly Color32 Frame = ShapeKit.C("#FBF7EF");
    private static readonly Color32 Pane = ShapeKit.C(Palette.Glass);
    private static readonly Color32 BrokenPane = ShapeKit.C("#34404C");
    private static readonly Color32 CrackColor = ShapeKit.C("#4B4039");
    private static readonly Color32 Wood = ShapeKit.C(Palette.Wood);
    private static readonly Color32 Brick = ShapeKit.C("#A4553F");
    private static readonly Color32 Metal = ShapeKit.C("#7D8A96");
    private static readonly Color32 Leaves = ShapeKit.C(Palette.Foliage);
    private static readonly Color32 Water = ShapeKit.C("#7FC4E8");

    // ---- house: 8 × 8, walls 5 high, a gable roof whose two slopes come off as debris ----

    public static StructureDesign House(ArtKit art, int variant) =>
        House(art, $"house {variant}", "House", ShapeKit.C(Palette.Walls[variant % Palette.Walls.Count]), ShapeKit.C(Palette.Roofs[variant % Palette.Roofs.Count]),
            (5, 10), new Color(0.82f, 0.76f, 0.66f, 0.8f));

    /// <summary>The house drawn in <paramref name="wall"/> and <paramref name="roof"/>, its meshes shared under <paramref name="key"/>, bursting into <paramref name="coins"/> (the most excluded).</summary>
    public static StructureDesign House(ArtKit art, string key, string name, Color32 wall, Color32 roof, (int Min, int Max) coins, Color dust)
    {
        // Derived from the roof colour, which is why the shutter mesh below is shared under the
        // house's key and not under a plain name.
        var shutter = ShapeKit.Shade(roof, 0.8f);
        var design = new StructureDesign
        {
            Name = name,
            Size = new Vector3(8, 8.6f, 8),
            MaxHealth = 100,
            Intact = art.Shared(key + " intact", () => HouseLook(wall, 0)),
            Damaged = art.Shared(key + " damaged", () => HouseLook(wall, 1)),
            Wreck = art.Shared(key + " wreck", () => HouseWreck(wall, roof)),
            MinCoins = coins.Min,
            MaxCoins = coins.Max,
            DustColor = dust,
        };
        // each slope runs from the eave (4.4 out, 5.1 up) to the ridge (0, 8.6): 5.6 long at 38.5°
        var slope = Make(art, key + " roof slope", m =>
        {
            // The slab is drawn flat about its own centre and gets its tilt from the debris entry,
            // so one mesh serves both slopes. Its depth of 8.8 overhangs the 8 deep walls by 0.4
            // at each end.
            m.Box(Vector3.Zero, new Vector3(5.7f, 0.3f, 8.8f), roof);
            // The battens sit at x = -2.1, -0.7, 0.7 and 2.1. They reach from y 0.14 to 0.20 and
            // the slab's top is at 0.15, so they are sunk slightly into it and leave no gap.
            for (var i = 0; i < 4; i++) m.Box(new Vector3(-2.1f + i * 1.4f, 0.17f, 0), new Vector3(0.18f, 0.06f, 8.8f), ShapeKit.Shade(roof, 0.85f));
        });
        var chimney = Make(art, "chimney", m =>
        {
            m.Box(Vector3.Zero, new Vector3(0.9f, 2.2f, 0.9f), Brick);
            m.Box(new Vector3(0, 1.15f, 0), new Vector3(1.1f, 0.2f, 1.1f), Concrete);
        });
        var shutterMesh = Make(art, key + " shutter", m => m.Box(Vector3.Zero, new Vector3(0.5f, 1.25f, 0.1f), shutter));
        // Front parts face -z, so the knob is set at z = -0.1 to stand out of the 0.15 thick door.
        var door = Make(art, "house door", m =>
        {
            m.Box(Vector3.Zero, new Vector3(1.3f, 2.1f, 0.15f), Wood);
            m.Box(new Vector3(0.4f, 0, -0.1f), new Vector3(0.15f, 0.15f, 0.1f), ShapeKit.C(Palette.Gold));
        });
        var chunk = Make(art, key + " wall chunk", m => m.Box(Vector3.Zero, new Vector3(1.6f, 1.2f, 0.5f), wall));
        // The centre is the midpoint of eave and ridge: x = 4.4 / 2 = 2.2 and y = (5.1 + 8.6) / 2
        // = 6.85. A negative roll lowers the +x end, so the left slope below takes the opposite
        // sign. Stage 1 pieces come loose as the damaged look appears, stage 2 pieces as the wreck
        // does.
        design.Debris.Add(new DebrisDesign(slope, new Vector3(2.2f, 6.85f, 0), new Vector3(5.7f, 0.3f, 8.8f), 1, RollDegrees: -38.5f, Mass: 2));
        // The chimney stands on the right slope, whose height at x = 2.1 is about 6.9, while the
        // stack spans 6.5 to 8.7. It has to share that slope's stage, or it would be left standing
        // on nothing.
        design.Debris.Add(new DebrisDesign(chimney, new Vector3(2.1f, 7.6f, 2f), new Vector3(0.9f, 2.2f, 0.9f), 1));
        // The height matches the upper row of windows in HouseLook: 0.4 + 1.6 + 2.3 = 4.3. Moving
        // that row means moving both shutters.
        design.Debris.Add(new DebrisDesign(shutterMesh, new Vector3(-2.95f, 4.3f, -4.14f), new Vector3(0.5f, 1.25f, 0.1f), 1));
        design.Debris.Add(new DebrisDesign(shutterMesh, new Vector3(2.95f, 4.3f, -4.14f), new Vector3(0.5f, 1.25f, 0.1f), 1));
        design.Debris.Add(new DebrisDesign(slope, new Vector3(-2.2f, 6.85f, 0), new Vector3(5.7f, 0.3f, 8.8f), 2, RollDegrees: 38.5f, Mass: 2));
        // Half of 2.1 below y = 1.45 is 0.4, the top of the plinth, so the door stands on it. The
        // frame behind it belongs to the look and stays when the door goes.
        design.Debris.Add(new DebrisDesign(door, new Vector3(0, 1.45f, -4.12f), new Vector3(1.3f, 2.1f, 0.15f), 2));
        // While the house is intact this chunk is buried in the wall, from z = 3.35 to 3.85 behind
        // a face at 4, so it is not seen before the wall gives way.
        design.Debris.Add(new DebrisDesign(chunk, new Vector3(1.5f, 4.4f, 3.6f), new Vector3(1.6f, 1.2f, 0.5f), 2));
        design.Debris.Add(new DebrisDesign(chunk, new Vector3(-2f, 3.2f, 3.6f), new Vector3(1.6f, 1.2f, 0.5f), 2, YawDegrees: 90));
        return design;
    }

    /// <summary>
    /// Draws the standing house: 0 gives the intact look and any other value the damaged one. The
    /// slopes, chimney, shutters and door are missing on purpose, since their debris meshes rest in
    /// place until their stage.
    /// </summary>
    private static Mesh HouseLook(Color32 wall, int damage)
    {
        // A fixed seed gives every house the same cracks and rubble. The draws are taken in order,
        // so a new random part placed before the others changes the shape of all that follow.
        var random = new GameRandom(11 + damage);
        return Mesh("look", m =>
        {
            m.BoxBetween(new Vector3(-4.3f, 0, -4.3f), new Vector3(4.3f, 0.4f, 4.3f), Concrete);
            if (damage == 0)
            {
                m.BoxBetween(new Vector3(-4, 0.4f, -4), new Vector3(4, 5.4f, 4), wall);
                // The front gable lists its corners from left to right and the back one from right
                // to left, so that each triangle faces outwards. The same holds for the broken
                // gables further down.
                ShapeKit.Triangle(m, new Vector3(-4, 5.4f, -4), new Vector3(0, 8.6f, -4), new Vector3(4, 5.4f, -4), wall);
                ShapeKit.Triangle(m, new Vector3(4, 5.4f, 4), new Vector3(0, 8.6f, 4), new Vector3(-4, 5.4f, 4), wall);
                m.Box(new Vector3(0, 6.6f, -4.04f), new Vector3(1.1f, 1.1f, 0.08f), Frame);
                m.Box(new Vector3(0, 6.6f, -4.06f), new Vector3(0.8f, 0.8f, 0.1f), Pane);
                m.BoxBetween(new Vector3(-4.1f, 5.3f, -4.1f), new Vector3(4.1f, 5.5f, 4.1f), Frame);
            }
            else
            {
                // the right slope is gone and has taken the top of the wall under it
                m.BoxBetween(new Vector3(-4, 0.4f, -4), new Vector3(4, 4.3f, 4), wall);
                m.BoxBetween(new Vector3(-4, 4.3f, -4), new Vector3(0.8f, 5.4f, 4), wall);
                // A loose lump lying on the broken edge: its unrolled box starts at y = 4.55 -
                // 0.25 = 4.3, where the lowered wall ends.
                m.Box(new Vector3(2.2f, 4.55f, -3.8f), new Vector3(1.2f, 0.5f, 0.4f), wall, rollDegrees: 12);
                // The gable now runs from the ridge down to the break at x = 0.8 instead of the
                // far corner, because the left slope is still up and needs its edge closed.
                ShapeKit.Triangle(m, new Vector3(-4, 5.4f, -4), new Vector3(0, 8.6f, -4), new Vector3(0.8f, 5.4f, -4), wall);
                ShapeKit.Triangle(m, new Vector3(0.8f, 5.4f, 4), new Vector3(0, 8.6f, 4), new Vector3(-4, 5.4f, 4), wall);
                m.BoxBetween(new Vector3(-4.1f, 5.3f, -4.1f), new Vector3(0.8f, 5.5f, 4.1f), Frame);
                // The offset is added to the wall's coordinate as it is, so it takes the sign of
                // the side: -0.05 for a wall at -4, 0.05 for one at 4. The wrong sign would bury
                // the crack in the wall.
                m.Crack(random, new Vector3(-1.2f, 5f, -4f), false, -0.05f, 5, CrackColor);
                // Starts at 4.1 because this wall now ends at 4.3. Four segments drop between 2
                // and 3.6, so the crack ends at 0.5 at the lowest, still above the plinth.
                m.Crack(random, new Vector3(4f, 4.1f, 1.5f), true, 0.05f, 4, CrackColor);
                m.Crack(random, new Vector3(-4f, 4.8f, -1f), true, -0.05f, 4, CrackColor);
                // The rubble is spread 10 wide round an 8 wide house, so the chunks that land
                // outside the walls show as a low fringe one unit deep.
                m.Mound(random, new Vector2(10, 10), 0.6f, 10, [wall, Concrete, Brick]);
            }
            // The last argument picks windows to leave out. The upper row spans y 3.75 to 4.85,
            // but the wall right of x = 0.8 now stops at 4.3, so in the damaged house that row
            // loses the whole of side 3 and column 1 of the other sides.
            m.Windows(new Vector3(-4, 0.4f, -4), new Vector3(4, 5.4f, 4), 2, 2, 1.6f, 2.3f, new Vector2(1.2f, 1.1f),
                damage == 0 ? Pane : BrokenPane, Frame, damage == 0 ? null : (side, row, column) => row == 1 && (side == 3 || column == 1));
            m.Box(new Vector3(0, 1.55f, -4.03f), new Vector3(1.6f, 2.3f, 0.06f), Frame);
            m.Box(new Vector3(0, 0.5f, -4.7f), new Vector3(2, 0.2f, 1), Concrete);
            // Runs for -1 and 1 only, putting a planter under each front window. It lies outside
            // the damage branch, so both looks keep them.
            for (var side = -1; side <= 1; side += 2)
            {
                m.Box(new Vector3(side * 2, 1.35f, -4.2f), new Vector3(1.5f, 0.3f, 0.35f), Wood);
                m.Box(new Vector3(side * 2, 1.58f, -4.2f), new Vector3(1.3f, 0.25f, 0.25f), Leaves);
            }
        });
    }

    /// <summary>
    /// Draws what is left once the stage 2 pieces are free. Nothing here may stand where a wall
    /// chunk, door or slope was, as those now lie about as debris.
    /// </summary>
    private static Mesh HouseWreck(Color32 wall, Color32 roof)
    {
        var random = new GameRandom(17);
        return Mesh("look", m =>
        {
            m.BoxBetween(new Vector3(-4.3f, 0, -4.3f), new Vector3(4.3f, 0.4f, 4.3f), Concrete);
            // The base of 0.4 is the top of the plinth, so the stubs rise from it and reach 2.8 at
            // most. About one stub in four is skipped, which makes the gaps.
            m.WallStubs(random, new Vector2(8, 8), 2.4f, 0.5f, wall, 0.4f);
            // A chunk's colour is drawn evenly from the list, so repeating an entry weights it:
            // here two chunks in five take the wall's colour on average.
            m.Mound(random, new Vector2(7, 7), 2.8f, 30, [wall, wall, roof, Concrete, Brick]);
            m.Planks(random, new Vector2(8, 8), 4, Wood);
        });
    }

    // ---- shop: 12 × 9, a flat roof, a big window with a striped awning and a sign ----

    public static StructureDesign Shop(ArtKit art, int variant)
    {
        // The shift by three gives a shop and a house of the same variant different walls, unless
        // the palette has one or three entries. The remainder keeps the sign of the variant, so a
        // negative variant could index outside the palette.
        var wall = ShapeKit.C(Palette.Walls[(variant + 3) % Palette.Walls.Count]);
        var stripe = variant % 2 == 0 ? ShapeKit.C("#D9534F") : ShapeKit.C("#3C8DBC");
        // The key holds the variant itself and not its colours, so variants whose colours repeat
        // still get their own set of meshes.
        var key = $"shop {variant}";
        var design = new StructureDesign
        {
            Name = "Shop",
            Size = new Vector3(12, 7.5f, 9),
            MaxHealth = 150,
            Intact = art.Shared(key + " intact", () => ShopLook(wall, 0)),
            Damaged = art.Shared(key + " damaged", () => ShopLook(wall, 1)),
            Wreck = art.Shared(key + " wreck", () => ShopWreck(wall)),
            MinCoins = 8,
            MaxCoins = 14,
            DustColor = new Color(0.8f, 0.78f, 0.74f, 0.8f),
        };
        var awning = Make(art, key + " awning", m =>
        {
            // Nine strips of 0.89 make an awning 8 wide, with the stripe colour at both ends. Each
            // strip is drawn along x, turned a quarter to run along z, and rolled so that its
            // street end drops.
            for (var i = 0; i < 9; i++)
                m.Box(new Vector3(-3.55f + i * 0.89f, 0, 0), new Vector3(2.3f, 0.14f, 0.89f), i % 2 == 0 ? stripe : Frame, yawDegrees: 90, rollDegrees: -20);
            // The valance hangs from the street edge of the tilted strips. Half a strip is 1.15
            // long, and at 20° its end lies about 1.08 forward and 0.39 down, just where this box
            // begins.
            m.Box(new Vector3(0, -0.55f, -1.1f), new Vector3(8, 0.35f, 0.08f), stripe);
        });
        var air = Make(art, "air conditioner", m =>
        {
            m.Box(Vector3.Zero, new Vector3(1.4f, 0.9f, 1.1f), ShapeKit.C("#D5D8DC"));
            m.Cylinder(new Vector3(0, 0.45f, 0), 0.4f, 0.05f, 8, ShapeKit.C("#5D6D7E"));
        });
        var sign = Make(art, key + " sign", m =>
        {
            m.Box(Vector3.Zero, new Vector3(5, 1.2f, 0.3f), stripe);
            m.Box(new Vector3(0, 0, -0.1f), new Vector3(4.6f, 0.85f, 0.2f), Frame);
            for (var i = 0; i < 3; i++) m.Box(new Vector3(-1.4f + i * 1.4f, 0, -0.22f), new Vector3(0.6f, 0.6f, 0.06f), i == 1 ? ShapeKit.C(Palette.Gold) : stripe, rollDegrees: 45);
        });
        // Only the front parapet is a loose piece. ShopLook draws the other three, and its side
        // pieces stop at z = -4.2, where this one begins once placed at -4.4.
        var parapet = Make(art, key + " parapet", m => m.Box(Vector3.Zero, new Vector3(12.2f, 0.7f, 0.4f), ShapeKit.Shade(wall, 0.9f)));
        var door = Make(art, "shop door", m =>
        {
            m.Box(Vector3.Zero, new Vector3(1.4f, 2.7f, 0.15f), Frame);
            m.Box(new Vector3(0, 0.1f, -0.04f), new Vector3(1.0f, 2.2f, 0.12f), Pane);
        });
        var chunk = Make(art, key + " wall chunk", m => m.Box(Vector3.Zero, new Vector3(1.8f, 1.4f, 0.6f), wall));
        design.Debris.Add(new DebrisDesign(awning, new Vector3(-1.25f, 3.9f, -5.4f), new Vector3(8, 0.9f, 2.2f), 1));
        // Both units stand on the roof: 7.25 less half of 0.9 is 6.8, the top of the roof slab.
        design.Debris.Add(new DebrisDesign(air, new Vector3(3.5f, 7.25f, 1.5f), new Vector3(1.4f, 0.9f, 1.1f), 1));
        design.Debris.Add(new DebrisDesign(air, new Vector3(-3f, 7.25f, 2.5f), new Vector3(1.4f, 0.9f, 1.1f), 1, YawDegrees: 90));
        design.Debris.Add(new DebrisDesign(sign, new Vector3(0, 7.55f, -4.4f), new Vector3(5, 1.2f, 0.3f), 1));
        design.Debris.Add(new DebrisDesign(parapet, new Vector3(0, 7.15f, -4.4f), new Vector3(12.2f, 0.7f, 0.4f), 2, Mass: 2));
        design.Debris.Add(new DebrisDesign(door, new Vector3(4, 1.7f, -4.58f), new Vector3(1.4f, 2.7f, 0.15f), 2));
        design.Debris.Add(new DebrisDesign(chunk, new Vector3(-3, 5f, 3.9f), new Vector3(1.8f, 1.4f, 0.6f), 2));
        design.Debris.Add(new DebrisDesign(chunk, new Vector3(3, 4f, 3.9f), new Vector3(1.8f, 1.4f, 0.6f), 2));
        design.Debris.Add(new DebrisDesign(chunk, new Vector3(5.4f, 3f, 0), new Vector3(1.8f, 1.4f, 0.6f), 2, YawDegrees: 90));
        return design;
    }

    /// <summary>
    /// Draws the standing shop, intact for 0 and damaged otherwise. The awning, sign, front
    /// parapet, door and roof units are not drawn, because their debris meshes fill those places.
    /// </summary>
    private static Mesh ShopLook(Color32 wall, int damage)
    {
        var random = new GameRandom(23 + damage);
        var roof = ShapeKit.C("#8A8F96");
        return Mesh("look", m =>
        {
            m.BoxBetween(new Vector3(-6.3f, 0, -4.8f), new Vector3(6.3f, 0.35f, 4.8f), Concrete);
            if (damage == 0)
            {
                m.BoxBetween(new Vector3(-6, 0.35f, -4.5f), new Vector3(6, 6.5f, 4.5f), wall);
                m.BoxBetween(new Vector3(-6.1f, 6.5f, -4.6f), new Vector3(6.1f, 6.8f, 4.6f), roof);
                m.BoxBetween(new Vector3(-6.1f, 6.8f, 4.2f), new Vector3(6.1f, 7.5f, 4.6f), ShapeKit.Shade(wall, 0.9f));
                m.BoxBetween(new Vector3(-6.1f, 6.8f, -4.2f), new Vector3(-5.7f, 7.5f, 4.2f), ShapeKit.Shade(wall, 0.9f));
                m.BoxBetween(new Vector3(5.7f, 6.8f, -4.2f), new Vector3(6.1f, 7.5f, 4.2f), ShapeKit.Shade(wall, 0.9f));
            }
            else
            {
                m.BoxBetween(new Vector3(-6, 0.35f, -4.5f), new Vector3(6, 5.2f, 4.5f), wall);
                m.BoxBetween(new Vector3(-6, 5.2f, -4.5f), new Vector3(2.2f, 6.5f, 4.5f), wall);
                m.BoxBetween(new Vector3(-6.1f, 6.5f, -4.6f), new Vector3(2.2f, 6.8f, 4.6f), roof);
                // The fallen part of the roof leans on the break: rolled by -14° about x = 3.6, it
                // drops from about 6.4 near the standing wall to about 5.6 at its far end.
                m.Box(new Vector3(3.6f, 6.0f, 0), new Vector3(3.2f, 0.3f, 8.6f), roof, rollDegrees: -14);
                m.BoxBetween(new Vector3(-6.1f, 6.8f, 4.2f), new Vector3(0.5f, 7.5f, 4.6f), ShapeKit.Shade(wall, 0.9f));
                m.BoxBetween(new Vector3(-6.1f, 6.8f, -4.2f), new Vector3(-5.7f, 7.5f, 4.2f), ShapeKit.Shade(wall, 0.9f));
                m.Crack(random, new Vector3(-2.5f, 6.2f, -4.5f), false, -0.05f, 5, CrackColor);
                m.Crack(random, new Vector3(-6f, 5.5f, 1f), true, -0.05f, 5, CrackColor);
                m.Crack(random, new Vector3(6f, 4.8f, -2f), true, 0.05f, 4, CrackColor);
                m.Mound(random, new Vector2(14, 11), 0.6f, 12, [wall, Concrete, roof]);
            }
            // the shop window: a white frame with three panes
            m.BoxBetween(new Vector3(-5.2f, 0.8f, -4.6f), new Vector3(2.6f, 3.6f, -4.5f), Frame);
            // The panes start 2.55 apart and are 2.35 wide, leaving 0.2 of frame between them.
            // They reach 0.04 in front of the frame so the two faces do not coincide. In the
            // damaged look the middle pane stays whole.
            for (var i = 0; i < 3; i++)
                m.BoxBetween(new Vector3(-5f + i * 2.55f, 1f, -4.64f), new Vector3(-2.65f + i * 2.55f, 3.4f, -4.55f), damage == 0 || i == 1 ? Pane : BrokenPane);
            m.BoxBetween(new Vector3(3.2f, 0.35f, -4.56f), new Vector3(4.8f, 3.2f, -4.5f), Frame);
            // One row, so the row height is 0 and has no effect. The windows reach up to 0.35 +
            // 4.3 + 0.6 = 5.25, just over the broken wall at 5.2, so the damaged look leaves out
            // side 3 and the last column on the two walls that face z.
            m.Windows(new Vector3(-6, 0.35f, -4.5f), new Vector3(6, 6.5f, 4.5f), 1, 4, 4.3f, 0, new Vector2(1.4f, 1.2f), damage == 0 ? Pane : BrokenPane, Frame,
                damage == 0 ? null : (side, _, column) => side == 3 || (side < 2 && column == 3));
            // The ground floor windows skip side 0, the front, where they would cut through the
            // shop window and the door frame.
            m.Windows(new Vector3(-6, 0.35f, -4.5f), new Vector3(6, 6.5f, 4.5f), 1, 3, 1.6f, 0, new Vector2(1.4f, 1.3f), Pane, Frame, (side, _, _) => side == 0);
        });
    }

    private static Mesh ShopWreck(Color32 wall)
    {
        var random = new GameRandom(29);
        return Mesh("look", m =>
        {
            m.BoxBetween(new Vector3(-6.3f, 0, -4.8f), new Vector3(6.3f, 0.35f, 4.8f), Concrete);
            m.WallStubs(random, new Vector2(12, 9), 2.6f, 0.5f, wall, 0.35f);
            // Half of the list is the wall's colour, so about half of the chunks match the walls
            // that fell.
            m.Mound(random, new Vector2(11, 8), 3.4f, 38, [wall, wall, Concrete, ShapeKit.C("#8A8F96")]);
            m.Box(new Vector3(-1, 1.4f, 1), new Vector3(6, 0.3f, 4), ShapeKit.C("#8A8F96"), yawDegrees: 20, rollDegrees: 18);
            m.Planks(random, new Vector2(12, 9), 3, Metal);
        });
    }

    // ---- tower: 10 × 10, seven floors of flats over a lobby ----

    public static StructureDesign Tower(ArtKit art, int variant)
    {
        var wall = variant % 2 == 0 ? ShapeKit.C("#E3DED1") : ShapeKit.C("#C8D5DE");
        var lobby = variant % 2 == 0 ? ShapeKit.C("#6B8E9E") : ShapeKit.C("#9E7B6B");
        var key = $"tower {variant}";
        var design = new StructureDesign
        {
            Name = "Tower",
            Size = new Vector3(10, 24, 10),
            MaxHealth = 260,
            Intact = art.Shared(key + " intact", () => TowerLook(wall, lobby, 0)),
            Damaged = art.Shared(key + " damaged", () => TowerLook(wall, lobby, 1)),
            Wreck = art.Shared(key + " wreck", () => TowerWreck(wall, lobby)),
            MinCoins = 14,
            MaxCoins = 24,
            DustColor = new Color(0.78f, 0.77f, 0.74f, 0.85f),
        };
        // The feet end at y = -1.2, so resting at 25.1 puts them on the roof slab at 23.9. A new
        // roof height in TowerLook has to be carried over to the tank and the antenna.
        var tank = Make(art, "roof tank", m =>
        {
            for (var i = 0; i < 4; i++) m.Box(new Vector3(i < 2 ? -0.8f : 0.8f, -0.9f, i % 2 == 0 ? -0.8f : 0.8f), new Vector3(0.15f, 0.6f, 0.15f), Metal);
            m.Cylinder(new Vector3(0, -0.6f, 0), 1.2f, 1.6f, 8, Wood);
            m.Cone(new Vector3(0, 1f, 0), 1.35f, 0.6f, 8, ShapeKit.Shade(Wood, 0.8f));
        });
        var antenna = Make(art, "antenna", m =>
        {
            m.Box(Vector3.Zero, new Vector3(0.15f, 4, 0.15f), Metal);
            for (var i = 0; i < 3; i++) m.Box(new Vector3(0, 0.6f + i * 0.6f, 0), new Vector3(1.4f - i * 0.35f, 0.08f, 0.08f), Metal);
        });
        // The two blocks lie hidden inside the intact top floors and come free at stage 1, when
        // TowerLook cuts the walls there. The first spans y 20.7 to 23.3 and stays within the
        // walls at 4.8.
        var block = Make(art, key + " block", m =>
        {
            m.Box(Vector3.Zero, new Vector3(3.5f, 2.6f, 3.5f), wall);
            m.Box(new Vector3(0, 0.2f, -1.77f), new Vector3(1.5f, 1.3f, 0.06f), Pane);
        });
        var balcony = Make(art, key + " balcony", m =>
        {
            m.Box(Vector3.Zero, new Vector3(2.6f, 0.2f, 1.2f), Concrete);
            m.Box(new Vector3(0, 0.5f, -0.55f), new Vector3(2.6f, 0.8f, 0.08f), ShapeKit.Shade(lobby, 1.1f));
        });
        var chunk = Make(art, key + " wall chunk", m => m.Box(Vector3.Zero, new Vector3(2.4f, 1.6f, 0.7f), wall));
        var canopy = Make(art, key + " canopy", m => m.Box(Vector3.Zero, new Vector3(5, 0.3f, 2), ShapeKit.Shade(lobby, 0.8f)));
        design.Debris.Add(new DebrisDesign(tank, new Vector3(2, 25.1f, 2), new Vector3(2.4f, 2.6f, 2.4f), 1, Mass: 2));
        design.Debris.Add(new DebrisDesign(antenna, new Vector3(-3, 25.9f, -3), new Vector3(0.4f, 4, 0.4f), 1));
        design.Debris.Add(new DebrisDesign(block, new Vector3(2.5f, 22, -2.5f), new Vector3(3.5f, 2.6f, 3.5f), 1, Mass: 3));
        design.Debris.Add(new DebrisDesign(block, new Vector3(2.6f, 20.2f, 2.4f), new Vector3(3.5f, 2.6f, 3.5f), 1, YawDegrees: 90, Mass: 3));
        // Each balcony sits 0.4 above a floor band: the third is at 3.6 + 3 * 2.85 = 12.15, the
        // first at 6.45. Its depth of 1.2 about z = -5.4 brings the back edge flush with the wall
        // at -4.8.
        design.Debris.Add(new DebrisDesign(balcony, new Vector3(-1.8f, 12.55f, -5.4f), new Vector3(2.6f, 1, 1.2f), 1));
        design.Debris.Add(new DebrisDesign(balcony, new Vector3(1.8f, 6.85f, -5.4f), new Vector3(2.6f, 1, 1.2f), 2));
        design.Debris.Add(new DebrisDesign(chunk, new Vector3(-3, 14, 4.2f), new Vector3(2.4f, 1.6f, 0.7f), 2));
        design.Debris.Add(new DebrisDesign(chunk, new Vector3(4.2f, 10, -1), new Vector3(2.4f, 1.6f, 0.7f), 2, YawDegrees: 90));
        design.Debris.Add(new DebrisDesign(chunk, new Vector3(-4.2f, 7, 2), new Vector3(2.4f, 1.6f, 0.7f), 2, YawDegrees: 90));
        design.Debris.Add(new DebrisDesign(canopy, new Vector3(0, 3.8f, -6), new Vector3(5, 0.3f, 2), 2));
        return design;
    }

    private static Mesh TowerLook(Color32 wall, Color32 lobby, int damage)
    {
        var random = new GameRandom(31 + damage);
        return Mesh("look", m =>
        {
            m.BoxBetween(new Vector3(-5.3f, 0, -5.3f), new Vector3(5.3f, 0.3f, 5.3f), Concrete);
            m.BoxBetween(new Vector3(-5, 0.3f, -5), new Vector3(5, 3.6f, 5), lobby);
            // The middle window of the front is left out to make room for the entrance drawn on
            // the next line.
            m.Windows(new Vector3(-5, 0.3f, -5), new Vector3(5, 3.6f, 5), 1, 3, 1.6f, 0, new Vector2(2.3f, 2.2f), Pane, Frame, (side, _, column) => side == 0 && column == 1);
            m.BoxBetween(new Vector3(-1.1f, 0.3f, -5.06f), new Vector3(1.1f, 2.9f, -5f), Pane);
            // The wall's top and the number of floors change together: 3.6 + 7 * 2.85 is 23.55 and
            // 3.6 + 5 * 2.85 is 17.85, so the last band caps the wall in either look.
            var top = damage == 0 ? 23.5f : 17.9f;
            m.BoxBetween(new Vector3(-4.8f, 3.6f, -4.8f), new Vector3(4.8f, top, 4.8f), wall);
            var floors = damage == 0 ? 7 : 5;
            for (var f = 1; f <= floors; f++) m.BoxBetween(new Vector3(-4.9f, 3.6f + f * 2.85f - 0.08f, -4.9f), new Vector3(4.9f, 3.6f + f * 2.85f + 0.08f, 4.9f), Frame);
            m.Windows(new Vector3(-4.8f, 3.6f, -4.8f), new Vector3(4.8f, top, 4.8f), floors, 3, 1.4f, 2.85f, new Vector2(1.6f, 1.4f), Pane, Frame);
            if (damage == 0)
            {
                m.BoxBetween(new Vector3(-4.95f, 23.5f, -4.95f), new Vector3(4.95f, 23.9f, 4.95f), Concrete);
                // Leaves only the drawing callback; Mesh still turns what has been drawn so far
                // into the intact look.
                return;
            }
            // a broken crown: what is left of the top two floors, grimy where it broke
            var broken = ShapeKit.Shade(wall, 0.86f);
            // Three stubs of uneven height, 21.6, 19.4 and 20.3, with open corners between them,
            // stand where the loose blocks were and make the outline ragged.
            m.BoxBetween(new Vector3(-4.8f, 17.9f, -4.8f), new Vector3(-0.6f, 21.6f, 4.8f), broken);
            m.BoxBetween(new Vector3(-0.6f, 17.9f, -4.8f), new Vector3(4.8f, 19.4f, -0.5f), broken);
            m.BoxBetween(new Vector3(-0.6f, 17.9f, 1.2f), new Vector3(2.4f, 20.3f, 4.8f), broken);
            // The stub has a window on each outer side. Side 3 is the torn inner face at x = -0.6,
            // so it gets none.
            m.Windows(new Vector3(-4.8f, 17.9f, -4.8f), new Vector3(-0.6f, 21.6f, 4.8f), 1, 1, 1.4f, 0, new Vector2(1.6f, 1.4f), BrokenPane, Frame, (side, _, _) => side == 3);
            m.Crack(random, new Vector3(1.5f, 17.6f, -4.8f), false, -0.05f, 7, CrackColor);
            m.Crack(random, new Vector3(-2.8f, 15f, -4.8f), false, -0.05f, 6, CrackColor);
            m.Crack(random, new Vector3(4.8f, 17.5f, 0.5f), true, 0.05f, 8, CrackColor);
            // This crack can start at 20 because the left stub reaches 21.6. The ones at x = 1.5
            // and 4.8 start below 17.9, where the full wall ends.
            m.Crack(random, new Vector3(-4.8f, 20f, -1f), true, -0.05f, 7, CrackColor);
            m.Mound(random, new Vector2(14, 14), 0.8f, 14, [wall, Concrete, lobby]);
        });
    }

    private static Mesh TowerWreck(Color32 wall, Color32 lobby)
    {
        var random = new GameRandom(37);
        return Mesh("look", m =>
        {
            m.BoxBetween(new Vector3(-5.3f, 0, -5.3f), new Vector3(5.3f, 0.3f, 5.3f), Concrete);
            // The stubs take the lobby's colour because it is the lowest floor that is left
            // standing in pieces.
            m.WallStubs(random, new Vector2(10, 10), 3.2f, 0.6f, lobby, 0.3f);
            m.Mound(random, new Vector2(11, 11), 5.5f, 50, [wall, wall, wall, Concrete, lobby]);
            m.Box(new Vector3(2, 2.6f, -1), new Vector3(7, 0.5f, 4), Concrete, yawDegrees: 35, rollDegrees: 24);
            m.Planks(random, new Vector2(10, 10), 5, Metal);
        });
    }

    // ---- water tower: a tank on four legs, 16 high ----

    public static StructureDesign WaterTower(ArtKit art)
    {
        var tankColor = ShapeKit.C("#5FA8A0");
        var design = new StructureDesign
        {
            Name = "Water Tower",
            Size = new Vector3(7, 16, 7),
            MaxHealth = 80,
            Intact = art.Shared("water tower intact", () => WaterTowerLook(0)),
            Damaged = art.Shared("water tower damaged", () => WaterTowerLook(1)),
            Wreck = art.Shared("water tower wreck", WaterTowerWreck),
            MinCoins = 6,
            MaxCoins = 11,
            DustColor = new Color(0.72f, 0.84f, 0.9f, 0.75f),
        };
        // The drum is centred on its origin, so resting at 11.45 it spans 9.2 to 13.7: from the
        // top of the platform to the underside of the cap, which starts at 14.3 - 0.6.
        var tank = Make(art, "water tank", m =>
        {
            m.Cylinder(new Vector3(0, -2.25f, 0), 3, 4.5f, 12, tankColor);
            m.Cylinder(new Vector3(0, -0.4f, 0), 3.05f, 0.5f, 12, ShapeKit.Shade(tankColor, 0.8f));
            m.Cylinder(new Vector3(0, -2.35f, 0), 1.2f, 0.1f, 8, Metal);
        });
        var cap = Make(art, "water tank roof", m =>
        {
            m.Cone(new Vector3(0, -0.6f, 0), 3.3f, 2, 12, ShapeKit.C("#C0504D"));
            m.Cylinder(new Vector3(0, 1.3f, 0), 0.25f, 0.5f, 6, Metal);
        });
        var ladder = Make(art, "ladder", m =>
        {
            m.Box(new Vector3(-0.35f, 0, 0), new Vector3(0.1f, 9, 0.1f), Metal);
            m.Box(new Vector3(0.35f, 0, 0), new Vector3(0.1f, 9, 0.1f), Metal);
            for (var i = 0; i < 12; i++) m.Box(new Vector3(0, -4.1f + i * 0.75f, 0), new Vector3(0.7f, 0.06f, 0.06f), Metal);
        });
        // The tilt is drawn into the mesh, not given in the debris entry, so the collider is the
        // upright box round the sloping beam: 6.4 long at 40° covers about 4.9 by 4.1.
        var brace = Make(art, "brace", m => m.Box(Vector3.Zero, new Vector3(6.4f, 0.2f, 0.2f), Metal, rollDegrees: 40));
        var leg = Make(art, "tower leg", m => m.Box(Vector3.Zero, new Vector3(0.45f, 9, 0.45f), Metal));
        design.Debris.Add(new DebrisDesign(cap, new Vector3(0, 14.3f, 0), new Vector3(6.6f, 2, 6.6f), 1));
        design.Debris.Add(new DebrisDesign(ladder, new Vector3(0, 4.5f, -3.05f), new Vector3(0.8f, 9, 0.1f), 1));
        design.Debris.Add(new DebrisDesign(brace, new Vector3(0, 4.5f, -2.5f), new Vector3(5, 4.2f, 0.2f), 1));
        design.Debris.Add(new DebrisDesign(brace, new Vector3(2.5f, 4.5f, 0), new Vector3(5, 4.2f, 0.2f), 1, YawDegrees: 90));
        design.Debris.Add(new DebrisDesign(tank, new Vector3(0, 11.45f, 0), new Vector3(6, 4.5f, 6), 2, Mass: 4));
        // Only these two opposite legs are loose. WaterTowerLook draws the other two, along with
        // the two braces that never come off, so the tower needs both halves to look complete.
        design.Debris.Add(new DebrisDesign(leg, new Vector3(2.5f, 4.5f, 2.5f), new Vector3(0.45f, 9, 0.45f), 2));
        design.Debris.Add(new DebrisDesign(leg, new Vector3(-2.5f, 4.5f, -2.5f), new Vector3(0.45f, 9, 0.45f), 2));
        return design;
    }

    /// <summary>
    /// Both looks share the same frame, and the damaged one only adds water. The other visible
    /// changes come from the cap, ladder and front and right braces falling away at stage 1.
    /// </summary>
    private static Mesh WaterTowerLook(int damage) => Mesh("water tower", m =>
    {
        for (var i = 0; i < 4; i++)
        {
            var x = i < 2 ? -2.5f : 2.5f;
            var z = i % 2 == 0 ? -2.5f : 2.5f;
            m.Box(new Vector3(x, 0.2f, z), new Vector3(1.2f, 0.4f, 1.2f), Concrete);
        }
        m.Box(new Vector3(-2.5f, 4.5f, 2.5f), new Vector3(0.45f, 9, 0.45f), Metal);
        m.Box(new Vector3(2.5f, 4.5f, -2.5f), new Vector3(0.45f, 9, 0.45f), Metal);
        m.Box(new Vector3(0, 4.5f, 2.5f), new Vector3(6.4f, 0.2f, 0.2f), Metal, rollDegrees: -40);
        m.Box(new Vector3(-2.5f, 4.5f, 0), new Vector3(6.4f, 0.2f, 0.2f), Metal, yawDegrees: 90, rollDegrees: -40);
        m.BoxBetween(new Vector3(-3.3f, 8.9f, -3.3f), new Vector3(3.3f, 9.2f, 3.3f), Metal);
        if (damage == 0) return;
        // the tank leaks
        m.Box(new Vector3(1.2f, 4.6f, -1.4f), new Vector3(0.18f, 8.6f, 0.18f), Water);
        m.Box(new Vector3(-0.8f, 4.6f, 1.9f), new Vector3(0.12f, 8.6f, 0.12f), Water);
        m.Cylinder(new Vector3(0.2f, 0, 0.2f), 2.6f, 0.05f, 10, Water);
    });

    private static Mesh WaterTowerWreck()
    {
        var random = new GameRandom(41);
        return Mesh("look", m =>
        {
            m.Cylinder(new Vector3(0, 0, 0), 5, 0.05f, 12, Water);
            // The two stumps stand at the corners of the legs that are not debris, so no leg is
            // shown both as a stump and as a fallen piece.
            m.Box(new Vector3(-2.5f, 1.2f, 2.5f), new Vector3(0.45f, 2.4f, 0.45f), Metal, rollDegrees: 14);
            m.Box(new Vector3(2.5f, 0.8f, -2.5f), new Vector3(0.45f, 1.6f, 0.45f), Metal, rollDegrees: -20);
            m.Planks(random, new Vector2(7, 7), 6, Metal);
            m.Mound(random, new Vector2(6, 6), 0.8f, 8, [Concrete, Metal]);
        });
    }

    /// <summary>
    /// The name is both the sharing key and the mesh's own name. A second call with the same name
    /// gets the mesh already made, whatever it would draw, so the name has to cover every colour
    /// the drawing depends on.
    /// </summary>
    private static Mesh Make(ArtKit art, string name, Action<MeshBuilder> build) => art.Shared(name, () => Mesh(name, build));

    /// <summary>A mesh drawn by <paramref name="build"/> at the working size and shrunk to the game's.</summary>
    public static Mesh Build(string name, Action<MeshBuilder> build) => Mesh(name, build);

    /// <summary>
    /// Runs the drawing on a fresh builder and then rebuilds the mesh with shrunken vertices. The
    /// looks call it directly because art.Shared already wraps them.
    /// </summary>
    private static Mesh Mesh(string name, Action<MeshBuilder> build)
    {
        var b = new MeshBuilder();
        build(b);
        var drawn = b.ToMesh(name);
        var positions = drawn.Positions.ToArray();
        // The same factor on all three axes keeps every angle, so the normals can be carried over
        // as they are, and the indices, texture coordinates and colours do not depend on size.
        for (var i = 0; i < positions.Length; i++) positions[i] *= Scale;
        return new Mesh(name, positions, drawn.Indices.ToArray(), drawn.Normals.ToArray(), drawn.Uvs.ToArray(), drawn.Colors.ToArray());
    }
}
