using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Scenes.World;

/// <summary>
/// The shared meshes of cover props, made once and drawn together wherever they stand. They are
/// made in light grey and take their colour from the object's tint.
/// </summary>
internal static class PropMeshes
{
    /// <summary>A sandbag's length along the wall, and its depth and height.</summary>
    public const float BagLength = 0.62f;

    private const float BagDepth = 0.44f;
    private const float BagHeight = 0.33f;
    private const float CourseHeight = 0.29f;

    /// <summary>Metres beyond which a sandbag wall is drawn as three plain courses.</summary>
    private const float BagsWithin = 45f;

    /// <summary>A bag's cross-section (z, y): a flat top and bottom where the bags press on each other, a bulging face.</summary>
    private static readonly Vector2[] BagSection = [new(-0.3f, 0.5f), new(0.3f, 0.5f), new(0.5f, 0.04f), new(0.33f, -0.5f), new(-0.33f, -0.5f), new(-0.5f, 0.04f)];

    private static readonly Dictionary<int, StaticMesh> Walls = [];
    private static readonly Lock WallsLock = new();

    /// <summary>
    /// A wall of sandbags <paramref name="bags"/> bags long (<see cref="BagLength"/> each) along x,
    /// centred on the origin, standing on it: a course of bags laid along, one laid across, and a
    /// top course along again, broken joint to joint and stepped in at the ends.
    /// </summary>
    public static StaticMesh SandbagWall(int bags)
    {
        lock (WallsLock)
        {
            if (!Walls.TryGetValue(bags, out var mesh))
            {
                mesh = BuildSandbagWall(bags);
                Walls.Add(bags, mesh);
            }
            return mesh;
        }
    }

    private static StaticMesh BuildSandbagWall(int bags)
    {
        var builder = new MeshBuilder(50 + bags);
        var length = bags * BagLength;
        var index = 0;
        // Along, broken by half a bag on the top course; across in the middle one.
        for (var i = 0; i < bags; i++)
            Bag(builder, new Vector3(-length * 0.5f + BagLength * (i + 0.5f), BagHeight * 0.5f, 0f), 0f, index++);
        var across = Math.Max(2, (int)MathF.Round(length / BagDepth));
        var width = length / across;
        for (var i = 0; i < across; i++)
            Bag(builder, new Vector3(-length * 0.5f + width * (i + 0.5f), CourseHeight + BagHeight * 0.5f, 0.02f), 90f, index++, width / BagDepth);
        for (var i = 0; i < bags - 1; i++)
            Bag(builder, new Vector3(-length * 0.5f + BagLength * (i + 1f), CourseHeight * 2f + BagHeight * 0.5f, 0.03f), 0f, index++);

        // Far off, and for the shadow: the three courses as plain blocks.
        var plain = new MeshBuilder(50 + bags);
        var grey = new Color(210, 210, 210);
        plain.AddBox(Place(new Vector3(0f, BagHeight * 0.5f, 0f), new Vector3(length, BagHeight, BagDepth), 0f), grey);
        plain.AddBox(Place(new Vector3(0f, CourseHeight + BagHeight * 0.5f, 0.02f), new Vector3(length, BagHeight, BagLength), 0f), grey);
        plain.AddBox(Place(new Vector3(0f, CourseHeight * 2f + BagHeight * 0.5f, 0.03f), new Vector3(length - BagLength, BagHeight, BagDepth), 0f), grey);
        return builder.Build(plain.Build(), BagsWithin);
    }

    /// <summary>
    /// One bag, its length along its own x turned by <paramref name="yaw"/>: a fat middle and ends
    /// pinched where it is tied or folded, so that neighbours show a dark seam between them.
    /// </summary>
    private static void Bag(MeshBuilder builder, Vector3 center, float yaw, int index, float widthScale = 1f)
    {
        var shade = 0.84f + Noise.Hash(index, 3, 77) * 0.16f;
        var body = Scaled(new Color(236, 236, 236), shade);
        var ends = Scaled(body, 0.72f);
        var size = new Vector3(BagLength, BagHeight, BagDepth * widthScale);
        var place = Place(center, size, yaw + (Noise.Hash(index, 5, 77) - 0.5f) * 6f);
        // Rings along the bag: the tied end, the full body, the body, the other end.
        (float X, float Grow, float Drop)[] rings = [(-0.5f, 0.66f, 0.08f), (-0.34f, 1f, 0f), (0.34f, 1f, 0f), (0.5f, 0.66f, 0.08f)];
        Span<Vector3> ring = stackalloc Vector3[BagSection.Length * rings.Length];
        for (var r = 0; r < rings.Length; r++)
        {
            for (var i = 0; i < BagSection.Length; i++)
            {
                var section = BagSection[i] * rings[r].Grow;
                ring[r * BagSection.Length + i] = Vector3.Transform(new Vector3(rings[r].X, section.Y - rings[r].Drop, section.X), place);
            }
        }
        var middle = Vector3.Transform(Vector3.Zero, place);
        var along = Vector3.Normalize(Vector3.Transform(Vector3.UnitX, place) - middle);
        var sides = BagSection.Length;
        for (var r = 0; r + 1 < rings.Length; r++)
        {
            var color = r == 1 ? body : Color.Lerp(body, ends, 0.5f);
            for (var i = 0; i < sides; i++)
            {
                var j = (i + 1) % sides;
                var a = ring[r * sides + i];
                var b = ring[r * sides + j];
                var c = ring[(r + 1) * sides + j];
                var d = ring[(r + 1) * sides + i];
                // Away from the bag's axis.
                var offset = (a + c) * 0.5f - middle;
                var away = offset - along * Vector3.Dot(offset, along);
                Facing(builder, a, b, c, away, color);
                Facing(builder, a, c, d, away, color);
            }
        }
        foreach (var r in (ReadOnlySpan<int>)[0, 3])
        {
            var hub = Vector3.Transform(new Vector3(rings[r].X * 1.04f, -rings[r].Drop, 0f), place);
            for (var i = 0; i < sides; i++)
                Facing(builder, ring[r * sides + i], ring[r * sides + (i + 1) % sides], hub, hub - middle, ends);
        }
    }

    /// <summary>A facet wound so that it faces <paramref name="away"/>.</summary>
    private static void Facing(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 away, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), away) < 0f)
            (b, c) = (c, b);
        builder.AddFacet(a, b, c, color);
    }

    private static Matrix4x4 Place(Vector3 position, Vector3 scale, float yaw) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(yaw * MathF.PI / 180f) * Matrix4x4.CreateTranslation(position);

    private static Color Scaled(Color color, float factor) =>
        new((byte)Math.Clamp(color.R * factor, 0f, 255f), (byte)Math.Clamp(color.G * factor, 0f, 255f), (byte)Math.Clamp(color.B * factor, 0f, 255f), color.A);
}
