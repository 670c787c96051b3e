using System.Numerics;
using Farshot.AdNetwork;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;
using Farshot.Engine.Runtime;
using Farshot.Engine.UI;

namespace Farshot.Game.Scenes;

/// <summary>
/// The menus' one look: colours, type sizes and the widgets every menu screen is built from. Sizes and
/// offsets are in 1280 × 720 reference units; anchors are fractions of the parent.
/// </summary>
public static class MenuKit
{
    public static readonly Color Night = new(12, 18, 28);
    public static readonly Color Panel = new(20, 30, 44);
    public static readonly Color CardFill = new(30, 44, 64);
    public static readonly Color Edge = new(58, 80, 110);
    public static readonly Color Accent = new(240, 164, 28);
    public static readonly Color Steel = new(50, 70, 96);
    public static readonly Color Go = new(52, 156, 78);
    public static readonly Color Gold = new(255, 202, 66);
    public static readonly Color Ink = Color.White;
    public static readonly Color Muted = new(158, 174, 196);
    public static readonly Color Dim = new(4, 8, 14, 210);

    public const float TitleSize = 40f;
    public const float HeadingSize = 28f;
    public const float BodySize = 22f;
    public const float SmallSize = 18f;

    /// <summary>Height of a full-screen frame's header bar.</summary>
    public const float HeaderHeight = 88f;

    /// <summary>Where a header's title starts, after the back button.</summary>
    public const float TitleLeft = 116f;

    /// <summary>What the standard banner covers at the top centre of the screen, in reference units.</summary>
    public static readonly Vector2 StandardBanner = new Vector2(AdSize.Banner.Width, AdSize.Banner.Height) * AdSize.ReferenceUnitsPerUnit;

    /// <summary>What the large banner covers at the top-left corner of the screen, in reference units.</summary>
    public static readonly Vector2 LargeBanner = new Vector2(AdSize.MediumRectangle.Width, AdSize.MediumRectangle.Height) * AdSize.ReferenceUnitsPerUnit;

    /// <summary>The widest a header's title may be and stay clear of the standard banner on the narrowest screen.</summary>
    public static readonly float TitleWidth = ScreenInfo.ReferenceWidth / 2f - StandardBanner.X / 2f - 16f - TitleLeft;

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>An empty rectangle: a group that positions what is put in it.</summary>
    public static GameObject Box(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size) =>
        UiFactory.Rect(parent, name, anchor, offset, size);

    /// <summary>A rectangle that fills its parent, inset by a margin, painted when a colour is given.</summary>
    public static GameObject Fill(GameObject parent, string name, Color? color = null, float inset = 0f)
    {
        var gameObject = parent.Scene.CreateObject(name, parent);
        gameObject.AddComponent<UiRect>(r => r.Stretch(inset, inset, inset, inset));
        if (color is { } paint)
            gameObject.AddComponent<Image>(i => i.Color = paint);
        return gameObject;
    }

    /// <summary>A rounded card with a thin edge line.</summary>
    public static GameObject Card(GameObject parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Color? color = null, Color? edge = null)
    {
        var card = Box(parent, name, anchor, offset, size);
        card.AddComponent<Image>(i =>
        {
            i.Color = color ?? CardFill;
            i.CornerRadius = 14f;
            i.OutlineColor = edge ?? Edge;
            i.OutlineWidth = 2f;
        });
        return card;
    }

    public static Label Text(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        float fontSize = BodySize, Color? color = null, TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var label = Box(parent, name, anchor, offset, size).AddComponent<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Color = color ?? Ink;
            l.Alignment = alignment;
            l.Bold = bold;
        });
        return label;
    }

    /// <summary>A paragraph that wraps at its width.</summary>
    public static Label Paragraph(GameObject parent, string name, string text, Vector2 anchor, Vector2 offset, Vector2 size,
        float fontSize = BodySize, Color? color = null, TextAlignment alignment = TextAlignment.Top)
    {
        var label = Text(parent, name, text, anchor, offset, size, fontSize, color ?? Muted, alignment);
        label.Wrap = true;
        return label;
    }

    /// <summary>A picture that lets presses through to what lies under it.</summary>
    public static Image Icon(GameObject parent, string name, Picture picture, Vector2 anchor, Vector2 offset, Vector2 size, Color? tint = null) =>
        Box(parent, name, anchor, offset, size).AddComponent<Image>(i =>
        {
            i.Picture = picture;
            i.Color = tint ?? Ink;
            i.RaycastTarget = false;
        });

    /// <summary>
    /// A rounded button bound to its handler as scene data; with an icon, the icon sits at the left and
    /// the caption centres in the space beside it; without a caption the icon centres.
    /// </summary>
    public static Button Button(GameObject parent, string name, string caption, Picture? icon, Vector2 anchor, Vector2 offset, Vector2 size,
        Color color, Action onClick, float fontSize = BodySize)
    {
        var gameObject = Box(parent, name, anchor, offset, size);
        gameObject.AddComponent<Image>(i => { i.Color = color; i.CornerRadius = MathF.Min(14f, size.Y / 2f); });
        var button = gameObject.AddComponent<Button>(b => b.ClickSound = "click");
        button.OnClick.AddSceneListener(onClick);

        var iconSize = MathF.Min(size.Y * 0.5f, 36f);
        var captionLeft = 0f;
        if (icon is not null)
        {
            if (caption.Length == 0)
            {
                Icon(gameObject, "Icon", icon, Centre, Vector2.Zero, new Vector2(iconSize, iconSize));
                return button;
            }
            var pad = size.Y * 0.3f;
            Icon(gameObject, "Icon", icon, Left, new Vector2(pad, 0f), new Vector2(iconSize, iconSize));
            captionLeft = pad + iconSize;
        }
        var label = Text(gameObject, "Text", caption, Centre, Vector2.Zero, Vector2.Zero, fontSize, bold: true);
        label.GetComponent<UiRect>()!.Stretch(left: captionLeft);
        return button;
    }

    /// <summary>A full-screen page: the night colour with faint range-finder rings, so large empty areas do not look unfinished.</summary>
    public static GameObject Page(GameObject parent, string name)
    {
        var page = Fill(parent, name, Night);
        Fill(page, "Backdrop").AddComponent<Image>(i =>
        {
            i.Picture = BackdropPicture;
            i.PreserveAspect = false;
            i.RaycastTarget = false;
        });
        return page;
    }

    /// <summary>A full-screen page with a header bar and a title at the left, after the back button's place.</summary>
    public static GameObject Screen(GameObject parent, string name, string title)
    {
        var screen = Page(parent, name);
        var header = Box(screen, "Header", TopLeft, Vector2.Zero, new Vector2(0f, HeaderHeight));
        header.GetComponent<UiRect>()!.AnchorMax = Vector2.One;
        header.AddComponent<Image>(i => i.Color = Panel);
        Box(header, "Rule", BottomLeft, Vector2.Zero, new Vector2(0f, 3f)).AddComponent<Image>(i => i.Color = Accent.WithAlpha(200))
            .GetComponent<UiRect>()!.AnchorMax = new Vector2(1f, 0f);
        Text(header, "Title", title, Left, new Vector2(TitleLeft, 0f), new Vector2(TitleWidth, 60f), TitleFontSize(title), alignment: TextAlignment.Left, bold: true);
        return screen;
    }

    /// <summary>
    /// The title size at which a header's capitals fit <see cref="TitleWidth"/>: the full size for short
    /// titles, smaller for long ones, from the bold face's widths (narrow I and space, wide M and W).
    /// </summary>
    public static float TitleFontSize(string title)
    {
        ArgumentNullException.ThrowIfNull(title);
        var ems = 0f;
        foreach (var c in title)
            ems += c switch { ' ' => 0.35f, 'I' => 0.37f, 'M' or 'W' => 0.95f, _ => 0.76f };
        return ems <= 0f ? TitleSize : MathF.Min(TitleSize, MathF.Floor(TitleWidth / ems));
    }

    /// <summary>The round back button at the left of a screen's header, named after its handler.</summary>
    public static Button BackButton(GameObject screen, string handlerName, Action onClick) =>
        Button(screen.Transform.Find("Header")!.GameObject, handlerName, "", Art.MenuIcons.Back, Left, new Vector2(28f, 0f), new Vector2(64f, 64f), Steel, onClick);

    /// <summary>A modal card over a dimmed screen; the dim layer catches presses so nothing behind reacts.</summary>
    public static GameObject Modal(GameObject parent, string name, string title, Vector2 size, out GameObject card)
    {
        var modal = Fill(parent, name, Dim);
        card = Card(modal, "Card", Centre, Vector2.Zero, size, Panel, Accent.WithAlpha(160));
        Text(card, "Title", title, Top, new Vector2(0f, -24f), new Vector2(size.X - 60f, 50f), HeadingSize + 4f, bold: true);
        return modal;
    }

    /// <summary>The game's mark: a reticle and the name, with the tagline beneath.</summary>
    public static GameObject Logo(GameObject parent, Vector2 anchor, Vector2 offset, float scale = 1f)
    {
        var logo = Box(parent, "Logo", anchor, offset, new Vector2(440f, 110f) * scale);
        Icon(logo, "Mark", Art.MenuIcons.Weapons, Left, Vector2.Zero, new Vector2(92f, 92f) * scale, Accent);
        Text(logo, "Name", "FARSHOT", Left, new Vector2(108f, 14f) * scale, new Vector2(330f, 66f) * scale, 60f * scale, alignment: TextAlignment.Left, bold: true);
        Text(logo, "Tagline", "SNIPER  MISSIONS", Left, new Vector2(112f, -32f) * scale, new Vector2(330f, 28f) * scale, 19f * scale, Accent, TextAlignment.Left, bold: true);
        return logo;
    }

    // Ellipse widths are divided by the aspect so the rings come out round.
    private static readonly Picture BackdropPicture = new Picture("backdrop", 16f / 9f)
        .Ellipse(new Color(30, 46, 68, 90), 0.76f, 0.44f, 0.34f * 9f / 16f, 0.34f)
        .Ellipse(new Color(12, 18, 28, 255), 0.76f, 0.44f, 0.33f * 9f / 16f, 0.33f)
        .Ellipse(new Color(30, 46, 68, 70), 0.76f, 0.44f, 0.22f * 9f / 16f, 0.22f)
        .Ellipse(new Color(12, 18, 28, 255), 0.76f, 0.44f, 0.212f * 9f / 16f, 0.212f)
        .Line(new Color(44, 64, 92, 60), 0.76f, 0.04f, 0.76f, 0.84f, 0.0025f)
        .Line(new Color(44, 64, 92, 60), 0.52f, 0.44f, 1f, 0.44f, 0.004f);
}
