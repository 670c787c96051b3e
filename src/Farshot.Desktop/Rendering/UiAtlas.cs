using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// One texture for everything the UI draws: each font atlas is copied in as it is first used, beside a
/// white block that plain shapes sample, so a whole UI is drawn without switching textures. A font
/// that no longer fits opens another page. Texels are white with the glyph's coverage as alpha, as in
/// the font's own atlas, so filtering at glyph edges blends exactly as it did there.
/// </summary>
internal sealed class UiAtlas : IDisposable
{
    private const int PageSize = 2048;
    private const int WhiteSize = 4;
    private const int Gap = 2;

    private readonly List<Page> _pages = [];
    private readonly Dictionary<uint, AtlasFont> _fonts = [];

    public void Dispose()
    {
        foreach (var page in _pages)
            Raylib.UnloadTexture(page.Texture);
        foreach (var font in _fonts.Values)
            FreeRecs(font.Font);
        _pages.Clear();
        _fonts.Clear();
    }

    /// <summary>The page the UI starts drawing on.</summary>
    public AtlasPage FirstPage()
    {
        if (_pages.Count == 0)
            OpenPage(PageSize);
        return _pages[0].Info;
    }

    /// <summary>Where <paramref name="font"/>'s glyphs are in the atlas, copied in on first use.</summary>
    public AtlasFont Find(Font font)
    {
        if (_fonts.TryGetValue(font.Texture.Id, out var placed))
            return placed;
        placed = Place(font);
        _fonts.Add(font.Texture.Id, placed);
        return placed;
    }

    private AtlasFont Place(Font font)
    {
        var width = font.Texture.Width;
        var height = font.Texture.Height;
        var page = _pages.Count > 0 ? _pages[^1] : OpenPage(PageSize);
        if (!page.TryReserve(width, height, out var origin))
        {
            page = OpenPage(Math.Max(PageSize, Math.Max(width, height) + WhiteSize + Gap));
            if (!page.TryReserve(width, height, out origin))
                throw new InvalidOperationException($"A {width} × {height} font atlas does not fit a UI atlas page.");
        }
        var pixels = GlyphPixels(font, width, height);
        Raylib.UpdateTextureRec(page.Texture, new Rectangle(origin.X, origin.Y, width, height), pixels);
        return new AtlasFont(page.Info, origin, OnPage(font, page.Texture, origin));
    }

    // The same glyphs, read from the page: only the texture and the rectangles differ.
    private static unsafe Font OnPage(Font font, Texture2D page, Vector2 origin)
    {
        var recs = (Rectangle*)NativeMemory.Alloc((nuint)font.GlyphCount, (nuint)sizeof(Rectangle));
        for (var g = 0; g < font.GlyphCount; g++)
        {
            var rec = font.Recs[g];
            recs[g] = new Rectangle(rec.X + origin.X, rec.Y + origin.Y, rec.Width, rec.Height);
        }
        var moved = font;
        moved.Texture = page;
        moved.Recs = recs;
        return moved;
    }

    private static unsafe void FreeRecs(Font font) => NativeMemory.Free(font.Recs);

    // The font's atlas rebuilt from its glyph images: white everywhere, coverage in alpha.
    private static unsafe byte[] GlyphPixels(Font font, int width, int height)
    {
        var pixels = new byte[width * height * 2];
        for (var i = 0; i < pixels.Length; i += 2)
            pixels[i] = 255;
        for (var g = 0; g < font.GlyphCount; g++)
        {
            var image = font.Glyphs[g].Image;
            var rec = font.Recs[g];
            if (image.Data == null || image.Width <= 0 || image.Height <= 0)
                continue;
            if (image.Format != PixelFormat.UncompressedGrayAlpha)
                throw new InvalidOperationException($"A glyph image came as {image.Format}; the UI atlas copies grey-and-alpha glyphs only.");
            var source = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 2);
            for (var row = 0; row < image.Height; row++)
            {
                var target = (((int)rec.Y + row) * width + (int)rec.X) * 2;
                source.Slice(row * image.Width * 2, image.Width * 2).CopyTo(pixels.AsSpan(target));
            }
        }
        return pixels;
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

    /// <summary>A page's texture with the fonts packed on shelves beside the white block.</summary>
    private sealed class Page(Texture2D texture, AtlasPage info)
    {
        private readonly ShelfPacker _shelves = new(info.Size, WhiteSize, Gap);

        public Texture2D Texture { get; } = texture;

        public AtlasPage Info { get; } = info;

        public bool TryReserve(int width, int height, out Vector2 origin) => _shelves.TryReserve(width, height, out origin);
    }
}
