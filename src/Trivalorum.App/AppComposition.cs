using Trivalorum.Engine;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Storage;
using Trivalorum.Game;

namespace Trivalorum.App;

/// <summary>Builds the runtime of a run: the data folder and its log file, the packed resources next to the executable, the game's scenes.</summary>
public static class AppComposition
{
    public const string LogFileName = "trivalorum.log";

    /// <summary>The data folder the options name, or the default one.</summary>
    public static string DataRoot(AppOptions options) => Path.GetFullPath(options.DataDir ?? DataFolder.DefaultRoot());

    public static string AssetsFolder => Path.Combine(AppContext.BaseDirectory, "assets");

    public static EngineRuntime CreateRuntime(AppOptions options, GameLog log)
    {
        var dataRoot = DataRoot(options);
        Directory.CreateDirectory(dataRoot);
        log.AttachFile(Path.Combine(dataRoot, LogFileName));
        var seed = options.Seed ?? Environment.TickCount;
        var runtime = new EngineRuntime(new EngineOptions
        {
            DataFolder = dataRoot,
            AssetsFolder = AssetsFolder,
            Seed = seed,
            Log = log,
        });

        // Logged for every run, so a run without --seed can be replayed.
        log.Info($"Random seed {seed} (replay with --seed {seed}).");
        Prepare(runtime);
        if (options.Authoring)
        {
            Game.Trivia.AuthoringMode.Enable(runtime);
        }

        return runtime;
    }

    /// <summary>Registers the game's scenes.</summary>
    public static void Prepare(EngineRuntime runtime) => GameSetup.Register(runtime);

    /// <summary>The scene to open first; an unknown name is a usage error.</summary>
    public static string FirstScene(AppOptions options, EngineRuntime runtime)
    {
        var name = options.Scene ?? GameSetup.FirstScene;
        if (!runtime.Scenes.Exists(name))
        {
            var known = string.Join(", ", runtime.Scenes.Definitions.Select(d => d.Name));
            throw new UsageException($"There is no scene named '{name}'. Scenes: {known}.");
        }

        return name;
    }
}
