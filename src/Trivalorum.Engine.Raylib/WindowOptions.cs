namespace Trivalorum.Engine.Raylib;

/// <summary>How the window host opens and runs its window.</summary>
public sealed class WindowOptions
{
    /// <summary>Window width at the first start, in screen units (portrait by default).</summary>
    public int Width { get; init; } = 540;

    public int Height { get; init; } = 960;

    public string Title { get; init; } = "Trivalorum";

    /// <summary>Step exactly 1/60 s of game time per frame, whatever the real frame time (reproducible scripted runs).</summary>
    public bool FixedStep { get; init; }

    /// <summary>Pause the game and show a pause sign while the window has no focus; scripted runs turn it off.</summary>
    public bool PauseOnFocusLoss { get; init; } = true;

    /// <summary>Folder where window.json (size, full screen) is remembered; null: nothing is remembered.</summary>
    public string? SettingsFolder { get; init; }

    /// <summary>Open the window hidden (benchmarks).</summary>
    public bool Hidden { get; init; }
}
