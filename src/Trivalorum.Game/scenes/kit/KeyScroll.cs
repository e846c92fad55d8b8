using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI.Controls;

namespace Trivalorum.Game.Scenes.Kit;

/// <summary>Scrolls a list with the keyboard while it shows: up and down by a row, page up and down, home and end.</summary>
public sealed class KeyScroll : Component
{
    public ScrollRect? Scroll;

    /// <summary>How far one press of up or down moves, as a share of the scrollable height.</summary>
    public float Step = 0.02f;

    public float Page = 0.15f;

    protected override void Update()
    {
        if (Scroll is null)
        {
            return;
        }

        var input = Runtime.Input;
        var move = input.GetKeyDown(Key.Up) ? Step
            : input.GetKeyDown(Key.Down) ? -Step
            : input.GetKeyDown(Key.PageUp) ? Page
            : input.GetKeyDown(Key.PageDown) ? -Page
            : input.GetKeyDown(Key.Home) ? 1f
            : input.GetKeyDown(Key.End) ? -1f
            : 0f;
        if (move != 0f)
        {
            Scroll.VerticalNormalizedPosition = Math.Clamp(Scroll.VerticalNormalizedPosition + move, 0f, 1f);
        }
    }
}
