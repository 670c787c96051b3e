using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Fps.Weapons;

/// <summary>Builds a rifle's look from primitive shapes: stock, body, barrel, scope and magazine.</summary>
public static class WeaponModel
{
    private static readonly Color Steel = new(38, 40, 44);
    private static readonly Color Glass = new(20, 24, 30);

    /// <summary>Adds the parts under <paramref name="parent"/>, the barrel pointing along −Z; returns the muzzle's local position.</summary>
    public static Vector3 Build(GameObject parent, RifleLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var body = look.Furniture;
        var barrelLength = look.BarrelLength + 0.2f;
        Part(parent, "Stock", PrimitiveShape.Cube, new Vector3(0f, -0.02f, 0.28f), new Vector3(0.05f, 0.09f, 0.3f), body);
        Part(parent, "Body", PrimitiveShape.Cube, new Vector3(0f, 0f, -0.05f), new Vector3(0.06f, 0.07f, 0.42f), body);
        Part(parent, "Magazine", PrimitiveShape.Cube, new Vector3(0f, -0.07f, -0.02f), new Vector3(0.04f, 0.09f, 0.06f), Steel);
        Part(parent, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, -0.26f - barrelLength * 0.5f), new Vector3(0.022f, barrelLength, 0.022f), Steel, new Vector3(90f, 0f, 0f));
        Part(parent, "Scope", PrimitiveShape.Cylinder, new Vector3(0f, 0.075f, -0.06f), new Vector3(0.036f, 0.3f, 0.036f), Steel, new Vector3(90f, 0f, 0f));
        Part(parent, "ScopeLens", PrimitiveShape.Cylinder, new Vector3(0f, 0.075f, -0.215f), new Vector3(0.042f, 0.012f, 0.042f), Glass, new Vector3(90f, 0f, 0f));
        return new Vector3(0f, 0.01f, -0.27f - barrelLength);
    }

    private static void Part(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
    {
        var part = parent.Scene.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        part.Transform.LocalEulerAngles = euler;
        part.Transform.LocalScale = scale;
        part.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = shape;
            m.Color = color;
        });
    }
}
