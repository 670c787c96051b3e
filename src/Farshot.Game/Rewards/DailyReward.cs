using System.Globalization;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;
using Farshot.Game.Flow;
using Farshot.Game.Progress;

namespace Farshot.Game.Rewards;

/// <summary>
/// The daily chest: opens once per waiting period on the device's wall clock for 2000 coins, and
/// counts down the time left under the chest meanwhile, also across runs of the game.
/// </summary>
public sealed class DailyReward : Behaviour
{
    private const int Coins = 2000;

    /// <summary>Waiting period after an opening, in milliseconds.</summary>
    public float MsToWait = 5000f;

    public Label? ChestTimer;

    /// <summary>Taken from this object when the scene starts.</summary>
    public Button? ChestButton;

    /// <summary>Local ticks of the last opening.</summary>
    public ulong lastchestopen;

    public bool isChestReady()
    {
        var remaining = ChestTime.RemainingSeconds(MsToWait, lastchestopen, ChestTime.Now(Runtime));
        Runtime.Log.Diagnostic(remaining.ToString(CultureInfo.InvariantCulture));
        return ChestTime.MarkIfReady(remaining, ChestTimer!);
    }

    public void ChestClick()
    {
        lastchestopen = ChestTime.Now(Runtime);
        ChestTime.WriteMoment(ProgressKeys.LastChestOpen, lastchestopen);
        ChestButton!.Interactable = false;
        RewardPayout.GiveCoin(Coins);
        RewardPayout.BacktoMainMenuPan();
    }

    protected override void Start()
    {
        ChestButton = ChestTime.OwnButton(this);
        SceneChecks.RequireSettings(this);
        lastchestopen = ChestTime.ReadMoment(ProgressKeys.LastChestOpen);
        if (!isChestReady())
            ChestButton.Interactable = false;
    }

    protected override void Update()
    {
        if (!ChestButton!.Interactable)
            ChestTime.Wait(ChestButton, ChestTimer!, isChestReady(), MsToWait, lastchestopen);
    }
}
