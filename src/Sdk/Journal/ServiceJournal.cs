using System.Globalization;
using System.Text;
using System.Text.Json;
using HavocForge.Engine.Core;

namespace HavocForge.Sdk.Journal;

/// <summary>
/// The record the outside-service stand-ins keep of what the game asks of them and what they report
/// back: one JSON line per call, with the game time, the frame, the service, the call and its values.
/// Lines are appended to <see cref="FileName"/> in the world's data folder; a world without one keeps
/// them in <see cref="Lines"/> instead. A journal that cannot be written says so once and stops: the
/// game never depends on it.
/// </summary>
public sealed class ServiceJournal : Component
{
    /// <summary>The journal's file name in the data folder.</summary>
    public const string FileName = "analytics.jsonl";

    private readonly List<string> lines = new();
    private readonly MemoryStream buffer = new();
    private StreamWriter? file;
    private bool broken;

    /// <summary>The lines written so far, when the world has no data folder (empty otherwise).</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>The journal's file, or null when the world keeps nothing on disk.</summary>
    public string? FilePath => World.DataFolder is { } folder ? Path.Combine(folder, FileName) : null;

    /// <summary>
    /// Journals one call of <paramref name="service"/>. Values may be null, text, numbers, flags,
    /// enums (written by name) or dictionaries of such values.
    /// </summary>
    public void Record(string service, string call, params (string Name, object? Value)[] values)
    {
        var line = Format(service, call, values);
        var path = FilePath;
        if (path == null)
        {
            lines.Add(line);
            return;
        }
        if (broken) return;
        try
        {
            file ??= Open(path);
            file.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            broken = true;
            file?.Dispose();
            file = null;
            Log.Warning($"The services' journal {path} cannot be written ({e.Message}); the game goes on without it.");
        }
    }

    /// <inheritdoc />
    protected override void OnCreate() => Record("journal", "RunStarted");

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        file?.Dispose();
        file = null;
    }

    private static StreamWriter Open(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        return new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    private string Format(string service, string call, (string Name, object? Value)[] values)
    {
        buffer.SetLength(0);
        using (var json = new Utf8JsonWriter(buffer))
        {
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
        }
        return Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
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
            case float f: json.WriteRawValue(float.IsFinite(f) ? f.ToString("R", CultureInfo.InvariantCulture) : "null"); break;
            case double d: json.WriteRawValue(double.IsFinite(d) ? d.ToString("R", CultureInfo.InvariantCulture) : "null"); break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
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
}
