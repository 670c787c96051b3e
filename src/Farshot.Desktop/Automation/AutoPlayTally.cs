using System.Globalization;
using Farshot.Engine.Runtime;
using Farshot.Fps.Enemies;
using Farshot.Fps.Player;
using Farshot.Game.Level;

namespace Farshot.Desktop.Automation;

/// <summary>
/// What a bot's play of a level came to, watched frame by frame as a spectator would: the shots
/// the player's rifle fired, the frames in which an enemy lost health (hits), the headshots the
/// level counted, the hit points the player lost and in how many hits, and the shots the soldiers
/// fired back. The level's enemies are looked up once, when
/// its play begins: a level never adds any, and searching the scene every frame would cost the run.
/// </summary>
internal sealed class AutoPlayTally(GameRuntime runtime, FpsPlayer player)
{
    private readonly double _start = runtime.Clock.UnscaledTime;
    private readonly CharacterDamage[] _soldiers = [.. runtime.FindObjectsOfType<CharacterDamage>()];
    private readonly ZombieEnemy[] _dogs = [.. runtime.FindObjectsOfType<ZombieEnemy>()];
    private readonly SoldierAI[] _brains = [.. runtime.FindObjectsOfType<SoldierAI>()];
    private float _lastSinceShot = float.PositiveInfinity;
    private float _lastEnemyHealth = float.NaN;
    private float _lastPlayerHealth = player.hitPoints;

    public int Shots { get; private set; }

    public int Hits { get; private set; }

    public float DamageTaken { get; private set; }

    /// <summary>The frames in which the player lost health: how often an enemy's shot or bite landed.</summary>
    public int TimesHit { get; private set; }

    /// <summary>The shots the level's soldiers fired at the player.</summary>
    public int EnemyShots => _brains.Sum(b => b.ShotsFired);

    public int Headshots => Statistics.instance?.headshoottCount ?? 0;

    public double Seconds => runtime.Clock.UnscaledTime - _start;

    /// <summary>Looks at the frame that has just run.</summary>
    public void Observe()
    {
        if (player.CurrentWeapon is { } rifle)
        {
            var since = rifle.SecondsSinceShot;
            if (since < _lastSinceShot)
                Shots++;
            _lastSinceShot = since;
        }
        var enemies = EnemyHealth();
        if (enemies < _lastEnemyHealth)
            Hits++;
        _lastEnemyHealth = enemies;
        if (player.hitPoints < _lastPlayerHealth)
        {
            DamageTaken += _lastPlayerHealth - player.hitPoints;
            TimesHit++;
        }
        _lastPlayerHealth = player.hitPoints;
    }

    public string Summary(string outcome) => string.Create(CultureInfo.InvariantCulture,
        $"autoplay: {outcome} after {Seconds:0.0} s, {Shots} shots, {Hits} hits, {Headshots} headshots, {DamageTaken:0} damage taken in {TimesHit} hits, {EnemyShots} soldiers' shots");

    private float EnemyHealth()
    {
        var total = 0f;
        foreach (var soldier in _soldiers)
            total += MathF.Max(0f, soldier.hitPoints);
        foreach (var dog in _dogs)
            total += Math.Max(0, dog.health);
        return total;
    }
}
