using EngineColor = HavocForge.Engine.Core.Color;
using RlColor = Raylib_cs.Color;

namespace HavocForge.App.UI;

/// <summary>Conversion of the engine's float colours (tints may exceed 1) to raylib's bytes.</summary>
internal static class UIColors
{
    public static RlColor ToRaylib(EngineColor c, float alpha) =>
        new(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A * alpha));

    private static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
