using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Fps.Effects;

namespace Farshot.Game.Scenes.World;

/// <summary>
/// Gathers the pieces of a cluster of props (the heaps of rubble and the wrecks of a street, the
/// lamps of a quay) into a single mesh that is drawn in one go, with plain boxes for the parts that
/// stop feet and shots. Pieces are placed in the kit's parent frame, like everything else the kit
/// builds; the cluster's object stands on the ground at its centre. One cluster per stretch of a
/// map keeps the draws few; the renderer culls each cluster as one thing.
/// </summary>
public sealed class PropCluster
{
    private readonly MeshBuilder _mesh;
    private readonly Vector3 _origin;

    public PropCluster(WorldKit kit, string name, Vector2 center, int seed = 1)
    {
        ArgumentNullException.ThrowIfNull(kit);
        Kit = kit;
        _origin = kit.OnGround(center);
        Root = WorldKit.Anchor(kit.Parent, name, _origin);
        _mesh = new MeshBuilder(seed);
    }

    public WorldKit Kit { get; }

    /// <summary>The cluster's object: its colliders hang below it, and its mesh is drawn on it.</summary>
    public GameObject Root { get; }

    /// <summary>The point on the ground at a place, or <paramref name="raised"/> metres above it, in the kit's frame.</summary>
    public Vector3 OnGround(Vector2 place, float raised = 0f) => Kit.OnGround(place, raised);

    public void Box(Vector3 center, Vector3 size, Color color, Quaternion rotation) => _mesh.AddBox(Place(center, size, rotation), color);

    public void Box(Vector3 center, Vector3 size, Color color) => Box(center, size, color, Quaternion.Identity);

    /// <summary>A square bar <paramref name="thickness"/> across from one point to another: a wire, a brace.</summary>
    public void Beam(Vector3 from, Vector3 to, float thickness, Color color) =>
        Box((from + to) * 0.5f, new Vector3(thickness, thickness, Vector3.Distance(from, to)), color, Structures.Span(to - from));

    /// <summary>A prism (see <see cref="MeshBuilder.AddPrism"/>) whose foot is at <paramref name="foot"/>, <paramref name="size"/> across and tall.</summary>
    public void Prism(Vector3 foot, Vector3 size, Quaternion rotation, int sides, float topScale, Color bottom, Color top, float jitter = 0f) =>
        _mesh.AddPrism(Place(foot, size, rotation), sides, topScale, bottom, top, jitter);

    /// <summary>A lumpy ball <paramref name="size"/> across, centred on <paramref name="center"/>.</summary>
    public void Blob(Vector3 center, Vector3 size, Color color, float jitter = 0.3f, float yaw = 0f) =>
        _mesh.AddBlob(Place(center, size, WorldKit.Yaw(yaw)), color, jitter);

    /// <summary>A box that stops feet, shots and sight, not drawn itself (the mesh shows what it is); a bullet strikes <paramref name="surface"/> from it.</summary>
    public void Solid(Vector3 center, Vector3 size, Quaternion rotation, SurfaceKind surface = SurfaceKind.Ground)
    {
        var solid = Root.Scene.CreateObject("Solid", Root);
        solid.Transform.LocalPosition = center - _origin;
        solid.Transform.LocalRotation = rotation;
        solid.Transform.LocalScale = size;
        solid.AddComponent<BoxCollider>(c => c.IsStatic = true);
        if (surface != SurfaceKind.Ground)
            solid.AddComponent<Surface>(s => s.kind = surface);
    }

    /// <summary>Makes the mesh and puts it on the cluster's object; small things flat on the ground need cast no shadow.</summary>
    public GameObject Finish(bool castsShadow = true)
    {
        if (_mesh.VertexCount > 0)
        {
            Root.AddComponent<MeshRenderer>(m =>
            {
                m.Mesh = _mesh.Build();
                m.IsStatic = true;
                m.CastsShadow = castsShadow;
            });
        }
        return Root;
    }

    private Matrix4x4 Place(Vector3 position, Vector3 scale, Quaternion rotation) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position - _origin);
}
