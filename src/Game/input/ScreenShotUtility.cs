using System.Collections;
using System.Globalization;
using HavocForge.Engine.Input;
using HavocForge.Engine.Rendering;

namespace HavocForge.Game.Input;

/// <summary>
/// Saves numbered screenshots when its key goes down: Screenshot.png, Screenshot1.png,
/// Screenshot2.png and so on, in the folder "Screenshots" of the player's data folder (the
/// working folder of a player's game may not be writable). The numbering restarts only when the
/// base name changes, so the files of an earlier run are overwritten.
/// </summary>
public sealed class ScreenShotUtility : Component
{
    /// <summary>The folder the screenshots go to, under the data folder.</summary>
    public const string FOLDER = "Screenshots";

    [Designer] internal int scaling = 1;
    [Designer] internal string filename = "Screenshot";
    [Designer] internal string extension = "png";
    [Designer] internal Key key = Key.S;

    private string lastName = "";
    private int count;
    private string? folder;

    /// <summary>Asks the host for a capture of the next drawn frame; null when this game keeps no files.</summary>
    public ScreenCaptureRequest? TakeScreenshot()
    {
        if (folder == null)
        {
            Log.Warning("No screenshot taken: this game keeps no files (it has no data folder).");
            return null;
        }
        var name = NextName(out count);
        lastName = filename;
        var request = ScreenCapture.Request(World, Path.Combine(folder, name + "." + extension), scaling);
        if (request.Status == ScreenCaptureStatus.Pending) StartRoutine(ReportRoutine(request));
        return request;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (World.DataFolder == null) return;
        var path = Path.Combine(World.DataFolder, FOLDER);
        try
        {
            Directory.CreateDirectory(path);
            folder = path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"The screenshot folder {path} cannot be made ({e.Message}); no screenshots will be taken.");
        }
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (Input.WasKeyPressed(key)) TakeScreenshot();
    }

    private string NextName(out int number)
    {
        if (filename != lastName)
        {
            number = 0;
            return filename;
        }
        number = count + 1;
        return filename + number.ToString(CultureInfo.InvariantCulture);
    }

    private IEnumerator ReportRoutine(ScreenCaptureRequest request)
    {
        yield return Wait.Until(() => request.Status != ScreenCaptureStatus.Pending);
        if (request.Status == ScreenCaptureStatus.Written) Log.Info($"Screenshot saved to {request.Path}");
        else Log.Error($"Screenshot {request.Path} could not be written: {request.Error}");
    }
}
