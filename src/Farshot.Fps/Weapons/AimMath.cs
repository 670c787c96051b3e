using System.Numerics;
using Farshot.Engine.Objects;

namespace Farshot.Fps.Weapons;

/// <summary>Aiming helpers shared by the player's rifles and the enemies' guns.</summary>
public static class AimMath
{
    /// <summary>A direction scattered at random within a cone of <paramref name="degrees"/> around <paramref name="direction"/>.</summary>
    public static Vector3 Spread(Random random, Vector3 direction, float degrees)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (degrees <= 0f)
            return direction;
        var side = Vector3.Normalize(Vector3.Cross(direction, MathF.Abs(direction.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY));
        var up = Vector3.Cross(side, direction);
        var angle = random.NextSingle() * MathF.Tau;
        var radius = MathF.Tan(degrees * EulerAngles.Deg2Rad) * MathF.Sqrt(random.NextSingle());
        return Vector3.Normalize(direction + (side * MathF.Cos(angle) + up * MathF.Sin(angle)) * radius);
    }

    /// <summary>Turns a heading (degrees about +Y) towards a target direction by at most <paramref name="maxDegrees"/>.</summary>
    public static float TurnTowards(float yaw, Vector3 direction, float maxDegrees)
    {
        if (direction.X * direction.X + direction.Z * direction.Z < 1e-8f)
            return yaw;
        var wanted = MathF.Atan2(-direction.X, -direction.Z) * EulerAngles.Rad2Deg;
        var difference = ((wanted - yaw) % 360f + 540f) % 360f - 180f;
        return yaw + Math.Clamp(difference, -maxDegrees, maxDegrees);
    }
}
