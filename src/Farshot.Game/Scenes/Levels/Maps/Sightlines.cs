using System.Numerics;

namespace Farshot.Game.Scenes.Levels.Maps;

/// <summary>
/// The views that levels open with, from a start towards what the player should see first: a map
/// keeps its woods out of them, so a start looks out onto the fight and not into a tree.
/// </summary>
internal static class Sightlines
{
    /// <summary>How far along a view the woods are kept back, and how far to either side.</summary>
    private const float Reach = 45f;

    private const float Clearance = 6f;

    public static bool Crosses(Vector2 place, IReadOnlyList<(Vector2 From, Vector2 Towards)> views)
    {
        foreach (var (from, towards) in views)
        {
            var along = Vector2.Normalize(towards - from);
            var offset = place - from;
            var ahead = Math.Clamp(Vector2.Dot(offset, along), 0f, Reach);
            if (Vector2.Distance(place, from + along * ahead) < Clearance)
                return true;
        }
        return false;
    }
}
