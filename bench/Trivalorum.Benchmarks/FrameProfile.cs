using System.Diagnostics;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Logging;

namespace Trivalorum.Benchmarks;

/// <summary>
/// A quick stopwatch loop over the benchmark scene (<c>--frame-profile [frames]</c>): time and bytes allocated
/// per frame, without the benchmark harness; for checking a change before a full run.
/// </summary>
internal static class FrameProfile
{
    public static void Run(int frames)
    {
        using var log = new GameLog { WriteToConsole = false };
        using var runtime = BenchmarkScene.Create(log);
        // Warm up for a while of wall time, so the tiered JIT has promoted the frame's code before measuring.
        var warmUp = Stopwatch.StartNew();
        while (warmUp.Elapsed < TimeSpan.FromSeconds(2))
        {
            runtime.Step(HeadlessHost.DefaultDelta);
        }

        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            runtime.Step(HeadlessHost.DefaultDelta);
        }

        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine($"{frames} frames: {watch.Elapsed.TotalMilliseconds / frames:0.000} ms and {allocated / (double)frames:0.0} bytes per frame");
        foreach (var line in log.Recent.Where(l => l.StartsWith("WARNING") || l.StartsWith("ERROR")).Take(5))
        {
            Console.WriteLine(line);
        }
    }
}
