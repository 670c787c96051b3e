namespace Farshot.Engine.Storage;

/// <summary>The folder that holds the store and the log, private to the user.</summary>
public static class DataDirectory
{
    public const string AppFolderName = "farshot";

    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// The --data-dir value when given, else $XDG_DATA_HOME/farshot, else ~/.local/share/farshot
    /// (the local application data folder on Windows and macOS). Created if missing; returns the full path.
    /// </summary>
    public static string Resolve(string? dataDirOption) => Resolve(dataDirOption, Environment.GetEnvironmentVariable);

    internal static string Resolve(string? dataDirOption, Func<string, string?> environment)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption))
        {
            return Create(dataDirOption);
        }

        // Relative values of XDG_DATA_HOME are invalid and must be ignored.
        var xdgDataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Create(Path.Combine(xdgDataHome, AppFolderName));
        }

        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            return Create(Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName));
        }

        var home = environment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Create(Path.Combine(home, ".local", "share", AppFolderName));
    }

    /// <summary>Creates the folder (and missing parents) readable only by the user; an existing folder is left as it is.</summary>
    internal static string Create(string path)
    {
        var fullPath = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path)); // "dir/" would follow a link named dir
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(fullPath);
        }
        else
        {
            Directory.CreateDirectory(fullPath, UserOnly);
        }

        return fullPath;
    }
}
