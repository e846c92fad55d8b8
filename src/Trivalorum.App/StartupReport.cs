using System.Globalization;
using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Diagnostics;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Logging;

namespace Trivalorum.App;

/// <summary>
/// With TRIVALORUM_TRACE=1: logs the phase trace from the start of the process to the first drawn frame, and
/// from the opening of every later scene to its first drawn frame, with the memory by owner at each of those
/// frames and once more ten seconds after the start ("Trace: ..." and "Memory: ..." lines).
/// </summary>
public sealed class StartupReport : IFrameService
{
    private const double LateMemoryAt = 10_000;

    private readonly GameLog _log;
    private readonly Func<long> _framesDrawn;
    private readonly Func<(long TextureBytes, int Textures, long AtlasBytes, int Atlases)> _drawing;
    private readonly List<string> _lines = new();
    private Scene? _watched;
    private long _drawnAtOpen;
    private bool _lateMemoryLogged;
    private bool _started;

    private StartupReport(EngineRuntime runtime, GameLog log, Func<long> framesDrawn, Func<(long, int, long, int)> drawing)
    {
        _log = log;
        _framesDrawn = framesDrawn;
        _drawing = drawing;
        runtime.Scenes.SceneLoaded += scene =>
        {
            // The first scene's report keeps what came before it: the way from the process's start.
            if (_started)
            {
                _lines.Clear();
            }

            _started = true;
            _watched = scene;
            _drawnAtOpen = _framesDrawn();
        };
    }

    /// <summary>Adds the report to <paramref name="runtime"/> when tracing is on.</summary>
    public static void AddTo(EngineRuntime runtime, GameLog log, Func<long> framesDrawn, Func<(long, int, long, int)> drawing)
    {
        if (PhaseTrace.Enabled)
        {
            runtime.AddService(new StartupReport(runtime, log, framesDrawn, drawing));
        }
    }

    public void EndFrame(EngineRuntime runtime)
    {
        var lines = PhaseTrace.Drain();
        if (_watched is { } scene)
        {
            // Until the scene's first frame is drawn everything counts towards it; steady frames after it are not traced.
            _lines.AddRange(lines);
            if (_framesDrawn() > _drawnAtOpen)
            {
                Report(scene);
                _watched = null;
            }
        }
        else if (!_started)
        {
            _lines.AddRange(lines);
        }

        if (!_lateMemoryLogged && PhaseTrace.Now >= LateMemoryAt)
        {
            _lateMemoryLogged = true;
            LogMemory("10 s after the start");
        }
    }

    private void Report(Scene scene)
    {
        var now = PhaseTrace.Now;
        _log.Info(string.Create(CultureInfo.InvariantCulture, $"Trace: scene '{scene.Name}' first frame drawn {now - scene.OpenedAt:0} ms after it opened, {now:0} ms after the process started (scene-first-frame-ms={now - scene.OpenedAt:0})."));
        foreach (var line in _lines)
        {
            _log.Info("Trace: " + line);
        }

        _lines.Clear();
        LogMemory($"at the first frame of '{scene.Name}'");
    }

    private void LogMemory(string when)
    {
        const double MiB = 1024 * 1024;
        var resident = Environment.WorkingSet;
        var gc = GC.GetGCMemoryInfo();
        var (textureBytes, textures, atlasBytes, atlases) = _drawing();
        var rest = resident - gc.TotalCommittedBytes - textureBytes - atlasBytes;
        _log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Memory {when}: resident {resident / MiB:0.0} MiB = managed heap {gc.HeapSizeBytes / MiB:0.0} MiB (committed {gc.TotalCommittedBytes / MiB:0.0}) + textures {textureBytes / MiB:0.0} MiB ({textures}) + font atlases {atlasBytes / MiB:0.0} MiB ({atlases}) + native and code {rest / MiB:0.0} MiB."));
    }
}
