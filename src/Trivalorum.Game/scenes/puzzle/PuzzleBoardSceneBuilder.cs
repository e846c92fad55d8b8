/*
 * Builds the puzzle board scene for the world and level held in GameState, after forcing them to a
 * level that may be played. Build loads the level's shape, derives a BoardLayout from it, and
 * creates the Board component first, because cells, tray, pieces, buttons and dialogs all refer to
 * it. Cell and piece views are then added to the board's lists, and BuildDialogs fills the
 * DialogController the board already holds. If the shape cannot be loaded, a reduced scene with a
 * message and a back button is built instead. Positions are set through PlaceAt in canvas units
 * and PlaceInRow for the bottom buttons.
 */
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Puzzle;
using Trivalorum.Game.Scenes.Hub;
using Trivalorum.Game.Scenes.Kit;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Scenes.Puzzle;

/// <summary>
/// "PuzzleBoard" (scene 6): the chosen level of the chosen world. The board's cells "Cell_x_y", the tray and its
/// pieces "Piece0" … (their cells "Piece3/Cell0" …), the moves, and the buttons back, take back, hint and pause;
/// the complete, pause, quit and OK dialogs.
/// </summary>
public static class PuzzleBoardSceneBuilder
{
    /// <summary>The pieces' colours, in piece order (then again).</summary>
    public static readonly Color[] PieceColors =
    [
        Palette.Primary, Palette.Secondary, Palette.Positive, Palette.Decorative, Color.ParseHex("#4FC3F7"), Color.ParseHex("#FF8A4C"),
        Color.ParseHex("#B388FF"), Color.ParseHex("#A3E635"), Color.ParseHex("#C08457"), Color.ParseHex("#2DD4BF"), Color.ParseHex("#FDE68A"),
    ];

    /// <summary>
    /// Used for the cell buttons and also handed to the board as cellColor, so both start from the
    /// same colour.
    /// </summary>
    public static readonly Color CellColor = Palette.Normal;

    public static void Build(SceneBuilder b)
    {
        var rt = b.Runtime;
        var (canvas, menu) = HubSceneParts.Root(b);
        // Stored choices may lie outside the range: a chosen world of 0 becomes 1, and a level
        // above MAX_LEVEL becomes MAX_LEVEL, before either is used to look anything up.
        var world = Math.Clamp(GameState.chosenWorld, 1, Const.WORLDS);
        var level = Math.Clamp(GameState.chosenLevel, 1, Const.MAX_LEVEL);
        if (!LevelController.IsPlayable(rt.Prefs, world, level))
        {
            // Never a locked level: the world's open one instead.
            level = Math.Min(LevelController.GetUnlockLevel(rt.Prefs, world), Const.MAX_LEVEL);
        }

        // The corrected values are written back so that code reading GameState later sees the
        // level that was really built, not the one first asked for.
        GameState.chosenWorld = world;
        GameState.chosenLevel = level;
        var language = rt.Prefs.GetInt(HubKeys.Language);
        HubSceneParts.Title(canvas, PuzzleTexts.LevelTitle(language, world, level));
        PuzzleSceneBuilder.RubyBadge(b, canvas);

        var shape = PuzzleLevels.Load(rt, world, level);
        var dialogs = canvas.AddComponent<DialogController>();
        var buttons = Ui.Node(canvas, "Buttons").Fill();
        var back = Ui.TextButton(buttons, "BackButton", Palette.Normal, menu.GeriSahne, TypeScale.Body, "Back", "Atrás", "Retour", "Geri");
        PlaceInRow(back, 0);
        // Without a shape there is no layout, board or piece to build, so the method stops here.
        // The sound and focus steps are repeated because the return skips those at the end;
        // without them the keyboard would have no starting control.
        if (shape is null)
        {
            Ui.LocalLabel(canvas, "LevelMissing", TypeScale.Body, "This level cannot be loaded.", "No se puede cargar este nivel.", "Ce niveau ne peut pas être chargé.", "Bu seviye yüklenemiyor.", Palette.MutedText)
                .GameObject.AtCentre(Vector2.Zero, Ui.Size(900, 200));
            HubSceneParts.Sound(canvas);
            Focus.OnEnable(canvas, back.GameObject);
            return;
        }

        var layout = new BoardLayout(shape);
        var moves = Ui.Label(canvas, "MovesText", "", TypeScale.Body, Palette.MutedText, bold: true);
        moves.GameObject.AtTop(310, Ui.Size(860, 90));

        var boardObject = Ui.Node(canvas, "Board").Fill();
        // The board receives the dialog controller while its list is still empty; BuildDialogs
        // adds the dialogs to that same controller further down.
        var board = boardObject.AddComponent<Board>(x =>
        {
            x.world = world;
            x.level = level;
            x.shape = shape;
            x.layout = layout;
            x.movesText = moves;
            x.dialogs = dialogs;
            x.cellColor = CellColor;
        });

        var frame = layout.BoardRect;
        var backing = Ui.Panel(boardObject, "BoardBacking", Palette.Neutral, 28f).GameObject;
        // Widens the board's rectangle by 16 on every side. The y axis points up here, so the
        // top-left corner is at YMax and the margin is added to it, while both sizes grow by 2 *
        // 16 = 32.
        PlaceAt(backing, new Vector2(frame.X - 16, frame.YMax + 16), new Vector2(frame.Width + 32, frame.Height + 32));
        var cellsHolder = Ui.Node(boardObject, "Cells").Fill();
        foreach (var cell in shape.Board)
        {
            // The button needs its click handler before the view on it can exist, so the handler
            // reads this variable at click time. It is declared inside the loop so that each
            // cell's handler keeps its own view; declared outside, every cell would call the last
            // one.
            BoardCellView? view = null;
            var button = Ui.Button(cellsHolder, "Cell_" + cell.X + "_" + cell.Y, CellColor, () => view!.OnClick(), 16f);
            // Each button is inset by 4 on all sides, leaving 8 between neighbours. With a cell of
            // 100 the button is 92 wide; the y offset is negative because down is negative here.
            PlaceAt(button.GameObject, layout.CellCorner(cell) + new Vector2(4, -4), new Vector2(layout.Cell - 8, layout.Cell - 8));
            view = button.GameObject.AddComponent<BoardCellView>(v =>
            {
                v.cell = cell;
                v.board = board;
            });
            board.cells.Add(view);
        }

        // Created before the pieces' holder, so the pieces are drawn over the tray. It can be
        // pressed but is left out of navigation, so keyboard movement skips this large area.
        var tray = Ui.Button(boardObject, "Tray", Palette.Neutral, board.TrayPressed, Metrics.PanelRadius);
        tray.IncludeInNavigation = false;
        var trayArea = BoardLayout.TrayArea;
        PlaceAt(tray.GameObject, new Vector2(trayArea.X, trayArea.YMax), new Vector2(trayArea.Width, trayArea.Height));

        var piecesHolder = Ui.Node(boardObject, "Pieces").Fill();
        foreach (var piece in shape.Pieces)
        {
            board.pieces.Add(Piece(piecesHolder, board, piece, layout.Cell));
        }

        var takeBack = Ui.TextButton(buttons, "TakeBackButton", Palette.Primary, board.TakeBackButton, TypeScale.Body, "Undo", "Deshacer", "Annuler", "Geri al");
        PlaceInRow(takeBack, 1);
        // The hint button's label carries the count; the board writes it in the player's language.
        var hint = Ui.Button(buttons, "HintButton", Palette.Secondary, board.UseHint);
        var hintLabel = Ui.Label(hint.GameObject, "Label", "", TypeScale.Body, Palette.DarkText, bold: true);
        // The label must already exist under the name "Label" at this point, because PlaceInRow
        // looks it up to make it fit on one line.
        PlaceInRow(hint, 2);
        board.hintText = hintLabel;
        var pause = buttons.AddComponent<ButtonPause>();
        var pauseButton = Ui.TextButton(buttons, "PauseButton", Palette.Primary, pause.OnClick, TypeScale.Body, "Pause", "Pausa", "Pause", "Duraklat");
        PlaceInRow(pauseButton, 3);

        BuildDialogs(canvas, dialogs, board);
        HubSceneParts.Sound(canvas);
        // Needs at least one piece in the shape; an empty list would throw here.
        Focus.OnEnable(canvas, board.pieces[0].GameObject);
    }

    /// <summary>
    /// Builds one piece as a root the size of its bounding box, with a tile for each cell and joins
    /// between them. The root is placed at zero only to set its anchors, pivot and size; its
    /// position on the canvas is not decided here.
    /// </summary>
    private static PieceView Piece(GameObject holder, Board board, PieceShape piece, float cell)
    {
        var root = Ui.Node(holder, "Piece" + piece.Id);
        PlaceAt(root, Vector2.Zero, new Vector2(piece.Width * cell, piece.Height * cell));
        // Fully transparent, so the button has a target graphic without painting the piece's
        // bounding box, which may include squares the piece does not cover.
        var hit = root.AddComponent<Image>(i => i.Color = Color.White.WithAlpha(0f));
        var button = root.AddComponent<Button>(x => x.TargetGraphic = hit);
        var view = root.AddComponent<PieceView>(v =>
        {
            v.id = piece.Id;
            v.board = board;
            v.hit = hit;
            v.button = button;
            // The remainder makes the 11 colours repeat: piece 10 gets the last one and piece 11
            // the first again. Ids must not be negative, since a negative remainder is not a valid
            // index.
            v.color = PieceColors[piece.Id % PieceColors.Length];
        });
        button.OnClick.AddListener(() => board.PieceClicked(view.id));
        for (var k = 0; k < piece.Cells.Count; k++)
        {
            var c = piece.Cells[k];
            var image = Ui.Panel(root, "Cell" + k, view.color, 18f);
            image.RaycastTarget = true;
            // Offsets run right and down from the root's top-left corner. With a cell of 100, the
            // cell at (2, 1) starts at (205, 105) and is 90 wide, which leaves a gap of 10 to its
            // neighbour.
            image.GameObject.AtCorner(new Vector2(0, 1), new Vector2(c.X * cell + 5, c.Y * cell + 5), new Vector2(cell - 10, cell - 10));
            view.cells.Add(image);
        }

        // Bridges over the gaps between a piece's neighbouring cells, so a piece reads as one shape.
        var cells = new HashSet<Cell>(piece.Cells);
        // Looks only to the right and below, so each neighbouring pair is joined once, from its
        // left or upper cell. The joins go into the same list as the tiles, so only the first
        // piece.Cells.Count entries of view.cells match piece.Cells by index. A two by two piece
        // ends with 4 tiles, 4 bridges and 1 middle, 9 entries.
        foreach (var c in piece.Cells)
        {
            if (cells.Contains(new Cell(c.X + 1, c.Y)))
            {
                // Runs from the middle of this cell to the middle of the next. With a cell of 100
                // at X 0 it covers 50 to 150, and so the gap from 95 to 105, and it is as high as
                // the tiles.
                view.cells.Add(Bridge(root, view.color, new Vector2(c.X * cell + cell / 2f, c.Y * cell + 5), new Vector2(cell, cell - 10)));
            }

            if (cells.Contains(new Cell(c.X, c.Y + 1)))
            {
                view.cells.Add(Bridge(root, view.color, new Vector2(c.X * cell + 5, c.Y * cell + cell / 2f), new Vector2(cell - 10, cell)));
            }

            // Where four cells meet, the middle between the bridges.
            if (cells.Contains(new Cell(c.X + 1, c.Y)) && cells.Contains(new Cell(c.X, c.Y + 1)) && cells.Contains(new Cell(c.X + 1, c.Y + 1)))
            {
                // With a cell of 100, the four bridges leave a hole from 95 to 105 in both
                // directions; this square covers 94 to 106, overlapping them by 1 so that no seam
                // shows.
                view.cells.Add(Bridge(root, view.color, new Vector2((c.X + 1) * cell - 6, (c.Y + 1) * cell - 6), new Vector2(12, 12)));
            }
        }

        return view;
    }

    private static Image Bridge(GameObject root, Color color, Vector2 fromTopLeft, Vector2 size)
    {
        var bridge = Ui.Panel(root, "Join", color, 0f);
        bridge.GameObject.AtCorner(new Vector2(0, 1), fromTopLeft, size);
        bridge.GameObject.SetAsFirstSibling(); // under the cells, whose rounded corners stay visible at the piece's edge
        return bridge;
    }

    /// <summary>
    /// All four dialogs follow the same order: card, then buttons, then the component, because
    /// Attach needs the control that gets focus first. The handlers capture a variable that is
    /// still null and is assigned by Attach, before any click can arrive. Row numbers count upwards
    /// from 0 at the card's foot.
    /// </summary>
    private static void BuildDialogs(GameObject canvas, DialogController dialogs, Board board)
    {
        // Complete: next, replay, back.
        var (completeRoot, completeCard) = PuzzleDialogParts.Card(canvas, "CompleteDialog", 1000, "Level solved!", "¡Nivel resuelto!", "Niveau résolu !", "Seviye çözüldü!");
        var movesLine = PuzzleDialogParts.Line(completeCard, "CompleteMoves", 200, 90);
        var giftLine = PuzzleDialogParts.Line(completeCard, "CompleteGift", 300, 90, TypeScale.Body, bold: true);
        giftLine.Color = Palette.Secondary;
        CompleteDialog? complete = null;
        var next = PuzzleDialogParts.Button(completeCard, "CompleteNext", 2, () => complete!.OnNextClick(), "Next", "Siguiente", "Suivant", "Sonraki", main: true);
        PuzzleDialogParts.Button(completeCard, "CompleteReplay", 1, () => complete!.OnReplayClick(), "Replay", "Repetir", "Rejouer", "Tekrar oyna");
        PuzzleDialogParts.Button(completeCard, "CompleteBack", 0, () => complete!.GeriButton(), "Levels", "Niveles", "Niveaux", "Seviyeler");
        complete = PuzzleDialogParts.Attach<CompleteDialog>(completeRoot, dialogs, next.GameObject, d =>
        {
            d.movesText = movesLine;
            d.giftText = giftLine;
            d.board = board;
        });

        // Pause: resume, replay, back to the levels, quit the game.
        var (pauseRoot, pauseCard) = PuzzleDialogParts.Card(canvas, "PauseDialog", 1060, "Paused", "En pausa", "En pause", "Duraklatıldı");
        PauseDialog? pause = null;
        var resume = PuzzleDialogParts.Button(pauseCard, "PauseResume", 3, () => pause!.OnResumeClick(), "Resume", "Continuar", "Reprendre", "Devam et", main: true);
        PuzzleDialogParts.Button(pauseCard, "PauseReplay", 2, () => pause!.OnReplayClick(), "Replay", "Repetir", "Rejouer", "Tekrar oyna");
        PuzzleDialogParts.Button(pauseCard, "PauseBack", 1, () => pause!.OnBackClick(), "Levels", "Niveles", "Niveaux", "Seviyeler");
        PuzzleDialogParts.Button(pauseCard, "PauseQuit", 0, () => pause!.OnQuitClick(), "Quit the game", "Salir del juego", "Quitter le jeu", "Oyundan çık");
        pause = PuzzleDialogParts.Attach<PauseDialog>(pauseRoot, dialogs, resume.GameObject, d => d.board = board);

        // Quit: yes quits the app.
        var (quitRoot, quitCard) = PuzzleDialogParts.Card(canvas, "QuitGameDialog", 740, "Quit the game?", "¿Salir del juego?", "Quitter le jeu ?", "Oyundan çıkılsın mı?");
        var line = Ui.LocalLabel(quitCard, "QuitLine", TypeScale.Body, "Your board is saved.", "Tu tablero está guardado.", "Ton plateau est enregistré.", "Tahtan kaydedildi.", Palette.MutedText);
        line.GameObject.AtTop(190, Ui.Size(800, 80));
        QuitGameDialog? quit = null;
        PuzzleDialogParts.Button(quitCard, "QuitYes", 1, () => quit!.OnYesClick(), "Quit", "Salir", "Quitter", "Çık");
        // Staying is the main choice and gets the first focus, so confirming at once keeps the
        // player in the game. The main colour takes precedence over the plain one that row 0 would
        // otherwise have.
        var no = PuzzleDialogParts.Button(quitCard, "QuitNo", 0, () => quit!.OnNoClick(), "Stay", "Quedarse", "Rester", "Kal", main: true);
        quit = PuzzleDialogParts.Attach<QuitGameDialog>(quitRoot, dialogs, no.GameObject);

        // OK: a message, OK and (when there is a choice) cancel.
        const float okHeight = 1000f;
        const float messageTop = 190f;
        var (okRoot, okCard) = PuzzleDialogParts.Card(canvas, "OkDialog", okHeight, "Hints", "Pistas", "Indices", "İpuçları");
        var message = PuzzleDialogParts.Line(okCard, "OkMessage", messageTop, 400);
        OkDialog? ok = null;
        var okButton = PuzzleDialogParts.Button(okCard, "OkButton", 1, () => ok!.OnOkClick(), "OK", "Aceptar", "OK", "Tamam", main: true);
        var cancel = PuzzleDialogParts.Button(okCard, "OkCancel", 0, () => ok!.OnCancelClick(), "Cancel", "Cancelar", "Annuler", "Vazgeç");
        ok = PuzzleDialogParts.Attach<OkDialog>(okRoot, dialogs, okButton.GameObject, d =>
        {
            d.messageText = message;
            d.cancelButton = cancel.GameObject;
            d.okButton = okButton.GameObject;
            // Two layouts for one dialog: with a choice, OK sits in row 1 above Cancel; alone, it
            // takes row 0 and the message gains the height of one button and one gap.
            d.withChoice = Foot(1);
            d.alone = Foot(0);
        });

        // OK's bottom edge in row <paramref name="row"/>, and the message down to a gap above it.
        static (float OkBottom, float MessageHeight) Foot(int row)
        {
            // For row 0 the bottom is 50, so the message gets 1000 - 190 - (50 + ButtonHeight) -
            // Gap. Changing the card's height or the message's top carries through, because the
            // card and the line use the same constants.
            var bottom = PuzzleDialogParts.RowBottom(row);
            return (bottom, okHeight - messageTop - (bottom + Metrics.ButtonHeight) - Metrics.Gap);
        }
    }

    /// <summary>Anchored at the canvas's bottom-left: its top-left corner at a canvas point.</summary>
    private static void PlaceAt(GameObject o, Vector2 topLeft, Vector2 size)
    {
        var t = o.Transform;
        // With both anchors on one point, SizeDelta is the real size and AnchoredPosition counts
        // from the parent's bottom-left. That equals a canvas point only while the parent fills
        // the canvas, as the holders here do.
        t.AnchorMin = t.AnchorMax = Vector2.Zero;
        t.Pivot = new Vector2(0, 1);
        t.SizeDelta = size;
        t.AnchoredPosition = topLeft;
    }

    private static void PlaceInRow(Button button, int index)
    {
        const float width = 225f;
        const float gap = 20f;
        // Centres the four slots: indices 0 to 3 give -367.5, -122.5, 122.5 and 367.5, a row 960
        // wide in total. A fifth button would need a new centre value and narrower slots.
        var x = (index - 1.5f) * (width + gap);
        button.GameObject.AtBottom(50, Ui.Size(width, Metrics.ButtonHeight), x);

        // Four buttons share the row: a long label shrinks on one line rather than break in two.
        if (button.GameObject.FindChild("Label")?.GetComponent<Text>() is { } label)
        {
            label.Wrap = false;
            label.GameObject.Fill(12, 8, 12, 8);
        }
    }
}
