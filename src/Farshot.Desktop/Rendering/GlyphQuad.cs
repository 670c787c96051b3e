using System.Numerics;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// One glyph of a laid-out line: <paramref name="Advance"/> pixels from the line's start, its bearing
/// and size on screen, and its corners in the UI atlas.
/// </summary>
internal readonly record struct GlyphQuad(float Advance, Vector2 Bearing, Vector2 Size, Vector2 UvMin, Vector2 UvMax);
