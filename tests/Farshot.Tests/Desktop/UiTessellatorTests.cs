/*
 * Checks the triangles UiTessellator makes from panels, fills and pictures, mostly by their area
 * rather than vertex by vertex, so the way a shape is cut up may change freely. Each test draws
 * into a fresh tessellator, since the triangles are read back from the instance, and passes them
 * to Area, whose filter narrows the sum to a side or a colour. Picture fitting is checked apart,
 * on plain rectangles.
 */
using System.Numerics;
using Farshot.Desktop.Rendering;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.Tests.Desktop;

public class UiTessellatorTests
{
    /// <summary>
    /// Spans 100 to 300 on both axes, so its middle is at 200 and its area is 40,000.
    /// </summary>
    private static readonly ScreenRect Square = new(100, 100, 200, 200);

    /// <summary>The area of the triangles whose centre (and colour) pass the filter.</summary>
    private static float Area(UiTessellator tessellator, Func<Vector2, Color, bool>? where = null)
    {
        var area = 0f;
        var triangles = tessellator.Triangles;
        for (var i = 0; i < triangles.Count; i += 3)
        {
            var a = triangles[i].Position;
            var b = triangles[i + 1].Position;
            var c = triangles[i + 2].Position;
            // A triangle counts whole or not at all, by its centre and its first vertex's colour.
            // Winding does not matter, but overlapping triangles are counted twice.
            if (where is null || where((a + b + c) / 3, triangles[i].Color))
                area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) / 2;
        }
        return area;
    }

    // Radial amounts are angles; these ones end on a corner or an edge middle, where angle and area agree.
    [Theory]
    [InlineData(FillDirection.Horizontal, 1f, 1f)]
    [InlineData(FillDirection.Horizontal, 0.3f, 0.3f)]
    [InlineData(FillDirection.Vertical, 0.6f, 0.6f)]
    [InlineData(FillDirection.Radial, 0.25f, 0.25f)]
    [InlineData(FillDirection.Radial, 0.5f, 0.5f)]
    [InlineData(FillDirection.Radial, 0.75f, 0.75f)]
    [InlineData(FillDirection.Radial, 0.875f, 0.875f)]
    [InlineData(FillDirection.Radial, 0f, 0f)]
    public void A_fill_shows_its_share_of_a_panel(FillDirection direction, float amount, float share)
    {
        var tessellator = new UiTessellator();

        tessellator.Panel(Square, 0f, Color.White, new FillMask(direction, amount, Square));

        // For example, 0.875 clockwise ends on the top-left corner and leaves out one eighth:
        // 35,000 of 40,000.
        Assert.Equal(share * 200 * 200, Area(tessellator), 1f);
    }

    [Fact]
    public void Fills_start_where_the_engine_says_left_bottom_and_top_clockwise()
    {
        var horizontal = new UiTessellator();
        horizontal.Panel(Square, 0f, Color.White, new FillMask(FillDirection.Horizontal, 0.5f, Square));
        var vertical = new UiTessellator();
        vertical.Panel(Square, 0f, Color.White, new FillMask(FillDirection.Vertical, 0.5f, Square));
        var radial = new UiTessellator();
        radial.Panel(Square, 0f, Color.White, new FillMask(FillDirection.Radial, 0.25f, Square));

        // Half a fill ends at 200, so nothing may lie beyond; the size of the filled part is
        // checked by the test above.
        Assert.Equal(0f, Area(horizontal, (p, _) => p.X > 200), 1f);
        Assert.Equal(0f, Area(vertical, (p, _) => p.Y > 200), 1f);
        // A quarter clockwise from twelve o'clock is the top-right quarter (y counts up).
        Assert.Equal(100 * 100, Area(radial, (p, _) => p.X > 200 && p.Y > 200), 1f);
    }

    [Fact]
    public void A_thin_ring_becomes_a_band_of_the_right_area()
    {
        var picture = new Picture("ring").Ring(Color.White, 0.5f, 0.5f, 0.5f, 0.02f);
        var tessellator = new UiTessellator();

        tessellator.Picture(picture, Square, Color.White, FillMask.None);

        // The thickness of 0.02 is 4 px of 200, so the band runs from radius 96 to 100, about
        // 2,463 square pixels.
        var expected = MathF.PI * (100 * 100 - 96 * 96);
        // Flat triangles only approximate a circle, hence the 3% of leeway.
        Assert.Equal(expected, Area(tessellator), expected * 0.03f);
    }

    [Fact]
    public void Picture_shapes_fill_their_part_of_the_area_in_their_colour_times_the_tint()
    {
        var picture = new Picture("flag").Rectangle(new Color(255, 0, 0), 0f, 0f, 0.5f, 1f).Line(Color.White, 0f, 0f, 1f, 1f, 0.1f);
        var tessellator = new UiTessellator();

        tessellator.Picture(picture, Square, new Color(255, 255, 255, 128), FillMask.None);

        // Green tells the shapes apart: it is 0 in the red rectangle and 255 in the white line.
        Assert.Equal(100 * 200, Area(tessellator, (_, c) => c.G == 0), 1f);
        Assert.Equal(0f, Area(tessellator, (p, c) => c.G == 0 && p.X > 200), 1f);
        Assert.All(tessellator.Triangles, v => Assert.Equal(128, v.Color.A));
        var lineLength = MathF.Sqrt(2) * 200;
        // The diagonal is about 283 px long and 0.1 × 200 = 20 px thick, so about 5,657 square
        // pixels.
        Assert.Equal(lineLength * 0.1f * 200, Area(tessellator, (_, c) => c.G == 255), lineLength * 0.1f * 200 * 0.01f);
    }

    [Theory]
    [InlineData(400, 100, 100, 0, 200, 100)]
    [InlineData(100, 400, 0, 175, 100, 50)]
    public void Preserving_aspect_centres_the_picture_in_its_rectangle(float width, float height, float x, float y, float fitWidth, float fitHeight)
    {
        // At twice as wide as high, 400 × 100 holds 200 × 100 with (400 - 200) / 2 = 100 to spare
        // on each side; 100 × 400 holds 100 × 50, with 175 below and above.
        var fitted = UiTessellator.FitPicture(new ScreenRect(0, 0, width, height), aspect: 2f, preserveAspect: true);

        Assert.Equal(new ScreenRect(x, y, fitWidth, fitHeight), fitted);
    }
}
