using Farshot.Game.Flow;
using Farshot.Game.Progress;

namespace Farshot.Game.Rewards;

/// <summary>Where a claimed chest pays out and hands control back to the menu.</summary>
internal static class RewardPayout
{
    /// <summary>Through the menu's transactions; a chest shown without them still pays, so no coins are lost.</summary>
    public static void GiveCoin(int value)
    {
        if (DeductionMoney.instance is { IsDestroyed: false } transactions)
            transactions.GiveCoin(value);
        else
            Counters.Add(ProgressKeys.Score, value);
    }

    /// <summary>Back to the main menu's main panel, when a main menu is running.</summary>
    public static void BacktoMainMenuPan()
    {
        if (MainMenuUI.instance is { IsDestroyed: false } menu)
            menu.BacktoMainMenuPan();
    }
}
