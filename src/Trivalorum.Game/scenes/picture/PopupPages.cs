/*
 * Builds the content pages of four popups as detached object trees, one method for each popup.
 * Each method makes a root through Page, places its controls at fixed distances from the top, and
 * adds the popup component, handing it references to the controls it works with. Message texts are
 * left empty and no click handlers are attached here, so wording and behaviour belong to the popup
 * components. Page heights are summed by hand from the same constants as the rows, so adding or
 * moving a row means changing both.
 */
using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.UI;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>The content templates of the popups; each root's height is the height of its page.</summary>
public static class PopupPages
{
    public const float Width = PopupLayout.ContentWidth;
    /// <summary>
    /// Half of what remains after one gap, so two such buttons and the gap between them fill Width
    /// exactly.
    /// </summary>
    public const float HalfWidth = (Width - Metrics.Gap) / 2f;
    public const float MessageHeight = 260f;

    public static GameObject Error(EngineRuntime rt)
    {
        // Two rows of gap and button follow the message, so the bottom edge of Quit, at
        // MessageHeight + 2 * (ButtonHeight + Gap), falls exactly on the page's end.
        var root = Page(rt, nameof(ErrorPopup), MessageHeight + (2 * (Metrics.ButtonHeight + Metrics.Gap)));
        var message = Message(root);
        var reload = PictureUi.Button(root, "Reload", ThemeColorEnum.Secondary, ThemeColorEnum.DarkText, TypeScale.Body);
        reload.GameObject.AtTop(MessageHeight + Metrics.Gap, Ui.Size(Width, Metrics.ButtonHeight));
        var quit = PictureUi.Button(root, "Quit", ThemeColorEnum.Normal, ThemeColorEnum.LightText, TypeScale.Body);
        quit.GameObject.AtTop(MessageHeight + Metrics.ButtonHeight + (2 * Metrics.Gap), Ui.Size(Width, Metrics.ButtonHeight));
        root.AddComponent<ErrorPopup>(p =>
        {
            p.message = message;
            p.reload = reload;
            p.quit = quit;
        });
        Focus.OnEnable(root, reload.GameObject);
        return root;
    }

    public static GameObject Confirm(EngineRuntime rt)
    {
        var root = Page(rt, nameof(ConfirmPopup), MessageHeight + Metrics.Gap + Metrics.ButtonHeight);
        var message = Message(root);
        var yes = PictureUi.Button(root, "Yes", ThemeColorEnum.Secondary, ThemeColorEnum.DarkText, TypeScale.Body);
        // Offsets count from the centre line: centres that lie HalfWidth + Gap apart leave one gap
        // between the buttons, so Yes moves half that distance left and No the same distance
        // right.
        yes.GameObject.AtTop(MessageHeight + Metrics.Gap, Ui.Size(HalfWidth, Metrics.ButtonHeight), -(HalfWidth + Metrics.Gap) / 2f);
        var no = PictureUi.Button(root, "No", ThemeColorEnum.Normal, ThemeColorEnum.LightText, TypeScale.Body);
        no.GameObject.AtTop(MessageHeight + Metrics.Gap, Ui.Size(HalfWidth, Metrics.ButtonHeight), (HalfWidth + Metrics.Gap) / 2f);
        root.AddComponent<ConfirmPopup>(p =>
        {
            p.message = message;
            p.yes = yes;
            p.no = no;
        });
        // Focus starts on No, so a confirm key pressed straight away declines.
        Focus.OnEnable(root, no.GameObject);
        return root;
    }

    public static GameObject Settings(EngineRuntime rt)
    {
        var root = Page(rt, nameof(SettingsPopup), (2 * Metrics.ButtonHeight) + Metrics.Gap);
        var music = PictureUi.Button(root, "MusicSwitch", ThemeColorEnum.Positive, ThemeColorEnum.LightText, TypeScale.Body);
        music.GameObject.AtTop(0, Ui.Size(Width, Metrics.ButtonHeight));
        var sounds = PictureUi.Button(root, "SoundsSwitch", ThemeColorEnum.Positive, ThemeColorEnum.LightText, TypeScale.Body);
        sounds.GameObject.AtTop(Metrics.ButtonHeight + Metrics.Gap, Ui.Size(Width, Metrics.ButtonHeight));
        // Rows made here all get top 0, the place the music switch has, and the page height counts
        // the two switches only. Whatever shows these rows has to set their positions and the
        // page's height itself.
        Button Row(string name, ThemeColorEnum color) =>
            PictureUi.Button(root, name, color, ThemeColorEnum.LightText, TypeScale.Body).GameObject.AtTop(0, Ui.Size(Width, Metrics.ButtonHeight)).GetComponent<Button>()!;
        var language = Row("LanguageButton", ThemeColorEnum.Primary);
        var gdpr = Row("PrivacyButton", ThemeColorEnum.Primary);
        var googleplay = Row("CloudSaveButton", ThemeColorEnum.Primary);
        var about = Row("AboutButton", ThemeColorEnum.Normal);
        root.AddComponent<SettingsPopup>(p =>
        {
            p.music = music;
            p.sounds = sounds;
            p.language = language;
            p.gdpr = gdpr;
            p.googleplay = googleplay;
            p.about = about;
        });
        Focus.OnEnable(root, music.GameObject);
        return root;
    }

    public static GameObject MoreGames(EngineRuntime rt)
    {
        var root = Page(rt, nameof(MoreGamesPopup), MoreGamesPopup.RowHeight);
        var row = PictureUi.Button(root, "Row", ThemeColorEnum.Primary, ThemeColorEnum.LightText, TypeScale.Body);
        row.GameObject.AtTop(0, Ui.Size(Width, MoreGamesPopup.RowHeight));
        // Relies on the button helper naming its label "Text"; after the rename below, a search
        // for "Text" no longer finds it. The inset of 180 clears the icon, which ends at 24 + 130
        // = 154.
        var label = row.GameObject.FindChild("Text")!;
        label.Name = "Name";
        label.Fill(180, 60, 24, 10);
        Ui.Picture(row.GameObject, "Icon", null).GameObject.AtCorner(new System.Numerics.Vector2(0, 0.5f), new System.Numerics.Vector2(24, 0), Ui.Size(130, 130));
        var description = Ui.Label(row.GameObject, "Description", "", TypeScale.Small, Palette.MutedText);
        description.GameObject.Fill(180, 14, 24, 100);
        root.AddComponent<MoreGamesPopup>(p => p.button = row.GameObject);
        return root;
    }

    internal static GameObject Page(EngineRuntime rt, string name, float height)
    {
        var root = rt.CreateDetached(name).AtTop(0, Ui.Size(Width, height));
        return root;
    }

    internal static Text Message(GameObject root, float height = MessageHeight)
    {
        // Wrapping is on because the text arrives later and its length is unknown here; the box
        // keeps its fixed height however long the text is.
        var message = PictureUi.PlainLabel(root, "Message", "", TypeScale.Body, ThemeColorEnum.LightText, bold: false);
        message.Wrap = true;
        message.GameObject.AtTop(0, Ui.Size(Width, height));
        return message;
    }
}
