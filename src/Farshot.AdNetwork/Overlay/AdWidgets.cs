/*
 * Wraps the engine's object and component calls in small helpers that the banner and the
 * full-screen ad build their widgets from. A caller makes a Box, then gives it a background with
 * Paint, text with Write or Caption, and a press handler with Pressable. The helpers keep no state
 * of their own and return what they made, so the caller can adjust it further.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.AdNetwork.Overlay;

/// <summary>The few widget shapes the network draws its ads with.</summary>
internal static class AdWidgets
{
    public static readonly Color Ink = Color.FromHex("#1E1E24");
    public static readonly Color BadgeYellow = Color.FromHex("#FFCC33");

    /// <summary>
    /// The strokes stop at 0.3 and 0.7, which leaves a margin around the cross inside its icon.
    /// </summary>
    public static readonly Picture Cross = new Picture("close")
        .Line(Color.White, 0.3f, 0.3f, 0.7f, 0.7f, 0.1f)
        .Line(Color.White, 0.3f, 0.7f, 0.7f, 0.3f, 0.1f);

    /// <summary>An empty rectangle at an anchor of its parent (the pivot sits at the anchor).</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var box = parent.Scene.CreateObject(name, parent);
        // Offsets count right and up from the anchor, so a box at the top right corner (1, 1)
        // needs negative values to move inside its parent.
        box.AddComponent<UiRect>(r => r.Place(anchor, offset, size));
        return box;
    }

    public static Image Paint(GameObject box, Color color, float cornerRadius = 0f, Picture? picture = null) =>
        box.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = cornerRadius;
            i.Picture = picture;
        });

    public static Label Write(GameObject box, string text, float fontSize, Color color, TextAlignment alignment = TextAlignment.Center, bool bold = false) =>
        box.AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color;
            l.Alignment = alignment;
            l.Bold = bold;
            l.Wrap = true;
            l.Shadow = false;
        });

    /// <summary>A caption filling its box.</summary>
    public static Label Caption(GameObject box, string text, float fontSize, Color color, bool bold = true)
    {
        // The text gets a child object of its own, apart from the image that Paint puts on the
        // box.
        var caption = box.Scene.CreateObject("Text", box);
        caption.AddComponent<UiRect>(r => r.Stretch());
        return Write(caption, text, fontSize, color, TextAlignment.Center, bold);
    }

    public static Button Pressable(GameObject box, Action onPress)
    {
        var button = box.AddComponent<Button>();
        button.OnClick.AddListener(onPress);
        return button;
    }

    /// <summary>The small "Ad" mark every ad carries; test units say so.</summary>
    public static void Badge(GameObject parent, bool isTestAd, Vector2 offset, float height)
    {
        var text = isTestAd ? "Test Ad" : "Ad";
        // The width follows the text length: at height 40, "Ad" gives 40 * 1.9 = 76 and "Test Ad"
        // gives 40 * 4.4 = 176.
        var badge = Box(parent, "AdBadge", new Vector2(0f, 1f), offset, new Vector2(height * (text.Length * 0.5f + 0.9f), height));
        Paint(badge, BadgeYellow, height * 0.2f);
        Caption(badge, text, height * 0.62f, Ink);
    }
}
