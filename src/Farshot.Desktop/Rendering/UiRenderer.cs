using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;
using Farshot.Engine.Runtime;
using Farshot.Engine.UI;
using Raylib_cs;
using EngineColor = Farshot.Engine.Rendering.Color;
using Image = Farshot.Engine.UI.Image;

namespace Farshot.Desktop.Rendering;

/// <summary>
/// Draws the UI's draw list back to front: panels, pictures and outlines as triangles, labels in the
/// bundled font, all on one atlas so the whole UI is a draw call or two. The engine's UI counts pixels
/// from the bottom-left; the screen from the top-left.
/// </summary>
internal sealed class UiRenderer(FontLibrary fonts) : IDisposable
{
    private const float LineSpacing = 1.18f;

    private readonly UiTessellator _tessellator = new();
    private readonly UiAtlas _atlas = new();
    private readonly UiBatch _batch = new();
    private readonly ConditionalWeakTable<Label, LabelLayout> _layouts = [];
    private int _screenHeight;

    public void Draw(GameRuntime runtime)
    {
        _screenHeight = runtime.Screen.Height;
        var scale = runtime.Screen.UiScale;
        var items = runtime.Ui.DrawList;
        _batch.Begin(_atlas.FirstPage());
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
        _batch.End();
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
        _batch.Begin(_atlas.FirstPage());
        _batch.Triangles(_tessellator.Triangles, _screenHeight);
        _batch.End();
    }

    public void Dispose() => _atlas.Dispose();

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
        _batch.Triangles(_tessellator.Triangles, _screenHeight);
    }

    private void DrawLabel(Label label, ScreenRect rect, float scale)
    {
        if (label.Text.Length == 0 || label.Color.A == 0)
            return;
        var pixels = MathF.Max(1f, label.FontSize * scale);
        var font = fonts.Get(label.Bold, pixels);
        var layout = _layouts.GetValue(label, static _ => new LabelLayout());
        layout.Update(label.Text, font, pixels, label.Wrap ? rect.Width : 0f, _atlas);

        var lineHeight = pixels * LineSpacing;
        var blockHeight = lineHeight * (layout.Lines.Count - 1) + pixels;
        var top = _screenHeight - (rect.Y + rect.Height);
        var y = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => top,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => top + rect.Height - blockHeight,
            _ => top + (rect.Height - blockHeight) / 2f,
        };
        var shadow = new EngineColor(0, 0, 0, (byte)(label.Color.A * 0.55f));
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
            var first = layout.LineStarts[i];
            var end = i + 1 < layout.Lines.Count ? layout.LineStarts[i + 1] : layout.Glyphs.Count;
            if (label.Shadow)
                _batch.Glyphs(layout.Glyphs, first, end, position + new Vector2(shadowOffset), layout.Padding, layout.Page, shadow);
            _batch.Glyphs(layout.Glyphs, first, end, position, layout.Padding, layout.Page, label.Color);
        }
    }

    /// <summary>A label's lines, their widths and glyphs, kept until its text, size or width changes.</summary>
    private sealed class LabelLayout
    {
        private string? _text;
        private float _pixels;
        private float _width;
        private uint _fontTexture;

        public List<string> Lines { get; } = [];

        public List<float> Widths { get; } = [];

        /// <summary>Every line's drawn glyphs, one line after another.</summary>
        public List<GlyphQuad> Glyphs { get; } = [];

        /// <summary>Where each line's glyphs start in <see cref="Glyphs"/>.</summary>
        public List<int> LineStarts { get; } = [];

        public AtlasPage Page { get; private set; }

        /// <summary>The empty margin drawn round each glyph, in screen pixels.</summary>
        public float Padding { get; private set; }

        public void Update(string text, Font font, float pixels, float wrapWidth, UiAtlas atlas)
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
            var placed = atlas.Find(font);
            Page = placed.Page;
            var scale = pixels / font.BaseSize;
            Padding = font.GlyphPadding * scale;
            Glyphs.Clear();
            LineStarts.Clear();
            foreach (var line in Lines)
            {
                LineStarts.Add(Glyphs.Count);
                AddGlyphs(line, font, scale, placed);
            }
        }

        private unsafe void AddGlyphs(string line, Font font, float scale, AtlasFont placed)
        {
            var advance = 0f;
            var padding = (float)font.GlyphPadding;
            foreach (var rune in line.EnumerateRunes())
            {
                var index = Raylib.GetGlyphIndex(font, rune.Value);
                var glyph = font.Glyphs[index];
                var rec = font.Recs[index];
                if (rune != new Rune(' ') && rune != new Rune('\t'))
                {
                    var size = new Vector2((rec.Width + 2f * padding) * scale, (rec.Height + 2f * padding) * scale);
                    var min = (placed.Origin + new Vector2(rec.X - padding, rec.Y - padding)) / placed.Page.Size;
                    var max = (placed.Origin + new Vector2(rec.X - padding + rec.Width + 2f * padding, rec.Y - padding + rec.Height + 2f * padding)) / placed.Page.Size;
                    Glyphs.Add(new GlyphQuad(advance, new Vector2(glyph.OffsetX * scale, glyph.OffsetY * scale), size, min, max));
                }
                advance += glyph.AdvanceX == 0 ? rec.Width * scale : glyph.AdvanceX * scale;
            }
        }
    }
}
