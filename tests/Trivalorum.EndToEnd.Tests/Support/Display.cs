namespace Trivalorum.EndToEnd.Tests.Support;

/// <summary>How a window can be shown here: on the display in DISPLAY, on a virtual one from xvfb-run, or not at all.</summary>
internal static class Display
{
    public const string XvfbScreen = "-screen 0 1280x1024x24";

    /// <summary>The xvfb-run program, when there is no display to use directly.</summary>
    public static string? XvfbRun { get; } = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? FindOnPath("xvfb-run") : null;

    public static bool Available => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbRun is not null;

    public const string Missing = "No display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb xauth).";

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, program);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
