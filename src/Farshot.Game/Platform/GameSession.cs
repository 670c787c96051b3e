using Farshot.Engine.Runtime;

namespace Farshot.Game.Platform;

/// <summary>
/// The game that runs in this process now. The game layer's static instances belong to it: classes
/// with static state register a reset here, and every new game starts from a clean slate.
/// </summary>
public static class GameSession
{
    private static readonly List<Action> Resets = [];
    private static GameRuntime? _current;

    public static GameRuntime Current => _current ?? throw new InvalidOperationException("No game is running; start one with FarshotGame.Create.");

    public static bool IsRunning => _current is not null;

    /// <summary>The local ad network's settings as given on the command line (KEY=VALUE,...), or empty.</summary>
    public static string AdNetworkSettings { get; private set; } = "";

    /// <summary>The game was started for development (a named start scene): scenes may add their testing aids.</summary>
    public static bool DevelopmentAids { get; set; }

    /// <summary>Registers how a class forgets its static state when a new game begins.</summary>
    public static void RegisterReset(Action reset)
    {
        lock (Resets)
            Resets.Add(reset);
    }

    internal static void Begin(GameRuntime runtime, string adNetworkSettings)
    {
        lock (Resets)
        {
            foreach (var reset in Resets)
                reset();
        }
        _current = runtime;
        AdNetworkSettings = adNetworkSettings;
        DevelopmentAids = false;
    }
}
