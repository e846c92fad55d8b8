using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Picture.UI;

/// <summary>
/// The settings popup's pages and rows: language (with more than one language), privacy (with the consent
/// setting on), about, and the cloud-save button, which stays hidden (cloud saves are off on the desktop).
/// The shown rows are stacked under the sound switches and the page takes their height.
/// </summary>
public static class SettingsPopupRows
{
    public static void Arrange(SettingsPopup popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        if (GameController.Instance is not { } controller)
        {
            return;
        }

        popup.language?.GameObject.SetActive(controller.Localizations.Length > 1);
        popup.gdpr?.GameObject.SetActive(controller.GDPRconsent);
        popup.googleplay?.GameObject.SetActive(false);
        PopupText.Label(popup.language, LocalizationItemType.language);
        PopupText.Label(popup.gdpr, LocalizationItemType.privacy);
        PopupText.Label(popup.about, LocalizationItemType.about_button);
        Page<LanguagesPopup>(popup.language);
        Page<PrivacyPopup>(popup.gdpr);
        Page<AboutPopup>(popup.about);

        var y = 0f;
        foreach (var row in new[] { popup.music, popup.sounds, popup.language, popup.gdpr, popup.googleplay, popup.about })
        {
            if (row is { GameObject.ActiveSelf: true })
            {
                row.GameObject.Transform.AnchoredPosition = new System.Numerics.Vector2(0, -y);
                y += Metrics.ButtonHeight + Metrics.Gap;
            }
        }

        popup.GameObject.Transform.SizeDelta = popup.GameObject.Transform.SizeDelta with { Y = Math.Max(Metrics.ButtonHeight, y - Metrics.Gap) };
        controller.popup?.container?.FitTo(popup.GameObject);
    }

    private static void Page<T>(Button? button)
        where T : Component, IGenericPopup =>
        button?.OnClick.AddListener(() =>
        {
            SoundsController.Play(0);
            GameController.Instance?.popup?.OpenNextPage<T>();
        });
}
