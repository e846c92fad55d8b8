using Trivalorum.App.Automation;
using Trivalorum.Engine;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Logging;
using Trivalorum.Game.Scenes;

namespace Trivalorum.App.Tests.Support;

/// <summary>The game's scenes on the headless host with a quiet log, the showcase open, and optionally a script.</summary>
internal sealed class ShowcaseGame : IDisposable
{
    public ShowcaseGame(params string[] scriptLines)
    {
        Log = new GameLog { WriteToConsole = false };
        Host = new HeadlessHost();
        Runtime = new EngineRuntime(new EngineOptions { Seed = 1, Log = Log, AssetsFolder = RepositoryPaths.Assets }, Host);
        AppComposition.Prepare(Runtime);
        if (scriptLines.Length > 0)
        {
            Script = new ScriptRunner(new LinesScriptSource(scriptLines), screenshots: null, Output);
            Runtime.AddService(Script);
        }

        Runtime.OpenSceneNow(ShowcaseScene.Name);
    }

    public EngineRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameLog Log { get; }

    public ScriptRunner? Script { get; }

    /// <summary>What <c>dump -</c> wrote.</summary>
    public StringWriter Output { get; } = new();

    public void Frames(int n) => Host.RunFrames(Runtime, n);

    /// <summary>Runs frames until the script has nothing more to do; returns how many ran.</summary>
    public int RunScript(int maxFrames = 10_000)
    {
        var frames = 0;
        while (!Script!.IsDone && frames < maxFrames)
        {
            Runtime.Step(Host.Delta);
            frames++;
        }

        Assert.True(Script.IsDone, "the script did not finish");
        return frames;
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();
    }
}
