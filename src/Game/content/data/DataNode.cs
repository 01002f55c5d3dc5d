using System.Globalization;
using System.Text.Json;

namespace HavocForge.Game.Content.Data;

/// <summary>
/// A value of a designer data file with its place in the file, so that every problem can be reported
/// as "file: field: expected …, found …".
/// </summary>
public readonly struct DataNode
{
    private readonly JsonElement element;

    internal DataNode(JsonElement element, string file, string path)
    {
        this.element = element;
        File = file;
        Path = path;
    }

    /// <summary>The file the value comes from.</summary>
    public string File { get; }

    /// <summary>Where the value sits in the file, e.g. "structures[3].position".</summary>
    public string Path { get; }

    /// <summary>True when the value is an object that has the member.</summary>
    public bool Has(string name) => element.ValueKind == JsonValueKind.Object && element.TryGetProperty(name, out _);

    /// <summary>The member <paramref name="name"/> of this object.</summary>
    /// <exception cref="DataException">This is not an object, or the member is missing.</exception>
    public DataNode this[string name]
    {
        get
        {
            ExpectKind(JsonValueKind.Object, "an object");
            if (!element.TryGetProperty(name, out var child)) throw Fail(Join(name), "a value", "nothing (the field is missing)");
            return new DataNode(child, File, Join(name));
        }
    }

    /// <summary>The member when present, else null.</summary>
    public DataNode? Optional(string name)
    {
        ExpectKind(JsonValueKind.Object, "an object");
        return element.TryGetProperty(name, out var child) && child.ValueKind != JsonValueKind.Null ? new DataNode(child, File, Join(name)) : null;
    }

    /// <summary>Fails when the object has a member not in <paramref name="known"/> (a misspelt field must not pass silently).</summary>
    public void OnlyFields(params string[] known)
    {
        ExpectKind(JsonValueKind.Object, "an object");
        foreach (var p in element.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0)
                throw Fail(Join(Shorten(p.Name)), $"one of the fields {string.Join(", ", known)}", $"the unknown field \"{Shorten(p.Name)}\"");
    }

    /// <summary>The items of this array, of which there may be at most <paramref name="maxCount"/>.</summary>
    public List<DataNode> Items(int maxCount = int.MaxValue)
    {
        ExpectKind(JsonValueKind.Array, "an array");
        var count = element.GetArrayLength();
        if (count > maxCount) throw Fail(Path, $"an array of at most {maxCount} items", $"{count} items");
        var list = new List<DataNode>(count);
        var i = 0;
        foreach (var item in element.EnumerateArray()) list.Add(new DataNode(item, File, $"{Path}[{i++}]"));
        return list;
    }

    /// <summary>A number that a float holds (finite).</summary>
    public float AsFloat()
    {
        ExpectKind(JsonValueKind.Number, "a number");
        return Finite(element, Path);
    }

    /// <summary>A number within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public float AsFloat(float min, float max)
    {
        var v = AsFloat();
        if (v < min || v > max) throw Fail(Path, $"a number from {F(min)} to {F(max)}", F(v));
        return v;
    }

    /// <summary>A whole number within [<paramref name="min"/>, <paramref name="max"/>].</summary>
    public int AsInt(int min = int.MinValue, int max = int.MaxValue)
    {
        ExpectKind(JsonValueKind.Number, "a whole number");
        if (!element.TryGetInt32(out var v)) throw Fail(Path, "a whole number", Describe());
        if (v < min || v > max) throw Fail(Path, $"a whole number from {min} to {max}", v.ToString(CultureInfo.InvariantCulture));
        return v;
    }

    /// <summary>true or false.</summary>
    public bool AsBool()
    {
        if (element.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) throw Fail(Path, "true or false", Describe());
        return element.GetBoolean();
    }

    /// <summary>
    /// The longest text a field takes unless its reader says otherwise: names and titles are a few
    /// words, and a text of megabytes would stall whatever lays it out on screen.
    /// </summary>
    public const int MaxTextLength = 200;

    /// <summary>A non-empty text of at most <paramref name="maxLength"/> characters.</summary>
    public string AsString(int maxLength = MaxTextLength)
    {
        ExpectKind(JsonValueKind.String, "a text");
        var s = element.GetString()!;
        if (s.Length == 0) throw Fail(Path, "a non-empty text", "an empty text");
        if (s.Length > maxLength) throw Fail(Path, $"a text of at most {maxLength} characters", $"a text of {s.Length} characters");
        return s;
    }

    /// <summary>A text that is one of <paramref name="allowed"/>.</summary>
    public string AsOneOf(IReadOnlyCollection<string> allowed)
    {
        var s = AsString();
        if (!allowed.Contains(s)) throw Fail(Path, $"one of {string.Join(", ", allowed)}", $"\"{Shorten(s)}\"");
        return s;
    }

    /// <summary>An array of two numbers.</summary>
    public Vector2 AsVector2()
    {
        var v = Numbers(2, "[x, y]");
        return new Vector2(v[0], v[1]);
    }

    /// <summary>An array of three numbers.</summary>
    public Vector3 AsVector3()
    {
        var v = Numbers(3, "[x, y, z]");
        return new Vector3(v[0], v[1], v[2]);
    }

    /// <summary>A colour: "#RRGGBB", "#RRGGBBAA" or [r, g, b(, a)] with channels from 0 to 1.</summary>
    public Color AsColor()
    {
        if (element.ValueKind == JsonValueKind.String)
        {
            var s = element.GetString()!;
            try
            {
                return Color.FromHex(s);
            }
            catch (FormatException)
            {
                throw Fail(Path, "a colour \"#RRGGBB\" or \"#RRGGBBAA\"", $"\"{s}\"");
            }
        }
        ExpectKind(JsonValueKind.Array, "a colour \"#RRGGBB\" or [r, g, b, a]");
        var n = element.GetArrayLength();
        if (n is not (3 or 4)) throw Fail(Path, "a colour of 3 or 4 channels", $"{n} values");
        var c = Numbers(n, "[r, g, b, a]");
        foreach (var ch in c)
            if (ch is < 0 or > 1) throw Fail(Path, "colour channels from 0 to 1", F(ch));
        return new Color(c[0], c[1], c[2], n == 4 ? c[3] : 1f);
    }

    /// <summary>An error about this value.</summary>
    public DataException Error(string expected) => Fail(Path, expected, Describe());

    private float[] Numbers(int count, string shape)
    {
        ExpectKind(JsonValueKind.Array, $"an array {shape}");
        if (element.GetArrayLength() != count) throw Fail(Path, $"an array {shape} of {count} numbers", $"{element.GetArrayLength()} values");
        var result = new float[count];
        var i = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number) throw Fail($"{Path}[{i}]", "a number", new DataNode(item, File, Path).Describe());
            result[i] = Finite(item, $"{Path}[{i}]");
            i++;
        }
        return result;
    }

    // a number past the float range (1e39) would turn into an infinity on the way in
    private float Finite(JsonElement number, string path)
    {
        if (number.TryGetDouble(out var d) && float.IsFinite((float)d)) return (float)d;
        throw Fail(path, "a finite number (at most about 3.4e38 either way)", $"the number {Shorten(number.GetRawText())}");
    }

    private void ExpectKind(JsonValueKind kind, string expected)
    {
        if (element.ValueKind != kind) throw Fail(Path, expected, Describe());
    }

    private string Describe() => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => element.GetRawText() is { Length: <= 40 } raw ? $"the array {raw}" : $"an array of {element.GetArrayLength()} values",
        JsonValueKind.String => $"the text \"{Shorten(element.GetString()!)}\"",
        JsonValueKind.Number => $"the number {Shorten(element.GetRawText())}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        JsonValueKind.Null => "null",
        _ => "nothing",
    };

    // a message stays one readable line, whatever the file holds
    internal static string Shorten(string s)
    {
        const int longest = 60;
        var oneLine = s.ReplaceLineEndings(" ");
        return oneLine.Length <= longest ? oneLine : $"{oneLine[..longest]}… ({s.Length} characters)";
    }

    private string Join(string name) => Path.Length == 0 ? name : $"{Path}.{name}";

    private DataException Fail(string path, string expected, string found) =>
        new($"{File}: {(path.Length == 0 ? "the file" : path)}: expected {expected}, found {found}.");

    private static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
}
