using Farshot.Engine.Scenes;
using Farshot.Game.Scenes.GamePlay;
using Farshot.Game.Scenes.MainMenu;
using Farshot.Game.Scenes.Range;
using Farshot.Game.Scenes.World;

namespace Farshot.Game.Scenes;

/// <summary>The build list: every scene of the game in its build position.</summary>
public static class GameScenes
{
    public const string Start = "Start";
    public const string Splash = "Splash";
    public const string GamePlay = "GamePlay";
    public const string MainMenu = "MainMenu";
    public const string LevelSelection = "LevelSelection";
    public const string LoadingScene = "LoadingScene";

    /// <summary>
    /// Positions 0 to 2 are fixed: the start scene opens position 1 once it is up, and a rewarded ad
    /// shown while position 2 is active skips the level. New scenes go at the end.
    /// </summary>
    public static SceneBuildList CreateBuildList() => new(
    [
        new SceneDefinition(Start, StartScene.Build),
        new SceneDefinition(Splash, SplashScreen.Build),
        new SceneDefinition(GamePlay, GamePlayScene.Build),
        new SceneDefinition(MainMenu, MainMenuScreen.Build),
        new SceneDefinition(LevelSelection, LevelSelectionScreen.Build),
        new SceneDefinition(LoadingScene, LoadingScreen.Build),
        new SceneDefinition("Range", RangeScene.Build),
        new SceneDefinition(WorldKitScene.Name, WorldKitScene.Build),
    ]);
}
