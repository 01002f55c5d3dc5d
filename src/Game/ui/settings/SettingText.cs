/*
 * Turns setting values into the short texts the key-value store holds, and those texts back into
 * values. StoredSettings calls the writers when it saves, and passes the parsers to its own reader
 * when it loads. It trims each text first, since the parsers here refuse surrounding spaces. A
 * writer and its parser must change together, or a saved value is moved aside at the next load and
 * its default is used.
 */
using System.Globalization;
using HavocForge.Engine.Hosting;
using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.Input;

namespace HavocForge.Game.UI.Settings;

/// <summary>
/// How each setting is written as the text it is stored as, and read back: a text no setting
/// takes reads as null, so that the caller can move it aside and use the default.
/// </summary>
internal static class SettingText
{
    /// <summary>The smallest window the settings keep.</summary>
    public const int MIN_WIDTH = 640;

    /// <summary>The smallest window height the settings keep.</summary>
    public const int MIN_HEIGHT = 480;

    // past this no display goes; a stored size or place beyond it is damaged
    private const int MAX_PIXELS = 16384;
    /// <summary>
    /// Bounds a place on both sides of zero, as a screen left of or above the main one gives
    /// negative coordinates.
    /// </summary>
    private const int MAX_PLACE = 32768;

    public static string Percent(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static string OnOff(bool b) => b ? "on" : "off";

    public static string Size((int Width, int Height) s) => string.Create(CultureInfo.InvariantCulture, $"{s.Width}x{s.Height}");

    public static string Place((int X, int Y) p) => string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}");

    /// <summary>
    /// 0 is the value for automatic scaling, so it is stored as a word; ParseRenderScale turns
    /// "auto" back into 0.
    /// </summary>
    public static string RenderScale(int percent) => percent == 0 ? "auto" : Percent(percent);

    public static string FrameCap(int cap) => cap.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The stored text is the enum member's own name in lower case (Difficulty.Hard gives "hard"),
    /// so renaming a member also means changing its parser.
    /// </summary>
    public static string Name<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();

    /// <summary>How a default is named in the warning about a damaged value.</summary>
    public static string Describe<T>(T value) where T : struct => value switch
    {
        bool b => OnOff(b),
        ValueTuple<int, int> size => Size(size),
        _ => value.ToString()!.ToLowerInvariant(),
    };

    /// <summary>
    /// NumberStyles.None takes digits only: "100" gives 100, while "+5", "-1", "101", an empty text
    /// and a number too large for an int give null.
    /// </summary>
    public static int? ParsePercent(string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v is >= 0 and <= 100 ? v : null;

    public static bool? ParseOnOff(string s) => s.ToLowerInvariant() switch
    {
        "on" or "true" or "1" => true,
        "off" or "false" or "0" => false,
        _ => null,
    };

    /// <summary>
    /// "1280X720" is lowered, split into "1280" and "720" and read as (1280, 720); "800x400" gives
    /// null because its height is under MIN_HEIGHT.
    /// </summary>
    public static (int, int)? ParseSize(string s)
    {
        var parts = s.ToLowerInvariant().Split('x');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return null;
        return w is >= MIN_WIDTH and <= MAX_PIXELS && h is >= MIN_HEIGHT and <= MAX_PIXELS ? (w, h) : null;
    }

    /// <summary>
    /// Unlike a size, each part may carry a sign: "-1920,0" gives (-1920, 0).
    /// </summary>
    public static (int, int)? ParsePlace(string s)
    {
        var parts = s.Split(',');
        if (parts.Length != 2) return null;
        return int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
            && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y)
            && x is >= -MAX_PLACE and <= MAX_PLACE && y is >= -MAX_PLACE and <= MAX_PLACE ? (x, y) : null;
    }

    public static DisplayQuality? ParseQuality(string s) => s.ToLowerInvariant() switch
    {
        "auto" => DisplayQuality.Auto,
        "low" => DisplayQuality.Low,
        "high" => DisplayQuality.High,
        _ => null,
    };

    /// <summary>
    /// The number 0 is refused, so "auto" is the only text that reads as automatic.
    /// </summary>
    public static int? ParseRenderScale(string s) =>
        s.Equals("auto", StringComparison.OrdinalIgnoreCase) ? 0
        : int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v != 0 && GameSettings.RenderScales.Contains(v) ? v : null;

    /// <summary>
    /// Only a listed cap is read back; a stored cap that is later dropped from the list falls back
    /// to the default.
    /// </summary>
    public static int? ParseFrameCap(string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && GameSettings.FrameCaps.Contains(v) ? v : null;

    public static Difficulty? ParseDifficulty(string s) => s.ToLowerInvariant() switch
    {
        "relaxed" => Difficulty.Relaxed,
        "normal" => Difficulty.Normal,
        "hard" => Difficulty.Hard,
        _ => null,
    };

    public static JoystickDisplay? ParseJoystick(string s) => s.ToLowerInvariant() switch
    {
        "auto" => JoystickDisplay.Auto,
        "on" => JoystickDisplay.On,
        "off" => JoystickDisplay.Off,
        _ => null,
    };
}
