using System.Runtime.InteropServices;

namespace HavocForge.Engine.IO;

/// <summary>
/// The type and size of a file without opening it. .NET tells a folder from a file but not a pipe
/// or a device from a regular file, and opening a pipe to look waits for a writer; Linux's statx
/// tells both, following symbolic links. Elsewhere nothing is known and the callers fall back on
/// their size and time bounds.
/// </summary>
internal static partial class FileKinds
{
    private const int CurrentFolder = -100; // AT_FDCWD: a relative path starts from the working folder
    private const uint WantTypeAndSize = 0x0001 | 0x0200; // STATX_TYPE | STATX_SIZE
    private const int BufferBytes = 256; // sizeof(struct statx), the same on every architecture
    private const int ModeOffset = 28;
    private const int SizeOffset = 40;

    /// <summary>The file's type and size, or null when they cannot be known here (another system, a missing file, a loop of links).</summary>
    public static (FileType Type, long Size)? Of(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        Span<byte> buffer = stackalloc byte[BufferBytes];
        buffer.Clear();
        try
        {
            if (Statx(CurrentFolder, path, 0, WantTypeAndSize, ref MemoryMarshal.GetReference(buffer)) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null; // a C library without statx (older than 2018)
        }
        var mode = MemoryMarshal.Read<ushort>(buffer[ModeOffset..]);
        var size = (long)Math.Min(MemoryMarshal.Read<ulong>(buffer[SizeOffset..]), long.MaxValue);
        return (TypeOf(mode), size);
    }

    private static FileType TypeOf(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileType.Regular,
        0x4000 => FileType.Folder,
        0x1000 => FileType.Pipe,
        0x2000 => FileType.CharacterDevice,
        0x6000 => FileType.BlockDevice,
        0xC000 => FileType.Socket,
        0xA000 => FileType.SymbolicLink,
        _ => FileType.Other,
    };

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int directory, string path, int flags, uint mask, ref byte buffer);
}
