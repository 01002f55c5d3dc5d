namespace HavocForge.Game.Gameplay.Disasters.Looks;

/// <summary>Colour shifts of a look: a turn round the colour wheel and a change of saturation, keeping brightness and alpha.</summary>
internal static class LookColours
{
    /// <summary><paramref name="colour"/> turned <paramref name="hueDegrees"/> round the colour wheel, its saturation times <paramref name="saturation"/> (at most 1).</summary>
    public static Color Shift(Color colour, float hueDegrees, float saturation)
    {
        var max = MathF.Max(colour.R, MathF.Max(colour.G, colour.B));
        var min = MathF.Min(colour.R, MathF.Min(colour.G, colour.B));
        var chroma = max - min;
        var hue = 0f;
        if (chroma > 0)
        {
            if (max == colour.R) hue = (colour.G - colour.B) / chroma;
            else if (max == colour.G) hue = (colour.B - colour.R) / chroma + 2;
            else hue = (colour.R - colour.G) / chroma + 4;
        }
        hue = Wrap(hue * 60 + hueDegrees) / 60;
        var s = max > 0 ? Math.Clamp(chroma / max * saturation, 0, 1) : 0;
        var c = max * s;
        var x = c * (1 - MathF.Abs(hue % 2 - 1));
        var (r, g, b) = (int)hue switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        var m = max - c;
        return new Color(r + m, g + m, b + m, colour.A);
    }

    private static float Wrap(float degrees)
    {
        var d = degrees % 360;
        return d < 0 ? d + 360 : d >= 360 ? 0 : d;
    }
}
