using System.Numerics;
using Farshot.Engine.Objects;

namespace Farshot.Engine.UI;

/// <summary>
/// Where a widget sits: anchors in its parent's rectangle (0..1), a pivot, and an offset and size in
/// reference units (1280 × 720 design). Layout turns these into the object's position in pixels;
/// code may move the object afterwards, and it stays where it was put until its layout changes.
/// </summary>
public sealed class UiRect : Behaviour
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _size = new(100f, 100f);

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; LayoutDirty = true; } }

    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; LayoutDirty = true; } }

    public Vector2 Pivot { get => _pivot; set { _pivot = value; LayoutDirty = true; } }

    /// <summary>Offset of the pivot from the anchor point, in reference units.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; LayoutDirty = true; } }

    /// <summary>Size in reference units, added to the anchors' stretch.</summary>
    public Vector2 Size { get => _size; set { _size = value; LayoutDirty = true; } }

    /// <summary>Size in pixels after the last layout.</summary>
    public Vector2 PixelSize { get; internal set; }

    /// <summary>The widget's rectangle in screen pixels, from its current position.</summary>
    public ScreenRect ScreenRect
    {
        get
        {
            var position = Transform.Position;
            return new ScreenRect(position.X - _pivot.X * PixelSize.X, position.Y - _pivot.Y * PixelSize.Y, PixelSize.X, PixelSize.Y);
        }
    }

    internal bool LayoutDirty { get; set; } = true;

    /// <summary>Anchors and pivot at one point of the parent, with an offset and a size.</summary>
    public void Place(Vector2 anchor, Vector2 anchoredPosition, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = anchoredPosition;
        Size = size;
    }

    /// <summary>Fills the parent, inset by the given margins in reference units.</summary>
    public void Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        Size = new Vector2(-(left + right), -(bottom + top));
    }
}
