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
    private static readonly Color MetalDark = new(62, 68, 76);
    private static readonly Color Glass = new(96, 170, 214);
    private static readonly Color GlassGlint = new(220, 240, 255);

    // Light from above: a sheen along every top edge, a shade along every bottom edge, a shadow cast below.
    private static readonly Color Sheen = new(255, 255, 255, 70);
    private static readonly Color Gloss = new(255, 255, 255, 110);
    private static readonly Color Shade = new(0, 0, 0, 72);
    private static readonly Color CastShadow = new(0, 0, 0, 30);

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
        // A classic stock's wood runs most of the way to the muzzle.
        var foreEnd = look.BarrelEnd - (rifle.Stock == RifleStock.Classic ? 0.1f : 0.26f);

        // The rifle's shadow on the surface below it, softer towards its edges.
        var middle = (0.02f + look.BarrelEnd) * 0.5f;
        var half = (look.BarrelEnd - 0.02f) * 0.5f;
        for (var ring = 0; ring < 3; ring++)
            p.Ellipse(CastShadow, middle, 0.1f, half * (1f - ring * 0.12f), 0.05f - ring * 0.012f);

        if (rifle.Bipod)
        {
            p.Line(Metal, foreEnd - 0.02f, 0.46f, foreEnd - 0.09f, 0.04f, 0.035f);
            p.Line(Metal, foreEnd - 0.02f, 0.46f, foreEnd + 0.04f, 0.04f, 0.035f);
        }

        AddStock(p, rifle);

        // Grip, trigger guard and magazine sit under the receiver; a classic stock has no pistol grip.
        if (rifle.Stock != RifleStock.Classic)
            p.Polygon(look.Furniture, new(0.27f, 0.47f), new(0.25f, 0.22f), new(0.3f, 0.2f), new(0.335f, 0.47f));
        p.Line(Metal, 0.33f, 0.36f, 0.4f, 0.36f, 0.03f);
        p.Line(Metal, 0.4f, 0.36f, 0.41f, 0.46f, 0.03f);
        if (rifle.Stock != RifleStock.Classic)
            p.Polygon(Shade, new(0.3f, 0.2f), new(0.335f, 0.47f), new(0.318f, 0.47f), new(0.286f, 0.21f));
        switch (rifle.Magazine)
        {
            case RifleMagazine.Box:
                p.Rectangle(Metal, 0.43f, 0.28f, 0.5f, 0.47f);
                p.Rectangle(Sheen, 0.43f, 0.28f, 0.44f, 0.47f);
                p.Rectangle(Shade, 0.488f, 0.28f, 0.5f, 0.47f);
                break;
            case RifleMagazine.Curved:
                p.Polygon(Metal, new(0.43f, 0.47f), new(0.445f, 0.24f), new(0.505f, 0.22f), new(0.5f, 0.47f));
                p.Polygon(Sheen, new(0.43f, 0.47f), new(0.445f, 0.24f), new(0.455f, 0.237f), new(0.44f, 0.47f));
                break;
        }

        // Receiver, fore-end and barrel.
        p.Rectangle(Metal, 0.26f, 0.46f, 0.57f, 0.62f);
        p.Rectangle(MetalLight, 0.26f, 0.59f, 0.57f, 0.62f);
        p.Rectangle(Shade, 0.26f, 0.46f, 0.57f, 0.49f);
        p.Polygon(look.Furniture, new(0.56f, 0.45f), new(foreEnd, 0.47f), new(foreEnd, 0.58f), new(0.56f, 0.6f));
        p.Polygon(Sheen, new(0.56f, 0.57f), new(foreEnd, 0.555f), new(foreEnd, 0.58f), new(0.56f, 0.6f));
        p.Polygon(Shade, new(0.56f, 0.45f), new(foreEnd, 0.47f), new(foreEnd, 0.495f), new(0.56f, 0.48f));
        p.Rectangle(Metal, foreEnd - 0.01f, 0.525f, look.BarrelEnd, 0.575f);
        // The barrel is round: a bright line where it catches the light, dark below.
        p.Rectangle(Gloss, foreEnd - 0.01f, 0.56f, look.BarrelEnd, 0.567f);
        p.Rectangle(Shade, foreEnd - 0.01f, 0.525f, look.BarrelEnd, 0.538f);
        if (rifle.Stock == RifleStock.Classic)
        {
            p.Polygon(look.Furniture, new(0.57f, 0.56f), new(foreEnd - 0.03f, 0.565f), new(foreEnd - 0.05f, 0.6f), new(0.57f, 0.62f));
            p.Polygon(Sheen, new(0.57f, 0.6f), new(foreEnd - 0.045f, 0.59f), new(foreEnd - 0.05f, 0.6f), new(0.57f, 0.62f));
        }
        if (rifle.Suppressor)
        {
            p.Rectangle(Black, look.BarrelEnd - 0.17f, 0.5f, look.BarrelEnd, 0.6f);
            p.Rectangle(Sheen, look.BarrelEnd - 0.17f, 0.575f, look.BarrelEnd, 0.588f);
        }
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
                p.Rectangle(Sheen, 0.05f, 0.6f, 0.27f, 0.62f);
                p.Line(look.Furniture, 0.05f, 0.33f, 0.27f, 0.48f, 0.05f);
                p.Line(Shade, 0.05f, 0.318f, 0.27f, 0.468f, 0.022f);
                p.Rectangle(look.Furniture, 0.11f, 0.62f, 0.21f, 0.67f);
                p.Rectangle(Sheen, 0.11f, 0.655f, 0.21f, 0.67f);
                p.Rectangle(Black, 0.02f, 0.28f, 0.06f, 0.63f);
                break;
            case RifleStock.Classic:
                // A straight wrist running down from the receiver to the toe.
                p.Polygon(look.Furniture, new(0.02f, 0.3f), new(0.34f, 0.45f), new(0.34f, 0.6f), new(0.27f, 0.62f), new(0.02f, 0.58f));
                p.Polygon(Sheen, new(0.02f, 0.55f), new(0.27f, 0.59f), new(0.34f, 0.575f), new(0.34f, 0.6f), new(0.27f, 0.62f), new(0.02f, 0.58f));
                p.Polygon(Shade, new(0.02f, 0.3f), new(0.34f, 0.45f), new(0.34f, 0.5f), new(0.02f, 0.37f));
                p.Rectangle(Black, 0.015f, 0.29f, 0.035f, 0.59f);
                break;
            default:
                p.Polygon(look.Furniture, new(0.02f, 0.3f), new(0.1f, 0.32f), new(0.27f, 0.46f), new(0.27f, 0.62f), new(0.02f, 0.61f));
                p.Polygon(Sheen, new(0.02f, 0.565f), new(0.27f, 0.58f), new(0.27f, 0.62f), new(0.02f, 0.61f));
                p.Polygon(Shade, new(0.02f, 0.3f), new(0.1f, 0.32f), new(0.27f, 0.46f), new(0.27f, 0.51f), new(0.1f, 0.38f), new(0.02f, 0.37f));
                p.Rectangle(Black, 0.015f, 0.29f, 0.035f, 0.62f);
                if (look.Stock == RifleStock.Thumbhole)
                    p.Ellipse(new Color(0, 0, 0, 110), 0.2f, 0.5f, 0.03f, 0.07f);
                break;
        }
    }

    private static void AddScope(Picture p, Look look)
    {
        // Picture units across are 3.4 times those up, so lengths along the rifle are a third of heights.
        const float tube = 0.034f;
        const float ocular = 0.052f;
        var bell = look.ScopeRadius * 2.1f;
        var mid = 0.64f + bell;
        var (eye, front) = (look.ScopeFrom, look.ScopeTo);
        var centre = (eye + front) * 0.5f;
        // Mounts first, so the tube covers their tops.
        p.Rectangle(Black, eye + 0.07f, 0.6f, eye + 0.095f, mid);
        p.Rectangle(Black, front - 0.1f, 0.6f, front - 0.075f, mid);
        p.Rectangle(Black, eye + 0.03f, mid - tube, front - 0.05f, mid + tube);
        p.Rectangle(MetalLight, centre - 0.012f, mid + tube - 0.005f, centre + 0.012f, mid + tube + 0.05f);
        // The objective bell towards the muzzle, the eyepiece towards the shooter.
        p.Polygon(Black, new(front - 0.065f, mid - tube), new(front - 0.02f, mid - bell), new(front - 0.02f, mid + bell), new(front - 0.065f, mid + tube));
        p.Rectangle(Black, front - 0.021f, mid - bell, front, mid + bell);
        p.Polygon(Black, new(eye + 0.03f, mid - ocular), new(eye + 0.05f, mid - tube), new(eye + 0.05f, mid + tube), new(eye + 0.03f, mid + ocular));
        p.Rectangle(Black, eye, mid - ocular, eye + 0.031f, mid + ocular);
        // The tube is round: a bright line along its top, a broader sheen under it, dark below; the
        // bell and the eyepiece catch the light on their tops, and the glass glints at the front.
        p.Rectangle(MetalDark, eye + 0.04f, mid + tube * 0.1f, front - 0.07f, mid + tube * 0.75f);
        p.Rectangle(Gloss, eye + 0.045f, mid + tube * 0.45f, front - 0.075f, mid + tube * 0.65f);
        p.Rectangle(Shade, eye + 0.04f, mid - tube, front - 0.07f, mid - tube * 0.55f);
        p.Polygon(Sheen, new(front - 0.065f, mid + tube * 0.6f), new(front - 0.02f, mid + bell * 0.72f), new(front - 0.02f, mid + bell * 0.9f), new(front - 0.065f, mid + tube));
        p.Rectangle(Sheen, front - 0.021f, mid + bell * 0.72f, front, mid + bell * 0.9f);
        p.Rectangle(Sheen, eye, mid + ocular * 0.55f, eye + 0.031f, mid + ocular * 0.85f);
        p.Ellipse(Glass, front - 0.002f, mid, 0.007f, bell * 0.8f);
        p.Ellipse(GlassGlint, front - 0.001f, mid + bell * 0.35f, 0.003f, bell * 0.2f);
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
