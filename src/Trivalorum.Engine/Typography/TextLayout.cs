namespace Trivalorum.Engine.Typography;

/// <summary>
/// Lays text out in a box from the face's own metrics. Headless tests and the window renderer both use these
/// positions, so both agree on where every glyph goes and on whether a text overflows.
/// </summary>
/// <remarks>
/// Vertically, each line owns a line box of ascent + descent + line gap (half the gap above, half below); the first
/// box starts at the block's top and each further line moves down by the line height times the line spacing. The
/// block is placed at the top, middle or bottom of the box. Horizontally, each line is placed on its own by its width
/// without trailing spaces. A word wider than the box is split between letters so that it stays inside, and that
/// still counts as overflow (<see cref="TextOverflow.BrokenWord"/>): the text does not fit as written, and best fit
/// therefore prefers a smaller size at which every word stays whole. Nothing is cached here: callers lay out again only when their request changed, which a
/// comparison of two <see cref="TextLayoutRequest"/> values tells. After warm-up a layout allocates only its result
/// and <see cref="Measure"/> allocates nothing.
/// </remarks>
public static class TextLayout
{
    /// <summary>Slack for float rounding when a text fills its box exactly.</summary>
    private const float Tolerance = 0.01f;

    /// <summary>Lays out <paramref name="request"/> and positions every glyph.</summary>
    public static TextLayoutResult Layout(in TextLayoutRequest request)
    {
        var scratch = LayoutScratch.ForCurrentThread();
        var fit = Fit(scratch, request);
        return Build(scratch, request, fit);
    }

    /// <summary>The size a layout of <paramref name="request"/> would have, without positioning glyphs.</summary>
    public static TextMeasurement Measure(in TextLayoutRequest request)
    {
        var fit = Fit(LayoutScratch.ForCurrentThread(), request);
        return new TextMeasurement(fit.FontSize, fit.Width, fit.Height, fit.LineCount, fit.Overflow);
    }

    private static Fitting Fit(LayoutScratch scratch, in TextLayoutRequest request)
    {
        Validate(request);
        scratch.Load(request.Text ?? string.Empty, request.Face);

        if (!request.BestFit)
            return Try(scratch, request, request.FontSize);

        // Line breaking is not strictly monotonic in the size, so every whole size is tried from the top down
        // rather than bisected; each try is one pass over already measured characters. Sizes whose single line
        // is already taller than the box cannot fit and are skipped.
        int max = Math.Max(request.MinSize, request.MaxSize);
        if (scratch.Count > 0)
        {
            float tallestFitting = (NonNegative(request.BoxHeight) + Tolerance) / request.Face.LineHeight(1f);
            max = (int)Math.Clamp(MathF.Floor(tallestFitting), request.MinSize, max);
        }
        for (int size = max; size > request.MinSize; size--)
        {
            var attempt = Try(scratch, request, size);
            if (attempt.Overflow == TextOverflow.None)
                return attempt;
        }
        return Try(scratch, request, request.MinSize);
    }

    private static Fitting Try(LayoutScratch scratch, in TextLayoutRequest request, float fontSize)
    {
        var face = request.Face;
        float scale = face.Scale(fontSize);
        float boxWidth = NonNegative(request.BoxWidth);
        float boxHeight = NonNegative(request.BoxHeight);
        float limitUnits = request.Wrap ? (boxWidth + Tolerance) / scale : float.PositiveInfinity;

        int widestUnits = LineBreaker.Break(scratch, limitUnits, out bool brokeWord);
        int lineCount = scratch.LineCount;
        float lineHeight = face.LineHeight(fontSize);
        float height = lineCount == 0 ? 0f : lineHeight + (lineCount - 1) * lineHeight * request.LineSpacing;
        float width = widestUnits * scale;

        var overflow = TextOverflow.None;
        if (height > boxHeight + Tolerance)
            overflow |= TextOverflow.Height;
        if (width > boxWidth + Tolerance)
            overflow |= TextOverflow.Width;
        if (brokeWord)
            overflow |= TextOverflow.BrokenWord;
        return new Fitting(fontSize, width, height, lineCount, overflow);
    }

    private static TextLayoutResult Build(LayoutScratch scratch, in TextLayoutRequest request, in Fitting fit)
    {
        var face = request.Face;
        float size = fit.FontSize;
        float scale = face.Scale(size);
        float ascent = face.Ascent(size);
        float lineHeight = face.LineHeight(size);
        float lineAdvance = lineHeight * request.LineSpacing;
        float boxWidth = NonNegative(request.BoxWidth);
        float boxHeight = NonNegative(request.BoxHeight);
        var (column, row) = Split(request.Alignment);

        float top = row switch
        {
            0 => 0f,
            1 => (boxHeight - fit.Height) * 0.5f,
            _ => boxHeight - fit.Height,
        };
        float firstBaseline = top + face.LineGap(size) * 0.5f + ascent;

        var glyphs = scratch.GlyphCount == 0 ? [] : new PositionedGlyph[scratch.GlyphCount];
        var lines = new TextLine[scratch.LineCount];
        int glyphAt = 0;
        for (int lineIndex = 0; lineIndex < lines.Length; lineIndex++)
        {
            var span = scratch.Lines[lineIndex];
            float width = span.WidthUnits * scale;
            float x = column switch
            {
                0 => 0f,
                1 => (boxWidth - width) * 0.5f,
                _ => boxWidth - width,
            };
            float baseline = firstBaseline + lineIndex * lineAdvance;
            int firstGlyph = glyphAt;

            int pen = 0;
            for (int c = span.StartChar; c < span.EndChar; c++)
            {
                if (c > span.StartChar)
                    pen += scratch.KernBefore[c];
                glyphs[glyphAt++] = new PositionedGlyph(
                    scratch.Drawn[c], scratch.SourceIndex[c], x + pen * scale, baseline, scratch.Advance[c] * scale, lineIndex);
                pen += scratch.Advance[c];
            }

            int length = span.EndChar > span.StartChar ? scratch.SourceEnd[span.EndChar - 1] - span.TextStart : 0;
            lines[lineIndex] = new TextLine(span.TextStart, length, x, width, baseline, firstGlyph, glyphAt - firstGlyph);
        }

        return new TextLayoutResult(
            size, glyphs, lines, fit.Width, fit.Height, top, ascent, face.Descent(size), lineHeight, fit.Overflow, scratch.HasMissingGlyphs);
    }

    /// <summary>A negative or NaN box side (a collapsed rect) counts as zero.</summary>
    private static float NonNegative(float value) => value > 0f ? value : 0f;

    private static (int Column, int Row) Split(TextAnchor alignment)
    {
        int value = (int)alignment;
        return value is >= 0 and <= 8 ? (value % 3, value / 3) : (0, 0);
    }

    private static void Validate(in TextLayoutRequest request)
    {
        if (request.Face is null)
            throw new ArgumentException("A text layout needs a font face.", nameof(request));
        if (request.BestFit)
        {
            if (request.MinSize < 1)
                throw new ArgumentOutOfRangeException(nameof(request), request.MinSize, "Best fit needs a minimum size of at least 1.");
        }
        else if (!(request.FontSize > 0f) || float.IsInfinity(request.FontSize))
        {
            throw new ArgumentOutOfRangeException(nameof(request), request.FontSize, "The font size must be a positive number.");
        }
        if (!(request.LineSpacing >= 0f) || float.IsInfinity(request.LineSpacing))
            throw new ArgumentOutOfRangeException(nameof(request), request.LineSpacing, "Line spacing must be zero or more.");
    }
}
