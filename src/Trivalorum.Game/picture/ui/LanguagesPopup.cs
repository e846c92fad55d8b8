using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Picture.UI;

/// <summary>
/// One row per language, with its name and flag; the current one is marked. Choosing another stores it
/// ("language", "lang_chosen"), clears the revealed letters of the progress (answers differ by language),
/// sets the collection's language ("DilDeger") and reopens the quiz in it; choosing the current one closes.
/// </summary>
public sealed class LanguagesPopup : Component, IGenericPopup
{
    public const string RowPrefix = "Language_";
    public const float RowHeight = Metrics.ButtonHeight;

    /// <summary>The row template: a button with children "Text" and "Image".</summary>
    public GameObject? language;

    public LocalizationItemType title => LocalizationItemType.language;

    public void OnOpen()
    {
        var controller = GameController.Instance;
        if (language is null || controller is null)
        {
            return;
        }

        language.SetActive(false);
        var entries = controller.Localizations;
        Button? current = null;
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = entries[i];
            var row = Runtime.Instantiate(language, GameObject);
            row.Name = RowPrefix + entry.filename;
            row.Transform.AnchoredPosition = new System.Numerics.Vector2(0, -i * (RowHeight + Metrics.Gap));
            if (row.FindChild("Text")?.GetComponent<Text>() is { } name)
            {
                name.Value = entry.name;
            }

            if (row.FindChild("Image")?.GetComponent<Image>() is { } flag && controller.ResourcesManager is { } resources)
            {
                flag.Sprite = resources.Get<LocalizationIconResource>(entry).GetFirst();
            }

            row.GetComponent<SpriteColor>()?.ChangeColor(i == controller.CurrentLanguageIndex ? ThemeColorEnum.Secondary : ThemeColorEnum.Primary);
            if (i == controller.CurrentLanguageIndex && row.FindChild("Text")?.GetComponent<TextColor>() is { } ink)
            {
                ink.ChangeColor(ThemeColorEnum.DarkText);
            }

            if (i == controller.CurrentLanguageIndex)
            {
                current = row.GetComponent<Button>();
            }

            var index = i;
            row.GetComponent<Button>()?.OnClick.AddListener(() =>
            {
                SoundsController.Play(0);
                ChangeLanguage(entry.filename, index);
            });
            row.SetActive(true);
        }

        GameObject.Transform.SizeDelta = GameObject.Transform.SizeDelta with { Y = Math.Max(RowHeight, (entries.Length * (RowHeight + Metrics.Gap)) - Metrics.Gap) };
        controller.popup?.container?.FitTo(GameObject);

        // The keyboard starts on the language in use, so Enter straight away changes nothing.
        if (current is not null)
        {
            EventSystem.For(Runtime).SetSelected(current);
        }
    }

    public void OnClose() => Runtime.Prefs.SetInt(PictureKeys.LanguageChosen, 1);

    private void ChangeLanguage(string lang, int index)
    {
        var controller = GameController.Instance;
        Runtime.Prefs.SetInt(PictureKeys.LanguageChosen, 1);
        if (controller is null || (Runtime.Prefs.GetString(PictureKeys.Language) == lang && index == controller.CurrentLanguageIndex))
        {
            controller?.popup?.Close();
            return;
        }

        Runtime.Prefs.SetString(PictureKeys.Language, lang);
        controller.ResetHintsOnLanguageChange();
        Runtime.Prefs.SetInt(HubKeys.Language, index);
        controller.popup?.Close();

        // The scene opens again; the controller sees the other language and starts again in it.
        Runtime.Scenes.Load(SceneNames.Picture);
    }
}
