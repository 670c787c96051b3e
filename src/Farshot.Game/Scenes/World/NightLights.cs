using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Game.Scenes.World;

/// <summary>
/// Lamps for a map at night, added to a <see cref="PropCluster"/>: a glowing lamp, a faint cone of
/// light under it and a bright pool where it falls, so that a man who walks through it stands out
/// against the ground, near or through a scope. Lights are drawn unlit, so the fog does not swallow them.
/// </summary>
public static class NightLights
{
    /// <summary>How much of the lamp's colour the pool on the ground takes, and the haze of the cone.</summary>
    private const byte PoolAlpha = 78;

    private const byte BeamAlpha = 9;

    /// <summary>
    /// A street lamp <paramref name="height"/> metres tall, its arm reaching 1.2 m along the turn
    /// <paramref name="yaw"/> (−z in its own frame) with the lamp at the end; the post stops shots.
    /// </summary>
    public static void LampPost(this PropCluster post, Vector2 place, float yaw, Color light, float height = 6f)
    {
        ArgumentNullException.ThrowIfNull(post);
        var kit = post.Kit;
        var foot = kit.OnGround(place, -0.2f);
        var turn = WorldKit.Yaw(yaw);
        var iron = new Color(44, 46, 50);
        post.Prism(foot, new Vector3(0.22f, height + 0.2f, 0.22f), Quaternion.Identity, 6, 0.7f, iron, iron);
        var reach = Vector3.Transform(new Vector3(0f, 0f, -1.2f), turn);
        post.Box(foot + new Vector3(0f, height + 0.1f, 0f) + reach * 0.5f, new Vector3(0.1f, 0.1f, 1.3f), iron, turn);
        post.Box(foot + new Vector3(0f, height, 0f) + reach, new Vector3(0.5f, 0.14f, 0.7f), iron, turn);
        post.Solid(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.22f, height, 0.22f), Quaternion.Identity);
        var lamp = foot + new Vector3(0f, height - 0.12f, 0f) + reach;
        Glow(post.Root, lamp - post.Root.Transform.LocalPosition, new Vector3(0.42f, 0.16f, 0.56f), light);
        var ground = kit.OnGround(new Vector2(lamp.X, lamp.Z));
        var radius = height * 0.55f;
        // The cone's base sits on the pool and its tip in the lamp.
        Unlit(WorldKit.Shape(post.Root, "LightBeam", PrimitiveShape.Cone, ground - post.Root.Transform.LocalPosition, new Vector3(radius * 2f, (lamp - ground).Length(), radius * 2f),
            light with { A = BeamAlpha }, EulerAngles.UpAlong(lamp - ground)));
        Pool(post.Root, ground, radius, light);
    }

    /// <summary>
    /// A floodlight on a mast <paramref name="height"/> metres tall at <paramref name="place"/>, aimed at
    /// <paramref name="target"/> on the ground, which it lights over <paramref name="radius"/> metres.
    /// </summary>
    public static void Floodlight(this PropCluster mast, Vector2 place, Vector2 target, Color light, float height = 9f, float radius = 6f)
    {
        ArgumentNullException.ThrowIfNull(mast);
        var kit = mast.Kit;
        var foot = kit.OnGround(place, -0.2f);
        var steel = new Color(70, 72, 76);
        mast.Prism(foot, new Vector3(0.3f, height + 0.2f, 0.3f), Quaternion.Identity, 4, 0.6f, steel, steel);
        var head = foot + new Vector3(0f, height + 0.2f, 0f);
        var ground = kit.OnGround(target);
        var aim = Structures.Span(ground - head);
        mast.Box(head, new Vector3(1.2f, 0.7f, 0.5f), steel, aim);
        mast.Solid(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(0.3f, height, 0.3f), Quaternion.Identity);
        Glow(mast.Root, head - mast.Root.Transform.LocalPosition + Vector3.Transform(new Vector3(0f, 0f, 0.27f), aim), new Vector3(1f, 0.55f, 0.06f), light, aim);
        // Its light is a pool on the ground: a beam that long would haze over half the view.
        Pool(mast.Root, ground, radius, light);
    }

    /// <summary>A lamp's glass, glowing, in <paramref name="parent"/>'s frame.</summary>
    private static void Glow(GameObject parent, Vector3 position, Vector3 size, Color light, Quaternion? rotation = null) =>
        Unlit(WorldKit.Shape(parent, "LampGlow", PrimitiveShape.Cube, position, size, light, rotation ?? Quaternion.Identity));

    /// <summary>A pool of light on the ground round <paramref name="ground"/> (in the kit's frame).</summary>
    private static void Pool(GameObject parent, Vector3 ground, float radius, Color light) =>
        Unlit(WorldKit.Shape(parent, "LightPool", PrimitiveShape.Cylinder, ground - parent.Transform.LocalPosition + new Vector3(0f, 0.06f, 0f), new Vector3(radius * 2.2f, 0.02f, radius * 2.2f),
            light with { A = PoolAlpha }, Quaternion.Identity));

    private static void Unlit(GameObject shine)
    {
        var renderer = shine.GetComponent<MeshRenderer>()!;
        renderer.Unlit = true;
        renderer.CastsShadow = false;
    }
}
