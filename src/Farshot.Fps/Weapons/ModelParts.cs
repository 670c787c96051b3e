using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Fps.Weapons;

/// <summary>
/// Places the primitive shapes a rifle, the hands on it and a soldier are made of: by centre and size, or
/// stretched from one point to another, so angled pieces (struts, legs, fingers) are given by their ends.
/// </summary>
internal static class ModelParts
{
    /// <summary>An empty object that moves a few parts as one (the magazine, the bolt, a soldier's joint).</summary>
    public static GameObject Group(GameObject parent, string name, Vector3 position)
    {
        var group = parent.Scene.CreateObject(name, parent);
        group.Transform.LocalPosition = position;
        return group;
    }

    public static GameObject Part(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
    {
        var part = Shape(parent, name, shape, color);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = scale;
        return part;
    }

    /// <summary>
    /// A box, cylinder or capsule whose length runs from <paramref name="from"/> to <paramref name="to"/>;
    /// <paramref name="thickness"/> is its size across (x, then the other way). A capsule's round ends
    /// reach the two points.
    /// </summary>
    public static GameObject Span(GameObject parent, string name, PrimitiveShape shape, Vector3 from, Vector3 to, Vector2 thickness, Color color)
    {
        var length = Vector3.Distance(from, to);
        var part = Shape(parent, name, shape, color);
        part.Transform.LocalPosition = (from + to) * 0.5f;
        part.Transform.LocalRotation = EulerAngles.UpAlong(to - from);
        // The unit capsule is twice as tall as the other shapes.
        part.Transform.LocalScale = new Vector3(thickness.X, shape == PrimitiveShape.Capsule ? length * 0.5f : length, thickness.Y);
        return part;
    }

    /// <summary>
    /// A cone with its base on <paramref name="baseCentre"/> narrowing towards <paramref name="direction"/>:
    /// half buried in a tube, it makes the bell of a scope or the taper of a barrel.
    /// </summary>
    public static GameObject Cone(GameObject parent, string name, Vector3 baseCentre, Vector3 direction, float radius, float height, Color color)
    {
        var part = Shape(parent, name, PrimitiveShape.Cone, color);
        part.Transform.LocalPosition = baseCentre;
        part.Transform.LocalRotation = EulerAngles.UpAlong(direction);
        part.Transform.LocalScale = new Vector3(radius * 2f, height, radius * 2f);
        return part;
    }

    private static GameObject Shape(GameObject parent, string name, PrimitiveShape shape, Color color)
    {
        var part = parent.Scene.CreateObject(name, parent);
        part.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = shape;
            m.Color = color;
        });
        return part;
    }
}
