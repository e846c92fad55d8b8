/*
 * Writes the fixed daily amount into the text in the stored language, then shows the dialog; it
 * credits no rubies itself, so opening it leaves the balance unchanged.
 */
using Trivalorum.Engine.UI;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Puzzle;

/// <summary>The daily gift: the rubies paid today and the balance.</summary>
public sealed class DailyGiftDialog : Dialog
{
    public Text? amountText;

    public override DialogType Type => DialogType.DailyGift;

    public override void Show()
    {
        if (amountText is not null)
        {
            amountText.Value = PuzzleTexts.Gift(Runtime.Prefs.GetInt(HubKeys.Language), CurrencyController.DailyGift);
        }

        base.Show();
    }

    public void OnOkClick()
    {
        ButtonSound();
        Close();
    }
}
