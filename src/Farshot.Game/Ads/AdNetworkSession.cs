using Farshot.AdNetwork;
using Farshot.Game.Platform;

namespace Farshot.Game.Ads;

/// <summary>The ad network of the running game, made on first use from the command line's <c>--ads</c> settings.</summary>
public static class AdNetworkSession
{
    private static LocalAdNetwork? _network;
    private static Engine.Runtime.GameRuntime? _runtime;

    static AdNetworkSession() => GameSession.RegisterReset(Reset);

    /// <summary>The raw <c>--ads KEY=VALUE,...</c> text; "" runs the network with its defaults.</summary>
    public static string SettingsText { get; set; } = "";

    public static LocalAdNetwork Network
    {
        get
        {
            var runtime = GameSession.Current;
            if (_network is null || _runtime != runtime)
            {
                _network?.Dispose();
                _network = new LocalAdNetwork(runtime, AdNetworkSettings.Parse(SettingsText));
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
