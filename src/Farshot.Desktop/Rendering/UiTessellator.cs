using System.Numerics;
using Farshot.Engine.Rendering;
using Farshot.Engine.UI;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Turns UI panels and pictures into coloured triangles: every shape becomes convex polygons, each is cut
/// to the image's fill (a half-plane for horizontal and vertical fills, one or two wedges clockwise
/// from the top for radial fills), then fanned into triangles. Coordinates are screen pixels from the
/// bottom-left corner. The buffers are reused, so a frame's UI allocates nothing once warm.
/// </summary>
internal sealed class UiTessellator
{
    private const int CornerSegments = 6;

    private readonly List<UiVertex> _triangles = [];
    private readonly List<Vector2> _polygon = [];
    private readonly List<Vector2> _inner = [];
    private readonly List<Vector2> _quad = [];
    private readonly List<Vector2> _clipped = [];
    private readonly List<Vector2> _clippedTwice = [];

    /// <summary>Triangles so far, three vertices each.</summary>
    public IReadOnlyList<UiVertex> Triangles => _triangles;

    public void Clear() => _triangles.Clear();

    /// <summary>A rectangle with rounded corners (radius in pixels), cut by the fill.</summary>
    public void Panel(ScreenRect rect, float cornerRadius, Color color, FillMask fill)
    {
        RoundedRect(_polygon, rect, cornerRadius);
        AddConvex(_polygon, color, fill);
    }

    /// <summary>A border of the given width inside the rectangle's edge.</summary>
    public void Outline(ScreenRect rect, float cornerRadius, float width, Color color)
    {
        width = MathF.Min(width, MathF.Min(rect.Width, rect.Height) / 2f);
        if (width <= 0f)
            return;
        RoundedRect(_polygon, rect, cornerRadius);
        RoundedRect(_inner, new ScreenRect(rect.X + width, rect.Y + width, rect.Width - 2 * width, rect.Height - 2 * width), MathF.Max(0f, cornerRadius - width));
        AddBand(_polygon, _inner, color, FillMask.None);
    }

    /// <summary>A picture's shapes, mapped from its unit square into <paramref name="area"/> and multiplied by <paramref name="tint"/>.</summary>
    public void Picture(Picture picture, ScreenRect area, Color tint, FillMask fill)
    {
        foreach (var shape in picture.Shapes)
        {
            var color = shape.Color.Multiply(tint);
            switch (shape.Kind)
            {
                case PictureShapeKind.Rectangle:
                    var a = Map(area, shape.Points[0]);
                    var b = Map(area, shape.Points[1]);
                    var min = Vector2.Min(a, b);
                    var max = Vector2.Max(a, b);
                    SetRect(_polygon, min, max);
                    AddConvex(_polygon, color, fill);
                    break;
                case PictureShapeKind.Ellipse:
                    var radii = shape.Points[1] * Size(area);
                    Ellipse(_polygon, Map(area, shape.Points[0]), radii, SegmentsFor(radii));
                    AddConvex(_polygon, color, fill);
                    break;
                case PictureShapeKind.Ring:
                    var centre = Map(area, shape.Points[0]);
                    var outer = shape.Points[1] * Size(area);
                    var inner = Vector2.Max(shape.Points[1] - new Vector2(shape.Thickness), Vector2.Zero) * Size(area);
                    // Both outlines need the same number of points to pair them into quads.
                    var segments = SegmentsFor(outer);
                    Ellipse(_polygon, centre, outer, segments);
                    Ellipse(_inner, centre, inner, segments);
                    AddBand(_polygon, _inner, color, fill);
                    break;
                case PictureShapeKind.Polygon:
                    _polygon.Clear();
                    foreach (var point in shape.Points)
                        _polygon.Add(Map(area, point));
                    AddConvex(_polygon, color, fill);
                    break;
                case PictureShapeKind.Line:
                    var from = Map(area, shape.Points[0]);
                    var to = Map(area, shape.Points[1]);
                    var along = to - from;
                    if (along.LengthSquared() < 1e-6f)
                        break;
                    var across = Vector2.Normalize(new Vector2(-along.Y, along.X)) * (shape.Thickness * MathF.Min(area.Width, area.Height) / 2f);
                    _polygon.Clear();
                    _polygon.Add(from - across);
                    _polygon.Add(to - across);
                    _polygon.Add(to + across);
                    _polygon.Add(from + across);
                    AddConvex(_polygon, color, fill);
                    break;
            }
        }
    }

    /// <summary>A ring sector from <paramref name="startDegrees"/> clockwise from the top, for spinners.</summary>
    public void Arc(Vector2 centre, float outerRadius, float innerRadius, float startDegrees, float sweepDegrees, Color color)
    {
        var area = new ScreenRect(centre.X - outerRadius, centre.Y - outerRadius, outerRadius * 2, outerRadius * 2);
        var segments = SegmentsFor(new Vector2(outerRadius));
        Ellipse(_polygon, centre, new Vector2(outerRadius), segments);
        Ellipse(_inner, centre, new Vector2(innerRadius), segments);
        AddBand(_polygon, _inner, color, new FillMask(FillDirection.Radial, sweepDegrees / 360f, area, startDegrees));
    }

    /// <summary>The area a picture takes inside a rectangle: all of it, or the largest centred part of the picture's proportions.</summary>
    public static ScreenRect FitPicture(ScreenRect rect, float aspect, bool preserveAspect)
    {
        if (!preserveAspect || aspect <= 0f || rect.Height <= 0f)
            return rect;
        var rectAspect = rect.Width / rect.Height;
        if (rectAspect > aspect)
        {
            var width = rect.Height * aspect;
            return new ScreenRect(rect.X + (rect.Width - width) / 2f, rect.Y, width, rect.Height);
        }
        var height = rect.Width / aspect;
        return new ScreenRect(rect.X, rect.Y + (rect.Height - height) / 2f, rect.Width, height);
    }

    private static Vector2 Size(ScreenRect area) => new(area.Width, area.Height);

    private static Vector2 Map(ScreenRect area, Vector2 unit) => area.Min + unit * Size(area);

    private static void SetRect(List<Vector2> polygon, Vector2 min, Vector2 max)
    {
        polygon.Clear();
        polygon.Add(min);
        polygon.Add(new Vector2(max.X, min.Y));
        polygon.Add(max);
        polygon.Add(new Vector2(min.X, max.Y));
    }

    private static void RoundedRect(List<Vector2> polygon, ScreenRect rect, float radius)
    {
        radius = Math.Clamp(radius, 0f, MathF.Min(rect.Width, rect.Height) / 2f);
        if (radius < 0.5f)
        {
            SetRect(polygon, rect.Min, rect.Max);
            return;
        }
        polygon.Clear();
        // Corners counter-clockwise from the bottom-right, each a quarter circle.
        Span<Vector2> centres =
        [
            new(rect.X + rect.Width - radius, rect.Y + radius),
            new(rect.X + rect.Width - radius, rect.Y + rect.Height - radius),
            new(rect.X + radius, rect.Y + rect.Height - radius),
            new(rect.X + radius, rect.Y + radius),
        ];
        for (var corner = 0; corner < 4; corner++)
        {
            for (var i = 0; i <= CornerSegments; i++)
            {
                var angle = (corner - 1 + (float)i / CornerSegments) * MathF.PI / 2f;
                polygon.Add(centres[corner] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
            }
        }
    }

    // Enough sides that the outline looks round at its size on screen.
    private static int SegmentsFor(Vector2 radii) => Math.Clamp((int)(MathF.Max(radii.X, radii.Y) * 0.8f), 16, 96);

    private static void Ellipse(List<Vector2> polygon, Vector2 centre, Vector2 radii, int segments)
    {
        polygon.Clear();
        for (var i = 0; i < segments; i++)
        {
            // Clockwise from the top, as radial fills count.
            var angle = 2 * MathF.PI * i / segments;
            polygon.Add(centre + new Vector2(MathF.Sin(angle) * radii.X, MathF.Cos(angle) * radii.Y));
        }
    }

    /// <summary>The band between two closed outlines with the same number of points, as quads.</summary>
    private void AddBand(List<Vector2> outer, List<Vector2> inner, Color color, FillMask fill)
    {
        if (outer.Count != inner.Count)
            throw new InvalidOperationException("A band needs outlines with the same number of points.");
        var count = outer.Count;
        for (var i = 0; i < count; i++)
        {
            var next = (i + 1) % count;
            _quad.Clear();
            _quad.Add(outer[i]);
            _quad.Add(outer[next]);
            _quad.Add(inner[next]);
            _quad.Add(inner[i]);
            AddConvex(_quad, color, fill);
        }
    }

    private void AddConvex(List<Vector2> polygon, Color color, FillMask fill)
    {
        if (color.A == 0 || fill.ShowsNothing || polygon.Count < 3)
            return;
        if (fill.ShowsAll)
        {
            Fan(polygon, color);
            return;
        }
        var area = fill.Area;
        switch (fill.Direction)
        {
            case FillDirection.Horizontal:
                ClipAndFan(polygon, color, new Vector3(-1, 0, area.X + area.Width * fill.Amount));
                break;
            case FillDirection.Vertical:
                ClipAndFan(polygon, color, new Vector3(0, -1, area.Y + area.Height * fill.Amount));
                break;
            default:
                var start = fill.StartDegrees;
                var sweep = fill.Amount * 360f;
                var centre = area.Center;
                // A wedge wider than half a turn is not convex: cut it into two that are.
                ClipAndFan(polygon, color, WedgeStart(centre, start), WedgeEnd(centre, start + MathF.Min(sweep, 180f)));
                if (sweep > 180f)
                    ClipAndFan(polygon, color, WedgeStart(centre, start + 180f), WedgeEnd(centre, start + sweep));
                break;
        }
    }

    // A half-plane (a, b, c) keeps the points where a·x + b·y + c ≥ 0.
    private static Vector3 WedgeStart(Vector2 centre, float degrees)
    {
        var angle = degrees * MathF.PI / 180f;
        var normal = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
        return new Vector3(normal, -Vector2.Dot(normal, centre));
    }

    private static Vector3 WedgeEnd(Vector2 centre, float degrees)
    {
        var angle = degrees * MathF.PI / 180f;
        var normal = new Vector2(-MathF.Cos(angle), MathF.Sin(angle));
        return new Vector3(normal, -Vector2.Dot(normal, centre));
    }

    private void ClipAndFan(List<Vector2> polygon, Color color, Vector3 plane, Vector3? second = null)
    {
        Clip(polygon, plane, _clipped);
        if (second is { } other)
        {
            Clip(_clipped, other, _clippedTwice);
            Fan(_clippedTwice, color);
            return;
        }
        Fan(_clipped, color);
    }

    private static void Clip(List<Vector2> input, Vector3 plane, List<Vector2> output)
    {
        output.Clear();
        var count = input.Count;
        for (var i = 0; i < count; i++)
        {
            var current = input[i];
            var next = input[(i + 1) % count];
            var dc = plane.X * current.X + plane.Y * current.Y + plane.Z;
            var dn = plane.X * next.X + plane.Y * next.Y + plane.Z;
            if (dc >= 0)
                output.Add(current);
            if ((dc >= 0) != (dn >= 0))
                output.Add(Vector2.Lerp(current, next, dc / (dc - dn)));
        }
    }

    private void Fan(List<Vector2> polygon, Color color)
    {
        for (var i = 1; i + 1 < polygon.Count; i++)
        {
            _triangles.Add(new UiVertex(polygon[0], color));
            _triangles.Add(new UiVertex(polygon[i], color));
            _triangles.Add(new UiVertex(polygon[i + 1], color));
        }
    }
}
