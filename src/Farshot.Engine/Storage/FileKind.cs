namespace Farshot.Engine.Storage;

/// <summary>What a name in the data folder is, seen without following links.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,
    SymbolicLink,

    /// <summary>A FIFO, a device or a socket: nothing the game should read or write.</summary>
    Special,
}
