using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Typography;

namespace Trivalorum.Engine.UI;

/// <summary>
/// A text drawn in its rectangle. Line breaking, alignment and best fit come from the font's own metrics
/// (<see cref="TextLayout"/>), so the window draws exactly what a headless run measured. A text that does
/// not fit its box is reported once per content with a warning line, and <see cref="Overflows"/> tells tests.
/// </summary>
public sealed class Text : Graphic, IPhaseUpdatable
{
    private string _value = "";
    private float _fontSize = 40f;
    private bool _bold;
    private TextAnchor _alignment = TextAnchor.MiddleCenter;
    private bool _wrap = true;
    private bool _bestFit;
    private int _minSize = 12;
    private int _maxSize = 80;
    private float _lineSpacing = 1f;
    private TextLayoutResult? _layout;
    private Vector2 _layoutBox;
    private FontFace? _layoutFace;
    private bool _dirty = true;
    private string? _reportedOverflow;

    public Text() => RaycastTarget = false;

    public string Value { get => _value; set => Set(ref _value, value ?? ""); }

    public float FontSize { get => _fontSize; set => Set(ref _fontSize, value); }

    public bool Bold { get => _bold; set => Set(ref _bold, value); }

    public TextAnchor Alignment { get => _alignment; set => Set(ref _alignment, value); }

    /// <summary>Break lines at the box width (otherwise only at line breaks).</summary>
    public bool Wrap { get => _wrap; set => Set(ref _wrap, value); }

    /// <summary>Shrink the size, down to <see cref="MinSize"/>, until the text fits; <see cref="MaxSize"/> is the largest size used.</summary>
    public bool BestFit { get => _bestFit; set => Set(ref _bestFit, value); }

    public int MinSize { get => _minSize; set => Set(ref _minSize, value); }

    public int MaxSize { get => _maxSize; set => Set(ref _maxSize, value); }

    public float LineSpacing { get => _lineSpacing; set => Set(ref _lineSpacing, value); }

    FramePhase IPhaseUpdatable.Phase => FramePhase.TextLayout;

    /// <summary>The glyphs laid out in the current box (computed when something changed).</summary>
    public TextLayoutResult Layout
    {
        get
        {
            var box = Transform.Size;
            var face = Runtime.Fonts.Get(_bold);
            if (_dirty || _layout is null || box != _layoutBox || face != _layoutFace)
            {
                _layout = TextLayout.Layout(Request(face, box.X, box.Y));
                _layoutBox = box;
                _layoutFace = face;
                _dirty = false;
            }

            return _layout;
        }
    }

    public bool Overflows => Layout.Overflows;

    /// <summary>The size the text needs: unwrapped, or wrapped at <paramref name="width"/>.</summary>
    public Vector2 PreferredSize(float? width = null)
    {
        var face = Runtime.Fonts.Get(_bold);
        var request = Request(face, width ?? 100_000f, 100_000f) with { Wrap = width is not null && _wrap, BestFit = false, FontSize = _bestFit ? _maxSize : _fontSize };
        var m = TextLayout.Measure(request);
        return new Vector2(m.Width, m.Height);
    }

    void IPhaseUpdatable.PhaseUpdate()
    {
        var layout = Layout;
        if (layout.Overflows && _reportedOverflow != _value)
        {
            _reportedOverflow = _value;
            Runtime.Log.Warning($"Text '{GameObject.Path}' does not fit its {_layoutBox.X:0}×{_layoutBox.Y:0} box ({layout.Overflow}): \"{_value}\"");
        }
    }

    protected internal override void OnCloned(Component original)
    {
        _layout = null;
        _dirty = true;
        _reportedOverflow = null;
    }

    private TextLayoutRequest Request(FontFace face, float width, float height) => new()
    {
        Text = _value,
        Face = face,
        FontSize = _fontSize,
        BoxWidth = width,
        BoxHeight = height,
        Alignment = _alignment,
        Wrap = _wrap,
        BestFit = _bestFit,
        MinSize = _minSize,
        MaxSize = _maxSize,
        LineSpacing = _lineSpacing,
    };

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            _dirty = true;
            MarkChanged();
        }
    }
}
