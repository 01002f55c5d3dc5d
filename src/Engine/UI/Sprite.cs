using HavocForge.Engine.Rendering;

namespace HavocForge.Engine.UI;

/// <summary>
/// A picture for UI images: a texture, or a region of one (an atlas cell). An asset: shared by
/// every image that shows it, never copied by cloning.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite showing the whole texture.</summary>
    public Sprite(Texture texture)
        : this(texture, new Rect(0, 0, texture.Width, texture.Height))
    {
    }

    /// <summary>A sprite showing <paramref name="region"/> of the texture, in pixels from the texture's top-left corner.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The region is empty or reaches outside the texture.</exception>
    public Sprite(Texture texture, Rect region)
    {
        if (region.Width <= 0 || region.Height <= 0 || region.X < 0 || region.Y < 0 || region.XMax > texture.Width || region.YMax > texture.Height)
            throw new ArgumentOutOfRangeException(nameof(region), region, $"A sprite region must be a non-empty part of the {texture.Width}x{texture.Height} texture '{texture.Name}'.");
        Texture = texture;
        Region = region;
    }

    /// <summary>The texture.</summary>
    public Texture Texture { get; }

    /// <summary>The part of the texture shown, in pixels; x from the left, y from the top row.</summary>
    public Rect Region { get; }

    /// <summary>Width over height of the region.</summary>
    public float Aspect => Region.Width / Region.Height;
}
