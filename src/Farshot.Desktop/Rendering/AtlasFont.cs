using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// A font as copied into the UI atlas: a number that tells it from every other font placed there, its
/// page, and the font itself pointed at the page, its glyph rectangles moved to where the glyphs now
/// lie, so the library's own text drawing and measuring work on it.
/// </summary>
internal readonly record struct AtlasFont(int Id, AtlasPage Page, Font Font);
