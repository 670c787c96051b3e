/*
 * Builds the shop page, hidden, with two tab buttons over two parts that share the same area.
 * Build creates each part with Part, fills it with OfferCard and stores it where the handlers can
 * find it. The coin part is left on and the health part off, so the two do not overlap at the
 * start; changing tabs is up to the menu's CoinPan and HealthPan handlers. Purchases and reward
 * videos go to the DeductionMoney object, the other buttons to the menu.
 */
using System.Globalization;
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Flow;
using Farshot.Game.Progress;
using Farshot.Game.Scenes.Art;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>The shop: a coin part (free coins and where coins come from) and a health part (health packs for coins or a video).</summary>
internal static class ShopScreen
{
    private static readonly Vector2 TabSize = new(230f, 58f);
    private const float TabsTop = MenuKit.HeaderHeight + 22f;
    /// <summary>
    /// Works out as 110 + 58 + 26 = 194 units from the top. The 58 repeats the height in TabSize,
    /// since a constant cannot read a static readonly field, so the two must change together.
    /// </summary>
    private const float ContentTop = TabsTop + 58f + 26f;

    public static GameObject Build(GameObject canvas, MainMenuUI menu, DeductionMoney shop)
    {
        var panel = MenuKit.Screen(canvas, "ShopPanel", "SHOP");
        panel.SetActive(false);
        menu.ShopPanel = panel;
        MenuKit.BackButton(panel, nameof(MainMenuUI.ShopBacktoMainMenuPan), menu.ShopBacktoMainMenuPan);

        MenuKit.Button(panel, nameof(MainMenuUI.CoinPan), "COINS", MenuIcons.Coin, MenuKit.TopLeft, new Vector2(40f, -TabsTop), TabSize, MenuKit.Steel, menu.CoinPan);
        // The second tab starts one tab width and a gap of 14 further on, at 40 + 230 + 14 = 284.
        // Part uses the same step for its marker.
        MenuKit.Button(panel, nameof(MainMenuUI.HealthPan), "HEALTH", MenuIcons.Health, MenuKit.TopLeft, new Vector2(40f + TabSize.X + 14f, -TabsTop), TabSize,
            MenuKit.Steel, menu.HealthPan);

        var coins = Part(panel, "CoinPanel", tab: 0);
        menu.CoinPanel = coins;
        OfferCard(coins, "FreeCoins", 0, 3, "FREE COINS", MenuIcons.Video, "+1000", "Watch a short video and get 1000 coins at once.",
            nameof(DeductionMoney.WatchAddforCoin), "WATCH", MenuIcons.Video, shop.WatchAddforCoin);
        OfferCard(coins, "MissionPay", 1, 3, "MISSION PAY", MenuIcons.Weapons, "100 - 199", "Every enemy you take down in a mission pays between 100 and 199 coins.",
            nameof(MainMenuUI.btn_Play), "PLAY", MenuIcons.Play, menu.btn_Play);
        OfferCard(coins, "DailyCoins", 2, 3, "DAILY BONUS", MenuIcons.Gift, "EVERY DAY", "Open the daily chest and claim a reward each day of the week.",
            nameof(MainMenuUI.DailyBonusPan), "OPEN", MenuIcons.Gift, menu.DailyBonusPan);

        var health = Part(panel, "HealthPanel", tab: 1);
        health.SetActive(false);
        menu.HealthPanel = health;
        // The menu and the shop logic hold the same object, so both references must be replaced if
        // the part is ever rebuilt.
        shop.HealthPanel = health;
        (int Packs, int Price)[] packs = [(2, 1000), (3, 2000), (4, 3000)];
        for (var i = 0; i < packs.Length; i++)
        {
            // Both variables are new on each pass, so each button's lambda keeps its own price:
            // the first card charges 1000, the last 3000. Only the price reaches DeductCoin, not
            // the pack count, so a change to this table has to agree with what that method does
            // for the price.
            var (count, price) = packs[i];
            OfferCard(health, $"HealthPack{count}", i, 4, $"{count} HEALTH PACKS", MenuIcons.Health, $"x{count}", "Restore your health in the middle of a mission.",
                nameof(DeductionMoney.DeductCoin), price.ToString(CultureInfo.InvariantCulture), MenuIcons.Coin, () => shop.DeductCoin(price));
        }
        // Takes slot 3 of 4, after the three paid packs. The loop passes the same count of 4,
        // which keeps all the cards equally wide.
        OfferCard(health, "FreeHealth", 3, 4, "FREE HEALTH", MenuIcons.Video, "x1", "Watch a short video and get one health pack.",
            nameof(DeductionMoney.WatchAddforHealth), "WATCH", MenuIcons.Video, shop.WatchAddforHealth);
        return panel;
    }

    /// <summary>A shop part under the tabs, with a marker under its own tab so the open tab shows.</summary>
    private static GameObject Part(GameObject panel, string name, int tab)
    {
        var part = MenuKit.Fill(panel, name);
        // Replaces the zero inset that Fill set. The left inset of 40 equals the first tab's
        // offset, which lets the marker below use positions relative to the part.
        part.GetComponent<UiRect>()!.Stretch(40f, 40f, 40f, ContentTop);
        // The positive offset lifts the marker out of the part, 20 units above its top edge, so it
        // starts at 194 - 20 = 174, 6 below the tabs' lower edge at 168. As a child of the part it
        // appears and disappears with it, so no code has to move it.
        MenuKit.Box(part, "TabMarker", MenuKit.TopLeft, new Vector2(tab * (TabSize.X + 14f), 26f - 6f), new Vector2(TabSize.X, 5f))
            .AddComponent<Image>(i => { i.Color = MenuKit.Accent; i.CornerRadius = 2f; i.RaycastTarget = false; });
        return part;
    }

    /// <summary>
    /// The count is the number of cards in the whole row and must be the same for each card in a
    /// part, or widths and positions no longer match.
    /// </summary>
    private static void OfferCard(GameObject part, string name, int index, int count, string title, Picture picture, string amount, string text,
        string buttonName, string caption, Picture buttonIcon, Action onClick)
    {
        const float gap = 24f;
        // Shares out 1200 units, the 1280 reference width less 40 at each side. Three cards get
        // (1200 - 48) / 3 = 384 each, four get (1200 - 72) / 4 = 282.
        var width = (1200f - (count - 1) * gap) / count;
        var card = MenuKit.Card(part, name, MenuKit.TopLeft, new Vector2(index * (width + gap), 0f), new Vector2(width, 420f));
        MenuKit.Text(card, "Title", title, MenuKit.Top, new Vector2(0f, -22f), new Vector2(width - 24f, 32f), MenuKit.BodySize, MenuKit.Muted, bold: true);
        MenuKit.Icon(card, "Picture", picture, MenuKit.Top, new Vector2(0f, -70f), new Vector2(96f, 96f));
        MenuKit.Text(card, "Amount", amount, MenuKit.Top, new Vector2(0f, -180f), new Vector2(width - 24f, 48f), MenuKit.TitleSize, MenuKit.Gold, bold: true);
        MenuKit.Paragraph(card, "Text", text, MenuKit.Top, new Vector2(0f, -238f), new Vector2(width - 48f, 80f), MenuKit.SmallSize, MenuKit.Muted, TextAlignment.Top);
        MenuKit.Button(card, buttonName, caption, buttonIcon, MenuKit.Bottom, new Vector2(0f, 24f), new Vector2(width - 56f, 64f), MenuKit.Accent, onClick, MenuKit.HeadingSize - 2f);
    }
}
