/*
 * Runs the picture quiz without a window for tests, on a temporary folder that holds its assets
 * and its data. The constructor prepares the files, lets the test change them, then starts the
 * engine with a fixed seed and opens the first scene. After that nothing moves by itself: tests
 * advance time with Frame, Frames or the Until methods, send input, and read state through the
 * properties. Log lines are collected in Lines, which feeds Errors, Warnings and the failure
 * messages. Dispose must run, or the folder stays on disk.
 */
using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Advertising;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Tests.Picture;

/// <summary>
/// The picture quiz on the headless host with its own copy of the "details": a small fixture content (two
/// or three categories per group, some locked), or the packed content; a test can break or change them.
/// Everything else links to the real assets. A fresh data folder and the language chosen.
/// </summary>
internal sealed class PictureGame : IDisposable
{
    /// <summary>
    /// A new name for each instance keeps games that run at the same time out of each other's
    /// files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "picture-game-" + Guid.NewGuid().ToString("N"));

    public static readonly string Fixture = Path.Combine(RepositoryPaths.Root, "tests", "Trivalorum.Game.Tests", "Picture", "Fixture", "details");

    /// <summary>
    /// The order matters. Both callbacks run before the runtime exists, so the game loads the
    /// changed files and not the untouched ones. The language settings are stored before the scene
    /// opens, because a scene that is already open may have read them.
    /// </summary>
    public PictureGame(int language = 0, string? settings = null, Action<string>? details = null, Action<string>? data = null, string scene = SceneNames.Picture, bool packed = false)
    {
        Assets = Path.Combine(_root, "assets");
        DataDir = Path.Combine(_root, "data");
        Directory.CreateDirectory(Assets);
        Directory.CreateDirectory(DataDir);
        // Linking avoids copying the real assets for each test. The details folder is left out
        // because tests rewrite files in it, and writing through a link would change the
        // repository.
        foreach (var entry in Directory.EnumerateFileSystemEntries(RepositoryPaths.Assets))
        {
            var name = Path.GetFileName(entry);
            if (name != "details")
            {
                Directory.CreateSymbolicLink(Path.Combine(Assets, name), entry);
            }
        }

        Copy(packed ? Path.Combine(RepositoryPaths.Assets, "details") : Fixture, Details);
        details?.Invoke(Details);
        // Written before the data callback, so the callback can still read, replace or break this
        // file.
        if (settings is not null)
        {
            File.WriteAllText(Path.Combine(DataDir, "picture-settings.json"), settings);
        }

        data?.Invoke(DataDir);
        Log = new GameLog { WriteToConsole = false };
        // Attached before the runtime is built, so that messages from the start-up are caught too.
        Log.LineWritten += (level, line) => Lines.Add((level, line));
        Host = new HeadlessHost();
        Runtime = new EngineRuntime(new EngineOptions { Seed = 7, Log = Log, AssetsFolder = Assets, DataFolder = DataDir }, Host);
        GameSetup.Register(Runtime);
        HouseAdNetwork.For(Runtime).Settings = new AdNetworkSettings { FillRate = 0 };
        Runtime.Prefs.SetInt(HubKeys.LanguageQuestionShown, 1);
        Runtime.Prefs.SetInt(HubKeys.Language, language);
        Runtime.OpenSceneNow(scene);
        Frame();
    }

    public string Assets { get; }

    public string Details => Path.Combine(Assets, "details");

    public string DataDir { get; }

    public EngineRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameLog Log { get; }

    public List<(LogLevel Level, string Line)> Lines { get; } = [];

    public IEnumerable<string> Errors => Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Line);

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Line);

    public GameController Controller => GameController.Instance ?? throw new InvalidOperationException("No game controller.");

    public string Scene => Runtime.ActiveScene.Name;

    public IReadOnlyList<string> Sounds => Runtime.Audio.PlayedClips;

    public CategorySelection Selection => Runtime.FindComponent<CategorySelection>() ?? throw new InvalidOperationException("The category panel is not shown.");

    public void Frame() => Runtime.Step(Host.Delta);

    public void Frames(int n) => Host.RunFrames(Runtime, n);

    /// <summary>Runs until the category panel shows its buttons; the number of frames it took.</summary>
    public int UntilCategories(int maxFrames = 120)
    {
        var frames = 0;
        // The pattern also covers a panel that does not exist yet, since null fails it. With the
        // default limit, 120 frames are run before the exception. One more frame follows the
        // success and is not counted, so a list that is already there returns 0.
        while (Runtime.FindComponent<CategorySelection>() is not { Buttons.Count: > 0 })
        {
            if (++frames > maxFrames)
            {
                throw new InvalidOperationException("The category list did not come. Log:\n" + string.Join('\n', Lines.Select(l => l.Line)));
            }

            Frame();
        }

        Frame();
        return frames;
    }

    /// <summary>Runs until the loading has failed and its error popup is open.</summary>
    public ErrorPopup UntilError(int maxFrames = 120)
    {
        // The search is repeated after the wait, so a popup that never came ends in an exception
        // that carries the log.
        Host.RunUntil(Runtime, () => Runtime.FindComponent<ErrorPopup>() is not null, maxFrames);
        return Runtime.FindComponent<ErrorPopup>() ?? throw new InvalidOperationException("No error popup. Log:\n" + string.Join('\n', Lines.Select(l => l.Line)));
    }

    public GameObject Object(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}' in {Scene}.");

    public bool Shows(string name) => Runtime.Find(name) is not null;

    /// <summary>
    /// The first part of the path is looked up in the whole scene and the rest below it:
    /// "Box/Row/Title" finds Box, then its child "Row/Title". A missing child, or one without a
    /// text, throws instead of returning null.
    /// </summary>
    public string Text(string path) => Object(path.Split('/')[0]).FindChild(string.Join('/', path.Split('/').Skip(1)))?.GetComponent<Text>()?.Value
        ?? throw new InvalidOperationException($"No text at '{path}'.");

    /// <summary>
    /// Calls the button directly rather than through the pointer, so its place on the screen plays
    /// no part. The frame afterwards lets the effects of the click happen before the test looks.
    /// </summary>
    public void Click(string name)
    {
        var button = Object(name).GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is not a button.");
        button.Click();
        Frame();
    }

    /// <summary>
    /// Press and release go into separate frames, so the game sees one full press and the key is
    /// not still held when the next step begins.
    /// </summary>
    public void Escape()
    {
        Runtime.Input.Enqueue(InputEvent.KeyDown(Key.Escape));
        Frame();
        Runtime.Input.Enqueue(InputEvent.KeyUp(Key.Escape));
        Frame();
    }

    public string ReadData(string name) => File.ReadAllText(Path.Combine(DataDir, name));

    /// <summary>
    /// The runtime is closed before the log it writes to, and both before the folder is removed, so
    /// that neither still uses files in it.
    /// </summary>
    public void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();

        // The links to the real assets go first, on their own, so nothing ever deletes through them.
        foreach (var entry in new DirectoryInfo(Assets).EnumerateFileSystemInfos().Where(e => e.LinkTarget is not null))
        {
            entry.Delete();
        }

        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Copies the tree level by level. File.Copy throws when the target exists, so the destination
    /// must be new, as it is in a fresh root folder.
    /// </summary>
    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }

        foreach (var folder in Directory.EnumerateDirectories(from))
        {
            Copy(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
