using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Storage;

namespace Trivalorum.Benchmarks;

/// <summary>
/// Saving the 512 × 512 mask of a scratched picture. <see cref="EncodeOnMainThread"/> is what a save cost the
/// main thread before; <see cref="QueueSave"/> is what it costs now (copying the pixels; the encode and the atomic
/// write run on a worker, and each iteration waits for that outside the measurement). The goal: under 1 ms.
/// <see cref="EncodeAndWriteOffThread"/> is the whole save as the worker does it, until the file is on disk.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 30, invocationCount: 1)]
public class MaskSaveBenchmark
{
    private const string MaskPath = "masks/film.png";
    private string _root = null!;
    private DataFolder _folder = null!;
    private Texture2D _mask = null!;

    [GlobalSetup]
    public void Setup()
    {
        _root = Directory.CreateTempSubdirectory("trivalorum-mask-bench-").FullName;
        _folder = new DataFolder(_root);
        _mask = ScratchedMask(512);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_root, recursive: true);

    [IterationCleanup]
    public void WaitForTheWorker()
    {
        _folder.WaitForWrites(TimeSpan.FromSeconds(30));
        _folder.Pump();
    }

    [Benchmark(Baseline = true)]
    public byte[] EncodeOnMainThread() => _mask.EncodeToPng();

    [Benchmark]
    public FileWrite QueueSave() => _folder.WritePngAsync(MaskPath, _mask);

    [Benchmark]
    public bool EncodeAndWriteOffThread()
    {
        _folder.WritePngAsync(MaskPath, _mask);
        return _folder.WaitForWrites(TimeSpan.FromSeconds(30));
    }

    /// <summary>A cover with a few hundred scratched strokes: soft alpha edges, as a player leaves it.</summary>
    private static Texture2D ScratchedMask(int side)
    {
        var mask = new Texture2D(side, side, new Color32(255, 255, 255, 255));
        var random = new Random(5);
        for (var stroke = 0; stroke < 300; stroke++)
        {
            var (cx, cy, radius) = (random.Next(side), random.Next(side), random.Next(6, 24));
            for (var y = Math.Max(0, cy - radius); y < Math.Min(side, cy + radius); y++)
            {
                for (var x = Math.Max(0, cx - radius); x < Math.Min(side, cx + radius); x++)
                {
                    var distance = MathF.Sqrt(((x - cx) * (x - cx)) + ((y - cy) * (y - cy))) / radius;
                    if (distance < 1f)
                    {
                        var alpha = (byte)Math.Min(mask.GetPixel(x, y).A, (int)(255 * distance));
                        mask.SetPixel(x, y, new Color32(255, 255, 255, alpha));
                    }
                }
            }
        }

        return mask;
    }
}
