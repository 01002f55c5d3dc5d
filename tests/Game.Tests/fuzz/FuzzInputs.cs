using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using CsCheck;
using HavocForge.Game.Content.Data;

namespace HavocForge.Game.Tests.Fuzz;

/// <summary>
/// Text for the readers: mostly good samples damaged by a few edits, now and then text made up
/// from nothing. JSON is damaged as a tree too (values swapped for ones readers trip on, fields
/// dropped, renamed or doubled, items repeated), so that most cases get past the syntax and into
/// the reader's own checks; text edits cut, double or move spans, change characters and put in
/// numbers and tokens.
/// </summary>
internal static class FuzzInputs
{
    private static readonly string[] JsonTokens =
    [
        "NaN", "Infinity", "-Infinity", "1e39", "-1e39", "1e400", "3.4e38", "1e38", "1e8", "30000", "100000", "2001", "-0",
        "0", "-1", "2147483647", "2147483648", "-2147483649", "9007199254740993", "1.5", "0.1", "1e-46",
        "null", "true", "false", "[]", "{}", "\"\"", "\"\\u0000\"", "\"\\uD800\"", "\"龍\"", "[[[[[[[[", "]]]]", "{{{{", "}}",
        ",", ":", "\"", "/*", "*/", "//", "\n", "\"title\": \"again\",", "\"size\": [1, 2],", "\"position\": [0, 0],",
        "\"kind\": \"house\",", "\"template\": \"storm\",", "\"color\": \"#12345\",", "\"color\": [2, 0, 0],",
    ];

    private static readonly string[] ScriptTokens =
    [
        "NaN", "Infinity", "-Infinity", "1e39", "-1e39", "1e-46", "100001", "-100001", "2", "-2", "0", "-0", "1000", "1001",
        "99999999999999999999", "9223372036854775807", "-1", "1", "0.5", "stick", "left", "right", "middle", "touch", "began",
        "ended", "key-down", "key-up", "pointer-move", "pointer-down", "pointer-up", "wheel", "button-down", "South", "W",
        "F11", "A,Z", "#", "\n", "\r\n", "\t", "\0", " ", "  ", "\u00A0", "1,5",
    ];

    private static readonly string[] JsonValues =
    [
        "1e39", "-1e39", "1e400", "3.4e38", "1e38", "1e8", "30000", "2001", "2000", "20", "19.99", "0", "-0", "-1", "0.5", "1.5",
        "9", "10", "3601", "2147483648", "-2147483649", "9007199254740993", "1e-46", "\"\"", "\"house\"", "\"storm\"",
        "\"#12345\"", "\"#FFFFFFFF\"", "\"\\uD800\"", "\"龍\"", "true", "false", "null", "[]", "{}", "[1]", "[1, 2]",
        "[1, 2, 3]", "[1, 2, 3, 4, 5]", "[0, 1e39]", "[[0, 0]]", "{\"a\": 1}", "[\"x\", 1]",
    ];

    /// <summary>JSON text damaged from <paramref name="samples"/>, as a tree and as text.</summary>
    public static Gen<string> Json(IReadOnlyList<string> samples)
    {
        var trees = samples.Select(s => JsonNode.Parse(s, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.ToJsonString()).ToArray();
        var asTrees = Gen.Select(Gen.Int[0, trees.Length - 1], Edits.Array[1, 6], (i, edits) => ApplyToTree(trees[i], edits));
        return Gen.Frequency((6, asTrees), (4, Damaged(samples, JsonTokens)));
    }

    /// <summary>Input scripts damaged from <paramref name="samples"/>, word by word and as text.</summary>
    public static Gen<string> Script(params IReadOnlyList<string>[] samples)
    {
        var all = samples.SelectMany(s => s).ToArray();
        var byWord = Gen.Select(Gen.Int[0, all.Length - 1], Edits.Array[1, 4], (i, edits) => ApplyToWords(all[i], edits));
        return Gen.Frequency((6, byWord), (4, Damaged(all, ScriptTokens)));
    }

    // a word of a line becomes a token, or a line is doubled elsewhere: most lines stay lines
    private static string ApplyToWords(string sample, Edit[] edits)
    {
        var lines = sample.Split('\n').ToList();
        foreach (var e in edits)
        {
            var line = e.At % lines.Count;
            var words = lines[line].Split(' ');
            if (e.Kind < 5) words[e.Length % words.Length] = ScriptTokens[e.Pick % ScriptTokens.Length];
            else lines.Insert(e.Pick % (lines.Count + 1), lines[line]);
            if (e.Kind < 5) lines[line] = string.Join(' ', words);
        }
        return string.Join('\n', lines);
    }

    /// <summary>The designer data files that <paramref name="pattern"/> (such as "scenes/*.json" or "levels.json") names under data/, as they ship.</summary>
    public static string[] DataFiles(string pattern) =>
        Directory.GetFiles(Path.Combine(DataFile.ShippedFolder, Path.GetDirectoryName(pattern) ?? ""), Path.GetFileName(pattern))
            .Order(StringComparer.Ordinal).Select(File.ReadAllText).ToArray();

    /// <summary>
    /// The pieces of JSON files as files of their own (each top-level field, each item of a
    /// top-level list): small samples whose every value a case can reach.
    /// </summary>
    public static string[] Pieces(IEnumerable<string> files)
    {
        var pieces = new List<string>();
        foreach (var file in files)
        {
            var root = JsonNode.Parse(file, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (root is not JsonObject fields) continue;
            foreach (var (name, value) in fields)
            {
                pieces.Add(new JsonObject { [name] = value?.DeepClone() }.ToJsonString());
                if (value is JsonArray items)
                    foreach (var item in items)
                        if (item != null) pieces.Add(item.ToJsonString());
            }
        }
        return pieces.Distinct().ToArray();
    }

    /// <summary>Files copied beside the tests.</summary>
    public static string[] TestFiles(params string[] paths) => paths.Select(p => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, p))).ToArray();

    private readonly record struct Edit(int Kind, int At, int Length, int Pick);

    private static readonly Gen<Edit> Edits =
        Gen.Select(Gen.Int[0, 6], Gen.Int[0, int.MaxValue], Gen.Frequency((4, Gen.Int[0, 8]), (1, Gen.Int[0, 400])), Gen.Int[0, int.MaxValue],
            (kind, at, length, pick) => new Edit(kind, at, length, pick));

    private static Gen<string> Damaged(IReadOnlyList<string> samples, string[] tokens)
    {
        if (samples.Count == 0) throw new ArgumentException("a reader needs at least one good sample to damage", nameof(samples));
        var damaged = Gen.Select(Gen.Int[0, samples.Count - 1], Edits.Array[1, 8], (i, edits) => Apply(samples[i], edits, samples, tokens));
        var madeUp = Gen.Frequency((3, Gen.String), (1, Gen.Int[0, tokens.Length - 1].Select(i => tokens[i]).Array[0, 40].Select(t => string.Join(' ', t))));
        return Gen.Frequency((9, damaged), (1, madeUp));
    }

    private static string ApplyToTree(string sample, Edit[] edits)
    {
        var root = JsonNode.Parse(sample)!;
        foreach (var e in edits)
        {
            var nodes = new List<JsonNode>();
            Collect(root, nodes);
            var node = nodes[e.At % nodes.Count];
            var parent = node.Parent;
            var value = JsonNode.Parse(JsonValues[e.Pick % JsonValues.Length]);
            switch (e.Kind)
            {
                case 0 or 1 when parent != null: node.ReplaceWith(value); break;
                case 2 when parent is JsonObject o: o.Remove(node.GetPropertyName()); break;
                case 2 when parent is JsonArray a: a.Remove(node); break;
                case 3 when parent is JsonArray a:
                    for (var n = e.Length % 4; n >= 0; n--) a.Add(node.DeepClone());
                    break;
                case 4 when parent is JsonObject o:
                    var name = node.GetPropertyName();
                    o.Remove(name);
                    o[e.Pick % 3 == 0 ? name + "s" : FieldNames[e.Pick % FieldNames.Length]] = node;
                    break;
                case 5 when parent != null: node.ReplaceWith(nodes[e.Pick % nodes.Count].DeepClone()); break;
                case 6 when node is JsonObject o: o[FieldNames[e.Pick % FieldNames.Length]] = value; break;
            }
        }
        try
        {
            return root.ToJsonString();
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            return sample; // a tree the writer will not write (half of a surrogate pair): the case plays the sample
        }
    }

    private static readonly string[] FieldNames = ["title", "ground", "size", "color", "position", "kind", "rotation", "template", "name", "countdown", "runSpeed", "width", "scale", "from", "to"];

    private static void Collect(JsonNode node, List<JsonNode> nodes)
    {
        nodes.Add(node);
        switch (node)
        {
            case JsonObject o:
                foreach (var (_, child) in o)
                    if (child != null) Collect(child, nodes);
                break;
            case JsonArray a:
                foreach (var child in a)
                    if (child != null) Collect(child, nodes);
                break;
        }
    }

    private static string Apply(string sample, Edit[] edits, IReadOnlyList<string> samples, string[] tokens)
    {
        var text = new StringBuilder(sample);
        foreach (var e in edits)
        {
            var at = e.At % (text.Length + 1);
            var length = Math.Min(e.Length, text.Length - at);
            var token = tokens[e.Pick % tokens.Length];
            switch (e.Kind)
            {
                case 0: text.Remove(at, length); break;
                case 1: text.Insert(at, token); break;
                case 2: text.Remove(at, length).Insert(at, token); break;
                case 3: text.Insert(e.Pick % (text.Length + 1), text.ToString(at, length)); break;
                case 4:
                    if (text.Length > 0) text[Math.Min(at, text.Length - 1)] = (char)(e.Pick % 0x3000);
                    break;
                case 5:
                    var other = samples[e.Pick % samples.Count];
                    var from = e.Pick / samples.Count % (other.Length + 1);
                    text.Insert(at, other.AsSpan(from, Math.Min(e.Length, other.Length - from)));
                    break;
                default: ReplaceNumber(text, at, token); break;
            }
        }
        return text.ToString();
    }

    // the first number at or after the place becomes the token: where readers check ranges
    private static void ReplaceNumber(StringBuilder text, int at, string token)
    {
        var start = at;
        while (start < text.Length && !char.IsAsciiDigit(text[start])) start++;
        if (start == text.Length) return;
        var end = start;
        while (end < text.Length && (char.IsAsciiDigit(text[end]) || text[end] is '.' or 'e' or 'E' or '-' or '+')) end++;
        text.Remove(start, end - start).Insert(start, token);
    }
}
