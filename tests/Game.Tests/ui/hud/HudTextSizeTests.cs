using HavocForge.Engine.UI;
using HavocForge.Game.UI.Pause;

namespace HavocForge.Game.Tests.UI;

public sealed class HudTextSizeTests
{
    private const float MIN_PIXELS = 12;

    public static TheoryData<int, int, string> Screens => HudLayoutTests.ScreensOf("Level 01", "Level 12");

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_text_of_the_HUD_the_pause_menu_or_the_settings_is_drawn_below_12_pixels_and_no_tag_swells(int width, int height, string level)
    {
        var hud = new HudScreen(width, height, level).Playing();
        var small = new List<string>();
        Collect(hud, small, "in play");
        var pause = hud.World.GlobalContainer.Resolve<PauseManager>();
        Assert.True(pause.Pause());
        hud.Runner.Step();
        Collect(hud, small, "paused");
        pause.OpenSettings();
        hud.Runner.Step();
        Collect(hud, small, "in the settings");
        Assert.True(small.Count == 0, $"{level} at {width}x{height}: " + string.Join("; ", small));
    }

    private static void Collect(HudScreen hud, List<string> small, string when)
    {
        var events = EventSystem.For(hud.World);
        events.Refresh();
        foreach (ref readonly var e in events.Elements)
        {
            var label = e.Text;
            if (label == null || label.Text.Length == 0) continue;
            var pixels = label.FontSize * e.Canvas.ScaleFactor;
            var shrunk = label.ShrinkToFit ? ShrunkSize(label, e.Rect.Width, e.Rect.Height) * e.Canvas.ScaleFactor : pixels;
            if (pixels < MIN_PIXELS - 0.01f || shrunk < MIN_PIXELS - 0.01f)
                small.Add($"{when}: \"{label.Text}\" ({label.SceneObject.Name} on {e.Canvas.SceneObject.Name}) at {pixels:0.#} px, fitted {shrunk:0.#} px");
            // a name tag grows to be read, never to fill the view
            if (e.Canvas.RenderMode == CanvasRenderMode.WorldSpace && pixels > hud.World.Screen.Height / 15f)
                small.Add($"{when}: the tag \"{label.Text}\" stands {pixels:0.#} px tall");
        }
    }

    // the size a label shrinks to so that its longest line fits its width and its lines its height, with a bold face's wide letters
    internal static float ShrunkSize(TextLabel label, float width, float height)
    {
        var lines = label.Text.Split('\n');
        var size = label.FontSize;
        var widest = 0f;
        foreach (var line in lines) widest = Math.Max(widest, Advance(line));
        if (label.Wrap)
        {
            // a wrapped label takes as many lines as its width needs
            var needed = MathF.Ceiling(widest * size / Math.Max(width, 1));
            return Math.Min(size, height / (Math.Max(needed, lines.Length) * label.LineSpacing));
        }
        return Math.Min(size, Math.Min(width / Math.Max(widest, 1e-3f), height / (lines.Length * label.LineSpacing)));
    }

    // ems of a line: capitals and digits wide, small letters narrower, spaces and stops narrow
    private static float Advance(string line)
    {
        var ems = 0f;
        foreach (var c in line) ems += char.IsUpper(c) || char.IsDigit(c) ? 0.74f : c is ' ' or '.' or ',' or ':' or '·' or '!' ? 0.36f : 0.62f;
        return ems;
    }
}
