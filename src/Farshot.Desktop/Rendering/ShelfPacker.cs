using System.Numerics;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Packs rectangles into a square page on shelves: left to right, a new shelf below the tallest one
/// so far when a row is full, with a gap between neighbours so filtering never blends one into another.
/// The top-left corner is kept for the white block shapes sample.
/// </summary>
internal sealed class ShelfPacker(int size, int reservedCorner, int gap)
{
    private int _x = reservedCorner + gap;
    private int _y;
    private int _shelfHeight = reservedCorner;

    public int Size => size;

    /// <summary>The top-left texel of a free <paramref name="width"/> × <paramref name="height"/> area, if the page has one left.</summary>
    public bool TryReserve(int width, int height, out Vector2 origin)
    {
        origin = default;
        if (width > size || height > size)
            return false;
        var x = _x;
        var y = _y;
        var shelfHeight = _shelfHeight;
        if (x + width > size)
        {
            x = 0;
            y += shelfHeight + gap;
            shelfHeight = 0;
        }
        if (y + height > size)
            return false;
        origin = new Vector2(x, y);
        _x = x + width + gap;
        _y = y;
        _shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }

    /// <summary>Places every area in the order given, or, when one does not fit, none of them.</summary>
    public bool TryReserveAll(ReadOnlySpan<(int Width, int Height)> areas, Span<Vector2> origins)
    {
        var (x, y, shelfHeight) = (_x, _y, _shelfHeight);
        for (var i = 0; i < areas.Length; i++)
        {
            if (!TryReserve(areas[i].Width, areas[i].Height, out origins[i]))
            {
                (_x, _y, _shelfHeight) = (x, y, shelfHeight);
                return false;
            }
        }
        return true;
    }
}
