// Stand-in for the window host until it lands on main; removed when it does (same API as the host contract).
using Trivalorum.Engine;
using Trivalorum.Engine.Audio;
using Trivalorum.Engine.Logging;

namespace Trivalorum.Engine.Hosting
{
    /// <summary>
    /// Implemented by RaylibHost below, so code that needs only the screenshot request can depend
    /// on this one method.
    /// </summary>
    public interface IScreenshotHost { void RequestScreenshot(string path); }
}

namespace Trivalorum.Engine.Raylib
{
    public sealed class WindowOptions
    {
        public int Width { get; init; } = 540;
        public int Height { get; init; } = 960;
        public string Title { get; init; } = "Trivalorum";
        public bool FixedStep { get; init; }
        public bool PauseOnFocusLoss { get; init; } = true;
        public string? SettingsFolder { get; init; }
        public bool Hidden { get; init; }
    }
    public sealed class RaylibHost : Trivalorum.Engine.Hosting.IHost, Trivalorum.Engine.Hosting.IScreenshotHost, IDisposable
    {
        public RaylibHost(WindowOptions options, GameLog log) { }
        public void Open() { }
        /// <summary>
        /// The recorder's clock is constantly 0, so time never advances for the voices it tracks.
        /// </summary>
        public IAudioOutput Audio { get; } = new RecordingAudioOutput(() => 0);
        /// <summary>
        /// Checks for a stop before each step, so a run already told to quit takes no step; a null
        /// shouldStop counts as "go on". Each pass advances the game by 1/60 s whatever the real
        /// time, so 60 passes are one second of game time.
        /// </summary>
        public void Run(EngineRuntime runtime, Func<bool>? shouldStop = null) { while (!runtime.QuitRequested && !(shouldStop?.Invoke() ?? false)) { runtime.Step(1 / 60.0); FramesDrawn++; } }
        public void RequestScreenshot(string path) { }
        public long FramesDrawn { get; private set; }
        /// <summary>
        /// The empty accessors keep no handler, so subscribers are never called.
        /// </summary>
        public event Action? FirstFrameDrawn { add { } remove { } }
        public void Render(EngineRuntime runtime) => runtime.ConsumeChanged();
        public void OpenUrl(string url) { }
        public void Dispose() { }
    }
}
