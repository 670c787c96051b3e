using System.Numerics;
using Farshot.Engine.Rendering;

namespace Farshot.Engine.UI;

/// <summary>
/// A picture made in code from simple shapes in a unit square, drawn back to front. Pictures are
/// immutable once built and shared freely between images.
/// </summary>
public sealed class Picture
{
    private readonly List<PictureShape> _shapes = [];

    public Picture(string name, float aspect = 1f)
    {
        Name = name;
        Aspect = aspect;
    }

    public string Name { get; }

    /// <summary>Width divided by height of the picture's natural shape.</summary>
    public float Aspect { get; }

    public IReadOnlyList<PictureShape> Shapes => _shapes;

    public Picture Rectangle(Color color, float x0, float y0, float x1, float y1) =>
        Add(PictureShapeKind.Rectangle, color, 0f, new Vector2(x0, y0), new Vector2(x1, y1));

    public Picture Ellipse(Color color, float cx, float cy, float rx, float ry) =>
        Add(PictureShapeKind.Ellipse, color, 0f, new Vector2(cx, cy), new Vector2(rx, ry));

    public Picture Ring(Color color, float cx, float cy, float radius, float thickness) =>
        Add(PictureShapeKind.Ring, color, thickness, new Vector2(cx, cy), new Vector2(radius, radius));

    public Picture Polygon(Color color, params Vector2[] points) => Add(PictureShapeKind.Polygon, color, 0f, points);

    public Picture Line(Color color, float x0, float y0, float x1, float y1, float thickness) =>
        Add(PictureShapeKind.Line, color, thickness, new Vector2(x0, y0), new Vector2(x1, y1));

    private Picture Add(PictureShapeKind kind, Color color, float thickness, params Vector2[] points)
    {
        _shapes.Add(new PictureShape(kind, color, points, thickness));
        return this;
    }
}
