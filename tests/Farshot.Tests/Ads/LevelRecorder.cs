using Farshot.Engine.Objects;
using Farshot.Game.Ads;

namespace Farshot.Tests.Ads;

/// <summary>A level controller that only counts what the ad manager asks of it.</summary>
internal sealed class LevelRecorder : Behaviour, ILevelController
{
    public int Completed;
    public int AdsNotAvailableShown;

    public void LevelComplete() => Completed++;

    public void ShowAdsNotAvailable() => AdsNotAvailableShown++;
}
