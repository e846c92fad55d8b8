/*
 * Carries one run from parsed options to a process exit code. Run builds the runtime, the services
 * and the script source, then passes them to RunHeadless or RunWindow. Both set the host, add the
 * per-frame services, open the first scene and step frames until RunControl reports the end. Both
 * then return through Finish, which writes the requested output and picks the exit code. The order
 * matters: the host and the frame services are in place before the first scene opens, so they
 * cover it from its first frame.
 */
using System.Diagnostics;
using Trivalorum.App.Automation;
using Trivalorum.Engine;
using Trivalorum.Engine.Diagnostics;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Raylib;

namespace Trivalorum.App;

/// <summary>One run of the game: composes the runtime, runs the chosen host until the run is over, then writes what the options ask for at exit.</summary>
public sealed class GameApp
{
    /// <summary>How many frames an exit screenshot may wait for the window to draw before it gives up.</summary>
    private const int ExitScreenshotFrameBudget = 120;

    private readonly AppOptions _options;
    private readonly GameLog _log;
    private readonly TextWriter _standardOutput;

    /// <param name="standardOutput">The process's real standard output, for state dumps (log lines may have been moved to standard error).</param>
    public GameApp(AppOptions options, GameLog log, TextWriter standardOutput)
    {
        _options = options;
        _log = log;
        _standardOutput = standardOutput;
    }

    /// <summary>
    /// Returns the exit code. Exceptions are not caught here: a UsageException and any other error
    /// travel up to Main, which maps them to different codes.
    /// </summary>
    public int Run()
    {
        PhaseTrace.Mark("Main entered");
        EngineRuntime runtime;
        using (PhaseTrace.Begin("runtime created (data folder, log, preferences, scene list)"))
        {
            runtime = AppComposition.CreateRuntime(_options, _log);
        }

        // The using declarations in this method are undone in reverse order once the run has
        // finished: script, services, stop signals and, last, the runtime the others were given.
        using var disposeRuntime = runtime;
        using var stopSignals = new StopSignals(runtime);
        EmbeddedServices? services;
        using (PhaseTrace.Begin("services set up"))
        {
            services = EmbeddedServices.Start(_options, runtime, _log);
        }

        // Null when the options name a scoreboard server, because nothing is started then; using
        // accepts null and does nothing.
        using var stopServices = services;
        var firstScene = AppComposition.FirstScene(_options, runtime);
        using var script = OpenScript();
        return _options.Headless ? RunHeadless(runtime, firstScene, script) : RunWindow(runtime, firstScene, script);
    }

    /// <summary>
    /// Null means that no script was asked for, and "-" means that commands are read from standard
    /// input while the game runs.
    /// </summary>
    private IScriptSource? OpenScript()
    {
        if (_options.Script is null)
        {
            return null;
        }

        if (_options.Script == "-")
        {
            return new StreamScriptSource(Console.In);
        }

        if (!File.Exists(_options.Script))
        {
            // Checked here so that a wrong path ends as a usage error with code 2. Left to the
            // file read, it would surface as a general failure with code 1.
            throw new UsageException($"The script file '{_options.Script}' does not exist.");
        }

        return LinesScriptSource.FromFile(_options.Script);
    }

    private int RunHeadless(EngineRuntime runtime, string firstScene, IScriptSource? source)
    {
        if (_options.Screenshot is not null)
        {
            _log.Warning($"--screenshot {_options.Screenshot}: the headless host draws nothing, so no screenshot is taken.");
        }

        var host = new HeadlessHost();
        runtime.Host = host;
        var runner = AddScript(runtime, source, screenshots: null);
        // A drawn count that stays at 0 never rises during a frame, so the recorder marks each
        // headless frame as not drawn.
        var frameTimes = AddFrameTimes(runtime, () => 0);
        runtime.OpenSceneNow(firstScene);
        _log.Info($"Running headless from scene '{firstScene}'.");
        var control = new RunControl(runtime, _options.Frames, runner);
        while (!control.ShouldStop())
        {
            // A script read from standard input waits here for its next line instead of spinning frames.
            if (runner is { WaitingForInput: true } && !runner.WaitForInput(TimeSpan.FromMilliseconds(250)))
            {
                // No line arrived within 250 ms, so the loop goes back to the stop check without
                // stepping. The frame count stands still while the script is silent, yet
                // ShouldStop is still asked about four times a second.
                continue;
            }

            runtime.Step(host.Delta);
        }

        return Finish(runtime, runner, frameTimes);
    }

    private int RunWindow(EngineRuntime runtime, string firstScene, IScriptSource? source)
    {
        var creatingHost = PhaseTrace.Begin("window host created");
        using var host = new RaylibHost(
            new WindowOptions
            {
                FixedStep = _options.FixedStep,
                PauseOnFocusLoss = _options.PauseOnFocusLoss,
                SettingsFolder = AppComposition.DataRoot(_options),
            },
            _log);
        creatingHost.Dispose();
        // Subscribed before the window opens, so the event cannot fire before there is a listener.
        host.FirstFrameDrawn += LogFirstFrame;
        runtime.Host = host;
        // The warm-up and the picture prefetch start before Open and are waited for after it, so
        // their work can overlap with the opening of the window.
        var warmUp = StartupWarmUp.Start(runtime);
        var pictures = runtime.Resources.Prefetch(Game.GameSetup.PicturesOf(firstScene, runtime.Prefs));
        host.Open();
        using (PhaseTrace.Begin("waited for the font warm-up and the first scene's pictures"))
        {
            warmUp.Wait();
            pictures.Wait();
            // Publishing comes after both waits and before OpenSceneNow, so the first scene finds
            // its pictures already loaded.
            runtime.Resources.PublishPrefetched();
        }

        runtime.Audio.Output = host.Audio;
        var runner = AddScript(runtime, source, host);
        // The lambda reads the live count at each call; the recorder compares the values from the
        // start and the end of a frame.
        var frameTimes = AddFrameTimes(runtime, () => host.FramesDrawn);
        StartupReport.AddTo(runtime, _log, () => host.FramesDrawn, () => host.DrawingMemory);
        runtime.OpenSceneNow(firstScene);
        var control = new RunControl(runtime, _options.Frames, runner);
        host.Run(runtime, ExitAfterScreenshot(runtime, host, control));
        return Finish(runtime, runner, frameTimes);
    }

    /// <summary>
    /// The window's stop condition. With --screenshot the run draws one more frame once it is over, so the
    /// picture shows the final state; a game that quits by itself ends at once (its window is closing).
    /// </summary>
    private Func<bool> ExitAfterScreenshot(EngineRuntime runtime, RaylibHost host, RunControl control)
    {
        if (_options.Screenshot is null)
        {
            return control.ShouldStop;
        }

        // These two locals outlive the method because the lambda captures them. A null
        // requestedAtFrame means the run is still going; once set, the condition only waits for
        // the picture.
        long? requestedAtFrame = null;
        long drawnAtRequest = 0;
        return () =>
        {
            if (requestedAtFrame is null)
            {
                // Three cases meet here. If the run is not over, the result is false and frames go
                // on. If the game asked to quit, it is true and no picture is taken. If the run is
                // over for another reason, such as the frame limit, the code goes on to request
                // the screenshot.
                if (!control.ShouldStop() || runtime.QuitRequested)
                {
                    return runtime.QuitRequested;
                }

                host.RequestScreenshot(Path.GetFullPath(_options.Screenshot));
                requestedAtFrame = runtime.Clock.FrameCount;
                drawnAtRequest = host.FramesDrawn;
                // False keeps the host running, since the picture needs a further drawn frame.
                return false;
            }

            if (host.FramesDrawn > drawnAtRequest)
            {
                return true;
            }

            // The budget counts clock frames, which are compared because no drawn frame has come.
            // A request at frame 500 is given up at frame 621, the first one more than 120 later.
            if (runtime.Clock.FrameCount - requestedAtFrame > ExitScreenshotFrameBudget)
            {
                _log.Warning("The window drew no frame for the exit screenshot; it was not taken.");
                return true;
            }

            return false;
        };
    }

    /// <summary>
    /// Without a source there is no runner, and callers read null as "no script": the headless loop
    /// then never waits for input, and Finish sees no failure.
    /// </summary>
    private ScriptRunner? AddScript(EngineRuntime runtime, IScriptSource? source, IScreenshotHost? screenshots)
    {
        if (source is null)
        {
            return null;
        }

        var runner = new ScriptRunner(source, screenshots, _standardOutput);
        runtime.AddService(runner);
        return runner;
    }

    private FrameTimeRecorder? AddFrameTimes(EngineRuntime runtime, Func<long> framesDrawn)
    {
        if (_options.FrameTimes is null)
        {
            return null;
        }

        var recorder = new FrameTimeRecorder(framesDrawn);
        runtime.AddService(recorder);
        return recorder;
    }

    private int Finish(EngineRuntime runtime, ScriptRunner? runner, FrameTimeRecorder? frameTimes)
    {
        // Quit reaches the components first, so what they save on quit is in the dump and in the saved preferences.
        runtime.NotifyQuit();
        if (_options.DumpState is { } dump)
        {
            var json = StateDump.ToJson(runtime);
            if (dump == "-")
            {
                _standardOutput.WriteLine(json);
                _standardOutput.Flush();
            }
            else
            {
                // The path is made absolute first because a bare name such as "state.json" has an
                // empty directory part, which CreateDirectory rejects.
                var path = Path.GetFullPath(dump);
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllText(path, json + "\n");
            }
        }

        if (frameTimes is not null && _options.FrameTimes is { } frameTimesPath)
        {
            frameTimes.WriteCsv(frameTimesPath);
        }

        runtime.Prefs.Save();
        _log.Info($"Stopped after {runtime.Clock.FrameCount} frames.");
        // A script failure changes only the exit code; the dump, the frame times and the
        // preferences have been written by then.
        return runner?.Failure is not null ? ExitCodes.Usage : ExitCodes.Success;
    }

    private void LogFirstFrame()
    {
        var now = TimeProvider.System.GetUtcNow();
        // StartTime is local time, so it is converted to UTC before the subtraction; otherwise the
        // result would be off by the time zone's offset.
        var sinceStart = now - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        _log.Info($"First frame drawn {sinceStart.TotalMilliseconds:0} ms after the process started (first-frame-unix-ms={now.ToUnixTimeMilliseconds()}).");
    }
}
