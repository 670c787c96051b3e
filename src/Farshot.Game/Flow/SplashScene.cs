using System.Collections;
using Farshot.Engine.Objects;
using Farshot.Engine.Timing;
using Farshot.Game.Platform;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Game.Flow;

/// <summary>The splash: tells the next main menu that the app has just started, then opens it after 3 seconds.</summary>
public sealed class SplashScene : Behaviour
{
    public const float WaitSeconds = 3f;

    protected override void Start()
    {
        ProgressStore.WriteInt(ProgressKeys.DailyBonusMultiplePanel, 1);
        LevelSelection.startDialog();
        StartCoroutine(lateStart());
    }

    private IEnumerator lateStart()
    {
        yield return new WaitForSeconds(WaitSeconds);
        SceneLoader.LoadScene(GameScenes.MainMenu);
    }
}
