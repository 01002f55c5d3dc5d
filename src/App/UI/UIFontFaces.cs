namespace HavocForge.App.UI;

/// <summary>
/// The UI's faces found on this system and rasterized at every atlas size, ready for
/// <see cref="UIFonts.Load(UIFontFaces)"/> to upload. Made on any thread, before the window opens.
/// </summary>
internal sealed class UIFontFaces : IDisposable
{
    /// <summary>The regular face's file, or null when none was found.</summary>
    public string? RegularPath { get; init; }

    /// <summary>The bold face's file (the regular one when there is no bold face), or null.</summary>
    public string? BoldPath { get; init; }

    /// <summary>The regular face's atlases, smallest first; they stop at the first size that failed.</summary>
    public List<FontAtlas> Regular { get; } = new();

    /// <summary>The bold face's atlases when it is another file, smallest first.</summary>
    public List<FontAtlas> Bold { get; } = new();

    /// <summary>Frees the atlases that were not uploaded.</summary>
    public void Dispose()
    {
        foreach (var a in Regular) a.Dispose();
        foreach (var a in Bold) a.Dispose();
        Regular.Clear();
        Bold.Clear();
    }
}
