using System.Numerics;

namespace Farshot.Game.Scenes.World;

/// <summary>
/// The height of a map's ground at every place, put together from rolling hills, single hills,
/// level building sites, roads graded across their width, and river channels cut below the water.
/// </summary>
public sealed class TerrainShape
{
    private readonly List<(float Amplitude, float Wavelength, int Seed)> _rolls = [];
    private readonly List<(Vector2 Center, float Radius, float Height)> _hills = [];
    private readonly List<(Vector2 Center, Vector2 Half, float Height, float Blend)> _sites = [];
    private readonly List<(Vector2 Point, Vector2 Gradient)> _tilts = [];
    private readonly List<GroundPath> _roads = [];
    private readonly List<GroundPath> _rivers = [];
    private float _riverDepth;

    /// <summary>Width of the slope from a road's edge back to the natural ground.</summary>
    private const float RoadShoulder = 3f;

    /// <summary>Width of a river's bank, from the water's edge up to the natural ground.</summary>
    private const float RiverBank = 6f;

    public TerrainShape(float baseHeight = 0f) => BaseHeight = baseHeight;

    public float BaseHeight { get; }

    /// <summary>The height of the water in the rivers; below any ground when there is no river.</summary>
    public float WaterLevel { get; private set; } = float.NegativeInfinity;

    public IReadOnlyList<GroundPath> Roads => _roads;

    public IReadOnlyList<GroundPath> Rivers => _rivers;

    /// <summary>Rolling ground: fractal noise up to <paramref name="amplitude"/> metres, features about <paramref name="wavelength"/> apart.</summary>
    public TerrainShape Rolling(float amplitude, float wavelength, int seed)
    {
        _rolls.Add((amplitude, wavelength, seed));
        return this;
    }

    /// <summary>A smooth hill (or a hollow, with a negative height).</summary>
    public TerrainShape Hill(Vector2 center, float radius, float height)
    {
        _hills.Add((center, radius, height));
        return this;
    }

    /// <summary>The whole ground rising by <paramref name="gradient"/> metres per metre from a point: a hillside.</summary>
    public TerrainShape Slope(Vector2 point, Vector2 gradient)
    {
        _tilts.Add((point, gradient));
        return this;
    }

    /// <summary>A level rectangle at a height (a village square, a building plot), blending into the ground around it.</summary>
    public TerrainShape Site(Vector2 center, Vector2 halfSize, float height, float blend = 6f)
    {
        _sites.Add((center, halfSize, height, blend));
        return this;
    }

    /// <summary>A road: level across its width, following the ground along it.</summary>
    public TerrainShape Road(GroundPath path)
    {
        _roads.Add(path);
        return this;
    }

    /// <summary>A river channel whose bed lies <paramref name="depth"/> below the water at <paramref name="waterLevel"/>.</summary>
    public TerrainShape River(GroundPath path, float waterLevel, float depth = 1.2f)
    {
        _rivers.Add(path);
        WaterLevel = waterLevel;
        _riverDepth = depth;
        return this;
    }

    public float HeightAt(Vector2 place)
    {
        var height = Natural(place);
        foreach (var road in _roads)
        {
            var centre = road.Nearest(place, out var distance);
            var reach = road.HalfWidth + RoadShoulder;
            if (distance < reach)
                height = float.Lerp(Natural(centre), height, SmoothStep(road.HalfWidth, reach, distance));
        }
        foreach (var river in _rivers)
        {
            river.Nearest(place, out var distance);
            var edge = river.HalfWidth;
            if (distance >= edge + RiverBank)
                continue;
            // Down to the bed in the middle, up the bank to a little above the water, then to the natural ground.
            var bed = WaterLevel - _riverDepth * (1f - SmoothStep(edge * 0.4f, edge, distance));
            var bank = float.Lerp(WaterLevel + 0.3f, MathF.Max(height, WaterLevel + 0.3f), SmoothStep(edge, edge + RiverBank, distance));
            height = distance < edge ? bed : MathF.Min(height, bank);
        }
        return height;
    }

    /// <summary>The ground before roads and rivers shape it.</summary>
    private float Natural(Vector2 place)
    {
        var height = BaseHeight;
        foreach (var (amplitude, wavelength, seed) in _rolls)
            height += (Noise.Fractal(place / wavelength, 4, seed) - 0.5f) * 2f * amplitude;
        foreach (var (point, gradient) in _tilts)
            height += Vector2.Dot(place - point, gradient);
        foreach (var (center, radius, hill) in _hills)
        {
            var d = Vector2.Distance(place, center) / radius;
            if (d < 1f)
                height += hill * 0.5f * (1f + MathF.Cos(d * MathF.PI));
        }
        foreach (var (center, half, level, blend) in _sites)
        {
            var outside = Vector2.Max(Vector2.Abs(place - center) - half, Vector2.Zero).Length();
            if (outside < blend)
                height = float.Lerp(level, height, SmoothStep(0f, blend, outside));
        }
        return height;
    }

    private static float SmoothStep(float from, float to, float value)
    {
        var t = Math.Clamp((value - from) / MathF.Max(1e-6f, to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }
}
