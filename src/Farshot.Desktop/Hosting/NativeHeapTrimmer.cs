using System.Diagnostics;
using System.Runtime.InteropServices;
using Farshot.Engine.Logging;
using Farshot.Engine.Scenes;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// Hands the C heap's free pages back to the system once a scene is built and its first frames are
/// drawn. Building a level and compiling the software GL's shaders for its first views free tens of
/// megabytes there, which the C library keeps for later and the game would carry for the whole level.
/// Linux with glibc only: elsewhere, or where the call is missing, it does nothing.
/// </summary>
internal sealed partial class NativeHeapTrimmer : IDisposable
{
    private const string Library = "libc.so.6";

    // Frames after a scene loads: by the first the driver has compiled what the opening views need,
    // by the second what the first moves of play need (the scope, shots, the enemies' first steps).
    private static readonly int[] TrimFrames = [30, 600];

    private static bool _unavailable = !OperatingSystem.IsLinux();

    private readonly SceneManager _scenes;
    private readonly Log _log;
    private int _framesSinceLoad;

    public NativeHeapTrimmer(SceneManager scenes, Log log)
    {
        _scenes = scenes;
        _log = log;
        _scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Call once a frame is drawn.</summary>
    public void AfterFrame()
    {
        if (_framesSinceLoad > TrimFrames[^1])
            return;
        _framesSinceLoad++;
        if (Array.IndexOf(TrimFrames, _framesSinceLoad) >= 0)
            Trim();
    }

    public void Dispose() => _scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene) => _framesSinceLoad = 0;

    private void Trim()
    {
        if (_unavailable)
            return;
        var before = _log.Verbose ? Environment.WorkingSet : 0;
        var start = Stopwatch.GetTimestamp();
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): it has no such call, and nothing here needs it.
            _unavailable = true;
            return;
        }
        if (_log.Verbose)
        {
            var handedBack = (before - Environment.WorkingSet) / (1024.0 * 1024.0);
            _log.Diagnostic($"window: {handedBack:0.0} MB of free native heap handed back {_framesSinceLoad} frames into '{_scenes.ActiveSceneName}', in {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.0} ms");
        }
    }

    [LibraryImport(Library, EntryPoint = "malloc_trim")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int MallocTrim(nuint pad);
}
