using Farshot.Engine.Device;
using Farshot.Engine.Scenes;
using Farshot.Game.Ads;

namespace Farshot.Tests.Ads;

/// <summary>
/// A small game around the ad manager: the start scene with the manager on its kept object, a next
/// scene at build position 1, and a level scene at position 2 whose level controller records its calls.
/// </summary>
internal static class AdsGame
{
    /// <summary>The network's defaults, made fast and deterministic.</summary>
    public const string Fast = "sync=1,init=0.1,latency=0.3,countdown=2,skip=1,autoclose=1,foreground=0.5";

    public const string Level = "Level";

    public static GameTestHost Start(string ads = Fast, Action<Adsmanager>? configure = null, DeviceClock? clock = null)
    {
        AdNetworkSession.SettingsText = ads;
        return GameTestHost.Start(clock: clock, scenes: new SceneBuildList(
        [
            new SceneDefinition("Start", scene =>
            {
                var kept = scene.CreateObject("Adsmanager");
                kept.AddComponent<KeepAlive>();
                kept.AddComponent<Adsmanager>(m =>
                {
                    m.useTestAds = true;
                    m.loadingtime = 1;
                    configure?.Invoke(m);
                });
            }),
            new SceneDefinition("Next", _ => { }),
            new SceneDefinition(Level, scene => scene.CreateObject("GameManager").AddComponent<LevelRecorder>()),
        ]));
    }

    public static Adsmanager Manager => Adsmanager.instance!;

    /// <summary>The behaviour lines written since <paramref name="from"/>.</summary>
    public static string[] LinesSince(this GameTestHost host, int from) => [.. host.Runtime.Log.BehaviourLines.Skip(from)];

    public static int LineCount(this GameTestHost host) => host.Runtime.Log.BehaviourLines.Count;
}
