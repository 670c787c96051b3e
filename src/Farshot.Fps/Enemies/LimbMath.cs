using System.Numerics;

namespace Farshot.Fps.Enemies;

/// <summary>The little geometry that poses hanging limbs: each limb part hangs along its pivot's −Y.</summary>
internal static class LimbMath
{
    /// <summary>The turn that swings a limb hanging straight down (−Y) onto <paramref name="direction"/> (unit length).</summary>
    public static Quaternion FromDown(Vector3 direction)
    {
        var dot = -direction.Y;
        if (dot < -0.9999f)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Cross(-Vector3.UnitY, direction);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    /// <summary>A limb swung forward by <paramref name="swing"/> radians (+ moves the far end towards −Z).</summary>
    public static Quaternion Swing(float swing) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, swing);

    /// <summary>
    /// Poses a two-part limb so that its end reaches <paramref name="target"/>, all in the space of the
    /// limb's parent: the rotation of the upper part's pivot, and of the lower part's pivot relative to it.
    /// The middle joint bends towards <paramref name="pole"/>; an unreachable target gets a straight limb
    /// pointing at it.
    /// </summary>
    public static void Reach(Vector3 root, Vector3 target, float upper, float lower, Vector3 pole, out Quaternion upperRotation, out Quaternion lowerRotation)
    {
        var toTarget = target - root;
        var distance = toTarget.Length();
        if (distance < 1e-4f)
        {
            upperRotation = Quaternion.Identity;
            lowerRotation = Quaternion.Identity;
            return;
        }
        var direction = toTarget / distance;
        var reach = Math.Clamp(distance, MathF.Abs(upper - lower) + 1e-3f, upper + lower - 1e-3f);
        var cosRoot = Math.Clamp((upper * upper + reach * reach - lower * lower) / (2f * upper * reach), -1f, 1f);
        var bend = pole - direction * Vector3.Dot(pole, direction);
        bend = bend.LengthSquared() > 1e-8f ? Vector3.Normalize(bend) : Vector3.UnitZ;
        var joint = root + (direction * cosRoot + bend * MathF.Sqrt(1f - cosRoot * cosRoot)) * upper;
        var end = root + direction * reach;
        upperRotation = FromDown(Vector3.Normalize(joint - root));
        var lowerInUpper = Vector3.Transform(Vector3.Normalize(end - joint), Quaternion.Conjugate(upperRotation));
        lowerRotation = FromDown(lowerInUpper);
    }

    /// <summary>How far below its hip a leg reaches: thigh and shin swung by <paramref name="hip"/> and <paramref name="knee"/> radians.</summary>
    public static float LegDrop(float thigh, float shin, float hip, float knee) => thigh * MathF.Cos(hip) + shin * MathF.Cos(hip + knee);

    /// <summary>Moves <paramref name="value"/> towards <paramref name="target"/> by at most <paramref name="step"/>.</summary>
    public static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
