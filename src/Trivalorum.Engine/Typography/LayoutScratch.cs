namespace Trivalorum.Engine.Typography;

/// <summary>
/// Per-thread working buffers for one layout: the text decoded into codepoints with their size-independent metrics
/// in font units, and the lines found. They grow to the longest text seen and are reused, so a layout allocates
/// nothing but its result.
/// </summary>
internal sealed class LayoutScratch
{
    [ThreadStatic]
    private static LayoutScratch? _current;

    public int[] Drawn = new int[64];
    public int[] SourceIndex = new int[64];
    public int[] SourceEnd = new int[64];
    public int[] Advance = new int[64];

    /// <summary>Kerning against the previous character; ignored where a line starts.</summary>
    public int[] KernBefore = new int[64];
    public CharClass[] Classes = new CharClass[64];
    public int Count;
    public int GlyphCount;
    public bool HasMissingGlyphs;

    public LineSpan[] Lines = new LineSpan[16];
    public int LineCount;

    public static LayoutScratch ForCurrentThread() => _current ??= new LayoutScratch();

    /// <summary>Decodes <paramref name="text"/> and looks up advances and kerning in <paramref name="face"/>.</summary>
    public void Load(string text, FontFace face)
    {
        face.ThrowIfDisposed();
        EnsureCharCapacity(text.Length);
        Count = 0;
        GlyphCount = 0;
        HasMissingGlyphs = false;
        GlyphMetrics previous = default;
        bool previousIsGlyph = false;

        for (int i = 0; i < text.Length;)
        {
            int start = i;
            int codepoint = ReadCodepoint(text, ref i);
            var cls = Classify(codepoint);
            if (cls is null)
                continue;

            int slot = Count++;
            SourceIndex[slot] = start;
            Classes[slot] = cls.Value;
            if (cls == CharClass.LineBreak)
            {
                if (codepoint == '\r' && i < text.Length && text[i] == '\n')
                    i++;
                SourceEnd[slot] = i;
                Drawn[slot] = 0;
                Advance[slot] = 0;
                KernBefore[slot] = 0;
                previousIsGlyph = false;
                continue;
            }

            SourceEnd[slot] = i;
            var metrics = face.Metrics(codepoint == '\t' ? ' ' : codepoint);
            HasMissingGlyphs |= metrics.IsMissing;
            Drawn[slot] = metrics.DrawnCodepoint;
            Advance[slot] = metrics.AdvanceUnits;
            KernBefore[slot] = previousIsGlyph ? face.KerningUnits(previous, metrics) : 0;
            previous = metrics;
            previousIsGlyph = true;
            GlyphCount++;
        }
    }

    public void AddLine(in LineSpan line)
    {
        if (LineCount == Lines.Length)
            Array.Resize(ref Lines, Lines.Length * 2);
        Lines[LineCount++] = line;
    }

    private static int ReadCodepoint(string text, ref int i)
    {
        char c = text[i++];
        if (!char.IsSurrogate(c))
            return c;
        if (char.IsHighSurrogate(c) && i < text.Length && char.IsLowSurrogate(text[i]))
            return char.ConvertToUtf32(c, text[i++]);
        return 0xFFFD;
    }

    /// <summary>Null for characters that take no room and draw nothing.</summary>
    private static CharClass? Classify(int codepoint) => codepoint switch
    {
        '\n' or '\r' or 0x2028 or 0x2029 => CharClass.LineBreak,
        ' ' or '\t' => CharClass.Space,
        '-' => CharClass.Hyphen,
        // Other control characters, the soft hyphen (no hyphenation here), zero-width characters and the byte-order mark.
        < 0x20 or 0x7F or (>= 0x80 and < 0xA0) or 0xAD or (>= 0x200B and <= 0x200F) or 0xFEFF => null,
        _ => CharClass.Letter,
    };

    private void EnsureCharCapacity(int length)
    {
        if (Drawn.Length >= length)
            return;
        int size = Math.Max(length, Drawn.Length * 2);
        Drawn = new int[size];
        SourceIndex = new int[size];
        SourceEnd = new int[size];
        Advance = new int[size];
        KernBefore = new int[size];
        Classes = new CharClass[size];
    }
}
