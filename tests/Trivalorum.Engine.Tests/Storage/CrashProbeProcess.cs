using System.Diagnostics;
using System.Globalization;

namespace Trivalorum.Engine.Tests.Storage;

/// <summary>
/// One run of the crash probe (a console program built with the tests) that saves to a target in a loop until killed.
/// Follows its output: "ready N", "saved N", "problem ...".
/// </summary>
internal sealed class CrashProbeProcess : IDisposable
{
    private static readonly string ProbePath = Path.Combine(AppContext.BaseDirectory, "Trivalorum.Engine.CrashProbe.dll");

    private readonly Process _process;
    private readonly ManualResetEventSlim _ready = new();
    private readonly ManualResetEventSlim _saved = new();
    private readonly List<string> _problems = [];
    private long _lastSaved = -1;

    private CrashProbeProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => OnLine(e.Data);
        _process.ErrorDataReceived += (_, e) =>
        {
            if (!string.IsNullOrWhiteSpace(e.Data))
            {
                AddProblem("stderr: " + e.Data);
            }
        };
    }

    public int ProcessId => _process.Id;

    /// <summary>The sequence number of the last save the probe reported as complete, or -1.</summary>
    public long LastSaved => Interlocked.Read(ref _lastSaved);

    public IReadOnlyList<string> Problems
    {
        get
        {
            lock (_problems)
            {
                return _problems.ToArray();
            }
        }
    }

    public static CrashProbeProcess Start(string mode, string target, int seed)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "exec", ProbePath, mode, target, seed.ToString(CultureInfo.InvariantCulture) })
        {
            start.ArgumentList.Add(argument);
        }

        var probe = new CrashProbeProcess(new Process { StartInfo = start });
        probe._process.Start();
        probe._process.BeginOutputReadLine();
        probe._process.BeginErrorReadLine();
        return probe;
    }

    /// <summary>Waits until the probe has loaded what is there and entered its save loop.</summary>
    public bool WaitUntilReady(TimeSpan timeout) => _ready.Wait(timeout);

    /// <summary>Waits until the probe has completed its first save of this run.</summary>
    public bool WaitUntilSaved(TimeSpan timeout) => _saved.Wait(timeout);

    /// <summary>Kills the probe at once and waits until it is gone and its output is read.</summary>
    public void Kill()
    {
        try
        {
            _process.Kill();
        }
        catch (InvalidOperationException)
        {
            // Already exited (it only does so on a problem, which it has reported).
        }

        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
        _ready.Dispose();
        _saved.Dispose();
    }

    private void OnLine(string? line)
    {
        if (line is null)
        {
            return;
        }

        if (line.StartsWith("saved ", StringComparison.Ordinal))
        {
            Interlocked.Exchange(ref _lastSaved, long.Parse(line.AsSpan(6), CultureInfo.InvariantCulture));
            _saved.Set();
        }
        else if (line.StartsWith("ready ", StringComparison.Ordinal))
        {
            _ready.Set();
        }
        else
        {
            AddProblem(line);
        }
    }

    private void AddProblem(string problem)
    {
        lock (_problems)
        {
            _problems.Add(problem);
        }
    }

    /// <summary>The dotnet host running these tests, so the probe runs on the same runtime.</summary>
    private static string DotnetHost()
    {
        var fromSdk = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(fromSdk) && File.Exists(fromSdk))
        {
            return fromSdk;
        }

        var current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
        {
            return current;
        }

        return "dotnet";
    }
}
