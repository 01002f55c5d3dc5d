using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Game.Content.Data;

namespace HavocForge.Game.Tests.Fuzz;

/// <summary>Reads for the fuzz that go further than one call: every accessor, every applied event, every kind of saved value.</summary>
internal static class FuzzReads
{
    /// <summary>
    /// Asks the values of a data file, the first <see cref="MostValuesAsked"/> breadth first, for
    /// every kind they could be, visiting every field the game's files use: each must give it or
    /// refuse with a DataException.
    /// </summary>
    public static void EveryValueOf(DataNode root)
    {
        var queue = new Queue<DataNode>([root]);
        for (var asked = 0; asked < MostValuesAsked && queue.Count > 0; asked++)
        {
            var node = queue.Dequeue();
            foreach (var ask in Questions)
            {
                try
                {
                    Finite(ask(node));
                }
                catch (DataException)
                {
                    // refused as the reader's own error: what a bad file may give
                }
            }
            foreach (var child in Children(node)) queue.Enqueue(child);
        }
    }

    // every value of a piece of a level file, few enough to keep a case short
    private const int MostValuesAsked = 30;

    private static List<DataNode> Children(DataNode node)
    {
        try
        {
            return node.Items();
        }
        catch (DataException)
        {
            var fields = new List<DataNode>();
            foreach (var name in FieldNames)
            {
                try
                {
                    if (node.Optional(name) is { } field) fields.Add(field);
                }
                catch (DataException)
                {
                    return fields; // not an object
                }
            }
            return fields;
        }
    }

    // the field names of the files the game ships
    private static readonly string[] FieldNames = FuzzInputs.DataFiles("scenes/*.json")
        .SelectMany(text => Names(System.Text.Json.JsonDocument.Parse(text, new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true }).RootElement))
        .Distinct().ToArray();

    private static IEnumerable<string> Names(System.Text.Json.JsonElement e) => e.ValueKind switch
    {
        System.Text.Json.JsonValueKind.Object => e.EnumerateObject().SelectMany(p => Names(p.Value).Prepend(p.Name)),
        System.Text.Json.JsonValueKind.Array => e.EnumerateArray().SelectMany(Names),
        _ => [],
    };

    private static readonly Func<DataNode, object?>[] Questions =
    [
        n => n.AsFloat(), n => n.AsFloat(-10, 10), n => n.AsInt(), n => n.AsInt(0, 9), n => n.AsBool(), n => n.AsString(),
        n => n.AsOneOf(["house", "storm"]), n => n.AsVector2(), n => n.AsVector3(), n => n.AsColor(), n => n.Items(3),
        n => n["title"], n => n.Optional("ground"), n => n.Has("size"),
    ];

    /// <summary>Parses a script and applies every event: what the check accepts must apply and leave only finite input.</summary>
    public static void Script(string text)
    {
        var script = InputScript.Parse(text, "fuzz.txt");
        var input = new InputState();
        for (long frame = 1; frame <= Math.Min(script.LastFrame, 50); frame++) script.Apply(frame, input);
        script.Apply(script.LastFrame, input);
        Finite(input.PointerPosition);
        Finite(input.GamepadLeftStick);
        Finite(input.GamepadRightStick);
        Finite(input.WheelDelta);
        foreach (var touch in input.Touches) Finite(touch.Position);
    }

    /// <summary>What a reader accepted holds finite numbers only.</summary>
    public static void Accepted(object read) => Finite(read);

    /// <summary>
    /// Reads saved text as a record, from text and through a store: never an exception, only an
    /// error line (a saved float may be an infinity: the game writes those on purpose).
    /// </summary>
    public static void Record(string text)
    {
        var log = new Log();
        JsonRecord.TryDeserialize<FuzzSamples.SavedRecord>(text, out _, log, "fuzz");
        JsonRecord.TryDeserialize<int[]>(text, out _, log, "fuzz");
        var store = new MemoryKeyValueStore(log);
        store.SetString("SaveData_fuzz", text);
        if (!JsonRecord.TryRead<FuzzSamples.SavedRecord>(store, "SaveData_fuzz", out _, log) && text.Length > 0 && store.GetString("SaveData_fuzz.damaged-1") != text)
            throw new InvalidOperationException("a record that did not read was not kept aside as it was");
    }

    /// <summary>Saves the text in the save database, reads it as a number (it is then kept aside as it was), and its text as a key.</summary>
    public static void StoredValue(string text, FuzzScratch scratch)
    {
        var store = scratch.Store;
        var key = scratch.NewKey("Coins ");
        store.SetString(key + " as saved", text);
        var saved = store.GetString(key + " as saved");
        store.SetString(key, text);
        if (store.GetInt(key, 7) != 7 || store.HasKey(key)) throw new InvalidOperationException("a text read as a number was not refused");
        if (store.GetString(key + ".damaged-1") != saved) throw new InvalidOperationException("a text read as a number was not kept aside as it was");
        var textKey = $"{key}/{text}";
        store.SetInt(textKey, text.Length);
        if (store.GetString(textKey, "none") != "none" || store.GetInt(textKey + ".damaged-1", -1) != text.Length)
            throw new InvalidOperationException("a number read as a text was not kept aside as it was");
    }

    // what a reader accepts holds finite numbers only, however deep
    private static void Finite(object? value, int depth = 0)
    {
        if (value == null || depth > 8) return;
        switch (value)
        {
            case float f when !float.IsFinite(f): throw new InvalidOperationException($"accepted a number that is not finite: {f}");
            case double d when !double.IsFinite(d): throw new InvalidOperationException($"accepted a number that is not finite: {d}");
            case Vector2 v: Finite(v.X); Finite(v.Y); return;
            case Vector3 v: Finite(v.X); Finite(v.Y); Finite(v.Z); return;
            case string or bool or int or long or Enum or DataNode: return;
            case IEnumerable items:
                foreach (var item in items) Finite(item, depth + 1);
                return;
        }
        foreach (var member in MembersOf.GetOrAdd(value.GetType(), Members)) Finite(member(value), depth + 1);
    }

    private static readonly ConcurrentDictionary<Type, Func<object, object?>[]> MembersOf = new();

    private static Func<object, object?>[] Members(Type type)
    {
        if (type.IsPrimitive) return [];
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => (Func<object, object?>)f.GetValue);
        var properties = type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .Where(p => p.GetIndexParameters().Length == 0).Select(p => (Func<object, object?>)p.GetValue);
        return fields.Concat(properties).ToArray();
    }
}
