using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.Game.Scenes.Art;

/// <summary>Side views of the seven rifles, made of simple shapes; muzzle to the right.</summary>
public static class RiflePictures
{
    /// <summary>Width over height of every rifle picture.</summary>
    public const float Aspect = 3.4f;

    private static readonly Color Metal = new(46, 51, 57);
    private static readonly Color MetalLight = new(84, 93, 103);
    private static readonly Color Black = new(30, 33, 37);
    private static readonly Color Wood = new(138, 88, 44);
    private static readonly Color Olive = new(92, 107, 58);
    private static readonly Color Tan = new(184, 152, 94);
    private static readonly Color Glass = new(96, 170, 214);

    public static readonly Picture Awmro91 = Build("awmro91", new Look(Olive, StockKind.Solid, BarrelEnd: 0.9f, ScopeFrom: 0.3f, ScopeTo: 0.56f, ScopeRadius: 0.045f, Magazine: MagazineKind.Box));

    public static readonly Picture M24 = Build("m24", new Look(Wood, StockKind.Solid, BarrelEnd: 0.97f, ScopeFrom: 0.28f, ScopeTo: 0.62f, ScopeRadius: 0.05f, Magazine: MagazineKind.None));

    public static readonly Picture Sks = Build("Sks", new Look(Wood, StockKind.Solid, BarrelEnd: 0.88f, ScopeFrom: 0.34f, ScopeTo: 0.52f, ScopeRadius: 0.04f, Magazine: MagazineKind.Curved));

    public static readonly Picture Minisniper = Build("minisniper", new Look(Black, StockKind.Skeleton, BarrelEnd: 0.8f, ScopeFrom: 0.32f, ScopeTo: 0.5f, ScopeRadius: 0.04f, Magazine: MagazineKind.Box));

    public static readonly Picture Vss142 = Build("vss142", new Look(Black, StockKind.Skeleton, BarrelEnd: 0.9f, ScopeFrom: 0.3f, ScopeTo: 0.54f, ScopeRadius: 0.045f, Magazine: MagazineKind.Curved, Suppressor: true));

    public static readonly Picture Awmr182 = Build("awmr182", new Look(Olive, StockKind.Thumbhole, BarrelEnd: 0.98f, ScopeFrom: 0.27f, ScopeTo: 0.62f, ScopeRadius: 0.055f, Magazine: MagazineKind.Box, MuzzleBrake: true, Bipod: true));

    public static readonly Picture Vss199 = Build("vss199", new Look(Tan, StockKind.Skeleton, BarrelEnd: 0.98f, ScopeFrom: 0.27f, ScopeTo: 0.6f, ScopeRadius: 0.055f, Magazine: MagazineKind.Box, Suppressor: true, Bipod: true));

    private enum StockKind { Solid, Skeleton, Thumbhole }

    private enum MagazineKind { None, Box, Curved }

    private static Picture Build(string name, Look look)
    {
        var p = new Picture(name, Aspect);
        var foreEnd = look.BarrelEnd - 0.26f;

        if (look.Bipod)
        {
            p.Line(Metal, foreEnd - 0.02f, 0.46f, foreEnd - 0.09f, 0.04f, 0.035f);
            p.Line(Metal, foreEnd - 0.02f, 0.46f, foreEnd + 0.04f, 0.04f, 0.035f);
        }

        AddStock(p, look);

        // Grip, trigger guard and magazine sit under the receiver.
        p.Polygon(look.Furniture, new(0.27f, 0.47f), new(0.25f, 0.22f), new(0.3f, 0.2f), new(0.335f, 0.47f));
        p.Line(Metal, 0.33f, 0.36f, 0.4f, 0.36f, 0.03f);
        p.Line(Metal, 0.4f, 0.36f, 0.41f, 0.46f, 0.03f);
        switch (look.Magazine)
        {
            case MagazineKind.Box:
                p.Rectangle(Metal, 0.43f, 0.28f, 0.5f, 0.47f);
                break;
            case MagazineKind.Curved:
                p.Polygon(Metal, new(0.43f, 0.47f), new(0.445f, 0.24f), new(0.505f, 0.22f), new(0.5f, 0.47f));
                break;
        }

        // Receiver, fore-end and barrel.
        p.Rectangle(Metal, 0.26f, 0.46f, 0.57f, 0.62f);
        p.Rectangle(MetalLight, 0.26f, 0.59f, 0.57f, 0.62f);
        p.Polygon(look.Furniture, new(0.56f, 0.45f), new(foreEnd, 0.47f), new(foreEnd, 0.58f), new(0.56f, 0.6f));
        p.Rectangle(Metal, foreEnd - 0.01f, 0.525f, look.BarrelEnd, 0.575f);
        if (look.Suppressor)
            p.Rectangle(Black, look.BarrelEnd - 0.17f, 0.5f, look.BarrelEnd, 0.6f);
        if (look.MuzzleBrake)
            p.Rectangle(Black, look.BarrelEnd - 0.045f, 0.51f, look.BarrelEnd, 0.59f);

        // Bolt handle.
        p.Line(MetalLight, 0.31f, 0.58f, 0.345f, 0.47f, 0.03f);
        p.Ellipse(MetalLight, 0.347f, 0.46f, 0.012f, 0.04f);

        AddScope(p, look);
        return p;
    }

    private static void AddStock(Picture p, Look look)
    {
        switch (look.Stock)
        {
            case StockKind.Skeleton:
                p.Rectangle(look.Furniture, 0.05f, 0.56f, 0.27f, 0.62f);
                p.Line(look.Furniture, 0.05f, 0.33f, 0.27f, 0.48f, 0.05f);
                p.Rectangle(look.Furniture, 0.11f, 0.62f, 0.21f, 0.67f);
                p.Rectangle(Black, 0.02f, 0.28f, 0.06f, 0.63f);
                break;
            default:
                p.Polygon(look.Furniture, new(0.02f, 0.3f), new(0.1f, 0.32f), new(0.27f, 0.46f), new(0.27f, 0.62f), new(0.02f, 0.61f));
                p.Rectangle(Black, 0.015f, 0.29f, 0.035f, 0.62f);
                if (look.Stock == StockKind.Thumbhole)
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

    private sealed record Look(
        Color Furniture,
        StockKind Stock,
        float BarrelEnd,
        float ScopeFrom,
        float ScopeTo,
        float ScopeRadius,
        MagazineKind Magazine,
        bool Suppressor = false,
        bool MuzzleBrake = false,
        bool Bipod = false);
}
