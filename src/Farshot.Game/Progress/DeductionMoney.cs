using Farshot.Engine.Objects;
using Farshot.Fps.Weapons;
using Farshot.Game.Ads;
using Farshot.Game.Flow;
using Farshot.Game.Platform;

namespace Farshot.Game.Progress;

/// <summary>
/// The menus' and rewards' transactions: coin, health-pack and grenade grants, and the shop's purchases
/// with coins. The shop's mode is the one of the panel shown now (health, weapon or grenade), so one
/// purchase never buys from two price tables and never pays more than the balance.
/// </summary>
public sealed class DeductionMoney : Behaviour
{
    private static readonly Dictionary<int, int> GrenadePrices = new() { [500] = 1, [1000] = 2, [2000] = 3, [4000] = 4 };

    private static readonly Dictionary<int, int> HealthPrices = new() { [1000] = 2, [2000] = 3, [3000] = 4 };

    // The rifle catalogue's prices: a rifle's ownership key is its weapon name.
    private static readonly ILookup<int, string> WeaponPrices = WeaponPriceTable(Rifles.ForSale.Select(r => (r.Price, r.Key)));

    /// <summary>The component whose scene started last; rewards reach the grants through it, also from a level.</summary>
    public static DeductionMoney? instance;

    private int Grenade;

    public bool isGrenade;

    public bool isHealth;

    public bool isGunPanel;

    /// <summary>The shop panel that sells grenades, where the scene has one.</summary>
    public GameObject? GrenadesPanel;

    public GameObject? HealthPanel;

    public GameObject? GunPanel;

    private int coin;

    static DeductionMoney() => GameSession.RegisterReset(() => instance = null);

    /// <summary>The grenade count written by the last grant.</summary>
    public int GrenadeCount => Grenade;

    protected override void Start()
    {
        SceneChecks.RequireSettings(this, nameof(GrenadesPanel));
        instance = this;
    }

    protected override void Update()
    {
        RefreshMode();
        if (ProgressStore.ReadInt(ProgressKeys.Score, 0) <= 0)
            ProgressStore.WriteInt(ProgressKeys.Score, 0);
    }

    public void GiveCoin(int value) => Counters.Add(ProgressKeys.Score, value);

    public void TransferHealth(int value) => Counters.Add(ProgressKeys.GiveHealth, value);

    public void GiveGrenade(int value2) => Grenade = Counters.Add(ProgressKeys.Grenade, value2);

    /// <summary>Buys the goods that <paramref name="value"/> is the price of in the mode of the panel shown now.</summary>
    public void DeductCoin(int value)
    {
        RefreshMode();
        coin = ProgressStore.ReadInt(ProgressKeys.Score, 0);
        if (isGrenade && GrenadePrices.TryGetValue(value, out var grenades) && CanPay(value))
        {
            coin -= value;
            GiveGrenade(grenades);
        }
        else if (isHealth && HealthPrices.TryGetValue(value, out var packs) && CanPay(value))
        {
            coin -= value;
            TransferHealth(packs);
        }
        else if (isGunPanel && WeaponAt(value) is { } weapon && CanPay(value))
        {
            coin -= value;
            ProgressStore.WriteInt(weapon, 1);
        }
        ProgressStore.WriteInt(ProgressKeys.Score, coin);
    }

    public void WatchAddforCoin()
    {
        ProgressStore.WriteInt(ProgressKeys.WatchaddCoin, 1);
        Adsmanager.instance?.ShowRewardedAd();
    }

    public void WatchAddforHealth()
    {
        ProgressStore.WriteInt(ProgressKeys.WatchaddHealth, 1);
        Adsmanager.instance?.ShowRewardedAd();
    }

    /// <summary>A free grenade at once; no advertisement and no intent flag.</summary>
    public void WatchAddforGrendae() => GiveGrenade(1);

    /// <summary>A rewarded ad with no intent flag: outside a level it pays nothing.</summary>
    public void Ads() => Adsmanager.instance?.ShowRewardedAd();

    // Exactly one mode at a time, that of the shop panel on screen; health wins if a scene shows two.
    private void RefreshMode()
    {
        isHealth = IsShown(HealthPanel);
        isGunPanel = !isHealth && IsShown(GunPanel);
        isGrenade = !isHealth && !isGunPanel && IsShown(GrenadesPanel);
    }

    /// <summary>
    /// The rifles of each price, in catalogue order. Two rifles may come to share a price: that must not
    /// take the shop and every coin grant down with it, as a table that refused the second would.
    /// </summary>
    internal static ILookup<int, string> WeaponPriceTable(IEnumerable<(int Price, string Key)> rifles) => rifles.ToLookup(r => r.Price, r => r.Key);

    /// <summary>The rifle a price buys: the first of that price the player does not own yet, else the first.</summary>
    internal static string? WeaponAt(int price, ILookup<int, string>? table = null)
    {
        var keys = (table ?? WeaponPrices)[price];
        return keys.FirstOrDefault(key => ProgressStore.ReadInt(key, 0) != 1) ?? keys.FirstOrDefault();
    }

    private static bool IsShown(GameObject? panel) => panel is { activeInHierarchy: true };

    private static bool CanPay(int price) => ProgressStore.ReadInt(ProgressKeys.Score, 0) >= price;
}
