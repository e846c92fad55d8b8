using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>
/// Privacy: the policy, the player's data (on the desktop the privacy page too: the data the game keeps is on
/// this machine) and the advertising consent as the next page.
/// </summary>
public sealed class PrivacyPopup : Component, IGenericPopup
{
    public Button? policy;
    public Button? myData;
    public Button? ads;

    public LocalizationItemType title => LocalizationItemType.privacy;

    public void OnOpen()
    {
        PopupText.Label(policy, LocalizationItemType.policy);
        PopupText.Label(myData, LocalizationItemType.my_data);
        PopupText.Label(ads, LocalizationItemType.advertising);
        policy?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            OpenPolicy();
        });
        myData?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            OpenDataURL();
        });
        ads?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            GameController.Instance?.popup?.OpenNextPage<GdprAdsPopup>();
        });
    }

    public void OnClose()
    {
    }

    /// <summary>The player's data page: the privacy address.</summary>
    public void OpenDataURL() => OpenPolicy();

    /// <summary>An address of the player's data page arrived: it opens (web addresses only).</summary>
    public void OnURLReceived(string url)
    {
        if (PopupText.IsWebAddress(url))
        {
            Runtime.OpenUrl(url);
        }
    }

    public void OnFailure(string reason) => Runtime.Log.Warning($"Failed to get data privacy page URL: {reason}");

    private void OpenPolicy()
    {
        if (GameController.Instance is { } controller && PopupText.IsWebAddress(controller.PolicyLink))
        {
            Runtime.OpenUrl(controller.PolicyLink);
        }
    }
}
