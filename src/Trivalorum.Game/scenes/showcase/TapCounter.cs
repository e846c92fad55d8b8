using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Scenes.Showcase;

/// <summary>
/// Counts taps on its object (a press and a release over the same object) and shows the count in a label.
/// It reads the frame's pointer events and hit-tests the draw list itself, so it works without a button control.
/// </summary>
public sealed class TapCounter : Component
{
    private bool _pressed;

    public Text? Label { get; set; }

    /// <summary>The label's text; "{0}" is the count.</summary>
    public string Format { get; set; } = "Taps: {0}";

    public int Count { get; private set; }

    public void Increment()
    {
        Count++;
        ShowCount();
    }

    protected override void Awake() => ShowCount();

    protected override void Update()
    {
        var events = Runtime.Input.FrameEvents;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == InputEventKind.PointerDown)
            {
                _pressed = IsOverMe(e);
            }
            else if (e.Kind == InputEventKind.PointerUp)
            {
                if (_pressed && IsOverMe(e))
                {
                    Increment();
                }

                _pressed = false;
            }
        }
    }

    private bool IsOverMe(InputEvent e) =>
        Runtime.DrawList.HitTest(e.Position) is { } hit && (hit.GameObject == GameObject || hit.GameObject.IsDescendantOf(GameObject));

    private void ShowCount()
    {
        if (Label is not null)
        {
            Label.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, Count);
        }
    }
}
