using System.Diagnostics;
using System.Text;
using Trivalorum.Tools.PuzzleMaker;

// Makes the four puzzle worlds into assets/Puzzle/ (run from anywhere inside the repository, or pass the assets folder).
var assets = args.Length > 0 ? args[0] : FindAssets();
foreach (var recipe in WorldRecipe.All)
{
    var clock = Stopwatch.StartNew();
    var levels = LevelGenerator.Generate(recipe);
    var elapsed = clock.Elapsed.TotalSeconds;
    var path = WorldFileWriter.PathOf(assets, recipe.World);
    var json = WorldFileWriter.ToJson(recipe, levels);
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    var changed = !File.Exists(path) || File.ReadAllText(path, Encoding.UTF8) != json;
    if (changed)
    {
        File.WriteAllText(path, json, new UTF8Encoding(false));
    }

    Console.WriteLine(
        $"world {recipe.World}: {levels.Count} levels in {elapsed:0.00} s, search steps {levels[0].Nodes}..{levels[^1].Nodes}, " +
        $"solutions {levels.Min(l => l.Solutions)}..{levels.Max(l => l.Solutions)}{(changed ? ", written" : ", unchanged")}");
}

static string FindAssets()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Trivalorum.sln")))
        {
            return Path.Combine(dir.FullName, "assets");
        }
    }

    throw new InvalidOperationException("Run inside the repository, or pass the assets folder.");
}
