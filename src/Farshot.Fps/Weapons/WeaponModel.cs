using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.Fps.Weapons;

/// <summary>
/// Builds a rifle's look from primitive shapes, in metres, the barrel along −Z and the grip at the
/// origin: in the player's hands and lying in the level alike.
/// </summary>
public static class WeaponModel
{
    /// <summary>Name of the part a reload drops out and puts back.</summary>
    public const string MagazineName = "Magazine";

    /// <summary>Name of the handle a bolt action works after each shot.</summary>
    public const string BoltName = "Bolt";

    private static readonly Color Steel = new(40, 43, 48);
    private static readonly Color SteelLight = new(74, 80, 88);
    private static readonly Color Rubber = new(24, 25, 27);
    private static readonly Color Glass = new(70, 120, 150);

    /// <summary>Where the butt pad ends, behind the grip.</summary>
    public const float ButtEnd = 0.39f;

    private const float ReceiverFront = -0.3f;
    private const float ScopeHeight = 0.082f;

    /// <summary>Adds the parts under <paramref name="parent"/>; returns the muzzle's local position.</summary>
    public static Vector3 Build(GameObject parent, RifleLook look)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(look);
        var wood = look.Furniture;
        Part(parent, "Receiver", PrimitiveShape.Cube, new Vector3(0f, 0f, -0.12f), new Vector3(0.056f, 0.072f, 0.38f), Steel);
        AddStock(parent, look);
        var foreLength = look.BarrelLength * 0.55f;
        Part(parent, "ForeEnd", PrimitiveShape.Cube, new Vector3(0f, -0.008f, ReceiverFront - foreLength * 0.5f), new Vector3(0.052f, 0.058f, foreLength), wood);
        var muzzle = AddBarrel(parent, look);
        AddMagazine(parent, look.Magazine);
        AddScope(parent, look);

        Part(parent, "Grip", PrimitiveShape.Cube, new Vector3(0f, -0.075f, 0.035f), new Vector3(0.04f, 0.1f, 0.045f), wood, new Vector3(-18f, 0f, 0f));
        Part(parent, "TriggerGuard", PrimitiveShape.Cube, new Vector3(0f, -0.055f, -0.02f), new Vector3(0.012f, 0.012f, 0.07f), Steel);
        Part(parent, "Trigger", PrimitiveShape.Cube, new Vector3(0f, -0.045f, -0.01f), new Vector3(0.006f, 0.025f, 0.008f), SteelLight);
        Part(parent, "Rail", PrimitiveShape.Cube, new Vector3(0f, 0.04f, -0.12f), new Vector3(0.03f, 0.012f, 0.34f), SteelLight);
        if (look.Bolt)
        {
            var bolt = Group(parent, BoltName, new Vector3(0.028f, 0.012f, 0f));
            Part(bolt, "Handle", PrimitiveShape.Cylinder, new Vector3(0.025f, 0f, 0f), new Vector3(0.012f, 0.05f, 0.012f), SteelLight, new Vector3(0f, 0f, 90f));
            Part(bolt, "Knob", PrimitiveShape.Sphere, new Vector3(0.052f, -0.004f, 0f), new Vector3(0.024f), SteelLight);
        }
        else
        {
            // A self-loader's charging handle and ejection port.
            Part(parent, BoltName, PrimitiveShape.Cube, new Vector3(0.032f, 0.012f, -0.05f), new Vector3(0.018f, 0.012f, 0.03f), SteelLight);
            Part(parent, "Port", PrimitiveShape.Cube, new Vector3(0.029f, 0.012f, -0.12f), new Vector3(0.003f, 0.022f, 0.07f), Rubber);
        }
        if (look.Bipod)
        {
            var front = ReceiverFront - foreLength + 0.04f;
            Part(parent, "BipodLeft", PrimitiveShape.Cylinder, new Vector3(-0.02f, -0.045f, front + 0.09f), new Vector3(0.01f, 0.2f, 0.01f), Steel, new Vector3(-80f, 0f, -6f));
            Part(parent, "BipodRight", PrimitiveShape.Cylinder, new Vector3(0.02f, -0.045f, front + 0.09f), new Vector3(0.01f, 0.2f, 0.01f), Steel, new Vector3(-80f, 0f, 6f));
        }
        return muzzle;
    }

    private static void AddStock(GameObject parent, RifleLook look)
    {
        var wood = look.Furniture;
        switch (look.Stock)
        {
            case RifleStock.Skeleton:
                Part(parent, "Stock", PrimitiveShape.Cube, new Vector3(0f, 0.012f, 0.2f), new Vector3(0.03f, 0.03f, 0.32f), wood);
                Part(parent, "StockStrut", PrimitiveShape.Cube, new Vector3(0f, -0.045f, 0.21f), new Vector3(0.026f, 0.026f, 0.3f), wood, new Vector3(-14f, 0f, 0f));
                Part(parent, "CheekRest", PrimitiveShape.Cube, new Vector3(0f, 0.04f, 0.22f), new Vector3(0.034f, 0.022f, 0.12f), wood);
                break;
            case RifleStock.Thumbhole:
                Part(parent, "Stock", PrimitiveShape.Cube, new Vector3(0f, 0.012f, 0.2f), new Vector3(0.05f, 0.05f, 0.32f), wood);
                Part(parent, "StockBelly", PrimitiveShape.Cube, new Vector3(0f, -0.07f, 0.24f), new Vector3(0.05f, 0.05f, 0.24f), wood, new Vector3(-8f, 0f, 0f));
                break;
            default:
                Part(parent, "Stock", PrimitiveShape.Cube, new Vector3(0f, -0.02f, 0.2f), new Vector3(0.05f, 0.1f, 0.33f), wood, new Vector3(-6f, 0f, 0f));
                break;
        }
        Part(parent, "ButtPad", PrimitiveShape.Cube, new Vector3(0f, -0.025f, 0.375f), new Vector3(0.054f, 0.13f, 0.025f), Rubber);
    }

    private static Vector3 AddBarrel(GameObject parent, RifleLook look)
    {
        var end = ReceiverFront - look.BarrelLength;
        Part(parent, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, ReceiverFront - look.BarrelLength * 0.5f), new Vector3(0.022f, look.BarrelLength, 0.022f), Steel, new Vector3(90f, 0f, 0f));
        if (look.Suppressor)
        {
            const float length = 0.18f;
            Part(parent, "Suppressor", PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, end - length * 0.5f + 0.03f), new Vector3(0.044f, length, 0.044f), Rubber, new Vector3(90f, 0f, 0f));
            end -= length - 0.03f;
        }
        else if (look.MuzzleBrake)
        {
            Part(parent, "MuzzleBrake", PrimitiveShape.Cube, new Vector3(0f, 0.01f, end - 0.025f), new Vector3(0.04f, 0.03f, 0.06f), Rubber);
            Part(parent, "BrakePort", PrimitiveShape.Cube, new Vector3(0f, 0.01f, end - 0.025f), new Vector3(0.046f, 0.014f, 0.012f), SteelLight);
            end -= 0.055f;
        }
        return new Vector3(0f, 0.01f, end);
    }

    private static void AddMagazine(GameObject parent, RifleMagazine magazine)
    {
        var group = Group(parent, MagazineName, new Vector3(0f, -0.036f, -0.11f));
        switch (magazine)
        {
            case RifleMagazine.Box:
                Part(group, "Box", PrimitiveShape.Cube, new Vector3(0f, -0.04f, 0f), new Vector3(0.036f, 0.09f, 0.075f), Steel);
                break;
            case RifleMagazine.Curved:
                Part(group, "Upper", PrimitiveShape.Cube, new Vector3(0f, -0.035f, -0.005f), new Vector3(0.034f, 0.075f, 0.07f), Steel, new Vector3(-10f, 0f, 0f));
                Part(group, "Lower", PrimitiveShape.Cube, new Vector3(0f, -0.095f, -0.03f), new Vector3(0.034f, 0.065f, 0.068f), Steel, new Vector3(-28f, 0f, 0f));
                break;
            default:
                // An internal magazine shows only its floor plate.
                Part(group, "FloorPlate", PrimitiveShape.Cube, new Vector3(0f, -0.004f, 0f), new Vector3(0.04f, 0.014f, 0.09f), SteelLight);
                break;
        }
    }

    private static void AddScope(GameObject parent, RifleLook look)
    {
        var centre = -0.12f;
        var half = look.ScopeLength * 0.5f;
        Part(parent, "Scope", PrimitiveShape.Cylinder, new Vector3(0f, ScopeHeight, centre), new Vector3(0.032f, look.ScopeLength, 0.032f), Rubber, new Vector3(90f, 0f, 0f));
        Part(parent, "Objective", PrimitiveShape.Cylinder, new Vector3(0f, ScopeHeight, centre - half - 0.02f), new Vector3(look.ScopeRadius * 2f, 0.07f, look.ScopeRadius * 2f), Rubber, new Vector3(90f, 0f, 0f));
        Part(parent, "Eyepiece", PrimitiveShape.Cylinder, new Vector3(0f, ScopeHeight, centre + half + 0.015f), new Vector3(0.042f, 0.06f, 0.042f), Rubber, new Vector3(90f, 0f, 0f));
        Part(parent, "Lens", PrimitiveShape.Cylinder, new Vector3(0f, ScopeHeight, centre - half - 0.056f), new Vector3(look.ScopeRadius * 1.8f, 0.004f, look.ScopeRadius * 1.8f), Glass, new Vector3(90f, 0f, 0f));
        Part(parent, "Elevation", PrimitiveShape.Cylinder, new Vector3(0f, ScopeHeight + 0.024f, centre), new Vector3(0.026f, 0.02f, 0.026f), SteelLight);
        Part(parent, "Windage", PrimitiveShape.Cylinder, new Vector3(0.024f, ScopeHeight, centre), new Vector3(0.026f, 0.02f, 0.026f), SteelLight, new Vector3(0f, 0f, 90f));
        Part(parent, "RingFront", PrimitiveShape.Cube, new Vector3(0f, 0.058f, centre - half * 0.6f), new Vector3(0.038f, 0.04f, 0.018f), Steel);
        Part(parent, "RingRear", PrimitiveShape.Cube, new Vector3(0f, 0.058f, centre + half * 0.6f), new Vector3(0.038f, 0.04f, 0.018f), Steel);
    }

    /// <summary>An empty object that moves a few parts as one (the magazine, the bolt).</summary>
    private static GameObject Group(GameObject parent, string name, Vector3 position)
    {
        var group = parent.Scene.CreateObject(name, parent);
        group.Transform.LocalPosition = position;
        return group;
    }

    private static GameObject Part(GameObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color, Vector3 euler = default)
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
        return part;
    }
}
