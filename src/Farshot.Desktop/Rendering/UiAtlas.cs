using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// One texture for everything the UI draws: the glyphs of each font as it is first used, packed one by
/// one beside a white block that plain shapes sample, so a whole UI is drawn without switching textures.
/// A font whose glyphs no longer fit opens another page, as small as holds them: most fonts share a page
/// of 1024², only the largest sizes need one of their own. Texels are white with the glyph's coverage as
/// alpha and each glyph keeps its font's padding of clear texels, as in the font's own atlas, so filtering
/// at glyph edges blends exactly as it did there. Only the glyphs are kept, not the font's atlas with its
/// empty space: a font costs its glyphs' area once, in the page.
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    // A page of 1024² grey-and-alpha texels is 2 MB; the software GL keeps every one in memory.
    private const int PageSize = 1024;
    private const int LargestPageSize = 4096;
    private const int WhiteSize = 4;
    private const int Gap = 1;

    private readonly List<Page> _pages = [];
    private readonly List<Font> _placed = [];

    public void Dispose()
    {
        foreach (var page in _pages)
            Raylib.UnloadTexture(page.Texture);
        foreach (var font in _placed)
            Free(font);
        _pages.Clear();
        _placed.Clear();
    }

    /// <summary>The page the UI starts drawing on.</summary>
    public AtlasPage FirstPage()
    {
        if (_pages.Count == 0)
            OpenPage(PageSize);
        return _pages[0].Info;
    }

    /// <summary>
    /// Copies <paramref name="font"/>'s glyphs into a page and takes the font over: its own texture and
    /// glyph images are released here, and the font returned, which draws from the page, is the atlas's
    /// to free.
    /// </summary>
    public AtlasFont Place(Font font)
    {
        try
        {
            // Tallest first, so each shelf holds glyphs of about its own height.
            var areas = PaddedAreas(font);
            var order = Enumerable.Range(0, areas.Length).OrderByDescending(g => areas[g].Height).ToArray();
            var tallestFirst = order.Select(g => areas[g]).ToArray();
            var placed = new Vector2[areas.Length];
            var page = _pages.Find(p => p.TryReserveAll(tallestFirst, placed));
            if (page is null)
            {
                page = OpenPage(SizeToHold(tallestFirst, font));
                page.TryReserveAll(tallestFirst, placed);
            }
            var origins = new Vector2[areas.Length];
            for (var i = 0; i < order.Length; i++)
                origins[order[i]] = placed[i];
            var onPage = OnPage(font, page, origins);
            _placed.Add(onPage);
            return new AtlasFont(_placed.Count, page.Info, onPage);
        }
        finally
        {
            ReleaseOwnAtlas(font);
        }
    }

    // The smallest page side, from the usual one up, that holds all these areas.
    private static int SizeToHold(ReadOnlySpan<(int Width, int Height)> areas, Font font)
    {
        var origins = new Vector2[areas.Length];
        for (var size = PageSize; size <= LargestPageSize; size *= 2)
        {
            if (new ShelfPacker(size, WhiteSize, Gap).TryReserveAll(areas, origins))
                return size;
        }
        throw new InvalidOperationException($"The {font.BaseSize} px font's {font.GlyphCount} glyphs do not fit a {LargestPageSize} × {LargestPageSize} UI atlas page.");
    }

    // Each glyph with its padding all round: the library draws that much around the glyph's rectangle.
    private static unsafe (int Width, int Height)[] PaddedAreas(Font font)
    {
        var areas = new (int Width, int Height)[font.GlyphCount];
        for (var g = 0; g < font.GlyphCount; g++)
        {
            var rec = font.Recs[g];
            areas[g] = ((int)rec.Width + 2 * font.GlyphPadding, (int)rec.Height + 2 * font.GlyphPadding);
        }
        return areas;
    }

    // The same glyphs, read from the page: only the texture and the rectangles differ.
    private static unsafe Font OnPage(Font font, Page page, Vector2[] origins)
    {
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)font.GlyphCount, (nuint)sizeof(Rectangle));
        for (var g = 0; g < font.GlyphCount; g++)
        {
            var rec = font.Recs[g];
            var corner = origins[g] + new Vector2(font.GlyphPadding);
            recs[g] = new Rectangle(corner.X, corner.Y, rec.Width, rec.Height);
            var image = font.Glyphs[g].Image;
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
                continue;
            if (image.Format != PixelFormat.UncompressedGrayAlpha)
                throw new InvalidOperationException($"A glyph image came as {image.Format}; the UI atlas copies grey-and-alpha glyphs only.");
            if (image.Width != (int)rec.Width || image.Height != (int)rec.Height)
                throw new InvalidOperationException($"A glyph image of {image.Width} × {image.Height} does not match its {rec.Width} × {rec.Height} rectangle.");
            Raylib.UpdateTextureRec(page.Texture, recs[g], image.Data);
        }
        var moved = font;
        moved.Texture = page.Texture;
        moved.Recs = recs;
        return moved;
    }

    // Drawing reads the glyphs' rectangles and metrics only; their pictures now live in the page.
    private static unsafe void ReleaseOwnAtlas(Font font)
    {
        Raylib.UnloadTexture(font.Texture);
        Raylib.MemFree(font.Recs);
        for (var g = 0; g < font.GlyphCount; g++)
        {
            Raylib.MemFree(font.Glyphs[g].Image.Data);
            font.Glyphs[g].Image.Data = null;
        }
    }

    private static unsafe void Free(Font font)
    {
        NativeMemory.Free(font.Recs);
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
    }

    private Page OpenPage(int size)
    {
        var image = Raylib.GenImageColor(size, size, new Color(255, 255, 255, 0));
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedGrayAlpha);
        Raylib.ImageDrawRectangle(ref image, 0, 0, WhiteSize, WhiteSize, Color.White);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0)
            throw new InvalidOperationException($"The UI atlas could not make a {size} × {size} texture.");
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        // Shapes sample the middle of the white block, where filtering sees white only.
        var white = new Vector2(WhiteSize / 2f / size);
        var page = new Page(texture, new AtlasPage(texture.Id, size, white));
        _pages.Add(page);
        return page;
    }

    /// <summary>A page's texture with the glyphs packed on shelves beside the white block.</summary>
    private sealed class Page(Texture2D texture, AtlasPage info)
    {
        private readonly ShelfPacker _shelves = new(info.Size, WhiteSize, Gap);

        public Texture2D Texture { get; } = texture;

        public AtlasPage Info { get; } = info;

        public bool TryReserveAll(ReadOnlySpan<(int Width, int Height)> areas, Span<Vector2> origins) => _shelves.TryReserveAll(areas, origins);
    }
}
