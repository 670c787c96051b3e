/*
 * Checks how TextLayout.Split cuts text into lines, using a made-up measure of 10 pixels a
 * character so that the widths can be worked out by hand.
 */
using Farshot.Desktop.Rendering;

namespace Farshot.Tests.Desktop;

public class TextLayoutTests
{
    // Every character is 10 pixels wide.
    private static List<string> Split(string text, float width, bool wrap)
    {
        var lines = new List<string>();
        TextLayout.Split(text, width, wrap, s => s.Length * 10f, lines);
        return lines;
    }

    /// <summary>
    /// At 120 pixels "Eliminate all" (130) is too wide, so "all" moves down. A word wider than the
    /// line is cut: 80 pixels hold 8 letters.
    /// </summary>
    [Theory]
    [InlineData("Level complete", 200f, false, new[] { "Level complete" })]
    [InlineData("Level complete", 100f, false, new[] { "Level complete" })]
    [InlineData("Eliminate all enemy soldiers", 120f, true, new[] { "Eliminate", "all enemy", "soldiers" })]
    [InlineData("two\nlines", 500f, true, new[] { "two", "lines" })]
    [InlineData("a\r\n\r\nb", 500f, false, new[] { "a", "", "b" })]
    [InlineData("Supercalifragilistic", 80f, true, new[] { "Supercal", "ifragili", "stic" })]
    public void Lines_break_at_line_breaks_and_when_wrapping_between_words(string text, float width, bool wrap, string[] expected)
    {
        Assert.Equal(expected, Split(text, width, wrap));
    }
}
