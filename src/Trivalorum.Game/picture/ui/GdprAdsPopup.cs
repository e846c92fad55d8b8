using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>
/// The advertising consent: yes allows personalised advertisements, no keeps them unpersonalised. The stored
/// choice is marked; before the player has answered nothing is marked (and advertisements stay unpersonalised).
/// </summary>
public sealed class GdprAdsPopup : Component, IGenericPopup
{
    public Text? message;
    public Button? yes;
    public Button? no;

    /// <summary>Set by the opener: an answer closes the whole popup instead of going back a page.</summary>
    public bool closeOnClick;

    public LocalizationItemType title => LocalizationItemType.ads_settings;

    public void OnOpen()
    {
        PopupText.Set(message, LocalizationItemType.ads_dialog);
        PopupText.Label(yes, LocalizationItemType.yes);
        PopupText.Label(no, LocalizationItemType.no);
        if (Runtime.Prefs.HasKey(PictureKeys.Gdpr))
        {
            Mark(Runtime.Prefs.GetInt(PictureKeys.Gdpr) == 1);
        }

        yes?.OnClick.AddListener(() => Answer(false));
        no?.OnClick.AddListener(() => Answer(true));
    }

    public void OnClose()
    {
    }

    private void Answer(bool nonPersonalized)
    {
        SoundsController.Play(0);
        if (GameController.Instance is not { } controller)
        {
            return;
        }

        AdsController.For(controller).SetNPA(nonPersonalized);
        Mark(nonPersonalized);
        if (closeOnClick)
        {
            controller.popup?.Close();
        }
        else
        {
            controller.popup?.OpenPreviousPage();
        }
    }

    private void Mark(bool nonPersonalized)
    {
        yes?.GameObject.GetComponent<SpriteColor>()?.ChangeColor(nonPersonalized ? ThemeColorEnum.Primary : ThemeColorEnum.Secondary);
        no?.GameObject.GetComponent<SpriteColor>()?.ChangeColor(nonPersonalized ? ThemeColorEnum.Secondary : ThemeColorEnum.Primary);
    }
}
