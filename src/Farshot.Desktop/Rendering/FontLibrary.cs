using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// The bundled DejaVu Sans (regular and bold), rasterised at a few sizes when first needed so text is
/// drawn at, or a little below, the size of its atlas and stays crisp, and copied straight into the UI
/// atlas, which draws all text. Latin-1 and the common typographic marks are included.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    private static readonly int[] Sizes = [14, 18, 24, 32, 40, 48, 64, 80, 96, 128];
    private static readonly int[] Codepoints = BuildCodepoints();

    private readonly string[] _paths;
    private readonly UiAtlas _atlas = new();
    private readonly AtlasFont?[,] _fonts = new AtlasFont?[2, Sizes.Length];

    /// <summary>Checks both font files and loads the commonest size; a missing or broken file fails here, clearly.</summary>
    public FontLibrary(string fontsDirectory)
    {
        _paths = [Path.Combine(fontsDirectory, RegularFile), Path.Combine(fontsDirectory, BoldFile)];
        foreach (var path in _paths)
        {
            if (!File.Exists(path))
                throw new FileNotFoundException($"The game's font {path} is missing; reinstall the game or rebuild it so Assets/Fonts is copied beside the executable.", path);
        }
        Get(bold: false, 24f);
        Get(bold: true, 24f);
    }

    public static string DefaultDirectory => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    /// <summary>The page of the UI atlas that drawing starts on.</summary>
    public AtlasPage FirstPage() => _atlas.FirstPage();

    /// <summary>The font to draw text of this many pixels with.</summary>
    public AtlasFont Get(bool bold, float pixelSize)
    {
        var bucket = Sizes.Length - 1;
        for (var i = 0; i < Sizes.Length; i++)
        {
            if (Sizes[i] >= pixelSize * 0.92f)
            {
                bucket = i;
                break;
            }
        }
        var style = bold ? 1 : 0;
        if (_fonts[style, bucket] is { } loaded)
            return loaded;
        var font = Raylib.LoadFontEx(_paths[style], Sizes[bucket], Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font))
            throw new InvalidOperationException($"The game's font {_paths[style]} could not be read as a TrueType font.");
        var placed = _atlas.Place(font);
        _fonts[style, bucket] = placed;
        return placed;
    }

    public void Dispose() => _atlas.Dispose();

    private static int[] BuildCodepoints()
    {
        var codepoints = new List<int>();
        for (var c = 32; c <= 126; c++)
            codepoints.Add(c);
        for (var c = 160; c <= 255; c++)
            codepoints.Add(c);
        // Dashes, quotes, bullet, ellipsis, euro sign, arrows.
        codepoints.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193]);
        return [.. codepoints];
    }
}
