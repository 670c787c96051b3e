using System.Numerics;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// One enemy of a level: where it stands on the map's ground (x, z; the height comes from the map),
/// which way it faces, the ground points it patrols between, and how tough and how sharp it is.
/// </summary>
public sealed record EnemyDefinition(EnemyKind Kind, Vector2 Place, float Yaw)
{
    public IReadOnlyList<Vector2> Patrol { get; init; } = [];

    public float HitPoints { get; init; } = 100f;

    /// <summary>0 sprays wildly, 1 never misses by much (soldiers only).</summary>
    public float Accuracy { get; init; } = 0.5f;

    /// <summary>Seconds between seeing the player and the first shot (soldiers only).</summary>
    public float ReactionSeconds { get; init; } = 0.8f;

    /// <summary>Stands on a raised floor (a tower, a roof) instead of the ground: metres above it.</summary>
    public float Raised { get; init; }
}
