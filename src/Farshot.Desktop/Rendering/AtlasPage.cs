using System.Numerics;

namespace Farshot.Desktop.Rendering;

/// <summary>A texture of the UI atlas: its id, its side in texels and where shapes sample white.</summary>
internal readonly record struct AtlasPage(uint TextureId, int Size, Vector2 White);
