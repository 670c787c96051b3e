using Farshot.Engine.Objects;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>A result screen's binding: when it opens, the statistics show the coin balance and the level's enemy total.</summary>
public sealed class ResultScreen : Behaviour
{
    protected override void OnEnable()
    {
        Statistics.instance?.CoinScore();
        Statistics.instance?.TotalEnemies();
    }
}
