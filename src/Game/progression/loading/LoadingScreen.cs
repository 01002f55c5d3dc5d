using HavocForge.Engine.UI;

namespace HavocForge.Game.Progression.Loading;

/// <summary>
/// The canvas the scene loader shows while a scene is built: a dark cover over everything with the
/// game's name, a spinning ring and "Loading". Built in the game-wide scene, hidden until a load runs.
/// </summary>
internal static class LoadingScreen
{
    /// <summary>Sorts above every scene's canvases and under nothing but the ad overlay.</summary>
    public const int SortOrder = 900;

    public static Canvas Build(Scene scene)
    {
        var canvas = UIBuilder.CreateCanvas(scene, "Loading Canvas", SortOrder);
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        var cover = UIBuilder.CreateImage(root, "Cover", Color.FromHex("#141A2E"));
        cover.BottomColor = Color.FromHex("#070912");
        var rt = cover.SceneObject.GetComponent<RectTransform>()!.Stretch();

        var title = UIBuilder.CreateText(rt, "Title", "HAVOC FORGE", 96, Color.FromHex("#FFD23F"));
        title.Bold = true;
        title.OutlineColor = new Color(0, 0, 0, 0.6f);
        title.OutlineWidth = 5;
        title.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, 90), new Vector2(1400, 140));

        var track = UIBuilder.CreateImage(rt, "Ring Track", new Color(1, 1, 1, 0.12f), 40);
        track.FillMethod = FillMethod.Radial360;
        track.RingWidth = 10;
        track.RaycastTarget = false;
        var ringRt = track.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, -60), new Vector2(80, 80));
        var ring = UIBuilder.CreateImage(ringRt, "Ring", Color.FromHex("#FF7A00"), 40);
        ring.FillMethod = FillMethod.Radial360;
        ring.FillAmount = 0.28f;
        ring.RingWidth = 10;
        ring.RaycastTarget = false;
        ring.SceneObject.GetComponent<RectTransform>()!.Stretch();
        ring.SceneObject.AddComponent<LoadingSpinner>();

        var label = UIBuilder.CreateText(rt, "Label", "Loading", 40, new Color(1, 1, 1, 0.85f));
        label.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Center, new Vector2(0, -150), new Vector2(600, 60));
        canvas.SceneObject.SetActive(false);
        return canvas;
    }
}
