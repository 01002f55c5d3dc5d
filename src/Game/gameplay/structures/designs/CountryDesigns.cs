/*
 * Draws five rural and old-town buildings from simple solids and lets KindDesigns.Make derive the
 * intact, damaged and wrecked meshes and the debris from them. The methods share only the
 * read-only colours at the top and don't depend on each other. In each Blueprint, the wall and top
 * colours also paint the rubble and the flying pieces, and Size sets where the debris starts and
 * how wide the wreck is, so it has to follow the drawing when that changes. Make seeds the damaged
 * look from the length of the name and the height, which means that renaming a building can alter
 * its cracks and rubble.
 */
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Structures.Designs;

/// <summary>
/// Structures of the country and the old towns: barns and silos of the farms, tall half-timbered
/// townhouses, a church with its steeple, snowed-in chalets and the flat-roofed adobe houses of the desert.
/// </summary>
internal static class CountryDesigns
{
    private static readonly Color32 Frame = ShapeKit.C("#FBF7EF");
    private static readonly Color32 Pane = ShapeKit.C(Palette.Glass);
    private static readonly Color32 Stone = ShapeKit.C("#B9B4AA");
    private static readonly Color32 Wood = ShapeKit.C(Palette.Wood);
    private static readonly Color32 Dark = ShapeKit.C("#5A3B28");
    private static readonly Color32 Snow = ShapeKit.C("#F6FAFF");
    private static readonly Color Dust = new(0.82f, 0.76f, 0.66f, 0.8f);

    private static readonly string[] BarnReds = ["#B23A2E", "#8E3B2B"];
    private static readonly string[] TownWalls = ["#F2E3C6", "#E8C9A0", "#D9E4EC", "#F0D6D0"];
    private static readonly string[] TownRoofs = ["#8E4A32", "#5E5A66", "#A4553F", "#6B4E3D"];

    /// <summary>
    /// The break at 10.5 * 0.55 = 5.775 passes just above the door lintel at 5.3 and below the
    /// eaves at 6.5, so the damaged barn keeps its doors and loses the whole roof.
    /// </summary>
    public static StructureDesign Barn(ArtKit art, int variant)
    {
        var wall = ShapeKit.C(BarnReds[variant % 2]);
        var roof = ShapeKit.C(variant % 2 == 0 ? "#5E6670" : "#6B4E3D");
        return KindDesigns.Make(art, $"barn {variant}", new("Barn", new Vector3(12, 10.5f, 16), 170, 9, 15, wall, roof, Dust, 0.55f), s =>
        {
            s.Box(new Vector3(-6.2f, 0, -8.2f), new Vector3(6.2f, 0.3f, 8.2f), Stone);
            s.Box(new Vector3(-6, 0.3f, -8), new Vector3(6, 6.5f, 8), wall);
            // a double-pitched roof: steep lower slopes under a gentle cap
            s.Part(new Vector3(-4.6f, 7.6f, 0), new Vector3(3.4f, 0.35f, 16.6f), roof, rollDegrees: 62);
            // Each steep slab is 3.4 long at 62 degrees, so it spans about 1.6 across and 3 up,
            // from roughly x = 5.4, y = 6.1 to x = 3.8, y = 9.1. That upper end meets the cap,
            // whose half width is 3.8 and whose base is at 8.9.
            s.Part(new Vector3(4.6f, 7.6f, 0), new Vector3(3.4f, 0.35f, 16.6f), roof, rollDegrees: -62);
            s.Gable(new Vector3(0, 8.9f, 0), 7.6f, 16.6f, 1.6f, roof, wall);
            // The cap closes its ends only from 8.9 upwards. These two panels fill the front and
            // back between the wall top at 6.5 and the cap, where the barn would otherwise be open
            // under the steep slopes.
            s.Box(new Vector3(-3.4f, 6.5f, -8.02f), new Vector3(3.4f, 8.9f, -7.9f), wall);
            s.Box(new Vector3(-3.4f, 6.5f, 7.9f), new Vector3(3.4f, 8.9f, 8.02f), wall);
            // the big doors with their white cross braces
            s.Box(new Vector3(-2.4f, 0.3f, -8.12f), new Vector3(2.4f, 5f, -8f), ShapeKit.Shade(wall, 0.8f));
            // Centred on the door, which runs from 0.3 to 5. At 44 degrees a length of 6.3 covers
            // about 4.5 across and 4.4 up, so the brace stays within the door's 4.8 by 4.7.
            s.Part(new Vector3(0, 2.65f, -8.16f), new Vector3(6.3f, 0.3f, 0.06f), Frame, rollDegrees: 44);
            s.Part(new Vector3(0, 2.65f, -8.16f), new Vector3(6.3f, 0.3f, 0.06f), Frame, rollDegrees: -44);
            s.Box(new Vector3(-2.6f, 5f, -8.14f), new Vector3(2.6f, 5.3f, -8f), Frame);
            s.Box(new Vector3(-1f, 6.9f, -8.12f), new Vector3(1f, 8.2f, -8f), Frame);
            s.Box(new Vector3(-0.75f, 7.1f, -8.16f), new Vector3(0.75f, 8f, -8.1f), Dark);
            for (var i = 0; i < 3; i++) s.Box(new Vector3(6, 2.2f, -5 + i * 5), new Vector3(6.1f, 3.6f, -3.6f + i * 5), Frame);
        });
    }

    public static StructureDesign Silo(ArtKit art, int variant)
    {
        var body = ShapeKit.C(variant % 2 == 0 ? "#C9CED6" : "#7FA3B8");
        var cap = ShapeKit.C(variant % 2 == 0 ? "#8A939E" : "#B23A2E");
        return KindDesigns.Make(art, $"silo {variant}", new("Silo", new Vector3(7, 19, 7), 130, 8, 13, body, cap, new Color(0.85f, 0.8f, 0.6f, 0.8f), 0.55f), s =>
        {
            s.Cylinder(new Vector3(0, 0, 0), 3.6f, 0.4f, 14, Stone);
            s.Cylinder(new Vector3(0, 0.4f, 0), 3.3f, 15.6f, 14, body);
            // Five rings from 3.1 to 13.9, a little wider than the body's 3.3 so that they show.
            // The ladder strip below reaches 3.45 and so passes in front of them.
            for (var i = 1; i < 6; i++) s.Cylinder(new Vector3(0, 0.4f + i * 2.7f, 0), 3.36f, 0.2f, 14, ShapeKit.Shade(body, 0.85f));
            s.Cone(new Vector3(0, 16, 0), 3.5f, 2.6f, 14, cap);
            // Starts 0.1 below the cone's tip at 18.6 so that no gap shows, and ends at 19, the
            // height given in Size.
            s.Cylinder(new Vector3(0, 18.5f, 0), 0.5f, 0.5f, 8, cap);
            s.Box(new Vector3(-0.4f, 0.4f, -3.45f), new Vector3(0.4f, 16, -3.3f), ShapeKit.C("#7D8A96"));
        });
    }

    public static StructureDesign Townhouse(ArtKit art, int variant)
    {
        // Walls and roofs both have four entries and share the index, so a wall colour always
        // comes with the same roof. Adding an entry to just one list would break these pairs up
        // into more combinations. The variant must not be negative.
        var wall = ShapeKit.C(TownWalls[variant % TownWalls.Length]);
        var roof = ShapeKit.C(TownRoofs[variant % TownRoofs.Length]);
        var timber = ShapeKit.C("#5A3B28");
        return KindDesigns.Make(art, $"townhouse {variant}", new("Townhouse", new Vector3(7, 14.5f, 9), 140, 8, 14, wall, roof, Dust, 0.62f), s =>
        {
            s.Box(new Vector3(-3.7f, 0, -4.7f), new Vector3(3.7f, 0.4f, 4.7f), Stone);
            s.Box(new Vector3(-3.5f, 0.4f, -4.5f), new Vector3(3.5f, 3.6f, 4.5f), ShapeKit.C("#CFC6B8"));
            // The upper floors jut out 0.1 beyond the ground floor on every side. The timbers are
            // placed against this box's front at -4.6, and the Windows call repeats its two
            // corners, so all of them have to move together.
            s.Box(new Vector3(-3.6f, 3.6f, -4.6f), new Vector3(3.6f, 10.6f, 4.6f), wall);
            // the half-timbering of the upper floors
            for (var i = 0; i < 4; i++) s.Box(new Vector3(-3.1f + i * 2.07f, 3.6f, -4.68f), new Vector3(-2.8f + i * 2.07f, 10.6f, -4.6f), timber);
            s.Box(new Vector3(-3.6f, 7f, -4.68f), new Vector3(3.6f, 7.3f, -4.6f), timber);
            s.Box(new Vector3(-3.6f, 10.3f, -4.68f), new Vector3(3.6f, 10.6f, -4.6f), timber);
            s.Gable(new Vector3(0, 10.6f, 0), 7.8f, 9.6f, 3.9f, roof, wall);
            s.Windows(new Vector3(-3.6f, 3.6f, -4.6f), new Vector3(3.6f, 10.6f, 4.6f), 2, 2, 1.7f, 3.4f, new Vector2(1.1f, 1.5f), Pane, Frame);
            s.Box(new Vector3(-0.8f, 0.4f, -4.62f), new Vector3(0.8f, 2.8f, -4.5f), Wood);
            s.Box(new Vector3(1.4f, 1.2f, -4.6f), new Vector3(3f, 3f, -4.5f), Pane);
            s.Box(new Vector3(1.4f, 13f, -1f), new Vector3(2.3f, 15f, 0f), ShapeKit.C("#A4553F"));
        });
    }

    /// <summary>
    /// The break at 28 * 0.36 = 10.08 is low for the total height because the steeple makes up most
    /// of it: it cuts the tower, which runs up to 16, but stays above the nave walls at 8.
    /// </summary>
    public static StructureDesign Church(ArtKit art, int variant)
    {
        var wall = ShapeKit.C(variant % 2 == 0 ? "#E9E2D3" : "#D8CFC0");
        var roof = ShapeKit.C(variant % 2 == 0 ? "#5E5A66" : "#8E4A32");
        return KindDesigns.Make(art, $"church {variant}", new("Church", new Vector3(12, 28, 20), 320, 18, 30, wall, roof, Dust, 0.36f), s =>
        {
            s.Box(new Vector3(-6.2f, 0, -10.2f), new Vector3(6.2f, 0.4f, 10.2f), Stone);
            s.Box(new Vector3(-5, 0.4f, -4), new Vector3(5, 8, 10), wall);
            // Centred on z = 3 like the nave, which runs from -4 to 10. The length of 14.4 gives
            // an overhang of 0.2 at each end, and the ridge at 13 stays below the tower's top.
            s.Gable(new Vector3(0, 8, 3), 11, 14.4f, 5, roof, wall);
            // the steeple over the front door
            s.Box(new Vector3(-3, 0.4f, -10), new Vector3(3, 16, -4), wall);
            s.Box(new Vector3(-3.2f, 15.6f, -10.2f), new Vector3(3.2f, 16.2f, -3.8f), Stone);
            s.Cylinder(new Vector3(0, 16.2f, -7), 2.9f, 0.01f, 4, roof);
            // Four sides turn the cone into a pyramid spire. Its tip at 26.7 is slightly above the
            // foot of the golden cross at 26.6, so the two join.
            s.Cone(new Vector3(0, 16.2f, -7), 3.9f, 10.5f, 4, roof);
            s.Box(new Vector3(-0.12f, 26.6f, -7.12f), new Vector3(0.12f, 28f, -6.88f), ShapeKit.C(Palette.Gold));
            s.Box(new Vector3(-0.6f, 27.2f, -7.1f), new Vector3(0.6f, 27.44f, -6.9f), ShapeKit.C(Palette.Gold));
            s.Cylinder(new Vector3(0, 11.6f, -10.12f), 1.3f, 0.1f, 12, Frame);
            s.Box(new Vector3(-1.1f, 0.4f, -10.1f), new Vector3(1.1f, 4f, -9.95f), Wood);
            // tall arched windows down the nave
            for (var i = 0; i < 3; i++)
            {
                // The windows start at -1, 2.8 and 6.6 and are 1.4 long, so the last ends at 8,
                // inside the nave's back wall at 10. Each box passes through the wall face, and
                // the two sides get different glass colours.
                var z = -1 + i * 3.8f;
                s.Box(new Vector3(-5.08f, 2.2f, z), new Vector3(-4.95f, 6.4f, z + 1.4f), ShapeKit.C("#6F8FC0"));
                s.Box(new Vector3(4.95f, 2.2f, z), new Vector3(5.08f, 6.4f, z + 1.4f), ShapeKit.C("#C07A6F"));
            }
        });
    }

    public static StructureDesign Chalet(ArtKit art, int variant)
    {
        var wall = ShapeKit.C(variant % 2 == 0 ? "#9A6A43" : "#7E5535");
        var roof = ShapeKit.C("#5E3E2A");
        // Snow is passed as the top colour instead of the brown roof, so the pieces that break off
        // the top, and part of the rubble, are white. The break at 9 * 0.6 = 5.4 is just under the
        // wall top at 5.6.
        return KindDesigns.Make(art, $"chalet {variant}", new("Chalet", new Vector3(10, 9, 9), 120, 7, 13, wall, Snow, new Color(0.92f, 0.95f, 1f, 0.85f), 0.6f), s =>
        {
            s.Box(new Vector3(-5.2f, 0, -4.7f), new Vector3(5.2f, 1.4f, 4.7f), Stone);
            s.Box(new Vector3(-5, 1.4f, -4.5f), new Vector3(5, 5.6f, 4.5f), wall);
            // Each groove is one box 0.05 larger than the house on all sides, which draws the line
            // round all four walls at once. The five run from 1.8 to 5.2.
            for (var i = 0; i < 5; i++) s.Box(new Vector3(-5.05f, 1.8f + i * 0.85f, -4.55f), new Vector3(5.05f, 1.9f + i * 0.85f, 4.55f), ShapeKit.Shade(wall, 0.85f));
            // a wide, shallow roof carrying a thick layer of snow
            s.Part(new Vector3(-2.9f, 6.9f, 0), new Vector3(6.6f, 0.35f, 10.6f), roof, rollDegrees: 24);
            s.Part(new Vector3(2.9f, 6.9f, 0), new Vector3(6.6f, 0.35f, 10.6f), roof, rollDegrees: -24);
            // The snow lies 0.35 above the roof slabs at the same tilt. Together the half
            // thicknesses of both layers exceed that distance, so no gap opens between them, and
            // the shorter snow leaves a brown rim at the edges. A new roof angle has to be set on
            // all four slabs.
            s.Part(new Vector3(-2.9f, 7.25f, 0), new Vector3(6.3f, 0.45f, 10.4f), Snow, rollDegrees: 24);
            s.Part(new Vector3(2.9f, 7.25f, 0), new Vector3(6.3f, 0.45f, 10.4f), Snow, rollDegrees: -24);
            s.Gable(new Vector3(0, 5.6f, 0), 10, 9, 2.6f, roof, wall);
            // a balcony across the front
            s.Box(new Vector3(-4.4f, 4.2f, -5.6f), new Vector3(4.4f, 4.4f, -4.5f), Wood);
            // Nine posts from -4.3 to 4.3, within the balcony's 4.4 on either side. They end at
            // 5.3, where the handrail begins.
            for (var i = 0; i < 9; i++) s.Box(new Vector3(-4.3f + i * 1.05f, 4.4f, -5.6f), new Vector3(-4.1f + i * 1.05f, 5.3f, -5.45f), ShapeKit.C("#D9B27C"));
            s.Box(new Vector3(-4.4f, 5.3f, -5.62f), new Vector3(4.4f, 5.45f, -5.44f), ShapeKit.C("#D9B27C"));
            s.Windows(new Vector3(-5, 1.4f, -4.5f), new Vector3(5, 5.6f, 4.5f), 1, 2, 1.2f, 0, new Vector2(1.3f, 1.2f), ShapeKit.C("#FFE6A8"), Frame);
            s.Box(new Vector3(-3.2f, 5.2f, 1.5f), new Vector3(-2.2f, 8.6f, 2.5f), Stone);
        });
    }

    /// <summary>
    /// At 6.6 * 0.6 = 3.96 the break is below the beams at 4.3, so the parapet, the beams and the
    /// upper room all go, while the door and the windows stay.
    /// </summary>
    public static StructureDesign Adobe(ArtKit art, int variant)
    {
        var wall = ShapeKit.C(variant % 2 == 0 ? "#D9A66B" : "#E3B98A");
        var trim = ShapeKit.C(variant % 2 == 0 ? "#3C8DBC" : "#2A9D8F");
        return KindDesigns.Make(art, $"adobe {variant}", new("Adobe House", new Vector3(9, 6.6f, 8), 110, 6, 11, wall, ShapeKit.Shade(wall, 0.9f), new Color(0.88f, 0.74f, 0.52f, 0.85f), 0.6f), s =>
        {
            s.Box(new Vector3(-4.5f, 0, -4), new Vector3(4.5f, 5, 4), wall);
            s.Box(new Vector3(-4.6f, 5, -4.1f), new Vector3(4.6f, 5.5f, 4.1f), ShapeKit.Shade(wall, 1.06f));
            s.Box(new Vector3(-1, 5.5f, -1.5f), new Vector3(3.6f, 6.6f, 3.5f), wall);
            // the roof beams poking out under the parapet
            for (var i = 0; i < 5; i++) s.Box(new Vector3(-3.6f + i * 1.8f, 4.3f, -4.6f), new Vector3(-3.3f + i * 1.8f, 4.6f, -4f), Wood);
            s.Box(new Vector3(-0.8f, 0, -4.08f), new Vector3(0.8f, 2.6f, -3.98f), trim);
            s.Box(new Vector3(-3.6f, 1.8f, -4.08f), new Vector3(-2.2f, 3.1f, -3.98f), trim);
            s.Box(new Vector3(2.2f, 1.8f, -4.08f), new Vector3(3.6f, 3.1f, -3.98f), trim);
            // The dark opening is 0.2 smaller than the trim on each side and reaches 0.04 further
            // out, so the trim is left as a frame around it.
            s.Box(new Vector3(-3.4f, 2f, -4.12f), new Vector3(-2.4f, 2.9f, -4.06f), ShapeKit.C("#2B2D31"));
            s.Box(new Vector3(2.4f, 2f, -4.12f), new Vector3(3.4f, 2.9f, -4.06f), ShapeKit.C("#2B2D31"));
        });
    }
}
