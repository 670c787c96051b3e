/*
 * Assembles a soldier from coloured cubes, spheres and a cylinder, each its own child object.
 * Build creates the root, adds the body from the boots up, then hangs a rifle on it as a tilted
 * group with parts of its own. Part does the work for both, placing each shape in the space of the
 * parent it is given. The root is returned without being moved or turned, so that is left to the
 * caller.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.Scenes;

namespace Farshot.Game.Scenes.MainMenu;

/// <summary>A menu soldier in low-poly parts, standing at its object's origin and facing +Z, rifle across the chest.</summary>
internal static class SoldierFigure
{
    /// <summary>
    /// Boots and gun metal are the same on each soldier; the other colours come from the caller.
    /// </summary>
    private static readonly Color Boots = new(34, 30, 28);
    private static readonly Color Gun = new(38, 41, 46);

    public static GameObject Build(Scene scene, string name, GameObject parent, Color uniform, Color vest, Color skin, Color helmet)
    {
        var soldier = scene.CreateObject(name, parent);
        // Positions are the centres of the shapes. This boot is 0.1 high at y 0.05, so its sole
        // rests at 0, and the legs, 0.8 high around 0.5, begin on its top at 0.1.
        Part(soldier, "BootL", PrimitiveShape.Cube, new(-0.11f, 0.05f, 0.04f), new(0.15f, 0.1f, 0.3f), Boots);
        Part(soldier, "BootR", PrimitiveShape.Cube, new(0.11f, 0.05f, 0.04f), new(0.15f, 0.1f, 0.3f), Boots);
        Part(soldier, "LegL", PrimitiveShape.Cube, new(-0.11f, 0.5f, 0f), new(0.16f, 0.8f, 0.2f), uniform);
        Part(soldier, "LegR", PrimitiveShape.Cube, new(0.11f, 0.5f, 0f), new(0.16f, 0.8f, 0.2f), uniform);
        Part(soldier, "Hips", PrimitiveShape.Cube, new(0f, 0.94f, 0f), new(0.4f, 0.18f, 0.24f), uniform);
        Part(soldier, "Torso", PrimitiveShape.Cube, new(0f, 1.3f, 0f), new(0.44f, 0.56f, 0.25f), uniform);
        // Shares the torso's centre but is wider and deeper, so its faces lie outside the uniform
        // and do not flicker against it. Being shorter, it leaves cloth showing above and below.
        Part(soldier, "Vest", PrimitiveShape.Cube, new(0f, 1.3f, 0f), new(0.48f, 0.42f, 0.3f), vest);
        Part(soldier, "ArmL", PrimitiveShape.Cube, new(-0.3f, 1.28f, 0.02f), new(0.13f, 0.5f, 0.15f), uniform);
        Part(soldier, "ArmR", PrimitiveShape.Cube, new(0.3f, 1.28f, 0.02f), new(0.13f, 0.5f, 0.15f), uniform);
        // The hands follow the rifle's slope, the left one low and the right one high. Moving or
        // turning the rifle means moving both.
        Part(soldier, "HandL", PrimitiveShape.Sphere, new(-0.16f, 1.12f, 0.22f), new(0.11f, 0.11f, 0.11f), skin);
        Part(soldier, "HandR", PrimitiveShape.Sphere, new(0.2f, 1.28f, 0.22f), new(0.11f, 0.11f, 0.11f), skin);
        Part(soldier, "Neck", PrimitiveShape.Cylinder, new(0f, 1.62f, 0f), new(0.12f, 0.08f, 0.12f), skin);
        Part(soldier, "Head", PrimitiveShape.Sphere, new(0f, 1.77f, 0f), new(0.25f, 0.27f, 0.25f), skin);
        // Wider than the head and centred 0.07 higher, so it covers the crown and leaves the face
        // free.
        Part(soldier, "Helmet", PrimitiveShape.Sphere, new(0f, 1.84f, -0.01f), new(0.29f, 0.2f, 0.3f), helmet);

        // The rifle, held diagonally across the chest.
        var rifle = scene.CreateObject("Rifle", soldier);
        rifle.Transform.LocalPosition = new Vector3(0.02f, 1.2f, 0.24f);
        // The angle is in degrees about Z and raises the +X end. The whole group turns at once, so
        // the parts below can be laid out along a level X axis.
        rifle.Transform.LocalRotation = EulerAngles.ToQuaternion(new Vector3(0f, 0f, 32f));
        Part(rifle, "Body", PrimitiveShape.Cube, Vector3.Zero, new(0.78f, 0.07f, 0.06f), Gun);
        // The stock takes the vest's colour, so it changes with the caller's choice while the rest
        // of the rifle does not.
        Part(rifle, "Stock", PrimitiveShape.Cube, new(-0.38f, -0.03f, 0f), new(0.2f, 0.11f, 0.06f), vest);
        Part(rifle, "Scope", PrimitiveShape.Cube, new(-0.04f, 0.07f, 0f), new(0.22f, 0.05f, 0.05f), Gun);
        return soldier;
    }

    private static void Part(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 size, Color color)
    {
        var part = parent.Scene.CreateObject(name, parent);
        part.Transform.LocalPosition = position;
        // Scale is set on the part alone. The soldier and rifle groups stay unscaled, otherwise
        // they would stretch the parts inside them.
        part.Transform.LocalScale = size;
        part.AddComponent<MeshRenderer>(m => { m.Shape = shape; m.Color = color; });
    }
}
