using Farshot.Game.Flow;
using Farshot.Game.Platform;
using Farshot.Game.Progress;

namespace Farshot.Game.Ads;

/// <summary>
/// The ad manager's one door to game state: reward flags, grants, reward notices and the level
/// controller. Ad handlers are posted to the main thread before they get here; every touch notes the
/// thread it runs on, so a handler that skipped the queue is counted and logged instead of racing the frame.
/// </summary>
internal static class AdsGameState
{
    private static int _mainThreadId = -1;
    private static int _offMainThreadTouches;

    static AdsGameState() => GameSession.RegisterReset(() =>
    {
        _mainThreadId = -1;
        _offMainThreadTouches = 0;
    });

    public static int OffMainThreadTouches => Volatile.Read(ref _offMainThreadTouches);

    /// <summary>The thread that runs the frames; the ad manager binds it when it wakes up.</summary>
    public static void BindMainThread() => _mainThreadId = Environment.CurrentManagedThreadId;

    public static int ReadFlag(string key)
    {
        Touch(key);
        return ProgressStore.ReadInt(key, 0);
    }

    public static void WriteFlag(string key, int value)
    {
        Touch(key);
        ProgressStore.WriteInt(key, value);
    }

    public static void GiveCoin(int value) => Grant(ProgressKeys.Score, value, shop => shop.GiveCoin(value));

    public static void TransferHealth(int value) => Grant(ProgressKeys.GiveHealth, value, shop => shop.TransferHealth(value));

    public static void GiveGrenade(int value2) => Grant(ProgressKeys.Grenade, value2, shop => shop.GiveGrenade(value2));

    /// <summary>The main menu, for its reward notices; they do nothing once its scene has gone.</summary>
    public static MainMenuUI? Menu
    {
        get
        {
            Touch("main menu");
            return MainMenuUI.instance;
        }
    }

    /// <summary>The level controller, while one is present in the loaded scenes.</summary>
    public static ILevelController? LevelController
    {
        get
        {
            Touch("level controller");
            return GameSession.Current.FindObjectOfType<ILevelController>();
        }
    }

    /// <summary>
    /// The shop's transactions make the grants; they touch only the store, so they serve from a level too.
    /// A run that has not opened the menu yet has no shop: the grant is added the same way, not lost.
    /// </summary>
    private static void Grant(string key, int value, Action<DeductionMoney> viaShop)
    {
        Touch(key);
        if (DeductionMoney.instance is { } shop)
            viaShop(shop);
        else
            Counters.Add(key, value);
    }

    private static void Touch(string what)
    {
        if (_mainThreadId == -1 || Environment.CurrentManagedThreadId == _mainThreadId)
            return;
        Interlocked.Increment(ref _offMainThreadTouches);
        GameSession.Current.Log.Diagnostic($"Ads touched {what} off the main thread (thread {Environment.CurrentManagedThreadId}).");
    }
}
