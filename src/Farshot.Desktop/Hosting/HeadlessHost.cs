using Farshot.Desktop.Automation;
using Farshot.Engine.Runtime;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// Runs the game without a window, sound or real time: every frame advances the game by a fixed step
/// (1/60 s by default), as fast as the machine allows. Tests use it as the script runner's frame source.
/// </summary>
internal sealed class HeadlessHost : IFrameDriver
{
    public const double DefaultFrameSeconds = 1.0 / 60.0;

    private readonly GameRuntime _runtime;
    private readonly double _frameSeconds;
    private readonly Func<bool> _stopRequested;

    public HeadlessHost(GameRuntime runtime, double frameSeconds = DefaultFrameSeconds, Func<bool>? stopRequested = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(frameSeconds);
        _runtime = runtime;
        _frameSeconds = frameSeconds;
        _stopRequested = stopRequested ?? (static () => false);
    }

    public bool IsClosed => _stopRequested();

    public void RunFrame()
    {
        SimulatedPointerLock.Apply(_runtime);
        _runtime.Step(_frameSeconds);
        _runtime.Ui.Refresh();
    }

    public bool TryScreenshot(string fullPath, out string note)
    {
        RunFrame();
        note = $"screenshot {fullPath}: skipped, the headless host draws nothing";
        return true;
    }

    /// <summary>Without a script: frames until the game quits or the process is asked to stop.</summary>
    public void RunUntilQuit()
    {
        while (!_runtime.IsQuitRequested && !IsClosed)
            RunFrame();
    }
}
