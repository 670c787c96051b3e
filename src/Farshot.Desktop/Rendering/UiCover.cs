using Farshot.Engine.UI;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// The part of the screen the UI leaves the world to show. Opaque plain panels along the screen's edges
/// (the scope's black sides) hide what lies under them, and under software GL the world's pixels there
/// would be shaded for nothing: the world is drawn inside what is left, and what lies wholly outside it is not drawn.
/// </summary>
internal static class UiCover
{
    // Edge panels are taken off in turn; one taken off can make another reach across what is left.
    private const int Passes = 4;

    /// <summary>
    /// The rectangle (screen pixels from the bottom-left) of the <paramref name="width"/> × <paramref name="height"/>
    /// screen not hidden by opaque plain panels that run across it from an edge; empty when they hide all of it.
    /// </summary>
    public static ScreenRect OpenArea(IReadOnlyList<UiDrawItem> items, int width, int height)
    {
        float left = 0f, bottom = 0f, right = width, top = height;
        for (var pass = 0; pass < Passes; pass++)
        {
            var changed = false;
            for (var i = 0; i < items.Count && left < right && bottom < top; i++)
            {
                if (items[i].Widget is not Image image || !IsOpaquePlain(image))
                    continue;
                var rect = items[i].Rect;
                var acrossHeight = rect.Y <= bottom && rect.Y + rect.Height >= top;
                var acrossWidth = rect.X <= left && rect.X + rect.Width >= right;
                if (acrossHeight && rect.X <= left && rect.X + rect.Width > left)
                    (left, changed) = (rect.X + rect.Width, true);
                if (acrossHeight && rect.X + rect.Width >= right && rect.X < right)
                    (right, changed) = (rect.X, true);
                if (acrossWidth && rect.Y <= bottom && rect.Y + rect.Height > bottom)
                    (bottom, changed) = (rect.Y + rect.Height, true);
                if (acrossWidth && rect.Y + rect.Height >= top && rect.Y < top)
                    (top, changed) = (rect.Y, true);
            }
            if (!changed)
                break;
        }
        return left < right && bottom < top ? new ScreenRect(left, bottom, right - left, top - bottom) : new ScreenRect(0f, 0f, 0f, 0f);
    }

    private static bool IsOpaquePlain(Image image) =>
        image.Color.A == 255 && image.Picture is null && image.CornerRadius <= 0f && image.FillAmount >= 1f
        && image.GetComponent<Button>() is null;
}
