/*
 * Joins this component's settings and stored keys to the shared rules in LaterDayChest. Start
 * binds the button and loads the last opening, Update polls readiness while the button is off, and
 * ChestClick pays only if the claim flag is set.
 */
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Progress;

namespace Farshot.Game.Rewards;

/// <summary>Day 4 of the seven-day chain.</summary>
public sealed class DailyRewardPanelsDay4 : Behaviour, IDayChest
{
    /// <summary>
    /// Moment, claim flag, start flag: all are strings, so a swapped pair would still compile.
    /// </summary>
    private static readonly LaterDayKeys Keys = new(ProgressKeys.LastChestOpenDay4, ProgressKeys.ValueOnceSet2, ProgressKeys.Callchestonce4);

    public float MsToWait = 5000f;
    public Label? ChestTimer;
    public Button? ChestButton;
    public ulong lastchestopen;
    public int CoinsGive;
    public GameObject? DailyBonusPopup;
    public Label? DailyValue;

    internal DayChestFields Fields => new(this, ref MsToWait, ref ChestTimer, ref ChestButton, ref lastchestopen, ref CoinsGive, ref DailyBonusPopup, ref DailyValue);

    DayChestFields IDayChest.Fields => Fields;

    public bool isChestReady() => LaterDayChest.isChestReady(Fields, Keys);

    public void ChestClick() => LaterDayChest.ChestClick(Fields, Keys);

    public void PopupOff() => Fields.PopupOff();

    protected override void Start() => LaterDayChest.Start(Fields, Keys);

    protected override void Update() => LaterDayChest.Update(Fields, Keys);
}
