namespace Trivalorum.App;

/// <summary>The command-line options of a run.</summary>
public sealed record AppOptions
{
    /// <summary>The data folder; null: the default one for this user.</summary>
    public string? DataDir { get; init; }

    /// <summary>The scene to open first; null: the game's first scene.</summary>
    public string? Scene { get; init; }

    public int? Seed { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames.</summary>
    public long? Frames { get; init; }

    /// <summary>A script file, or "-" for standard input.</summary>
    public string? Script { get; init; }

    /// <summary>A PNG of the last frame, taken at exit (window host only).</summary>
    public string? Screenshot { get; init; }

    /// <summary>The state dump written at exit, or "-" for standard output.</summary>
    public string? DumpState { get; init; }

    /// <summary>Step the window host exactly 1/60 s per frame.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Keep running while the window is out of focus.</summary>
    public bool NoPause { get; init; }

    /// <summary>A CSV file of per-frame times, written at exit (benchmarks).</summary>
    public string? FrameTimes { get; init; }

    /// <summary>The scoreboard server as host[:port]; null: the settings' one, or the services started inside the game.</summary>
    public string? Scoreboard { get; init; }

    public bool Help { get; init; }

    /// <summary>The translators' authoring mode: space splits the English questions into text files, S merges them back.</summary>
    public bool Authoring { get; init; }

    /// <summary>Scripted runs never pause on focus loss: a test's window is rarely focused.</summary>
    public bool PauseOnFocusLoss => !NoPause && Script is null;

    /// <summary>Something may write state dumps to standard output, so log lines go to standard error.</summary>
    public bool StandardOutputCarriesDumps => DumpState == "-" || Script is not null;
}
