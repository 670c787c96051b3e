using Farshot.Engine.Device;
using Farshot.Engine.Logging;
using Farshot.Engine.Scenes;
using Farshot.Engine.Storage;

namespace Farshot.Engine.Runtime;

/// <summary>What a host hands the engine to run a game.</summary>
public sealed class GameRuntimeSettings
{
    public required SceneBuildList Scenes { get; init; }

    public required KeyValueStore Store { get; init; }

    public required Log Log { get; init; }

    public required DeviceServices Device { get; init; }

    /// <summary>Seed of the engine's random source; fixed seeds make runs repeatable.</summary>
    public int RandomSeed { get; init; } = 1;

    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>Touch input: the on-screen controls are used and the mouse acts as a finger.</summary>
    public bool TouchInput { get; init; }
}
