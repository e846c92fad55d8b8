using System.Diagnostics;
using Raylib_cs;
using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Raylib.Audio;
using Trivalorum.Engine.Raylib.Input;
using Trivalorum.Engine.Raylib.Rendering;
using Trivalorum.Engine.Raylib.Window;
using RL = Raylib_cs.Raylib;

namespace Trivalorum.Engine.Raylib;

/// <summary>
/// The window host: a resizable, high-DPI window where the canvas is drawn letterboxed, with sound, keyboard and
/// mouse input, borderless full screen (F11, Alt+Enter) and screenshots.
/// <para>
/// The frame loop (<see cref="Run"/>) reads the input of the last poll, steps the runtime by the real frame time
/// (or exactly 1/60 s with <see cref="WindowOptions.FixedStep"/>), and the runtime calls <see cref="Render"/>,
/// which redraws only when something changed, the window was resized or lost or gained focus, or a screenshot is
/// due. It aims at 60 frames a second; after half a second with no input and nothing redrawn it naps between
/// frames (still polling input every 10 ms, and waking at once on any), so an idle menu costs almost nothing.
/// </para>
/// </summary>
public sealed class RaylibHost : IHost, IScreenshotHost, IDisposable
{
    private const double FixedDelta = 1.0 / 60.0;

    /// <summary>How long before a busy frame's deadline the loop stops sleeping and waits in a loop.</summary>
    private const double SpinMargin = 0.002;

    /// <summary>How many frames after a drawn one still wait precisely.</summary>
    private const int SpinAfterDrawn = 3;

    private readonly WindowOptions _options;
    private readonly GameLog _log;
    private readonly RaylibAudioOutput _audio;
    private readonly WindowInput _input = new();
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly object _screenshotGate = new();
    private readonly IdleCompaction _compaction = new();
    private Renderer? _renderer;
    private string? _pendingScreenshot;
    private CanvasViewport _viewport;
    private bool _open;
    private bool _disposed;
    private bool _forceRedraw = true;
    private bool _drewThisFrame;

    // The loop is napping: the heap was compacted, if it needed it, when this rest began.
    private bool _resting;

    private int _framesSinceDrawn;

    private bool _focused = true;
    private bool _pausedByHost;
    private bool _fullscreen;
    private int _windowedWidth;
    private int _windowedHeight;

    public RaylibHost(WindowOptions options, GameLog log)
    {
        _options = options ?? throw new ArgumentNullException(nameof(options));
        _log = log ?? throw new ArgumentNullException(nameof(log));
        _audio = new RaylibAudioOutput(log);
    }

    /// <summary>The sound device; opened by <see cref="Open"/> (silent when the machine has none).</summary>
    public IAudioOutput Audio => _audio;

    /// <summary>Frames actually drawn (frames in which nothing changed are not).</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Raised once, right after the first frame reached the screen.</summary>
    public event Action? FirstFrameDrawn;

    /// <summary>Creates the window (at the remembered size, if any) and opens the audio device.</summary>
    /// <exception cref="InvalidOperationException">No window could be created (no display).</exception>
    public void Open()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_open)
        {
            return;
        }

        RaylibLogBridge.Attach(_log);
        WindowSettings? remembered;
        using (Trivalorum.Engine.Diagnostics.PhaseTrace.Begin("window.json read"))
        {
            remembered = _options.SettingsFolder is { } folder ? WindowSettings.Load(folder, _log) : null;
        }

        var width = Math.Max(WindowSettings.MinWidth, remembered?.Width ?? _options.Width);
        var height = Math.Max(WindowSettings.MinHeight, remembered?.Height ?? _options.Height);

        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
        if (_options.Hidden)
        {
            flags |= ConfigFlags.HiddenWindow;
        }

        RL.SetConfigFlags(flags);
        // The sound device has nothing to do with the window: it opens on a worker while the window does.
        var audio = Task.Run(() =>
        {
            using var traced = Trivalorum.Engine.Diagnostics.PhaseTrace.Begin("audio device opened");
            _audio.Open();
        });
        using (Trivalorum.Engine.Diagnostics.PhaseTrace.Begin("window created (InitWindow)"))
        {
            RL.InitWindow(width, height, _options.Title);
        }

        if (!RL.IsWindowReady())
        {
            audio.GetAwaiter().GetResult();
            throw new InvalidOperationException("The window could not be created (is there a display?).");
        }

        _open = true;
        RL.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);
        // Escape is the game's back key; closing the window is how the player quits.
        RL.SetExitKey(KeyboardKey.Null);
        // The loop paces itself, so that frames it does not draw are paced too.
        RL.SetTargetFPS(0);
        FitOnMonitor();
        _windowedWidth = RL.GetScreenWidth();
        _windowedHeight = RL.GetScreenHeight();
        var dpi = RL.GetWindowScaleDPI();
        _log.Info($"Window {_windowedWidth}×{_windowedHeight}, DPI scale {dpi.X:0.##}.");
        if (remembered?.Fullscreen == true)
        {
            ToggleFullscreen(save: false);
        }

        using (Trivalorum.Engine.Diagnostics.PhaseTrace.Begin("waited for the audio device"))
        {
            audio.GetAwaiter().GetResult();
        }
    }

    /// <summary>Memory the drawing holds: the textures' copies and the font atlases, in bytes, and how many of each.</summary>
    public (long TextureBytes, int Textures, long AtlasBytes, int Atlases) DrawingMemory =>
        _renderer is { } r ? (r.Textures.Bytes, r.Textures.Count, r.Fonts.AtlasBytes, r.Fonts.Count) : (0, 0, 0, 0);

    /// <summary>
    /// Runs frames until the window is closed, the game quits, or <paramref name="shouldStop"/> says so. Makes itself
    /// the runtime's host and sound output.
    /// </summary>
    public void Run(EngineRuntime runtime, Func<bool>? shouldStop = null)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        Open();
        runtime.Host = this;

        // Writes off the main thread are published when done; the frame does not wait for the disk.
        if (runtime.Data is { } data)
        {
            data.PumpWaitsForWrites = false;
        }
        runtime.Audio.Output = _audio;
        _renderer ??= new Renderer(Path.Combine(runtime.AssetsFolder, "Fonts"), _log);
        _forceRedraw = true;
        var throttle = new IdleThrottle { Enabled = !_options.FixedStep };
        var last = Now;
        while (!RL.WindowShouldClose() && !runtime.QuitRequested && !(shouldStop?.Invoke() ?? false))
        {
            var now = Now;
            var delta = now - last;
            last = now;
            _viewport = CurrentViewport();
            var busy = _input.Collect(runtime.Input, _viewport);
            if (_input.ToggleFullscreenRequested)
            {
                ToggleFullscreen(save: true);
            }

            busy |= WatchWindow(runtime);
            _audio.Update();
            _drewThisFrame = false;
            runtime.Step(_options.FixedStep ? FixedDelta : delta);

            // Real F11 never reaches the game; an F11 that did came from a script, and means the same.
            if (runtime.Input.GetKeyDown(Key.F11))
            {
                ToggleFullscreen(save: true);
            }

            var polled = _drewThisFrame;
            // A change made after this frame was drawn (a scene opened at its end, say) is shown by the next
            // frame on the 60 Hz rhythm, not after an idle nap.
            throttle.FrameDone(Now, busy || _drewThisFrame || runtime.Changed);
            WaitForNextFrame(throttle, polled);
        }

        RememberWindowSize();
        SaveSettings();
    }

    /// <summary>Draws the frame if anything changed (called by the runtime from its frame).</summary>
    public void Render(EngineRuntime runtime)
    {
        var changed = runtime.ConsumeChanged();
        if (!_open || _renderer is null)
        {
            return;
        }

        string? screenshot;
        lock (_screenshotGate)
        {
            screenshot = _pendingScreenshot;
            _pendingScreenshot = null;
        }

        if (!changed && !_forceRedraw && screenshot is null)
        {
            return;
        }

        _forceRedraw = false;
        var viewport = CurrentViewport();
        RL.BeginDrawing();
        UseRenderPixels(viewport);
        _renderer.DrawFrame(runtime, viewport, Now, _pausedByHost);
        if (screenshot is not null)
        {
            SaveScreenshot(screenshot);
        }

        RL.EndDrawing();
        _drewThisFrame = true;
        FramesDrawn++;
        if (FramesDrawn == 1)
        {
            FirstFrameDrawn?.Invoke();
        }
    }

    /// <summary>Saves the next frame drawn as a PNG (that frame is drawn even if nothing changed).</summary>
    public void RequestScreenshot(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        lock (_screenshotGate)
        {
            _pendingScreenshot = path;
        }
    }

    /// <summary>Hands the address to the system's browser; the runtime has checked that it is http or https.</summary>
    public void OpenUrl(string url)
    {
        try
        {
            ProcessStartInfo start;
            if (OperatingSystem.IsWindows())
            {
                start = new ProcessStartInfo(url) { UseShellExecute = true };
            }
            else
            {
                start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
                start.ArgumentList.Add(url);
            }

            Process.Start(start)?.Dispose();
        }
        catch (Exception error) when (error is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            _log.Warning($"Could not open the browser for {url}: {error.Message}");
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _audio.Dispose();
        if (_open)
        {
            RememberWindowSize();
            SaveSettings();
            _renderer?.Dispose();
            _renderer = null;
            RL.CloseWindow();
            _open = false;
        }
    }

    private double Now => _clock.Elapsed.TotalSeconds;

    private static CanvasViewport CurrentViewport() =>
        CanvasViewport.Fit(RL.GetRenderWidth(), RL.GetRenderHeight(), RL.GetScreenWidth(), RL.GetScreenHeight());

    // Draw in framebuffer pixels whatever Raylib's own high-DPI scaling does: a projection over the render size.
    private static void UseRenderPixels(in CanvasViewport viewport)
    {
        var width = (int)viewport.RenderWidth;
        var height = (int)viewport.RenderHeight;
        Rlgl.Viewport(0, 0, width, height);
        Rlgl.SetMatrixProjection(Raymath.MatrixOrtho(0, width, height, 0, 0, 1));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    // Focus and size changes: both need a redraw; losing focus pauses the game when asked to.
    private bool WatchWindow(EngineRuntime runtime)
    {
        var busy = false;
        if (RL.IsWindowResized())
        {
            _forceRedraw = true;
            busy = true;
            RememberWindowSize();
        }

        var focused = _options.Hidden || RL.IsWindowFocused();
        if (focused != _focused)
        {
            _focused = focused;
            _forceRedraw = true;
            busy = true;
            if (!focused && _options.PauseOnFocusLoss && !runtime.ApplicationPaused)
            {
                runtime.SetApplicationPaused(true);
                _pausedByHost = true;
            }
            else if (focused && _pausedByHost)
            {
                runtime.SetApplicationPaused(false);
                _pausedByHost = false;
            }
        }

        return busy;
    }

    // Sleeps until the next frame is due. Exactly one input poll happens between two reads of the input, or a
    // press would be seen twice (or lost): drawn frames were polled by EndDrawing, the others poll here.
    private void WaitForNextFrame(IdleThrottle throttle, bool polled)
    {
        var now = Now;
        if (!throttle.IsIdle(now))
        {
            _resting = false;
            // Frames near a drawn one are part of something moving (a tap every other frame), whose next frame
            // must not be late; a run of frames with nothing new (a countdown between its ticks) sleeps without
            // the spin.
            _framesSinceDrawn = polled ? 0 : _framesSinceDrawn + 1;
            if (_framesSinceDrawn <= SpinAfterDrawn)
            {
                WaitPrecisely(throttle.WaitFrom(now));
            }
            else
            {
                // Rounded up: a frame that starts early would make the next drawn one look late.
                var wait = throttle.WaitFrom(now);
                if (wait > 0.0)
                {
                    Thread.Sleep((int)Math.Ceiling(wait * 1000.0));
                }
            }

            if (!polled)
            {
                RL.PollInputEvents();
            }

            return;
        }

        if (polled && (_input.SawActivity() || RL.WindowShouldClose()))
        {
            throttle.Wake(Now);
            return;
        }

        if (!_resting)
        {
            _resting = true;
            _compaction.RestBegins();
        }

        while (true)
        {
            var wait = throttle.WaitFrom(Now);
            if (wait <= 0.0 && polled)
            {
                return;
            }

            Sleep(Math.Min(wait, IdleThrottle.IdleSlice));
            RL.PollInputEvents();
            polled = true;
            if (_input.SawActivity() || RL.WindowShouldClose() || (!_options.Hidden && RL.IsWindowFocused() != _focused))
            {
                throttle.Wake(Now);
                return;
            }
        }
    }

    // A sleep wakes up to a few milliseconds late on a busy machine, which is a missed 60 Hz frame: sleep to just
    // before the deadline, then spin until it (a yield could hand the rest of the frame to another process). Only
    // frames that move do this; idle ones nap in slices (above), so an idle screen costs no more than before.
    private void WaitPrecisely(double seconds)
    {
        var deadline = Now + seconds;
        Sleep(seconds - SpinMargin);
        while (Now < deadline)
        {
            Thread.SpinWait(64);
        }
    }

    private static void Sleep(double seconds)
    {
        if (seconds > 0.0005)
        {
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
        }
    }

    // A size remembered on a larger screen would put the window partly off this one.
    private static void FitOnMonitor()
    {
        var monitor = RL.GetCurrentMonitor();
        var monitorWidth = RL.GetMonitorWidth(monitor);
        var monitorHeight = RL.GetMonitorHeight(monitor);
        var width = RL.GetScreenWidth();
        var height = RL.GetScreenHeight();
        if (monitorWidth > 0 && monitorHeight > 0 && (width > monitorWidth || height > monitorHeight))
        {
            RL.SetWindowSize(
                Math.Max(WindowSettings.MinWidth, Math.Min(width, monitorWidth)),
                Math.Max(WindowSettings.MinHeight, Math.Min(height, monitorHeight)));
            // Let the resize arrive, so the framebuffer size is current before the first frame.
            RL.PollInputEvents();
        }
    }

    private void ToggleFullscreen(bool save)
    {
        if (!_fullscreen)
        {
            RememberWindowSize();
        }

        RL.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
        _forceRedraw = true;
        if (save)
        {
            SaveSettings();
        }
    }

    private void RememberWindowSize()
    {
        if (_open && !_fullscreen && !RL.IsWindowMinimized())
        {
            _windowedWidth = RL.GetScreenWidth();
            _windowedHeight = RL.GetScreenHeight();
        }
    }

    private void SaveSettings()
    {
        if (_options.SettingsFolder is not { } folder || _windowedWidth <= 0 || _windowedHeight <= 0)
        {
            return;
        }

        new WindowSettings { Width = _windowedWidth, Height = _windowedHeight, Fullscreen = _fullscreen }.Save(folder, _log);
    }

    private void SaveScreenshot(string path)
    {
        // Everything drawn so far is still in the batch; the screen read sees only what was flushed.
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (RL.ExportImage(image, path))
            {
                _log.Info($"Screenshot saved: {path}");
            }
            else
            {
                _log.Error($"Screenshot could not be written to '{path}'.");
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            _log.Error($"Screenshot could not be written to '{path}': {error.Message}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
    }
}
