namespace Farshot.Desktop.Rendering;

/// <summary>
/// The parts of the world's lighting a draw needs. A shape wholly outside the sun's picture needs no
/// shadow look-up, one beyond the reach of the surface detail needs no noise, and only boxes have
/// edges; each such case has a program of its own that leaves the part out, with the same result.
/// </summary>
[Flags]
internal enum WorldShading
{
    /// <summary>Sunlight, sky light and fog, nothing else.</summary>
    Plain = 0,

    Shadowed = 1,

    /// <summary>Colour noise; only near the viewer.</summary>
    Detailed = 2,

    /// <summary>Darker edges and wall courses on boxes; only with <see cref="Detailed"/>, which they fade with.</summary>
    BoxEdges = 4,

    /// <summary>Full brightness, no light, no fog: overrides the rest.</summary>
    Unlit = 8,
}
