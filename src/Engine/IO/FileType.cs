namespace HavocForge.Engine.IO;

/// <summary>What a path names, as the file system tells it.</summary>
internal enum FileType
{
    Regular,
    Folder,
    Pipe,
    CharacterDevice,
    BlockDevice,
    Socket,
    SymbolicLink,
    Other,
}
