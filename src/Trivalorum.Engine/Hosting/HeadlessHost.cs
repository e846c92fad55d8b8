namespace Trivalorum.Engine.Hosting;

/// <summary>
/// The host for tests and scripted runs: steps a fixed delta (1/60 s), draws nothing, and records the
/// addresses it was asked to open.
/// </summary>
public sealed class HeadlessHost : IHost
{
    public const double DefaultDelta = 1.0 / 60.0;

    private readonly List<string> _opened = new();

    public double Delta { get; set; } = DefaultDelta;

    public IReadOnlyList<string> Opened => _opened;

    public int RenderCount { get; private set; }

    public void Render(EngineRuntime runtime)
    {
        RenderCount++;
        runtime.ConsumeChanged();
    }

    public void OpenUrl(string url) => _opened.Add(url);

    /// <summary>Runs <paramref name="frames"/> frames, or fewer if the game quits.</summary>
    public int RunFrames(EngineRuntime runtime, int frames)
    {
        var run = 0;
        while (run < frames && !runtime.QuitRequested)
        {
            runtime.Step(Delta);
            run++;
        }

        return run;
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds or <paramref name="maxFrames"/> have run; true when it held.</summary>
    public bool RunUntil(EngineRuntime runtime, Func<bool> condition, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames && !runtime.QuitRequested; i++)
        {
            if (condition())
            {
                return true;
            }

            runtime.Step(Delta);
        }

        return condition();
    }

    /// <summary>Runs frames for about <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(EngineRuntime runtime, double seconds) => RunFrames(runtime, (int)Math.Ceiling(seconds / Delta - 1e-9));
}
