using System.Numerics;
using Farshot.Game.Level;
using Farshot.Game.Progress;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// One level as data: its number (1 to 40), its mission kind, the map it is played on, where the
/// player starts (a ground place and a view yaw in degrees, 0 facing north, −Z), its enemies and
/// props, and the sentence of its briefing.
/// </summary>
public sealed record LevelDefinition(int Number, Mission Mission, LevelMap Map, Vector2 Spawn, float SpawnYaw, string Briefing)
{
    public IReadOnlyList<EnemyDefinition> Enemies { get; init; } = [];

    public IReadOnlyList<PropDefinition> Props { get; init; } = [];

    /// <summary>Level 1 teaches the controls step by step.</summary>
    public bool HasTutorial { get; init; }

    /// <summary>
    /// The enemies whose deaths reach the kill hooks, the level's <c>enterTotalEnimes</c>: every
    /// soldier's death passes the first-kind hook and every dog's the second-kind one.
    /// </summary>
    public int EnemyTotal => Enemies.Count;

    /// <summary>The soldiers, which sniper missions count by their "Soldier" tag.</summary>
    public int SoldierCount => Enemies.Count(e => e.Kind == EnemyKind.Soldier);

    /// <summary>The mission group, 1 to 5.</summary>
    public int Group => (Number - 1) / ProgressKeys.LevelsPerGroup + 1;

    public bool Has(PropKind kind) => Props.Any(p => p.Kind == kind);
}
