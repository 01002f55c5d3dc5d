using System.Numerics;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Rendering;

/// <summary>
/// How a mesh looks: a colour, an optional texture with offset and scale, and flags for
/// transparency, lighting and culling. An asset: shared by every renderer that uses it (a
/// renderer's <see cref="MeshRenderer.Material"/> makes its own copy).
/// </summary>
public sealed class Material
{
    /// <summary>Creates an opaque, lit, white material.</summary>
    public Material(string name = "material") => Name = name;

    /// <summary>Creates an opaque, lit material of the given colour.</summary>
    public Material(string name, Color color)
    {
        Name = name;
        Color = color;
    }

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; set; }

    /// <summary>The colour, multiplied with the texture and the vertex colours; its alpha counts only when <see cref="Transparent"/>.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The main texture, or null for plain colour.</summary>
    public Texture? Texture { get; set; }

    /// <summary>Added to the texture coordinates (after scaling); animate it to scroll a texture.</summary>
    public Vector2 TextureOffset { get; set; }

    /// <summary>Multiplies the texture coordinates (tiling).</summary>
    public Vector2 TextureScale { get; set; } = Vector2.One;

    /// <summary>
    /// Alpha-blended: drawn after every opaque object, back to front, without writing depth.
    /// </summary>
    public bool Transparent { get; set; }

    /// <summary>Shown in its own colour without sun or ambient light (glowing things, effects); fog still applies.</summary>
    public bool Unlit { get; set; }

    /// <summary>Both sides of each triangle are drawn (open shapes such as funnels and leaves).</summary>
    public bool DoubleSided { get; set; }

    /// <summary>A copy with the same settings (the texture is shared, being an asset).</summary>
    public Material Clone(string? name = null) => new(name ?? Name)
    {
        Color = Color,
        Texture = Texture,
        TextureOffset = TextureOffset,
        TextureScale = TextureScale,
        Transparent = Transparent,
        Unlit = Unlit,
        DoubleSided = DoubleSided,
    };

    /// <inheritdoc />
    public override string ToString() => Name;
}
