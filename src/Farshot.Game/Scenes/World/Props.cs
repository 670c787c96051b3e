using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Physics;
using Farshot.Engine.Rendering;
using Farshot.Fps.Effects;

namespace Farshot.Game.Scenes.World;

/// <summary>Cover and clutter: sandbags, crates, drums and vehicles, standing on the kit's ground.</summary>
public static class Props
{
    /// <summary>Turns a shape's long axis (+Y) over onto +X: wheels.</summary>
    private static readonly Quaternion Lying = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>A wall of sandbags two courses high, <paramref name="length"/> metres along its x axis; it stops shots.</summary>
    public static GameObject Sandbags(this WorldKit kit, Vector2 place, float yaw, float length = 3f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        // Laid with the slope of the ground, a little bedded into it.
        var (tilt, height) = kit.Bed(place, new Vector2(length * 0.5f, 0.35f), yaw);
        var wall = WorldKit.Anchor(kit.Parent, "Sandbags", new Vector3(place.X, height - 0.12f, place.Y), yaw);
        wall.Transform.LocalRotation = tilt * wall.Transform.LocalRotation;
        wall.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.5f, 0f);
            c.Size = new Vector3(length, 1f, 0.7f);
            c.IsStatic = true;
        });
        var bags = Math.Max(2, (int)MathF.Round(length / SceneryMeshes.SandbagLength));
        // One mesh for the whole wall, stretched a little to the length asked for.
        WorldKit.Model(wall, "Sandbag", SceneryMeshes.SandbagWall(kit.Palette, bags), Vector3.Zero, 0f,
            new Vector3(length / (bags * SceneryMeshes.SandbagLength), 1f, 1f), Color.White);
        return wall;
    }

    /// <summary>A plank crate <paramref name="size"/> metres across; it stops shots and can be climbed onto.</summary>
    public static GameObject Crate(this WorldKit kit, Vector2 place, float yaw = 0f, float size = 1.1f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        // Set on the low side of the ground under it, so that no corner floats.
        var (low, _) = kit.HeightRange(place, new Vector2(size * 0.5f), yaw);
        var tint = Color.Lerp(kit.Palette.Wood, Color.White, Noise.Hash((int)place.X, (int)place.Y, 4) * 0.3f);
        var crate = WorldKit.Model(kit.Parent, "Crate", SceneryMeshes.Crate, new Vector3(place.X, low - 0.02f, place.Y), yaw, new Vector3(size), tint);
        crate.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0f, 0.5f, 0f);
            c.IsStatic = true;
        });
        // Bullets strike splinters from it.
        crate.AddComponent<Surface>(s => s.kind = SurfaceKind.Wood);
        return crate;
    }

    /// <summary>A stack of three crates, the smaller ones on and beside the first.</summary>
    public static GameObject Crates(this WorldKit kit, Vector2 place, float yaw = 0f)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var stack = kit.Crate(place, yaw, 1.2f);
        var beside = Vector2.Transform(new Vector2(1.1f, 0.15f), Matrix3x2.CreateRotation(-yaw * EulerAngles.Deg2Rad));
        kit.Crate(place + beside, yaw + 12f, 0.9f);
        WorldKit.Model(stack, "Crate", SceneryMeshes.Crate, new Vector3(0.05f, 1f, 0.05f), 20f, new Vector3(0.7f), Color.White)
            .AddComponent<BoxCollider>(c => { c.Center = new Vector3(0f, 0.5f, 0f); c.IsStatic = true; });
        return stack;
    }

    /// <summary>A steel drum in a colour; it stops shots.</summary>
    public static GameObject Barrel(this WorldKit kit, Vector2 place, Color color)
    {
        ArgumentNullException.ThrowIfNull(kit);
        var (low, _) = kit.HeightRange(place, new Vector2(0.4f), 0f);
        var barrel = WorldKit.Model(kit.Parent, "Barrel", SceneryMeshes.Barrel, new Vector3(place.X, low - 0.03f, place.Y), place.X * 40f, new Vector3(1.3f, 1.3f, 1.3f), color);
        barrel.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 0.9f;
            c.Center = new Vector3(0f, 0.45f, 0f);
            c.IsStatic = true;
        });
        barrel.AddComponent<Surface>(s => s.kind = SurfaceKind.Metal);
        return barrel;
    }

    /// <summary>
    /// A four-wheeled vehicle facing −z in its own frame: a jeep, or a canvas-backed truck with
    /// <paramref name="truck"/>. Its wheels are children named "Wheel" that may turn.
    /// </summary>
    public static GameObject Vehicle(this WorldKit kit, Vector2 place, float yaw, Color body, bool truck = false, string name = "Vehicle")
    {
        ArgumentNullException.ThrowIfNull(kit);
        var length = truck ? 6f : 4f;
        var width = truck ? 2.3f : 1.8f;
        // Tilted with the ground under its wheels.
        var (tilt, height) = kit.Bed(place, new Vector2(width * 0.5f, length * 0.34f), yaw);
        var car = WorldKit.Anchor(kit.Parent, name, new Vector3(place.X, height, place.Y), yaw);
        car.Transform.LocalRotation = tilt * car.Transform.LocalRotation;
        var dark = Color.Lerp(body, Color.Black, 0.35f);
        WorldKit.Block(car, "Chassis", new Vector3(0f, 0.8f, 0f), new Vector3(width, 0.7f, length), body);
        WorldKit.Shape(car, "Bumper", PrimitiveShape.Cube, new Vector3(0f, 0.55f, -length * 0.5f - 0.08f), new Vector3(width + 0.1f, 0.22f, 0.18f), dark);
        WorldKit.Shape(car, "Grille", PrimitiveShape.Cube, new Vector3(0f, 0.9f, -length * 0.5f - 0.01f), new Vector3(width * 0.5f, 0.35f, 0.04f), dark);
        var cabZ = truck ? -length * 0.32f : 0.1f;
        var cabLength = truck ? 1.8f : 2f;
        WorldKit.Block(car, "Cab", new Vector3(0f, 1.55f, cabZ), new Vector3(width - 0.1f, 0.8f, cabLength), body);
        WorldKit.Shape(car, "Windscreen", PrimitiveShape.Cube, new Vector3(0f, 1.6f, cabZ - cabLength * 0.5f - 0.01f), new Vector3(width - 0.3f, 0.55f, 0.04f), kit.Palette.Glass);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            WorldKit.Shape(car, "SideWindow", PrimitiveShape.Cube, new Vector3(side * (width * 0.5f - 0.04f), 1.62f, cabZ), new Vector3(0.04f, 0.45f, cabLength * 0.6f), kit.Palette.Glass);
        if (truck)
        {
            WorldKit.Block(car, "CargoBed", new Vector3(0f, 1.5f, length * 0.18f), new Vector3(width, 0.7f, length * 0.6f), dark);
            WorldKit.Shape(car, "Canvas", PrimitiveShape.Cylinder, new Vector3(0f, 2.1f, length * 0.18f), new Vector3(width, length * 0.6f, 1.4f), Color.Lerp(body, Color.White, 0.12f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        }
        else
        {
            WorldKit.Shape(car, "SpareWheel", PrimitiveShape.Cylinder, new Vector3(0f, 1.1f, length * 0.5f + 0.15f), new Vector3(0.7f, 0.22f, 0.7f), new Color(30, 30, 32),
                Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f));
        }
        var axle = length * 0.34f;
        foreach (var (x, z) in (ReadOnlySpan<(float, float)>)[(-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f)])
        {
            var wheel = WorldKit.Shape(car, "Wheel", PrimitiveShape.Cylinder, new Vector3(x * width * 0.5f, 0.45f, z * axle), new Vector3(0.9f, 0.32f, 0.9f), new Color(30, 30, 32), Lying, isStatic: false);
            WorldKit.Shape(wheel, "Hub", PrimitiveShape.Cylinder, new Vector3(0f, x * 0.06f, 0f), new Vector3(0.45f, 1.05f, 0.45f), new Color(120, 120, 112), Quaternion.Identity, isStatic: false);
        }
        foreach (var x in (ReadOnlySpan<float>)[-1f, 1f])
            WorldKit.Shape(car, "Headlight", PrimitiveShape.Sphere, new Vector3(x * width * 0.32f, 0.95f, -length * 0.5f), new Vector3(0.22f), new Color(220, 216, 190));
        return car;
    }
}
