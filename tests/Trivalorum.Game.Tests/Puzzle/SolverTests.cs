using Trivalorum.Game.Puzzle;

namespace Trivalorum.Game.Tests.Puzzle;

public class SolverTests
{
    private static List<Cell> Cells(string text) => text.Split(';').Select(Cell.Parse).ToList();

    private static List<Cell> Rectangle(int width, int height) =>
        Enumerable.Range(0, height).SelectMany(y => Enumerable.Range(0, width).Select(x => new Cell(x, y))).ToList();

    private static List<PieceShape> Pieces(params string[] pieces) => pieces.Select((p, i) => new PieceShape(i, Cells(p))).ToList();

    [Theory]
    // A row of three and an L cannot share a 3 × 2 board: whichever row the bar takes, the L cannot fill the other.
    [InlineData(3, 2, new[] { "0,0;1,0;2,0", "0,0;0,1;1,1" })]
    // Area does not match.
    [InlineData(2, 2, new[] { "0,0;1,0" })]
    // Two vertical bars of three on a 2 × 2 board leave the grid.
    [InlineData(2, 2, new[] { "0,0;0,1", "0,0;0,1;0,2" })]
    // Fixed orientation: two vertical dominoes do not cover a 4 × 1 strip.
    [InlineData(4, 1, new[] { "0,0;0,1", "0,0;0,1" })]
    public void Impossible_shapes_have_no_solution(int width, int height, string[] pieces)
    {
        Assert.Equal(0, PackingSolver.Count(Rectangle(width, height), Pieces(pieces), 10).Solutions);
    }

    [Fact]
    public void A_known_two_solution_shape_has_two_and_identical_pieces_count_once()
    {
        // 3 × 2 with one vertical and two horizontal dominoes: the upright one on the left or on the right.
        var pieces = Pieces("0,0;0,1", "1,0;2,0", "1,1;2,1");
        Assert.Equal(2, PackingSolver.Count(Rectangle(3, 2), pieces, 10).Solutions);
        Assert.Equal(1, PackingSolver.Count(Rectangle(3, 2), pieces, 1).Solutions);

        // 2 × 2 by two horizontal dominoes: one covering, not two.
        Assert.Equal(1, PackingSolver.Count(Rectangle(2, 2), Pieces("0,0;1,0", "0,1;1,1"), 10).Solutions);
    }

    [Fact]
    public void Regions_too_small_for_any_piece_left_are_cut_off()
    {
        // A 4 × 4 of four vertical bars of four has one covering; the search must not wander.
        var pieces = Pieces("0,0;0,1;0,2;0,3", "1,0;1,1;1,2;1,3", "2,0;2,1;2,2;2,3", "3,0;3,1;3,2;3,3");
        var result = PackingSolver.Count(Rectangle(4, 4), pieces, 10);
        Assert.Equal(1, result.Solutions);
        Assert.Equal(4, result.Nodes);
    }

    [Theory]
    [InlineData("0,0;1,0", "0,0;1,0|x,1", "is not a cell")]
    [InlineData("0,0;1,0;1,0", "0,0|1,0", "repeats")]
    [InlineData("0,0;1,0", "0,0;1,0;2,0", "off the board")]
    [InlineData("0,0;1,0", "0,0;1,0|1,0", "overlaps")]
    [InlineData("0,0;1,0;2,0", "0,0;1,0", "cover 2 of the board's 3")]
    [InlineData("0,0;1,0;2,0", "0,0;2,0|1,0", "not joined")]
    [InlineData("1,1;2,1", "1,1;2,1", "does not start at 0,0")]
    [InlineData("0,0;8,0", "0,0|8,0", "larger than 8")]
    [InlineData("0,0", "0,0|", "no cells")]
    [InlineData("", "", "no cells")]
    public void Levels_that_are_not_sound_are_refused(string positions, string pieces, string message)
    {
        var error = Assert.Throws<FormatException>(() => new GameLevel { positions = positions, pieces = pieces }.Parse());
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void A_level_reads_its_pieces_as_shapes_with_their_solved_corner()
    {
        var level = new GameLevel { positions = "0,0;1,0;2,0;0,1;1,1;2,1", pieces = "0,0;0,1|1,0;2,0|1,1;2,1" }.Parse();
        Assert.Equal((3, 2), (level.Width, level.Height));
        Assert.Equal(new Cell(1, 1), level.Pieces[2].Solution);
        Assert.Equal(level.Pieces[1].Key, level.Pieces[2].Key);
        Assert.Equal("0,0;0,1|1,0;2,0|1,1;2,1", level.ToGameLevel().pieces);
    }
}
