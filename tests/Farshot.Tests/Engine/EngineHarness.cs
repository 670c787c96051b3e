/*
 * Starts a runtime on an in-memory store and steps it in equal frames, so a test decides how much
 * time passes. Start returns before any frame has run; a test that needs started components must
 * step once first.
 */
using Farshot.Engine.Runtime;
using Farshot.Engine.Scenes;
using Farshot.Engine.Storage;

namespace Farshot.Tests.Engine;

/// <summary>A bare engine with scenes built by the test, stepped at 60 frames per second.</summary>
internal static class EngineHarness
{
    public const double Frame = 1.0 / 60.0;

    public static GameRuntime Start(params SceneDefinition[] scenes)
    {
        var log = TestServices.NewLog();
        var runtime = new GameRuntime(new GameRuntimeSettings
        {
            Scenes = new SceneBuildList(scenes),
            Store = KeyValueStore.CreateInMemory(),
            Log = log,
            Device = TestServices.NewDevice(log),
        });
        runtime.Start();
        return runtime;
    }

    public static void RunSeconds(this GameRuntime runtime, double seconds)
    {
        // Rounding keeps a quotient just under a whole number from losing a frame: 0.25 seconds is
        // 15 frames.
        var frames = (int)Math.Round(seconds / Frame);
        for (var i = 0; i < frames; i++)
            runtime.Step(Frame);
    }
}
