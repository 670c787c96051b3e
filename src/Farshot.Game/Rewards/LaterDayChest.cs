using Farshot.Game.Platform;

namespace Farshot.Game.Rewards;

/// <summary>
/// The rules of days 2 to 7: a silent first opening at the first start starts the day's wait, and
/// an opening pays only once the day has been found ready.
/// </summary>
internal static class LaterDayChest
{
    public static void Start(DayChestFields chest, LaterDayKeys keys)
    {
        var button = chest.Bind();
        if (!IsSet(keys.ClaimFlag) && !IsSet(keys.StartFlag))
        {
            ProgressStore.WriteInt(keys.StartFlag, 1);
            ChestClick(chest, keys);
        }
        chest.lastchestopen = ChestTime.ReadMoment(keys.Moment);
        if (!isChestReady(chest, keys))
            button.Interactable = false;
    }

    public static bool isChestReady(DayChestFields chest, LaterDayKeys keys)
    {
        if (!ChestTime.MarkIfReady(chest.RemainingSeconds, chest.ChestTimer!))
            return false;
        ProgressStore.WriteInt(keys.ClaimFlag, 1);
        return true;
    }

    public static void ChestClick(DayChestFields chest, LaterDayKeys keys)
    {
        chest.RecordOpening(keys.Moment);
        if (!IsSet(keys.ClaimFlag))
            return;
        chest.ShowPopup();
        RewardPayout.GiveCoin(chest.CoinsGive);
    }

    public static void Update(DayChestFields chest, LaterDayKeys keys)
    {
        if (chest.IsWaiting)
            chest.Wait(isChestReady(chest, keys));
    }

    private static bool IsSet(string flag) => ProgressStore.ReadInt(flag, 0) == 1;
}
