using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Fps.Enemies;
using Farshot.Fps.Navigation;

namespace Farshot.Game.Scenes.Levels;

/// <summary>
/// A map that the eight levels of a mission group share: its ground (the height at every place),
/// its world (built once under a parent), its sky and sun, the area enemies find their way over,
/// and the uniform its soldiers wear.
/// </summary>
public abstract class LevelMap
{
    public abstract string Name { get; }

    /// <summary>Lower x, z corner of the walkable area; the navigation grid covers it.</summary>
    public abstract Vector2 AreaMin { get; }

    public abstract Vector2 AreaMax { get; }

    public abstract SoldierLook Uniform { get; }

    /// <summary>Height of the ground at a place (x, z).</summary>
    public virtual float GroundHeight(Vector2 place) => 0f;

    /// <summary>The world point on the ground at a place, or <paramref name="raised"/> metres above it.</summary>
    public Vector3 OnGround(Vector2 place, float raised = 0f) => new(place.X, GroundHeight(place) + raised, place.Y);

    public bool Contains(Vector2 place) =>
        place.X >= AreaMin.X && place.Y >= AreaMin.Y && place.X <= AreaMax.X && place.Y <= AreaMax.Y;

    /// <summary>Builds the map under <paramref name="parent"/> and gives the scene the map's sky and light.</summary>
    public BuiltMap Build(GameObject parent)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var root = parent.Scene.CreateObject(Name, parent);
        ApplyLook(parent.Scene.RenderSettings);
        var sun = parent.Scene.CreateObject("Sun", root);
        var light = sun.AddComponent<DirectionalLight>();
        sun.Transform.LookAt(SunDirection);
        ConfigureSun(light);
        var machines = new List<GameObject>();
        BuildWorld(root, machines);
        var size = AreaMax - AreaMin;
        var grid = parent.Scene.CreateObject("NavGrid", root).AddComponent<NavGrid>(g =>
        {
            g.origin = AreaMin;
            g.width = (int)MathF.Ceiling(size.X);
            g.depth = (int)MathF.Ceiling(size.Y);
        });
        return new BuiltMap(root, grid, machines);
    }

    /// <summary>The way the sunlight falls.</summary>
    protected abstract Vector3 SunDirection { get; }

    protected abstract void ApplyLook(RenderSettings look);

    protected virtual void ConfigureSun(DirectionalLight sun) { }

    /// <summary>The ground, buildings and scenery; things that turn (wheels, sails) go into <paramref name="machines"/>.</summary>
    protected abstract void BuildWorld(GameObject root, List<GameObject> machines);
}
