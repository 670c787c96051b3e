using System.Numerics;
using Farshot.Engine.Rendering;
using Farshot.Fps.Effects;

namespace Farshot.Game.Scenes.World;

/// <summary>
/// The details that make a place of a map: snow banks, rubble, burnt-out wrecks, road barricades,
/// log piles, power lines and guard huts, each added to a <see cref="PropCluster"/>, so that a
/// street full of them is one mesh.
/// </summary>
public static class Dressing
{
    private static readonly Quaternion OnItsSide = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>
    /// A drift of snow heaped along a line, about <paramref name="height"/> high: soft, so it stops
    /// nothing. Best in a cluster that casts no shadow: a drift's shadow undercuts it like a stone's.
    /// </summary>
    public static void SnowBank(this PropCluster bank, Vector2 from, Vector2 to, float height = 0.8f)
    {
        ArgumentNullException.ThrowIfNull(bank);
        var snow = Color.Lerp(bank.Kit.Palette.Grass, Color.White, 0.1f);
        var along = to - from;
        var lumps = Math.Max(2, (int)(along.Length() / 2.2f) + 1);
        var yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        for (var i = 0; i < lumps; i++)
        {
            var place = Vector2.Lerp(from, to, i / (lumps - 1f));
            var swell = 0.8f + Noise.Hash(i, 1, lumps) * 0.4f;
            // Long, low, wide lumps that run into each other, so the bank reads as one berm.
            bank.Blob(bank.OnGround(place, -height * 0.3f), new Vector3(3.6f * swell, height * 1.5f * swell, 5.5f), snow, 0.08f, yaw);
        }
    }

    /// <summary>
    /// A heap of broken masonry about <paramref name="radius"/> metres across the middle: lumps of wall,
    /// slabs, bricks and a twisted bar, in <paramref name="stone"/> and <paramref name="brick"/>. Its core
    /// stops feet and shots.
    /// </summary>
    public static void Rubble(this PropCluster heap, Vector2 place, float radius, Color stone, Color brick, int seed)
    {
        ArgumentNullException.ThrowIfNull(heap);
        var height = radius * 0.55f;
        heap.Blob(heap.OnGround(place, height * 0.1f), new Vector3(radius * 1.6f, height * 1.6f, radius * 1.4f), Color.Lerp(stone, Color.Black, 0.15f), 0.35f, seed * 37f);
        for (var i = 0; i < 7; i++)
        {
            var angle = Noise.Hash(i, 1, seed) * MathF.Tau;
            var reach = (0.3f + Noise.Hash(i, 2, seed) * 0.7f) * radius;
            var spot = place + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            var lift = height * (1f - reach / radius) * 0.8f;
            var tumble = Quaternion.CreateFromYawPitchRoll(angle, (Noise.Hash(i, 3, seed) - 0.5f) * 1.2f, (Noise.Hash(i, 4, seed) - 0.5f) * 1.2f);
            var color = i % 3 == 0 ? brick : Color.Lerp(stone, Color.White, Noise.Hash(i, 5, seed) * 0.15f);
            // Slabs of floor and wall, and a spray of bricks.
            var size = i % 2 == 0 ? new Vector3(1.4f, 0.18f, 0.9f) * (0.6f + radius * 0.25f) : new Vector3(0.25f, 0.12f, 0.12f) * 1.6f;
            heap.Box(heap.OnGround(spot, lift + size.Y * 0.3f), size, color, tumble);
        }
        var steel = new Color(70, 56, 48);
        heap.Box(heap.OnGround(place, height * 0.9f), new Vector3(0.05f, 0.05f, radius * 1.1f), steel, Quaternion.CreateFromYawPitchRoll(seed, 0.5f, 0.2f));
        heap.Solid(heap.OnGround(place, height * 0.3f), new Vector3(radius * 1.2f, height * 0.8f, radius * 1.1f), WorldKit.Yaw(seed * 37f));
    }

    /// <summary>
    /// A burnt-out car (or truck) facing −z in its own frame: a scorched shell sitting low on its rims,
    /// the glass gone, the paint burnt to rust and soot. It stops shots and makes cover.
    /// </summary>
    public static void Wreck(this PropCluster wreck, Vector2 place, float yaw, bool truck = false)
    {
        ArgumentNullException.ThrowIfNull(wreck);
        var length = truck ? 5.6f : 4.2f;
        var width = truck ? 2.3f : 1.8f;
        var (tilt, height) = wreck.Kit.Bed(place, new Vector2(width * 0.5f, length * 0.4f), yaw);
        var turn = tilt * WorldKit.Yaw(yaw);
        var root = new Vector3(place.X, height, place.Y);
        Vector3 At(float x, float y, float z) => root + Vector3.Transform(new Vector3(x, y, z), turn);
        var rust = new Color(96, 58, 40);
        var soot = new Color(40, 36, 34);
        var hollow = new Color(16, 14, 14);
        // The shell, dropped onto its rims, with a crumpled bonnet and a caved-in roof.
        wreck.Box(At(0f, 0.55f, 0f), new Vector3(width, 0.6f, length), Color.Lerp(rust, soot, 0.4f), turn);
        wreck.Box(At(0f, 0.9f, -length * 0.36f), new Vector3(width * 0.96f, 0.2f, length * 0.28f), rust, turn * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.12f));
        var cabZ = truck ? -length * 0.3f : 0.15f;
        var cabLength = truck ? 1.7f : 2f;
        wreck.Box(At(0f, 1.2f, cabZ), new Vector3(width * 0.94f, 0.7f, cabLength), soot, turn * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.05f));
        wreck.Box(At(0f, 1.25f, cabZ - cabLength * 0.5f), new Vector3(width * 0.8f, 0.45f, 0.06f), hollow, turn);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            wreck.Box(At(side * width * 0.48f, 1.25f, cabZ), new Vector3(0.04f, 0.4f, cabLength * 0.7f), hollow, turn);
        if (truck)
        {
            // The cargo bed's ribs, the canvas burnt off them.
            wreck.Box(At(0f, 1.05f, length * 0.2f), new Vector3(width, 0.12f, length * 0.55f), soot, turn);
            for (var i = 0; i < 4; i++)
            {
                var z = length * (-0.05f + i * 0.16f);
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                    wreck.Box(At(side * width * 0.47f, 1.7f, z), new Vector3(0.07f, 1.2f, 0.07f), rust, turn);
                wreck.Box(At(0f, 2.3f, z), new Vector3(width, 0.07f, 0.07f), rust, turn);
            }
        }
        var axle = length * 0.32f;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
            wreck.Prism(At(x * width * 0.5f + 0.08f, 0.32f, z * axle), new Vector3(0.6f, 0.16f, 0.6f), turn * OnItsSide, 8, 1f, soot, soot);
        // Soot on the ground round it.
        wreck.Box(At(0f, 0.02f, 0f), new Vector3(width + 1.6f, 0.04f, length + 1.4f), new Color(34, 32, 30), turn);
        // Down into the ground, so that no rise of it under the car shows a gap to crawl through.
        wreck.Solid(At(0f, 0.45f, 0f), new Vector3(width, 1.5f, length), turn, SurfaceKind.Metal);
    }

    /// <summary>
    /// A road block from one point to another: concrete blocks end to end with a gap for a man at
    /// <paramref name="gapAt"/> (0 to 1 along it, or none), and steel tank traps strung with wire in
    /// front of it (on its −z side as it runs along +x).
    /// </summary>
    public static void Barricade(this PropCluster block, Vector2 from, Vector2 to, float gapAt = -1f)
    {
        ArgumentNullException.ThrowIfNull(block);
        var kit = block.Kit;
        var along = to - from;
        var length = along.Length();
        var direction = along / length;
        var yaw = MathF.Atan2(direction.Y, direction.X) * -180f / MathF.PI;
        var turn = WorldKit.Yaw(yaw);
        var front = new Vector2(direction.Y, -direction.X);
        var concrete = Color.Lerp(kit.Palette.Stone, new Color(196, 194, 186), 0.5f);
        var blocks = Math.Max(1, (int)MathF.Round(length / 2.1f));
        var piece = length / blocks;
        for (var i = 0; i < blocks; i++)
        {
            var t = (i + 0.5f) / blocks;
            if (gapAt >= 0f && MathF.Abs(t - gapAt) < 0.5f / blocks)
                continue;
            var middle = Vector2.Lerp(from, to, t);
            var foot = kit.OnGround(middle, -0.05f);
            var shade = Color.Lerp(concrete, Color.Black, Noise.Hash(i, 2, blocks) * 0.15f);
            // A wide foot and a narrow top, as road blocks are cast.
            block.Box(foot + new Vector3(0f, 0.22f, 0f), new Vector3(piece - 0.08f, 0.44f, 0.8f), shade, turn);
            block.Box(foot + new Vector3(0f, 0.72f, 0f), new Vector3(piece - 0.08f, 0.56f, 0.36f), shade, turn);
            block.Box(foot + new Vector3(0f, 0.5f, 0f), new Vector3(piece * 0.3f, 0.12f, 0.82f), new Color(196, 150, 40), turn);
            block.Solid(foot + new Vector3(0f, 0.55f, 0f), new Vector3(piece - 0.08f, 1.1f, 0.7f), turn);
        }
        var steel = new Color(66, 62, 58);
        var traps = Math.Max(1, (int)(length / 3.5f));
        var previous = Vector3.Zero;
        for (var i = 0; i < traps; i++)
        {
            var spot = Vector2.Lerp(from, to, (i + 0.5f) / traps) + front * 2.2f;
            var foot = kit.OnGround(spot);
            // Three beams crossed at the middle, each on a different axis.
            var twist = WorldKit.Yaw(yaw + i * 25f);
            foreach (var beam in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ])
            {
                var tilt = Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(beam, Vector3.One)), 0.6f);
                block.Box(foot + new Vector3(0f, 0.7f, 0f), Vector3.One * 0.12f + beam * 1.5f, steel, twist * tilt);
            }
            var top = foot + new Vector3(0f, 1.1f, 0f);
            if (i > 0)
                block.Beam(previous, top, 0.02f, steel);
            previous = top;
        }
    }

    /// <summary>A pile of felled logs <paramref name="length"/> long, along its own x: good cover by a road.</summary>
    public static void LogPile(this PropCluster pile, Vector2 place, float yaw, float length = 4f)
    {
        ArgumentNullException.ThrowIfNull(pile);
        var kit = pile.Kit;
        var (low, _) = kit.HeightRange(place, new Vector2(length * 0.5f, 0.8f), yaw);
        var turn = WorldKit.Yaw(yaw);
        var bark = kit.Palette.Bark;
        var cut = Color.Lerp(kit.Palette.Wood, Color.White, 0.25f);
        var layers = new[] { 4, 3, 2 };
        for (var layer = 0; layer < layers.Length; layer++)
        {
            for (var i = 0; i < layers[layer]; i++)
            {
                var z = (i - (layers[layer] - 1) * 0.5f) * 0.46f;
                var center = new Vector3(place.X, low + 0.22f + layer * 0.38f, place.Y) + Vector3.Transform(new Vector3(0f, 0f, z), turn);
                var shift = Vector3.Transform(new Vector3(-length * 0.5f + (Noise.Hash(i, layer, 3) - 0.5f) * 0.4f, 0f, 0f), turn);
                pile.Prism(center + shift, new Vector3(0.44f, length, 0.44f), turn * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f), 7, 1f, bark, Color.Lerp(bark, cut, 0.2f), 0.08f);
            }
        }
        pile.Solid(new Vector3(place.X, low + 0.55f, place.Y), new Vector3(length, 1.1f, 1.7f), turn, SurfaceKind.Wood);
    }

    /// <summary>Wooden poles along a line of points with a cross-arm each and the wires sagging between them.</summary>
    public static void PowerLine(this PropCluster line, IReadOnlyList<Vector2> poles, float height = 7f)
    {
        ArgumentNullException.ThrowIfNull(line);
        ArgumentNullException.ThrowIfNull(poles);
        var kit = line.Kit;
        var wood = kit.Palette.DarkWood;
        var wire = new Color(30, 30, 32);
        Vector3[]? last = null;
        for (var i = 0; i < poles.Count; i++)
        {
            var foot = kit.OnGround(poles[i], -0.3f);
            var next = poles[Math.Min(i + 1, poles.Count - 1)] - poles[Math.Max(i - 1, 0)];
            var yaw = MathF.Atan2(next.X, next.Y) * 180f / MathF.PI;
            var turn = WorldKit.Yaw(yaw);
            line.Prism(foot, new Vector3(0.26f, height + 0.3f, 0.26f), Quaternion.Identity, 5, 0.8f, wood, wood);
            line.Box(foot + new Vector3(0f, height - 0.3f, 0f), new Vector3(1.8f, 0.12f, 0.12f), wood, turn);
            var ends = new Vector3[3];
            for (var k = 0; k < 3; k++)
                ends[k] = foot + new Vector3(0f, height - 0.15f, 0f) + Vector3.Transform(new Vector3((k - 1) * 0.8f, 0f, 0f), turn);
            if (last is not null)
            {
                for (var k = 0; k < 3; k++)
                {
                    // Each wire in two spans that dip to the middle.
                    var low = (ends[k] + last[k]) * 0.5f - new Vector3(0f, 0.6f, 0f);
                    foreach (var (a, b) in (ReadOnlySpan<(Vector3, Vector3)>)[(last[k], low), (low, ends[k])])
                        line.Beam(a, b, 0.03f, wire);
                }
            }
            last = ends;
        }
    }

    /// <summary>
    /// A wire fence from one ground point to another: steel posts, two strands of wire and a barbed
    /// one on an outrigger leaning out on its −z side (as it runs along +x). Like a rail fence, its middle
    /// strand stops a walker; shots and sight pass through the wire.
    /// </summary>
    public static void WireFence(this PropCluster fence, Vector2 from, Vector2 to)
    {
        ArgumentNullException.ThrowIfNull(fence);
        var kit = fence.Kit;
        var along = to - from;
        var posts = Math.Max(2, (int)(along.Length() / 3f) + 1);
        var direction = Vector2.Normalize(along);
        var outward = new Vector3(direction.Y, 0f, -direction.X);
        var steel = new Color(92, 96, 100);
        var wire = new Color(60, 62, 66);
        var previous = Vector3.Zero;
        for (var i = 0; i < posts; i++)
        {
            var foot = kit.OnGround(Vector2.Lerp(from, to, i / (posts - 1f)), -0.2f);
            fence.Box(foot + new Vector3(0f, 1.1f, 0f), new Vector3(0.09f, 2.2f, 0.09f), steel);
            var lean = Structures.Span(outward * 0.35f + new Vector3(0f, 0.35f, 0f));
            fence.Box(foot + new Vector3(0f, 2.35f, 0f) + outward * 0.17f, new Vector3(0.06f, 0.06f, 0.5f), steel, lean);
            if (i > 0)
            {
                var span = foot - previous;
                var middle = (foot + previous) * 0.5f;
                var turn = Structures.Span(span);
                foreach (var height in (ReadOnlySpan<float>)[0.8f, 1.7f])
                    fence.Beam(previous + new Vector3(0f, height, 0f), foot + new Vector3(0f, height, 0f), 0.025f, wire);
                // The barbed strand along the outrigger.
                var barbs = new Vector3(0f, 2.5f, 0f) + outward * 0.3f;
                fence.Beam(previous + barbs, foot + barbs, 0.04f, wire);
                fence.Solid(middle + new Vector3(0f, 0.8f, 0f), new Vector3(0.07f, 0.12f, span.Length()), turn);
            }
            previous = foot;
        }
    }

    /// <summary>
    /// A guard hut by a gate, its window towards −z in its own frame, and a striped barrier arm across
    /// the road to its +x side, <paramref name="arm"/> metres long. The hut is solid.
    /// </summary>
    public static void GuardHut(this PropCluster hut, Vector2 place, float yaw, Color walls, float arm = 6f)
    {
        ArgumentNullException.ThrowIfNull(hut);
        var kit = hut.Kit;
        var (low, high) = kit.HeightRange(place, new Vector2(1.3f), yaw);
        var turn = WorldKit.Yaw(yaw);
        var foot = new Vector3(place.X, high, place.Y);
        Vector3 At(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), turn);
        // On a plinth from below the lowest ground under it up to the highest.
        var plinth = high - low + 0.4f;
        hut.Box(At(0f, 0.1f - plinth * 0.5f, 0f), new Vector3(2.6f, plinth, 2.6f), kit.Palette.Stone, turn);
        hut.Solid(At(0f, 0.1f - plinth * 0.5f, 0f), new Vector3(2.6f, plinth, 2.6f), turn);
        hut.Box(At(0f, 1.2f, 0f), new Vector3(2.2f, 2.4f, 2.2f), walls, turn);
        hut.Box(At(0f, 1.5f, -1.11f), new Vector3(1.5f, 0.8f, 0.04f), kit.Palette.Glass, turn);
        hut.Box(At(1.11f, 1.5f, 0f), new Vector3(0.04f, 0.8f, 1.4f), kit.Palette.Glass, turn);
        hut.Box(At(0f, 2.5f, 0f), new Vector3(2.6f, 0.2f, 2.6f), Color.Lerp(walls, Color.Black, 0.4f), turn);
        hut.Solid(At(0f, 1.2f, 0f), new Vector3(2.2f, 2.4f, 2.2f), turn);
        // The barrier: a post, and an arm in red and white bands.
        hut.Box(At(1.6f, 0.5f, -1.2f), new Vector3(0.3f, 1f, 0.3f), new Color(60, 60, 62), turn);
        var bands = (int)(arm / 0.75f);
        for (var i = 0; i < bands; i++)
            hut.Box(At(1.6f + (i + 0.5f) * arm / bands, 1f, -1.2f), new Vector3(arm / bands, 0.12f, 0.12f), i % 2 == 0 ? new Color(200, 40, 36) : new Color(230, 230, 226), turn);
    }
}
