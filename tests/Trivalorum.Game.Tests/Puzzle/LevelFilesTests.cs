/*
 * Checks the committed puzzle worlds against the recipes they are generated from. One test walks
 * the recipes in order, parses each world's file, counts solutions with the solver and carries
 * board size, search effort and mean piece count forward to prove that difficulty rises. The other
 * generates a world again and compares the text with the committed file, so a generator or writer
 * change that alters the output fails here.
 */
using System.Diagnostics;
using Trivalorum.Game.Puzzle;
using Trivalorum.Tools.PuzzleMaker;
using Xunit.Abstractions;

namespace Trivalorum.Game.Tests.Puzzle;

/// <summary>The 240 committed levels: sound, solvable within their world's bound, rising in difficulty, all different.</summary>
public class LevelFilesTests(ITestOutputHelper output)
{
    [Fact]
    public void Every_level_is_sound_solvable_within_its_bound_and_harder_than_the_one_before()
    {
        var clock = Stopwatch.StartNew();
        // Lives outside the world loop, so a level that repeats one of another world is caught
        // too.
        var identities = new HashSet<string>(StringComparer.Ordinal);
        var previousCells = 0;
        var previousMeanPieces = 0.0;
        var hardest = (Nodes: 0L, World: 0, Level: 0);
        foreach (var recipe in WorldRecipe.All)
        {
            var file = LevelFiles.World(recipe.World);
            Assert.Equal(recipe.World, file.world);
            Assert.Equal(recipe.Seed, file.seed);
            Assert.Equal(WorldRecipe.LevelsPerWorld, file.levels.Count);
            // Starts again at zero for each world, while previousCells carries over: a world's
            // first level must not have a smaller board than the last world's final level, but may
            // take less search.
            var previousNodes = 0L;
            var pieces = 0;
            for (var i = 0; i < file.levels.Count; i++)
            {
                var where = $"world {recipe.World} level {i + 1}";
                var level = file.levels[i].Parse(); // board and pieces sound, the stored solution covers the board
                Assert.True(identities.Add(GeneratedLevel.Identity(level)), $"{where} repeats an earlier level");
                Assert.All(level.Pieces, p => Assert.InRange(p.Size, recipe.MinPieceSize, recipe.MaxPieceSize));
                Assert.All(level.Pieces, p => Assert.InRange(Math.Max(p.Width, p.Height), 1, recipe.MaxSpan));
                Assert.InRange(level.Board.Count, recipe.MinCells, recipe.MaxCells);

                // Counting stops at the limit, so it is set one above the bound. With the bound
                // itself as limit, a level with too many solutions would look like one that just
                // meets it.
                var result = PackingSolver.Count(level, recipe.MaxSolutions + 1);
                Assert.True(result.Solutions >= 1 && result.Solutions <= recipe.MaxSolutions, $"{where} has {result.Solutions} solutions");

                // Harder means a board at least as large, and for the same size at least as much search.
                Assert.True(level.Board.Count >= previousCells, $"{where} is smaller than the level before");
                if (level.Board.Count == previousCells)
                {
                    Assert.True(result.Nodes >= previousNodes, $"{where} takes less search than the level before");
                }

                previousCells = level.Board.Count;
                previousNodes = result.Nodes;
                pieces += level.Pieces.Count;
                if (result.Nodes > hardest.Nodes)
                {
                    hardest = (result.Nodes, recipe.World, i + 1);
                }
            }

            var meanPieces = pieces / (double)file.levels.Count;
            Assert.True(meanPieces > previousMeanPieces, $"world {recipe.World} has no more pieces than the one before");
            previousMeanPieces = meanPieces;
        }

        Assert.True(WorldRecipe.All.Zip(WorldRecipe.All.Skip(1)).All(p => p.Second.MaxSolutions < p.First.MaxSolutions), "bounds of solutions fall from world to world");
        output.WriteLine($"240 levels checked in {clock.ElapsedMilliseconds} ms; the most search: world {hardest.World} level {hardest.Level} ({hardest.Nodes} steps)");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Regenerating_a_world_with_its_seed_reproduces_its_file(int world)
    {
        var recipe = WorldRecipe.Of(world);
        // Compares whole texts, so formatting and line endings count as well as the levels.
        Assert.Equal(LevelFiles.Text(world), WorldFileWriter.ToJson(recipe, LevelGenerator.Generate(recipe)));
    }
}
