/*
 * Checks how the shop turns a price into goods, and how grants and rewards reach the store.
 * DeductCoin receives only a price; the panel on screen decides which table that price is looked
 * up in, so tests open a panel before they buy. Balance and goods are integer records, read back
 * from the store after each action. The shop's static instance outlives the menu scene, and grants
 * must keep working through it.
 */
using Farshot.Game.Flow;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Tests.Flow;

[Collection("Game")]
public sealed class ShopTests
{
    /// <summary>
    /// Every record a purchase here could change, so a test can show that nothing but the expected
    /// one moved.
    /// </summary>
    private static readonly string[] Goods =
    [
        ProgressKeys.GiveHealth, ProgressKeys.Grenade, ProgressKeys.M24, ProgressKeys.Sks, ProgressKeys.Minisniper,
        ProgressKeys.Vss142, ProgressKeys.Awmr182, ProgressKeys.Vss199,
    ];

    public enum Shown { Nothing, Health, Weapons, Grenades, HealthAndWeapons }

    /// <summary>
    /// A price must be in the table of the panel shown and be covered by the balance: 999 does not
    /// buy at 1000, while 1000 does and leaves 0. The same price means different goods by panel:
    /// 1000 buys the m24, two health or two grenades. 500 is a grenade price only, so it buys
    /// nothing among weapons or health.
    /// </summary>
    [Theory]
    [InlineData(Shown.Weapons, 999, 1000, 999, null, 0)]
    [InlineData(Shown.Weapons, 1000, 1000, 0, "m24", 1)]
    [InlineData(Shown.Weapons, 6000, 1500, 4500, "Sks", 1)]
    [InlineData(Shown.Weapons, 2000, 2000, 0, "minisniper", 1)]
    [InlineData(Shown.Weapons, 3000, 3000, 0, "vss142", 1)]
    [InlineData(Shown.Weapons, 9000, 4000, 5000, "awmr182", 1)]
    [InlineData(Shown.Weapons, 5000, 5000, 0, "vss199", 1)]
    [InlineData(Shown.Weapons, 5000, 500, 5000, null, 0)]
    [InlineData(Shown.Health, 2000, 500, 2000, null, 0)]
    [InlineData(Shown.Health, 1000, 1000, 0, "GiveHealth", 2)]
    [InlineData(Shown.Health, 2500, 2000, 500, "GiveHealth", 3)]
    [InlineData(Shown.Health, 3000, 3000, 0, "GiveHealth", 4)]
    [InlineData(Shown.Health, 2999, 3000, 2999, null, 0)]
    [InlineData(Shown.Grenades, 600, 500, 100, "grenade", 1)]
    [InlineData(Shown.Grenades, 1000, 1000, 0, "grenade", 2)]
    [InlineData(Shown.Grenades, 2000, 2000, 0, "grenade", 3)]
    [InlineData(Shown.Grenades, 4000, 4000, 0, "grenade", 4)]
    [InlineData(Shown.Grenades, 4000, 1500, 4000, null, 0)]
    [InlineData(Shown.Nothing, 5000, 1000, 5000, null, 0)]
    // Two shop panels on screen still make one mode, health's: one press never buys from two tables,
    // and a price that only the weapon table holds (the SKS's) buys nothing.
    [InlineData(Shown.HealthAndWeapons, 1500, 1000, 500, "GiveHealth", 2)]
    [InlineData(Shown.HealthAndWeapons, 5000, 1500, 5000, null, 0)]
    public void APurchaseBuysFromTheTableOfThePanelShownAndOnlyWhatTheBalanceCovers(Shown shown, int balance, int price, int balanceAfter, string? bought, int amount)
    {
        var game = GameTestHost.Start(GameScenes.MainMenu, TestStores.Ints((ProgressKeys.Score, balance)));
        var shop = DeductionMoney.instance!;
        Show(game, shop, shown);
        game.Step();

        shop.DeductCoin(price);

        Assert.Equal(balanceAfter, game.Store.GetInt(ProgressKeys.Score, -1));
        // Goods other than the one bought must still read 0; when bought is null, that covers the
        // whole list.
        Assert.All(Goods, key => Assert.Equal(key == bought ? amount : 0, game.Store.GetInt(key, 0)));
    }

    [Fact]
    public void TheModeIsThePanelOnScreenAtThePressNotAModeLeftFromAnEarlierFrame()
    {
        var game = GameTestHost.Start(GameScenes.MainMenu, TestStores.Ints((ProgressKeys.Score, 1500)));
        var menu = MainMenuUI.instance!;
        game.Press("MainmenuPanel/ShopPan");
        game.Press("ShopPanel/HealthPan");

        // Straight from the health part to the weapons, in the same frame as the purchase.
        menu.InventoryPan();
        // 1000 is a price in both tables, so the result shows which one was used: the weapons give
        // one m24, while a mode left over from health would give two health.
        DeductionMoney.instance!.DeductCoin(1000);

        Assert.Equal((500, 1, 0), (game.Store.GetInt(ProgressKeys.Score, -1), game.Store.GetInt(ProgressKeys.M24, 0), game.Store.GetInt(ProgressKeys.GiveHealth, 0)));
    }

    [Fact]
    public void TwoRiflesAtOnePriceAreBothForSaleOneAfterTheOther()
    {
        var game = GameTestHost.Start(GameScenes.MainMenu, TestStores.Ints((ProgressKeys.Accept, 1)));
        // Two entries share the price of 1000, and their order in the list decides which is
        // offered first.
        var table = DeductionMoney.WeaponPriceTable([(1000, "m24"), (1500, "Sks"), (1000, "twin")]);

        Assert.Equal("m24", DeductionMoney.WeaponAt(1000, table));
        game.Store.SetInt("m24", 1);
        Assert.Equal("twin", DeductionMoney.WeaponAt(1000, table));
        game.Store.SetInt("twin", 1);
        // With both owned, the lookup falls back to the first rifle at that price. A price not in
        // the table gives null.
        Assert.Equal(("m24", null), (DeductionMoney.WeaponAt(1000, table), DeductionMoney.WeaponAt(700, table)));
    }

    [Fact]
    public void TheShopsButtonsBuyWithTheirPrices()
    {
        // 4500 less 1500 for the Sks and 2000 for the third health pack leaves the 1000 checked
        // below.
        var game = GameTestHost.Start(GameScenes.MainMenu, TestStores.Ints((ProgressKeys.Score, 4500), (ProgressKeys.Accept, 1)));
        game.Press("InventoryPan");
        game.Press("SksPan");
        game.Press("SksBuybt");
        Assert.Equal("OWNED", game.TextOf("SksPan/Class"));
        game.Press("BacktoMainMenuPan");
        game.Press("MainmenuPanel/ShopPan");
        game.Press("ShopPanel/HealthPan");
        game.Press("HealthPack3/DeductCoin");

        Assert.Equal((1000, 1, 3), (game.Store.GetInt(ProgressKeys.Score, -1), game.Store.GetInt(ProgressKeys.Sks, 0), game.Store.GetInt(ProgressKeys.GiveHealth, 0)));
        Assert.True(game.Find("SksEquiped").activeSelf);
        Assert.Equal("1000", game.TextOf("TotalCoins"));
        // Leaving and reopening the list shows that the ownership mark survives, not just that it
        // was set at the purchase.
        game.Press("ShopBacktoMainMenuPan");
        game.Press("InventoryPan");
        Assert.Equal("OWNED", game.TextOf("SksPan/Class"));
    }

    [Fact]
    public void GrantsAddToTheStoreAndKeepWorkingAfterTheMenuHasGone()
    {
        var game = GameTestHost.Start(GameScenes.MainMenu);
        var shop = DeductionMoney.instance!;

        shop.GiveCoin(1000);
        shop.WatchAddforGrendae();
        Assert.Equal((1000, 1), (game.Store.GetInt(ProgressKeys.Score, 0), game.Store.GetInt(ProgressKeys.Grenade, 0)));

        game.Runtime.Scenes.LoadScene(GameScenes.GamePlay);
        game.Step(2);
        // Loading another scene must leave the instance in place, since the grants below are made
        // with no menu present.
        Assert.Same(shop, DeductionMoney.instance);
        shop.GiveCoin(250);
        shop.TransferHealth(1);
        shop.GiveGrenade(2);
        // The sums include what was granted in the menu: 1000 + 250 coins and 1 + 2 grenades.
        // GrenadeCount must agree with the stored record.
        Assert.Equal((1250, 1, 3, 3), (game.Store.GetInt(ProgressKeys.Score, 0), game.Store.GetInt(ProgressKeys.GiveHealth, 0),
            game.Store.GetInt(ProgressKeys.Grenade, 0), shop.GrenadeCount));
    }

    [Fact]
    public void TheAdButtonsWriteWhatTheNextRewardPays()
    {
        var game = GameTestHost.Start(GameScenes.MainMenu, TestStores.Ints((ProgressKeys.Accept, 1)));
        game.Press("MainmenuPanel/ShopPan");
        game.Press("WatchAddforCoin");
        game.Press("ShopPanel/HealthPan");
        game.Press("WatchAddforHealth");

        // The presses only mark which reward is due; the grenade mark stays 0 because its button
        // was not pressed.
        Assert.Equal((1, 1, 0), (game.Store.GetInt(ProgressKeys.WatchaddCoin, 0), game.Store.GetInt(ProgressKeys.WatchaddHealth, 0), game.Store.GetInt(ProgressKeys.WatchaddGrenade, 0)));
    }

    [Fact]
    public void ANegativeBalanceReadsZeroAfterOneFrameOfTheMenu()
    {
        var game = GameTestHost.Start(GameScenes.MainMenu, TestStores.Ints((ProgressKeys.Score, -50)));

        // The default of -1 keeps a missing record from passing as the expected zero.
        Assert.Equal(0, game.Store.GetInt(ProgressKeys.Score, -1));
    }

    /// <summary>
    /// Opens the panels for a row by calling the menu directly. Nothing falls through the switch
    /// untouched, leaving the shop closed.
    /// </summary>
    private static void Show(GameTestHost game, DeductionMoney shop, Shown shown)
    {
        var menu = MainMenuUI.instance!;
        switch (shown)
        {
            case Shown.Health:
                menu.HealthPan();
                break;
            case Shown.Weapons:
                menu.InventoryPan();
                break;
            case Shown.Grenades:
                // The menu's scene has no grenade part; a panel of the test's own gives the grenade table one.
                shop.GrenadesPanel = game.Runtime.CreateObject("GrenadesPanel");
                break;
            case Shown.HealthAndWeapons:
                menu.HealthPan();
                // Switched on directly, because the menu's own call for the weapons would not be a
                // sure way to keep the health panel open beside it.
                menu.InventoryPanel!.SetActive(true);
                break;
        }
    }
}
