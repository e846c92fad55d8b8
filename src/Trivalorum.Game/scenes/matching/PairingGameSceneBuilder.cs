/*
 * Turns a kind of pairs into a scene definition and, when that scene is built, lays out the screen
 * and hands its pieces to one MGTGameController. The order of construction matters: the board,
 * template, character and end panels come first because the controller's fields are filled from
 * them. The end panels' buttons are wired afterwards, since their listeners are methods of that
 * controller. The pair data goes onto the controller's own object, as a component chosen by kind.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Typography;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Layout;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Matching;
using Trivalorum.Game.Scenes.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Matching;

/// <summary>
/// A matching game scene for one kind of pairs: level, score and lives at the top, the timer bar, the two
/// groups of pair buttons, the talking character, and the game-over and victory panels.
/// </summary>
public static class PairingGameSceneBuilder
{
    /// <summary>Seconds per level of four pairs; larger levels get more (see <see cref="ExtraSecondsPerPair"/>).</summary>
    public const float LevelSeconds = 10f;

    /// <summary>Eight pairs in ten seconds cannot be read, let alone matched: each pair above four adds this much.</summary>
    public const float ExtraSecondsPerPair = 2.5f;

    /// <summary>
    /// Each speech holds the same line in English, Spanish, French and Turkish. The whole array
    /// goes to the talking character, which is built once per scene.
    /// </summary>
    private static readonly Speech[] Messages =
    [
        new("Find the pairs!", "¡Encuentra las parejas!", "Trouve les paires !", "Eşleri bul!"),
        new("Three in a row, great!", "¡Tres seguidas, genial!", "Trois d'affilée, bravo !", "Üst üste üç, harika!"),
        new("Take your time, look again.", "Con calma, mira otra vez.", "Prends ton temps, regarde bien.", "Acele etme, tekrar bak."),
        new("Well played!", "¡Bien jugado!", "Bien joué !", "İyi oynadın!"),
    ];

    /// <summary>The kind scenes are opened by name; their indices sit outside the numbered scene list.</summary>
    public const int FirstIndex = 41;

    /// <summary>
    /// The index is FirstIndex plus the kind's position in PairKind.All: the first kind gets 41,
    /// the third 43. Reordering that array therefore renumbers the scenes. A kind that is not in it
    /// gives IndexOf -1 and so index 40, outside the intended range. The lambda keeps the kind, so
    /// the scene is laid out only when it is built.
    /// </summary>
    public static SceneDefinition Definition(string kind) =>
        new(MatchingScenes.For(kind), FirstIndex + Array.IndexOf(PairKind.All, kind), b => Build(b, kind));

    private static void Build(SceneBuilder b, string kind)
    {
        var (canvas, menu) = HubSceneParts.Root(b);
        var rt = b.Runtime;
        // Read once per build: the level and best-score prefixes and the pair content are all
        // picked for this language, so a later change reaches them only when the scene is built
        // again.
        var language = rt.Prefs.GetInt(HubKeys.Language);
        ExperienceBadgeBuilder.Build(canvas);
        MatchingSceneParts.SoundObjects(b, canvas);

        // The keyboard cursor sits behind the buttons, so it shows as a frame around the selected one.
        Ui.Panel(canvas, "Cursor", Palette.Secondary, 40f).GameObject.AtCentre(Vector2.Zero, Ui.Size(200, 200));

        var header = Ui.Node(canvas, "Header").AtTop(170, Ui.Size(960, 130));
        Ui.Label(header, "LevelText", "", TypeScale.Heading, Palette.LightText, bold: true, alignment: TextAnchor.MiddleLeft)
            .GameObject.AtCorner(new Vector2(0, 0.5f), Vector2.Zero, Ui.Size(360, 110));
        // Left of the corner where the hub's gold change pops up.
        Stat(header, "ScoreText", new Vector2(40, 0), "Score", "Puntos", "Score", "Puan");
        // This text is kept in a variable because the controller gets it by reference below; the
        // score text above is only reachable through its object name.
        var lives = Stat(header, "LivesText", new Vector2(290, 0), "Lives", "Vidas", "Vies", "Can");

        var timer = Ui.Panel(canvas, "TimerIcon", Palette.Neutral, 24f).GameObject.AtTop(320, Ui.Size(960, 56));
        var bar = Ui.Panel(timer, "Bar", Palette.Secondary, 20f);
        // The right inset of 130 keeps the bar clear of the seconds text, which is 100 wide and
        // sits 16 from the right edge, so it takes up 116.
        bar.GameObject.Fill(8, 8, 130, 8);
        // The filled type makes the bar show a horizontal share of itself, so the remaining time
        // can be drawn without changing its size or insets.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        Ui.Label(timer, "Text", "", TypeScale.Small, Palette.LightText, bold: true).GameObject.AtCorner(new Vector2(1, 0.5f), new Vector2(16, 0), Ui.Size(100, 52));

        var board = Ui.Node(canvas, "Board").AtTop(410, Ui.Size(980, 1160));
        // Parented to the canvas and not to a group, so the grids do not count the template as one
        // of their cells.
        var template = PairButtonTemplate.Build(b, canvas);
        // Text buttons are wide and low, pictures are square, so the two layouts split the board
        // differently. With texts the groups take 0 to 470 and 500 to 1160; with pictures 0 to 520
        // and 560 to 1160. Both end at the board's height of 1160, so a change to one number needs
        // its counterpart changed too.
        var texts = kind is PairKind.TextText or PairKind.TextTextMulti;
        var firstGroup = Group(board, "FirstGroup", 0f, texts ? 470f : 520f, texts);
        var secondGroup = Group(board, "SecondGroup", texts ? 500f : 560f, texts ? 660f : 600f, texts);

        var bottom = Ui.Node(canvas, "Bottom").AtBottom(70, Ui.Size(980, 190));
        var characterHolder = Ui.Node(bottom, "CharacterHolder").AtCorner(new Vector2(0, 0.5f), Vector2.Zero, Ui.Size(640, 180));
        var character = TalkingCharacterBuilder.Build(characterHolder, rt.Resources.LoadSprite("Pictures/animals/owl"), Messages, 170f);
        var back = Ui.TextButton(bottom, "BackButton", Palette.Normal, menu.GeriSahne, TypeScale.Body, "Back", "Atrás", "Retour", "Geri");
        back.GameObject.AtCorner(new Vector2(1, 0.5f), Vector2.Zero, Ui.Size(300, Metrics.SmallButtonHeight));
        // Keyboard navigation skips this button, so moving the cursor between the pairs does not
        // land on it.
        back.IncludeInNavigation = false;

        var controllerObject = Ui.Node(canvas, "GameController");
        controllerObject.Tag = "GameController";
        var gameOver = EndPanel(b, canvas, "GameOverPanel", "Pictures/nature/wilted-flower", "Game over", "Fin del juego", "Partie terminée", "Oyun bitti");
        var victory = EndPanel(b, canvas, "VictoryPanel", "Pictures/sports/trophy", "You won!", "¡Has ganado!", "Gagné !", "Kazandın!");
        // Everything assigned here must already exist, which is why the groups, the character and
        // both end panels are built above. The result is kept because the end buttons need its
        // methods.
        var controller = controllerObject.AddComponent<MGTGameController>(c =>
        {
            c.defaultButton = template;
            c.firstGroup = firstGroup;
            c.secondGroup = secondGroup;
            c.levelNamePrefix = Language.Pick(language, "Level", "Nivel", "Niveau", "Seviye");
            c.bestScorePrefix = Language.Pick(language, "Best: ", "Mejor: ", "Record : ", "En iyi: ");
            c.time = LevelSeconds;
            c.timePerExtraPair = ExtraSecondsPerPair;
            c.mainMenuLevelName = SceneNames.Pairing;
            c.gameOverCanvas = gameOver;
            c.victoryCanvas = victory;
            c.CanText = lives;
            c.CanvasArkaPlanObjeKapat = board;
            c.animasyonmanager = character;
        });
        controllerObject.AddComponent<MGTLoadLevel>(l => l.loadDelay = 0f);
        // The pair component joins the controller on the same object; which one it is depends on
        // the kind.
        AddPairs(controllerObject, kind, language);
        WireEndButtons(gameOver, controller);
        WireEndButtons(victory, controller);

        HubSceneParts.Sound(canvas);
        controllerObject.AddComponent<MGTSelectButton>(s => s.forceSelect = false);
    }

    /// <summary>
    /// Builds a captioned box and returns only the value text, which starts at "0". The value
    /// carries the given name and the box gets "Box" added, so "LivesText" names the text and
    /// "LivesTextBox" its frame. Code that looks up the name gets the part that changes.
    /// </summary>
    private static Text Stat(GameObject header, string name, Vector2 at, string en, string es, string fr, string tr)
    {
        var holder = Ui.Panel(header, name + "Box", Palette.Neutral, 30f).GameObject.AtCentre(at, Ui.Size(230, 120));
        var caption = Ui.LocalLabel(holder, "Caption", TypeScale.Small * 0.8f, en, es, fr, tr, Palette.MutedText, bold: true);
        caption.GameObject.AtTop(6, Ui.Size(210, 40));
        var value = Ui.Label(holder, name, "0", TypeScale.Heading, Palette.LightText, bold: true);
        value.GameObject.AtBottom(4, Ui.Size(210, 74));
        return value;
    }

    /// <summary>
    /// Makes an empty grid for one side of the pairs. The grid works by a fixed column count, but
    /// no count is set here; the fitter on the same object gets only the cell's aspect and its
    /// greatest height, 130 for texts and 300 for pictures.
    /// </summary>
    private static GameObject Group(GameObject board, string name, float fromTop, float height, bool texts)
    {
        var group = Ui.Node(board, name).AtTop(fromTop, Ui.Size(960, height));
        group.AddComponent<GridLayoutGroup>(g =>
        {
            g.ChildAlignment = TextAnchor.MiddleCenter;
            g.Constraint = GridConstraint.FixedColumnCount;
        });
        group.AddComponent<PairGridFitter>(f =>
        {
            f.aspect = texts ? 3f : 1f;
            f.maxCellHeight = texts ? 130f : 300f;
        });
        return group;
    }

    /// <summary>
    /// Loads the content for the language and attaches the one component that matches the kind. A
    /// new kind needs a case here, a place in PairKind.All for its index, and a row in
    /// MatchingSceneParts.Kinds for its menu card; without a case nothing is attached and no error
    /// is raised.
    /// </summary>
    private static void AddPairs(GameObject controllerObject, string kind, int language)
    {
        var content = PairContentFile.Load(controllerObject.Runtime, language);
        // Without content the scene is still built, but its controller object gets no pair
        // component.
        if (content is null)
        {
            return;
        }

        switch (kind)
        {
            case PairKind.ImageText: controllerObject.AddComponent<MGTPairsImageText>(c => c.pairs = content.ImageText()); break;
            case PairKind.TextText: controllerObject.AddComponent<MGTPairsTextText>(c => c.pairsTextText = content.TextText()); break;
            case PairKind.TextTextMulti: controllerObject.AddComponent<MGTPairsTextTextMulti>(c => c.pairsTextTextMulti = content.TextTextMulti()); break;
            case PairKind.ImageSound: controllerObject.AddComponent<MGTPairsImageSound>(c => c.pairsImageSound = content.ImageSound()); break;
            case PairKind.ImageImage: controllerObject.AddComponent<MGTPairsImageImage>(c => c.pairsImageImage = content.ImageImage()); break;
        }
    }

    /// <summary>
    /// Builds the game-over or victory panel, hidden, with "Score" and "Best" as placeholders to be
    /// filled by name. Both panels share the child names, so WireEndButtons can treat them alike.
    /// </summary>
    private static GameObject EndPanel(SceneBuilder b, GameObject canvas, string name, string icon, string en, string es, string fr, string tr)
    {
        var panel = Ui.Scrim(canvas, name).GameObject;
        // Order 200 lifts the panel above the rest of the scene wherever it stands among the
        // canvas's children.
        panel.AddComponent<SortingOverride>(s => s.Order = 200);
        var card = Ui.Panel(panel, "Card", Palette.Neutral).GameObject.AtCentre(new Vector2(0, 40), Ui.Size(860, 940));
        HubSceneParts.CataloguePicture(b, card, "Icon", icon, Vector2.Zero, 200).GameObject.AtTop(-110, Ui.Size(200, 200));
        Ui.LocalLabel(card, "Title", TypeScale.Title, en, es, fr, tr, Palette.LightText, bold: true).GameObject.AtTop(110, Ui.Size(780, 120));
        Ui.LocalLabel(card, "ScoreCaption", TypeScale.Body, "Score", "Puntos", "Score", "Puan", Palette.MutedText).GameObject.AtTop(240, Ui.Size(780, 70));
        Ui.Label(card, "Score", "0", TypeScale.Display, Palette.Secondary, bold: true).GameObject.AtTop(300, Ui.Size(780, 160));
        Ui.Label(card, "Best", "", TypeScale.Body, Palette.MutedText).GameObject.AtTop(460, Ui.Size(780, 70));
        // The actions are empty because the controller does not exist yet; WireEndButtons adds the
        // real ones.
        var again = Ui.TextButton(card, "PlayAgainButton", Palette.Secondary, () => { }, TypeScale.Body, "Play again", "Jugar otra vez", "Rejouer", "Tekrar oyna", Palette.DarkText);
        again.GameObject.AtTop(570, Ui.Size(640, Metrics.ButtonHeight));
        var back = Ui.TextButton(card, "EndBackButton", Palette.Normal, () => { }, TypeScale.Body, "Back", "Atrás", "Retour", "Geri");
        back.GameObject.AtTop(750, Ui.Size(640, Metrics.ButtonHeight));
        Ui.LocalLabel(panel, "Keys", TypeScale.Small, "Enter: play again · Esc: back", "Intro: jugar otra vez · Esc: atrás", "Entrée : rejouer · Échap : retour", "Enter: tekrar oyna · Esc: geri", Palette.MutedText)
            .GameObject.AtCentre(new Vector2(0, -500), Ui.Size(900, 60));
        // The panel takes the keys itself (after it shows), so its buttons stay out of keyboard navigation.
        again.IncludeInNavigation = false;
        back.IncludeInNavigation = false;
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Call this once for each panel, after the controller is made: listeners are added and not
    /// replaced, so a second call would run each action twice per press.
    /// </summary>
    private static void WireEndButtons(GameObject panel, MGTGameController controller)
    {
        // The names must match those given in EndPanel. The null-forgiving operators check
        // nothing, so a renamed card or button ends in a null reference while the scene is being
        // built.
        var card = panel.FindChild("Card")!;
        card.FindChild("PlayAgainButton")!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.AddListener(controller.PlayAgain);
        card.FindChild("EndBackButton")!.GetComponent<Engine.UI.Controls.Button>()!.OnClick.AddListener(controller.OpenMainMenu);
        // While the panel shows, the back key leads back to the menu through the panel, not the scene's back navigation.
        panel.AddComponent<CloseOnBack>(c => c.Close = controller.OpenMainMenu);
    }
}
