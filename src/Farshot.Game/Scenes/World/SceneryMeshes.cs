using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Scenes.World;

/// <summary>
/// The shared meshes of repeated scenery, made once per palette and drawn together wherever they
/// stand; each object's tint only varies them a little. Single-material things (rocks, crates,
/// drums) are made in light grey and take their colour from the tint.
/// </summary>
internal static class SceneryMeshes
{
    private const int RockVariants = 3;

    /// <summary>Metres beyond which a fir is drawn without the undersides of its layers.</summary>
    private const float TreeUndersideWithin = 12f;

    /// <summary>Metres beyond which trees are drawn plain.</summary>
    private const float TreeDetailWithin = 60f;

    /// <summary>Metres beyond which a leafy tree is drawn plainest.</summary>
    private const float TreeFarWithin = 140f;

    /// <summary>Metres beyond which grass is drawn thinned out.</summary>
    private const float GrassDenseWithin = 30f;

    /// <summary>Metres beyond which grass is too fine to draw.</summary>
    private const float GrassWithin = 60f;

    /// <summary>The vertices of one tuft of grass: three blades of three corners.</summary>
    private const int BladeVertices = 9;

    /// <summary>Metres beyond which crates and drums are drawn as plain blocks.</summary>
    private const float PropDetailWithin = 30f;

    /// <summary>Metres beyond which sandbags are drawn with fewer facets.</summary>
    private const float SandbagSmoothWithin = 12f;

    /// <summary>Metres beyond which a wall of sandbags is drawn as plain courses.</summary>
    private const float SandbagDetailWithin = 35f;

    /// <summary>Metres beyond which a flight of stairs is drawn as a ramp.</summary>
    private const float StairDetailWithin = 40f;

    /// <summary>Metres beyond which a fence's posts and rails are drawn without their ends.</summary>
    private const float FenceDetailWithin = 40f;

    /// <summary>Metres beyond which a fence's timbers are thinner than a pixel: not drawn.</summary>
    private const float FenceWithin = 150f;

    /// <summary>How long one sandbag lies.</summary>
    public const float SandbagLength = 0.62f;

    private static readonly Dictionary<(Palette, int), StaticMesh> Made = [];
    private static readonly Lock MadeLock = new();

    /// <summary>A fir about 6 m tall with its foot at the origin: a trunk and four layers of needles.</summary>
    public static StaticMesh Pine(Palette palette) => Get(palette, 0, BuildPine);

    /// <summary>A round leafy tree about 6 m tall.</summary>
    public static StaticMesh Broadleaf(Palette palette) => Get(palette, 1, BuildBroadleaf);

    public static StaticMesh Bush(Palette palette) => Get(palette, 2, BuildBush);

    /// <summary>A lumpy stone about 1 m across, one of a few shapes.</summary>
    public static StaticMesh Rock(int variant)
    {
        var shape = (variant % RockVariants + RockVariants) % RockVariants;
        return Get(Palette.Temperate, 10 + shape, _ => BuildRock(3 + shape * 2));
    }

    /// <summary>A 1 m plank crate standing on the origin.</summary>
    public static StaticMesh Crate => Get(Palette.Temperate, 20, _ => BuildCrate());

    /// <summary>A steel drum 0.6 m across and 0.9 m tall standing on the origin.</summary>
    public static StaticMesh Barrel => Get(Palette.Temperate, 21, _ => BuildBarrel());

    /// <summary>
    /// A wall of <paramref name="bags"/> sandbags along x, three courses high and laid in bond, centred
    /// on the origin and standing on it.
    /// </summary>
    public static StaticMesh SandbagWall(Palette palette, int bags) => Get(palette, 100 + bags, p => BuildSandbagWall(p.Sandbag, bags));

    /// <summary>
    /// A flight of <paramref name="steps"/> even steps in a unit box, to be scaled to the flight's width,
    /// rise and run: 1 wide across x about the origin, running from the origin along +z to 1 and rising
    /// to 1; every step reaches as deep again below the foot, so none floats over falling ground. It is
    /// made white and takes its colour from the tint.
    /// </summary>
    public static StaticMesh Flight(int steps) => Get(Palette.Temperate, 200 + Math.Max(1, steps), _ => BuildFlight(Math.Max(1, steps)));

    /// <summary>A fence post, a unit box standing up (to be scaled to the post), white for the tint.</summary>
    public static StaticMesh FencePost => Get(Palette.Temperate, 30, _ => BuildTimber(Vector3.UnitY));

    /// <summary>A fence rail, a unit box lying along z (to be scaled to the rail), white for the tint.</summary>
    public static StaticMesh FenceRail => Get(Palette.Temperate, 31, _ => BuildTimber(Vector3.UnitZ));

    private static StaticMesh Get(Palette palette, int kind, Func<Palette, StaticMesh> build)
    {
        lock (MadeLock)
        {
            if (!Made.TryGetValue((palette, kind), out var mesh))
            {
                mesh = build(palette);
                Made.Add((palette, kind), mesh);
            }
            return mesh;
        }
    }

    /// <summary>
    /// Tufts of grass over a round patch, each a few crossed blades, following the ground and skipping the
    /// places <paramref name="keepClear"/> rules out.
    /// </summary>
    public static StaticMesh GrassPatch(Vector2 center, float radius, int tufts, Func<Vector2, float> height, Func<Vector2, bool> keepClear, Color grass, int seed)
    {
        // Further off, every other tuft: the blades there are a pixel or two wide and the patch reads the same.
        // Both are laid in one pass, so each tuft's place and ground are worked out once.
        var dense = new MeshBuilder(seed, Math.Min(tufts * BladeVertices, StaticMesh.MaxVertices));
        var sparse = new MeshBuilder(seed, Math.Min((tufts + 1) / 2 * BladeVertices, StaticMesh.MaxVertices));
        var tip = Color.Lerp(grass, new Color(236, 230, 170), 0.35f);
        var root = Color.Lerp(grass, Color.Black, 0.3f);
        for (var i = 0; i < tufts; i++)
        {
            var denseRoom = dense.VertexCount < StaticMesh.MaxVertices - 64;
            var sparseRoom = i % 2 == 0 && sparse.VertexCount < StaticMesh.MaxVertices - 64;
            if (!denseRoom && !sparseRoom)
                continue;
            var angle = Noise.Hash(i, 1, seed) * MathF.Tau;
            var distance = MathF.Sqrt(Noise.Hash(i, 2, seed)) * radius;
            var place = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            if (keepClear(place))
                continue;
            var foot = new Vector3(place.X, height(place) - 0.03f, place.Y);
            var tall = 0.35f + Noise.Hash(i, 3, seed) * 0.35f;
            if (denseRoom)
                Tuft(dense, foot, tall, angle, root, tip);
            if (sparseRoom)
                Tuft(sparse, foot, tall, angle, root, tip);
        }
        return dense.Build(sparse.Build(), GrassDenseWithin, GrassWithin);
    }

    private static void Tuft(MeshBuilder builder, Vector3 foot, float tall, float angle, Color root, Color tip)
    {
        for (var blade = 0; blade < 3; blade++)
        {
            var turn = angle + blade * MathF.PI / 3f;
            var across = new Vector3(MathF.Cos(turn), 0f, MathF.Sin(turn)) * 0.14f;
            var lean = new Vector3(MathF.Sin(turn * 3f), 0f, MathF.Cos(turn * 2f)) * 0.12f;
            var top = foot + new Vector3(0f, tall, 0f) + lean;
            // Blades are lit as if they faced the sky, and drawn from both sides.
            var up = Vector3.UnitY;
            var a = builder.AddVertex(foot - across, up, root);
            var b = builder.AddVertex(foot + across, up, root);
            var c = builder.AddVertex(top, up, tip);
            builder.AddTriangle(a, b, c);
            builder.AddTriangle(b, a, c);
        }
    }

    private static StaticMesh BuildPine(Palette palette)
    {
        var builder = new MeshBuilder(11);
        var trunk = palette.Bark;
        var needles = palette.Pine;
        builder.AddPrism(Place(new Vector3(0f, 0f, 0f), new Vector3(0.34f, 2.2f, 0.34f)), 6, 0.6f, trunk, trunk);
        (float Y, float Height, float Width, float Shade)[] layers = [(1.3f, 2.4f, 3.2f, 0.78f), (2.4f, 2.2f, 2.5f, 0.88f), (3.4f, 1.9f, 1.8f, 0.96f), (4.3f, 1.6f, 1.1f, 1.05f)];
        foreach (var (y, height, width, shade) in layers)
        {
            var color = Scale(needles, shade);
            builder.AddPrism(Place(new Vector3(0f, y, 0f), new Vector3(width, height, width)), 8, 0f, Scale(color, 0.8f), color, jitter: 0.18f);
            // A hanging skirt under each layer hides the cone's base from below.
            builder.AddPrism(Place(new Vector3(0f, y - 0.25f, 0f), new Vector3(width * 0.96f, 0.3f, width * 0.96f)), 8, 1f, Scale(color, 0.7f), Scale(color, 0.8f), jitter: 0.18f, capped: false);
        }
        // Far off: the trunk and one cone.
        var plain = new MeshBuilder(11);
        plain.AddPrism(Place(Vector3.Zero, new Vector3(0.34f, 1.6f, 0.34f)), 4, 0.6f, trunk, trunk, capped: false);
        plain.AddPrism(Place(new Vector3(0f, 1.2f, 0f), new Vector3(3f, 4.8f, 3f)), 6, 0f, Scale(needles, 0.8f), needles);
        // A few paces off, the undersides of the layers are out of sight: only someone under the tree looks up at them.
        var middle = builder.Without(facing => facing.Y < -0.9f).Build(plain.Build(), TreeDetailWithin);
        return builder.Build(middle, TreeUndersideWithin);
    }

    private static StaticMesh BuildBroadleaf(Palette palette)
    {
        var builder = new MeshBuilder(23);
        var trunk = palette.Bark;
        builder.AddPrism(Place(Vector3.Zero, new Vector3(0.42f, 2.9f, 0.42f)), 6, 0.65f, trunk, trunk);
        builder.AddPrism(Place(new Vector3(0.1f, 2f, 0f), new Vector3(0.18f, 1.3f, 0.18f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f)), 5, 0.5f, trunk, trunk);
        (Vector3 Center, float Size, float Shade)[] clumps =
        [
            (new(0f, 3.9f, 0f), 3.4f, 1f), (new(1.1f, 3.4f, 0.5f), 2.3f, 0.9f), (new(-1f, 3.5f, -0.6f), 2.4f, 1.04f),
            (new(0.3f, 4.9f, -0.3f), 2.2f, 1.1f), (new(-0.4f, 3.2f, 1f), 2f, 0.86f),
        ];
        foreach (var (center, size, shade) in clumps)
            builder.AddBlob(Place(center, new Vector3(size, size * 0.82f, size)), Scale(palette.Leaves, shade), 0.22f);
        // Far off: the trunk and a rounded crown of two tapered prisms.
        var plain = new MeshBuilder(23);
        plain.AddPrism(Place(Vector3.Zero, new Vector3(0.42f, 2.6f, 0.42f)), 4, 0.65f, trunk, trunk, capped: false);
        plain.AddPrism(Place(new Vector3(0f, 2.2f, 0f), new Vector3(3.6f, 1.6f, 3.6f)), 6, 1.35f, Scale(palette.Leaves, 0.85f), palette.Leaves);
        plain.AddPrism(Place(new Vector3(0f, 3.8f, 0f), new Vector3(4.9f, 1.9f, 4.9f)), 6, 0.3f, palette.Leaves, Scale(palette.Leaves, 1.1f));
        // Far off: a stub of trunk under one five-sided crown, bulging at its middle.
        var far = new MeshBuilder(23);
        far.AddPrism(Place(Vector3.Zero, new Vector3(0.42f, 2.3f, 0.42f)), 3, 0.65f, trunk, trunk, capped: false);
        far.AddPrism(Place(new Vector3(0f, 2.2f, 0f), new Vector3(3.6f, 1.6f, 3.6f)), 5, 1.35f, Scale(palette.Leaves, 0.85f), palette.Leaves, capped: false);
        far.AddPrism(Place(new Vector3(0f, 3.8f, 0f), new Vector3(4.9f, 1.9f, 4.9f)), 5, 0.3f, palette.Leaves, Scale(palette.Leaves, 1.1f));
        return builder.Build(plain.Build(far.Build(), TreeFarWithin), TreeDetailWithin);
    }

    private static StaticMesh BuildBush(Palette palette)
    {
        var builder = new MeshBuilder(31);
        builder.AddBlob(Place(new Vector3(0f, 0.45f, 0f), new Vector3(1.3f, 0.9f, 1.2f)), Scale(palette.Leaves, 0.9f), 0.25f);
        builder.AddBlob(Place(new Vector3(0.5f, 0.35f, 0.3f), new Vector3(0.9f, 0.7f, 0.8f)), palette.Leaves, 0.25f);
        return builder.Build();
    }

    private static StaticMesh BuildSandbagWall(Color light, int bags)
    {
        var near = new MeshBuilder(53 + bags);
        var middle = new MeshBuilder(53 + bags);
        var plain = new MeshBuilder(53 + bags);
        var dark = Color.Lerp(light, Color.Black, 0.14f);
        var length = bags * SandbagLength;
        for (var course = 0; course < 3; course++)
        {
            var shift = course % 2 == 0 ? 0f : SandbagLength * 0.5f;
            var count = course % 2 == 0 ? bags : bags - 1;
            var y = 0.17f + course * 0.3f;
            var depth = 0.62f - course * 0.06f;
            for (var i = 0; i < count; i++)
            {
                var x = -length * 0.5f + SandbagLength * (i + 0.5f) + shift;
                var color = (i + course) % 3 == 0 ? dark : Color.Lerp(light, dark, (i * 7 + course * 3) % 5 / 8f);
                var bag = Place(new Vector3(x, y, 0f), new Vector3(SandbagLength, 0.34f, depth));
                near.AddPillow(bag, color, 8);
                middle.AddPillow(bag, color, 6);
            }
            // Far off, each course is one long bag.
            plain.AddBox(Place(new Vector3(0f, y, 0f), new Vector3(count * SandbagLength, 0.3f, depth * 0.9f)), Color.Lerp(light, dark, 0.4f));
        }
        return near.Build(middle.Build(plain.Build(), SandbagDetailWithin), SandbagSmoothWithin);
    }

    /// <summary>
    /// A box that further off loses its ends and underside (a rail lying along z, seen from a distance, shows
    /// only its top and sides; a post keeps its top) and that is not drawn far off.
    /// </summary>
    private static StaticMesh BuildTimber(Vector3 along)
    {
        var near = new MeshBuilder(71);
        near.AddBox(Matrix4x4.Identity, new Color(240, 240, 240));
        if (along.Y > 0.9f)
            return near.Build(drawnWithin: FenceWithin);
        var plain = near.Without(facing => MathF.Abs(Vector3.Dot(facing, along)) > 0.9f || facing.Y < -0.9f);
        return near.Build(plain.Build(), FenceDetailWithin, FenceWithin);
    }

    private static StaticMesh BuildFlight(int steps)
    {
        var white = new Color(240, 240, 240);
        var near = new MeshBuilder(61 + steps);
        for (var i = 1; i <= steps; i++)
        {
            var top = (float)i / steps;
            near.AddBox(Place(new Vector3(0f, (top - 1f) * 0.5f, (i - 0.5f) / steps), new Vector3(1f, top + 1f, 1f / steps)), white);
        }
        // Further off, the steps are a ramp along their noses up to the last tread: the same outline
        // from the side, without the steps' edges.
        var ramp = new MeshBuilder(61 + steps);
        var (first, last) = (1f / steps, 1f - 1f / steps);
        foreach (var x in (ReadOnlySpan<float>)[-0.5f, 0.5f])
            ramp.AddPolygon([new(x, -1f, 0f), new(x, first, 0f), new(x, 1f, last), new(x, 1f, 1f), new(x, -1f, 1f)], new Vector3(x, 0f, 0f), white);
        ramp.AddPolygon([new(-0.5f, first, 0f), new(0.5f, first, 0f), new(0.5f, 1f, last), new(-0.5f, 1f, last)], Vector3.UnitY, white);
        ramp.AddPolygon([new(-0.5f, 1f, last), new(0.5f, 1f, last), new(0.5f, 1f, 1f), new(-0.5f, 1f, 1f)], Vector3.UnitY, white);
        ramp.AddPolygon([new(-0.5f, -1f, 0f), new(0.5f, -1f, 0f), new(0.5f, first, 0f), new(-0.5f, first, 0f)], -Vector3.UnitZ, white);
        ramp.AddPolygon([new(-0.5f, -1f, 1f), new(0.5f, -1f, 1f), new(0.5f, 1f, 1f), new(-0.5f, 1f, 1f)], Vector3.UnitZ, white);
        // The steps' undersides lie in the ground.
        return near.Without(facing => facing.Y < -0.9f).Build(ramp.Build(), StairDetailWithin);
    }

    private static StaticMesh BuildRock(int seed)
    {
        var builder = new MeshBuilder(seed);
        var grey = new Color(200, 200, 200);
        builder.AddBlob(Place(new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.8f, 0.9f)), grey, 0.35f);
        builder.AddBlob(Place(new Vector3(0.35f, 0.2f, 0.2f), new Vector3(0.6f, 0.5f, 0.55f)), Scale(grey, 0.92f), 0.3f);
        return builder.Build();
    }

    private static StaticMesh BuildCrate()
    {
        var builder = new MeshBuilder(41);
        var planks = new Color(200, 200, 200);
        var frame = new Color(150, 150, 150);
        builder.AddBox(Place(new Vector3(0f, 0.5f, 0f), new Vector3(0.96f)), planks);
        // Battens round every edge, standing a little proud of the faces.
        for (var axis = 0; axis < 3; axis++)
        {
            for (var corner = 0; corner < 4; corner++)
            {
                var a = (corner & 1) == 0 ? -0.47f : 0.47f;
                var b = (corner & 2) == 0 ? -0.47f : 0.47f;
                var (center, size) = axis switch
                {
                    0 => (new Vector3(0f, a, b), new Vector3(1f, 0.08f, 0.08f)),
                    1 => (new Vector3(a, 0f, b), new Vector3(0.08f, 1f, 0.08f)),
                    _ => (new Vector3(a, b, 0f), new Vector3(0.08f, 0.08f, 1f)),
                };
                builder.AddBox(Place(center + new Vector3(0f, 0.5f, 0f), size), frame);
            }
        }
        // A diagonal brace on two faces.
        foreach (var side in (ReadOnlySpan<float>)[-0.485f, 0.485f])
            builder.AddBox(Place(new Vector3(0f, 0.5f, side), new Vector3(1.25f, 0.08f, 0.03f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f)), frame);
        // Far off the battens are too thin to see: a box in the planks' and battens' mixed colour.
        var plain = new MeshBuilder(41);
        plain.AddBox(Place(new Vector3(0f, 0.5f, 0f), new Vector3(1f)), Color.Lerp(planks, frame, 0.35f));
        return builder.Build(plain.Build(), PropDetailWithin);
    }

    private static StaticMesh BuildBarrel()
    {
        var builder = new MeshBuilder(43);
        var steel = new Color(200, 200, 200);
        builder.AddPrism(Place(Vector3.Zero, new Vector3(0.6f, 0.9f, 0.6f)), 10, 1f, steel, steel);
        // The hoops stand proud of the drum all round; their tops and bottoms would hide inside it.
        foreach (var y in (ReadOnlySpan<float>)[0.03f, 0.3f, 0.6f, 0.86f])
            builder.AddPrism(Place(new Vector3(0f, y, 0f), new Vector3(0.63f, 0.04f, 0.63f)), 10, 1f, Scale(steel, 0.75f), Scale(steel, 0.75f), capped: false);
        var plain = new MeshBuilder(43);
        plain.AddPrism(Place(Vector3.Zero, new Vector3(0.61f, 0.9f, 0.61f)), 6, 1f, Scale(steel, 0.9f), steel);
        return builder.Build(plain.Build(), PropDetailWithin);
    }

    private static Matrix4x4 Place(Vector3 position, Vector3 scale) => Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(position);

    private static Matrix4x4 Place(Vector3 position, Vector3 scale, Quaternion rotation) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    private static Color Scale(Color color, float factor) =>
        new((byte)Math.Clamp(color.R * factor, 0f, 255f), (byte)Math.Clamp(color.G * factor, 0f, 255f), (byte)Math.Clamp(color.B * factor, 0f, 255f), color.A);
}
