using Gameplay;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using UI;

namespace HavocForge.Game.Tests.UI;

/// <summary>Markers on a 1280 × 720 screen (a canvas of 1920 × 1080 units), the camera at the origin looking along +z.</summary>
public sealed class UICharacterIndicatorTests
{
    private sealed class Marked : UnnaturalDisasterCharacter
    {
        public override void HandleDisasterConsumed(SceneObject disasterConsumed) { }
    }

    /// <summary>A fresh screen with one marked disaster at <paramref name="disasterPosition"/>, two frames in.</summary>
    private static (UICharacterIndicator Marker, Image Background) Mark(Vector3 disasterPosition)
    {
        var game = new GameTestWorld();
        game.World.Screen.Resize(1280, 720);
        game.Create("Camera").AddComponent<Camera>();
        var canvas = UIBuilder.CreateCanvas(game.Scene, "HUD");
        var panel = UIBuilder.CreateElement(canvas.SceneObject.GetComponent<RectTransform>()!, "Markers").Stretch();
        var rt = UIBuilder.CreateElement(panel, "Marker").SetAnchors(Vector2.Zero, Vector2.Zero);
        var background = UIBuilder.CreateImage(rt, "Background", Color.White);
        var marker = rt.SceneObject.AddComponent<UICharacterIndicator>();
        marker.indicatorBackground = background;
        var disaster = game.Create("Rival");
        disaster.Transform.Position = disasterPosition;
        var character = disaster.AddComponent<Marked>();
        character.disasterColor = Color.Red;
        marker.SetCharacter(character);
        game.Runner.RunFrames(2);
        return (marker, background);
    }

    [Theory]
    [InlineData(0, -10, 50, 960, 540, false, 0)]      // in the middle, 10 units below the aim point
    [InlineData(1000, -10, 50, 1870, 540, true, 90)]  // far right: 50 units from the right edge, pointing right
    [InlineData(-1000, -10, 50, 50, 540, true, -90)]  // far left
    [InlineData(0, 1000, 50, 960, 1030, true, 180)]   // far above: 50 units from the top, pointing up
    [InlineData(0, -1000, 50, 960, 50, true, 0)]      // far below: 50 units from the bottom, as at the other edges
    public void A_marker_sits_over_its_disaster_held_inside_the_margins_and_points_from_the_centre(
        float x, float y, float z, float qx, float qy, bool held, float degrees)
    {
        var (marker, background) = Mark(new Vector3(x, y, z));
        Assert.Equal(qx, marker.rectTransform.AnchoredPosition.X, 2);
        Assert.Equal(qy, marker.rectTransform.AnchoredPosition.Y, 2);
        Assert.Equal(held, background.Enabled);
        Assert.Equal(degrees, AngleDegrees(marker.Transform.LocalRotation), 2);
        Assert.Equal(Color.Red, background.Color);
    }

    [Fact]
    public void A_disaster_behind_the_camera_is_marked_through_its_mirror_image_in_front()
    {
        var (behind, _) = Mark(new Vector3(20, -10, -50));
        var (inFront, _) = Mark(new Vector3(20, -10, 50));

        Assert.Equal(inFront.rectTransform.AnchoredPosition.X, behind.rectTransform.AnchoredPosition.X, 3);
        Assert.Equal(inFront.rectTransform.AnchoredPosition.Y, behind.rectTransform.AnchoredPosition.Y, 3);
        Assert.True(behind.rectTransform.AnchoredPosition.X > 960, "the mirror keeps the disaster on its side of the screen");
        Assert.Equal(90, AngleDegrees(behind.Transform.LocalRotation), 2);
    }

    private static float AngleDegrees(Quaternion q) => 2 * MathF.Atan2(q.Z, q.W) * 180 / MathF.PI;
}
