/*
 * Plays the whole game from its start scene and puts an interstitial over a level, once between
 * two levels and once during play. StartLevel passes through the main menu, stores the wanted
 * progress and enters the level. From there the tests read the game speed, the panels and
 * GameManager.instance to see that the level stays held until the player closes the ad.
 */
using Farshot.AdNetwork;
using Farshot.Engine.Input;
using Farshot.Game.Ads;
using Farshot.Game.Level;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Tests.Ads;

/// <summary>Full-screen ads over the level scene: the level never starts or runs behind one.</summary>
[Collection("Game")]
public class LevelAdsTests
{
    private const string Ads = "latency=0.3,skip=1";

    [Fact]
    public void After_next_the_next_level_waits_behind_the_loading_screen_until_the_interstitial_is_closed()
    {
        var host = StartLevel(2);
        var finished = GameManager.instance!;
        finished.LevelComplete();
        host.Press("pnLevelComplete/btn_Next");
        Assert.True(AdNetworkSession.Network.IsFullScreenAdShowing);

        // Without an autoclose setting the ad outlasts these 5 s, and the unchanged GameManager
        // instance shows that the next level has not replaced the finished one.
        host.RunSeconds(5);
        Assert.Same(finished, GameManager.instance);
        Assert.True(host.Find("LoadingPanel").activeInHierarchy);

        host.Press(LocalAdNetwork.CloseButtonName);
        host.RunUntil(() => GameManager.instance != finished, 5, "the next level");
        host.Step();
        Assert.False(AdNetworkSession.Network.IsFullScreenAdShowing);
        Assert.Equal((3, 1f), (host.Store.GetInt(ProgressKeys.Level, 0), host.Runtime.Clock.GameSpeed));
        Assert.True(host.Find("pnGamePlay").activeInHierarchy);
    }

    [Fact]
    public void An_ad_that_comes_up_during_play_pauses_the_level_and_escape_cannot_resume_it_behind_the_ad()
    {
        var host = StartLevel(2);
        AdsGame.Manager.ShowInterstitialAd();
        host.Step(2);
        Assert.True(AdNetworkSession.Network.IsFullScreenAdShowing);
        Assert.Equal(0f, host.Runtime.Clock.GameSpeed);
        Assert.True(host.Find("pnPause").activeInHierarchy);

        // Press and release get a frame each, so the game sees a full keystroke while the ad is
        // up.
        host.Runtime.Input.SetKey(Key.Escape, true);
        host.Step();
        host.Runtime.Input.SetKey(Key.Escape, false);
        host.Step();
        Assert.Equal(0f, host.Runtime.Clock.GameSpeed);

        host.RunSeconds(1.2);
        host.Press(LocalAdNetwork.CloseButtonName);
        host.Step();
        // Closing the ad does not resume play; the pause panel stays until its own button sets the
        // speed back to 1.
        Assert.True(host.Find("pnPause").activeInHierarchy);
        host.Press("pnPause/btn_resume");
        Assert.Equal(1f, host.Runtime.Clock.GameSpeed);
    }

    /// <summary>The whole game from its start scene, then level <paramref name="level"/> with the interstitial loaded.</summary>
    private static GameTestHost StartLevel(int level)
    {
        var host = AdsGame.StartToMainMenu(Ads);
        // Progress goes into the store before the scene loads, so the level finds it on starting.
        host.Store.SetInt(ProgressKeys.Level, level);
        host.Store.SetInt(ProgressKeys.LevelUnlock, level);
        host.Runtime.Scenes.LoadScene(GameScenes.GamePlay);
        host.RunUntil(() => GameManager.instance is not null && host.SceneName == GameScenes.GamePlay, 5, "the level");
        host.Step(2);
        return host;
    }
}
