namespace Farshot.Desktop.Rendering;

/// <summary>How finely a round unit shape is made; boxes and planes are the same at every level.</summary>
public enum ShapeDetail
{
    Fine,

    /// <summary>For shapes a few pixels across, and for shadows.</summary>
    Coarse,

    /// <summary>For shapes a pixel or two across (limbs of far soldiers), and their shadows: four sides round.</summary>
    Tiny,
}
