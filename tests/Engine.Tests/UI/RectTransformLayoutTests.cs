/*
 * Checks how anchors, pivot, position and size become rectangles in canvas units and in screen
 * pixels, and how a canvas picks the scale between the two. The tests set properties and read the
 * results at once without running a frame, so each read has to reflect the latest settings.
 * Expected values assume a 1920 x 1080 reference size, with the origin at the bottom left and y
 * pointing up. Two data tables feed the theories, and the private helpers compare floats within a
 * small tolerance.
 */
using HavocForge.Engine.UI;

namespace HavocForge.Engine.Tests.UI;

public sealed class RectTransformLayoutTests
{
    /// <summary>
    /// An element's size is the span between its anchors plus its size delta, and its pivot lies at
    /// the anchored position measured from the anchors. In the tall-window row the top-right corner
    /// lands at (1920 - 20, 2160 - 30), so the bottom-left corner is (1600, 2010).
    /// </summary>
    public static TheoryData<int, int, float[], float[]> Placements => new()
    {
        // screen, element (anchorMin xy, anchorMax xy, pivot xy, position xy, size xy), expected canvas rect (x y w h)
        { 1920, 1080, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [860, 490, 200, 100] },
        { 1280, 720, [0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100], [860, 490, 200, 100] },
        // a tall window: the canvas keeps the reference width and grows taller (1920 x 2160)
        { 960, 1080, [1, 1, 1, 1, 1, 1, -20, -30, 300, 120], [1600, 2010, 300, 120] },
        // a wide window: 2560 x 1080 canvas; a bottom bar stretched across with 50 units of margin each side
        { 2560, 1080, [0, 0, 1, 0, 0.5f, 0, 0, 40, -100, 80], [50, 40, 2460, 80] },
        { 1280, 720, [0, 0, 0, 0, 0, 0, 100, 100, 400, 300], [100, 100, 400, 300] },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rectangle_in_canvas_units_and_pixels(int width, int height, float[] e, float[] expected)
    {
        var ui = new UIFixture(width, height);
        var rt = UIBuilder.CreateElement(ui.Root, "Element");
        rt.AnchorMin = new Vector2(e[0], e[1]);
        rt.AnchorMax = new Vector2(e[2], e[3]);
        rt.Pivot = new Vector2(e[4], e[5]);
        rt.AnchoredPosition = new Vector2(e[6], e[7]);
        rt.SizeDelta = new Vector2(e[8], e[9]);

        AssertRect(new Rect(expected[0], expected[1], expected[2], expected[3]), rt.CanvasRect);
        var scale = ui.Canvas.ScaleFactor;
        // Pixels are canvas units times the scale: at 1280 x 720 the factor is 2/3, so x 860
        // becomes about 573.3.
        AssertRect(new Rect(expected[0] * scale, expected[1] * scale, expected[2] * scale, expected[3] * scale), rt.ScreenRect);
        AssertRect(new Rect(0, 0, width, height), ui.Canvas.PixelRect);
    }

    [Fact]
    public void A_child_is_placed_in_its_parent_rectangle_and_follows_a_screen_resize()
    {
        var ui = new UIFixture(1280, 720);
        var panel = UIBuilder.CreateElement(ui.Root, "Panel").Place(AnchorPreset.TopRight, new Vector2(-100, -100), new Vector2(400, 300));
        // The child hangs from the middle of the panel's top edge: x is 1420 + 200 - 100 = 1520,
        // and y is 980 - 10 - 50 = 920.
        var child = UIBuilder.CreateElement(panel, "Child").Place(AnchorPreset.Top, new Vector2(0, -10), new Vector2(200, 50));

        AssertRect(new Rect(1420, 680, 400, 300), panel.CanvasRect);
        AssertRect(new Rect(1520, 920, 200, 50), child.CanvasRect);
        AssertRect(new Rect(1520 * 2 / 3f, 920 * 2 / 3f, 200 * 2 / 3f, 50 * 2 / 3f), child.ScreenRect);

        // a 4:3 window: the canvas is 1920 x 1440 units, so the top-right panel moves up
        ui.World.Screen.Resize(1024, 768);
        // The canvas gains 360 units of height and no width, so y goes from 920 to 1280 while x
        // stays.
        AssertRect(new Rect(1520, 1280, 200, 50), child.CanvasRect);
        Assert.Equal(1024 / 1920f, ui.Canvas.ScaleFactor, 5);
    }

    /// <summary>
    /// Shrink takes the smaller of the width and height ratios to the reference size. Matching goes
    /// from the width ratio at 0 to the height ratio at 1, and halfway it is their geometric mean:
    /// ratios 2 and 1 give the square root of 2.
    /// </summary>
    public static TheoryData<CanvasScaling, float, int, int, float> Scales => new()
    {
        { CanvasScaling.Shrink, 0, 1280, 720, 2 / 3f },
        { CanvasScaling.Shrink, 0, 1080, 1920, 0.5625f },
        { CanvasScaling.MatchWidthOrHeight, 0, 1080, 1920, 0.5625f },
        { CanvasScaling.MatchWidthOrHeight, 1, 1080, 1920, 1920 / 1080f },
        { CanvasScaling.MatchWidthOrHeight, 0.5f, 3840, 1080, MathF.Sqrt(2) },
        { CanvasScaling.ConstantPixelSize, 0, 640, 480, 2 },
    };

    [Theory]
    [MemberData(nameof(Scales))]
    public void The_scale_factor_follows_the_scaling_mode(CanvasScaling scaling, float match, int width, int height, float expected)
    {
        var ui = new UIFixture(width, height);
        ui.Canvas.Scaling = scaling;
        ui.Canvas.MatchWidthOrHeight = match;
        // Set for every row, but it counts in the constant mode alone, where 640 x 480 pixels
        // become 320 x 240 units.
        ui.Canvas.ConstantScaleFactor = 2;

        Assert.Equal(expected, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(width / expected, ui.Canvas.Size.X, 2);
        Assert.Equal(height / expected, ui.Canvas.Size.Y, 2);
    }

    [Fact]
    public void Rotation_and_scale_turn_the_element_about_its_pivot_and_carry_its_children()
    {
        var ui = new UIFixture();
        var marker = UIBuilder.CreateElement(ui.Root, "Marker").Place(AnchorPreset.BottomLeft, new Vector2(500, 500), new Vector2(100, 20));
        // The anchored position places the pivot, so moving the pivot to the middle puts the bar's
        // centre at (500, 500), and the turn happens about that point.
        marker.Pivot = new Vector2(0.5f, 0.5f);
        marker.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var tip = UIBuilder.CreateElement(marker, "Tip").Place(AnchorPreset.Right, Vector2.Zero, new Vector2(10, 10));

        // a bar lying along x stands along y after a quarter turn counter-clockwise
        AssertRect(new Rect(490, 450, 20, 100), marker.ScreenRect);
        Span<Vector2> corners = stackalloc Vector2[4];
        marker.GetScreenCorners(corners);
        // Corners follow the element rather than the screen: the local bottom-left (-50, -10)
        // turns to (10, -50) from the pivot.
        AssertPoint(new Vector2(510, 450), corners[0]);
        // the child at the bar's right end is carried to the top
        AssertRect(new Rect(495, 540, 10, 10), tip.ScreenRect);

        marker.Transform.LocalScale = new Vector3(2, 2, 1);
        AssertRect(new Rect(480, 400, 40, 200), marker.ScreenRect);
        Assert.True(marker.ContainsScreenPoint(new Vector2(500, 590)));
        // This point would be inside the doubled bar if it still lay along x, so the hit test has
        // to take the rotation into account.
        Assert.False(marker.ContainsScreenPoint(new Vector2(560, 500)));
        // The point is 50 pixels above the pivot; undoing the quarter turn gives (50, 0), and
        // undoing the scale of 2 gives (25, 0).
        AssertPoint(new Vector2(25, 0), marker.ScreenToLocalPoint(new Vector2(500, 550)));
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) && Near(expected.Height, actual.Height),
            $"expected {expected}, got {actual}");
    }

    private static void AssertPoint(Vector2 expected, Vector2 actual) =>
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y), $"expected {expected}, got {actual}");

    /// <summary>
    /// A NaN on either side makes the comparison false, so a broken layout value fails the
    /// assertion.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;

    /// <summary>
    /// The minimum acts as a floor under the computed scale. At 800 x 600 the scale would be about
    /// 0.417, so a floor of 0.5 gives 800 / 0.5 = 1600 units; at 1280 x 720 the scale of 2/3 is
    /// already above it.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 0.5f, 1600, 1200)]
    [InlineData(1280, 720, 0.5f, 1920, 1080)]
    [InlineData(800, 600, 0f, 1920, 1440)]
    public void A_minimum_scale_lets_a_small_screen_hold_more_canvas_units_instead_of_shrinking(int width, int height, float minimum, float canvasWidth, float canvasHeight)
    {
        var world = new HavocForge.Engine.Core.World(new HavocForge.Engine.Core.WorldOptions { ScreenWidth = width, ScreenHeight = height });
        var canvas = UIBuilder.CreateCanvas(world.Scenes.CreateScene("ui"), "HUD");
        canvas.MinimumScaleFactor = minimum;
        Assert.Equal(canvasWidth, canvas.Size.X, 2);
        Assert.Equal(canvasHeight, canvas.Size.Y, 2);
    }
}
