/*
 * Sets up a complete engine for a test, with console output off and a fixed default seed, and lets
 * the test advance it frame by frame. The constructor registers the scene before opening it by
 * name, and Dispose tears the runtime down before the log it was given.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Logging;

namespace Trivalorum.Engine.Tests.Support;

/// <summary>A runtime on the headless host with a quiet log, and a scene "Test" opened.</summary>
internal sealed class TestGame : IDisposable
{
    public TestGame(Action<SceneBuilder>? build = null, int seed = 1)
    {
        Log = new GameLog { WriteToConsole = false };
        Host = new HeadlessHost();
        Runtime = new EngineRuntime(new EngineOptions { Seed = seed, Log = Log, AssetsFolder = RepositoryPaths.Assets }, Host);
        // Without a build action the scene's builder does nothing, and tests create their objects
        // through Runtime.
        Runtime.Scenes.Register(new SceneDefinition("Test", 0, build ?? (_ => { })));
        Runtime.OpenSceneNow("Test");
    }

    public EngineRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameLog Log { get; }

    public void Frames(int n) => Host.RunFrames(Runtime, n);

    public void Frame() => Runtime.Step(Host.Delta);

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();
    }
}
