using Farshot.Engine.Device;
using Farshot.Engine.Scenes;
using Farshot.Game.Ads;
using Farshot.Game.Flow;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;
using Farshot.Tests.Flow;

namespace Farshot.Tests.Ads;

/// <summary>
/// A small game around the ad manager: the start scene with the manager on its kept object, a next
/// scene at build position 1, and a level scene at position 2 whose level controller records its calls.
/// </summary>
internal static class AdsGame
{
    /// <summary>The network's defaults, made fast and deterministic.</summary>
    public const string Fast = "init=0.1,latency=0.3,countdown=2,skip=1,autoclose=1,foreground=0.5";

    public const string Level = "Level";

    /// <summary>The store keys of the four reward flags a rewarded ad reads and clears.</summary>
    public static readonly string[] RewardFlags = ["WatchaddCoin", "WatchaddHealth", "WatchaddGrenade", "SkipLevel"];

    public static GameTestHost Start(string ads = Fast, Action<Adsmanager>? configure = null, DeviceClock? clock = null) =>
        GameTestHost.Start(clock: clock, scenes: Scenes(configure), ads: ads);

    /// <summary>The whole game from its start scene, up to the main panel of the main menu with its banner up.</summary>
    public static GameTestHost StartToMainMenu(string ads)
    {
        var host = GameTestHost.Start(store: TestStores.Ints((ProgressKeys.Accept, 1)), ads: ads);
        host.RunUntilScene(GameScenes.MainMenu, 10);
        host.Step(); // the menu starts on its first frame
        host.Press("DaiyBonusMultiplePanel/BacktoMainMenuPan");
        host.RunUntil(() => AdNetworkSession.Network.IsIdle, 5, "the menu's banner"); // loaded and quiet
        return host;
    }

    private static SceneBuildList Scenes(Action<Adsmanager>? configure) => new(
        [
            new SceneDefinition("Start", scene =>
            {
                var kept = scene.CreateObject("Adsmanager");
                kept.AddComponent<DontDestroyOnLoad>();
                kept.AddComponent<Adsmanager>(m =>
                {
                    m.useTestAds = true;
                    m.loadingtime = 1;
                    configure?.Invoke(m);
                });
            }),
            new SceneDefinition("Next", _ => { }),
            new SceneDefinition(Level, scene => scene.CreateObject("GameManager").AddComponent<LevelRecorder>()),
        ]);

    public static Adsmanager Manager => Adsmanager.instance!;

    /// <summary>The behaviour lines written since <paramref name="from"/>.</summary>
    public static string[] LinesSince(this GameTestHost host, int from) => [.. host.Runtime.Log.BehaviourLines.Skip(from)];

    public static int LineCount(this GameTestHost host) => host.Runtime.Log.BehaviourLines.Count;
}
