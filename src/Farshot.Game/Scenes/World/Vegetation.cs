using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Scenes.World;

/// <summary>Trees, bushes, rocks and grass, standing on the kit's ground.</summary>
public static class Vegetation
{
    /// <summary>A fir (or, with <paramref name="broadleaf"/>, a round leafy tree) about 6 m × <paramref name="size"/> tall; its trunk stops shots.</summary>
    public static GameObject Tree(this WorldKit kit, Vector2 place, float size = 1f, bool broadleaf = false)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var seed = (int)(place.X * 7.3f + place.Y * 13.1f);
        var mesh = broadleaf ? SceneryMeshes.Broadleaf(kit.Palette) : SceneryMeshes.Pine(kit.Palette);
        // Each tree a little lighter or darker, wider or narrower, and turned its own way.
        var tint = Varied(seed);
        var spread = 0.9f + Noise.Hash(seed, 5, 3) * 0.2f;
        var tree = WorldKit.Model(kit.Parent, "Tree", mesh, kit.OnGround(place, -0.1f), Noise.Hash(seed, 6, 3) * 360f, new Vector3(spread, 1f, spread) * size, tint);
        tree.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = broadleaf ? 0.22f : 0.18f;
            c.Height = 3f;
            c.Center = new Vector3(0f, 1.5f, 0f);
            c.IsStatic = true;
        });
        return tree;
    }

    public static GameObject Bush(this WorldKit kit, Vector2 place, float size = 1f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var seed = (int)(place.X * 5.1f + place.Y * 3.7f);
        return WorldKit.Model(kit.Parent, "Bush", SceneryMeshes.Bush(kit.Palette), kit.OnGround(place, -0.1f), Noise.Hash(seed, 2, 9) * 360f, new Vector3(size), Varied(seed));
    }

    /// <summary>A boulder about <paramref name="size"/> metres across, half sunk into the ground; it stops feet and shots.</summary>
    public static GameObject Rock(this WorldKit kit, Vector2 place, float size = 1.5f, float yaw = 0f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var variant = (int)MathF.Abs(place.X * 3f + place.Y * 5f);
        var scale = new Vector3(size * 1.5f, size, size * 1.2f);
        // Bedded below the lowest ground under it, so that it never sits on a slope like a ball.
        var (low, _) = kit.HeightRange(place, new Vector2(size * 0.6f), yaw);
        var rock = WorldKit.Model(kit.Parent, "Rock", SceneryMeshes.Rock(variant), new Vector3(place.X, low - size * 0.1f, place.Y), yaw, scale, kit.Palette.Rock);
        rock.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0.1f, 0.3f, 0.05f);
            c.Size = new Vector3(0.85f, 0.75f, 0.8f);
            c.IsStatic = true;
        });
        return rock;
    }

    /// <summary>
    /// Grass tufts over a round patch, drawn as one mesh; <paramref name="keepClear"/> (roads, floors)
    /// rules out places. About <paramref name="density"/> tufts per square metre.
    /// </summary>
    public static GameObject GrassPatch(this WorldKit kit, Vector2 center, float radius, float density = 1.2f, Func<Vector2, bool>? keepClear = null)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var tufts = (int)(MathF.PI * radius * radius * density);
        var seed = (int)(center.X * 31f + center.Y * 17f);
        var clear = keepClear ?? (_ => false);
        var mesh = SceneryMeshes.GrassPatch(Vector2.Zero, radius, tufts, p => kit.HeightAt(p + center), p => clear(p + center), kit.Palette.Grass, seed);
        return WorldKit.Model(kit.Parent, "Grass", mesh, new Vector3(center.X, 0f, center.Y), 0f, Vector3.One, Color.White, castsShadow: false);
    }

    private static Color Varied(int seed)
    {
        var light = (byte)(225 + Noise.Hash(seed, 4, 1) * 30f);
        return new Color(light, (byte)Math.Min(255, light + 4), light);
    }
}
