using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using static Farshot.Fps.Weapons.ModelParts;

namespace Farshot.Fps.Weapons;

/// <summary>
/// Builds a rifle's look from primitive shapes, in metres, the barrel along −Z and the grip at the
/// origin: in the player's hands and lying in the level alike. Round parts (receiver, barrel, scope)
/// are cylinders and cones; the stock is angled beams, so each kind of stock has its own outline.
/// </summary>
public static class WeaponModel
{
    /// <summary>Name of the part a reload drops out and puts back.</summary>
    public const string MagazineName = "Magazine";

    /// <summary>Name of the handle a bolt action works after each shot.</summary>
    public const string BoltName = "Bolt";

    /// <summary>Where the butt pad ends, behind the grip.</summary>
    public const float ButtEnd = 0.39f;

    private static readonly Color Steel = new(44, 48, 54);
    private static readonly Color SteelLight = new(96, 102, 110);
    private static readonly Color Rubber = new(26, 27, 29);
    private static readonly Color ScopeBody = new(34, 36, 40);
    private static readonly Color ScopeTrim = new(70, 74, 80);
    private static readonly Color Glass = new(64, 128, 160);
    private static readonly Color EyeGlass = new(18, 28, 36);

    private const float Bore = 0.01f;
    private const float ReceiverFront = -0.3f;
    private const float ReceiverBack = 0.06f;
    private const float ScopeAxis = 0.085f;
    private const float ScopeCentre = -0.12f;
    private const float TubeWidth = 0.03f;

    // The pistol grip runs down and back from under the receiver; the right hand holds it here.
    private static readonly Vector3 GripTop = new(0f, -0.02f, 0.035f);
    private static readonly Vector3 GripBottom = new(0f, -0.11f, 0.08f);

    // A classic stock's wrist, held in its place: longer and flatter than a pistol grip.
    private static readonly Vector3 WristTop = new(0f, -0.01f, 0.06f);
    private static readonly Vector3 WristBottom = new(0f, -0.075f, 0.15f);

    /// <summary>Adds the parts under <paramref name="parent"/>; returns the muzzle's local position.</summary>
    public static Vector3 Build(GameObject parent, RifleLook look)
    {
        ArgumentNullException.ThrowIfNull(parent);
        ArgumentNullException.ThrowIfNull(look);
        AddReceiver(parent, look);
        AddStock(parent, look);
        AddForeEnd(parent, look);
        var muzzle = AddBarrel(parent, look);
        AddMagazine(parent, look.Magazine);
        AddScope(parent, look);
        if (look.Bipod)
        {
            var front = ForeEndTip(look) + 0.05f;
            Part(parent, "BipodMount", PrimitiveShape.Cube, new Vector3(0f, -0.05f, front), new Vector3(0.034f, 0.018f, 0.03f), Steel);
            foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                Span(parent, side < 0f ? "BipodLeft" : "BipodRight", PrimitiveShape.Cylinder, new Vector3(side * 0.012f, -0.056f, front), new Vector3(side * 0.03f, -0.068f, front - 0.22f), new Vector2(0.012f), Steel);
        }
        return muzzle;
    }

    /// <summary>The middle of the fore-end's underside, where the supporting hand holds the rifle.</summary>
    public static Vector3 ForeEndHold(RifleLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        var under = look.Stock == RifleStock.Skeleton ? -0.018f : -0.042f;
        return new Vector3(0f, under, (ReceiverFront + ForeEndTip(look)) * 0.5f - 0.03f);
    }

    /// <summary>The top and the bottom of the centre line of what the trigger hand holds: the pistol grip, or a classic stock's wrist.</summary>
    public static (Vector3 Top, Vector3 Bottom) Grip(RifleLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        return look.Stock == RifleStock.Classic ? (WristTop, WristBottom) : (GripTop, GripBottom);
    }

    private static float ForeEndTip(RifleLook look) => ReceiverFront - look.BarrelLength * 0.55f;

    private static void AddReceiver(GameObject parent, RifleLook look)
    {
        if (look.Bolt)
        {
            // A round action with the bolt's shroud behind it and its handle out to the right.
            Span(parent, "Receiver", PrimitiveShape.Cylinder, new Vector3(0f, Bore, ReceiverBack), new Vector3(0f, Bore, ReceiverFront), new Vector2(0.05f), Steel);
            var bolt = Group(parent, BoltName, new Vector3(0f, Bore, ReceiverBack - 0.015f));
            Span(bolt, "Shroud", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0f, 0f, 0.05f), new Vector2(0.034f), Steel);
            Span(bolt, "Handle", PrimitiveShape.Cylinder, new Vector3(0.015f, 0f, 0f), new Vector3(0.062f, -0.026f, 0.02f), new Vector2(0.011f), SteelLight);
            Part(bolt, "Knob", PrimitiveShape.Sphere, new Vector3(0.066f, -0.029f, 0.022f), new Vector3(0.026f), SteelLight);
        }
        else
        {
            // A self-loader's box with a rounded cover, its charging handle and ejection port on the right.
            Part(parent, "Receiver", PrimitiveShape.Cube, new Vector3(0f, 0.006f, (ReceiverBack + ReceiverFront) * 0.5f), new Vector3(0.05f, 0.056f, ReceiverBack - ReceiverFront), Steel);
            Span(parent, "Cover", PrimitiveShape.Cylinder, new Vector3(0f, 0.034f, ReceiverBack), new Vector3(0f, 0.034f, ReceiverFront + 0.04f), new Vector2(0.048f, 0.026f), Steel);
            var handle = Group(parent, BoltName, new Vector3(0.03f, 0.014f, -0.06f));
            Part(handle, "Handle", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.022f, 0.012f, 0.028f), SteelLight);
            Part(handle, "Knob", PrimitiveShape.Sphere, new Vector3(0.014f, 0f, 0f), new Vector3(0.018f), SteelLight);
            Part(parent, "Port", PrimitiveShape.Cube, new Vector3(0.024f, 0.016f, -0.13f), new Vector3(0.004f, 0.022f, 0.07f), Rubber);
        }
        Part(parent, "Rail", PrimitiveShape.Cube, new Vector3(0f, 0.044f, -0.12f), new Vector3(0.02f, 0.01f, 0.3f), Steel);
        Span(parent, "TriggerGuard", PrimitiveShape.Cube, new Vector3(0f, -0.05f, 0.03f), new Vector3(0f, -0.05f, -0.05f), new Vector2(0.012f, 0.008f), Steel);
        Span(parent, "GuardFront", PrimitiveShape.Cube, new Vector3(0f, -0.05f, -0.05f), new Vector3(0f, -0.02f, -0.062f), new Vector2(0.012f, 0.008f), Steel);
        Span(parent, "Trigger", PrimitiveShape.Cube, new Vector3(0f, -0.02f, -0.006f), new Vector3(0f, -0.043f, 0.004f), new Vector2(0.006f, 0.008f), SteelLight);
    }

    private static void AddStock(GameObject parent, RifleLook look)
    {
        var wood = look.Furniture;
        var heel = ButtEnd - 0.02f;
        float padTop;
        switch (look.Stock)
        {
            case RifleStock.Skeleton:
                // A tube and a strut to a butt plate, with a cheek rest on the tube.
                Span(parent, "Stock", PrimitiveShape.Cylinder, new Vector3(0f, Bore, ReceiverBack), new Vector3(0f, Bore, heel), new Vector2(0.028f), wood);
                Span(parent, "StockStrut", PrimitiveShape.Cylinder, new Vector3(0f, -0.085f, 0.08f), new Vector3(0f, -0.1f, heel), new Vector2(0.022f), wood);
                Span(parent, "CheekRest", PrimitiveShape.Cube, new Vector3(0f, 0.026f, 0.2f), new Vector3(0f, 0.026f, 0.34f), new Vector2(0.032f, 0.016f), wood);
                Span(parent, "Grip", PrimitiveShape.Capsule, GripTop, GripBottom, new Vector2(0.034f, 0.044f), Rubber);
                padTop = 0.04f;
                break;
            case RifleStock.Thumbhole:
                // An open frame: a high comb with a raised cheek piece, a lower beam from the grip to the toe.
                Span(parent, "Stock", PrimitiveShape.Cube, new Vector3(0f, 0.006f, ReceiverBack), new Vector3(0f, 0f, heel), new Vector2(0.046f, 0.05f), wood);
                Span(parent, "CheekRest", PrimitiveShape.Cube, new Vector3(0f, 0.034f, 0.17f), new Vector3(0f, 0.034f, 0.32f), new Vector2(0.042f, 0.024f), wood);
                Span(parent, "StockToe", PrimitiveShape.Cube, GripBottom + new Vector3(0f, 0f, 0.01f), new Vector3(0f, -0.105f, heel), new Vector2(0.044f, 0.042f), wood);
                Span(parent, "Grip", PrimitiveShape.Cube, GripTop, GripBottom, new Vector2(0.04f, 0.05f), wood);
                padTop = 0.046f;
                break;
            case RifleStock.Classic:
                // No pistol grip: the belly runs straight from the trigger guard to the toe.
                Span(parent, "Stock", PrimitiveShape.Cube, new Vector3(0f, 0.004f, ReceiverBack - 0.01f), new Vector3(0f, -0.03f, heel), new Vector2(0.044f, 0.056f), wood);
                Span(parent, "StockToe", PrimitiveShape.Cube, new Vector3(0f, -0.035f, 0.03f), new Vector3(0f, -0.1f, heel), new Vector2(0.042f, 0.056f), wood);
                padTop = 0f;
                break;
            default:
                // A sporting stock: a comb that drops a little to the heel, and a belly down to the toe.
                Span(parent, "Stock", PrimitiveShape.Cube, new Vector3(0f, 0f, ReceiverBack - 0.01f), new Vector3(0f, -0.015f, heel), new Vector2(0.046f, 0.06f), wood);
                Span(parent, "StockToe", PrimitiveShape.Cube, new Vector3(0f, -0.05f, 0.09f), new Vector3(0f, -0.095f, heel), new Vector2(0.044f, 0.06f), wood);
                Span(parent, "Grip", PrimitiveShape.Capsule, GripTop, GripBottom, new Vector2(0.038f, 0.048f), wood);
                padTop = 0.015f;
                break;
        }
        Span(parent, "ButtPad", PrimitiveShape.Cube, new Vector3(0f, padTop, ButtEnd - 0.01f), new Vector3(0f, -0.128f, ButtEnd - 0.01f), new Vector2(0.05f, 0.02f), Rubber);
    }

    private static void AddForeEnd(GameObject parent, RifleLook look)
    {
        var tip = ForeEndTip(look);
        if (look.Stock == RifleStock.Skeleton)
        {
            // A chassis under the action and a round handguard over the barrel.
            Part(parent, "Chassis", PrimitiveShape.Cube, new Vector3(0f, -0.022f, (ReceiverBack + ReceiverFront) * 0.5f), new Vector3(0.052f, 0.036f, ReceiverBack - ReceiverFront), look.Furniture);
            Span(parent, "ForeEnd", PrimitiveShape.Cylinder, new Vector3(0f, 0.008f, ReceiverFront + 0.01f), new Vector3(0f, 0.008f, tip), new Vector2(0.05f, 0.052f), look.Furniture);
            Span(parent, "ForeEndRail", PrimitiveShape.Cube, new Vector3(0f, 0.036f, ReceiverFront), new Vector3(0f, 0.036f, tip + 0.02f), new Vector2(0.016f, 0.008f), SteelLight);
            return;
        }
        if (look.Stock == RifleStock.Classic)
            Span(parent, "Handguard", PrimitiveShape.Cylinder, new Vector3(0f, 0.014f, ReceiverFront), new Vector3(0f, 0.014f, tip + 0.06f), new Vector2(0.034f, 0.03f), look.Furniture);
        // The stock runs on under the action and ends in a rounded tip; the barrel lies in its channel.
        Span(parent, "ForeEnd", PrimitiveShape.Cylinder, new Vector3(0f, -0.012f, ReceiverBack + 0.01f), new Vector3(0f, -0.012f, tip), new Vector2(0.058f, 0.062f), look.Furniture);
        Part(parent, "ForeEndTip", PrimitiveShape.Sphere, new Vector3(0f, -0.012f, tip), new Vector3(0.058f, 0.062f, 0.05f), look.Furniture);
    }

    private static Vector3 AddBarrel(GameObject parent, RifleLook look)
    {
        var end = ReceiverFront - look.BarrelLength;
        Cone(parent, "BarrelTaper", new Vector3(0f, Bore, ReceiverFront), -Vector3.UnitZ, 0.018f, 0.22f, Steel);
        Span(parent, "Barrel", PrimitiveShape.Cylinder, new Vector3(0f, Bore, ReceiverFront), new Vector3(0f, Bore, end), new Vector2(0.021f), Steel);
        if (look.Suppressor)
        {
            const float length = 0.19f;
            var back = end + 0.03f;
            Span(parent, "Suppressor", PrimitiveShape.Cylinder, new Vector3(0f, Bore, back), new Vector3(0f, Bore, back - length), new Vector2(0.046f), Rubber);
            Span(parent, "SuppressorCap", PrimitiveShape.Cylinder, new Vector3(0f, Bore, back - length + 0.012f), new Vector3(0f, Bore, back - length - 0.004f), new Vector2(0.038f), Steel);
            end = back - length - 0.004f;
        }
        else if (look.MuzzleBrake)
        {
            Span(parent, "MuzzleBrake", PrimitiveShape.Cylinder, new Vector3(0f, Bore, end + 0.005f), new Vector3(0f, Bore, end - 0.065f), new Vector2(0.034f), Rubber);
            Part(parent, "BrakePort", PrimitiveShape.Cube, new Vector3(0f, Bore, end - 0.03f), new Vector3(0.042f, 0.012f, 0.016f), SteelLight);
            end -= 0.065f;
        }
        else
        {
            Span(parent, "Crown", PrimitiveShape.Cylinder, new Vector3(0f, Bore, end + 0.018f), new Vector3(0f, Bore, end), new Vector2(0.025f), Steel);
        }
        return new Vector3(0f, Bore, end);
    }

    private static void AddMagazine(GameObject parent, RifleMagazine magazine)
    {
        var group = Group(parent, MagazineName, new Vector3(0f, -0.04f, -0.11f));
        switch (magazine)
        {
            case RifleMagazine.Box:
                Part(group, "Box", PrimitiveShape.Cube, new Vector3(0f, -0.035f, 0f), new Vector3(0.036f, 0.085f, 0.072f), Steel);
                Part(group, "FloorPlate", PrimitiveShape.Cube, new Vector3(0f, -0.08f, 0f), new Vector3(0.04f, 0.01f, 0.078f), SteelLight);
                break;
            case RifleMagazine.Curved:
                // Two angled halves make the banana shape.
                Span(group, "Upper", PrimitiveShape.Cube, new Vector3(0f, 0.01f, -0.004f), new Vector3(0f, -0.07f, -0.02f), new Vector2(0.032f, 0.068f), Steel);
                Span(group, "Lower", PrimitiveShape.Cube, new Vector3(0f, -0.066f, -0.018f), new Vector3(0f, -0.128f, -0.058f), new Vector2(0.032f, 0.064f), Steel);
                break;
            default:
                // An internal magazine shows only its floor plate.
                Part(group, "FloorPlate", PrimitiveShape.Cube, new Vector3(0f, -0.006f, 0f), new Vector3(0.04f, 0.012f, 0.09f), SteelLight);
                break;
        }
    }

    private static void AddScope(GameObject parent, RifleLook look)
    {
        var length = look.ScopeLength;
        var radius = look.ScopeRadius;
        var front = ScopeCentre - length * 0.5f;
        var back = ScopeCentre + length * 0.5f;
        const float lip = 0.022f;
        const float ocular = 0.045f;
        const float power = 0.022f;
        var bell = 0.01f + length * 0.1f;
        var tube = TubeWidth * 0.5f;

        Vector3 OnAxis(float z) => new(0f, ScopeAxis, z);
        Span(parent, "Scope", PrimitiveShape.Cylinder, OnAxis(front + lip), OnAxis(back - ocular), new Vector2(TubeWidth), ScopeBody);
        // The objective: a lip, and a cone whose narrow end disappears into the tube.
        Span(parent, "Objective", PrimitiveShape.Cylinder, OnAxis(front), OnAxis(front + lip), new Vector2(radius * 2f), ScopeBody);
        Cone(parent, "ObjectiveBell", OnAxis(front + lip), Vector3.UnitZ, radius * 0.96f, bell * radius / (radius - tube), ScopeBody);
        Span(parent, "Lens", PrimitiveShape.Cylinder, OnAxis(front - 0.002f), OnAxis(front + 0.002f), new Vector2(radius * 1.64f), Glass);
        // The eyepiece, with its lens towards the shooter and the magnification ring before it.
        Span(parent, "Eyepiece", PrimitiveShape.Cylinder, OnAxis(back - ocular), OnAxis(back), new Vector2(0.042f), ScopeBody);
        Cone(parent, "EyepieceBell", OnAxis(back - ocular), -Vector3.UnitZ, 0.02f, 0.18f, ScopeBody);
        Span(parent, "EyeLens", PrimitiveShape.Cylinder, OnAxis(back - 0.001f), OnAxis(back + 0.002f), new Vector2(0.032f), EyeGlass);
        Span(parent, "PowerRing", PrimitiveShape.Cylinder, OnAxis(back - ocular - power), OnAxis(back - ocular), new Vector2(0.036f), ScopeTrim);
        // The turrets on their saddle.
        Span(parent, "Saddle", PrimitiveShape.Cylinder, OnAxis(ScopeCentre + 0.025f), OnAxis(ScopeCentre - 0.025f), new Vector2(0.038f), ScopeBody);
        Span(parent, "Elevation", PrimitiveShape.Cylinder, OnAxis(ScopeCentre), OnAxis(ScopeCentre) + new Vector3(0f, 0.04f, 0f), new Vector2(0.026f), ScopeTrim);
        Span(parent, "Windage", PrimitiveShape.Cylinder, OnAxis(ScopeCentre), OnAxis(ScopeCentre) + new Vector3(0.04f, 0f, 0f), new Vector2(0.026f), ScopeTrim);
        // Two rings round the tube, each on a base on the rail.
        foreach (var (name, z) in (ReadOnlySpan<(string, float)>)[("RingFront", front + lip + bell + 0.012f), ("RingRear", back - ocular - power - 0.012f)])
        {
            Span(parent, name, PrimitiveShape.Cylinder, OnAxis(z + 0.01f), OnAxis(z - 0.01f), new Vector2(0.038f), Steel);
            Part(parent, name + "Base", PrimitiveShape.Cube, new Vector3(0f, 0.06f, z), new Vector3(0.024f, 0.02f, 0.02f), Steel);
        }
    }
}
