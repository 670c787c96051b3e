namespace Farshot.Game.Rewards;

/// <summary>What the seven day-chest components have in common, for the scene builder and tests.</summary>
internal interface IDayChest
{
    DayChestFields Fields { get; }

    bool isChestReady();

    void ChestClick();

    void PopupOff();
}
