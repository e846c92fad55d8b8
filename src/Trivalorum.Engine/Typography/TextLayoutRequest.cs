namespace Trivalorum.Engine.Typography;

/// <summary>
/// Everything a layout depends on. Two equal requests give equal layouts, so a caller can keep its last request and
/// lay out again only when the new one differs (the text compares by value, the face by reference).
/// Sizes and box dimensions are canvas units (pixels at UI scale 1).
/// </summary>
public readonly record struct TextLayoutRequest
{
    public TextLayoutRequest()
    {
    }

    /// <summary>The text; null counts as empty. '\n', '\r\n' and '\r' break lines.</summary>
    public required string Text { get; init; }

    public required FontFace Face { get; init; }

    /// <summary>The em size used when <see cref="BestFit"/> is off.</summary>
    public float FontSize { get; init; } = 32f;

    public float BoxWidth { get; init; }

    public float BoxHeight { get; init; }

    public TextAnchor Alignment { get; init; } = TextAnchor.UpperLeft;

    /// <summary>Break lines at spaces (and after hyphens) to stay within <see cref="BoxWidth"/>; when off, lines break only at line breaks in the text.</summary>
    public bool Wrap { get; init; } = true;

    /// <summary>Use the largest whole size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits; <see cref="MinSize"/> when none does.</summary>
    public bool BestFit { get; init; }

    public int MinSize { get; init; } = 10;

    public int MaxSize { get; init; } = 40;

    /// <summary>Multiplier on the distance between baselines.</summary>
    public float LineSpacing { get; init; } = 1f;
}
