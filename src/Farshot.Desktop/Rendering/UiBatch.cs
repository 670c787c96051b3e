using System.Numerics;
using Raylib_cs;
using EngineColor = Farshot.Engine.Rendering.Color;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Feeds UI triangles and text to the immediate-mode batch on the UI atlas, in the order given, so they
/// stay one draw call until the atlas page changes. Everything goes in as quads (a triangle repeats its
/// last corner), the batch's own mode: starting another mode would drop the texture just chosen.
/// Colour and texture coordinates are sent only when they change: they are state the batch copies
/// into every vertex.
/// </summary>
internal sealed class UiBatch
{
    private const int TrianglesPerChunk = 1000;

    private AtlasPage _page;
    private EngineColor _color;
    private Vector2 _uv;
    private bool _uvStale;

    /// <summary>Starts a UI pass on <paramref name="page"/>.</summary>
    public void Begin(AtlasPage page)
    {
        _page = page;
        // Into quad mode first: a mode change resets the texture of the draw it opens.
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.End();
        Rlgl.SetTexture(page.TextureId);
        SetColor(default, force: true);
        SetUv(page.White, force: true);
    }

    public void End() => Rlgl.SetTexture(0);

    /// <summary>Shapes in screen pixels from the bottom-left; the screen counts from the top.</summary>
    public void Triangles(IReadOnlyList<UiVertex> triangles, float screenHeight)
    {
        if (triangles.Count == 0)
            return;
        SetUv(_page.White, force: _uvStale);
        _uvStale = false;
        for (var start = 0; start < triangles.Count; start += TrianglesPerChunk * 3)
        {
            var end = Math.Min(triangles.Count, start + TrianglesPerChunk * 3);
            Rlgl.CheckRenderBatchLimit((end - start) / 3 * 4);
            Rlgl.Begin(DrawMode.Quads);
            for (var i = start; i + 2 < end; i += 3)
            {
                Vertex(triangles[i], screenHeight);
                Vertex(triangles[i + 1], screenHeight);
                Vertex(triangles[i + 2], screenHeight);
                Vertex(triangles[i + 2], screenHeight);
            }
            Rlgl.End();
        }
    }

    /// <summary>
    /// A line of text at <paramref name="position"/> (screen pixels from the top), drawn by the library
    /// from the atlas font, in the same draw as the shapes around it.
    /// </summary>
    public unsafe void Text(AtlasFont font, byte[] line, Vector2 position, float pixels, EngineColor color)
    {
        fixed (byte* text = line)
            Raylib.DrawTextEx(font.Font, (sbyte*)text, position, pixels, 0f, new Color(color.R, color.G, color.B, color.A));
        // The library set its own colour and texture coordinates, and may have changed the page.
        _page = font.Page;
        SetColor(color, force: true);
        _uvStale = true;
    }

    private void Vertex(UiVertex vertex, float screenHeight)
    {
        SetColor(vertex.Color);
        Rlgl.Vertex2f(vertex.Position.X, screenHeight - vertex.Position.Y);
    }

    private void SetColor(EngineColor color, bool force = false)
    {
        if (!force && color == _color)
            return;
        _color = color;
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
    }

    private void SetUv(Vector2 uv, bool force = false)
    {
        if (!force && uv == _uv)
            return;
        _uv = uv;
        Rlgl.TexCoord2f(uv.X, uv.Y);
    }
}
