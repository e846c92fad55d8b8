using System.Numerics;
using Trivalorum.Engine.Core;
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
        panel.AddComponent<SortingOverride>(s => s.Order = 300);
        Ui.Scrim(panel, "Scrim");
        var card = Ui.Panel(panel, "Card", Palette.Neutral).GameObject.AtCentre(Vector2.Zero, Ui.Size(920, 1560));
        card.GetComponent<Image>()!.RaycastTarget = true;
        Ui.LocalLabel(card, "Title", TypeScale.Title, "Credits", "Créditos", "Crédits", "Emeği geçenler", Palette.Secondary, bold: true)
            .GameObject.AtTop(50, Ui.Size(820, 120));
        var list = Ui.Node(card, "List").AtTop(200, Ui.Size(820, 1140));
        var credits = panel.AddComponent<CreditsPanel>(c =>
        {
            c.List = list;
            c.ReturnTo = returnTo;
        });
        var close = Ui.TextButton(card, "CloseCredits", Palette.Normal, credits.Close, TypeScale.Body, "Close", "Cerrar", "Fermer", "Kapat");
        close.GameObject.AtBottom(50, Ui.Size(820, Metrics.ButtonHeight));
        panel.AddComponent<CloseOnBack>(c => c.Close = credits.Close);
        Focus.OnEnable(panel, close.GameObject);
        panel.SetActive(false);
        return credits;
    }
}
