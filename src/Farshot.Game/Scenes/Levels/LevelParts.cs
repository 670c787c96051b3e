using Farshot.Engine.Objects;
using Farshot.Engine.Physics;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// What one built level holds that the level scene wires its mission rules to: its enemies, and,
/// where the level has them, the special car (with the trigger the mission watches and the
/// <see cref="CarStarter"/> that answers "Action"), the bomb "_Time_Bomb", its placing spot
/// "_bombPlacingPosition" (a <see cref="PlayerZone"/> that lets in a player carrying the bomb), the
/// pieces the blast throws, the companion who walks up to the player, and turning machines.
/// </summary>
public sealed class LevelParts
{
    public IReadOnlyList<GameObject> Enemies { get; init; } = [];

    public GameObject? SpecialCar { get; init; }

    /// <summary>The trigger round the special car: reaching it is the timed run's goal.</summary>
    public Collider? SpecialCarCollider { get; init; }

    public GameObject? TimeBomb { get; init; }

    public GameObject? BombSite { get; init; }

    /// <summary>Parent of the loose pieces the explosion hands to the physics.</summary>
    public GameObject? ExplosionPieces { get; init; }

    /// <summary>A friendly soldier with a character controller, for a follower to walk.</summary>
    public GameObject? Companion { get; init; }

    /// <summary>Things that turn in place: wheels for a wheel mover.</summary>
    public IReadOnlyList<GameObject> Machines { get; init; } = [];
}
