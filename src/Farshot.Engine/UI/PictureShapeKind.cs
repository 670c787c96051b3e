namespace Farshot.Engine.UI;

/// <summary>The kinds of shape a picture is drawn from.</summary>
public enum PictureShapeKind
{
    /// <summary>Points[0] and Points[1] are opposite corners.</summary>
    Rectangle,

    /// <summary>Points[0] is the centre, Points[1] the radii.</summary>
    Ellipse,

    /// <summary>Points[0] is the centre, Points[1] the radii; Thickness is the ring's width.</summary>
    Ring,

    /// <summary>A convex polygon through all points, in order.</summary>
    Polygon,

    /// <summary>A line from Points[0] to Points[1] of width Thickness.</summary>
    Line,
}
