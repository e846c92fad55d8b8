namespace Trivalorum.EndToEnd.Tests.Support;

/// <summary>What a finished run of the app left: its exit code and both output streams.</summary>
internal sealed record AppRun(int ExitCode, string StandardOutput, string StandardError)
{
    public override string ToString() => $"exit code {ExitCode}\n--- stdout ---\n{StandardOutput}\n--- stderr ---\n{StandardError}";
}
