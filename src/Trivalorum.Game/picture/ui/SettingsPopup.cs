/*
 * Flips the music and effects switches through SoundsController, which stores the choice in the
 * preferences. OnOpen paints both switches, has SettingsPopupRows label, stack and wire the other
 * rows, then adds the two click listeners. A click changes the state, plays the click sound,
 * repaints through Refresh and Show, and raises OnSoundsChange last, so subscribers read the new
 * state.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>The picture quiz's settings: the music and sound switches (on: green and opaque; off: quiet and half transparent).</summary>
public sealed class SettingsPopup : Component, IGenericPopup
{
    public Button? music;
    public Button? sounds;
    public Button? language;
    public Button? gdpr;
    public Button? googleplay;
    public Button? about;

    /// <summary>Raised after a switch changed, so the menus' sound buttons follow.</summary>
    public event Action? OnSoundsChange;

    public LocalizationItemType title => LocalizationItemType.settings;

    public void OnOpen()
    {
        Refresh();
        SettingsPopupRows.Arrange(this);
        music?.OnClick.AddListener(() =>
        {
            var controller = SoundsController.instance;
            controller?.SetMusic(!controller.isMusic);
            SoundsController.Play(0);
            Refresh();
            OnSoundsChange?.Invoke();
        });
        sounds?.OnClick.AddListener(() =>
        {
            var controller = SoundsController.instance;
            controller?.SetSound(!controller.isSounds);
            // Played after the change, so switching effects on is heard and switching them off is
            // silent here.
            SoundsController.Play(0);
            Refresh();
            OnSoundsChange?.Invoke();
        });
    }

    /// <summary>
    /// Drops every subscriber at once, so a menu that still wants the event must subscribe again
    /// after a close.
    /// </summary>
    public void OnClose() => OnSoundsChange = null;

    private void Refresh()
    {
        // With no controller both switches show as on, matching Play, which also treats that case
        // as on.
        var state = SoundsController.instance;
        Show(music, LocalizationItemType.music, state?.isMusic ?? true);
        Show(sounds, LocalizationItemType.sounds, state?.isSounds ?? true);
    }

    private static void Show(Button? button, LocalizationItemType key, bool on)
    {
        if (button is null || GameController.Instance is not { } controller)
        {
            return;
        }

        if (button.GameObject.GetComponent<SpriteColor>() is { } colour)
        {
            colour.applyTransparency = on ? 1f : 0.5f;
            colour.ChangeColor(on ? ThemeColorEnum.Positive : ThemeColorEnum.Normal);
        }

        if (button.GameObject.FindChild("Text")?.GetComponent<Text>() is { } label)
        {
            label.Value = controller.Casing.Capitalize(controller.GetLocalizedValue(key));
        }
    }
}
