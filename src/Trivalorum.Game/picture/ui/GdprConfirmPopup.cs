using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>
/// The consent to data collection, asked at the first start. It cannot be closed before the player has
/// answered once: confirm (then, with an advertising network, the advertising consent as the next page), or
/// decline, which also keeps advertisements unpersonalised. Learn more opens the privacy policy.
/// </summary>
public sealed class GdprConfirmPopup : Component, IGenericPopup
{
    public Text? message;
    public Button? confirm;
    public Button? more;
    public Button? decline;

    public LocalizationItemType title => LocalizationItemType.privacy_policy;

    /// <summary>Whether the consent popup is due at start: consent asked for on start and not yet answered.</summary>
    public static bool IsDue(GameController controller, Engine.Storage.PreferenceStore prefs) =>
        controller.GDPRconsent && controller.ConsentOnStart && prefs.GetInt(PictureKeys.Confirmed) <= 0;

    public void OnOpen()
    {
        var controller = GameController.Instance;
        if (controller?.popup is not { } popups)
        {
            return;
        }

        popups.CanBeClosed = Runtime.Prefs.GetInt(PictureKeys.Confirmed) > 0;
        PopupText.Set(message, LocalizationItemType.gdpr_dialog);
        PopupText.Label(confirm, LocalizationItemType.confirm);
        PopupText.Label(more, LocalizationItemType.learn_more);
        PopupText.Label(decline, LocalizationItemType.no_thanks);
        confirm?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            Runtime.Prefs.SetInt(PictureKeys.Confirmed, 1);
            popups.CanBeClosed = true;
            if (controller.AnyAds)
            {
                popups.OpenNextPage<GdprAdsPopup>().closeOnClick = true;
            }
            else
            {
                popups.Close();
            }
        });
        decline?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            Runtime.Prefs.SetInt(PictureKeys.Confirmed, 1);
            AdsController.For(controller).SetNPA(true);
            popups.CanBeClosed = true;
            popups.Close();
        });
        more?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            if (PopupText.IsWebAddress(controller.PolicyLink))
            {
                Runtime.OpenUrl(controller.PolicyLink);
            }
        });
    }

    public void OnClose()
    {
    }
}
