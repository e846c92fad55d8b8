using System.Globalization;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>The four stakes of a variant level with bets (each text's parent is a selectable button) and the confirm button.</summary>
public sealed class BetBox : Component
{
    public List<Text> buttons = [];
    public Button? betBut;

    /// <summary>The stakes of the settings, in button order.</summary>
    public static int[] Amounts(Loading.GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return [settings.firstBet, settings.secondBet, settings.thirdBet, settings.fourthBet];
    }

    protected override void Awake()
    {
        var settings = GameController.Instance?.Settings ?? new Loading.GameSettings();
        var amounts = Amounts(settings);
        for (var i = 0; i < buttons.Count && i < amounts.Length; i++)
        {
            buttons[i].Value = amounts[i].ToString(CultureInfo.InvariantCulture);
        }
    }
}
