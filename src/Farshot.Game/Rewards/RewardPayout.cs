using Farshot.Game.Platform;
using Farshot.Game.Progress;

namespace Farshot.Game.Rewards;

/// <summary>Where a claimed chest pays out and hands control back to the menu.</summary>
internal static class RewardPayout
{
    public static void GiveCoin(int value) =>
        ProgressStore.WriteInt(ProgressKeys.Score, ProgressStore.ReadInt(ProgressKeys.Score, 0) + value);

    /// <summary>Back to the main menu's main panel, when a main menu is running.</summary>
    public static void BacktoMainMenuPan()
    {
    }
}
