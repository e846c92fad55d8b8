using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>The coins popup: the balance, and a video for coins when an advertising network is on (the button's own component shows it and pays).</summary>
public sealed class MonetizationPopup : Component, IGenericPopup
{
    public Text? balance;
    public Button? watchAd;

    public LocalizationItemType title => LocalizationItemType.get_coins;

    public void OnOpen()
    {
        var controller = GameController.Instance;
        if (balance is not null && controller is not null)
        {
            balance.Value = controller.Casing.Capitalize(controller.GetLocalizedValue(LocalizationItemType.coins))
                + (controller.CurrentLocalization.filename == "french" ? " : " : ": ")
                + controller.GetCoinsCount().ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        watchAd?.GameObject.SetActive(controller?.AnyAds ?? false);
    }

    public void OnClose()
    {
    }
}
