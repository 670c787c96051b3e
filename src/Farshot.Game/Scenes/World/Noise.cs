using System.Numerics;

namespace Farshot.Game.Scenes.World;

/// <summary>Repeatable smooth noise for shaping ground and varying scenery: the same place always gives the same value.</summary>
public static class Noise
{
    /// <summary>A value in [0, 1) for a lattice point.</summary>
    public static float Hash(int x, int z, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + z * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }

    /// <summary>Smooth value noise in [0, 1) with features about one unit apart.</summary>
    public static float Value(Vector2 place, int seed)
    {
        var x0 = (int)MathF.Floor(place.X);
        var z0 = (int)MathF.Floor(place.Y);
        var fx = Smooth(place.X - x0);
        var fz = Smooth(place.Y - z0);
        var a = Hash(x0, z0, seed);
        var b = Hash(x0 + 1, z0, seed);
        var c = Hash(x0, z0 + 1, seed);
        var d = Hash(x0 + 1, z0 + 1, seed);
        return float.Lerp(float.Lerp(a, b, fx), float.Lerp(c, d, fx), fz);
    }

    /// <summary>Several octaves of value noise, each half as strong and twice as fine; in [0, 1).</summary>
    public static float Fractal(Vector2 place, int octaves, int seed)
    {
        var sum = 0f;
        var weight = 0.5f;
        var total = 0f;
        for (var i = 0; i < octaves; i++)
        {
            sum += Value(place, seed + i * 101) * weight;
            total += weight;
            place *= 2.03f;
            weight *= 0.5f;
        }
        return sum / total;
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
