using Farshot.AdNetwork;
using Farshot.Engine.Runtime;
using Farshot.Game.Platform;

namespace Farshot.Game.Ads;

/// <summary>The ad network of the running game, made on first use from the command line's <c>--ads</c> settings.</summary>
public static class AdNetworkSession
{
    private static LocalAdNetwork? _network;
    private static GameRuntime? _runtime;

    static AdNetworkSession() => GameSession.RegisterReset(Reset);

    /// <summary>The running game's network; bad <c>--ads</c> text fails here, when the ad manager wakes up.</summary>
    public static LocalAdNetwork Network
    {
        get
        {
            var runtime = GameSession.Current;
            if (_network is null || _runtime != runtime)
            {
                _network?.Dispose();
                _network = new LocalAdNetwork(runtime, AdNetworkSettings.Parse(GameSession.AdNetworkSettings));
                _runtime = runtime;
            }
            return _network;
        }
    }

    private static void Reset()
    {
        _network?.Dispose();
        _network = null;
        _runtime = null;
    }
}
