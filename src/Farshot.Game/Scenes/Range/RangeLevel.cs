using System.Numerics;
using Farshot.Game.Level;
using Farshot.Game.Scenes.Levels;

namespace Farshot.Game.Scenes.Range;

/// <summary>The test range as a level definition: the player at the firing line, soldiers and guard dogs on stations across the north half.</summary>
public static class RangeLevel
{
    /// <summary>Where the player stands at the start, facing north (−Z).</summary>
    public static readonly Vector2 Spawn = new(0f, 45f);

    public static LevelDefinition Create(RangeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return new LevelDefinition(0, Mission.Mission1, RangeMap.Instance, Spawn, 0f, "Free practice: every rifle on the table, targets on patrol.")
        {
            Enemies = Stations(options),
            Props =
            [
                new PropDefinition(PropKind.RifleTable, new Vector2(-4.2f, 43.4f)),
                new PropDefinition(PropKind.SupplyTable, new Vector2(4f, 43.4f)),
            ],
        };
    }

    /// <summary>Stations on a grid across the north half, a soldier and a dog in turn while both last.</summary>
    private static List<EnemyDefinition> Stations(RangeOptions options)
    {
        var enemies = new List<EnemyDefinition>(options.Soldiers + options.Zombies);
        var soldiers = 0;
        var dogs = 0;
        for (var slot = 0; soldiers < options.Soldiers || dogs < options.Zombies; slot++)
        {
            var spot = new Vector2(-36f + slot % 9 * 9f, -8f - slot / 9 % 5 * 12f);
            if (slot >= 45)
                spot += new Vector2(4.5f, 0f); // a second pass, between the first stations
            if (soldiers < options.Soldiers && (slot % 2 == 0 || dogs >= options.Zombies))
            {
                soldiers++;
                var yaw = slot % 3 == 0 ? 180f : slot * 67f % 360f;
                enemies.Add(new EnemyDefinition(EnemyKind.Soldier, spot, yaw) { Patrol = [spot - new Vector2(3.5f, 0f), spot + new Vector2(3.5f, 0f)], Accuracy = 0.55f, ReactionSeconds = 0.7f });
            }
            else
            {
                dogs++;
                enemies.Add(new EnemyDefinition(EnemyKind.GuardDog, spot, slot * 41f % 360f));
            }
        }
        return enemies;
    }
}
