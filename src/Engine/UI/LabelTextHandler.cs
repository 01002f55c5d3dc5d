using System.Globalization;
using System.Runtime.CompilerServices;

namespace HavocForge.Engine.UI;

/// <summary>
/// Formats an interpolated string straight into a <see cref="TextLabel"/>'s character buffer, with
/// the invariant culture, for <see cref="TextLabel.SetText(ref LabelTextHandler)"/>: numbers and
/// other span-formattable values are written without making a string (or boxing: the value is
/// formatted through a constrained call). Holes take those, strings and spans.
/// </summary>
[InterpolatedStringHandler]
public ref struct LabelTextHandler
{
    private readonly TextLabel label;

    /// <summary>Starts the text of <paramref name="label"/> (called by the compiler).</summary>
    public LabelTextHandler(int literalLength, int formattedCount, TextLabel label)
    {
        this.label = label;
        label.BeginCharacters(literalLength + formattedCount * 8);
    }

    /// <summary>Appends literal text.</summary>
    public readonly void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    /// <summary>Appends characters.</summary>
    public readonly void AppendFormatted(ReadOnlySpan<char> value)
    {
        label.Reserve(value.Length);
        value.CopyTo(label.FreeCharacters);
        label.Advance(value.Length);
    }

    /// <summary>Appends a string (nothing for null).</summary>
    public readonly void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    /// <summary>Appends a number (or another span-formattable value) in <paramref name="format"/>, written in place.</summary>
    public readonly void AppendFormatted<T>(T value, string? format = null)
        where T : ISpanFormattable
    {
        int written;
        while (!value.TryFormat(label.FreeCharacters, out written, format, CultureInfo.InvariantCulture))
            label.Reserve(label.FreeCharacters.Length + 16);
        label.Advance(written);
    }
}
