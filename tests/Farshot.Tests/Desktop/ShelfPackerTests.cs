/*
 * Checks how ShelfPacker hands out rectangles of a square page in rows, called shelves, with a gap
 * between areas and a corner kept free. The packer holds a cursor that moves with each success, so
 * the expected origins depend on the order of the calls. After a refusal the tests reserve once
 * more, to show that the cursor has not moved.
 */
using System.Numerics;
using Farshot.Desktop.Rendering;

namespace Farshot.Tests.Desktop;

public class ShelfPackerTests
{
    [Fact]
    public void Areas_fill_a_row_then_start_a_shelf_below_the_tallest()
    {
        var packer = new ShelfPacker(size: 100, reservedCorner: 4, gap: 2);

        // The first area starts past the corner and the gap: 4 + 2 = 6. The next starts at 6 + 40
        // + 2 = 48.
        Assert.Equal(new Vector2(6, 0), Reserve(packer, 40, 30));
        Assert.Equal(new Vector2(48, 0), Reserve(packer, 50, 10));
        // 100 wide is full at 98 + 10: the next shelf starts under the 30-high area, past the gap.
        Assert.Equal(new Vector2(0, 32), Reserve(packer, 10, 20));
        // 12 + 88 = 100 fits exactly: no gap is needed at the page's edge.
        Assert.Equal(new Vector2(12, 32), Reserve(packer, 88, 5));
    }

    [Theory]
    [InlineData(101, 10)]
    [InlineData(10, 101)]
    public void An_area_larger_than_the_page_never_fits(int width, int height)
    {
        var packer = new ShelfPacker(100, 4, 2);

        Assert.False(packer.TryReserve(width, height, out _));
        Assert.Equal(new Vector2(6, 0), Reserve(packer, 10, 10));
    }

    [Fact]
    public void A_full_page_refuses_and_keeps_its_place_for_smaller_areas()
    {
        var packer = new ShelfPacker(100, 4, 2);
        Reserve(packer, 90, 60);

        // Beside the first area 98 + 50 is too wide, and on a new shelf 62 + 50 is too tall.
        Assert.False(packer.TryReserve(50, 50, out _));
        // The refused area moved nothing: the row still has room beside the first one.
        Assert.Equal(new Vector2(98, 0), Reserve(packer, 2, 2));
    }

    [Fact]
    public void A_set_of_areas_goes_in_whole_or_not_at_all()
    {
        var packer = new ShelfPacker(100, 4, 2);
        var origins = new Vector2[3];

        // The third area does not fit below the first two: nothing is taken, not even the first two.
        Assert.False(packer.TryReserveAll([(60, 40), (60, 40), (60, 40)], origins));
        Assert.Equal(new Vector2(6, 0), Reserve(packer, 10, 10));

        // The area just reserved left the cursor at 6 + 10 + 2 = 18. The third area would end at
        // 82 + 30 = 112, so it drops to a shelf at 20 + 2 = 22.
        Assert.True(packer.TryReserveAll([(30, 20), (30, 20), (30, 20)], origins));
        Assert.Equal([new Vector2(18, 0), new Vector2(50, 0), new Vector2(0, 22)], origins);
    }

    [Fact]
    public void Reserved_areas_never_overlap_each_other_or_the_white_corner()
    {
        // The fixed seed repeats the same sizes on a given runtime, so a failure can be
        // reproduced.
        var packer = new ShelfPacker(512, 4, 2);
        var random = new Random(7);
        var placed = new List<(Vector2 Origin, int Width, int Height)> { (Vector2.Zero, 4, 4) };
        for (var i = 0; i < 200; i++)
        {
            var (width, height) = (random.Next(1, 120), random.Next(1, 120));
            if (packer.TryReserve(width, height, out var origin))
                placed.Add((origin, width, height));
        }

        // Guards the loop below, which would pass trivially if the packer refused nearly
        // everything.
        Assert.True(placed.Count > 20);
        for (var a = 0; a < placed.Count; a++)
        {
            var (origin, width, height) = placed[a];
            Assert.True(origin.X + width <= 512 && origin.Y + height <= 512);
            for (var b = a + 1; b < placed.Count; b++)
            {
                var other = placed[b];
                // Two rectangles are apart when one ends at or before the other's start on either
                // axis. Touching passes, so the gap is not checked here.
                var apart = origin.X + width <= other.Origin.X || other.Origin.X + other.Width <= origin.X
                    || origin.Y + height <= other.Origin.Y || other.Origin.Y + other.Height <= origin.Y;
                Assert.True(apart, $"{origin} {width}×{height} overlaps {other.Origin} {other.Width}×{other.Height}");
            }
        }
    }

    private static Vector2 Reserve(ShelfPacker packer, int width, int height)
    {
        Assert.True(packer.TryReserve(width, height, out var origin), $"{width}×{height} did not fit");
        return origin;
    }
}
