using System.Diagnostics;
using System.Globalization;
using System.Text;
using Trivalorum.Engine;
using Trivalorum.Engine.Hosting;

namespace Trivalorum.App;

/// <summary>
/// Records, for every frame, the real time since the previous frame began and the time the frame's own
/// work took (update, layout and drawing), and whether the host drew it; written as CSV at exit.
/// </summary>
public sealed class FrameTimeRecorder : IFrameService
{
    private readonly List<FrameTime> _frames = new(capacity: 4096);
    private readonly Func<long> _framesDrawn;
    private long _begin;
    private long _previousBegin;
    private long _drawnAtBegin;

    /// <param name="framesDrawn">The host's count of frames drawn (the headless host draws none).</param>
    public FrameTimeRecorder(Func<long> framesDrawn) => _framesDrawn = framesDrawn;

    public IReadOnlyList<FrameTime> Frames => _frames;

    public void BeginFrame(EngineRuntime runtime)
    {
        _previousBegin = _begin;
        _begin = Stopwatch.GetTimestamp();
        _drawnAtBegin = _framesDrawn();
    }

    public void EndFrame(EngineRuntime runtime)
    {
        var end = Stopwatch.GetTimestamp();
        var interval = _previousBegin == 0 ? 0 : Stopwatch.GetElapsedTime(_previousBegin, _begin).TotalMilliseconds;
        var work = Stopwatch.GetElapsedTime(_begin, end).TotalMilliseconds;
        _frames.Add(new FrameTime(runtime.Clock.FrameCount, interval, work, _framesDrawn() > _drawnAtBegin, runtime.ActiveScene.Name));
    }

    public void WriteCsv(string path)
    {
        var csv = new StringBuilder("frame,interval_ms,work_ms,drawn,scene\n");
        foreach (var f in _frames)
        {
            csv.Append(CultureInfo.InvariantCulture, $"{f.Frame},{f.IntervalMs:0.###},{f.WorkMs:0.###},{(f.Drawn ? 1 : 0)},{f.Scene}\n");
        }

        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, csv.ToString());
    }
}
