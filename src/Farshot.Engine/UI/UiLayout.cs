using System.Numerics;
using Farshot.Engine.Objects;
using Farshot.Engine.Runtime;

namespace Farshot.Engine.UI;

/// <summary>Turns anchors, pivots, offsets and sizes into pixel positions and sizes.</summary>
internal static class UiLayout
{
    /// <summary>Lays out every canvas; <paramref name="everything"/> redoes all rects, else only changed ones and what lies below them.</summary>
    public static void Apply(List<Canvas> canvases, ScreenInfo screen, bool everything)
    {
        var screenRect = new ScreenRect(0, 0, screen.Width, screen.Height);
        foreach (var canvas in canvases)
        {
            canvas.Transform.Position = Vector3.Zero;
            VisitChildren(canvas.GameObject, screenRect, screen.UiScale, everything);
        }
    }

    private static void Visit(GameObject gameObject, ScreenRect parentRect, float scale, bool force)
    {
        var rect = parentRect;
        var uiRect = gameObject.GetComponent<UiRect>();
        if (uiRect is not null)
        {
            if (force || uiRect.LayoutDirty)
            {
                Place(uiRect, parentRect, scale);
                force = true;
            }
            rect = uiRect.ScreenRect;
        }

        VisitChildren(gameObject, rect, scale, force);
    }

    // An index loop: foreach over the read-only children view would allocate on every refresh.
    private static void VisitChildren(GameObject gameObject, ScreenRect rect, float scale, bool force)
    {
        var children = gameObject.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].GameObject, rect, scale, force);
    }

    private static void Place(UiRect uiRect, ScreenRect parent, float scale)
    {
        var anchorMin = parent.Min + uiRect.AnchorMin * new Vector2(parent.Width, parent.Height);
        var anchorMax = parent.Min + uiRect.AnchorMax * new Vector2(parent.Width, parent.Height);
        var size = anchorMax - anchorMin + uiRect.Size * scale;
        var pivot = anchorMin + (anchorMax - anchorMin) * uiRect.Pivot + uiRect.AnchoredPosition * scale;
        uiRect.PixelSize = Vector2.Max(size, Vector2.Zero);
        uiRect.Transform.Position = new Vector3(pivot, 0f);
        uiRect.LayoutDirty = false;
    }
}
