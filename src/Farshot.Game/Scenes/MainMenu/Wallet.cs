using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Flow;
using Farshot.Game.Scenes.Art;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>
/// The coin and health totals at the top right, over every screen of the main canvas, each with a
/// way to the shop. They stay right of the standard banner that the ad network puts at the top centre.
/// </summary>
internal static class Wallet
{
    public static void Build(GameObject canvas, MainMenuUI menu)
    {
        var wallet = MenuKit.Box(canvas, "Wallet", MenuKit.TopRight, new Vector2(-28f, -16f), new Vector2(420f, 56f));
        menu.TotalCoins = Pill(wallet, "Coins", MenuIcons.Coin, nameof(MainMenuUI.TotalCoins), new Vector2(0f, 0f), 196f,
            nameof(MainMenuUI.CoinPan), menu.CoinPan);
        menu.TotalHealth = Pill(wallet, "Health", MenuIcons.Health, nameof(MainMenuUI.TotalHealth), new Vector2(-208f, 0f), 156f,
            nameof(MainMenuUI.HealthPan), menu.HealthPan);
    }

    private static Label Pill(GameObject wallet, string name, Picture icon, string totalName, Vector2 offset, float width, string addName, Action add)
    {
        var pill = MenuKit.Card(wallet, name, MenuKit.TopRight, offset, new Vector2(width, 56f), MenuKit.Night.WithAlpha(220));
        MenuKit.Icon(pill, "Icon", icon, MenuKit.Left, new Vector2(10f, 0f), new Vector2(38f, 38f));
        var total = MenuKit.Text(pill, totalName, "0", MenuKit.Left, new Vector2(56f, 0f), new Vector2(width - 110f, 40f), MenuKit.HeadingSize - 2f,
            alignment: TextAlignment.Left, bold: true);
        MenuKit.Button(pill, addName, "+", null, MenuKit.Right, new Vector2(-8f, 0f), new Vector2(40f, 40f), MenuKit.Go, add, MenuKit.HeadingSize);
        return total;
    }
}
