namespace Farshot.AdNetwork;

/// <summary>Whether the player is looking at the game (foreground) or has left it (background).</summary>
public enum AppState
{
    Foreground,
    Background,
}
