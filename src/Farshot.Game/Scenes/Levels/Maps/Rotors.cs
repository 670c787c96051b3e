using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Game.Scenes.World;

namespace Farshot.Game.Scenes.Levels.Maps;

/// <summary>The turning parts of a map's machines: radar dishes, wind wheels.</summary>
internal static class Rotors
{
    /// <summary>
    /// A rotor that turns about its own up axis: a hub and blades in the plane across it, under an
    /// anchor at <paramref name="position"/> turned by <paramref name="tilt"/> (upright for a radar, on
    /// its side for a wind wheel).
    /// </summary>
    public static GameObject Build(GameObject parent, string name, Vector3 position, Quaternion tilt, int blades, float radius, Color color)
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
