/*
 * Plays the puzzle board through the running game, with pointer, keyboard and button input, and
 * checks both the screen and what is stored in the preferences. PuzzlePlay.Board opens a given
 * world and level, optionally after a callback has seeded the preferences, and BoardOf fetches the
 * Board whose State, Picked and Moves the tests read. Input goes through PuzzlePlay or game.Click,
 * and results are read from the board, from named objects and from the keys in PuzzleKeys. The
 * steps within a test build on one another, so move counts and hint counts carry over from one
 * block to the next.
 */
using System.Text.Json;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Puzzle;
using Trivalorum.Game.Tests.Support;

namespace Trivalorum.Game.Tests.Puzzle;

public class BoardPlayTests
{
    /// <summary>
    /// The label is looked up below the button on each call, so it shows the text as it is now, not
    /// as it was when the board opened.
    /// </summary>
    private static string HintLabel(HubGame game) => game.Object("HintButton").FindChild("Label")!.GetComponent<Text>()!.Value;

    [Fact]
    public void Dragging_every_piece_to_its_place_solves_the_level_opens_the_next_and_pays_the_gift_once()
    {
        using var game = PuzzlePlay.Board(1, 3);
        var board = PuzzlePlay.BoardOf(game);
        var prefs = game.Runtime.Prefs;
        foreach (var piece in board.shape!.Pieces)
        {
            PuzzlePlay.DragToSolution(game, piece);
            Assert.Equal(piece.Solution, board.State.OriginOf(piece.Id));
        }

        Assert.True(board.State.IsSolved);
        // Each piece was dragged once straight to its place, so the moves equal the number of
        // pieces. Solving level 3 raises the open level to 4.
        Assert.Equal(board.shape.Pieces.Count, board.Moves);
        Assert.Equal(4, LevelController.GetUnlockLevel(prefs, 1));
        Assert.Equal("", prefs.GetString(PuzzleKeys.LevelData(1, 3))); // the solved board is not kept
        Assert.Equal(CurrencyController.LevelGift, CurrencyController.GetBalance(prefs));
        Assert.Contains(game.Log.Recent, l => l == $"Puzzle world 1 level 3 solved in {board.Moves} moves.");

        // The dialog appears only after CompleteDelay, so the clock has to run a little past it
        // before its texts can be read.
        game.Seconds(Board.CompleteDelay + 0.1);
        Assert.Equal($"Solved in {board.Moves} moves", game.TextOf("CompleteMoves"));
        Assert.Equal("Gift: +5 rubies", game.TextOf("CompleteGift"));

        // Replay and solve again by hints: no second gift, and the open level stays.
        game.Click("CompleteReplay");
        Assert.Equal(0, board.State.PlacedCount);
        Assert.Equal(0, board.Moves);
        // Replay emptied the board, so each hint places one piece and as many clicks as pieces
        // solve it. This needs the level to have no more pieces than StartingHints, or the button
        // would offer to buy a hint instead.
        for (var i = 0; i < board.shape.Pieces.Count; i++)
        {
            game.Click("HintButton");
        }

        Assert.True(board.State.IsSolved);
        Assert.Equal(GameState.StartingHints - board.shape.Pieces.Count, GameState.hint.GetValue());
        game.Seconds(Board.CompleteDelay + 0.1);
        // The level was already solved once, so the dialog comes without its gift line and the
        // balance stays at a single LevelGift.
        Assert.Null(game.Runtime.Find("CompleteGift"));
        Assert.Equal(CurrencyController.LevelGift, CurrencyController.GetBalance(prefs));
        Assert.Equal(4, LevelController.GetUnlockLevel(prefs, 1));
    }

    [Fact]
    public void Click_a_piece_then_a_cell_and_take_it_back_each_count_as_a_move_and_are_saved()
    {
        using var game = PuzzlePlay.Board(2, 10);
        var board = PuzzlePlay.BoardOf(game);
        var piece = board.shape!.Pieces[1];
        // The picked piece is laid with its first cell on the clicked cell, so the click must go
        // to the first cell of the solved position and not to the origin, which a piece need not
        // cover.
        var cell = PuzzlePlay.SolvedFirstCell(piece);
        PuzzlePlay.Click(game, game.Object("Piece1"));
        Assert.Equal(1, board.Picked);
        PuzzlePlay.Click(game, game.Object($"Cell_{cell.X}_{cell.Y}"));
        Assert.Equal(piece.Solution, board.State.OriginOf(1));
        Assert.Null(board.Picked);
        Assert.Equal("Moves: 1", game.TextOf("MovesText"));
        Assert.Contains($"\"id\":1,\"boardPosition\":\"{piece.Solution}\"", game.Runtime.Prefs.GetString(PuzzleKeys.LevelData(2, 10)));

        // A cell where it does not fit (pressed by the keyboard: the mouse would hit piece 1 on top): nothing moves, no move counted.
        PuzzlePlay.Click(game, game.Object("Piece0"));
        var taken = PuzzlePlay.SolvedFirstCell(piece);
        game.Click($"Cell_{taken.X}_{taken.Y}");
        Assert.Equal(1, board.Moves);
        Assert.Null(board.State.OriginOf(0));
        // A refused placement keeps the piece in hand, so the player can try another cell; a
        // second click on the same piece is what lets it go.
        Assert.Equal(0, board.Picked);
        PuzzlePlay.Click(game, game.Object("Piece0"));
        Assert.Null(board.Picked);

        // A placed piece picked (on the board only its cells take the pointer), then the tray clicked: back to the tray.
        PuzzlePlay.Click(game, game.Object("Piece1").FindChild("Cell0")!);
        Assert.Equal(1, board.Picked);
        PuzzlePlay.ClickAt(game, game.Object("Tray").Transform.CanvasRect.Min + new System.Numerics.Vector2(20, 20)); // a corner no piece covers
        Assert.Null(board.State.OriginOf(1));
        // Taking a piece back counts as a move just as placing does: place 1, return 2, place
        // again 3, and the take-back button below makes 4.
        Assert.Equal(2, board.Moves);
        PuzzlePlay.Click(game, game.Object("Piece1"));
        PuzzlePlay.Click(game, game.Object($"Cell_{cell.X}_{cell.Y}"));
        Assert.Equal(3, board.Moves);

        // The take-back button returns the piece placed last.
        game.Click("TakeBackButton");
        Assert.Null(board.State.OriginOf(1));
        Assert.Equal(4, board.Moves);
        // An emptied board is saved as an empty list, unlike a solved or replayed one, whose entry
        // reads as an empty text.
        Assert.Equal("""{"piecePrefs":[]}""", game.Runtime.Prefs.GetString(PuzzleKeys.LevelData(2, 10)));
    }

    [Fact]
    public void Pointing_at_a_cell_with_a_piece_picked_shows_where_it_would_go_and_whether_it_fits()
    {
        using var game = PuzzlePlay.Board(2, 30);
        var board = PuzzlePlay.BoardOf(game);
        var piece = board.shape!.Pieces[0];
        Image Cell(Cell c) => game.Object($"Cell_{c.X}_{c.Y}").GetComponent<Image>()!;
        PuzzlePlay.Click(game, game.Object("Piece0"));
        var first = PuzzlePlay.SolvedFirstCell(piece);
        // Only a pointer move is sent, with no press, so the colours checked next come from the
        // preview and the piece stays in hand.
        game.Runtime.Input.Enqueue(InputEvent.PointerMove(PuzzlePlay.Centre(game.Object($"Cell_{first.X}_{first.Y}"))));
        game.Frame();
        // The pointer is over one cell, yet all cells the piece would cover must change colour.
        Assert.All(piece.CellsAt(piece.Solution), c => Assert.Equal(Trivalorum.Game.Style.Palette.Positive.WithAlpha(0.75f), Cell(c).Color));

        // Past the board's edge: the cells that are on the board show it does not fit there.
        var edge = new Cell(board.shape.Width - 1, board.shape.Height - 1);
        board.PreviewAtCell(edge);
        // A piece of a single cell would fit in the corner, so the negative colour is expected
        // only when the piece is wider or taller than one cell.
        if (piece.Width > 1 || piece.Height > 1)
        {
            Assert.Equal(Trivalorum.Game.Style.Palette.Negative.WithAlpha(0.75f), Cell(edge).Color);
        }

        // Null means the pointer is over no cell, and it must restore the plain colour on the
        // whole board, not just on the cells coloured last.
        board.PreviewAtCell(null);
        Assert.All(board.shape.Board, c => Assert.Equal(Trivalorum.Game.Scenes.Puzzle.PuzzleBoardSceneBuilder.CellColor, Cell(c).Color));
    }

    [Fact]
    public void A_piece_dragged_off_the_board_goes_back_to_the_tray_and_a_drop_where_it_does_not_fit_changes_nothing()
    {
        using var game = PuzzlePlay.Board(1, 20);
        var board = PuzzlePlay.BoardOf(game);
        var piece = board.shape!.Pieces[0];
        PuzzlePlay.DragToSolution(game, piece);
        Assert.NotNull(board.State.OriginOf(0));

        // Off the board: back to the tray (a move).
        var cell0 = game.Object("Piece0").FindChild("Cell0")!;
        // The drag starts on a cell of the piece, since only its cells take the pointer on the
        // board, and ends at a point outside the board.
        PuzzlePlay.Drag(game, PuzzlePlay.Centre(cell0), new System.Numerics.Vector2(540, 100));
        Assert.Null(board.State.OriginOf(0));
        Assert.Equal(2, board.Moves);

        // Onto the board where it overlaps another piece: refused, still in the tray.
        PuzzlePlay.DragToSolution(game, board.shape.Pieces[1]);
        var other = PuzzlePlay.SolvedFirstCell(board.shape.Pieces[1]);
        PuzzlePlay.Drag(game, PuzzlePlay.Centre(game.Object("Piece0").FindChild("Cell0")!), PuzzlePlay.Centre(game.Object($"Cell_{other.X}_{other.Y}")));
        Assert.Null(board.State.OriginOf(0));
        // The count is one for placing piece 0, one for dropping it off the board and one for
        // placing piece 1. The refused drop adds nothing and is answered by the sound checked
        // below.
        Assert.Equal(3, board.Moves);
        Assert.Contains("Sesler/EslesmeYok", game.Runtime.Audio.PlayedClips);
    }

    [Fact]
    public void The_keyboard_picks_a_piece_moves_over_the_board_and_places_it()
    {
        using var game = PuzzlePlay.Board(1, 1);
        var board = PuzzlePlay.BoardOf(game);
        var events = EventSystem.For(game.Runtime);
        game.Frames(2);
        Assert.Equal("Piece0", events.Selected?.GameObject.Name); // the first piece has the keyboard
        PuzzlePlay.Key(game, Key.Enter);
        Assert.Equal(0, board.Picked);

        // Arrows reach the board; Enter on a cell places the picked piece with its first cell there.
        var target = PuzzlePlay.SolvedFirstCell(board.shape!.Pieces[0]);
        // The loop presses Up until the selection lands on a board cell, as the number of presses
        // depends on where the tray pieces lie. The limit of 12 keeps a broken navigation from
        // looping for ever.
        for (var i = 0; i < 12 && events.Selected?.GameObject.Name.StartsWith("Cell_", StringComparison.Ordinal) != true; i++)
        {
            PuzzlePlay.Key(game, Key.Up);
        }

        for (var i = 0; i < 20 && events.Selected?.GameObject.Name != $"Cell_{target.X}_{target.Y}"; i++)
        {
            var at = events.Selected!.GetComponent<BoardCellView>()!.cell;
            // Moves along the rows first and then along the columns. Down raises Y, because rows
            // are counted from the top. If an arrow led nowhere, the limit of 20 would end the
            // loop and the final position check would fail.
            PuzzlePlay.Key(game, at.Y < target.Y ? Key.Down : at.Y > target.Y ? Key.Up : at.X < target.X ? Key.Right : Key.Left);
        }

        PuzzlePlay.Key(game, Key.Enter);
        Assert.Equal(board.shape.Pieces[0].Solution, board.State.OriginOf(0));
    }

    /// <summary>
    /// One press of Escape undoes one thing only, the innermost first. The scene is checked after
    /// the first two presses to show that the same key did not also leave the board.
    /// </summary>
    [Fact]
    public void Escape_first_drops_the_picked_piece_then_closes_a_dialog_then_leaves_for_the_puzzle_worlds()
    {
        using var game = PuzzlePlay.Board(1, 2);
        var board = PuzzlePlay.BoardOf(game);
        game.Click("Piece0");
        PuzzlePlay.Key(game, Key.Escape);
        Assert.Null(board.Picked);
        Assert.Equal("PuzzleBoard", game.Scene);

        game.Click("PauseButton");
        Assert.True(game.Object("PauseDialog").ActiveSelf);
        PuzzlePlay.Key(game, Key.Escape);
        Assert.Null(game.Runtime.Find("PauseDialog"));
        Assert.Equal("PuzzleBoard", game.Scene);

        PuzzlePlay.Key(game, Key.Escape);
        game.WaitForScene("Puzzle");
        Assert.True(game.Object("World1Levels").ActiveSelf); // back on the world's level list
        Assert.Null(game.Runtime.Find(HubTags.PuzzleLevelPanel));
    }

    [Fact]
    public void A_dialog_closed_by_keyboard_gives_the_selection_back_to_the_button_that_opened_it()
    {
        using var game = PuzzlePlay.Board(1, 2);
        var events = EventSystem.For(game.Runtime);
        game.Frames(2);
        // The button is selected and opened by Enter rather than clicked, so there is a keyboard
        // selection to give back when the dialog closes.
        events.SetSelected(game.Object("PauseButton").GetComponent<Engine.UI.Controls.Button>());
        PuzzlePlay.Key(game, Key.Enter);
        game.Frames(2);
        // While the dialog is open its first button holds the selection. The second half of the
        // test closes it by that button instead of Escape, and both ways must lead back to
        // PauseButton.
        Assert.Equal("PauseResume", events.Selected?.GameObject.Name);

        PuzzlePlay.Key(game, Key.Escape);
        Assert.Null(game.Runtime.Find("PauseDialog"));
        Assert.Equal("PauseButton", events.Selected?.GameObject.Name);

        PuzzlePlay.Key(game, Key.Enter);
        game.Frames(2);
        PuzzlePlay.Key(game, Key.Enter); // resume
        Assert.Equal("PauseButton", events.Selected?.GameObject.Name);
    }

    [Fact]
    public void The_pause_dialog_replays_and_asks_before_quitting()
    {
        using var game = PuzzlePlay.Board(1, 2);
        var board = PuzzlePlay.BoardOf(game);
        game.Click("HintButton");
        Assert.Equal(1, board.State.PlacedCount);
        game.Click("PauseButton");
        game.Click("PauseReplay");
        // Replay from the pause dialog clears the stored board as well as the visible one, or the
        // old pieces would return when the level is opened again.
        Assert.Equal(0, board.State.PlacedCount);
        Assert.Equal("", game.Runtime.Prefs.GetString(PuzzleKeys.LevelData(1, 2)));

        game.Click("PauseButton");
        game.Click("PauseQuit");
        Assert.Null(game.Runtime.Find("PauseDialog")); // replaced by the quit dialog
        game.Click("QuitNo");
        // Answering no only closes the question. The way through the pause dialog has to be walked
        // again before yes sets QuitRequested.
        Assert.False(game.Runtime.QuitRequested);
        game.Click("PauseButton");
        game.Click("PauseQuit");
        game.Click("QuitYes");
        Assert.True(game.Runtime.QuitRequested);
    }

    [Fact]
    public void Without_hints_rubies_buy_one_and_without_rubies_the_dialog_explains()
    {
        // The callback sets the preferences before the board reads them, so the level opens with
        // no hints and 25 rubies.
        using var game = PuzzlePlay.Board(1, 5, rt =>
        {
            rt.Prefs.SetInt(PuzzleKeys.Hint, 0);
            CurrencyController.SetBalance(rt.Prefs, 25);
        });
        var board = PuzzlePlay.BoardOf(game);
        Assert.Equal("Hint (0)", HintLabel(game));
        game.Click("HintButton");
        Assert.StartsWith("No hints left. Buy one for 20 rubies? You have 25.", game.TextOf("OkMessage"));
        game.Click("OkButton");
        // Accepting buys a hint and uses it at once: one piece is placed, the balance falls from
        // 25 to 5 and the hint counter is back at 0.
        Assert.Equal(1, board.State.PlacedCount);
        Assert.Equal(5, CurrencyController.GetBalance(game.Runtime.Prefs));
        Assert.Equal(0, GameState.hint.GetValue());

        game.Click("HintButton");
        Assert.StartsWith("No hints left, and a hint costs 20 rubies.", game.TextOf("OkMessage"));
        // With 5 rubies a hint at 20 is out of reach, so the dialog has no cancel button and OK
        // merely closes it, leaving the placed count at 1.
        Assert.Null(game.Runtime.Find("OkCancel"));
        game.Click("OkButton");
        Assert.Equal(1, board.State.PlacedCount);
    }

    /// <summary>
    /// The reward and the board must work on the same stored counter. It starts at 5, the reward
    /// makes it 6 and the label follows without reopening the board, then one hint brings it back
    /// to 5.
    /// </summary>
    [Fact]
    public void A_rewarded_advertisement_adds_to_the_hints_the_board_spends()
    {
        using var game = PuzzlePlay.Board(1, 4);
        Assert.Equal(GameState.StartingHints, game.Runtime.Prefs.GetInt(PuzzleKeys.Hint, GameState.StartingHints)); // a first read gives 5
        Assert.Equal(5, Utilss.GetNumHint());
        game.Object(HubTags.PersistentObjectName).GetComponent<TestReklam>()!.HandleUserEarnedReward(new Trivalorum.Game.Advertising.Reward("hint", 1));
        Assert.Equal("Hint (6)", HintLabel(game));
        game.Click("HintButton");
        Assert.Equal(5, game.Runtime.Prefs.GetInt(PuzzleKeys.Hint));
        Assert.Equal("Hint (5)", HintLabel(game));
        Assert.False(game.Runtime.Prefs.HasKey(PuzzleKeys.NumHint)); // one counter only
    }

    /// <summary>
    /// The cases are text that is not JSON, a piece number the level lacks, the same piece twice, a
    /// position off the board and a position that is not a number. One bad entry is enough to drop
    /// the whole saved board.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("""{"piecePrefs":[{"id":42,"boardPosition":"0,0"}]}""")]
    [InlineData("""{"piecePrefs":[{"id":0,"boardPosition":"0,0"},{"id":0,"boardPosition":"1,1"}]}""")]
    [InlineData("""{"piecePrefs":[{"id":0,"boardPosition":"-5,3"}]}""")]
    [InlineData("""{"piecePrefs":[{"id":0,"boardPosition":"a,b"}]}""")]
    public void A_damaged_saved_board_starts_the_level_fresh_with_a_log_line(string saved)
    {
        using var game = PuzzlePlay.Board(1, 6, rt =>
        {
            rt.Prefs.SetString(PuzzleKeys.LevelData(1, 6), saved);
            // The nine stored moves belong to the unusable board, so they must be dropped with it;
            // otherwise a fresh level would start at 9.
            rt.Prefs.SetInt(PuzzleKeys.NumMoves(1, 6), 9);
        });
        var board = PuzzlePlay.BoardOf(game);
        Assert.Equal(0, board.State.PlacedCount);
        Assert.Equal("Moves: 0", game.TextOf("MovesText"));
        Assert.Equal("", game.Runtime.Prefs.GetString(PuzzleKeys.LevelData(1, 6)));
        Assert.Contains(game.Log.Recent, l => l.StartsWith("The saved board of puzzle world 1 level 6 cannot be used (", StringComparison.Ordinal) && l.EndsWith("); the level starts fresh.", StringComparison.Ordinal));
    }

    [Fact]
    public void A_saved_board_is_laid_out_again_with_its_moves()
    {
        var level = LevelFiles.World(3).levels[0].Parse();
        var state = new BoardState(level);
        state.Place(2, level.Pieces[2].Solution);
        // The saved text is produced by BoardState itself, so this follows the real format and
        // would still hold if that format changed on both sides.
        var saved = JsonSerializer.Serialize(state.ToPrefs(), PuzzleJson.Default.LevelPrefs);
        using var game = PuzzlePlay.Board(3, 1, rt =>
        {
            rt.Prefs.SetString(PuzzleKeys.LevelData(3, 1), saved);
            rt.Prefs.SetInt(PuzzleKeys.NumMoves(3, 1), 4);
        });
        var board = PuzzlePlay.BoardOf(game);
        Assert.Equal(level.Pieces[2].Solution, board.State.OriginOf(2));
        Assert.Equal("Moves: 4", game.TextOf("MovesText"));
        Assert.Equal("Master · 1", game.TextOf(HubTags.SceneName));
        // The restored piece must also be drawn in its place: its anchored position is the corner
        // that the layout gives for its origin cell.
        var corner = board.layout!.CellCorner(level.Pieces[2].Solution);
        Assert.Equal(corner, game.Object("Piece2").Transform.AnchoredPosition);
    }
}
