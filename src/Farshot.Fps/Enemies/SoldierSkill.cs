namespace Farshot.Fps.Enemies;

/// <summary>
/// How well a soldier fights: <see cref="Accuracy"/> from 0 (sprays wildly) to 1 (never misses by
/// much), and the seconds it takes from first seeing the player to its first shot.
/// </summary>
public sealed record SoldierSkill(float Accuracy, float ReactionSeconds)
{
    public static SoldierSkill Regular { get; } = new(0.55f, 0.7f);
}
