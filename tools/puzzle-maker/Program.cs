/*
 * Regenerates every world in the order of WorldRecipe.All and rewrites a world's file only when
 * its text differs. Along the way it keeps the level with the highest node count of all worlds in
 * hardest, so the timing part below must run after the loop.
 */
using System.Diagnostics;
using System.Text;
using Trivalorum.Game.Puzzle;
using Trivalorum.Tools.PuzzleMaker;

// Makes the four puzzle worlds into assets/Puzzle/ (run from anywhere inside the repository, or pass the assets folder).
var assets = args.Length > 0 ? args[0] : FindAssets();
var hardest = (Level: (GeneratedLevel?)null, World: 0, Number: 0);
foreach (var recipe in WorldRecipe.All)
{
    var clock = Stopwatch.StartNew();
    var levels = LevelGenerator.Generate(recipe);
    var elapsed = clock.Elapsed.TotalSeconds;
    var path = WorldFileWriter.PathOf(assets, recipe.World);
    var json = WorldFileWriter.ToJson(recipe, levels);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    // A missing file counts as changed, and the short-circuit keeps it from being read. The file
    // is written without a byte order mark, and the comparison is on decoded text.
    var changed = !File.Exists(path) || File.ReadAllText(path, Encoding.UTF8) != json;
    if (changed)
    {
        File.WriteAllText(path, json, new UTF8Encoding(false));
    }

    Console.WriteLine(
        $"world {recipe.World}: {levels.Count} levels in {elapsed:0.00} s, search steps {levels.Min(l => l.Nodes)}..{levels.Max(l => l.Nodes)} (mean {levels.Average(l => l.Nodes):0}), " +
        $"solutions {levels.Min(l => l.Solutions)}..{levels.Max(l => l.Solutions)}{(changed ? ", written" : ", unchanged")}");
    for (var i = 0; i < levels.Count; i++)
    {
        // The strict comparison keeps the earliest level on a tie. Numbers are stored from 1,
        // while the list index starts at 0.
        if (hardest.Level is null || levels[i].Nodes > hardest.Level.Nodes)
        {
            hardest = (levels[i], recipe.World, i + 1);
        }
    }
}

// The solver on the level that takes it the most search, counting up to its world's bound + 1 (median of 51 runs).
var shape = hardest.Level!.Level.Parse();
// Same limit as LevelGenerator passes, so the timed search repeats the one that gave Nodes; for
// world 4 it is 1 + 1 = 2.
var limit = WorldRecipe.Of(hardest.World).MaxSolutions + 1;
var times = new List<double>();
for (var run = 0; run < 51; run++)
{
    var clock = Stopwatch.StartNew();
    PackingSolver.Count(shape, limit);
    times.Add(clock.Elapsed.TotalMilliseconds);
}

// Sorting puts the median of 51 runs at index 25, with 25 times on either side, so a few slow runs
// such as the first barely matter.
times.Sort();
Console.WriteLine($"the most search: world {hardest.World} level {hardest.Number}, {hardest.Level.Nodes} steps, {times[times.Count / 2]:0.000} ms (median of {times.Count})");

static string FindAssets()
{
    // Climbs from the program's own folder, not the current directory; Parent is null above the
    // root, which ends the loop.
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Trivalorum.sln")))
        {
            return Path.Combine(dir.FullName, "assets");
        }
    }

    throw new InvalidOperationException("Run inside the repository, or pass the assets folder.");
}
