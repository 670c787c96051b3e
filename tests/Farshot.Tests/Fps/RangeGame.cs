using Farshot.Engine.Runtime;
using Farshot.Engine.Storage;
using Farshot.Game;
using Farshot.Game.Scenes.Range;

namespace Farshot.Tests.Fps;

/// <summary>The whole game started headless in the range scene and stepped by the runtime's own frames.</summary>
internal static class RangeGame
{
    /// <summary>Starts the range over a store the test may have filled (a fresh one otherwise) and runs its first frames.</summary>
    public static GameRuntime Start(KeyValueStore? store = null, bool touch = false, int frames = 2)
    {
        var log = TestServices.NewLog();
        var runtime = FarshotGame.Create(new GameRuntimeSettings
        {
            Scenes = FarshotGame.Scenes(),
            Store = store ?? KeyValueStore.CreateInMemory(),
            Log = log,
            Device = TestServices.NewDevice(log),
            TouchInput = touch,
        });
        runtime.Start(RangeScene.Name);
        runtime.Frames(frames);
        return runtime;
    }
}
