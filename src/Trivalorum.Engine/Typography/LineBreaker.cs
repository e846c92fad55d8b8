namespace Trivalorum.Engine.Typography;

/// <summary>
/// Greedy line breaking over decoded text in font units. A line breaks at the last space run (or after a hyphen
/// inside a word) before the glyph that would cross the limit; spaces at a break hang past the limit and are left
/// out of the line's width. A word that alone is wider than the limit is split between letters.
/// </summary>
internal static class LineBreaker
{
    /// <summary>Fills the scratch's lines and returns the widest line width in font units.</summary>
    /// <param name="limitUnits">The widest a line may be; infinity when only line breaks in the text count.</param>
    /// <param name="brokeWord">Set when a word had to be split between letters.</param>
    public static int Break(LayoutScratch scratch, float limitUnits, out bool brokeWord)
    {
        brokeWord = false;
        scratch.LineCount = 0;
        int count = scratch.Count;
        if (count == 0)
            return 0;

        var classes = scratch.Classes;
        var advance = scratch.Advance;
        var kernBefore = scratch.KernBefore;
        int widest = 0;

        int lineStart = 0;
        int textStart = 0;
        int pen = 0;
        int width = 0;
        bool hasLetters = false;
        bool inSpaceRun = false;
        int breakChar = -1;
        int widthAtBreak = 0;

        int i = 0;
        while (i < count)
        {
            var cls = classes[i];
            if (cls == CharClass.LineBreak)
            {
                Emit(scratch, lineStart, i, textStart, width, ref widest);
                textStart = scratch.SourceEnd[i];
                lineStart = ++i;
                pen = width = widthAtBreak = 0;
                hasLetters = inSpaceRun = false;
                breakChar = -1;
                continue;
            }

            int step = advance[i] + (i > lineStart ? kernBefore[i] : 0);
            if (cls == CharClass.Space)
            {
                // Only spaces after a word are a break opportunity: leading spaces stay as indentation.
                if (hasLetters)
                {
                    if (!inSpaceRun)
                        widthAtBreak = width;
                    inSpaceRun = true;
                    breakChar = i + 1;
                }
                pen += step;
                i++;
                continue;
            }

            if (hasLetters && pen + step > limitUnits)
            {
                int next;
                if (breakChar > lineStart)
                {
                    Emit(scratch, lineStart, breakChar, textStart, widthAtBreak, ref widest);
                    next = breakChar;
                }
                else
                {
                    brokeWord = true;
                    Emit(scratch, lineStart, i, textStart, width, ref widest);
                    next = i;
                }

                // Measure the new line again from its first character; kerning at a line start is dropped.
                lineStart = i = next;
                textStart = scratch.SourceIndex[next];
                pen = width = widthAtBreak = 0;
                hasLetters = inSpaceRun = false;
                breakChar = -1;
                continue;
            }

            pen += step;
            width = pen;
            hasLetters = true;
            inSpaceRun = false;
            // A hyphen inside a word ("self-service") lets the line break after it; a leading minus ("-5") does not.
            if (cls == CharClass.Hyphen && i > lineStart && classes[i - 1] == CharClass.Letter && i + 1 < count && classes[i + 1] == CharClass.Letter)
            {
                breakChar = i + 1;
                widthAtBreak = width;
            }
            i++;
        }

        Emit(scratch, lineStart, count, textStart, width, ref widest);
        return widest;
    }

    private static void Emit(LayoutScratch scratch, int start, int end, int textStart, int width, ref int widest)
    {
        scratch.AddLine(new LineSpan(start, end, textStart, width));
        if (width > widest)
            widest = width;
    }
}
