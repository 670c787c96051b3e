using System.Runtime.InteropServices;

namespace Farshot.Engine.Storage;

/// <summary>
/// The rules for files in the data folder: the game never follows a symbolic link there and never opens
/// a FIFO, a device or a socket, so nobody who plants a name can make it write elsewhere or hang. The
/// folder itself must be the user's own and closed to others, as careful tools want their private folders.
/// </summary>
internal static class DataFolderFiles
{
    private const UnixFileMode WritableByOthers = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;
    private const UnixFileMode UserReadWrite = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    private const int FileTypeMask = 0xF000;
    private const int RegularType = 0x8000;
    private const int DirectoryType = 0x4000;
    private const int LinkType = 0xA000;
    private const int NoSuchFile = 2;

    /// <summary>What <paramref name="path"/> is; a link is reported as a link unless <paramref name="followLinks"/>.</summary>
    public static FileStatus Inspect(string path, bool followLinks = false)
    {
        if (OperatingSystem.IsLinux())
        {
            return InspectNative(path, followLinks);
        }

        // Elsewhere the file API tells links, folders and files apart, and the owner stays unknown.
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget is not null)
        {
            return new FileStatus(FileKind.SymbolicLink, null, 0);
        }

        if (Directory.Exists(path))
        {
            return new FileStatus(FileKind.Directory, null, OperatingSystem.IsWindows() ? 0 : File.GetUnixFileMode(path));
        }

        return info.Exists ? new FileStatus(FileKind.Regular, null, 0) : new FileStatus(FileKind.Missing, null, 0);
    }

    /// <summary>True when anything, a dangling link included, has this name.</summary>
    public static bool Exists(string path) => Inspect(path).Kind != FileKind.Missing;

    /// <summary>Refuses a name that is there but is no plain file.</summary>
    public static void RequireRegularOrAbsent(string path)
    {
        var kind = Inspect(path).Kind;
        var problem = kind switch
        {
            FileKind.SymbolicLink => "is a symbolic link",
            FileKind.Directory => "is a folder",
            FileKind.Special => "is not a regular file",
            _ => null,
        };
        if (problem is not null)
        {
            throw new DataFolderException($"{path} {problem}; the game does not follow links or open special files in its data folder");
        }
    }

    /// <summary>Refuses a data folder that another user owns or that others may write into.</summary>
    public static void RequireSafeFolder(string folder)
    {
        var link = Inspect(folder);
        if (link.Kind == FileKind.SymbolicLink && link.Owner is { } linkOwner && !IsCurrentUser(linkOwner))
        {
            throw new DataFolderException($"the data folder {folder} is a symbolic link that another user owns");
        }

        var target = link.Kind == FileKind.SymbolicLink ? Inspect(folder, followLinks: true) : link;
        if (target.Kind != FileKind.Directory)
        {
            throw new DataFolderException($"the data folder {folder} is not a folder");
        }

        if (target.Owner is { } owner && !IsCurrentUser(owner))
        {
            throw new DataFolderException($"the data folder {folder} belongs to another user (uid {owner})");
        }

        if ((target.Mode & WritableByOthers) != 0)
        {
            throw new DataFolderException($"others can write into the data folder {folder}; make it private (chmod 700) or choose another");
        }
    }

    /// <summary>Copies a checked plain file into a new file of the user's only; an existing target is an error.</summary>
    public static void CopyToNewPrivateFile(string source, string target)
    {
        RequireRegularOrAbsent(source);
        using var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var to = new FileStream(target, PrivateFileOptions(FileMode.CreateNew, FileAccess.Write));
        from.CopyTo(to);
    }

    /// <summary>Options that create a file readable and writable by the user only.</summary>
    public static FileStreamOptions PrivateFileOptions(FileMode mode, FileAccess access, FileShare share = FileShare.Read)
    {
        var options = new FileStreamOptions { Mode = mode, Access = access, Share = share };
        if (!OperatingSystem.IsWindows())
        {
            options.UnixCreateMode = UserReadWrite;
        }

        return options;
    }

    private static bool IsCurrentUser(uint owner) => OperatingSystem.IsWindows() || owner == NativeMethods.EffectiveUserId();

    private static FileStatus InspectNative(string path, bool followLinks)
    {
        var record = new byte[NativeMethods.StatxSize];
        var flags = followLinks ? 0 : NativeMethods.AtSymlinkNoFollow;
        if (NativeMethods.Statx(NativeMethods.AtCurrentDirectory, path, flags, NativeMethods.StatxTypeModeAndOwner, record) != 0)
        {
            var error = Marshal.GetLastPInvokeError();
            if (error == NoSuchFile)
            {
                return new FileStatus(FileKind.Missing, null, 0);
            }

            throw new IOException($"{path} cannot be inspected: {Marshal.GetPInvokeErrorMessage(error)}");
        }

        var owner = BitConverter.ToUInt32(record, NativeMethods.StatxOwnerOffset);
        var mode = BitConverter.ToUInt16(record, NativeMethods.StatxModeOffset);
        var kind = (mode & FileTypeMask) switch
        {
            RegularType => FileKind.Regular,
            DirectoryType => FileKind.Directory,
            LinkType => FileKind.SymbolicLink,
            _ => FileKind.Special,
        };
        return new FileStatus(kind, owner, (UnixFileMode)(mode & 0xFFF));
    }
}
