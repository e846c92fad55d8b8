using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Advertising;

namespace Trivalorum.Game.Tests.Support;

/// <summary>The game on the headless host with the real scene list, a quiet log and preferences in memory (or in a folder).</summary>
internal sealed class HubGame : IDisposable
{
    /// <param name="web">Answers the game's web requests without sockets, on the headless clock; null: the network.</param>
    public HubGame(string firstScene = "Menu", Action<EngineRuntime>? setup = null, string? dataFolder = null, AdNetworkSettings? ads = null, HttpMessageHandler? web = null)
    {
        Log = new GameLog { WriteToConsole = false };
        Host = new HeadlessHost();
        Runtime = new EngineRuntime(new EngineOptions { Seed = 7, Log = Log, AssetsFolder = RepositoryPaths.Assets, DataFolder = dataFolder, WebHandler = web }, Host);
        GameSetup.Register(Runtime);
        HouseAdNetwork.For(Runtime).Settings = ads ?? new AdNetworkSettings { FillRate = 1, LoadSeconds = 0.5f };
        setup?.Invoke(Runtime);
        Runtime.OpenSceneNow(firstScene);
        Frame();
    }

    public EngineRuntime Runtime { get; }

    public HeadlessHost Host { get; }

    public GameLog Log { get; }

    public string Scene => Runtime.ActiveScene.Name;

    public void Frame() => Runtime.Step(Host.Delta);

    public void Frames(int n) => Host.RunFrames(Runtime, n);

    public void Seconds(double seconds) => Host.RunSeconds(Runtime, seconds);

    public GameObject Object(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"No active object named '{name}' in {Scene}.");

    public string TextOf(string name) => Object(name).GetComponent<Text>()?.Value ?? throw new InvalidOperationException($"'{name}' has no text.");

    /// <summary>Presses a button the way a click does, then lets the frame run.</summary>
    public void Click(string name)
    {
        var button = Object(name).GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is not a button.");
        button.Click();
        Frame();
    }

    /// <summary>Runs frames until the scene is <paramref name="scene"/> (the transition takes a second).</summary>
    public void WaitForScene(string scene)
    {
        if (!Host.RunUntil(Runtime, () => Scene == scene, 300))
        {
            throw new InvalidOperationException($"Still in '{Scene}', expected '{scene}'.");
        }

        Frame();
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Log.Dispose();
    }
}
