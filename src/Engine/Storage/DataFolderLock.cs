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

    private DataFolderLock(string path, FileStream? file, bool takenByAnother, string? problem)
    {
        Path = path;
        this.file = file;
        IsTakenByAnother = takenByAnother;
        Problem = problem;
    }

    /// <summary>The lock file.</summary>
    public string Path { get; }

    /// <summary>True while this process holds the lock.</summary>
    public bool IsHeld => file != null;

    /// <summary>True when another running copy of the game holds the lock.</summary>
    public bool IsTakenByAnother { get; }

    /// <summary>
    /// Why no lock could be taken although no other copy holds it (the folder cannot be written), or
    /// null. The game then runs without a lock; its saves cannot be written there either.
    /// </summary>
    public string? Problem { get; }

    /// <summary>Tries to take the lock of <paramref name="folder"/>; never throws for a file problem.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        var path = System.IO.Path.Combine(folder, FileName);
        try
        {
            return new DataFolderLock(path, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), false, null);
        }
        catch (IOException e) when (Array.IndexOf(LockedCodes, e.HResult) >= 0)
        {
            return new DataFolderLock(path, null, true, null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(path, null, false, e.Message);
        }
    }

    /// <summary>Lets the lock go; the file stays, unlocked.</summary>
    public void Dispose()
    {
        file?.Dispose();
        file = null;
    }
}
