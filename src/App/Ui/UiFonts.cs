using Raylib_cs;

namespace HavocForge.App.Ui;

/// <summary>
/// The UI's TrueType faces (regular and bold) loaded at a few pixel sizes after the window opened,
/// so text is drawn from an atlas close to its size on screen; raylib's built-in font when no
/// system font is found.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    // beyond ASCII and Latin-1: the symbols the HUD and menus use
    private const string Symbols = "★☆✓✔✗×→←↑↓•…€♥⚡▶◀■●○–—‘’“”№";

    private readonly List<UiFont> regular = new();
    private readonly List<UiFont> bold = new();

    /// <summary>Pixel sizes of the atlases; text picks the smallest at least as large as it is drawn.</summary>
    private static ReadOnlySpan<int> Sizes => [18, 28, 40, 56, 80, 112];

    /// <summary>The regular face's file, or null when raylib's built-in font is in use.</summary>
    public string? RegularPath { get; private set; }

    /// <summary>The bold face's file, or null.</summary>
    public string? BoldPath { get; private set; }

    public void Load()
    {
        var codepoints = Codepoints();
        RegularPath = FindFont(bold: false);
        BoldPath = FindFont(bold: true) ?? RegularPath;
        LoadFace(RegularPath, codepoints, regular);
        if (BoldPath != RegularPath) LoadFace(BoldPath, codepoints, bold);
        if (regular.Count == 0) regular.Add(new UiFont(Raylib.GetFontDefault(), owned: false));
        if (bold.Count == 0) bold.AddRange(regular);
    }

    /// <summary>The atlas for text drawn <paramref name="pixelSize"/> pixels high.</summary>
    public UiFont Pick(bool isBold, float pixelSize)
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

    private static void LoadFace(string? path, int[] codepoints, List<UiFont> into)
    {
        if (path == null) return;
        foreach (var size in Sizes)
        {
            var font = Raylib.LoadFontEx(path, size, codepoints, codepoints.Length);
            if (!Raylib.IsFontValid(font) || font.Texture.Id == 0) return;
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            into.Add(new UiFont(font, owned: true));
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
