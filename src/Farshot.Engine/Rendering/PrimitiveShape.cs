namespace Farshot.Engine.Rendering;

/// <summary>The unit shapes the renderer draws; the object's scale sizes them.</summary>
public enum PrimitiveShape
{
    /// <summary>A 1 × 1 × 1 box centred on the object.</summary>
    Cube,

    /// <summary>A sphere of diameter 1.</summary>
    Sphere,

    /// <summary>A cylinder of diameter 1 and height 1 along +Y, centred.</summary>
    Cylinder,

    /// <summary>A capsule of diameter 1 and total height 2 along +Y, centred.</summary>
    Capsule,

    /// <summary>A cone of base diameter 1 and height 1 along +Y, base at the centre.</summary>
    Cone,

    /// <summary>A flat 1 × 1 square in the XZ plane facing +Y.</summary>
    Plane,
}
