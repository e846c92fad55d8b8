using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Puzzle;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Puzzle;

/// <summary>The shape every puzzle dialog shares: a scrim, a card with a title, buttons stacked at its foot.</summary>
public static class PuzzleDialogParts
{
    public const int DialogLayer = 400;
    public const float CardWidth = 900f;
    public const float ButtonWidth = 760f;

    /// <summary>The dialog's root (hidden until shown) and its card, <paramref name="height"/> tall, with its title.</summary>
    public static (GameObject Root, GameObject Card) Card(GameObject canvas, string name, float height, string en, string es, string fr, string tr)
    {
        var root = Ui.Node(canvas, name).Fill();
        root.AddComponent<SortingOverride>(s => s.Order = DialogLayer);
        Ui.Scrim(root, "Scrim");
        var card = Ui.Panel(root, "Card", Palette.Neutral).GameObject.AtCentre(Vector2.Zero, Ui.Size(CardWidth, height));
        card.GetComponent<Image>()!.RaycastTarget = true;
        Ui.LocalLabel(card, "Title", TypeScale.Title, en, es, fr, tr, Palette.Secondary, bold: true).GameObject.AtTop(50, Ui.Size(820, 120));
        root.SetActive(false);
        return (root, card);
    }

    /// <summary>A button of the dialog, <paramref name="row"/> rows up from the card's foot (0 the lowest).</summary>
    public static Button Button(GameObject card, string name, int row, Action onClick, string en, string es, string fr, string tr, bool main = false)
    {
        var color = main ? Palette.Secondary : row == 0 ? Palette.Normal : Palette.Primary;
        var button = Ui.TextButton(card, name, color, onClick, TypeScale.Body, en, es, fr, tr, main ? Palette.DarkText : null);
        button.GameObject.AtBottom(RowBottom(row), Ui.Size(ButtonWidth, Metrics.ButtonHeight));
        return button;
    }

    /// <summary>The bottom edge of button row <paramref name="row"/> above the card's foot.</summary>
    public static float RowBottom(int row) => 50 + row * (Metrics.ButtonHeight + Metrics.Gap);

    /// <summary>A wrapped line of the dialog, its top <paramref name="fromTop"/> below the card's top.</summary>
    public static Text Line(GameObject card, string name, float fromTop, float height, float size = TypeScale.Body, bool bold = false)
    {
        var text = Ui.Label(card, name, "", size, Palette.LightText, bold);
        text.Wrap = true;
        text.GameObject.AtTop(fromTop, Ui.Size(800, height));
        return text;
    }

    /// <summary>Wires a dialog component onto its root, its controller and the control the keyboard starts on.</summary>
    public static T Attach<T>(GameObject root, DialogController controller, GameObject firstControl, Action<T>? configure = null)
        where T : Dialog, new()
    {
        var dialog = root.AddComponent<T>(d =>
        {
            d.FirstControl = firstControl;
            configure?.Invoke(d);
        });
        controller.dialogs.Add(dialog);
        return dialog;
    }
}
