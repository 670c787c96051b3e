/*
 * Builds one banner's objects under the network's banner canvas and then shows, hides or destroys
 * them as a whole. The constructor picks one of two layouts from the banner's proportions, and
 * both measure their parts mainly as fractions of its size. The banner starts hidden and appears
 * only after SetShown(true). A press goes to the BannerView, which decides what follows.
 */
using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Rendering;

namespace Farshot.AdNetwork.Overlay;

/// <summary>A filled banner on the network's banner canvas: a product strip, or a card for the taller sizes.</summary>
internal sealed class BannerWidget
{
    private readonly GameObject _root;

    public BannerWidget(LocalAdNetwork network, BannerView banner, AdCreative creative)
    {
        // Creative and _root must be set before the layout methods run, since those read both.
        Creative = creative;
        var size = new Vector2(banner.Size.Width, banner.Size.Height) * AdSize.ReferenceUnitsPerUnit;
        _root = AdWidgets.Box(network.BannerCanvas, "Banner" + banner.Size, AnchorOf(banner.Position), Vector2.Zero, size);
        _root.SetActive(false);
        var background = AdWidgets.Paint(_root, creative.Card, 6f);
        background.OutlineColor = creative.Accent;
        background.OutlineWidth = 2f;
        // The press handler sits on the root; the call-to-action box is only painted and
        // captioned.
        AdWidgets.Pressable(_root, banner.OnPressed);
        // Taller than half its width means a card: 300 by 250 is one (250 > 150), while 320 by 50
        // is a strip (50 < 160).
        if (size.Y > size.X * 0.5f)
            BuildCard(size);
        else
            BuildStrip(size);
        // The badge takes 22% of the height but at most 24: a height of 100 gives 22, and 250
        // gives 24.
        AdWidgets.Badge(_root, TestAdUnits.IsTestUnit(banner.AdUnitId), new Vector2(4f, -4f), Math.Min(size.Y * 0.22f, 24f));
    }

    public AdCreative Creative { get; }

    public bool IsShown => !_root.IsDestroyed && _root.activeSelf;

    public void SetShown(bool shown) => _root.SetActive(shown);

    public void Remove() => _root.Runtime.Destroy(_root);

    /// <summary>
    /// The pivot sits at the anchor, so with a zero offset the banner lies flush with the edge or
    /// corner named. Positions not listed go to the centre.
    /// </summary>
    private static Vector2 AnchorOf(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };

    private void BuildStrip(Vector2 size)
    {
        var h = size.Y;
        var icon = AdWidgets.Box(_root, "AdPicture", new Vector2(0f, 0.5f), new Vector2(h * 0.2f, 0f), new Vector2(h * 0.8f, h * 0.8f));
        AdWidgets.Paint(icon, Color.White, picture: Creative.Picture);
        // Takes off the picture's share (1.2 heights) and the button's (30% of the width). At 640
        // by 100 the text is 328 wide and runs from 115 to 443, and the button starts at about
        // 452.
        var textWidth = size.X - h * 1.2f - size.X * 0.3f;
        var headline = AdWidgets.Box(_root, "AdHeadline", new Vector2(0f, 1f), new Vector2(h * 1.15f, -h * 0.1f), new Vector2(textWidth, h * 0.45f));
        AdWidgets.Write(headline, Creative.Product, h * 0.3f, AdWidgets.Ink, Engine.UI.TextAlignment.Left, bold: true);
        var tagline = AdWidgets.Box(_root, "AdTagline", new Vector2(0f, 0f), new Vector2(h * 1.15f, h * 0.1f), new Vector2(textWidth, h * 0.4f));
        AdWidgets.Write(tagline, Creative.Tagline, h * 0.24f, AdWidgets.Ink, Engine.UI.TextAlignment.Left);
        CallToAction(new Vector2(1f, 0.5f), new Vector2(-h * 0.15f, 0f), new Vector2(size.X * 0.27f, h * 0.6f), h * 0.24f);
    }

    /// <summary>
    /// Stacks the parts by share of the height, from the top: picture 6 to 46%, headline 50 to 60%,
    /// text 61 to 79%, button 80 to 95%. The bands nearly touch, so changing one means checking its
    /// neighbours.
    /// </summary>
    private void BuildCard(Vector2 size)
    {
        var pictureSide = size.Y * 0.4f;
        var picture = AdWidgets.Box(_root, "AdPicture", new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.06f), new Vector2(pictureSide, pictureSide));
        AdWidgets.Paint(picture, Color.White, picture: Creative.Picture);
        var headline = AdWidgets.Box(_root, "AdHeadline", new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.5f), new Vector2(size.X - 32f, size.Y * 0.1f));
        AdWidgets.Write(headline, Creative.Product, size.Y * 0.075f, AdWidgets.Ink, bold: true);
        var body = AdWidgets.Box(_root, "AdBody", new Vector2(0.5f, 1f), new Vector2(0f, -size.Y * 0.61f), new Vector2(size.X - 40f, size.Y * 0.18f));
        // The card, like the strip, shows the short tagline here, not the creative's longer Body.
        AdWidgets.Write(body, Creative.Tagline, size.Y * 0.055f, AdWidgets.Ink);
        CallToAction(new Vector2(0.5f, 0f), new Vector2(0f, size.Y * 0.05f), new Vector2(size.X * 0.62f, size.Y * 0.15f), size.Y * 0.06f);
    }

    private void CallToAction(Vector2 anchor, Vector2 offset, Vector2 size, float fontSize)
    {
        var button = AdWidgets.Box(_root, "AdCallToAction", anchor, offset, size);
        AdWidgets.Paint(button, Creative.Accent, size.Y * 0.25f);
        AdWidgets.Caption(button, Creative.CallToAction, fontSize, Color.White);
    }
}
