namespace Farshot.Engine.Storage;

/// <summary>A name in the data folder as the system sees it, links not followed. Owner is null where it cannot be read.</summary>
internal readonly record struct FileStatus(FileKind Kind, uint? Owner, UnixFileMode Mode);
