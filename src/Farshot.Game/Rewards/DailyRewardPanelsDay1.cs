/*
 * Keeps its own start and click rules, so that the first claim already pays, and borrows the
 * binding, popup and countdown from DayChestFields. Start loads the last opening and the wait,
 * Update polls readiness while the button is off, and ChestClick records, pays and sets the weekly
 * wait.
 */
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Platform;
using Farshot.Game.Progress;

namespace Farshot.Game.Rewards;

/// <summary>Day 1 of the seven-day chain: ready at once on first run, then every seven days.</summary>
public sealed class DailyRewardPanelsDay1 : Behaviour, IDayChest
{
    /// <summary>Day 1 waits a week once it has been claimed.</summary>
    public const float WeekMs = 604_800_000f;

    public float MsToWait = 5000f;
    public Label? ChestTimer;
    public Button? ChestButton;
    public ulong lastchestopen;
    public int CoinsGive;
    public GameObject? DailyBonusPopup;
    public Label? DailyValue;

    /// <summary>
    /// Built anew on each read; its references point into this object, so RecordOpening's write to
    /// lastchestopen lands here.
    /// </summary>
    internal DayChestFields Fields => new(this, ref MsToWait, ref ChestTimer, ref ChestButton, ref lastchestopen, ref CoinsGive, ref DailyBonusPopup, ref DailyValue);

    DayChestFields IDayChest.Fields => Fields;

    public bool isChestReady() => ChestTime.MarkIfReady(Fields.RemainingSeconds, ChestTimer!);

    public void ChestClick()
    {
        Fields.RecordOpening(ProgressKeys.LastChestOpenDay1);
        RewardPayout.GiveCoin(CoinsGive);
        Fields.ShowPopup();
        ProgressStore.WriteInt(ProgressKeys.NewValueDay1, 1);
        MsToWait = WeekMs;
    }

    public void PopupOff() => Fields.PopupOff();

    protected override void Start()
    {
        var button = Fields.Bind();
        lastchestopen = ChestTime.ReadMoment(ProgressKeys.LastChestOpenDay1);
        // The stored flag carries the weekly wait across runs; it must be applied before the
        // readiness test below, which uses MsToWait.
        if (ProgressStore.ReadInt(ProgressKeys.NewValueDay1, 0) == 1)
            MsToWait = WeekMs;
        if (!isChestReady())
            button.Interactable = false;
    }

    protected override void Update()
    {
        if (Fields.IsWaiting)
            Fields.Wait(isChestReady());
    }
}
