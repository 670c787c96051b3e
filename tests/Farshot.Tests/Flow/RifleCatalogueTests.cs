/*
 * Ties the shop's rifles to the weapons the player carries in the Range scene. The test buys each
 * rifle through the menu, remembers the name its panel shows, then loads the range and looks up a
 * weapon by the same key. A key or title changed on one side only makes it fail.
 */
using Farshot.Fps.Weapons;
using Farshot.Game.Progress;
using Farshot.Game.Scenes;

namespace Farshot.Tests.Flow;

[Collection("Game")]
public sealed class RifleCatalogueTests
{
    // The ownership keys and prices the store has always kept, with the menu handler that shows each rifle.
    private static readonly (string Key, int Price, string Handler)[] Sold =
    [
        ("m24", 1000, "M24Pan"),
        ("Sks", 1500, "SksPan"),
        ("minisniper", 2000, "MinisniperPan"),
        ("vss142", 3000, "Vss142Pan"),
        ("awmr182", 4000, "Awmr182Pan"),
        ("vss199", 5000, "Vss199Pan"),
    ];

    [Fact]
    public void EveryRifleTheShopSellsIsOneThePlayerCarriesUnderTheNameTheScreenShows()
    {
        // 16500 is the sum of the six prices, so the last purchase brings the balance to exactly
        // zero.
        var game = GameTestHost.Start(GameScenes.MainMenu, TestStores.Ints((ProgressKeys.Score, 16500), (ProgressKeys.Accept, 1)));
        game.Press("InventoryPan");
        var shownNames = new Dictionary<string, string>();
        var balance = 16500;
        foreach (var (key, price, handler) in Sold)
        {
            game.Press(handler);
            game.Press(key + "Buybt");
            balance -= price;
            Assert.Equal((1, balance), (game.Store.GetInt(key, 0), game.Store.GetInt(ProgressKeys.Score, -1)));
            shownNames[key] = game.TextOf(key + "InfoPanel/Name");
        }
        var standardName = game.TextOf("awmro91InfoPanel/Name");

        game.Runtime.Scenes.LoadScene("Range");
        game.Step(2);
        var carried = game.Runtime.FindObjectOfType<PlayerWeapons>()!;
        foreach (var (key, name) in shownNames)
        {
            var rifle = carried.Find(key);
            Assert.True(rifle is not null, $"The player carries no rifle for the sold key '{key}'.");
            // The menu shows names in capitals, so the weapon's title is raised before comparing.
            Assert.Equal(name, rifle.title.ToUpperInvariant());
        }
        // The standard rifle is not in the sold list, yet it must be the one in hand at the start.
        Assert.Equal(("awmro91", standardName), (carried.Current!.weaponName, carried.Current.title.ToUpperInvariant()));
    }
}
