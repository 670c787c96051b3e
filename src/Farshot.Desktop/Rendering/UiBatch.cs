using System.Numerics;
using Raylib_cs;
using EngineColor = Farshot.Engine.Rendering.Color;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Feeds UI triangles and glyphs to the immediate-mode batch on the UI atlas, in the order given, so they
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
        SetUv(_page.White);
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

    /// <summary>Glyphs <paramref name="start"/> to <paramref name="end"/> of a line whose top-left is at <paramref name="origin"/> (screen pixels from the top).</summary>
    public void Glyphs(List<GlyphQuad> glyphs, int start, int end, Vector2 origin, float padding, AtlasPage page, EngineColor color)
    {
        if (end <= start)
            return;
        if (page.TextureId != _page.TextureId)
        {
            _page = page;
            Rlgl.SetTexture(page.TextureId);
        }
        Rlgl.CheckRenderBatchLimit((end - start) * 4);
        Rlgl.Begin(DrawMode.Quads);
        SetColor(color);
        for (var i = start; i < end; i++)
        {
            var glyph = glyphs[i];
            // The same sums, in the same order, as the library's own text drawing, so glyphs land on the same pixels.
            var x = origin.X + glyph.Advance + glyph.Bearing.X - padding;
            var y = origin.Y + glyph.Bearing.Y - padding;
            var right = x + glyph.Size.X;
            var bottom = y + glyph.Size.Y;
            Corner(glyph.UvMin.X, glyph.UvMin.Y, x, y);
            Corner(glyph.UvMin.X, glyph.UvMax.Y, x, bottom);
            Corner(glyph.UvMax.X, glyph.UvMax.Y, right, bottom);
            Corner(glyph.UvMax.X, glyph.UvMin.Y, right, y);
        }
        Rlgl.End();
    }

    private void Vertex(UiVertex vertex, float screenHeight)
    {
        SetColor(vertex.Color);
        Rlgl.Vertex2f(vertex.Position.X, screenHeight - vertex.Position.Y);
    }

    private void Corner(float u, float v, float x, float y)
    {
        SetUv(new Vector2(u, v));
        Rlgl.Vertex2f(x, y);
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
