using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Kit;

/// <summary>Builders for the collection's look: rounded panels, labels, buttons with a pressed state, pictures.</summary>
public static class Ui
{
    public static GameObject Node(GameObject parent, string name) => parent.CreateChild(name);

    public static Image Panel(GameObject parent, string name, Color color, float radius = Metrics.PanelRadius)
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            i.RaycastTarget = false;
        });
    }

    /// <summary>A full-screen layer that swallows pointer events (behind popups).</summary>
    public static Image Scrim(GameObject parent, string name)
    {
        var o = parent.CreateChild(name).Fill();
        return o.AddComponent<Image>(i => i.Color = Palette.Scrim);
    }

    public static Text Label(GameObject parent, string name, string text, float size, Color? color = null, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Color = color ?? Palette.LightText;
            t.Bold = bold;
            t.Alignment = alignment;
            t.BestFit = true;
            t.MaxSize = (int)size;
            t.MinSize = Math.Max(12, (int)(size * 0.55f));
        });
    }

    /// <summary>Makes <paramref name="text"/> follow the stored language.</summary>
    public static DilOlay Localize(Text text, string en, string es, string fr, string tr)
    {
        text.GameObject.Tag = HubTags.LocalizedText;
        return text.GameObject.AddComponent<DilOlay>(d =>
        {
            d.EN = en;
            d.ES = es;
            d.FR = fr;
            d.TR = tr;
            d.DilText = text;
        });
    }

    /// <summary>A label in the stored language.</summary>
    public static Text LocalLabel(GameObject parent, string name, float size, string en, string es, string fr, string tr, Color? color = null, bool bold = false)
    {
        var text = Label(parent, name, en, size, color, bold);
        Localize(text, en, es, fr, tr);
        return text;
    }

    /// <summary>A rounded button of one colour; the caller places it and adds its face.</summary>
    public static Button Button(GameObject parent, string name, Color color, Action onClick, float radius = Metrics.ButtonRadius)
    {
        var o = parent.CreateChild(name);
        var image = o.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
        });
        var button = o.AddComponent<Button>(b => b.TargetGraphic = image);
        button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A button with a label across it.</summary>
    public static Button TextButton(GameObject parent, string name, Color color, Action onClick, float size, string en, string es, string fr, string tr, Color? textColor = null)
    {
        var button = Button(parent, name, color, onClick);
        var label = LocalLabel(button.GameObject, "Label", size, en, es, fr, tr, textColor, bold: true);
        label.GameObject.Fill(24, 8, 24, 8);
        return button;
    }

    /// <summary>A button with a fixed text (symbols such as arrows), not translated.</summary>
    public static Button TextButtonRaw(GameObject parent, string name, string text, Action onClick, Color? color = null)
    {
        var button = Button(parent, name, color ?? Palette.Primary, onClick);
        Label(button.GameObject, "Label", text, TypeScale.Heading, Palette.LightText, bold: true).GameObject.Fill(8, 8, 8, 8);
        return button;
    }

    /// <summary>A picture, kept in its aspect ratio, that does not take pointer events (its sprite may be set later).</summary>
    public static Image Picture(GameObject parent, string name, Sprite? sprite)
    {
        var o = parent.CreateChild(name);
        return o.AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
    }

    /// <summary>An icon button: a round-cornered square with a picture inside.</summary>
    public static Button IconButton(GameObject parent, string name, Sprite? icon, Color color, Action onClick)
    {
        var button = Button(parent, name, color, onClick);
        Picture(button.GameObject, "Icon", icon).GameObject.Fill(22, 22, 22, 22);
        return button;
    }

    public static Vector2 Size(float w, float h) => new(w, h);
}
