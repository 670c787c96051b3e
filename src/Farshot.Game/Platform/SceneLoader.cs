using Farshot.Engine.Scenes;

namespace Farshot.Game.Platform;

/// <summary>Loads scenes of the build list by name or position, at once or in the background.</summary>
public static class SceneLoader
{
    public static string ActiveSceneName => GameSession.Current.Scenes.ActiveSceneName;

    public static int ActiveSceneBuildIndex => GameSession.Current.Scenes.ActiveSceneBuildIndex;

    public static SceneLoadOperation LoadScene(string name) => GameSession.Current.Scenes.LoadScene(name);

    public static SceneLoadOperation LoadScene(int buildIndex) => GameSession.Current.Scenes.LoadScene(buildIndex);

    public static SceneLoadOperation LoadSceneAsync(string name) => GameSession.Current.Scenes.LoadSceneAsync(name);

    public static SceneLoadOperation LoadSceneAsync(int buildIndex) => GameSession.Current.Scenes.LoadSceneAsync(buildIndex);
}
