/*
 * Checks on a range of screen sizes that the HUD, the rival markers, the pause menu and the
 * settings stay inside the screen and do not cover one another. Each test brings a HudScreen into
 * play, collects rectangles and passes them to Inside and Overlap, which share a half-unit
 * tolerance. Screens and ScreensOf also feed the cases of other HUD tests, so a size added here
 * multiplies their runs too.
 */
using Gameplay;
using HavocForge.Engine.UI;
using HavocForge.Game.UI.Pause;
using HavocForge.Game.UI.Settings;
using UI;

namespace HavocForge.Game.Tests.UI;

public sealed class HudLayoutTests
{
    /// <summary>
    /// Width and height in pixels, from 4:3 (800x600) to ultrawide (2560x1080, about 2.37:1).
    /// </summary>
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

    /// <summary>Every screen of <see cref="Screens"/> with each of <paramref name="levels"/>.</summary>
    public static TheoryData<int, int, string> ScreensOf(params string[] levels)
    {
        // Crosses the sizes with the levels: seven sizes and two levels give 14 cases. The rows
        // enumerate as untyped values, hence the casts.
        var data = new TheoryData<int, int, string>();
        foreach (var screen in Screens)
            foreach (var level in levels) data.Add((int)screen[0], (int)screen[1], level);
        return data;
    }

    public static TheoryData<int, int, string> FirstAndCrowdedLevels => ScreensOf("Level 01", "Level 12");

    // what stays on screen through the play, each with the others (the swallow banner takes the hints' place in turn; the first level's card shows on the first level only)
    private static readonly string[] Pieces = ["Level Badge", "Destruction", "Coins", "Timer", "Objective Hint", "Card", "Base"];

    [Theory]
    [MemberData(nameof(FirstAndCrowdedLevels))]
    public void The_HUDs_pieces_stay_on_screen_and_clear_of_each_other_and_the_ranking_takes_under_a_third_of_the_height(int width, int height, string level)
    {
        var hud = new HudScreen(width, height, level).Playing();
        // The banner shares the hint's exact place, so it is checked for equality here and left
        // out of the overlap list, where it would fail by design.
        Assert.Equal(hud.Piece("Objective Hint").ScreenRect, hud.Piece("Swallow Popup").ScreenRect);
        var rects = new List<(string Name, Rect Rect)>();
        foreach (var name in Pieces)
            if (name != "Card" || level == "Level 01") rects.Add((name, hud.Piece(name).ScreenRect));
        var ranking = hud.Piece("Ranking");
        // One row for each rival and one for the player.
        Assert.Equal(hud.Scene.FindFirst<AIManager>()!.LevelDisasters.Count + 1, ranking.Transform.Children.Count);
        // At 720 pixels high the ranking may take up to 216.
        Assert.True(ranking.ScreenRect.Height <= 0.3f * height, $"the ranking of {level} stands {ranking.ScreenRect.Height / height:P0} of the {width}x{height} screen's height");
        foreach (var row in ranking.Transform.Children) rects.Add(($"row {row.SceneObject.Name}", row.SceneObject.GetComponent<RectTransform>()!.ScreenRect));

        var screen = new Rect(0, 0, width, height);
        foreach (var (name, rect) in rects)
            Assert.True(Inside(rect, screen), $"{name} at {rect} leaves the {width}x{height} screen");
        // Starting j after i compares each pair once and no piece with itself.
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} {rects[i].Rect} overlaps {rects[j].Name} {rects[j].Rect} at {width}x{height}");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Markers_held_at_an_edge_stay_on_it_clear_of_the_HUDs_pieces_and_of_each_other(int width, int height)
    {
        var hud = new HudScreen(width, height, "Level 12").Playing();
        var panel = hud.Scene.FindFirst<UIIndicatorPanel>()!;
        var canvas = hud.Hud.Size;
        var centre = hud.Scene.FindFirst<PlayerUnnaturalDisasterCharacter>()!.Position;
        var markers = panel.AIIndicators;
        var checkedAtEdge = 0;
        // 72 steps of 5 degrees make a full turn around the player.
        for (var k = 0; k < 72; k++)
        {
            // every rival in one direction, far beyond the screen's edges or near them, so that they crowd one stretch of the edge
            var angle = k * MathF.PI / 36;
            var distance = k % 2 == 0 ? 400 : 90;
            for (var m = 0; m < markers.Count; m++)
            {
                // Rivals share the direction but stand 6 units apart in depth: at 400 the third
                // one (m = 2) is at 412.
                var spread = distance + 6 * m;
                markers[m].Character!.Transform.Position = centre + new Vector3(MathF.Cos(angle) * spread, 0, MathF.Sin(angle) * spread);
                // Placing the markers by hand means no frame runs in between, so the rivals cannot
                // move off before the markers are read.
                markers[m].SetPosition();
            }
            var placed = new List<Rect>();
            foreach (var marker in markers)
            {
                if (!marker.AtEdge) continue;
                checkedAtEdge++;
                // From here the sizes are canvas units, not pixels: the anchored position is taken
                // as the marker's centre and compared with the canvas size and with CanvasRect.
                var half = marker.rectTransform.SizeDelta / 2;
                var at = marker.rectTransform.AnchoredPosition;
                var rect = Rect.FromMinMax(at - half, at + half);
                // Distance to the nearest of four lines lying EDGE_MARGIN inside the canvas
                // borders; a marker held on any one of them gives 0.
                var offEdge = Math.Min(Math.Min(MathF.Abs(at.X - UICharacterIndicator.EDGE_MARGIN), MathF.Abs(canvas.X - UICharacterIndicator.EDGE_MARGIN - at.X)),
                    Math.Min(MathF.Abs(at.Y - UICharacterIndicator.EDGE_MARGIN), MathF.Abs(canvas.Y - UICharacterIndicator.EDGE_MARGIN - at.Y)));
                Assert.True(offEdge < 0.5f, $"a marker at {at} stands {offEdge:0} units off the edge of the canvas {canvas} at {width}x{height}");
                Assert.True(Inside(rect, new Rect(0, 0, canvas.X, canvas.Y)), $"a marker at {at} leaves the canvas {canvas} at {width}x{height}");
                foreach (var zone in panel.KeepClear)
                {
                    // A zone that is inactive or fully transparent may be covered. One without a
                    // CanvasGroup counts as visible.
                    if (!zone.SceneObject.ActiveInHierarchy || zone.SceneObject.GetComponent<CanvasGroup>() is { Alpha: <= 0 }) continue;
                    Assert.False(Overlap(rect, zone.CanvasRect), $"a marker at {at} covers {zone.SceneObject.Name} {zone.CanvasRect} at {width}x{height}");
                }
                foreach (var other in placed)
                    Assert.False(Overlap(rect, other), $"a marker at {at} covers another at {other} at {width}x{height}");
                placed.Add(rect);
            }
        }
        // Keeps the test from passing with nothing checked: with 5 markers there are 360
        // placements, and more than 300 must have been at an edge.
        Assert.True(checkedAtEdge > 60 * markers.Count, $"only {checkedAtEdge} placements were held at an edge");
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_pause_menu_and_the_settings_fit_the_screen_and_their_rows_and_buttons_stay_apart(int width, int height)
    {
        var hud = new HudScreen(width, height).Playing();
        var pause = hud.World.GlobalContainer.Resolve<PauseManager>();
        Assert.True(pause.Pause());
        // The step lets the opened menu be laid out before its rectangles are read; the same holds
        // after the settings open.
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
            // A control directly inside another selectable is part of that row and overlaps it on
            // purpose, so only the outer one is measured.
            if (s.Transform.Parent?.SceneObject.GetComponent<Selectable>() != null) continue;
            rects.Add((s.SceneObject.Name, s.GetComponent<RectTransform>()!.ScreenRect));
        }
        // Guards against an empty or half-built panel, for which the loops below would pass
        // trivially.
        Assert.True(rects.Count > 25, $"only {rects.Count} rows and buttons");
        foreach (var (name, rect) in rects)
            Assert.True(Inside(rect, screen), $"{name} at {rect} leaves the {width}x{height} screen");
        for (var i = 0; i < rects.Count; i++)
            for (var j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].Rect, rects[j].Rect), $"{rects[i].Name} overlaps {rects[j].Name} at {width}x{height}");
    }

    /// <summary>
    /// Allows up to half a unit outside on each side, for rounding in the layout.
    /// </summary>
    private static bool Inside(Rect r, Rect screen) => r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.XMax <= screen.XMax + 0.5f && r.YMax <= screen.YMax + 0.5f;

    /// <summary>
    /// Rectangles overlap only when they share more than half a unit on both axes. If a ends at
    /// 100, a b starting at 99.6 merely touches it, while one starting at 99 overlaps.
    /// </summary>
    private static bool Overlap(Rect a, Rect b) => a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
