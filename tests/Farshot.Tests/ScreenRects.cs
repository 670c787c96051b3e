using Farshot.Engine.UI;

namespace Farshot.Tests;

/// <summary>Layout checks on the screen rectangles the UI lays out.</summary>
internal static class ScreenRects
{
    /// <summary>Whether two rectangles share some area; touching edges do not count.</summary>
    public static bool Overlap(ScreenRect a, ScreenRect b) => a.X < b.Max.X && b.X < a.Max.X && a.Y < b.Max.Y && b.Y < a.Max.Y;
}
