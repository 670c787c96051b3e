using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Fps.Enemies;

namespace Farshot.Fps.Effects;

/// <summary>
/// Marks what an object and everything below it is made of, for the puff a bullet throws up there.
/// Objects without one count as ground; enemies' bodies count as flesh.
/// </summary>
public sealed class Surface : Behaviour
{
    public SurfaceKind kind = SurfaceKind.Ground;

    /// <summary>
    /// The colour of the dust a bullet throws up at a world point of this surface, where it varies over
    /// the surface (snow, sand, earth, a road); unset, ground throws up dry sandy dust.
    /// </summary>
    public Func<Vector3, Color>? dustAt;

    /// <summary>The dust of ground with nothing said about it.</summary>
    public static readonly Color SandyDust = new(188, 170, 132);

    /// <summary>The surface of what a ray hit: the nearest mark on it or above it.</summary>
    public static SurfaceKind Of(GameObject hit)
    {
        ArgumentNullException.ThrowIfNull(hit);
        if (hit.GetComponent<BodyPart>() is not null || hit.GetComponent<ZombieEnemy>() is not null)
            return SurfaceKind.Flesh;
        return hit.GetComponentInParent<Surface>()?.kind ?? SurfaceKind.Ground;
    }

    /// <summary>The colour of the dust a bullet throws up where it strikes <paramref name="hit"/> at <paramref name="point"/>.</summary>
    public static Color DustOf(GameObject hit, Vector3 point)
    {
        ArgumentNullException.ThrowIfNull(hit);
        return hit.GetComponentInParent<Surface>()?.dustAt?.Invoke(point) ?? SandyDust;
    }

    /// <summary>The sound a bullet makes striking a surface of this kind.</summary>
    public static string ImpactSound(SurfaceKind kind) => kind switch
    {
        SurfaceKind.Wood => "impact_wood",
        SurfaceKind.Metal => "impact_metal",
        SurfaceKind.Flesh => "impact_flesh",
        _ => "impact_ground",
    };
}
