/*
 * Builds the scoreboard panel and the no-internet notice in code and returns both inactive, for
 * the caller to show. Build lays out the card from top to bottom, gets the scrolling list from
 * BuildList, then hands the list, the scrollbar, the status text and the own-row holder to a
 * SkorBoard on the panel. KeyScroll, CloseOnBack and Focus sit on that same panel, so they follow
 * its being shown and hidden. The parts must exist before the components that receive them.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Layout;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Scenes.Hub;

/// <summary>
/// The scoreboard of "Menu" (`skorTaplosuObje`): a card with the column heads, the top list in a scroll view
/// with its scrollbar, the player's own row below it, and a close button; the back key closes it first.
/// Also the no-internet panel (`InternetYokPanel`) shown for five seconds when the probe fails.
/// </summary>
public static class ScoreboardPanelBuilder
{
    /// <summary>
    /// The settings panel uses order 200, so this one sorts after it; the no-internet notice takes
    /// 260.
    /// </summary>
    public const int Layer = 250;
    private const float CardWidth = 960f;
    /// <summary>
    /// The extra 40 is taken off again by the content's SizeDelta in BuildList, so a row gets
    /// exactly ScoreRowTemplate.Width, with 20 free on each side.
    /// </summary>
    private const float ListWidth = ScoreRowTemplate.Width + 40f;
    private const float ListTop = 300f;
    private const float ListHeight = 1000f;

    public static GameObject Build(SceneBuilder b, GameObject canvas, MenuKonturol menu)
    {
        var panel = Ui.Node(canvas, "ScoreboardPanel").Fill();
        panel.AddComponent<SortingOverride>(s => s.Order = Layer);
        Ui.Scrim(panel, "Scrim");
        var card = Ui.Panel(panel, "Card", Palette.Neutral).GameObject.AtCentre(Vector2.Zero, Ui.Size(CardWidth, 1720));
        // Ui.Panel switches pointer hits off; the card needs them on to catch presses on its empty
        // parts.
        card.GetComponent<Image>()!.RaycastTarget = true;
        Ui.LocalLabel(card, "Title", TypeScale.Title, "Scoreboard", "Clasificación", "Classement", "Skor tablosu", Palette.Secondary, bold: true)
            .GameObject.AtTop(40, Ui.Size(860, 120));

        // The heads, the list and the own row share the -20 shift and are all centred, so their
        // columns line up; change the shift in all of them together.
        var heads = Ui.Node(card, "Heads").AtTop(200, Ui.Size(ScoreRowTemplate.Width, 70), -20f);
        Head(heads, "RankHead", 24f, ScoreRowTemplate.RankWidth, TextAnchor.MiddleCenter, "#", "#", "#", "#");
        Head(heads, "LevelHead", 24f + ScoreRowTemplate.RankWidth, ScoreRowTemplate.LevelWidth, TextAnchor.MiddleCenter, "Level", "Nivel", "Niveau", "Seviye");
        Head(heads, "NameHead", 24f + ScoreRowTemplate.RankWidth + ScoreRowTemplate.LevelWidth + 16f, 400f, TextAnchor.MiddleLeft, "Player", "Jugador", "Joueur", "Oyuncu");

        var (content, bar, scroll) = BuildList(card);
        panel.AddComponent<KeyScroll>(k => k.Scroll = scroll);
        // Placed 60 below the top of the list, so it lies over the list area. It starts empty and
        // SkorBoard receives it as Durum.
        var status = Ui.Label(card, "ScoreboardStatus", "", TypeScale.Body, Palette.MutedText);
        status.GameObject.AtTop(ListTop + 60f, Ui.Size(ListWidth - 80f, 200));

        Ui.LocalLabel(card, "OwnLabel", TypeScale.Small, "You", "Tú", "Toi", "Sen", Palette.MutedText, bold: true)
            .GameObject.AtTop(ListTop + ListHeight + 20f, Ui.Size(ScoreRowTemplate.Width, 50), -20f);
        // The own row starts at 300 + 1000 + 76 = 1376, just under its label, which ends at 1370.
        // A larger ListHeight pushes both down, but not the close button, which is measured from
        // the card's bottom.
        var own = Ui.Node(card, "OwnRowPanel").AtTop(ListTop + ListHeight + 76f, Ui.Size(ScoreRowTemplate.Width, ScoreRowTemplate.Height), -20f);

        var close = Ui.TextButton(card, "CloseScoreboard", Palette.Normal, menu.LeaderBoardKapat, TypeScale.Body, "Close", "Cerrar", "Fermer", "Kapat");
        close.GameObject.AtBottom(50, Ui.Size(ListWidth, Metrics.ButtonHeight));

        panel.AddComponent<SkorBoard>(s =>
        {
            s.OyuncuListeKonum = content;
            s.Oyuncum = ScoreRowTemplate.Get(b.Runtime);
            s.PlayerDetayliGornum = own;
            s.KendiRengim = Palette.Secondary;
            s.KendiYaziRengim = Palette.DarkText;
            s.Bars = bar;
            s.Durum = status;
        });
        panel.AddComponent<CloseOnBack>(c => c.Close = menu.LeaderBoardKapat);
        Focus.OnEnable(panel, close.GameObject);
        // Hidden only after everything is attached. Each later showing enables CloseOnBack, which
        // joins the end of the open list, and Focus, which selects the close button at the end of
        // the frame.
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A card near the top that says the scoreboard cannot be reached; it does not block the menu.</summary>
    public static GameObject BuildNoInternet(GameObject canvas)
    {
        var panel = Ui.Panel(canvas, "NoInternetPanel", Palette.Negative);
        panel.GameObject.AtTop(580, Ui.Size(920, 170));
        panel.GameObject.AddComponent<SortingOverride>(s => s.Order = Layer + 10);
        Ui.LocalLabel(panel.GameObject, "NoInternetText", TypeScale.Body,
            "No connection to the scoreboard.", "Sin conexión con la clasificación.", "Pas de connexion au classement.", "Skor tablosuna bağlanılamadı.",
            Palette.LightText, bold: true).GameObject.Fill(30, 10, 30, 10);
        // It has no close button and no CloseOnBack, so whoever holds the returned object has to
        // hide it again.
        panel.GameObject.SetActive(false);
        return panel.GameObject;
    }

    /// <summary>
    /// Returns the content for the rows, the bar for SkorBoard and the scroll for KeyScroll. The
    /// scrollbar is made before the ScrollRect that refers to it, and hangs on the card, because
    /// the viewport's mask would clip it.
    /// </summary>
    private static (GameObject Content, Scrollbar Bar, ScrollRect Scroll) BuildList(GameObject card)
    {
        var viewport = Ui.Node(card, "ListViewport").AtTop(ListTop, Ui.Size(ListWidth, ListHeight), -20f);

        // Transparent but hit, so a drag between rows still scrolls.
        viewport.AddComponent<Image>(i => i.Color = Color.Clear);
        viewport.AddComponent<Mask>();
        var content = viewport.CreateChild("ScoreList");
        var ct = content.Transform;
        // Anchored across the viewport's top edge with the pivot at the top, so the content grows
        // downwards as rows are added.
        ct.AnchorMin = new Vector2(0f, 1f);
        ct.AnchorMax = new Vector2(1f, 1f);
        ct.Pivot = new Vector2(0.5f, 1f);
        ct.SizeDelta = new Vector2(-40f, 0f);
        content.AddComponent<VerticalLayoutGroup>(list =>
        {
            list.Spacing = 14f;
            list.ChildControlWidth = true;
            list.ChildControlHeight = true;
            list.ChildForceExpandWidth = true;
            // Rows keep their own height, so a short list stays packed at the top and does not
            // spread over the viewport.
            list.ChildForceExpandHeight = false;
        });
        // The content starts with height 0 and takes its height from the rows and the gaps between
        // them: ten rows add 9 × 14 = 126 of spacing. Without this there would be no height to
        // scroll.
        content.AddComponent<ContentSizeFitter>(fitter => fitter.VerticalFit = FitMode.PreferredSize);

        var track = Ui.Panel(card, "ScoreScrollbar", Palette.Background.WithAlpha(0.6f), 12f);
        // The viewport ends at ListWidth / 2 - 20 and the track, 24 wide, begins at ListWidth / 2
        // - 8, which leaves a gap of 12.
        track.GameObject.AtTop(ListTop, Ui.Size(24f, ListHeight), ListWidth / 2f + 4f);
        track.RaycastTarget = true;
        var area = Ui.Node(track.GameObject, "SlidingArea").Fill();
        var handle = Ui.Panel(area, "Handle", Palette.Primary, 12f);
        handle.GameObject.Fill();
        handle.RaycastTarget = true;
        var bar = track.GameObject.AddComponent<Scrollbar>(s =>
        {
            s.Direction = ScrollbarDirection.BottomToTop;
            s.HandleRect = handle.Transform;
            s.TargetGraphic = handle;
        });
        var scroll = viewport.AddComponent<ScrollRect>(scroll =>
        {
            scroll.Content = ct;
            scroll.Horizontal = false;
            scroll.MovementType = ScrollMovementType.Clamped;
            scroll.VerticalScrollbar = bar;
        });
        return (content, bar, scroll);
    }

    /// <summary>
    /// Left is measured from the left edge of the heads row, and the text takes that row's full
    /// height. Label and Localize are called separately because LocalLabel takes no alignment.
    /// </summary>
    private static void Head(GameObject heads, string name, float left, float width, TextAnchor alignment, string en, string es, string fr, string tr)
    {
        var text = Ui.Label(heads, name, en, TypeScale.Small, Palette.MutedText, bold: true, alignment);
        Ui.Localize(text, en, es, fr, tr);
        var t = text.Transform;
        t.AnchorMin = new Vector2(0f, 0f);
        t.AnchorMax = new Vector2(0f, 1f);
        t.Pivot = new Vector2(0f, 0.5f);
        t.AnchoredPosition = new Vector2(left, 0f);
        t.SizeDelta = new Vector2(width, 0f);
    }
}
