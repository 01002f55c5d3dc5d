using HavocForge.Engine.UI;

namespace HavocForge.Game.Services.Ads;

/// <summary>
/// The ads' debug panel in the game-wide scene: the remote pacing next to the values in force, the
/// mediation's state and a button that puts the remote configuration in force. Hidden at first;
/// F9 opens and closes it.
/// </summary>
internal static class DebugAdsPanel
{
    /// <summary>A developer's panel sorts above everything, the ads included.</summary>
    public const int SortOrder = 1100;

    public static DebugAdsCanvas Build(Scene scene)
    {
        var canvas = UIBuilder.CreateCanvas(scene, "Debug Ads Canvas", SortOrder);
        var root = canvas.SceneObject.GetComponent<RectTransform>()!;
        var panel = UIBuilder.CreateImage(root, "Panel", new Color(0.04f, 0.05f, 0.1f, 0.9f), 24);
        panel.OutlineColor = new Color(1, 1, 1, 0.25f);
        panel.OutlineWidth = 3;
        var rt = panel.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopRight, new Vector2(-24, -120), new Vector2(620, 530));
        var debug = panel.SceneObject.AddComponent<DebugAdsCanvas>();

        var title = Row(rt, "Title", 0, "ADS DEBUG  (F9)");
        title.Bold = true;
        title.Color = Color.FromHex("#FFD23F");
        Row(rt, "Columns", 1, "setting: remote, in force").Color = new Color(1, 1, 1, 0.6f);
        debug.minIntervalText = Row(rt, "Min Interval", 2, "");
        debug.rwInterstitialTimerText = Row(rt, "Rewarded Inter", 3, "");
        debug.startTimerText = Row(rt, "Start Timer", 4, "");
        debug.StartLevelText = Row(rt, "Start Level", 5, "");
        debug.bannerDisabledText = Row(rt, "Banner", 6, "");
        debug.mediationReadyText = Row(rt, "Mediation", 7, "");

        var load = UIBuilder.CreateButton(rt, "Load Remote", "Load remote", Color.FromHex("#5B3FD9"), new Vector2(300, 72));
        load.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.Bottom, new Vector2(0, 24), new Vector2(300, 72));
        load.Activated += _ => debug.LoadRemote();

        panel.SceneObject.SetActive(false);
        var key = canvas.SceneObject.AddComponent<DeveloperPanelKey>();
        key.panel = panel.SceneObject;
        return debug;
    }

    private static TextLabel Row(RectTransform panel, string name, int row, string text)
    {
        var label = UIBuilder.CreateText(panel, name, text, 32, Color.White);
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.RaycastTarget = false;
        label.SceneObject.GetComponent<RectTransform>()!.Place(AnchorPreset.TopLeft, new Vector2(28, -20 - row * 52), new Vector2(570, 48));
        return label;
    }
}
