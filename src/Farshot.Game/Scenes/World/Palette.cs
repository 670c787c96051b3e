using Farshot.Engine.Rendering;

namespace Farshot.Game.Scenes.World;

/// <summary>The colours a map's ground, plants and buildings are made of.</summary>
public sealed record Palette
{
    public Color Grass { get; init; } = new(96, 124, 66);
    public Color DryGrass { get; init; } = new(138, 136, 82);
    public Color Dirt { get; init; } = new(122, 100, 72);
    public Color Rock { get; init; } = new(118, 114, 106);
    public Color Shore { get; init; } = new(112, 102, 80);
    public Color Road { get; init; } = new(140, 122, 94);
    public Color Water { get; init; } = new(58, 92, 104, 210);
    public Color Leaves { get; init; } = new(62, 96, 52);
    public Color Pine { get; init; } = new(46, 78, 50);
    public Color Bark { get; init; } = new(88, 66, 46);
    public Color Wood { get; init; } = new(118, 86, 54);
    public Color DarkWood { get; init; } = new(84, 62, 42);
    public Color Plaster { get; init; } = new(196, 184, 158);
    public Color Stone { get; init; } = new(132, 126, 116);
    public Color Roof { get; init; } = new(128, 62, 48);
    public Color Sandbag { get; init; } = new(170, 152, 112);
    public Color Metal { get; init; } = new(84, 92, 64);
    public Color Glass { get; init; } = new(44, 52, 60);

    /// <summary>The sky as window panes catch it, towards their tops: the map's sky, darkened by the glass.</summary>
    public Color GlassSky { get; init; } = new(120, 150, 182);

    /// <summary>The light in windows lit from inside, in the evening and at night; none where it is see-through.</summary>
    public Color WindowLight { get; init; } = new(0, 0, 0, 0);

    /// <summary>Green valleys, red roofs, white plaster.</summary>
    public static Palette Temperate { get; } = new();

    /// <summary>Sand and scrub, pale stone, flat roofs.</summary>
    public static Palette Arid { get; } = new()
    {
        Grass = new(168, 150, 102),
        DryGrass = new(190, 168, 118),
        Dirt = new(164, 132, 92),
        Rock = new(156, 136, 110),
        Shore = new(150, 130, 96),
        Road = new(180, 160, 122),
        Leaves = new(98, 110, 64),
        Pine = new(84, 98, 60),
        Plaster = new(206, 188, 150),
        Stone = new(168, 150, 122),
        Roof = new(150, 128, 100),
        Metal = new(150, 132, 96),
        GlassSky = new(150, 170, 188),
    };

    /// <summary>Snow on the ground, dark firs, grey stone.</summary>
    public static Palette Winter { get; } = new()
    {
        Grass = new(222, 226, 232),
        DryGrass = new(200, 206, 214),
        Dirt = new(128, 122, 116),
        Rock = new(110, 112, 118),
        Shore = new(150, 152, 156),
        Road = new(168, 166, 164),
        Water = new(60, 84, 100, 220),
        Leaves = new(70, 88, 76),
        Pine = new(38, 60, 50),
        Plaster = new(188, 184, 176),
        Roof = new(86, 80, 84),
        Metal = new(106, 112, 112),
        GlassSky = new(140, 150, 166),
    };
}
