using System.Numerics;
using System.Runtime.CompilerServices;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.UI;

/// <summary>
/// Text drawn in its element's rectangle: size in canvas units, colour, alignment, bold, an
/// optional outline and drop shadow, line breaks at '\n' and optional word wrapping. Labels let
/// the pointer pass by default, so a label on a button does not block it. Text that changes while
/// the game plays (counters, timers, sizes) is set with <see cref="SetText(ReadOnlySpan{char})"/> or
/// an interpolated <see cref="SetText(ref LabelTextHandler)"/>, which write the characters into a
/// buffer the label keeps, so that a changing number allocates nothing; the renderer reads
/// <see cref="Characters"/>. Its outline goes around the glyphs and its shadow falls 3 units down
/// by default.
/// </summary>
public sealed class TextLabel : UIGraphic
{
    [Designer] private string text = "";
    [Designer] private float fontSize = 36f;
    [Designer] private HorizontalAlignment horizontalAlignment = HorizontalAlignment.Center;
    [Designer] private VerticalAlignment verticalAlignment = VerticalAlignment.Middle;
    [Designer] private bool bold;
    [Designer] private bool wrap;
    [Designer] private bool shrinkToFit;
    [Designer] private float lineSpacing = 1f;

    private char[] characters = [];
    private int characterCount;
    private bool showsCharacters;
    private string? charactersAsText;

    /// <summary>Makes a label that lets the pointer pass, with its shadow 3 units down.</summary>
    public TextLabel()
        : base(new Vector2(0, -3), raycastTarget: false)
    {
    }

    /// <summary>
    /// The text (null reads as empty). After <see cref="SetText(ReadOnlySpan{char})"/> it reads the
    /// characters shown, as a string made on the first read after each change.
    /// </summary>
    public string Text
    {
        get => showsCharacters ? charactersAsText ??= new string(characters, 0, characterCount) : text;
        set
        {
            text = value ?? "";
            showsCharacters = false;
        }
    }

    /// <summary>The characters shown, whichever way they were set; what the renderer draws.</summary>
    public ReadOnlySpan<char> Characters => showsCharacters ? characters.AsSpan(0, characterCount) : text.AsSpan();

    /// <summary>Shows a copy of <paramref name="chars"/>; allocates only when they are longer than any before.</summary>
    public void SetText(ReadOnlySpan<char> chars)
    {
        BeginCharacters(chars.Length);
        chars.CopyTo(characters);
        characterCount = chars.Length;
        EndCharacters();
    }

    /// <summary>
    /// Shows an interpolated text, formatted (culture-invariant) straight into the label's buffer:
    /// <c>label.SetText($"{coins}")</c>, <c>label.SetText($"TIME {minutes:00}:{seconds:00}")</c>.
    /// </summary>
    public void SetText([InterpolatedStringHandlerArgument("")] ref LabelTextHandler text) => EndCharacters();

    /// <summary>Starts writing characters (the interpolation handler's first call).</summary>
    internal void BeginCharacters(int expectedLength)
    {
        characterCount = 0;
        Reserve(expectedLength);
    }

    /// <summary>The free space after the characters written so far.</summary>
    internal Span<char> FreeCharacters => characters.AsSpan(characterCount);

    /// <summary>Takes <paramref name="written"/> characters just written into <see cref="FreeCharacters"/>.</summary>
    internal void Advance(int written) => characterCount += written;

    /// <summary>Makes room for <paramref name="more"/> characters after those written, keeping them.</summary>
    internal void Reserve(int more)
    {
        var needed = characterCount + more;
        if (needed <= characters.Length) return;
        var grown = new char[Math.Max(needed, Math.Max(16, characters.Length * 2))];
        characters.AsSpan(0, characterCount).CopyTo(grown);
        characters = grown;
    }

    private void EndCharacters()
    {
        showsCharacters = true;
        charactersAsText = null;
    }

    /// <summary>Font size (line height) in canvas units (default 36).</summary>
    public float FontSize
    {
        get => fontSize;
        set => fontSize = Math.Max(value, 0f);
    }

    /// <summary>Horizontal alignment in the rectangle (default centred).</summary>
    public HorizontalAlignment HorizontalAlignment
    {
        get => horizontalAlignment;
        set => horizontalAlignment = value;
    }

    /// <summary>Vertical alignment in the rectangle (default centred).</summary>
    public VerticalAlignment VerticalAlignment
    {
        get => verticalAlignment;
        set => verticalAlignment = value;
    }

    /// <summary>Draws with the bold face.</summary>
    public bool Bold
    {
        get => bold;
        set => bold = value;
    }

    /// <summary>Breaks lines between words to fit the rectangle's width.</summary>
    public bool Wrap
    {
        get => wrap;
        set => wrap = value;
    }

    /// <summary>Draws smaller than <see cref="FontSize"/> when the text would not fit the rectangle.</summary>
    public bool ShrinkToFit
    {
        get => shrinkToFit;
        set => shrinkToFit = value;
    }

    /// <summary>Line advance as a multiple of the font size (default 1).</summary>
    public float LineSpacing
    {
        get => lineSpacing;
        set => lineSpacing = Math.Max(value, 0f);
    }
}
