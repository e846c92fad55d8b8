/*
 * Gives the popup's host a localization key for its title and fills the message label in OnOpen,
 * so closing has nothing to undo.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>A few words about the picture quiz.</summary>
public sealed class AboutPopup : Component, IGenericPopup
{
    public Text? message;

    public LocalizationItemType title => LocalizationItemType.about_button;

    public void OnOpen() => PopupText.Set(message, LocalizationItemType.about_text);

    public void OnClose()
    {
    }
}
