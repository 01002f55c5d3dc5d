using Gameplay;
using HavocForge.Engine.UI;
using HavocForge.Game.UI.Pause;
using HavocForge.Game.UI.Settings;
using UI;

namespace HavocForge.Game.Tests.UI;

public sealed class HudLayoutTests
{
    public static TheoryData<int, int> Screens => new()
    {
        { 800, 600 },
        { 1024, 768 },
        { 1280, 800 },
        { 1280, 720 },
        { 1920, 1080 },
        { 2560, 1080 },
        { 3840, 2160 },
    };

    // what stays on screen through the play, each with the others
    private static readonly string[] Pieces = ["Level Badge", "Destruction", "Coins", "Timer", "Objective Hint", "Swallow Popup", "Card", "Base"];

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_HUDs_pieces_stay_on_screen_and_clear_of_each_other(int width, int height)
    {
        var hud = new HudScreen(width, height).Playing();
        var rects = new List<(string Name, Rect Rect)>();
        foreach (var name in Pieces) rects.Add((name, hud.Piece(name).ScreenRect));
        var ranking = hud.Piece("Ranking");
        Assert.Equal(4, ranking.Transform.Children.Count);
        foreach (var row in ranking.Transform.Children) rects.Add(($"row {row.SceneObject.Name}", row.SceneObject.GetComponent<RectTransform>()!.ScreenRect));

        var screen = new Rect(0, 0, width, height);
        foreach (var (name, rect) in rects)
            Assert.True(Inside(rect, screen), $"{name} at {rect} leaves the {width}x{height} screen");
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} {rects[i].Rect} overlaps {rects[j].Name} {rects[j].Rect} at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Markers_held_at_an_edge_keep_clear_of_the_badge_the_ranking_and_the_coins(int width, int height)
    {
        var hud = new HudScreen(width, height).Playing();
        var panel = hud.Scene.FindFirst<UIIndicatorPanel>()!;
        var canvas = hud.Hud.Size;
        var centre = hud.Scene.FindFirst<PlayerUnnaturalDisasterCharacter>()!.Position;
        var checkedAtEdge = 0;
        foreach (var marker in panel.AIIndicators)
        {
            var rival = marker.Character!.Transform;
            for (var k = 0; k < 72; k++)
            {
                // rivals all around the player, far beyond the screen's edges and near them
                var angle = k * MathF.PI / 36;
                var distance = k % 2 == 0 ? 400 : 90;
                rival.Position = centre + new Vector3(MathF.Cos(angle) * distance, 0, MathF.Sin(angle) * distance);
                marker.SetPosition();
                if (!marker.AtEdge) continue;
                checkedAtEdge++;
                var half = marker.rectTransform.SizeDelta / 2;
                var at = marker.rectTransform.AnchoredPosition;
                var rect = Rect.FromMinMax(at - half, at + half);
                Assert.True(Inside(rect, new Rect(0, 0, canvas.X, canvas.Y)), $"a marker at {at} leaves the canvas {canvas} at {width}x{height}");
                foreach (var zone in panel.KeepClear)
                {
                    if (!zone.SceneObject.ActiveInHierarchy || zone.SceneObject.GetComponent<CanvasGroup>() is { Alpha: <= 0 }) continue;
                    Assert.False(Overlap(rect, zone.CanvasRect), $"a marker at {at} covers {zone.SceneObject.Name} {zone.CanvasRect} at {width}x{height}");
                }
            }
        }
        Assert.True(checkedAtEdge > 60, $"only {checkedAtEdge} placements were held at an edge");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_pause_menu_and_the_settings_fit_the_screen_and_their_rows_and_buttons_stay_apart(int width, int height)
    {
        var hud = new HudScreen(width, height).Playing();
        var pause = hud.World.GlobalContainer.Resolve<PauseManager>();
        Assert.True(pause.Pause());
        hud.Runner.Step();
        var screen = new Rect(0, 0, width, height);
        foreach (var button in hud.World.Scenes.GlobalScene.FindFirst<PausePanel>()!.SceneObject.GetComponentsInChildren<ButtonBase>())
            Assert.True(Inside(button.GetComponent<RectTransform>()!.ScreenRect, screen), $"{button.SceneObject.Name} leaves the {width}x{height} screen");
        pause.OpenSettings();
        hud.Runner.Step();
        var panel = hud.World.GlobalContainer.Resolve<SettingsPanel>();
        var rects = new List<(string Name, Rect Rect)>();
        foreach (var s in panel.SceneObject.GetComponentsInChildren<Selectable>())
        {
            if (s.Transform.Parent?.SceneObject.GetComponent<Selectable>() != null) continue;
            rects.Add((s.SceneObject.Name, s.GetComponent<RectTransform>()!.ScreenRect));
        }
        Assert.True(rects.Count > 25, $"only {rects.Count} rows and buttons");
        foreach (var (name, rect) in rects)
            Assert.True(Inside(rect, screen), $"{name} at {rect} leaves the {width}x{height} screen");
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} overlaps {rects[j].Name} at {width}x{height}");
    }

    private static bool Inside(Rect r, Rect screen) => r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.XMax <= screen.XMax + 0.5f && r.YMax <= screen.YMax + 0.5f;

    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
