/*
 * Checks where the build's version label stands in the menu, and that it is absent when the world
 * is given no version. The layout is measured in screen pixels at several window sizes, after
 * MenuPlay has built the scene. Objects are looked up by name under the canvas root, so renaming
 * one in the menu breaks these tests.
 */
using HavocForge.Engine.UI;

namespace HavocForge.Game.Tests.Merge;

public sealed class MenuVersionTests
{
    // the corner's neighbours: what the label must not run into
    private static readonly string[] Neighbours = ["Title", "Controls", "Chosen Names", "Coins", "Settings Button", "Natural Disasters"];

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void The_builds_version_shows_in_the_top_left_corner_on_screen_and_clear_of_the_menu(int width, int height)
    {
        var play = new MenuPlay(width: width, height: height, version: "1.4.0-12-gab12cd3");
        var canvas = play.World.Scenes.Loaded.Select(s => s.FindRoot("Menu Canvas")).Single(r => r != null)!;

        var label = Named(canvas, "Version");
        var rect = label.GetComponent<RectTransform>()!.ScreenRect;

        Assert.Equal("version 1.4.0-12-gab12cd3", label.GetComponent<TextLabel>()!.Text);
        // Screen pixels count from the bottom left, so the top half has the larger Y. At 1280x720
        // the label must end left of 640 and start above 360.
        Assert.True(rect.X >= 0 && rect.YMax <= height && rect.XMax < width / 2f && rect.Y > height / 2f, $"{rect} is not in the top-left corner of {width}x{height}");
        foreach (var name in Neighbours)
        {
            var other = Named(canvas, name).GetComponent<RectTransform>()!.ScreenRect;
            var overlap = rect.Intersect(other);
            // A product of zero means no shared area, so rectangles that merely touch along an
            // edge pass.
            Assert.True(overlap.Width * overlap.Height == 0, $"the version {rect} runs into {name} {other} at {width}x{height}");
        }
    }

    [Fact]
    public void Without_a_version_the_corner_stays_empty()
    {
        var play = new MenuPlay();
        var canvas = play.World.Scenes.Loaded.Select(s => s.FindRoot("Menu Canvas")).Single(r => r != null)!;

        // Uses Find, since Named would throw on the absence expected here.
        Assert.Null(Find(canvas, "Version"));
    }

    private static SceneObject Named(SceneObject root, string name) => Find(root, name) ?? throw new InvalidOperationException($"The menu has no \"{name}\".");

    /// <summary>
    /// Searches depth first and returns the first match, the root included, or null.
    /// </summary>
    private static SceneObject? Find(SceneObject root, string name)
    {
        if (root.Name == name) return root;
        foreach (var child in root.Transform.Children)
            if (Find(child.SceneObject, name) is { } found) return found;
        return null;
    }
}
