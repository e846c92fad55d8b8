using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>The cloud-save sign-in suggestion. Cloud saves are off on the desktop: its buttons stay hidden and only the close button remains.</summary>
public sealed class SuggetGPGamesPopup : Component, IGenericPopup
{
    public Text? message;
    public Button? yes;
    public Button? no;

    public LocalizationItemType title => LocalizationItemType.cloud_save;

    public void OnOpen()
    {
        PopupText.Set(message, LocalizationItemType.suggest_gpgames);
        yes?.GameObject.SetActive(false);
        no?.GameObject.SetActive(false);
    }

    public void OnClose()
    {
    }
}
