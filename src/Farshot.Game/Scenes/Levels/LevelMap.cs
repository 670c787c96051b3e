using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Fps.Enemies;
using Farshot.Fps.Navigation;
using Farshot.Game.Scenes.World;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// A map that the eight levels of a mission group share: its ground (the height at every place),
/// its world (built once under a parent with the world kit), its sky and sun, the area enemies find
/// their way over, and the uniform its soldiers wear.
/// </summary>
public abstract class LevelMap
{
    /// <summary>Metres between the terrain's height samples; the drawn and the walked ground share them.</summary>
    private const float TerrainCell = 2f;

    private readonly Lazy<Heightfield?> _ground;

    protected LevelMap() => _ground = new Lazy<Heightfield?>(() => Shape is { } shape ? Heightfield.Sample(TerrainMin, TerrainMax, TerrainCell, shape.HeightAt) : null);

    public abstract string Name { get; }

    /// <summary>Lower x, z corner of the walkable area; the navigation grid covers it.</summary>
    public abstract Vector2 AreaMin { get; }

    public abstract Vector2 AreaMax { get; }

    public abstract SoldierLook Uniform { get; }

    public abstract MapStyle Style { get; }

    /// <summary>The lie of the land; none for a map on flat ground at height 0.</summary>
    protected virtual TerrainShape? Shape => null;

    /// <summary>The terrain reaches past the walkable area to the hills on the horizon.</summary>
    protected virtual Vector2 TerrainMin => AreaMin - new Vector2(120f);

    protected virtual Vector2 TerrainMax => AreaMax + new Vector2(120f);

    /// <summary>Height of the ground at a place (x, z): the very heights the built terrain has.</summary>
    public float GroundHeight(Vector2 place) => _ground.Value is { } field && field.Contains(place.X, place.Y) ? field.HeightAt(place.X, place.Y) : 0f;

    /// <summary>The world point on the ground at a place, or <paramref name="raised"/> metres above it.</summary>
    public Vector3 OnGround(Vector2 place, float raised = 0f) => new(place.X, GroundHeight(place) + raised, place.Y);

    public bool Contains(Vector2 place) =>
        place.X >= AreaMin.X && place.Y >= AreaMin.Y && place.X <= AreaMax.X && place.Y <= AreaMax.Y;

    /// <summary>A kit that builds under <paramref name="parent"/> on this map's ground without building the map: for the levels of a map that is not shown.</summary>
    public WorldKit GroundKit(GameObject parent) => WorldKit.OnHeightfield(parent, _ground.Value, Style.Palette);

    /// <summary>Builds the map under <paramref name="parent"/> and gives the scene the map's sky and light.</summary>
    public BuiltMap Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.Scene.CreateObject(Name, parent);
        Style.Apply(root);
        var terrain = Shape is { } shape ? Terrain.Build(root, shape, _ground.Value!, Style.Palette) : null;
        var kit = new WorldKit(root, terrain, Style.Palette);
        var machines = new List<GameObject>();
        BuildWorld(kit, machines);
        var size = AreaMax - AreaMin;
        var grid = parent.Scene.CreateObject("NavGrid", root).AddComponent<NavGrid>(g =>
        {
            g.origin = AreaMin;
            g.width = (int)MathF.Ceiling(size.X);
            g.depth = (int)MathF.Ceiling(size.Y);
        });
        return new BuiltMap(root, grid, kit, machines);
    }

    /// <summary>The buildings and scenery (and, without terrain, the floor); things that turn (wheels, sails) go into <paramref name="machines"/>.</summary>
    protected abstract void BuildWorld(WorldKit kit, List<GameObject> machines);
}
