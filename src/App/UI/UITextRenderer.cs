using System.Numerics;
using System.Text;
using HavocForge.Engine.UI;
using Raylib_cs;

namespace HavocForge.App.UI;

/// <summary>
/// Lays a label's text out in its rectangle (line breaks, word wrap, shrink to fit, alignment) and
/// draws it with shadow and outline. Coordinates are local to the element: canvas units, y down.
/// </summary>
internal sealed unsafe class UITextRenderer(UIFonts fonts)
{
    private readonly List<Line> lines = new();

    /// <summary>
    /// Draws outlines with half the passes (8 around a thick outline, 4 around a thin one): every
    /// pass blends the whole text once more, which a software rasteriser pays for pixel by pixel.
    /// </summary>
    public bool LowDetail { get; set; }
    private byte[] utf8 = new byte[256];

    /// <summary>The smallest text shrinking to fit goes down to, in screen pixels.</summary>
    public const float MinimumPixels = 12f;

    public void Draw(TextLabel label, float width, float height, float alpha, float pixelsPerUnit)
    {
        var text = label.Characters;
        if (text.Length == 0 || label.FontSize <= 0 || alpha <= 0) return;
        var size = label.FontSize;
        var font = fonts.Pick(label.Bold, size * pixelsPerUnit);
        var wrapWidth = label.Wrap ? width : float.PositiveInfinity;
        Layout(font, text, size, wrapWidth);
        if (label.ShrinkToFit)
        {
            // never below the smallest readable size (12 pixels), unless the label asks for less itself
            var floor = Math.Min(label.FontSize, MinimumPixels / Math.Max(pixelsPerUnit, 1e-4f));
            // a few steps down are enough for titles and counters; wrapping makes the fit non-linear
            for (var step = 0; step < 8 && size > floor && !Fits(size, label.LineSpacing, width, height); step++)
            {
                var widest = Widest();
                var ratio = Math.Min(widest > width ? width / widest : 1, TotalHeight(size, label.LineSpacing) > height ? height / TotalHeight(size, label.LineSpacing) : 1);
                size = Math.Max(size * Math.Clamp(ratio, 0.5f, 0.97f), floor);
                font = fonts.Pick(label.Bold, size * pixelsPerUnit);
                Layout(font, text, size, wrapWidth);
            }
        }
        var lineAdvance = size * label.LineSpacing;
        var total = TotalHeight(size, label.LineSpacing);
        var y = label.VerticalAlignment switch
        {
            VerticalAlignment.Top => 0,
            VerticalAlignment.Bottom => height - total,
            _ => (height - total) / 2,
        };
        var spacing = Spacing(size);
        var fill = UIColors.ToRaylib(label.Color, alpha);
        var outline = UIColors.ToRaylib(label.OutlineColor, alpha);
        var shadow = UIColors.ToRaylib(label.ShadowColor, alpha);
        var outlineWidth = label.OutlineWidth;
        var outlineSteps = (outlineWidth * pixelsPerUnit > 2 ? 16 : 8) / (LowDetail ? 2 : 1);
        foreach (var line in lines)
        {
            var x = label.HorizontalAlignment switch
            {
                HorizontalAlignment.Left => 0,
                HorizontalAlignment.Right => width - line.Width,
                _ => (width - line.Width) / 2,
            };
            var chars = text.Slice(line.Start, line.Length);
            var bytes = Encoding.UTF8.GetMaxByteCount(chars.Length) + 1;
            if (utf8.Length < bytes) utf8 = new byte[bytes * 2];
            var count = Encoding.UTF8.GetBytes(chars, utf8);
            utf8[count] = 0;
            fixed (byte* p = utf8)
            {
                var s = (sbyte*)p;
                var at = new Vector2(x, y);
                if (shadow.A > 0) Raylib.DrawTextEx(font.Font, s, at + new Vector2(label.ShadowOffset.X, -label.ShadowOffset.Y), size, spacing, shadow);
                if (outline.A > 0 && outlineWidth > 0)
                {
                    for (var k = 0; k < outlineSteps; k++)
                    {
                        var a = MathF.Tau * k / outlineSteps;
                        Raylib.DrawTextEx(font.Font, s, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outlineWidth, size, spacing, outline);
                    }
                }
                Raylib.DrawTextEx(font.Font, s, at, size, spacing, fill);
            }
            y += lineAdvance;
        }
    }

    private static float Spacing(float size) => size * 0.01f;

    private bool Fits(float size, float lineSpacing, float width, float height) =>
        Widest() <= width + 0.01f && TotalHeight(size, lineSpacing) <= height + 0.01f;

    private float TotalHeight(float size, float lineSpacing) => lines.Count == 0 ? 0 : size * lineSpacing * (lines.Count - 1) + size;

    private float Widest()
    {
        var widest = 0f;
        foreach (var line in lines) widest = Math.Max(widest, line.Width);
        return widest;
    }

    // breaks at '\n' and, with a finite width, before the word that would overflow
    private void Layout(UIFont font, ReadOnlySpan<char> text, float size, float wrapWidth)
    {
        lines.Clear();
        var spacing = Spacing(size);
        var start = 0;
        while (start <= text.Length)
        {
            var found = text[start..].IndexOf('\n');
            var newline = found < 0 ? -1 : start + found;
            var end = newline < 0 ? text.Length : newline;
            WrapParagraph(font, text, start, end, size, spacing, wrapWidth);
            if (newline < 0) break;
            start = newline + 1;
        }
    }

    private void WrapParagraph(UIFont font, ReadOnlySpan<char> text, int start, int end, float size, float spacing, float wrapWidth)
    {
        var span = text.Slice(start, end - start);
        var full = font.Measure(span, size, spacing);
        if (full <= wrapWidth || float.IsInfinity(wrapWidth))
        {
            lines.Add(new Line(start, end - start, full));
            return;
        }
        var lineStart = start;
        var lastBreak = -1;
        for (var i = start; i <= end; i++)
        {
            if (i < end && text[i] != ' ') continue;
            var width = font.Measure(text.Slice(lineStart, i - lineStart), size, spacing);
            if (width > wrapWidth && lastBreak > lineStart)
            {
                lines.Add(new Line(lineStart, lastBreak - lineStart, font.Measure(text.Slice(lineStart, lastBreak - lineStart), size, spacing)));
                lineStart = lastBreak + 1;
            }
            lastBreak = i;
        }
        lines.Add(new Line(lineStart, end - lineStart, font.Measure(text.Slice(lineStart, end - lineStart), size, spacing)));
    }

    private readonly record struct Line(int Start, int Length, float Width);
}
