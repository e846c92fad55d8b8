using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Puzzle;

/// <summary>Shows the rubies held; follows the store every frame it changes (gifts, a bought hint).</summary>
public sealed class RubyBadge : Component
{
    public Text? text;
    private int _shown = -1;

    protected override void Update()
    {
        var balance = CurrencyController.GetBalance(Runtime.Prefs);
        if (balance != _shown && text is not null)
        {
            _shown = balance;
            text.Value = balance.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
