using Farshot.Engine.Device;
using Farshot.Engine.Scenes;
using Farshot.Engine.Storage;

namespace Farshot.Tests.Rewards;

/// <summary>
/// The game running one scene of the test's own, over a store and a device clock that outlive each
/// run, so a test can close the game, move the clock and start it again.
/// </summary>
internal sealed class OwnSceneGame(SceneDefinition scene)
{
    /// <summary>The device clock's moment when the test begins (local time).</summary>
    public static readonly long StartTicks = new DateTime(2026, 3, 2, 9, 0, 0).Ticks;

    private readonly SceneBuildList _scenes = new([scene]);

    public KeyValueStore Store { get; } = KeyValueStore.CreateInMemory();

    public DeviceClock Clock { get; } = new(() => StartTicks);

    public GameTestHost Game { get; private set; } = null!;

    /// <summary>Starts the game (again) in the scene.</summary>
    public GameTestHost Run()
    {
        Game = GameTestHost.Start(scene.Name, Store, Clock, scenes: _scenes);
        return Game;
    }
}
