using System.Globalization;
using HavocForge.Engine.Input;

namespace HavocForge.App.Window;

/// <summary>Writes what the player did as an input script (the format --input-script reads).</summary>
internal sealed class InputRecorder(string path)
{
    private readonly List<InputEvent> events = new();

    public string Path { get; } = path;

    public void Add(long frame, string command, params string[] arguments) => events.Add(new InputEvent(frame, command, arguments));

    public static string Number(float v) => MathF.Round(v, 3).ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>Writes the file; a failure is returned as a message.</summary>
    public string? Save()
    {
        try
        {
            var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path));
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllText(Path, "# recorded input: <frame> <command> [arguments]\n" + InputScript.Format(events));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot write the input recording {Path}: {e.Message}";
        }
    }
}
