using Farshot.Engine.Rendering;

namespace Farshot.Fps.Enemies;

/// <summary>
/// The colours a soldier is dressed in. The four named colours are the uniform; vest, boots and
/// headgear have sensible defaults that a map may change.
/// </summary>
public sealed record SoldierLook(Color Uniform, Color Trousers, Color Helmet, Color Skin)
{
    /// <summary>Khaki a shade darker than sand: under the noon sun a pale uniform would melt into the dunes.</summary>
    public static SoldierLook Desert { get; } = new(new Color(120, 104, 72), new Color(98, 86, 60), new Color(108, 94, 66), new Color(196, 150, 120))
    {
        Vest = new Color(68, 60, 44),
    };

    public static SoldierLook Forest { get; } = new(new Color(70, 88, 52), new Color(58, 70, 44), new Color(52, 64, 40), new Color(180, 136, 106));

    /// <summary>
    /// Mid blue-grey under a khaki vest, with dark trousers and cap: lighter than the dusk-dark streets
    /// above the belt and darker below it, so a soldier reads as a figure on the road, standing or fallen.
    /// </summary>
    public static SoldierLook Urban { get; } = new(new Color(116, 122, 134), new Color(58, 62, 72), new Color(40, 42, 48), new Color(170, 128, 100))
    {
        Vest = new Color(140, 128, 96),
        Headgear = SoldierHeadgear.Cap,
    };

    /// <summary>Grey-green smocks under a white helmet cover: dark against the snow, and the helmet still reads against rock.</summary>
    public static SoldierLook Snow { get; } = new(new Color(88, 96, 92), new Color(66, 72, 72), new Color(224, 226, 228), new Color(200, 160, 134))
    {
        Vest = new Color(54, 58, 56),
        Boots = new Color(40, 38, 36),
    };

    /// <summary>Pale grey-green for the night: under the moon a dark uniform would be a hole in the dark.</summary>
    public static SoldierLook Night { get; } = new(new Color(140, 148, 134), new Color(104, 110, 100), new Color(96, 102, 94), new Color(180, 140, 112))
    {
        Vest = new Color(72, 76, 70),
    };

    /// <summary>The load-bearing vest over the chest.</summary>
    public Color Vest { get; init; } = new(52, 58, 44);

    public Color Boots { get; init; } = new(36, 30, 26);

    /// <summary>Gloves and the rifle sling; the hands read darker than the face.</summary>
    public Color Gloves { get; init; } = new(44, 40, 36);

    public SoldierHeadgear Headgear { get; init; } = SoldierHeadgear.Helmet;
}
