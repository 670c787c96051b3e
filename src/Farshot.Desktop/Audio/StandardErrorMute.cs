using System.Runtime.InteropServices;

namespace Farshot.Desktop.Audio;

/// <summary>
/// Points the process's standard error at /dev/null for a moment: the system's sound library writes its
/// complaints about a missing device straight to file descriptor 2, past anything .NET can redirect.
/// Does nothing off Linux, where no such chatter comes.
/// </summary>
internal sealed partial class StandardErrorMute : IDisposable
{
    private const int StandardError = 2;
    private const int WriteOnly = 1;

    private readonly int _saved = -1;

    private StandardErrorMute()
    {
        if (!OperatingSystem.IsLinux())
            return;
        Console.Error.Flush();
        var sink = Open("/dev/null", WriteOnly);
        if (sink < 0)
            return;
        _saved = Dup(StandardError);
        if (_saved >= 0)
            Dup2(sink, StandardError);
        Close(sink);
    }

    public static StandardErrorMute Begin() => new();

    public void Dispose()
    {
        if (_saved < 0)
            return;
        Dup2(_saved, StandardError);
        Close(_saved);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);
}
