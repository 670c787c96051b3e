using Farshot.Fps.Player;

namespace Farshot.Game.Combat;

/// <summary>The scope overlay follows the zoom: shown while zoomed and not crawling, hidden from the first frame after.</summary>
public static class ScopeRule
{
    public static void Follow(FpsPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var scope = player.ZoomScope;
        if (scope is null)
            return;
        if (player.zoomed && !player.IsMovingProne)
            scope.SetActive(true);
        else if (scope.activeSelf)
            scope.SetActive(false);
    }
}
