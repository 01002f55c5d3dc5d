using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.Scenes;
using HavocForge.Engine.UI;

namespace HavocForge.App;

/// <summary>
/// What the game shows when it cannot start playing (the scene it opens with cannot be built,
/// another copy uses the data folder): the reason and what to do, on a screen of its own, rather
/// than a blank window.
/// </summary>
internal static class StartupErrorScreen
{
    /// <summary>The name of the screen's scene.</summary>
    public const string SceneName = "Startup Error";

    private static readonly Color Backdrop = Color.FromHex("#1F2430");
    private static readonly Color Title = Color.FromHex("#FFD166");
    private static readonly Color Body = Color.FromHex("#E8ECF2");
    private static readonly Color Hint = Color.FromHex("#9AA4B5");

    /// <summary>Shows the screen if <paramref name="load"/> fails while no scene is open.</summary>
    public static void ShowOnFailure(World world, SceneLoadOperation load, string logPath) =>
        load.Completed += op =>
        {
            if (op.Error != null && world.Scenes.ActiveScene == null)
                Show(world, $"\"{op.SceneName}\" could not be opened", op.Error, $"The log is in {logPath}. Close the window to quit.");
        };

    /// <summary>Opens the screen as the active scene: a title, the reason and a hint below.</summary>
    public static void Show(World world, string title, string reason, string hint)
    {
        var scene = world.Scenes.CreateScene(SceneName);
        RenderRegistry.Of(world).Settings.BackgroundColor = Backdrop;
        var root = UIBuilder.CreateCanvas(scene, SceneName).GetComponent<RectTransform>()!;
        var panel = UIBuilder.CreateElement(root, "Panel").Place(AnchorPreset.Center, Vector2.Zero, new Vector2(1500, 700));

        var heading = UIBuilder.CreateText(panel, "Title", title, 64, Title);
        heading.Bold = true;
        heading.GetComponent<RectTransform>()!.Place(AnchorPreset.Top, new Vector2(0, -60), new Vector2(1500, 110));

        var body = UIBuilder.CreateText(panel, "Reason", reason, 38, Body);
        body.Wrap = true;
        body.ShrinkToFit = true;
        body.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 10), new Vector2(1400, 360));

        var footer = UIBuilder.CreateText(panel, "Hint", hint, 30, Hint);
        footer.Wrap = true;
        footer.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 50), new Vector2(1400, 100));
    }
}
