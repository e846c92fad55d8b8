using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>The kit's builders with the picture quiz's theme colours and localized texts on top.</summary>
public static class PictureUi
{
    /// <summary>Colours <paramref name="o"/>'s image from the theme key (the palette colour until the settings arrive).</summary>
    public static SpriteColor Themed(GameObject o, ThemeColorEnum key, float transparency = -1f) =>
        o.AddComponent<SpriteColor>(c =>
        {
            c.key = key;
            c.applyTransparency = transparency;
        });

    public static TextColor ThemedText(Text text, ThemeColorEnum key) => text.GameObject.AddComponent<TextColor>(c => c.key = key);

    /// <summary>A label showing the interface text of <paramref name="key"/> once the content is loaded (the English default until then).</summary>
    public static Text KeyLabel(GameObject parent, string name, LocalizationItemType key, float size, ThemeColorEnum color, bool bold = false, bool upper = false)
    {
        var fallback = LocalizationDefaults.GameItems().FirstOrDefault(i => i.key == key)?.value ?? "";
        var text = Ui.Label(parent, name, fallback, size, GameController.PaletteColor(color), bold);
        ThemedText(text, color);
        text.GameObject.AddComponent<LocalizedText>(l =>
        {
            l.key = key;
            l.toUpperCase = upper;
        });
        return text;
    }

    /// <summary>A themed button whose label is the child "Text" (set by its popup or by <paramref name="key"/>).</summary>
    public static Button Button(GameObject parent, string name, ThemeColorEnum color, ThemeColorEnum textColor, float size, LocalizationItemType? key = null, Action? onClick = null)
    {
        var button = Ui.Button(parent, name, GameController.PaletteColor(color), onClick ?? (() => { }));
        Themed(button.GameObject, color);
        var label = key is { } k
            ? KeyLabel(button.GameObject, "Text", k, size, textColor, bold: true)
            : PlainLabel(button.GameObject, "Text", "", size, textColor);
        label.GameObject.Fill(24, 8, 24, 8);
        return button;
    }

    public static Text PlainLabel(GameObject parent, string name, string value, float size, ThemeColorEnum color, bool bold = true)
    {
        var text = Ui.Label(parent, name, value, size, GameController.PaletteColor(color), bold);
        ThemedText(text, color);
        return text;
    }

    /// <summary>A full-screen layer of its own order that takes pointer events (nothing behind it is pressed).</summary>
    public static GameObject Layer(GameObject parent, string name, int order, Color? background = null)
    {
        var layer = Ui.Node(parent, name).Fill();
        layer.AddComponent<SortingOverride>(s => s.Order = order);
        if (background is { } colour)
        {
            var image = layer.AddComponent<Image>(i => i.Color = colour);
            image.RaycastTarget = true;
        }

        return layer;
    }
}
