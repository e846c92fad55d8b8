using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Scenes.Showcase;

/// <summary>Counts the clicks of the button it listens to and shows the count in a label.</summary>
public sealed class ClickCounter : Component
{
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

    private void ShowCount()
    {
        if (Label is not null)
        {
            Label.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, Format, Count);
        }
    }
}
