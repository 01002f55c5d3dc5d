using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.Scenes;
using HavocForge.Engine.UI;

namespace HavocForge.App;

/// <summary>
/// What the game shows when the scene it opens with cannot be built (a damaged level file, say):
/// the reason and where the log is, on a screen of its own, rather than a blank window.
/// </summary>
internal static class StartupErrorScreen
{
    private static readonly Color Backdrop = Color.FromHex("#1F2430");
    private static readonly Color Title = Color.FromHex("#FFD166");
    private static readonly Color Body = Color.FromHex("#E8ECF2");
    private static readonly Color Hint = Color.FromHex("#9AA4B5");

    /// <summary>Shows the screen if <paramref name="load"/> fails while no scene is open.</summary>
    public static void ShowOnFailure(World world, SceneLoadOperation load, string logPath) =>
        load.Completed += op =>
        {
            if (op.Error != null && world.Scenes.ActiveScene == null) Build(world, op, logPath);
        };

    private static void Build(World world, SceneLoadOperation failed, string logPath)
    {
        var scene = world.Scenes.CreateScene("Startup Error");
        RenderRegistry.Of(world).Settings.BackgroundColor = Backdrop;
        var root = UiBuilder.CreateCanvas(scene, "Startup Error").GetComponent<RectTransform>()!;
        var panel = UiBuilder.CreateElement(root, "Panel").Place(AnchorPreset.Center, Vector2.Zero, new Vector2(1500, 700));

        var title = UiBuilder.CreateText(panel, "Title", $"\"{failed.SceneName}\" could not be opened", 64, Title);
        title.Bold = true;
        title.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -60), new Vector2(1500, 110));

        var reason = UiBuilder.CreateText(panel, "Reason", failed.Error!, 38, Body);
        reason.Wrap = true;
        reason.ShrinkToFit = true;
        reason.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 10), new Vector2(1400, 360));

        var hint = UiBuilder.CreateText(panel, "Hint", $"The log is in {logPath}. Close the window to quit.", 30, Hint);
        hint.Wrap = true;
        hint.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 50), new Vector2(1400, 100));
    }
}
