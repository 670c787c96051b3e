using Farshot.Engine.Objects;
using Farshot.Fps.Enemies;
using Farshot.Game.Level;

namespace Farshot.Game.Scenes.GamePlay;

/// <summary>A walker's binding to the result screens: its death counts once as a kill (soldiers count through their death events).</summary>
public sealed class KillTally : Behaviour
{
    private ZombieEnemy? _walker;
    private bool _counted;

    protected override void Start() => _walker = GetComponent<ZombieEnemy>() ?? throw new InvalidOperationException($"KillTally on '{GameObject.Name}' needs a walker.");

    protected override void Update()
    {
        if (_counted || !_walker!.IsDead)
            return;
        _counted = true;
        Statistics.instance?.killingEnemies();
    }
}
