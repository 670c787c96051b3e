using System.Diagnostics;
using System.Runtime.InteropServices;
using Farshot.Engine.Logging;
using Farshot.Engine.Scenes;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// Gives back what building a scene left behind, once the scene is drawn. Building a level leaves its
/// garbage spread over a managed heap grown for the build; building it and compiling the software GL's
/// shaders for its first views free tens of megabytes on the C heap, which the C library keeps for later.
/// Left alone, the game would carry both for the whole level. So, a few frames into a scene (the frame
/// that builds it already holds the screen), the managed heap is compacted once; later, when the
/// opening views have been drawn, the C heap's free pages go back to the system (Linux with glibc only:
/// elsewhere, or where the call is missing, that step does nothing). In play, the young generation of the
/// managed heap is kept small.
/// </summary>
internal sealed partial class HeapTrimmer : IDisposable
{
    private const string Library = "libc.so.6";

    // Past the frame that builds the scene and the one that bakes its walk grid.
    private const int CompactFrame = 3;

    // By the first, the driver has compiled what the opening views need; by the second, what the first
    // moves of play need (the scope, shots, the enemies' first steps).
    private static readonly int[] TrimFrames = [30, 600];

    // The runtime sizes the young generation by the processor's cache: here tens of megabytes, every page
    // of it touched before its first collection, for frames that allocate little and keep less. Collecting
    // it once this much has been allocated holds it to that; the check runs every so many frames.
    private const long YoungGenerationBytes = 4L << 20;
    private const int YoungGenerationCheckFrames = 30;

    private static bool _noTrim = !OperatingSystem.IsLinux();

    private readonly SceneManager _scenes;
    private readonly Log _log;
    private int _framesSinceLoad;
    private int _frames;
    private int _youngCollections;
    private long _allocatedAtYoungCollection;

    public HeapTrimmer(SceneManager scenes, Log log)
    {
        _scenes = scenes;
        _log = log;
        _scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>Call once a frame is drawn.</summary>
    public void AfterFrame()
    {
        if (++_frames % YoungGenerationCheckFrames == 0)
            KeepYoungGenerationSmall();
        if (_framesSinceLoad > TrimFrames[^1])
            return;
        _framesSinceLoad++;
        if (_framesSinceLoad == CompactFrame)
            Report("managed heap compacted", Compact);
        else if (Array.IndexOf(TrimFrames, _framesSinceLoad) >= 0 && !_noTrim)
            Report("native heap trimmed", TrimNativeHeap);
    }

    public void Dispose() => _scenes.SceneLoaded -= OnSceneLoaded;

    private void OnSceneLoaded(Scene scene) => _framesSinceLoad = 0;

    private void KeepYoungGenerationSmall()
    {
        var collections = GC.CollectionCount(0);
        var allocated = GC.GetTotalAllocatedBytes();
        if (collections == _youngCollections && allocated - _allocatedAtYoungCollection < YoungGenerationBytes)
            return;
        // Unless the runtime collected on its own since the last look, it is time.
        if (collections == _youngCollections)
            GC.Collect(0, GCCollectionMode.Forced, blocking: true);
        _youngCollections = GC.CollectionCount(0);
        _allocatedAtYoungCollection = allocated;
    }

    private static void Compact() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private static void TrimNativeHeap()
    {
        try
        {
            MallocTrim(0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl): it has no such call, and nothing here needs it.
            _noTrim = true;
        }
    }

    private void Report(string what, Action release)
    {
        if (!_log.Verbose)
        {
            release();
            return;
        }
        var before = Environment.WorkingSet;
        var start = Stopwatch.GetTimestamp();
        release();
        var elapsed = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        const double megabyte = 1024.0 * 1024.0;
        var after = Environment.WorkingSet;
        _log.Diagnostic($"window: {what} {_framesSinceLoad} frames into '{_scenes.ActiveSceneName}': {(before - after) / megabyte:0.0} MB given back in {elapsed:0.0} ms; resident {after / megabyte:0} MB, managed heap {GC.GetTotalMemory(forceFullCollection: false) / megabyte:0} MB");
    }

    [LibraryImport(Library, EntryPoint = "malloc_trim")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static partial int MallocTrim(nuint pad);
}
