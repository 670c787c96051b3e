namespace Farshot.Fps.Enemies;

/// <summary>
/// How well a soldier fights: <see cref="Accuracy"/>, its chance from 0 to 1 to hit a standing, still
/// player in the open at point-blank range, and the seconds it takes from first seeing the player to
/// its first shot.
/// </summary>
public sealed record SoldierSkill(float Accuracy, float ReactionSeconds)
{
    public static SoldierSkill Regular { get; } = new(0.55f, 0.7f);
}
