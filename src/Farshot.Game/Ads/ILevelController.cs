namespace Farshot.Game.Ads;

/// <summary>
/// What the ad manager asks of the level controller while one is present in the loaded scenes: its
/// ads-not-available notice, and completing the level that a rewarded skip has paid for.
/// </summary>
public interface ILevelController
{
    void ShowAdsNotAvailable();

    void LevelComplete();
}
