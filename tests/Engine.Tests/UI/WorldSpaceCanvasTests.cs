using HavocForge.Engine.UI;

namespace HavocForge.Engine.Tests.UI;

public sealed class WorldSpaceCanvasTests
{
    /// <summary>A camera looking down -z from z = 10 that maps one world unit at z = 0 to 100 pixels around the screen centre.</summary>
    private sealed class FlatCamera : IUICamera
    {
        public Vector3 Position => new(0, 0, 10);
        public Vector3 Up => Vector3.UnitY;

        /// <summary>
        /// Ignores depth for the pixel position, so distance doesn't change the size on screen. It
        /// returns false for points at or behind the camera's z of 10, though the screen point is
        /// set even then.
        /// </summary>
        public bool TryWorldToScreen(Vector3 worldPoint, out Vector2 screenPoint)
        {
            screenPoint = new Vector2(960 + worldPoint.X * 100, 540 + worldPoint.Y * 100);
            return worldPoint.Z < 10;
        }
    }

    [Fact]
    public void A_name_tag_floats_at_its_object_scaled_by_distance_units_and_hides_behind_the_camera()
    {
        var ui = new UIFixture();
        var disaster = ui.Scene.CreateObject("Disaster");
        disaster.Transform.Position = new Vector3(2, 1, 0);
        var tag = UIBuilder.CreateWorldCanvas(disaster, "Tag", new Vector2(200, 50), worldUnitsPerCanvasUnit: 0.01f);
        var label = UIBuilder.CreateText(tag.SceneObject.GetComponent<RectTransform>()!, "Name", "Storm", 30);
        var nameRect = label.SceneObject.GetComponent<RectTransform>()!;

        // Without a camera a world canvas can't be projected, so it is out of view and adds no
        // elements.
        Assert.False(tag.IsInView);
        ui.Events.Refresh();
        Assert.DoesNotContain(ui.Events.Elements.ToArray(), e => e.Canvas == tag);

        ui.Events.WorldCamera = new FlatCamera();
        Assert.Equal(1, tag.ScaleFactor, 4);
        // The object at (2, 1) projects to pixel (1160, 640), and the tag is centred there: 1160 -
        // 100 = 1060 and 640 - 25 = 615.
        Assert.Equal(new Rect(1060, 615, 200, 50), nameRect.ScreenRect);

        // the disaster grows to twice its size: the tag grows with it, or keeps its size when counter-scaled
        disaster.Transform.LocalScale = new Vector3(2);
        // The size doubles about the same centre: 1160 - 200 = 960 and 640 - 50 = 590.
        Assert.Equal(new Rect(960, 590, 400, 100), nameRect.ScreenRect);
        // The parent's scale of 2 times 0.005 gives 0.01 world units per canvas unit again, so one
        // unit is one pixel.
        tag.Transform.LocalScale = new Vector3(0.005f);
        Assert.Equal(1, tag.ScaleFactor, 4);

        ui.Events.Refresh();
        Assert.Contains(ui.Events.Elements.ToArray(), e => e.Canvas == tag);
        // Behind the camera, which stands at z = 10 and looks towards -z.
        disaster.Transform.Position = new Vector3(0, 0, 20);
        ui.Events.Refresh();
        Assert.DoesNotContain(ui.Events.Elements.ToArray(), e => e.Canvas == tag);
    }

    [Fact]
    public void World_space_canvases_draw_under_every_screen_space_canvas()
    {
        var ui = new UIFixture();
        ui.Events.WorldCamera = new FlatCamera();
        var tag = UIBuilder.CreateWorldCanvas(ui.Scene.CreateObject("Thing"), "Tag", new Vector2(100, 100), 0.01f);
        // Even a high sort order doesn't lift a world canvas over the screen-space one, whose
        // order is left at its default.
        tag.SortOrder = 100;
        ui.Events.Refresh();
        Assert.Equal([tag, ui.Canvas], ui.Events.Canvases);
    }

    [Fact]
    public void World_space_canvases_draw_far_to_near_as_they_stand_at_each_pass()
    {
        var ui = new UIFixture();
        ui.Events.WorldCamera = new FlatCamera();
        var a = UIBuilder.CreateWorldCanvas(ui.Scene.CreateObject("A"), "Tag", new Vector2(100, 100), 0.01f);
        var b = UIBuilder.CreateWorldCanvas(ui.Scene.CreateObject("B"), "Tag", new Vector2(100, 100), 0.01f);
        var c = UIBuilder.CreateWorldCanvas(ui.Scene.CreateObject("C"), "Tag", new Vector2(100, 100), 0.01f);
        // The camera is at z = 10, so the distances are 15, 10 and 5, and the farthest is drawn
        // first.
        a.Transform.Position = new Vector3(0, 0, -5);
        b.Transform.Position = new Vector3(0, 0, 0);
        c.Transform.Position = new Vector3(0, 0, 5);
        ui.Events.Refresh();
        Assert.Equal([a, b, c, ui.Canvas], ui.Events.Canvases);

        // the nearest falls behind the others, and a sort order lifts the farthest over the rest
        c.Transform.Position = new Vector3(0, 0, -8);
        ui.Events.Refresh();
        Assert.Equal([c, a, b, ui.Canvas], ui.Events.Canvases);
        // Sort order is compared before distance: c is the farthest at 18 but is now drawn after a
        // and b.
        c.SortOrder = 1;
        ui.Events.Refresh();
        Assert.Equal([a, b, c, ui.Canvas], ui.Events.Canvases);
    }

    /// <summary>
    /// At 50 units ahead, a 60-degree view in 16:9 reaches about 51.3 to either side. The tag is
    /// 200 * 0.05 = 10 units wide, so centred at x = 54 its left edge is at 49, inside the view.
    /// The other rejected rows lie behind, to the side, below or too far away.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 50, true)]
    [InlineData(0, 0, -50, false)]
    [InlineData(200, 0, 50, false)]
    [InlineData(0, -200, 50, false)]
    [InlineData(0, 0, 5000, false)]
    // its middle is just beside the view, but the tag reaches in
    [InlineData(54, 0, 50, true)]
    public void A_world_space_canvas_out_of_the_cameras_view_is_left_out_of_the_pass_until_it_comes_into_view(float x, float y, float z, bool inView)
    {
        var ui = new UIFixture();
        var eye = ui.Scene.CreateObject("Camera").AddComponent<HavocForge.Engine.Rendering.Camera>();
        eye.FieldOfView = 60;
        // Stays in view in every row, as a fixed reference for the draw order.
        var near = UIBuilder.CreateWorldCanvas(ui.Scene.CreateObject("Near"), "Tag", new Vector2(200, 50), 0.05f);
        near.Transform.Position = new Vector3(0, 0, 20);
        var tag = UIBuilder.CreateWorldCanvas(ui.Scene.CreateObject("Thing"), "Tag", new Vector2(200, 50), 0.05f);
        var label = UIBuilder.CreateText(tag.SceneObject.GetComponent<RectTransform>()!, "Name", "Storm", 30);
        tag.Transform.Position = new Vector3(x, y, z);
        ui.Events.Refresh();

        Assert.Equal(inView, ui.Events.Canvases.Contains(tag));
        // The elements have to agree with the canvases: a tag left out of the pass brings none of
        // its text along.
        Assert.Equal(inView, ui.Events.Elements.ToArray().Any(e => e.Text == label));

        // back in front of the camera, beyond the near tag: drawn before it
        tag.Transform.Position = new Vector3(0, 0, 40);
        ui.Events.Refresh();
        // The tag at 40 is farther than the near one at 20, so it comes first, and it returns even
        // in the rows where it had been left out.
        Assert.Equal([tag, near, ui.Canvas], ui.Events.Canvases);
        Assert.Contains(ui.Events.Elements.ToArray(), e => e.Text == label);
    }

    [Fact]
    public void Still_canvases_out_of_view_come_into_the_pass_when_they_move_into_view_or_the_camera_turns_to_them()
    {
        var ui = new UIFixture();
        var eye = ui.Scene.CreateObject("Camera").AddComponent<HavocForge.Engine.Rendering.Camera>();
        var ahead = new List<Canvas>();
        var behind = new List<Canvas>();
        // The bars ahead stand 100 units apart from x = -1000 to 900, wider than the view; those
        // behind lie within 70 units of the axis, so they all fit in the view once the camera
        // turns.
        for (var i = 0; i < 20; i++)
        {
            var front = UIBuilder.CreateWorldCanvas(ui.Scene.CreateObject($"Ahead {i}"), "Bar", new Vector2(100, 20), 0.05f);
            front.Transform.Position = new Vector3(i * 100 - 1000, 0, 300);
            ahead.Add(front);
            var back = UIBuilder.CreateWorldCanvas(ui.Scene.CreateObject($"Behind {i}"), "Bar", new Vector2(100, 20), 0.05f);
            back.Transform.Position = new Vector3(i * 7 - 70, 0, -300);
            behind.Add(back);
        }
        // a few passes: the still ones are filed by where they stand
        for (var i = 0; i < 3; i++) ui.Events.Refresh();
        // at 300 ahead the view is about 307 to either side (60 degrees high, 16:9)
        var shown = ahead.FindAll(c => MathF.Abs(c.Transform.Position.X) < 350);
        // Seven bars, from x = -300 to 300, plus the screen-space canvas. The limit of 350 falls
        // in the gap between the last visible bar and the next one at 400.
        Assert.Equal(shown.Count + 1, ui.Events.Canvases.Count);
        Assert.All(shown, c => Assert.Contains(c, ui.Events.Canvases));

        // one behind moves in front of the camera: in the very next pass
        behind[0].SceneObject.Transform.Position = new Vector3(0, 0, 50);
        ui.Events.Refresh();
        Assert.Contains(behind[0], ui.Events.Canvases);
        // At distance 50 it is the nearest world canvas, so it is drawn last of them, just before
        // the screen-space canvas.
        Assert.Equal(behind[0], ui.Events.Canvases[^2]);

        // the camera turns round: the others behind it show, those ahead go
        eye.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        ui.Events.Refresh();
        // The first bar was moved to z = 50 and is now behind the camera, so 19 bars plus the
        // screen-space canvas make 20.
        Assert.Equal(behind.Count, ui.Events.Canvases.Count);
        Assert.DoesNotContain(behind[0], ui.Events.Canvases);
        Assert.All(behind.Skip(1), c => Assert.Contains(c, ui.Events.Canvases));
    }
}
