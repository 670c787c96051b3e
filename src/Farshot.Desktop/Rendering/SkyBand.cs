using System.Numerics;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Where on the screen the sky has to be drawn. Below a little under the horizon the sky is the fog
/// colour the screen was cleared to, so the sky's quad stops there: under software GL every pixel it
/// covers costs, even one the ground hides.
/// </summary>
internal static class SkyBand
{
    /// <summary>How far below the horizon (the sine of the angle) a view ray sees nothing but fog; the sky shader fades to it there.</summary>
    public const float FullyFoggedBelow = 0.125f;

    // Screen columns sampled: the horizon is straight, so with the view rolled the lowest point is at a side.
    private static readonly float[] Columns = [-1f, 0f, 1f];

    /// <summary>
    /// The lowest screen height (−1 at the bottom to 1 at the top) at which a pixel's view ray rises above the
    /// fully fogged band, a little lower to be safe; null when no ray does (the view looks down at the ground).
    /// </summary>
    public static float? Bottom(Matrix4x4 inverseViewProjection, Vector3 eye)
    {
        var lowest = float.PositiveInfinity;
        foreach (var x in Columns)
        {
            if (!SeesSky(inverseViewProjection, eye, x, 1f))
                continue;
            // Rays rise steadily up a column: halve the stretch between fog and sky.
            float fog = -1f, sky = 1f;
            if (SeesSky(inverseViewProjection, eye, x, fog))
                return -1f;
            for (var i = 0; i < 12; i++)
            {
                var middle = (fog + sky) * 0.5f;
                if (SeesSky(inverseViewProjection, eye, x, middle))
                    sky = middle;
                else
                    fog = middle;
            }
            lowest = MathF.Min(lowest, fog);
        }
        return float.IsPositiveInfinity(lowest) ? null : MathF.Max(-1f, lowest - 0.01f);
    }

    private static bool SeesSky(Matrix4x4 inverseViewProjection, Vector3 eye, float x, float y)
    {
        var far = Vector4.Transform(new Vector4(x, y, 1f, 1f), inverseViewProjection);
        var ray = Vector3.Normalize(new Vector3(far.X, far.Y, far.Z) / far.W - eye);
        return ray.Y > -FullyFoggedBelow;
    }
}
