namespace Farshot.Fps.Player;

/// <summary>How the player holds the body: lower stances are slower, steadier and harder to hit.</summary>
public enum Stance
{
    Standing,
    Crouching,
    Prone,
}
