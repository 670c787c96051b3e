using Farshot.Engine.Rendering;

namespace Farshot.Fps.Enemies;

/// <summary>
/// The colours a soldier is dressed in. The four named colours are the uniform; vest, boots and
/// headgear have sensible defaults that a map may change.
/// </summary>
public sealed record SoldierLook(Color Uniform, Color Trousers, Color Helmet, Color Skin)
{
    public static SoldierLook Desert { get; } = new(new Color(176, 150, 104), new Color(150, 126, 88), new Color(132, 114, 80), new Color(196, 150, 120))
    {
        Vest = new Color(112, 98, 70),
    };

    public static SoldierLook Forest { get; } = new(new Color(78, 96, 60), new Color(64, 78, 50), new Color(56, 68, 44), new Color(180, 136, 106));

    public static SoldierLook Urban { get; } = new(new Color(96, 100, 108), new Color(64, 66, 72), new Color(40, 42, 46), new Color(170, 128, 100))
    {
        Vest = new Color(34, 36, 40),
        Headgear = SoldierHeadgear.Cap,
    };

    /// <summary>Winter whites over grey, a white helmet: they read against rock, not snow.</summary>
    public static SoldierLook Snow { get; } = new(new Color(214, 218, 222), new Color(168, 172, 178), new Color(226, 228, 230), new Color(200, 160, 134))
    {
        Vest = new Color(120, 124, 128),
        Boots = new Color(60, 58, 56),
    };

    /// <summary>Dark greens and a soft cap, for heat and heavy cover.</summary>
    public static SoldierLook Jungle { get; } = new(new Color(62, 80, 44), new Color(74, 70, 46), new Color(58, 74, 40), new Color(150, 108, 80))
    {
        Vest = new Color(40, 50, 32),
        Headgear = SoldierHeadgear.Cap,
    };

    /// <summary>The load-bearing vest over the chest.</summary>
    public Color Vest { get; init; } = new(52, 58, 44);

    public Color Boots { get; init; } = new(36, 30, 26);

    /// <summary>Gloves and the rifle sling; the hands read darker than the face.</summary>
    public Color Gloves { get; init; } = new(44, 40, 36);

    public SoldierHeadgear Headgear { get; init; } = SoldierHeadgear.Helmet;
}
