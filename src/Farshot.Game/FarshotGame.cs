using Farshot.Engine.Runtime;
using Farshot.Game.Platform;
using Farshot.Game.Scenes;

namespace Farshot.Game;

/// <summary>Creates the game: the engine with Farshot's scenes, bound to the store the host opened.</summary>
public static class FarshotGame
{
    /// <summary>
    /// A new game over the given services; the host fills in everything but the scenes. Static
    /// state of an earlier game in this process is reset. <paramref name="adNetworkSettings"/> is the
    /// raw --ads text (KEY=VALUE,...), kept in <see cref="GameSession.AdNetworkSettings"/>.
    /// </summary>
    public static GameRuntime Create(GameRuntimeSettings settings, string adNetworkSettings = "")
    {
        ArgumentNullException.ThrowIfNull(settings);
        var runtime = new GameRuntime(settings);
        ProgressStore.Use(settings.Store);
        GameSession.Begin(runtime, adNetworkSettings ?? "");
        return runtime;
    }

    public static Engine.Scenes.SceneBuildList Scenes() => GameScenes.CreateBuildList();
}
