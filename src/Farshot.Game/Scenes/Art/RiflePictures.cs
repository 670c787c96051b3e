using Farshot.Engine.Rendering;
using Farshot.Engine.UI;
using Farshot.Fps.Weapons;

namespace Farshot.Game.Scenes.Art;

/// <summary>Side views of the seven rifles, made of simple shapes; muzzle to the right.</summary>
public static class RiflePictures
{
    /// <summary>Width over height of every rifle picture.</summary>
    public const float Aspect = 3.4f;

    private static readonly Color Metal = new(46, 51, 57);
    private static readonly Color MetalLight = new(84, 93, 103);
    private static readonly Color Black = new(30, 33, 37);
    private static readonly Color Glass = new(96, 170, 214);

    /// <summary>Picture units per metre of rifle: the longest rifle fills the picture.</summary>
    private const float PerMetre = 0.8f;

    private static readonly Dictionary<string, Picture> Made = [];

    /// <summary>The side view of a rifle of the catalogue, drawn on first use and kept.</summary>
    public static Picture Of(RifleStats rifle)
    {
        ArgumentNullException.ThrowIfNull(rifle);
        if (!Made.TryGetValue(rifle.Key, out var picture))
        {
            picture = Build(rifle.Key, rifle.Look);
            Made.Add(rifle.Key, picture);
        }
        return picture;
    }

    private static Picture Build(string name, RifleLook rifle)
    {
        var look = new Look(rifle);
        var p = new Picture(name, Aspect);
        var foreEnd = look.BarrelEnd - 0.26f;

        if (rifle.Bipod)
        {
            p.Line(Metal, foreEnd - 0.02f, 0.46f, foreEnd - 0.09f, 0.04f, 0.035f);
            p.Line(Metal, foreEnd - 0.02f, 0.46f, foreEnd + 0.04f, 0.04f, 0.035f);
        }

        AddStock(p, rifle);

        // Grip, trigger guard and magazine sit under the receiver.
        p.Polygon(look.Furniture, new(0.27f, 0.47f), new(0.25f, 0.22f), new(0.3f, 0.2f), new(0.335f, 0.47f));
        p.Line(Metal, 0.33f, 0.36f, 0.4f, 0.36f, 0.03f);
        p.Line(Metal, 0.4f, 0.36f, 0.41f, 0.46f, 0.03f);
        switch (rifle.Magazine)
        {
            case RifleMagazine.Box:
                p.Rectangle(Metal, 0.43f, 0.28f, 0.5f, 0.47f);
                break;
            case RifleMagazine.Curved:
                p.Polygon(Metal, new(0.43f, 0.47f), new(0.445f, 0.24f), new(0.505f, 0.22f), new(0.5f, 0.47f));
                break;
        }

        // Receiver, fore-end and barrel.
        p.Rectangle(Metal, 0.26f, 0.46f, 0.57f, 0.62f);
        p.Rectangle(MetalLight, 0.26f, 0.59f, 0.57f, 0.62f);
        p.Polygon(look.Furniture, new(0.56f, 0.45f), new(foreEnd, 0.47f), new(foreEnd, 0.58f), new(0.56f, 0.6f));
        p.Rectangle(Metal, foreEnd - 0.01f, 0.525f, look.BarrelEnd, 0.575f);
        if (rifle.Suppressor)
            p.Rectangle(Black, look.BarrelEnd - 0.17f, 0.5f, look.BarrelEnd, 0.6f);
        if (rifle.MuzzleBrake)
            p.Rectangle(Black, look.BarrelEnd - 0.045f, 0.51f, look.BarrelEnd, 0.59f);

        if (rifle.Bolt)
        {
            p.Line(MetalLight, 0.31f, 0.58f, 0.345f, 0.47f, 0.03f);
            p.Ellipse(MetalLight, 0.347f, 0.46f, 0.012f, 0.04f);
        }

        AddScope(p, look);
        return p;
    }

    private static void AddStock(Picture p, RifleLook look)
    {
        switch (look.Stock)
        {
            case RifleStock.Skeleton:
                p.Rectangle(look.Furniture, 0.05f, 0.56f, 0.27f, 0.62f);
                p.Line(look.Furniture, 0.05f, 0.33f, 0.27f, 0.48f, 0.05f);
                p.Rectangle(look.Furniture, 0.11f, 0.62f, 0.21f, 0.67f);
                p.Rectangle(Black, 0.02f, 0.28f, 0.06f, 0.63f);
                break;
            default:
                p.Polygon(look.Furniture, new(0.02f, 0.3f), new(0.1f, 0.32f), new(0.27f, 0.46f), new(0.27f, 0.62f), new(0.02f, 0.61f));
                p.Rectangle(Black, 0.015f, 0.29f, 0.035f, 0.62f);
                if (look.Stock == RifleStock.Thumbhole)
                    p.Ellipse(new Color(0, 0, 0, 110), 0.2f, 0.5f, 0.03f, 0.07f);
                break;
        }
    }

    private static void AddScope(Picture p, Look look)
    {
        var r = look.ScopeRadius * Aspect;
        var mid = 0.63f + r * 0.8f;
        // Mounts first, so the tube covers their tops.
        p.Rectangle(Black, look.ScopeFrom + 0.05f, 0.6f, look.ScopeFrom + 0.08f, mid);
        p.Rectangle(Black, look.ScopeTo - 0.09f, 0.6f, look.ScopeTo - 0.06f, mid);
        p.Rectangle(Black, look.ScopeFrom + 0.03f, mid - r * 0.55f, look.ScopeTo - 0.04f, mid + r * 0.55f);
        p.Polygon(Black, new(look.ScopeTo - 0.05f, mid - r * 0.55f), new(look.ScopeTo, mid - r), new(look.ScopeTo, mid + r), new(look.ScopeTo - 0.05f, mid + r * 0.55f));
        p.Polygon(Black, new(look.ScopeFrom, mid - r * 0.8f), new(look.ScopeFrom + 0.03f, mid - r * 0.55f), new(look.ScopeFrom + 0.03f, mid + r * 0.55f), new(look.ScopeFrom, mid + r * 0.8f));
        p.Rectangle(MetalLight, look.ScopeFrom + 0.03f, mid + r * 0.3f, look.ScopeTo - 0.05f, mid + r * 0.5f);
        p.Ellipse(Glass, look.ScopeTo - 0.004f, mid, 0.008f, r * 0.8f);
    }

    /// <summary>A rifle's shape in picture units: receiver from 0.26 to 0.57, the scope centred over it.</summary>
    private readonly struct Look(RifleLook rifle)
    {
        public Color Furniture { get; } = rifle.Furniture;

        public float BarrelEnd { get; } = 0.57f + rifle.BarrelLength * PerMetre;

        public float ScopeFrom { get; } = 0.44f - rifle.ScopeLength * PerMetre * 0.5f;

        public float ScopeTo { get; } = 0.44f + rifle.ScopeLength * PerMetre * 0.5f;

        public float ScopeRadius { get; } = rifle.ScopeRadius;
    }
}
