namespace HavocForge.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off a data folder that one copy uses: an exclusive lock on the
/// file "game.lock" in the folder, held for as long as this object lives. The operating system
/// drops the lock when the process ends in any way, killed included, so a lock can never be left
/// stuck: the file staying behind means nothing by itself.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name in the data folder.</summary>
    public const string FileName = "game.lock";

    // The error codes a second exclusive open of a locked file ends with: EWOULDBLOCK on Linux,
    // EAGAIN on macOS, a sharing or lock violation on Windows.
    private static readonly int[] LockedCodes = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private FileStream? file;

    // errno of a disk mounted read-only: nothing can be written anywhere on it
    private const int ReadOnlyDisk = 30;

    private DataFolderLock(string path, FileStream? file, bool takenByAnother, string? problem, bool broken)
    {
        Path = path;
        this.file = file;
        IsTakenByAnother = takenByAnother;
        Problem = problem;
        IsBroken = broken;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>True while this process holds the lock.</summary>
    public bool IsHeld => file != null;

    /// <summary>True when another running copy of the game holds the lock.</summary>
    public bool IsTakenByAnother { get; }

    /// <summary>
    /// Why no lock could be taken although no other copy holds it, or null: the folder cannot be
    /// written (no lock file can be made there, a read-only disk), or the lock file is broken (see
    /// <see cref="IsBroken"/>). Without the lock nothing may be saved in the folder.
    /// </summary>
    public string? Problem { get; }

    /// <summary>
    /// True when the folder could be written but its lock file cannot be opened (a folder of its
    /// name, a loop of links, a file the player may not open): a second copy would not see the first,
    /// so the folder must not be played on until the file is put right.
    /// </summary>
    public bool IsBroken { get; }

    /// <summary>Tries to take the lock of <paramref name="folder"/>; never throws for a file problem.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(path, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), false, null, false);
        }
        catch (IOException e) when (Array.IndexOf(LockedCodes, e.HResult) >= 0)
        {
            return new DataFolderLock(path, null, true, null, false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // a lock file that is there but will not open is broken; one that cannot even be made means the folder cannot be written
            var broken = e.HResult != ReadOnlyDisk && IsThere(path);
            return new DataFolderLock(path, null, false, Directory.Exists(path) ? "a folder has that name" : e.Message, broken);
        }
    }

    // a link to nowhere, or a loop of links, is there too
    private static bool IsThere(string path)
    {
        if (File.Exists(path) || Directory.Exists(path)) return true;
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false; // not even its folder can be looked into
        }
    }

    /// <summary>Lets the lock go; the file stays, unlocked.</summary>
    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
