using HavocForge.Engine.Core;

namespace HavocForge.Engine.Rendering;

/// <summary>
/// An image made in code: RGBA pixels, row 0 at the top. An asset: shared, never copied by cloning.
/// The host uploads it to the GPU on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture
{
    private readonly Color32[] pixels;

    /// <summary>Creates a texture of the given size, filled with <paramref name="fill"/> (transparent when omitted).</summary>
    public Texture(int width, int height, Color32 fill = default, string name = "texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A texture needs a positive size, not {width}x{height}.");
        Width = width;
        Height = height;
        Name = name;
        pixels = new Color32[width * height];
        if (fill != default) Array.Fill(pixels, fill);
    }

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Whether the texture repeats beyond its edges (true) or clamps to them.</summary>
    public bool Repeat { get; set; }

    /// <summary>Whether the texture is sampled with bilinear filtering (true) or as hard pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Increases with every change of the pixels.</summary>
    public int Version { get; private set; }

    /// <summary>The pixels, row by row from the top.</summary>
    public ReadOnlySpan<Color32> Pixels => pixels;

    /// <summary>The pixel at column <paramref name="x"/>, row <paramref name="y"/> (from the top).</summary>
    public Color32 this[int x, int y]
    {
        get => pixels[y * Width + x];
        set
        {
            pixels[y * Width + x] = value;
            Version++;
        }
    }

    /// <summary>Writes many pixels through a callback and marks the texture changed once.</summary>
    public void Edit(Action<Span<Color32>, int, int> edit)
    {
        edit(pixels, Width, Height);
        Version++;
    }
}

/// <summary>An 8-bit RGBA pixel.</summary>
/// <param name="R">Red.</param>
/// <param name="G">Green.</param>
/// <param name="B">Blue.</param>
/// <param name="A">Alpha.</param>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    /// <summary>The pixel of a float colour (channels clamped to 0..1).</summary>
    public static Color32 From(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>The float colour of this pixel.</summary>
    public Color ToColor() => Color.FromBytes(R, G, B, A);

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
