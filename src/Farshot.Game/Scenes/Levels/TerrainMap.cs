using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Game.Scenes.World;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// A map on shaped ground: a terrain sampled from its shape, a look (sky, fog, sun, palette), and
/// scenery put on the ground with the world kit. Heights of level places come from the very
/// samples the terrain's collider is made of, so what stands on a place stands on the ground.
/// </summary>
public abstract class TerrainMap : LevelMap
{
    /// <summary>Metres between two height samples of the ground.</summary>
    private const float CellSize = 2f;

    private readonly Lazy<Heightfield> _ground;

    protected TerrainMap() => _ground = new Lazy<Heightfield>(() => Heightfield.Sample(TerrainMin, TerrainMax, CellSize, Shape.HeightAt));

    public abstract MapStyle Style { get; }

    /// <summary>The shape of the ground, made once.</summary>
    protected abstract TerrainShape Shape { get; }

    /// <summary>The ground reaches beyond the walkable area, out to the hills on the skyline.</summary>
    protected virtual Vector2 TerrainMin => AreaMin - new Vector2(120f);

    protected virtual Vector2 TerrainMax => AreaMax + new Vector2(120f);

    public override float GroundHeight(Vector2 place) => _ground.Value.HeightAt(place.X, place.Y);

    protected override Vector3 SunDirection => Style.SunDirection;

    protected override void ApplyLook(RenderSettings look)
    {
        look.SkyTop = Style.SkyTop;
        look.SkyHorizon = Style.SkyHorizon;
        look.FogColor = Style.FogColor;
        look.FogDensity = Style.FogDensity;
        look.Ambient = Style.Ambient;
    }

    protected override void ConfigureSun(DirectionalLight sun)
    {
        sun.Color = Style.SunColor;
        sun.Intensity = Style.SunIntensity;
    }

    protected sealed override void BuildWorld(GameObject root, List<GameObject> machines)
    {
        var terrain = Terrain.Build(root, Shape, TerrainMin, TerrainMax, Style.Palette, CellSize);
        var kit = new WorldKit(root, terrain, Style.Palette);
        kit.Roads();
        BuildScenery(kit, machines);
    }

    /// <summary>Buildings, cover and plants on the ground; things that turn go into <paramref name="machines"/>.</summary>
    protected abstract void BuildScenery(WorldKit kit, List<GameObject> machines);

    /// <summary>
    /// A rotor that turns about its own up axis: a hub and blades in the plane across it, under an
    /// anchor at <paramref name="position"/> turned by <paramref name="tilt"/> (upright for a radar, on
    /// its side for a wind wheel).
    /// </summary>
    protected static GameObject Rotor(GameObject parent, string name, Vector3 position, Quaternion tilt, int blades, float radius, Color color)
    {
        var rotor = parent.Scene.CreateObject(name, parent);
        rotor.Transform.LocalPosition = position;
        rotor.Transform.LocalRotation = tilt;
        WorldKit.Shape(rotor, "RotorHub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.35f, 0.3f, 0.35f), color, Quaternion.Identity, isStatic: false);
        for (var i = 0; i < blades; i++)
        {
            var angle = MathF.Tau * i / blades;
            var along = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            WorldKit.Shape(rotor, "RotorBlade", PrimitiveShape.Cube, along * radius * 0.5f, new Vector3(radius, 0.05f, radius * 0.18f), color,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle), isStatic: false);
        }
        return rotor;
    }
}
