using System.Globalization;
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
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
    /// <summary>The daily chest opens once a day.</summary>
    public const float DailyChestMsToWait = DayMs;

    public const int DayCount = 7;

    private const float DayMs = 86_400_000f;

    private static readonly Color CardColor = new(28, 44, 70, 235);
    private static readonly Color CardOutline = new(244, 196, 48);
    private static readonly Color CoinText = new(255, 214, 90);
    private static readonly Color TimerText = new(200, 226, 255);
    private static readonly Color Backdrop = new(0, 0, 0, 150);
    private static readonly Color PopupColor = new(24, 36, 58, 250);

    /// <summary>
    /// Day N pays <see cref="DayCoins"/>[N − 1]. Day 1 is ready at once; day N of 2 to 7 is ready
    /// N − 1 days after the chain first starts and that long again after each claim.
    /// </summary>
    public static IReadOnlyList<int> DayCoins { get; } = [250, 500, 750, 1000, 1500, 2000, 3000];

    public static float DayMsToWait(int day) => Math.Max(1, day - 1) * DayMs;

    public static void Build(GameObject daiyBonusPanel, GameObject daiyBonusMultiplePanel)
    {
        ArgumentNullException.ThrowIfNull(daiyBonusPanel);
        ArgumentNullException.ThrowIfNull(daiyBonusMultiplePanel);
        BuildDailyChest(PanelContent.Of(daiyBonusPanel));

        var content = PanelContent.Of(daiyBonusMultiplePanel);
        var chests = new IDayChest[DayCount];
        for (var day = 1; day <= DayCount; day++)
            chests[day - 1] = DayChest(content, day);
        // Popups come after the cards so that they draw over them.
        for (var day = 1; day <= DayCount; day++)
            Popup(content, day, chests[day - 1]);
    }

    private static void BuildDailyChest(GameObject content)
    {
        DailyReward? chest = null;
        var card = Card(content, "DailyChest", new Vector2(0.5f, 0.5f), new Vector2(380, 430), () => chest!.ChestClick());
        UiFactory.Label(card, "Title", "Daily Chest", new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(340, 44), 34f).Bold = true;
        Picture(card, "Picture", ChestArt.GoldenChest, new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(250, 210));
        CoinRow(card, 2000, new Vector2(0, 86), 34f);
        var timer = UiFactory.Label(card, "ChestTimer", "", new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(340, 40), 28f, TimerText);
        chest = card.AddComponent<DailyReward>(c =>
        {
            c.MsToWait = DailyChestMsToWait;
            c.ChestTimer = timer;
        });
    }

    private static IDayChest DayChest(GameObject content, int day)
    {
        IDayChest? chest = null;
        var anchor = new Vector2((day - 0.5f) / DayCount, 0.5f);
        var card = Card(content, $"Day{day}", anchor, new Vector2(134, 250), () => chest!.ChestClick());
        UiFactory.Label(card, "DayNumber", $"Day {day}", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(120, 34), 24f).Bold = true;
        var art = day == DayCount ? ChestArt.GoldenChest : ChestArt.Chest;
        Picture(card, "Picture", art, new Vector2(0.5f, 0.5f), new Vector2(0, 22), new Vector2(112, 94));
        CoinRow(card, DayCoins[day - 1], new Vector2(0, 66), 24f);
        var timer = UiFactory.Label(card, "ChestTimer", "", new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(128, 28), 17f, TimerText);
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
        var fields = chest.Fields;
        fields.MsToWait = DayMsToWait(day);
        fields.CoinsGive = DayCoins[day - 1];
        fields.ChestTimer = timer;
        return chest;
    }

    /// <summary>The popup of a claimed day, over a dark backdrop that keeps presses off the cards below.</summary>
    private static void Popup(GameObject content, int day, IDayChest chest)
    {
        var popup = UiFactory.Rect(content, $"Day{day}Popup", new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        popup.GetComponent<UiRect>()!.Stretch();
        popup.AddComponent<Image>(i => i.Color = Backdrop);
        var window = UiFactory.Panel(popup, "Window", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(460, 300), PopupColor, 18f);
        window.GetComponent<Image>()!.OutlineColor = CardOutline;
        window.GetComponent<Image>()!.OutlineWidth = 3f;
        UiFactory.Label(window, "Title", $"Day {day} Reward", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(420, 44), 32f).Bold = true;
        Picture(window, "Picture", ChestArt.Coin, new Vector2(0.5f, 0.5f), new Vector2(0, 34), new Vector2(80, 80));
        var value = UiFactory.Label(window, "DailyValue", "", new Vector2(0.5f, 0.5f), new Vector2(0, -34), new Vector2(420, 40), 28f, CoinText);
        value.Bold = true;
        UiFactory.Button(window, "PopupOff", "OK", new Vector2(0.5f, 0f), new Vector2(0, 24), new Vector2(180, 56), chest.PopupOff);
        popup.SetActive(false);
        var fields = chest.Fields;
        fields.DailyBonusPopup = popup;
        fields.DailyValue = value;
    }

    /// <summary>A chest card: a framed button that the chest component sits on.</summary>
    private static GameObject Card(GameObject content, string name, Vector2 anchor, Vector2 size, Action onClick)
    {
        var button = UiFactory.Button(content, name, "", anchor, Vector2.Zero, size, onClick, CardColor);
        var image = button.GetComponent<Image>()!;
        image.CornerRadius = 16f;
        image.OutlineColor = CardOutline;
        image.OutlineWidth = 2f;
        return button.GameObject;
    }

    private static void CoinRow(GameObject card, int coins, Vector2 offset, float fontSize)
    {
        var row = UiFactory.Rect(card, "Coins", new Vector2(0.5f, 0f), offset, new Vector2(fontSize * 5f, fontSize * 1.3f));
        Picture(row, "Coin", ChestArt.Coin, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(fontSize, fontSize));
        var label = UiFactory.Label(row, "Amount", coins.ToString(CultureInfo.InvariantCulture), new Vector2(1f, 0.5f), Vector2.Zero,
            new Vector2(fontSize * 3.8f, fontSize * 1.3f), fontSize, CoinText);
        label.Bold = true;
        label.Alignment = TextAlignment.Left;
    }

    private static void Picture(GameObject parent, string name, Picture picture, Vector2 anchor, Vector2 offset, Vector2 size) =>
        UiFactory.Rect(parent, name, anchor, offset, size).AddComponent<Image>(i => i.Picture = picture);
}
