/*
 * Draws six waterfront structures as callbacks for KindDesigns.Make, which builds their intact,
 * damaged and wrecked meshes and their debris. A method turns the variant into colours and
 * captures them in its callback; Container is the one helper, called five times for a stack.
 * Layers on a front are ordered by how far they reach towards negative z, so moving one by a few
 * hundredths can hide it behind its neighbour. Where a colour comes from a list, the variant must
 * be zero or more, since a negative remainder would be an invalid index.
 */
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Structures.Designs;

/// <summary>
/// Structures of the harbours and the seaside: warehouses on the quays, gantry cranes, stacks of
/// shipping containers, a lighthouse, big hotels along the front and little beach huts.
/// </summary>
internal static class HarbourDesigns
{
    private static readonly Color32 Frame = ShapeKit.C("#FBF7EF");
    private static readonly Color32 Pane = ShapeKit.C(Palette.Glass);
    private static readonly Color32 Concrete = ShapeKit.C("#B9B4AA");
    private static readonly Color32 Metal = ShapeKit.C("#7D8A96");
    private static readonly Color Dust = new(0.8f, 0.78f, 0.74f, 0.8f);

    private static readonly string[] ContainerColors = ["#C0392B", "#2E86C1", "#F39C12", "#27AE60", "#8E44AD", "#D35400"];
    private static readonly string[] HotelWalls = ["#F4E6CF", "#FFFFFF", "#F8CBAD"];
    private static readonly string[] HutColors = ["#E74C3C", "#3498DB", "#F1C40F", "#1ABC9C"];

    /// <summary>
    /// The break at 10 * 0.55 = 5.5 lies between the top of the doors at 5.2 and the eaves at 7.5,
    /// so the damaged warehouse still shows its doors.
    /// </summary>
    public static StructureDesign Warehouse(ArtKit art, int variant)
    {
        var wall = ShapeKit.C(variant % 2 == 0 ? "#8FA3B0" : "#B5A48A");
        var roof = ShapeKit.C(variant % 2 == 0 ? "#5E6B78" : "#7A6A55");
        return KindDesigns.Make(art, $"warehouse {variant}", new("Warehouse", new Vector3(18, 10, 12), 230, 12, 21, wall, roof, Dust, 0.55f), s =>
        {
            s.Box(new Vector3(-9.2f, 0, -6.2f), new Vector3(9.2f, 0.3f, 6.2f), Concrete);
            s.Box(new Vector3(-9, 0.3f, -6), new Vector3(9, 7.5f, 6), wall);
            // corrugation down the walls
            for (var i = 0; i < 18; i++) s.Box(new Vector3(-8.8f + i * 1f, 0.3f, -6.06f), new Vector3(-8.55f + i * 1f, 7.5f, -5.98f), ShapeKit.Shade(wall, 0.88f));
            s.Gable(new Vector3(0, 7.5f, 0), 18.4f, 12.4f, 2.5f, roof, wall);
            for (var i = 0; i < 3; i++)
            {
                // Doors start at -7.6, -2 and 3.6, each 3.6 wide. The depths build up in steps of
                // 0.04: corrugation to -6.06, door to -6.1, slats to -6.14. That way the door
                // hides the ribs and the slats lie on the door.
                s.Box(new Vector3(-7.6f + i * 5.6f, 0.3f, -6.1f), new Vector3(-4f + i * 5.6f, 5.2f, -6f), ShapeKit.C("#D9D6CC"));
                for (var k = 0; k < 6; k++) s.Box(new Vector3(-7.6f + i * 5.6f, 0.8f + k * 0.8f, -6.14f), new Vector3(-4f + i * 5.6f, 0.9f + k * 0.8f, -6.08f), ShapeKit.C("#A6A39A"));
            }
            s.Box(new Vector3(-3, 8.2f, -6.1f), new Vector3(3, 9.4f, -5.9f), ShapeKit.C("#1F3A5F"));
        });
    }

    public static StructureDesign Crane(ArtKit art, int variant)
    {
        var paint = ShapeKit.C(variant % 2 == 0 ? "#E67E22" : "#F1C40F");
        // Size covers the legs and the portal but not the boom, which reaches z = -18 while the
        // footprint ends at -5. Rubble and debris are laid out from Size and so stay around the
        // legs. The break at 26 * 0.5 = 13 cuts the legs above the cross beams, which end at 9.8.
        return KindDesigns.Make(art, $"crane {variant}", new("Crane", new Vector3(12, 26, 10), 200, 12, 20, paint, Metal, new Color(0.75f, 0.75f, 0.72f, 0.8f), 0.5f), s =>
        {
            foreach (var x in new[] { -5f, 5f })
                foreach (var z in new[] { -4f, 4f })
                {
                    s.Box(new Vector3(x - 0.8f, 0, z - 0.8f), new Vector3(x + 0.8f, 0.6f, z + 0.8f), Metal);
                    s.Box(new Vector3(x - 0.5f, 0.6f, z - 0.5f), new Vector3(x + 0.5f, 18, z + 0.5f), paint);
                }
            s.Box(new Vector3(-5.6f, 9, -4.5f), new Vector3(5.6f, 9.8f, -3.5f), paint);
            s.Box(new Vector3(-5.6f, 9, 3.5f), new Vector3(5.6f, 9.8f, 4.5f), paint);
            s.Box(new Vector3(-6, 18, -5), new Vector3(6, 19.5f, 5), paint);
            // the boom reaches out over the water, the machine house rides on top
            s.Box(new Vector3(-1, 19.5f, -18), new Vector3(1, 21, 9), paint);
            s.Box(new Vector3(-2.6f, 19.5f, -1.5f), new Vector3(2.6f, 23.5f, 3.5f), ShapeKit.C("#ECEFF1"));
            s.Box(new Vector3(-2.65f, 21.5f, -1.55f), new Vector3(2.65f, 22.8f, -1.45f), Pane);
            // The cable fills the height between the boom's underside at 19.5 and the top of the
            // load gear at 12, so moving either end means changing this box too.
            s.Box(new Vector3(-0.15f, 12, -16.4f), new Vector3(0.15f, 19.5f, -16.1f), Metal);
            s.Box(new Vector3(-1.2f, 11, -17.4f), new Vector3(1.2f, 12, -15.2f), ShapeKit.C("#2B2D31"));
            s.Part(new Vector3(0, 23.7f, 5), new Vector3(0.4f, 6.5f, 0.4f), Metal, rollDegrees: 0);
        });
    }

    public static StructureDesign Containers(ArtKit art, int variant)
    {
        var colors = new Color32[4];
        // Takes four neighbouring colours and wraps round the six: variant 0 uses entries 0 to 3,
        // variant 1 uses 2 to 5, variant 2 uses 4, 5, 0 and 1. The first two also become the wall
        // and top colours of the debris.
        for (var i = 0; i < 4; i++) colors[i] = ShapeKit.C(ContainerColors[(variant * 2 + i) % ContainerColors.Length]);
        return KindDesigns.Make(art, $"containers {variant}", new("Containers", new Vector3(13, 8.4f, 6), 160, 9, 16, colors[0], colors[1], Dust, 0.55f), s =>
        {
            // two rows of two, a fifth across the top
            for (var i = 0; i < 4; i++)
            {
                // The remainder picks the side and i < 2 picks the layer, so i = 3 lands at x =
                // 3.25, y = 2.8. Containers are 6.2 wide, which leaves a gap of 0.3 between the
                // two stacks.
                var x = i % 2 == 0 ? -3.25f : 3.25f;
                var y = i < 2 ? 0 : 2.8f;
                Container(s, new Vector3(x, y, 0), colors[i]);
            }
            // Rests on the second layer, 2 * 2.8 = 5.6, and ends at 8.4, the height in Size. Its
            // colour repeats one of the four: variant 0 takes colors[2], variant 3 takes
            // colors[1].
            Container(s, new Vector3(0, 5.6f, 0), colors[(variant + 2) % 4]);
        });
    }

    /// <summary>
    /// Draws one container whose bottom centre is at the given point. Each of the seven ribs is a
    /// single box running through the full depth, so it shows on the front and the back, and it
    /// stops 0.15 short of the top and bottom to leave a plain edge.
    /// </summary>
    private static void Container(Sketch s, Vector3 at, Color32 color)
    {
        s.Box(at + new Vector3(-3.1f, 0, -3f), at + new Vector3(3.1f, 2.8f, 3f), color);
        for (var i = 0; i < 7; i++) s.Box(at + new Vector3(-2.8f + i * 0.93f, 0.15f, -3.06f), at + new Vector3(-2.6f + i * 0.93f, 2.65f, 3.06f), ShapeKit.Shade(color, 0.82f));
    }

    public static StructureDesign Lighthouse(ArtKit art, int variant)
    {
        var white = ShapeKit.C("#FAFAFA");
        var band = ShapeKit.C(variant % 2 == 0 ? "#D0312D" : "#1F3A5F");
        return KindDesigns.Make(art, $"lighthouse {variant}", new("Lighthouse", new Vector3(8, 27, 8), 190, 12, 20, white, band, Dust, 0.5f), s =>
        {
            s.Cylinder(new Vector3(0, 0, 0), 4.4f, 1.2f, 12, Concrete);
            // Five stacked sections, each 4 high, from 1.2 to 21.2, white at both ends. The top
            // radius of each equals the bottom radius of the next (3.3 to 3.02, then 3.02 to 2.74,
            // down to 1.9), so the taper has no steps. The gallery below starts exactly at 21.2.
            for (var i = 0; i < 5; i++) s.Cylinder(new Vector3(0, 1.2f + i * 4, 0), 3.3f - i * 0.28f, 4, 12, i % 2 == 0 ? white : band, 3.3f - (i + 1) * 0.28f);
            s.Cylinder(new Vector3(0, 21.2f, 0), 2.6f, 0.5f, 12, ShapeKit.C("#2B2D31"));
            s.Cylinder(new Vector3(0, 21.7f, 0), 1.7f, 2.6f, 10, ShapeKit.C("#FFF3B0"));
            s.Cone(new Vector3(0, 24.3f, 0), 2.2f, 2.2f, 10, band);
            s.Box(new Vector3(-0.7f, 1.2f, -3.35f), new Vector3(0.7f, 3.6f, -3.2f), ShapeKit.C(Palette.Wood));
        });
    }

    public static StructureDesign Hotel(ArtKit art, int variant)
    {
        // Three walls combined with two accents give six different looks: variant 3 has the wall
        // of variant 0 but the other accent.
        var wall = ShapeKit.C(HotelWalls[variant % HotelWalls.Length]);
        var accent = ShapeKit.C(variant % 2 == 0 ? "#2E86C1" : "#16A085");
        return KindDesigns.Make(art, $"hotel {variant}", new("Hotel", new Vector3(22, 26, 11), 400, 24, 40, wall, accent, Dust, 0.55f), s =>
        {
            s.Box(new Vector3(-11.3f, 0, -5.8f), new Vector3(11.3f, 0.3f, 5.8f), Concrete);
            s.Box(new Vector3(-11, 0.3f, -5.5f), new Vector3(11, 3.6f, 5.5f), ShapeKit.C("#CFC6B8"));
            s.Box(new Vector3(-7, 0.4f, -5.6f), new Vector3(7, 3.1f, -5.5f), Pane);
            s.Box(new Vector3(-10.8f, 3.6f, -5.3f), new Vector3(10.8f, 24.6f, 5.3f), wall);
            for (var f = 0; f < 7; f++)
            {
                // Seven rows from 4.5 to 21.9, with the last window ending at 23.7 below the roof
                // at 24.6. Each of the 42 bays adds three boxes, so more rows or columns quickly
                // enlarge the mesh.
                var y = 4.5f + f * 2.9f;
                for (var c = 0; c < 6; c++)
                {
                    var x = -9.2f + c * 3.68f;
                    s.Box(new Vector3(x - 1.3f, y, -5.36f), new Vector3(x + 1.3f, y + 1.8f, -5.3f), Pane);
                    // The slab hangs just below the window and sticks out 1.3 from the wall; the
                    // accent panel stands on its outer edge and covers the lowest 0.55 of the
                    // window when seen from the front.
                    s.Box(new Vector3(x - 1.5f, y - 0.35f, -6.6f), new Vector3(x + 1.5f, y - 0.15f, -5.3f), Concrete);
                    s.Box(new Vector3(x - 1.5f, y - 0.15f, -6.66f), new Vector3(x + 1.5f, y + 0.55f, -6.54f), accent);
                }
            }
            s.Box(new Vector3(-11.1f, 24.6f, -5.6f), new Vector3(11.1f, 25.1f, 5.6f), accent);
            s.Box(new Vector3(-4, 25.1f, -0.5f), new Vector3(4, 26, 0.5f), ShapeKit.C("#2B2D31"));
            s.Box(new Vector3(-3.6f, 25.3f, -0.58f), new Vector3(3.6f, 25.8f, -0.5f), ShapeKit.C("#FFD23F"));
        });
    }

    public static StructureDesign BeachHut(ArtKit art, int variant)
    {
        var paint = ShapeKit.C(HutColors[variant % HutColors.Length]);
        var white = ShapeKit.C("#FAFAFA");
        // The paint is the wall colour and white the top colour, so chunks of wall fly off painted
        // and the top pieces white.
        return KindDesigns.Make(art, $"beach hut {variant}", new("Beach Hut", new Vector3(4.6f, 5.6f, 4.6f), 60, 4, 8, paint, white, new Color(0.93f, 0.86f, 0.66f, 0.85f), 0.6f), s =>
        {
            s.Box(new Vector3(-2.4f, 0, -2.6f), new Vector3(2.4f, 0.4f, 2.4f), ShapeKit.C(Palette.Wood));
            s.Box(new Vector3(-2, 0.4f, -2), new Vector3(2, 3.8f, 2), white);
            // Stripes are 0.35 high and repeat every 0.66, which lets 0.31 of the white hut show
            // between them. They reach 2.05, so the door further down has to stand out to -2.1 to
            // cover them.
            for (var i = 0; i < 5; i++) s.Box(new Vector3(-2.05f, 0.5f + i * 0.66f, -2.05f), new Vector3(2.05f, 0.85f + i * 0.66f, 2.05f), paint);
            s.Gable(new Vector3(0, 3.8f, 0), 4.6f, 4.6f, 1.7f, paint, white);
            s.Box(new Vector3(-0.8f, 0.4f, -2.1f), new Vector3(0.8f, 2.8f, -2.02f), white);
        });
    }
}
