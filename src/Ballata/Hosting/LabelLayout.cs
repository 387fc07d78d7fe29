namespace Ballata.Hosting;

/// <summary>
/// Breaks a label's text into lines: at every newline, and, when wrapping, between words so that each line fits
/// the width (a word wider than the whole width is cut between letters). The lines keep their place in the text,
/// so a letter-by-letter reveal shows the final layout filling in rather than words jumping between lines.
/// </summary>
public static class LabelLayout
{
    public static List<LabelLine> Lines(string text, float maxWidth, bool wrap, Func<string, float> measure)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(measure);
        var lines = new List<LabelLine>();
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var paraEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (wrap && maxWidth > 0) WrapParagraph(text, start, paraEnd, maxWidth, measure, lines);
            else lines.Add(Line(text, start, paraEnd - start, measure));
            start = end + 1;
        }
        return lines;
    }

    private static void WrapParagraph(string text, int start, int end, float maxWidth, Func<string, float> measure, List<LabelLine> lines)
    {
        if (start == end)
        {
            lines.Add(new LabelLine(start, 0, 0));
            return;
        }
        var lineStart = start;
        while (lineStart < end)
        {
            var lineEnd = lineStart; // end of the last word that fits
            var i = lineStart;
            while (i < end)
            {
                var wordEnd = i;
                while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
                while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
                if (lineEnd > lineStart && measure(text[lineStart..wordEnd]) > maxWidth) break;
                if (lineEnd == lineStart && measure(text[lineStart..wordEnd]) > maxWidth)
                {
                    // A single word too wide for the line: take as many letters as fit, at least one.
                    lineEnd = LongestFit(text, lineStart, wordEnd, maxWidth, measure);
                    i = lineEnd;
                    break;
                }
                lineEnd = wordEnd;
                i = wordEnd;
            }
            var trimmedEnd = lineEnd;
            while (trimmedEnd > lineStart && text[trimmedEnd - 1] == ' ') trimmedEnd--;
            lines.Add(Line(text, lineStart, trimmedEnd - lineStart, measure));
            // The spaces at a break belong to no line.
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ') lineStart++;
        }
    }

    private static int LongestFit(string text, int start, int end, float maxWidth, Func<string, float> measure)
    {
        var lo = start + 1;
        var hi = end;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) / 2;
            if (measure(text[start..mid]) <= maxWidth) lo = mid;
            else hi = mid - 1;
        }
        // Never split a surrogate pair.
        if (lo < end && char.IsLowSurrogate(text[lo])) lo = lo - 1 > start ? lo - 1 : lo + 1;
        return lo;
    }

    private static LabelLine Line(string text, int start, int length, Func<string, float> measure) =>
        new(start, length, length == 0 ? 0 : measure(text.Substring(start, length)));
}
