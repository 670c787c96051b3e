using Farshot.Engine.Runtime;

namespace Farshot.Desktop.Hosting;

/// <summary>
/// The pointer lock where no real pointer is held (headless, or a window driven by a script): it counts
/// as locked whenever the game wants it, except in the frame after the game asked for it back.
/// </summary>
internal static class SimulatedPointerLock
{
    public static void Apply(GameRuntime runtime)
    {
        var input = runtime.Input;
        if (runtime.Device.PointerLockReleaseRequested)
        {
            input.IsPointerLocked = false;
            runtime.Device.AcknowledgePointerLockRelease();
            return;
        }
        input.IsPointerLocked = input.PointerLockWanted;
    }
}
