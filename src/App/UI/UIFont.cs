using System.Text;
using Raylib_cs;

namespace HavocForge.App.UI;

/// <summary>One loaded font atlas with a code-point lookup, measuring text exactly as raylib's DrawTextEx advances it.</summary>
internal sealed unsafe class UIFont
{
    private readonly Dictionary<int, int> glyphIndex = new();
    private readonly int fallbackIndex;

    public UIFont(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        for (var i = 0; i < font.GlyphCount; i++) glyphIndex[font.Glyphs[i].Value] = i;
        fallbackIndex = glyphIndex.GetValueOrDefault('?', 0);
    }

    public Font Font { get; }

    /// <summary>False for raylib's built-in font, which raylib itself frees.</summary>
    public bool Owned { get; }

    public int BaseSize => Font.BaseSize;

    /// <summary>Width of <paramref name="text"/> drawn at <paramref name="size"/> with <paramref name="spacing"/> between glyphs.</summary>
    public float Measure(ReadOnlySpan<char> text, float size, float spacing)
    {
        var scale = size / Font.BaseSize;
        var width = 0f;
        var glyphs = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(rune) * scale + spacing;
            glyphs++;
        }
        return glyphs == 0 ? 0 : width - spacing;
    }

    private float Advance(Rune rune)
    {
        var i = glyphIndex.TryGetValue(rune.Value, out var found) ? found : fallbackIndex;
        var advance = Font.Glyphs[i].AdvanceX;
        return advance != 0 ? advance : Font.Recs[i].Width;
    }
}
