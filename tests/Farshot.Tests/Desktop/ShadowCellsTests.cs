using Farshot.Desktop.Rendering;

namespace Farshot.Tests.Desktop;

public class ShadowCellsTests
{
    private const int Size = 1024;

    /// <summary>Whether the texel at (x, y) lies in one of the rectangles.</summary>
    private static bool Covered(List<(int X, int Y, int Width, int Height)> runs, int x, int y) =>
        runs.Exists(r => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height);

    [Theory]
    [InlineData(500f, 300f, 20f)]
    [InlineData(31.5f, 32.5f, 0.2f)] // a speck on a corner where four cells meet
    [InlineData(-10f, 1020f, 30f)] // partly off the picture
    [InlineData(700f, 700f, 140f)]
    public void The_copied_back_rectangles_hold_every_texel_a_caster_may_darken(float x, float y, float radius)
    {
        var cells = new ShadowCells(Size);
        cells.Mark(x, y, radius);
        var runs = new List<(int X, int Y, int Width, int Height)>();
        cells.Runs(runs);
        // The texels round the caster's disc, and its rim (a texel is darkened when its centre is covered).
        for (var ty = (int)MathF.Floor(y - radius - 1); ty <= y + radius + 1; ty++)
        {
            for (var tx = (int)MathF.Floor(x - radius - 1); tx <= x + radius + 1; tx++)
            {
                var inside = tx >= 0 && ty >= 0 && tx < Size && ty < Size;
                if (inside && MathF.Abs(tx + 0.5f - x) <= radius + 0.5f && MathF.Abs(ty + 0.5f - y) <= radius + 0.5f)
                    Assert.True(Covered(runs, tx, ty), $"texel {tx},{ty} is not copied back");
            }
        }
        // Far less than the whole picture is copied.
        Assert.True(runs.Sum(r => r.Width * r.Height) < Size * Size / 4);
    }

    [Fact]
    public void A_caster_wholly_outside_the_picture_marks_nothing_and_runs_join_along_a_row()
    {
        var cells = new ShadowCells(Size);
        cells.Mark(-200f, 500f, 20f);
        cells.Mark(500f, 2000f, 20f);
        Assert.True(cells.IsEmpty);

        cells.Mark(100f, 40f, 1f);
        cells.Mark(130f, 40f, 1f);
        var runs = new List<(int X, int Y, int Width, int Height)>();
        cells.Runs(runs);
        // Cells 3 and 4 of the second row, next to each other: one rectangle.
        Assert.Equal([(96, 32, 64, 32)], runs);
    }
}
