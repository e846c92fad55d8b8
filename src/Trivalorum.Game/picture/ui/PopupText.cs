using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>Texts of the popups from the current language: a label, or a button's child "Text".</summary>
public static class PopupText
{
    public static void Set(Text? text, LocalizationItemType key)
    {
        if (text is not null && GameController.Instance is { } controller)
        {
            text.Value = controller.GetLocalizedValue(key);
        }
    }

    public static void Label(Button? button, LocalizationItemType key)
    {
        if (button?.GameObject.FindChild("Text")?.GetComponent<Text>() is { } label && GameController.Instance is { } controller)
        {
            label.Value = controller.Casing.Capitalize(controller.GetLocalizedValue(key));
        }
    }

    /// <summary>Whether an address may be handed to the browser (http or https only).</summary>
    public static bool IsWebAddress(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address) && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps);
}
