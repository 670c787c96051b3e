using System.Numerics;

namespace Farshot.Desktop.Rendering;

/// <summary>Where a font's atlas was copied into the UI atlas: its page and the texel of its top-left corner.</summary>
internal readonly record struct AtlasFont(AtlasPage Page, Vector2 Origin);
