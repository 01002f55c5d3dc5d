using Raylib_cs;

namespace HavocForge.App.UI;

/// <summary>
/// The UI's TrueType faces (regular and bold) at a few pixel sizes, so text is drawn from an atlas
/// close to its size on screen; raylib's built-in font when no system font is found. The atlases
/// can be rasterized before the window opens and uploaded once it has.
/// </summary>
internal sealed class UIFonts : IDisposable
{
    // beyond ASCII and Latin-1: the symbols the HUD and menus use
    private const string Symbols = "★☆✓✔✗×→←↑↓•…€♥⚡▶◀■●○–—‘’“”№";

    private readonly List<UIFont> regular = new();
    private readonly List<UIFont> bold = new();

    /// <summary>Pixel sizes of the atlases; text picks the smallest at least as large as it is drawn.</summary>
    private static ReadOnlySpan<int> Sizes => [18, 28, 40, 56, 80, 112];

    /// <summary>The regular face's file, or null when raylib's built-in font is in use.</summary>
    public string? RegularPath { get; private set; }

    /// <summary>The bold face's file, or null.</summary>
    public string? BoldPath { get; private set; }

    /// <summary>
    /// Finds the faces and rasterizes their atlases: the CPU half of loading, safe on any thread and
    /// before the window opens (see <see cref="FontAtlas"/>).
    /// </summary>
    public static UIFontFaces Rasterize()
    {
        var codepoints = Codepoints();
        var regularPath = FindFont(bold: false);
        var boldPath = FindFont(bold: true) ?? regularPath;
        var faces = new UIFontFaces { RegularPath = regularPath, BoldPath = boldPath };
        RasterizeFace(regularPath, codepoints, faces.Regular);
        if (boldPath != regularPath) RasterizeFace(boldPath, codepoints, faces.Bold);
        return faces;
    }

    /// <summary>Uploads faces rasterized beforehand (on any thread); after the window opened, on its thread.</summary>
    public void Load(UIFontFaces faces)
    {
        RegularPath = faces.RegularPath;
        BoldPath = faces.BoldPath;
        Upload(faces.Regular, regular);
        Upload(faces.Bold, bold);
        if (regular.Count == 0) regular.Add(new UIFont(Raylib.GetFontDefault(), owned: false));
        if (bold.Count == 0) bold.AddRange(regular);
    }

    /// <summary>The atlas for text drawn <paramref name="pixelSize"/> pixels high.</summary>
    public UIFont Pick(bool isBold, float pixelSize)
    {
        var faces = isBold ? bold : regular;
        for (var i = 0; i < faces.Count; i++)
            if (faces[i].BaseSize >= pixelSize * 0.9f) return faces[i];
        return faces[^1];
    }

    public void Dispose()
    {
        foreach (var f in regular)
            if (f.Owned) Raylib.UnloadFont(f.Font);
        foreach (var f in bold)
            if (f.Owned && !regular.Contains(f)) Raylib.UnloadFont(f.Font);
        regular.Clear();
        bold.Clear();
    }

    private static void RasterizeFace(string? path, int[] codepoints, List<FontAtlas> into)
    {
        if (path == null) return;
        byte[] ttf;
        try
        {
            ttf = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var size in Sizes)
        {
            var atlas = FontAtlas.Rasterize(ttf, size, codepoints);
            if (atlas == null) return;
            into.Add(atlas);
        }
    }

    // a size the GPU refuses ends the face there, as a face that fails to load does
    private static void Upload(List<FontAtlas> atlases, List<UIFont> into)
    {
        foreach (var atlas in atlases)
        {
            if (atlas.Upload() is not { } font) return;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            into.Add(new UIFont(font, owned: true));
        }
    }

    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        foreach (var rune in Symbols.EnumerateRunes()) list.Add(rune.Value);
        return list.ToArray();
    }

    private static string? FindFont(bool bold)
    {
        var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        string[] candidates = bold
            ?
            [
                "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
                "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
                "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
                "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
                "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
                "/Library/Fonts/Arial Bold.ttf",
                Path.Combine(fonts, "segoeuib.ttf"),
                Path.Combine(fonts, "arialbd.ttf"),
            ]
            :
            [
                "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
                "/usr/share/fonts/TTF/DejaVuSans.ttf",
                "/usr/share/fonts/dejavu/DejaVuSans.ttf",
                "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
                "/System/Library/Fonts/Supplemental/Arial.ttf",
                "/Library/Fonts/Arial.ttf",
                Path.Combine(fonts, "segoeui.ttf"),
                Path.Combine(fonts, "arial.ttf"),
            ];
        foreach (var path in candidates)
            if (path.Length > 0 && File.Exists(path)) return path;
        return null;
    }
}
