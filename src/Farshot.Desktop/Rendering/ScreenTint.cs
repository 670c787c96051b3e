using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.UI;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// A plain colour laid over the whole screen at the bottom of the UI (the red flash of a hit) costs a
/// blended pass over every pixel under software GL. Mixed into the world's last step instead, it shows
/// the same for almost nothing. This finds the plain full-screen panels the UI starts with, as one colour.
/// </summary>
internal static class ScreenTint
{
    /// <summary>
    /// The colour (its strength in W) of the plain panels over the whole <paramref name="width"/> ×
    /// <paramref name="height"/> screen that the draw list starts with, and how many leading items it
    /// stands for, counting those that draw nothing. None is W = 0.
    /// </summary>
    public static Vector4 Leading(IReadOnlyList<UiDrawItem> items, int width, int height, out int folded)
    {
        var tint = Vector4.Zero;
        folded = 0;
        for (; folded < items.Count; folded++)
        {
            var item = items[folded];
            if (DrawsNothing(item.Widget))
                continue;
            if (item.Widget is not Image image || !IsPlainCover(image, item.Rect, width, height))
                break;
            var strength = image.Color.A / 255f;
            var color = new Vector3(image.Color.R, image.Color.G, image.Color.B) / 255f;
            // Two mixes in a row make one: the later colour over what the earlier left.
            var total = 1f - (1f - tint.W) * (1f - strength);
            var mixed = (new Vector3(tint.X, tint.Y, tint.Z) * tint.W * (1f - strength) + color * strength) / total;
            tint = new Vector4(mixed, total);
        }
        return tint;
    }

    /// <summary><paramref name="color"/> with the tint mixed in, as the world's programs mix it into each pixel.</summary>
    public static Vector3 Apply(Vector4 tint, Vector3 color) => Vector3.Lerp(color, new Vector3(tint.X, tint.Y, tint.Z), tint.W);

    private static bool DrawsNothing(Behaviour widget) => widget switch
    {
        Image image => image.Color.A == 0 && (image.OutlineWidth <= 0f || image.OutlineColor.A == 0),
        Label label => label.Text.Length == 0 || label.Color.A == 0,
        _ => true,
    };

    private static bool IsPlainCover(Image image, ScreenRect rect, int width, int height) =>
        image.Picture is null && image.GetComponent<Button>() is null && image.FillAmount >= 1f
        && (image.OutlineWidth <= 0f || image.OutlineColor.A == 0)
        && image.CornerRadius <= 0f
        && rect.X <= 0f && rect.Y <= 0f && rect.X + rect.Width >= width && rect.Y + rect.Height >= height;
}
