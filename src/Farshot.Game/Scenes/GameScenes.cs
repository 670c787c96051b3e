using Farshot.Engine.Scenes;
using Farshot.Game.Scenes.Range;

namespace Farshot.Game.Scenes;

/// <summary>The build list: every scene of the game in its build position.</summary>
public static class GameScenes
{
    public const string GamePlay = "GamePlay";

    public static SceneBuildList CreateBuildList() => new(
    [
        new SceneDefinition("Start", StartScene.Build),
        new SceneDefinition("Range", RangeScene.Build),
    ]);
}
