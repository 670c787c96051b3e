namespace Farshot.Engine.Storage;

/// <summary>
/// The data folder, checked and held by this run: a second copy of the game on the same folder is refused
/// before it touches anything, so two copies never overwrite each other's progress. The system drops the
/// lock when the process ends, however it ends.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "farshot.lock";

    // What the system reports when another process holds the lock: EWOULDBLOCK on Linux and on the BSDs
    // and macOS, a sharing or lock violation on Windows.
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;
    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);

    private readonly FileStream _lockFile;

    private DataFolderLock(string directory, FileStream lockFile)
    {
        Directory = directory;
        _lockFile = lockFile;
    }

    /// <summary>The folder's full path.</summary>
    public string Directory { get; }

    /// <summary>
    /// Creates the folder if needed (private to the user), checks that it is the user's own and closed to others,
    /// and locks it for this run. Throws <see cref="DataFolderException"/> with a one-line reason otherwise.
    /// </summary>
    public static DataFolderLock Acquire(string dataDirectory)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        string directory;
        try
        {
            directory = DataDirectory.Create(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {Path.GetFullPath(dataDirectory)} cannot be created: {e.Message}", e);
        }

        DataFolderFiles.RequireSafeFolder(directory);
        var path = Path.Combine(directory, FileName);
        DataFolderFiles.RequireRegularOrAbsent(path);
        try
        {
            return new DataFolderLock(directory, new FileStream(path, DataFolderFiles.PrivateFileOptions(FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)));
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderException($"the data folder {directory} is in use by another copy of the game", e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderException($"the data folder {directory} cannot be locked: {e.Message}", e);
        }
    }

    public void Dispose() => _lockFile.Dispose();

    private static bool IsHeldElsewhere(IOException e) =>
        OperatingSystem.IsWindows() ? e.HResult is WindowsSharingViolation or WindowsLockViolation
        : OperatingSystem.IsLinux() ? e.HResult == LinuxWouldBlock
        : e.HResult == BsdWouldBlock;
}
