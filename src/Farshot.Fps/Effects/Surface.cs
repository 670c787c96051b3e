using Farshot.Engine.Objects;
using Farshot.Fps.Enemies;

namespace Farshot.Fps.Effects;

/// <summary>
/// Marks what an object and everything below it is made of, for the puff a bullet throws up there.
/// Objects without one count as ground; enemies' bodies count as flesh.
/// </summary>
public sealed class Surface : Behaviour
{
    public SurfaceKind kind = SurfaceKind.Ground;

    /// <summary>The surface of what a ray hit: the nearest mark on it or above it.</summary>
    public static SurfaceKind Of(GameObject hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
        if (hit.GetComponent<BodyPart>() is not null || hit.GetComponent<ZombieEnemy>() is not null)
            return SurfaceKind.Flesh;
        return hit.GetComponentInParent<Surface>()?.kind ?? SurfaceKind.Ground;
    }
}
