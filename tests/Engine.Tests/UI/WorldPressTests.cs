/*
 * Checks how a mouse press is shared between the UI and the 3D world: it reaches the collider
 * under the pointer only when no UI element covers that point. Both tests use the same scene, a
 * camera facing a box, and count the presses the box receives.
 */
using HavocForge.Engine.Core;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;

namespace HavocForge.Engine.Tests.UI;

public sealed class WorldPressTests
{
    /// <summary>
    /// Counts the callbacks on the box, which is how the tests see where a press went.
    /// </summary>
    private sealed class PressCounter : Component
    {
        public int Presses;
        protected internal override void OnPressed() => Presses++;
    }

    private static (UIFixture UI, PressCounter Target) CameraLookingAtABox()
    {
        var ui = new UIFixture();
        var camera = ui.Scene.CreateObject("camera");
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10); // looks along +z at the origin
        var box = ui.Scene.CreateObject("box");
        box.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 2);
        return (ui, box.AddComponent<PressCounter>());
    }

    [Fact]
    public void A_press_on_no_ui_element_presses_the_collider_under_the_pointer()
    {
        var (ui, target) = CameraLookingAtABox();
        ui.Step();
        // The middle of the screen looks straight down the camera's axis, which runs through the
        // box.
        ui.MoveTo(ui.Canvas.Size / 2);
        ui.Press();
        ui.Release();
        ui.MoveTo(new Vector2(100, 100)); // off the box
        ui.Press();
        // The second press misses the box, so the count stays at one.
        Assert.Equal(1, target.Presses);
    }

    [Fact]
    public void A_ui_element_over_the_collider_takes_the_press()
    {
        var (ui, target) = CameraLookingAtABox();
        // An image catches the pointer by default, so it blocks the box behind it.
        ui.ImageAt("cover", ui.Canvas.Size / 2, new Vector2(400, 400));
        ui.Step();
        ui.MoveTo(ui.Canvas.Size / 2);
        ui.Press();
        Assert.Equal(0, target.Presses);
    }
}
