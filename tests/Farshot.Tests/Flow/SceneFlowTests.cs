/*
 * Checks the order and timing of scene changes, from a cold start to game play. Tests load scenes
 * or press buttons, then run frames until a scene is active and measure the game time that took.
 * Waits are compared with the constants of the scene classes, with a few frames of slack because a
 * change can only land on a frame. The store carries the chosen level from one scene to the next.
 */
using Farshot.Game.Flow;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Tests.Flow;

[Collection("Game")]
public sealed class SceneFlowTests
{
    [Fact]
    public void TheBuildListFixesThePositionsOthersRelyOn()
    {
        var list = GameScenes.CreateBuildList();

        // Names and order are both fixed for the first three places; the other scenes only have to
        // come after them.
        Assert.Equal([GameScenes.Start, GameScenes.Splash, GameScenes.GamePlay], list.Scenes.Take(3).Select(s => s.Name));
        Assert.All([GameScenes.MainMenu, GameScenes.LevelSelection, GameScenes.LoadingScene], name => Assert.True(list.IndexOf(name) > 2, name));
    }

    [Fact]
    public void AColdStartShowsTheSplashForThreeSecondsThenTheMainMenu()
    {
        var game = GameTestHost.Start();
        Assert.Equal(GameScenes.Start, game.SceneName);

        // The splash starts in the frame that shows it; its wait counts from there.
        game.RunUntilScene(GameScenes.Splash, timeoutSeconds: 5);
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.DailyBonusMultiplePanel, 0));
        Assert.True(game.Runtime.Device.IsBusyIndicatorShown);

        var waited = SecondsUntilScene(game, GameScenes.MainMenu);
        Assert.InRange(waited, SplashScene.WaitSeconds - 0.001, SplashScene.WaitSeconds + 0.05);
        Assert.False(game.Runtime.Device.IsBusyIndicatorShown);
    }

    [Fact]
    public void OnlyTheFirstGuardedObjectEverSurvives()
    {
        var game = GameTestHost.Start();
        game.RunUntilScene(GameScenes.Splash, timeoutSeconds: 5);

        // The start scene again: its new copy of the guarded object removes itself as it is created.
        game.Runtime.Scenes.LoadScene(GameScenes.Start);
        game.Step(2);
        Assert.Single(game.Runtime.AllObjects(), o => o.Name == "Adsmanager");
        // Its scene has no place in the build list, which shows that the object no longer belongs
        // to a scene that a load replaces.
        Assert.Equal(-1, game.Find("Adsmanager").Scene.BuildIndex);
        Assert.True(game.Runtime.Log.HasLine("Dont destroy : Adsmanager"));

        // Any other object that carries the guard goes too, even with no copy of it around.
        var other = game.Runtime.CreateObject("Other");
        other.AddComponent<DontDestroyOnLoad>();
        Assert.True(other.IsDestroyed);
        Assert.True(game.Runtime.Log.HasLine("Dont destroy : Other"));
    }

    [Fact]
    public void PlayInLevelSelectionWaitsTwoSecondsThenGoesThroughLoadingToGamePlayOnce()
    {
        var game = GameTestHost.Start(GameScenes.LevelSelection);
        var loads = new List<string>();
        // Recording starts after the first scene is up, so the list holds only the loads that the
        // presses cause.
        game.Runtime.Scenes.SceneLoaded += s => loads.Add(s.Name);
        game.Press("Level1");
        game.Press("startmission/playbutton");
        Assert.True(game.Runtime.Device.IsBusyIndicatorShown);
        game.RunSeconds(0.5);
        // A second press during the wait must neither restart it nor queue another load.
        game.Press("startmission/playbutton");

        var waited = SecondsUntilScene(game, GameScenes.LoadingScene);
        // Half a second of the two has already run, so about 1.5 seconds remain. A wait restarted
        // by the second press would take about 2 and miss the upper bound.
        Assert.InRange(waited, LevelSelection.PlayWaitSeconds - 0.5 - 3 * GameTestHost.Frame, LevelSelection.PlayWaitSeconds - 0.5 + 0.05);
        game.RunUntilScene(GameScenes.GamePlay, timeoutSeconds: 1);
        // Three more seconds outlast the play wait, so a second load, if one were pending, would
        // show up in the list.
        game.RunSeconds(3);
        Assert.Equal([GameScenes.LoadingScene, GameScenes.GamePlay], loads);
        Assert.Equal(1, game.Store.GetInt(ProgressKeys.Level, 0));
        Assert.Equal("1", game.TextOf("MissionNo1"));
    }

    [Fact]
    public void BackInLevelSelectionWaitsOneSecondThenOpensTheMainMenu()
    {
        var game = GameTestHost.Start(GameScenes.LevelSelection);
        game.Press("btn_back");
        Assert.True(game.Runtime.Device.IsBusyIndicatorShown);

        var waited = SecondsUntilScene(game, GameScenes.MainMenu);
        Assert.InRange(waited, LevelSelection.BackWaitSeconds - 2 * GameTestHost.Frame, LevelSelection.BackWaitSeconds + 0.05);
    }

    [Fact]
    public void TheLoadingSceneRestoresGameSpeedAndOpensGamePlayAtOnce()
    {
        var game = GameTestHost.Start(GameScenes.GamePlay, TestStores.Ints((ProgressKeys.Level, 7)));
        // Game time stands still here, so the loading scene has to move on without waiting for it.
        game.Runtime.Clock.GameSpeed = 0f;
        game.Runtime.Scenes.LoadScene(GameScenes.LoadingScene);
        game.Step();
        Assert.Equal(GameScenes.LoadingScene, game.SceneName);

        // Each step has its own job: the last one brought in the loading scene, this one brings in
        // game play, and the next lets it write the mission number.
        game.Step();
        Assert.Equal(GameScenes.GamePlay, game.SceneName);
        Assert.Equal(1f, game.Runtime.Clock.GameSpeed);
        game.Step();
        Assert.Equal("7", game.TextOf("MissionNo1"));
    }

    /// <summary>Game seconds from now until the scene is the active one.</summary>
    private static double SecondsUntilScene(GameTestHost game, string scene)
    {
        // Measured on the game clock, so the result does not depend on how fast the test machine
        // runs.
        var from = game.Runtime.Clock.Time;
        game.RunUntilScene(scene, timeoutSeconds: 10);
        return game.Runtime.Clock.Time - from;
    }
}
