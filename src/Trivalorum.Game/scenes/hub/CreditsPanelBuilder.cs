/*
 * Assembles the credits panel as a hidden overlay: a scrim, a card, a masked scrolling list and a
 * close button. The list is created before the CreditsPanel component that receives it, and that
 * component before the button and the back handler, as both call its Close method. The caller gets
 * the component back and shows the panel through Open, which fills the list.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Hub;

/// <summary>The credits panel above the settings panel: a card with the sources and a close button.</summary>
public static class CreditsPanelBuilder
{
    public static CreditsPanel Build(GameObject canvas, Button returnTo)
    {
        var panel = Ui.Node(canvas, "CreditsPanel").Fill();
        // 300 lies above the language question's 100 and below the transition cover's 1500, so a
        // scene change still covers this panel.
        panel.AddComponent<SortingOverride>(s => s.Order = 300);
        Ui.Scrim(panel, "Scrim");
        var card = Ui.Panel(panel, "Card", Palette.Neutral).GameObject.AtCentre(Vector2.Zero, Ui.Size(920, 1560));
        card.GetComponent<Image>()!.RaycastTarget = true;
        Ui.LocalLabel(card, "Title", TypeScale.Title, "Credits", "Créditos", "Crédits", "Emeği geçenler", Palette.Secondary, bold: true)
            .GameObject.AtTop(50, Ui.Size(820, 120));

        // The rows are taller than the card, so they scroll between the title and the close button.
        var viewport = Ui.Node(card, "ListViewport").AtTop(200, Ui.Size(820, 1120));
        viewport.AddComponent<Image>(i => i.Color = Color.Clear);
        viewport.AddComponent<Mask>();
        // Starts with height 0; CreditsPanel sets the real height once its rows are built. The
        // width of 820 matches the row width used there.
        var list = Ui.Node(viewport, "List").AtTop(0, Ui.Size(820, 0));
        var scroll = viewport.AddComponent<ScrollRect>(s =>
        {
            s.Content = list.Transform;
            s.Horizontal = false;
            s.MovementType = ScrollMovementType.Clamped;
        });
        panel.AddComponent<KeyScroll>(k => k.Scroll = scroll);
        var credits = panel.AddComponent<CreditsPanel>(c =>
        {
            c.List = list;
            c.ReturnTo = returnTo;
        });
        var close = Ui.TextButton(card, "CloseCredits", Palette.Normal, credits.Close, TypeScale.Body, "Close", "Cerrar", "Fermer", "Kapat");
        close.GameObject.AtBottom(50, Ui.Size(820, Metrics.ButtonHeight));
        panel.AddComponent<CloseOnBack>(c => c.Close = credits.Close);
        Focus.OnEnable(panel, close.GameObject);
        // Hidden last, when everything is wired, so the scene starts without the panel showing.
        panel.SetActive(false);
        return credits;
    }
}
