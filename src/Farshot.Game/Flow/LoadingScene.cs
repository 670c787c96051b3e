using Farshot.Engine.Objects;
using Farshot.Game.Platform;
using Farshot.Game.Scenes;

namespace Farshot.Game.Flow;

/// <summary>The loading scene: stays on screen while the level scene is built.</summary>
public sealed class LoadingScene : Behaviour
{
    protected override void Start()
    {
        Time.GameSpeed = 1f;
        LevelSelection.startDialog();
        SceneLoader.LoadScene(GameScenes.GamePlay);
    }
}
