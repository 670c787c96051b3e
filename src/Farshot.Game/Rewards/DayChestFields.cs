using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Flow;

namespace Farshot.Game.Rewards;

/// <summary>
/// The fields of one day-chest component, lent by reference for one call, so that the seven day
/// components keep their own scene settings while their rules are written once.
/// </summary>
internal ref struct DayChestFields
{
    public readonly Behaviour Chest;
    public ref float MsToWait;
    public ref Label? ChestTimer;
    public ref Button? ChestButton;
    public ref ulong lastchestopen;
    public ref int CoinsGive;
    public ref GameObject? DailyBonusPopup;
    public ref Label? DailyValue;

    public DayChestFields(Behaviour chest, ref float msToWait, ref Label? chestTimer, ref Button? chestButton, ref ulong lastOpen,
        ref int coinsGive, ref GameObject? dailyBonusPopup, ref Label? dailyValue)
    {
        Chest = chest;
        MsToWait = ref msToWait;
        ChestTimer = ref chestTimer;
        ChestButton = ref chestButton;
        lastchestopen = ref lastOpen;
        CoinsGive = ref coinsGive;
        DailyBonusPopup = ref dailyBonusPopup;
        DailyValue = ref dailyValue;
    }

    public readonly ulong Now => ChestTime.Now(Chest.Runtime);

    public readonly float RemainingSeconds => ChestTime.RemainingSeconds(MsToWait, lastchestopen, Now);

    /// <summary>Takes the chest's own button and checks the scene gave it everything it shows.</summary>
    public readonly Button Bind()
    {
        ChestButton = ChestTime.OwnButton(Chest);
        SceneChecks.RequireSettings(Chest);
        return ChestButton;
    }

    /// <summary>Records the opening now under the day's key; the chest waits again.</summary>
    public readonly void RecordOpening(string momentKey)
    {
        lastchestopen = Now;
        ChestTime.WriteMoment(momentKey, lastchestopen);
        ChestButton!.Interactable = false;
    }

    public readonly void ShowPopup()
    {
        DailyBonusPopup!.SetActive(true);
        DailyValue!.Text = $"You Got {CoinsGive} Coins";
    }

    public readonly void PopupOff() => DailyBonusPopup?.SetActive(false);

    /// <summary>Not pressable: the frame runs the readiness test (a ready chest is left alone).</summary>
    public readonly bool IsWaiting => !ChestButton!.Interactable;

    public readonly void Wait(bool ready) => ChestTime.Wait(ChestButton!, ChestTimer!, ready, MsToWait, lastchestopen);
}
