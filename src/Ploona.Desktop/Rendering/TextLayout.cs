namespace Ploona.Desktop;

/// <summary>Breaks a label's text into lines: at line breaks, and between words at the box width when wrapping.</summary>
internal static class TextLayout
{
    public static List<TextLine> Lines(string text, bool wrap, float boxWidth, Func<string, float> measure)
    {
        var lines = new List<TextLine>();
        foreach (var raw in text.Replace("\r\n", "\n").Split('\n'))
        {
            var paragraph = raw.TrimEnd('\r');
            if (!wrap || paragraph.Length == 0)
            {
                lines.Add(new TextLine(paragraph, paragraph.Length == 0 ? 0 : measure(paragraph)));
                continue;
            }
            var current = "";
            var currentWidth = 0f;
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                var w = measure(candidate);
                if (current.Length == 0 || w <= boxWidth)
                {
                    // A word wider than the box stays whole on its own line.
                    current = candidate;
                    currentWidth = w;
                    continue;
                }
                lines.Add(new TextLine(current, currentWidth));
                current = word;
                currentWidth = measure(word);
            }
            lines.Add(new TextLine(current, currentWidth));
        }
        return lines;
    }

    /// <summary>Height of a block of lines: every line but the last takes the spaced line height.</summary>
    public static float BlockHeight(int lineCount, float lineHeight, float lineSpacing) =>
        lineCount <= 0 ? 0 : (lineCount - 1) * lineHeight * lineSpacing + lineHeight;
}
