using System.Numerics;
using System.Runtime.CompilerServices;
using Farshot.Engine.Runtime;
using Farshot.Engine.UI;
using Raylib_cs;
using EngineColor = Farshot.Engine.Rendering.Color;
using Image = Farshot.Engine.UI.Image;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Draws the UI's draw list back to front: panels, pictures and outlines as triangles, labels in the
/// bundled font. The engine's UI counts pixels from the bottom-left; the screen from the top-left.
/// </summary>
internal sealed class UiRenderer(FontLibrary fonts)
{
    private const float LineSpacing = 1.18f;
    private const int VerticesPerChunk = 3000;

    private readonly UiTessellator _tessellator = new();
    private readonly ConditionalWeakTable<Label, LabelLayout> _layouts = [];
    private int _screenHeight;

    public void Draw(GameRuntime runtime)
    {
        _screenHeight = runtime.Screen.Height;
        var scale = runtime.Screen.UiScale;
        var items = runtime.Ui.DrawList;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            switch (item.Widget)
            {
                case Image image:
                    DrawImage(image, item.Rect, scale);
                    break;
                case Label label:
                    DrawLabel(label, item.Rect, scale);
                    break;
            }
        }
    }

    /// <summary>The busy indicator: the screen dimmed and a turning arc in its middle.</summary>
    public void DrawBusyIndicator(int width, int height, float uiScale, double seconds)
    {
        _screenHeight = height;
        _tessellator.Clear();
        _tessellator.Panel(new ScreenRect(0, 0, width, height), 0f, new EngineColor(0, 0, 0, 120), FillMask.None);
        var radius = 46f * uiScale;
        var start = (float)(seconds * 300.0 % 360.0);
        _tessellator.Arc(new Vector2(width / 2f, height / 2f), radius, radius - 11f * uiScale, start, 280f, EngineColor.White);
        Emit();
    }

    private void DrawImage(Image image, ScreenRect rect, float scale)
    {
        var tint = image.GetComponent<Button>() is { } button ? image.Color.Multiply(button.CurrentTint) : image.Color;
        _tessellator.Clear();
        if (image.Picture is { } picture)
        {
            var area = UiTessellator.FitPicture(rect, picture.Aspect, image.PreserveAspect);
            _tessellator.Picture(picture, area, tint, new FillMask(image.FillDirection, image.FillAmount, area));
        }
        else
        {
            _tessellator.Panel(rect, image.CornerRadius * scale, tint, new FillMask(image.FillDirection, image.FillAmount, rect));
        }
        if (image.OutlineWidth > 0f)
            _tessellator.Outline(rect, image.CornerRadius * scale, MathF.Max(1f, image.OutlineWidth * scale), image.OutlineColor);
        Emit();
    }

    private void Emit()
    {
        var triangles = _tessellator.Triangles;
        if (triangles.Count == 0)
            return;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        for (var start = 0; start < triangles.Count; start += VerticesPerChunk)
        {
            var end = Math.Min(triangles.Count, start + VerticesPerChunk);
            Rlgl.CheckRenderBatchLimit(end - start);
            Rlgl.Begin(DrawMode.Triangles);
            for (var i = start; i < end; i++)
            {
                var vertex = triangles[i];
                Rlgl.Color4ub(vertex.Color.R, vertex.Color.G, vertex.Color.B, vertex.Color.A);
                Rlgl.Vertex2f(vertex.Position.X, _screenHeight - vertex.Position.Y);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
    }

    private void DrawLabel(Label label, ScreenRect rect, float scale)
    {
        if (label.Text.Length == 0 || label.Color.A == 0)
            return;
        var pixels = MathF.Max(1f, label.FontSize * scale);
        var font = fonts.Get(label.Bold, pixels);
        var layout = _layouts.GetValue(label, static _ => new LabelLayout());
        layout.Update(label.Text, font, pixels, label.Wrap ? rect.Width : 0f);

        var lineHeight = pixels * LineSpacing;
        var blockHeight = lineHeight * (layout.Lines.Count - 1) + pixels;
        var top = _screenHeight - (rect.Y + rect.Height);
        var y = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => top,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => top + rect.Height - blockHeight,
            _ => top + (rect.Height - blockHeight) / 2f,
        };
        var color = WorldRenderer.ToRaylib(label.Color);
        var shadow = new Raylib_cs.Color((byte)0, (byte)0, (byte)0, (byte)(label.Color.A * 0.55f));
        var shadowOffset = MathF.Max(1f, MathF.Round(pixels * 0.05f));
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var x = label.Alignment switch
            {
                TextAlignment.TopLeft or TextAlignment.Left or TextAlignment.BottomLeft => rect.X,
                TextAlignment.TopRight or TextAlignment.Right or TextAlignment.BottomRight => rect.X + rect.Width - layout.Widths[i],
                _ => rect.X + (rect.Width - layout.Widths[i]) / 2f,
            };
            // Whole pixels keep the glyphs sharp.
            var position = new Vector2(MathF.Round(x), MathF.Round(y + i * lineHeight));
            if (label.Shadow)
                Raylib.DrawTextEx(font, layout.Lines[i], position + new Vector2(shadowOffset), pixels, 0f, shadow);
            Raylib.DrawTextEx(font, layout.Lines[i], position, pixels, 0f, color);
        }
    }

    /// <summary>A label's lines and their widths, kept until its text, size or width changes.</summary>
    private sealed class LabelLayout
    {
        private string? _text;
        private float _pixels;
        private float _width;
        private uint _fontTexture;

        public List<string> Lines { get; } = [];

        public List<float> Widths { get; } = [];

        public void Update(string text, Font font, float pixels, float wrapWidth)
        {
            if (text == _text && pixels == _pixels && wrapWidth == _width && font.Texture.Id == _fontTexture)
                return;
            _text = text;
            _pixels = pixels;
            _width = wrapWidth;
            _fontTexture = font.Texture.Id;
            TextLayout.Split(text, wrapWidth, wrapWidth > 0f, line => Raylib.MeasureTextEx(font, line, pixels, 0f).X, Lines);
            Widths.Clear();
            foreach (var line in Lines)
                Widths.Add(Raylib.MeasureTextEx(font, line, pixels, 0f).X);
        }
    }
}
