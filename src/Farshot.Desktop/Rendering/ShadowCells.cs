namespace Farshot.Desktop.Rendering;

/// <summary>
/// Which cells of a sun's picture (a grid of <see cref="PerSide"/> × <see cref="PerSide"/> over its texels)
/// the moving casters were drawn into. A picture is started again from the still one by copying back
/// only those cells, rather than all of it: under software GL the copy costs the game thread by its area.
/// </summary>
internal sealed class ShadowCells
{
    public const int PerSide = 32;

    private readonly bool[] _marked = new bool[PerSide * PerSide];

    /// <summary>Texels along a side of a cell.</summary>
    public int CellTexels { get; }

    public ShadowCells(int pictureSize) => CellTexels = pictureSize / PerSide;

    public bool IsEmpty { get; private set; } = true;

    public void Clear()
    {
        Array.Clear(_marked);
        IsEmpty = true;
    }

    public void CopyFrom(ShadowCells other)
    {
        Array.Copy(other._marked, _marked, _marked.Length);
        IsEmpty = other.IsEmpty;
    }

    /// <summary>Marks the cells a caster may darken: round its centre (in texels from the picture's bottom-left), within its radius and a texel more.</summary>
    public void Mark(float x, float y, float radius)
    {
        var reach = radius + 1f;
        var size = PerSide * CellTexels;
        // Wholly outside the picture, it draws nothing into it.
        if (x + reach < 0f || y + reach < 0f || x - reach >= size || y - reach >= size)
            return;
        var left = CellOf(x - reach);
        var right = CellOf(x + reach);
        var bottom = CellOf(y - reach);
        var top = CellOf(y + reach);
        for (var row = bottom; row <= top; row++)
        {
            for (var column = left; column <= right; column++)
                _marked[row * PerSide + column] = true;
        }
        IsEmpty = false;
    }

    /// <summary>
    /// The marked cells as rectangles of texels (x, y, width, height), one per run of marked cells along a
    /// row; <paramref name="into"/> is cleared first.
    /// </summary>
    public void Runs(List<(int X, int Y, int Width, int Height)> into)
    {
        into.Clear();
        for (var row = 0; row < PerSide; row++)
        {
            var column = 0;
            while (column < PerSide)
            {
                if (!_marked[row * PerSide + column])
                {
                    column++;
                    continue;
                }
                var start = column;
                while (column < PerSide && _marked[row * PerSide + column])
                    column++;
                into.Add((start * CellTexels, row * CellTexels, (column - start) * CellTexels, CellTexels));
            }
        }
    }

    private int CellOf(float texel) => Math.Clamp((int)MathF.Floor(texel / CellTexels), 0, PerSide - 1);
}
