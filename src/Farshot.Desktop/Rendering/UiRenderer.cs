/*
 * Each frame's UI draw list is walked in order, images becoming triangles in a shared tessellator
 * and labels becoming lines of text, and both go straight to one batch so later items cover
 * earlier ones. The tessellator is emptied before each image and its triangles are handed over
 * before the next item, so nothing carries across. Both public draws store the screen height
 * first, because it is what flips bottom-left coordinates, and keep their drawing between the
 * batch's begin and end. Label layouts are cached between frames and rebuilt when an input to them
 * changes.
 */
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
internal sealed class UiRenderer(FontLibrary fonts)
{
    private const float LineSpacing = 1.18f;

    private readonly UiTessellator _tessellator = new();
    private readonly UiBatch _batch = new();
    /// <summary>
    /// Keys are held weakly, so a label the game drops takes its layout with it and nothing has to
    /// be removed here.
    /// </summary>
    private readonly ConditionalWeakTable<Label, LabelLayout> _layouts = [];
    private int _screenHeight;

    /// <param name="from">The first item of the draw list to draw: those before it were mixed into the world (<see cref="ScreenTint"/>).</param>
    public void Draw(GameRuntime runtime, int from)
    {
        _screenHeight = runtime.Screen.Height;
        var scale = runtime.Screen.UiScale;
        var items = runtime.Ui.DrawList;
        _batch.Begin(fonts.FirstPage());
        for (var i = from; i < items.Count; i++)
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
        // 300 degrees a second is a full turn in 1.2 s: at 1.5 s, 450 wraps to 90. Wrapping in
        // double before the cast keeps the turn smooth when the seconds grow large.
        var start = (float)(seconds * 300.0 % 360.0);
        _tessellator.Arc(new Vector2(width / 2f, height / 2f), radius, radius - 11f * uiScale, start, 280f, EngineColor.White);
        _batch.Begin(fonts.FirstPage());
        _batch.Triangles(_tessellator.Triangles, _screenHeight);
        _batch.End();
    }

    private void DrawImage(Image image, ScreenRect rect, float scale)
    {
        var tint = image.GetComponent<Button>() is { } button ? image.Color.Multiply(button.CurrentTint) : image.Color;
        _tessellator.Clear();
        if (image.Picture is { } picture)
        {
            // The fill mask below is measured over the fitted area, not the widget's rectangle, so
            // a half fill cuts the picture itself in half.
            var area = UiTessellator.FitPicture(rect, picture.Aspect, image.PreserveAspect);
            _tessellator.Picture(picture, area, tint, new FillMask(image.FillDirection, image.FillAmount, area));
        }
        else
        {
            _tessellator.Panel(rect, image.CornerRadius * scale, tint, new FillMask(image.FillDirection, image.FillAmount, rect));
        }
        // Added after the fill, so it paints over it; it follows the full rectangle, with neither
        // the fill mask nor the button's tint applied.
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
        // A wrap width of 0 means no wrapping, so resizing an unwrapped label does not rebuild its
        // layout.
        layout.Update(label.Text, font, pixels, label.Wrap ? rect.Width : 0f);

        var lineHeight = pixels * LineSpacing;
        // The last line counts without its spacing: three lines at 20 px take 2 × 23.6 + 20 = 67.2
        // px.
        var blockHeight = lineHeight * (layout.Lines.Count - 1) + pixels;
        // Flips the rectangle's upper edge: on a screen 1080 high, Y 100 with height 50 gives 930
        // from the top.
        var top = _screenHeight - (rect.Y + rect.Height);
        var y = label.Alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.Top or TextAlignment.TopRight => top,
            TextAlignment.BottomLeft or TextAlignment.Bottom or TextAlignment.BottomRight => top + rect.Height - blockHeight,
            _ => top + (rect.Height - blockHeight) / 2f,
        };
        // Scales with the label's own alpha, so the shadow fades along with the text: 255 gives
        // 140.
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
            if (label.Shadow)
                _batch.Text(layout.Font, layout.Utf8Lines[i], position + new Vector2(shadowOffset), pixels, shadow);
            _batch.Text(layout.Font, layout.Utf8Lines[i], position, pixels, label.Color);
        }
    }

    /// <summary>A label's lines and their widths, kept until its text, size or width changes.</summary>
    private sealed class LabelLayout
    {
        private string? _text;
        private float _pixels;
        private float _width;
        private int _fontId;

        public List<string> Lines { get; } = [];

        public List<float> Widths { get; } = [];

        /// <summary>Each line as the library reads text: UTF-8 ending in a zero.</summary>
        public List<byte[]> Utf8Lines { get; } = [];

        public AtlasFont Font { get; private set; }

        public void Update(string text, AtlasFont font, float pixels, float wrapWidth)
        {
            // Colour and alignment are left out because they change neither the line breaks nor
            // the widths.
            if (text == _text && pixels == _pixels && wrapWidth == _width && font.Id == _fontId)
                return;
            _text = text;
            _pixels = pixels;
            _width = wrapWidth;
            _fontId = font.Id;
            Font = font;
            // Split empties Lines itself; the other two lists are cleared below so all three share
            // one index. Measuring with zero letter spacing matches how the batch draws.
            TextLayout.Split(text, wrapWidth, wrapWidth > 0f, line => Raylib.MeasureTextEx(font.Font, line, pixels, 0f).X, Lines);
            Widths.Clear();
            Utf8Lines.Clear();
            foreach (var line in Lines)
            {
                Widths.Add(Raylib.MeasureTextEx(font.Font, line, pixels, 0f).X);
                // The extra byte stays zero and ends the text; an empty line still gets that one
                // byte.
                var bytes = new byte[Encoding.UTF8.GetByteCount(line) + 1];
                Encoding.UTF8.GetBytes(line, bytes);
                Utf8Lines.Add(bytes);
            }
        }
    }
}
