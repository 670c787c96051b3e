using System.Numerics;
using Raylib_cs;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// A font as copied into the UI atlas: its page, the texel of its top-left corner, and the font itself
/// pointed at the page, its glyph rectangles moved by that corner, so the library's own text drawing
/// draws it from the atlas.
/// </summary>
internal readonly record struct AtlasFont(AtlasPage Page, Vector2 Origin, Font Font);
