namespace Farshot.Desktop.Rendering;

/// <summary>Splits a label's text into lines: at line breaks, and with wrapping at the width between words (inside a word too long for a line).</summary>
internal static class TextLayout
{
    public static void Split(string text, float maxWidth, bool wrap, Func<string, float> measure, List<string> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        lines.Clear();
        foreach (var paragraph in text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n'))
        {
            if (!wrap || maxWidth <= 0f || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            WrapParagraph(paragraph, maxWidth, measure, lines);
        }
    }

    private static void WrapParagraph(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var line = "";
        foreach (var word in paragraph.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (measure(candidate) <= maxWidth)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0)
                lines.Add(line);
            line = word;
            // A word wider than the line is cut where it no longer fits.
            while (line.Length > 1 && measure(line) > maxWidth)
            {
                var fits = 1;
                while (fits < line.Length && measure(line[..(fits + 1)]) <= maxWidth)
                    fits++;
                lines.Add(line[..fits]);
                line = line[fits..];
            }
        }
        lines.Add(line);
    }
}
