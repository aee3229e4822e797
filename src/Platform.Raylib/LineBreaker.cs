/*
 * Cuts a run of codepoints into lines, measured by an advance the caller supplies. Break scans
 * forward, remembers the last place the line may be cut (judged by CanBreakBefore) and cuts there
 * once the next character would overflow. Trimmed then drops trailing spaces and measures what is
 * left. A TextLine holds a position in the text, not characters, so it only makes sense beside the
 * same text.
 */
namespace Platform.RaylibBackend;

/// <summary>
/// Splits a text into lines that fit a width: Latin at spaces (a word longer than the line is cut),
/// Chinese between any two characters, except that closing punctuation never starts a line.
/// </summary>
internal static class LineBreaker
{
    /// <summary>
    /// Without wrap only '\n' splits. The last line is added after the loop, so an empty text still
    /// gives one empty line.
    /// </summary>
    public static void Break(ReadOnlySpan<int> text, Func<int, float> advance, float maxWidth, bool wrap, List<TextLine> lines)
    {
        lines.Clear();
        var start = 0;
        var width = 0f;
        var lastBreak = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                lines.Add(Trimmed(text, start, i - start, advance));
                start = i + 1;
                width = 0;
                lastBreak = -1;
                continue;
            }

            if (i > start && CanBreakBefore(text[i - 1], c))
            {
                lastBreak = i;
            }

            var w = advance(c);
            // A space never forces a cut; it may hang past the width, since Trimmed removes it.
            // Requiring i > start leaves at least one character on a line, even one wider than
            // maxWidth.
            if (wrap && i > start && width + w > maxWidth && c != ' ')
            {
                // With advances of 1 and maxWidth 5, "ab cdef" overflows at 'e' (i = 5) with
                // lastBreak 3: the line is "ab", and "cd" is carried over with width 2.
                var cut = lastBreak > start ? lastBreak : i;
                if (cut == i && NoLineStart(c) && i - 1 > start)
                {
                    // rather carry the last character over than start a line with a comma
                    cut = i - 1;
                }

                lines.Add(Trimmed(text, start, cut - start, advance));
                start = cut;
                // Stops at i at the latest, because c is not a space here.
                while (start < text.Length && text[start] == ' ')
                {
                    start++;
                }

                width = 0;
                lastBreak = -1;
                // The carried characters now belong to the new line, so its width and break places
                // are worked out afresh.
                for (var j = start; j < i; j++)
                {
                    width += advance(text[j]);
                    if (j > start && CanBreakBefore(text[j - 1], text[j]))
                    {
                        lastBreak = j;
                    }
                }

                if (i > start && CanBreakBefore(text[i - 1], c))
                {
                    lastBreak = i;
                }
            }

            width += w;
        }

        lines.Add(Trimmed(text, start, text.Length - start, advance));
    }

    private static TextLine Trimmed(ReadOnlySpan<int> text, int start, int count, Func<int, float> advance)
    {
        while (count > 0 && text[start + count - 1] == ' ')
        {
            count--;
        }

        var width = 0f;
        for (var i = start; i < start + count; i++)
        {
            width += advance(text[i]);
        }

        return new TextLine(start, count, width);
    }

    private static bool CanBreakBefore(int previous, int c)
    {
        // Tested before the wide-character rule, so a comma after a Chinese character offers no
        // break.
        if (NoLineStart(c) || NoLineEnd(previous))
        {
            return false;
        }

        return previous == ' ' || IsWide(c) || IsWide(previous);
    }

    private static bool IsWide(int c) =>
        (c >= 0x2E80 && c <= 0x9FFF) || (c >= 0xAC00 && c <= 0xD7AF) || (c >= 0xF900 && c <= 0xFAFF)
        || (c >= 0xFF00 && c <= 0xFFEF) || (c >= 0x20000 && c <= 0x3FFFF);

    private static bool NoLineStart(int c) => c switch
    {
        '，' or '。' or '！' or '？' or '、' or '：' or '；' or '）' or '》' or '」' or '』' or '】' or '”' or '’' or '…' or '％'
            or ',' or '.' or '!' or '?' or ':' or ';' or ')' or ']' or '%' => true,
        _ => false,
    };

    private static bool NoLineEnd(int c) => c is '（' or '《' or '「' or '『' or '【' or '“' or '‘';
}

/// <summary>A run of a text's codepoints shown on one line, and its width.</summary>
internal readonly record struct TextLine(int Start, int Count, float Width);
