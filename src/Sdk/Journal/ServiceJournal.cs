using System.Globalization;
using System.Text;
using System.Text.Json;
using HavocForge.Engine.Core;
using HavocForge.Engine.IO;

namespace HavocForge.Sdk.Journal;

/// <summary>
/// The record the outside-service stand-ins keep of what the game asks of them and what they report
/// back: one JSON line per call, with the game time, the frame, the service, the call and its values.
/// Lines are appended to <see cref="FileName"/> in the world's data folder; a world without one keeps
/// them in <see cref="Lines"/> instead. A journal that cannot be written (a full disk, no
/// permission, a folder of its name) says so in one warning and stops: no call of a service ever
/// fails on it. A last line a crash or a full disk left unended is ended before the next is added.
/// </summary>
public sealed class ServiceJournal : Component
{
    /// <summary>The journal's file name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private static readonly byte[] NewLine = Encoding.UTF8.GetBytes(Environment.NewLine);
    private static readonly object True = true;
    private static readonly object False = false;

    private readonly List<string> lines = new();
    // the line is formatted into one buffer by one writer and its bytes go straight to the file, so a call allocates nothing
    private readonly MemoryStream buffer = new(1024);
    private Utf8JsonWriter? json;
    private FileStream? file;
    private bool broken;

    /// <summary>The lines written so far, when the world has no data folder (empty otherwise).</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>The journal's file, or null when the world keeps nothing on disk.</summary>
    public string? FilePath => World.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;

    /// <summary>
    /// Journals one call of <paramref name="service"/>. Values may be null, text, numbers, flags,
    /// enums (written by name) or dictionaries of such values.
    /// </summary>
    public void Record(string service, string call, params ReadOnlySpan<(string Name, object? Value)> values)
    {
        var folder = World.DataFolder;
        if (folder != null && broken) return;
        Format(service, call, values);
        if (folder == null)
        {
            lines.Add(Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length));
            return;
        }
        // the line and its end in one unbuffered write: a failed write leaves nothing queued to fail again
        buffer.Write(NewLine);
        try
        {
            file ??= LineFile.OpenForAppend(FilePath!);
            file.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            broken = true;
            Close();
            Log.Warning($"The services' journal {FilePath} cannot be written ({e.Message}); the game goes on without it.");
        }
    }

    /// <summary>A flag as a value for <see cref="Record"/>, boxed once for all calls.</summary>
    public static object Flag(bool value) => value ? True : False;

    /// <inheritdoc />
    protected override void OnCreate() => Record("journal", "RunStarted");

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Close();
        json?.Dispose();
        json = null;
    }

    private void Close()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            // nothing is buffered, so nothing is lost; the handle goes either way
        }
        file = null;
    }

    private static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException;

    private void Format(string service, string call, ReadOnlySpan<(string Name, object? Value)> values)
    {
        buffer.SetLength(0);
        if (json == null) json = new Utf8JsonWriter(buffer);
        else json.Reset(buffer);
        json.WriteStartObject();
        json.WriteNumber("time", Math.Round(Clock.TimeDouble, 4));
        json.WriteNumber("frame", Clock.FrameCount);
        json.WriteString("service", service);
        json.WriteString("call", call);
        json.WriteStartObject("values");
        foreach (var (name, value) in values)
        {
            json.WritePropertyName(name);
            WriteValue(json, value);
        }
        json.WriteEndObject();
        json.WriteEndObject();
        json.Flush();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            // a float's shortest text (0.1, not 0.100000001)
            case float f: WriteRaw(json, f, float.IsFinite(f)); break;
            case double d: WriteRaw(json, d, double.IsFinite(d)); break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
            // walked with its own enumerator, which the interface below would box
            case Dictionary<string, object> dictionary:
                json.WriteStartObject();
                foreach (var (k, v) in dictionary)
                {
                    json.WritePropertyName(k);
                    WriteValue(json, v);
                }
                json.WriteEndObject();
                break;
            case IEnumerable<KeyValuePair<string, object>> pairs:
                json.WriteStartObject();
                foreach (var (k, v) in pairs)
                {
                    json.WritePropertyName(k);
                    WriteValue(json, v);
                }
                json.WriteEndObject();
                break;
            default: json.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }

    private static void WriteRaw<T>(Utf8JsonWriter json, T number, bool finite) where T : ISpanFormattable
    {
        Span<char> text = stackalloc char[32];
        if (finite && number.TryFormat(text, out var length, "R", CultureInfo.InvariantCulture)) json.WriteRawValue(text[..length]);
        else json.WriteRawValue(finite ? number.ToString("R", CultureInfo.InvariantCulture) : "null");
    }
}
