using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>
/// The rating suggestion: later, never, or rate, which opens the game's page (the setting's http(s) address;
/// without one the rate button is hidden). Rating or never stores "rate" 1, so it is not suggested again.
/// </summary>
public sealed class RatePopup : Component, IGenericPopup
{
    public Text? message;
    public Button? later;
    public Button? never;
    public Button? rate;

    public LocalizationItemType title => LocalizationItemType.empty;

    public void OnOpen()
    {
        var controller = GameController.Instance;
        PopupText.Set(message, LocalizationItemType.rate_text);
        PopupText.Label(later, LocalizationItemType.later);
        PopupText.Label(never, LocalizationItemType.never);
        PopupText.Label(rate, LocalizationItemType.rate);
        rate?.GameObject.SetActive(PopupText.IsWebAddress(controller?.AppUrl));
        later?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            controller?.popup?.Close();
        });
        never?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            Runtime.Prefs.SetInt(PictureKeys.Rate, 1);
            controller?.popup?.Close();
        });
        rate?.OnClick.AddListener(RateApp);
    }

    public void OnClose()
    {
    }

    private void RateApp()
    {
        SoundsController.Play(0);
        Runtime.Prefs.SetInt(PictureKeys.Rate, 1);
        if (GameController.Instance is { } controller)
        {
            if (PopupText.IsWebAddress(controller.AppUrl))
            {
                Runtime.OpenUrl(controller.AppUrl);
            }

            controller.popup?.Close();
        }
    }
}
