/*
 * Fills the two daily-bonus panels with chest cards and connects each card to the reward component
 * that handles its clicks. Build needs both panels to have their content area already, so it runs
 * after DailyBonusPanels. The single chest is built in one go, while the seven day chests take two
 * passes: first the cards with their components, then the popups, which are handed back to those
 * components. Waits and payouts for the day chests come from DayMsToWait and DayCoins.
 */
using System.Globalization;
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Rewards;
using Farshot.Game.Scenes.Art;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>
/// Fills the main menu's daily-bonus panels: the daily chest on one, the seven day chests with
/// their reward popups on the other.
/// </summary>
public static class DailyBonusContent
{
    /// <summary>
    /// DayCoins needs an entry for each day, and the switch in DayChest sends any day above 6 to
    /// the Day7 component, so all three change together.
    /// </summary>
    public const int DayCount = 7;

    /// <summary>The daily chest opens once a day.</summary>
    public const float DailyChestMsToWait = DayMs;

    /// <summary>
    /// 24 × 60 × 60 × 1000 milliseconds. This value and its multiples up to six days are exact in a
    /// float.
    /// </summary>
    private const float DayMs = 86_400_000f;

    /// <summary>
    /// Day N pays DayCoins[N − 1]. Day 1 is ready at once; day N of 2 to 7 is ready N − 1 days after
    /// the chain first starts and that long again after each claim.
    /// </summary>
    public static IReadOnlyList<int> DayCoins { get; } = [250, 500, 750, 1000, 1500, 2000, 3000];

    /// <summary>
    /// The Max keeps day 1 from getting a wait of zero: days 1 and 2 both give one day, and day 7
    /// gives six days, 518,400,000 ms.
    /// </summary>
    public static float DayMsToWait(int day) => Math.Max(1, day - 1) * DayMs;

    public static void Build(GameObject daiyBonusPanel, GameObject daiyBonusMultiplePanel)
    {
        // Both panels are checked before anything is built, so a null second panel does not leave
        // the first one filled.
        ArgumentNullException.ThrowIfNull(daiyBonusPanel);
        ArgumentNullException.ThrowIfNull(daiyBonusMultiplePanel);
        BuildDailyChest(PanelContent.Of(daiyBonusPanel));

        var content = PanelContent.Of(daiyBonusMultiplePanel);
        MenuKit.Text(content, "Hint", "A chest for every day of the week. Come back each day to claim the next one.",
            MenuKit.Top, new Vector2(0f, -20f), new Vector2(1100f, 34f), MenuKit.BodySize, MenuKit.Muted);
        // Kept from the first loop because each popup needs the chest it belongs to. Day N sits at
        // index N − 1.
        var chests = new IDayChest[DayCount];
        for (var day = 1; day <= DayCount; day++)
            chests[day - 1] = DayChest(content, day);
        // Popups come after the cards so that they draw over them.
        for (var day = 1; day <= DayCount; day++)
            Popup(content, day, chests[day - 1]);
    }

    private static void BuildDailyChest(GameObject content)
    {
        // The card's click handler needs the chest, but the chest is a component of that card and
        // can only be added later. The lambda captures the variable and reads it at the click,
        // when it has been set.
        DailyReward? chest = null;
        var card = Card(content, "DailyChest", MenuKit.Centre, new Vector2(0f, -10f), new Vector2(460f, 470f), () => chest!.ChestClick());
        MenuKit.Text(card, "Title", "DAILY CHEST", MenuKit.Top, new Vector2(0f, -30f), new Vector2(400f, 44f), MenuKit.HeadingSize + 4f, MenuKit.Accent,
            bold: true);
        MenuKit.Icon(card, "Picture", ChestArt.GoldenChest, MenuKit.Centre, new Vector2(0f, 40f), new Vector2(270f, 225f));
        // This amount is only drawn; the component below receives its wait and timer label, not a
        // payout.
        CoinRow(card, 2000, new Vector2(0f, 116f), MenuKit.HeadingSize + 4f);
        var timer = MenuKit.Text(card, "ChestTimer", "", MenuKit.Bottom, new Vector2(0f, 70f), new Vector2(400f, 36f), MenuKit.HeadingSize, bold: true);
        MenuKit.Text(card, "Hint", "Opens once every 24 hours", MenuKit.Bottom, new Vector2(0f, 32f), new Vector2(400f, 28f), MenuKit.SmallSize,
            MenuKit.Muted);
        chest = card.AddComponent<DailyReward>(c =>
        {
            c.MsToWait = DailyChestMsToWait;
            c.ChestTimer = timer;
        });
    }

    private static IDayChest DayChest(GameObject content, int day)
    {
        IDayChest? chest = null;
        // The centre of the day's column when the width is split into seven equal parts: day 1
        // gives 0.5 / 7 ≈ 0.071, day 4 gives 0.5 and day 7 about 0.929.
        var column = (day - 0.5f) / DayCount;
        var card = Card(content, $"Day{day}", new Vector2(column, 0.5f), new Vector2(0f, -16f), new Vector2(152f, 340f), () => chest!.ChestClick());
        MenuKit.Text(card, "DayNumber", $"DAY {day}", MenuKit.Top, new Vector2(0f, -22f), new Vector2(140f, 36f), MenuKit.HeadingSize, MenuKit.Accent,
            bold: true);
        MenuKit.Icon(card, "Picture", day == DayCount ? ChestArt.GoldenChest : ChestArt.Chest, MenuKit.Centre, new Vector2(0f, 30f), new Vector2(124f, 104f));
        CoinRow(card, DayCoins[day - 1], new Vector2(0f, 88f), MenuKit.BodySize + 2f);
        var timer = MenuKit.Text(card, "ChestTimer", "", MenuKit.Bottom, new Vector2(0f, 36f), new Vector2(146f, 28f), MenuKit.SmallSize - 1f, bold: true);
        // Each day has a component type of its own, and IDayChest lets the rest of the code treat
        // them alike.
        chest = day switch
        {
            1 => card.AddComponent<DailyRewardPanelsDay1>(),
            2 => card.AddComponent<DailyRewardPanelsDay2>(),
            3 => card.AddComponent<DailyRewardPanelsDay3>(),
            4 => card.AddComponent<DailyRewardPanelsDay4>(),
            5 => card.AddComponent<DailyRewardPanelsDay5>(),
            6 => card.AddComponent<DailyRewardPanelsDay6>(),
            _ => card.AddComponent<DailyRewardPanelsDay7>(),
        };
        // Only the wait, payout and timer label are set here. Popup sets the remaining two fields
        // in the second pass.
        var fields = chest.Fields;
        fields.MsToWait = DayMsToWait(day);
        fields.CoinsGive = DayCoins[day - 1];
        fields.ChestTimer = timer;
        return chest;
    }

    /// <summary>The popup of a claimed day, over a dimmed layer that keeps presses off the cards below.</summary>
    private static void Popup(GameObject content, int day, IDayChest chest)
    {
        var popup = MenuKit.Modal(content, $"Day{day}Popup", $"DAY {day} REWARD", new Vector2(480f, 320f), out var card);
        MenuKit.Icon(card, "Picture", MenuIcons.Coin, MenuKit.Centre, new Vector2(0f, 30f), new Vector2(84f, 84f));
        var value = MenuKit.Text(card, "DailyValue", "", MenuKit.Centre, new Vector2(0f, -42f), new Vector2(440f, 40f), MenuKit.HeadingSize, MenuKit.Gold,
            bold: true);
        // The button closes through the chest itself, so each popup is tied to its own day.
        MenuKit.Button(card, "PopupOff", "OK", null, MenuKit.Bottom, new Vector2(0f, 30f), new Vector2(200f, 58f), MenuKit.Go, chest.PopupOff);
        popup.SetActive(false);
        var fields = chest.Fields;
        fields.DailyBonusPopup = popup;
        fields.DailyValue = value;
    }

    /// <summary>A chest card: a framed button, dimmed by its tint while the chest waits.</summary>
    private static GameObject Card(GameObject content, string name, Vector2 anchor, Vector2 offset, Vector2 size, Action onClick)
    {
        var card = MenuKit.Card(content, name, anchor, offset, size, edge: MenuKit.Accent.WithAlpha(150));
        // With a centred pivot the middle of the card, not an edge, lands on the anchor plus
        // offset, which the column centres in DayChest rely on.
        card.GetComponent<UiRect>()!.Pivot = MenuKit.Centre;
        card.AddComponent<Button>(b => b.ClickSound = "click").OnClick.AddSceneListener(onClick);
        return card;
    }

    /// <summary>
    /// Widths are counted in font sizes: 1.2 for the icon and a small gap, and 0.62 for each digit.
    /// For 250 that makes 1.2 + 3 × 0.62 = 3.06 font sizes.
    /// </summary>
    private static void CoinRow(GameObject card, int coins, Vector2 offset, float fontSize)
    {
        var text = coins.ToString(CultureInfo.InvariantCulture);
        // Centre icon and amount together: the row is as wide as both.
        var width = fontSize * (1.2f + 0.62f * text.Length);
        var row = MenuKit.Box(card, "Coins", MenuKit.Bottom, offset, new Vector2(width, fontSize * 1.3f));
        MenuKit.Icon(row, "Coin", MenuIcons.Coin, MenuKit.Left, Vector2.Zero, new Vector2(fontSize, fontSize));
        // Taking the icon's 1.2 font sizes off again leaves just the digits' share, and left
        // alignment keeps the number next to the coin.
        MenuKit.Text(row, "Amount", text, MenuKit.Right, Vector2.Zero, new Vector2(width - fontSize * 1.2f, fontSize * 1.3f), fontSize, MenuKit.Gold,
            TextAlignment.Left, bold: true);
    }
}
