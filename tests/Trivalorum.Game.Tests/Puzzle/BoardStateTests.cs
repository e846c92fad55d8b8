/*
 * Tests the rules of the board without any scene: which placements are allowed, when the board is
 * solved, what a hint does and which saved boards are accepted. Most tests use the small level
 * from Level, where piece 0 is the upright domino and pieces 1 and 2 are the flat ones. Place and
 * Remove report success as a boolean and leave the board as it was when they refuse. ToPrefs and
 * FromPrefs carry the placed pieces to the saved form and back, checking them again on the way in.
 */
using System.Text.Json;
using Trivalorum.Game.Puzzle;

namespace Trivalorum.Game.Tests.Puzzle;

public class BoardStateTests
{
    // 3 × 2: an upright domino on the left, two flat ones on the right (solved); the flat ones are the same shape.
    private static LevelShape Level() => new GameLevel { positions = "0,0;1,0;2,0;0,1;1,1;2,1", pieces = "0,0;0,1|1,0;2,0|1,1;2,1" }.Parse();

    /// <summary>
    /// Positions name the upper left cell of a piece. Piece 1 is two cells wide, so at 2,0 it would
    /// reach column 3, which the board lacks.
    /// </summary>
    [Fact]
    public void Pieces_fit_only_on_free_board_cells_and_the_board_is_solved_when_covered()
    {
        var board = new BoardState(Level());
        Assert.False(board.Place(1, new Cell(2, 0))); // off the board
        Assert.True(board.Place(1, new Cell(0, 0)));
        Assert.False(board.Place(0, new Cell(0, 0))); // overlaps piece 1
        // Moving from 0,0 to 1,0 keeps cell 1,0 covered by the same piece, so its own old cells
        // must not count as taken.
        Assert.True(board.Place(1, new Cell(1, 0))); // a piece may move onto cells it leaves
        Assert.Equal(1, board.PieceAt(new Cell(2, 0)));
        Assert.Null(board.PieceAt(new Cell(0, 0)));
        Assert.True(board.Place(0, new Cell(0, 0)));
        Assert.False(board.IsSolved);
        Assert.True(board.Place(2, new Cell(1, 1)));
        Assert.True(board.IsSolved);
        Assert.True(board.Remove(2));
        Assert.False(board.Remove(2));
        Assert.False(board.IsSolved);
    }

    [Fact]
    public void Hints_solve_an_empty_board_in_as_many_hints_as_pieces()
    {
        foreach (var world in Enumerable.Range(1, 4))
        {
            // The last level of each world is used, and each hint on an empty board should add a
            // piece without taking one off.
            var level = LevelFiles.World(world).levels[^1].Parse();
            var board = new BoardState(level);
            for (var i = 0; i < level.Pieces.Count; i++)
            {
                Assert.False(board.IsSolved);
                Assert.Empty(board.ApplyHint()!.Removed);
            }

            Assert.True(board.IsSolved);
            Assert.Null(board.NextHint());
        }
    }

    [Fact]
    public void A_hint_takes_a_piece_in_the_way_off_first_and_keeps_pieces_already_right()
    {
        var board = new BoardState(Level());
        // The flat pieces swapped: each fills the other's solved place (same shape), so a hint leaves them and adds the upright one.
        board.Place(2, new Cell(1, 0));
        board.Place(1, new Cell(1, 1));
        var step = board.ApplyHint()!;
        Assert.Equal(0, step.Piece);
        Assert.Empty(step.Removed);
        // Solved means that all cells are covered, not that each piece lies at its own solution,
        // as pieces 1 and 2 are still swapped here.
        Assert.True(board.IsSolved);

        // A flat piece across the upright one's place is taken back to the tray first.
        var blocked = new BoardState(Level());
        blocked.Place(1, new Cell(0, 0)); // flat piece across the left upright place
        // Piece 1 covers 0,0 and 1,0, while piece 0 needs 0,0 and 0,1. They share 0,0, so the hint
        // lists piece 1 as removed and it ends up in the tray.
        var first = blocked.ApplyHint()!;
        Assert.Equal(0, first.Piece);
        Assert.Equal([1], first.Removed);
        Assert.Null(blocked.OriginOf(1));
        Assert.Equal(new Cell(0, 0), blocked.OriginOf(0));
    }

    [Fact]
    public void A_saved_board_round_trips_through_its_text()
    {
        var board = new BoardState(Level());
        board.Place(0, new Cell(0, 0));
        // Piece 2 lies where piece 1 belongs, so the round trip has to keep the actual position
        // and not the solved one. Piece 1 is not placed and therefore has no entry.
        board.Place(2, new Cell(1, 0));
        var json = JsonSerializer.Serialize(board.ToPrefs(), PuzzleJson.Default.LevelPrefs);
        Assert.Equal("""{"piecePrefs":[{"id":0,"boardPosition":"0,0"},{"id":2,"boardPosition":"1,0"}]}""", json);

        var back = BoardState.FromPrefs(Level(), JsonSerializer.Deserialize(json, PuzzleJson.Default.LevelPrefs), out var problem)!;
        Assert.Null(problem);
        Assert.Equal(new Cell(1, 0), back.OriginOf(2));
        Assert.Null(back.OriginOf(1));
    }

    /// <summary>
    /// The unusual cases are a number too large for an int, which must be reported rather than
    /// thrown, and pieces at 1,0 and 0,0 that share cell 1,0. Repeating piece 1 is refused even
    /// though both positions would be valid moves.
    /// </summary>
    [Theory]
    [InlineData("""{"piecePrefs":[{"id":7,"boardPosition":"0,0"}]}""", "unknown piece 7")]
    [InlineData("""{"piecePrefs":[{"id":-1,"boardPosition":"0,0"}]}""", "unknown piece -1")]
    [InlineData("""{"piecePrefs":[{"id":0,"boardPosition":"0;0"}]}""", "position '0;0'")]
    [InlineData("""{"piecePrefs":[{"id":0,"boardPosition":"99999999999,0"}]}""", "position")]
    [InlineData("""{"piecePrefs":[{"id":1,"boardPosition":"2,0"}]}""", "off the board")]
    [InlineData("""{"piecePrefs":[{"id":1,"boardPosition":"1,0"},{"id":2,"boardPosition":"0,0"}]}""", "overlaps")]
    [InlineData("""{"piecePrefs":[{"id":1,"boardPosition":"1,0"},{"id":1,"boardPosition":"1,1"}]}""", "twice")]
    [InlineData("""{"piecePrefs":null}""", "no list")]
    public void A_damaged_saved_board_is_not_used(string json, string problem)
    {
        // These texts are all valid JSON, so parsing succeeds and the refusal has to come from
        // FromPrefs, which returns null and gives the reason.
        var prefs = JsonSerializer.Deserialize(json, PuzzleJson.Default.LevelPrefs);
        Assert.Null(BoardState.FromPrefs(Level(), prefs, out var why));
        Assert.Contains(problem, why);
    }
}
