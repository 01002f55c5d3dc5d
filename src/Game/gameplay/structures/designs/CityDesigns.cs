/*
 * Draws four urban structures, each as a list of coloured boxes, cylinders and cones that
 * KindDesigns.Make turns into a full design. Every public method picks colours from the variant,
 * then passes Make a mesh key, a Blueprint and a drawing callback. Make uses that callback for the
 * intact mesh with no height limit and for the damaged one with a limit of Size.Y * BreakAt, so it
 * must draw the same shapes on each run. The key has to contain the variant, because meshes are
 * shared under it. Drawings stand on y = 0, centred on the origin, with their main front towards
 * negative z.
 */
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Structures.Designs;

/// <summary>
/// Structures of the cities and the industrial parks: glass skyscrapers, factories with their
/// sawtooth roofs and chimneys, round fuel tanks and the gas stations along the roads.
/// </summary>
internal static class CityDesigns
{
    private static readonly Color32 Frame = ShapeKit.C("#FBF7EF");
    private static readonly Color32 Concrete = ShapeKit.C("#B9B4AA");
    private static readonly Color32 Metal = ShapeKit.C("#7D8A96");
    private static readonly Color Dust = new(0.78f, 0.77f, 0.74f, 0.85f);

    private static readonly string[] Glass = ["#5D8AA8", "#6FA8C9", "#4F7A8F"];
    private static readonly string[] Piers = ["#D5D8DC", "#2C3E50", "#BDC3C7"];

    /// <summary>
    /// The break lies at 46 * 0.45 = 20.7, partway up the glass shaft that runs from 4.6 to 36, so
    /// the damaged tower loses its upper floors, the set-back top and the mast.
    /// </summary>
    public static StructureDesign Skyscraper(ArtKit art, int variant)
    {
        // Both lists hold three colours and are read at the same index, so glass and piers come in
        // three fixed pairs, and variant 3 looks like variant 0. A negative variant would give a
        // negative index and throw.
        var glass = ShapeKit.C(Glass[variant % Glass.Length]);
        var pier = ShapeKit.C(Piers[variant % Piers.Length]);
        return KindDesigns.Make(art, $"skyscraper {variant}", new("Skyscraper", new Vector3(12, 46, 12), 560, 34, 56, pier, glass, Dust, 0.45f), s =>
        {
            s.Box(new Vector3(-6.3f, 0, -6.3f), new Vector3(6.3f, 0.4f, 6.3f), Concrete);
            s.Box(new Vector3(-6, 0.4f, -6), new Vector3(6, 4.6f, 6), pier);
            s.Box(new Vector3(-4.5f, 0.4f, -6.05f), new Vector3(4.5f, 4f, -6f), ShapeKit.C("#A8D8EA"));
            s.Box(new Vector3(-5.6f, 4.6f, -5.6f), new Vector3(5.6f, 36, 5.6f), glass);
            // the piers run up the faces, the floors band across them
            for (var i = 0; i < 5; i++)
            {
                // Runs from -5.6 to 5.6 in steps of 2.8, which puts the outer piers on the
                // corners. The plan is square, so the same value serves as z on the two side
                // faces.
                var x = -5.6f + i * 2.8f;
                s.Box(new Vector3(x - 0.25f, 4.6f, -5.75f), new Vector3(x + 0.25f, 36, -5.55f), pier);
                s.Box(new Vector3(x - 0.25f, 4.6f, 5.55f), new Vector3(x + 0.25f, 36, 5.75f), pier);
                s.Box(new Vector3(-5.75f, 4.6f, x - 0.25f), new Vector3(-5.55f, 36, x + 0.25f), pier);
                s.Box(new Vector3(5.55f, 4.6f, x - 0.25f), new Vector3(5.75f, 36, x + 0.25f), pier);
            }
            // Ten bands, the first at 7.5 and the last at 33.6, below the shaft's top at 36. They
            // reach 5.7, past the glass at 5.6 but short of the piers at 5.75, so the piers stay
            // in front.
            for (var f = 1; f < 11; f++) s.Box(new Vector3(-5.7f, 4.6f + f * 2.9f, -5.7f), new Vector3(5.7f, 4.8f + f * 2.9f, 5.7f), ShapeKit.Shade(pier, 0.95f));
            s.Box(new Vector3(-4.2f, 36, -4.2f), new Vector3(4.2f, 41, 4.2f), glass);
            s.Box(new Vector3(-4.4f, 41, -4.4f), new Vector3(4.4f, 41.6f, 4.4f), pier);
            s.Box(new Vector3(-0.2f, 41.6f, -0.2f), new Vector3(0.2f, 46, 0.2f), Metal);
            s.Box(new Vector3(-0.35f, 45.6f, -0.35f), new Vector3(0.35f, 46, 0.35f), ShapeKit.C("#E74C3C"));
        });
    }

    /// <summary>
    /// The break at 22 * 0.35 = 7.7 is just above the walls, which end at 7: the damaged factory
    /// keeps its hall and loses the sawtooth peaks and most of the chimney.
    /// </summary>
    public static StructureDesign Factory(ArtKit art, int variant)
    {
        var wall = ShapeKit.C(variant % 2 == 0 ? "#A4553F" : "#8D8F8A");
        var roof = ShapeKit.C(variant % 2 == 0 ? "#5E6670" : "#6B7A84");
        return KindDesigns.Make(art, $"factory {variant}", new("Factory", new Vector3(20, 22, 14), 320, 20, 33, wall, roof, new Color(0.7f, 0.68f, 0.66f, 0.9f), 0.35f), s =>
        {
            s.Box(new Vector3(-10.2f, 0, -7.2f), new Vector3(10.2f, 0.3f, 7.2f), Concrete);
            s.Box(new Vector3(-10, 0.3f, -7), new Vector3(10, 7, 7), wall);
            // a sawtooth roof of four bays, glazed on the steep side
            for (var i = 0; i < 4; i++)
            {
                // Bay centres are -7.5, -2.5, 2.5 and 7.5. A slab 5.6 long tilted by 25 degrees
                // covers about 5.1 across, enough for a bay of 5, and rises about 2.4, which
                // matches the glazing from 7 to 9.5. Change the angle and both lengths must
                // follow.
                var x = -7.5f + i * 5;
                s.Part(new Vector3(x - 0.2f, 8.3f, 0), new Vector3(5.6f, 0.3f, 14.2f), roof, rollDegrees: -25);
                s.Box(new Vector3(x + 2.2f, 7, -7.1f), new Vector3(x + 2.5f, 9.5f, 7.1f), ShapeKit.C("#A8D8EA"));
            }
            for (var i = 0; i < 6; i++) s.Box(new Vector3(-9 + i * 3.4f, 2.4f, -7.06f), new Vector3(-7.4f + i * 3.4f, 5f, -7f), ShapeKit.C("#34404C"));
            s.Box(new Vector3(-9.6f, 0.3f, -7.1f), new Vector3(-6.4f, 4.6f, -7f), ShapeKit.C("#D9D6CC"));
            // the chimney at the back
            s.Cylinder(new Vector3(7, 0.3f, 4), 1.5f, 21.5f, 10, ShapeKit.C("#A4553F"), 1.1f);
            // The collar's radius of 1.25 has to exceed the tapering chimney's, which is about
            // 1.14 at this height, or it would vanish inside.
            s.Cylinder(new Vector3(7, 19.5f, 4), 1.25f, 0.8f, 10, Frame);
        });
    }

    public static StructureDesign FuelTank(ArtKit art, int variant)
    {
        var paint = ShapeKit.C(variant % 2 == 0 ? "#ECF0F1" : "#D5DBDB");
        var band = ShapeKit.C(variant % 2 == 0 ? "#27AE60" : "#C0392B");
        return KindDesigns.Make(art, $"fuel tank {variant}", new("Fuel Tank", new Vector3(12, 10, 12), 180, 10, 18, paint, band, new Color(0.76f, 0.76f, 0.72f, 0.85f), 0.6f), s =>
        {
            s.Cylinder(new Vector3(0, 0, 0), 6.3f, 0.5f, 18, Concrete);
            s.Cylinder(new Vector3(0, 0.5f, 0), 5.9f, 8.4f, 18, paint);
            s.Cylinder(new Vector3(0, 5.2f, 0), 5.96f, 1.2f, 18, band);
            // The roof starts where the shell ends, 0.5 + 8.4 = 8.9, and its tip reaches Size.Y at
            // 10. In the stair below, 0.22 radians per step is about 12.6 degrees, so the yaw
            // keeps each tread in line with the curve.
            s.Cone(new Vector3(0, 8.9f, 0), 6, 1.1f, 18, ShapeKit.Shade(paint, 0.92f));
            // a stair winding up the side
            for (var i = 0; i < 9; i++) s.Part(new Vector3(6.15f * MathF.Cos(i * 0.22f), 0.9f + i * 0.9f, 6.15f * MathF.Sin(i * 0.22f)), new Vector3(0.9f, 0.12f, 0.6f), Metal, yawDegrees: -i * 12.6f);
        });
    }

    /// <summary>
    /// The break at 7 * 0.6 = 4.2 is level with the top of the shop's walls and below the canopy at
    /// 5.6.
    /// </summary>
    public static StructureDesign GasStation(ArtKit art, int variant)
    {
        var brand = ShapeKit.C(variant % 2 == 0 ? "#E74C3C" : "#27AE60");
        var white = ShapeKit.C("#FAFAFA");
        return KindDesigns.Make(art, $"gas station {variant}", new("Gas Station", new Vector3(16, 7, 12), 150, 9, 16, white, brand, Dust, 0.6f), s =>
        {
            s.Box(new Vector3(-8, 0, -6), new Vector3(8, 0.25f, 6), ShapeKit.C("#8A8F96"));
            // the canopy over the pumps, the shop behind
            foreach (var x in new[] { -5f, 1f })
                foreach (var z in new[] { -4f, 0f })
                    s.Box(new Vector3(x - 0.3f, 0.25f, z - 0.3f), new Vector3(x + 0.3f, 5.6f, z + 0.3f), white);
            s.Box(new Vector3(-7, 5.6f, -5.2f), new Vector3(3, 6.6f, 1.2f), white);
            s.Box(new Vector3(-7.05f, 5.8f, -5.26f), new Vector3(3.05f, 6.4f, 1.26f), brand);
            // The pumps stand at z = -2, midway between the post rows at -4 and 0.
            for (var i = 0; i < 2; i++) s.Box(new Vector3(-3.4f + i * 2.6f, 0.25f, -2.5f), new Vector3(-2.6f + i * 2.6f, 2f, -1.5f), brand);
            s.Box(new Vector3(4, 0.25f, -2), new Vector3(7.8f, 4.2f, 5.8f), white);
            s.Box(new Vector3(3.95f, 0.8f, -1.4f), new Vector3(4.02f, 3.4f, 4.6f), ShapeKit.C(Palette.Glass));
            s.Box(new Vector3(3.9f, 4.2f, -2.1f), new Vector3(7.9f, 4.7f, 5.9f), brand);
            s.Box(new Vector3(-7.6f, 0.25f, 4.6f), new Vector3(-7.2f, 7, 5), Metal);
            s.Box(new Vector3(-8.4f, 5.2f, 4.3f), new Vector3(-6.4f, 7, 4.5f), brand);
        });
    }
}
