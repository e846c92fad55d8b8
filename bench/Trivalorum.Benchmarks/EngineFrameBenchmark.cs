using BenchmarkDotNet.Attributes;
using Trivalorum.Engine;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Logging;

namespace Trivalorum.Benchmarks;

/// <summary>
/// One frame of the headless loop over <see cref="BenchmarkScene"/> in steady state (texts laid out, tasks and
/// animators running). The goal: under 0.5 ms and under 1 KB allocated per frame. The second case adds the
/// draw-list rebuild a window host does for every changed frame.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[ShortRunJob]
public class EngineFrameBenchmark
{
    private GameLog _log = null!;
    private EngineRuntime _runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        _log = new GameLog { WriteToConsole = false };
        _runtime = BenchmarkScene.Create(_log);
        for (var i = 0; i < 120; i++)
        {
            _runtime.Step(HeadlessHost.DefaultDelta);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _runtime.Dispose();
        _log.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void Frame() => _runtime.Step(HeadlessHost.DefaultDelta);

    [Benchmark]
    public int FrameWithDrawList()
    {
        _runtime.Step(HeadlessHost.DefaultDelta);
        return _runtime.DrawList.Items.Count;
    }
}
