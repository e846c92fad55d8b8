using System.Diagnostics;
using System.Text;

namespace Trivalorum.EndToEnd.Tests.Support;

/// <summary>
/// The real app as a child process: `dotnet Trivalorum.dll ...`, in a window (wrapped in xvfb-run when
/// there is no display) or headless without any display. Standard input stays open for interactive
/// scripts; standard output can be read line by line. A run that outlives its time limit is killed with
/// its whole process tree and fails the test.
/// </summary>
internal sealed class AppProcess : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    private readonly Process _process;
    private readonly StringBuilder _stderr = new();
    private readonly StringBuilder _stdout = new();
    private readonly System.Collections.Concurrent.BlockingCollection<string> _lines = new();
    private readonly Task _stdoutPump;

    private AppProcess(Process process)
    {
        _process = process;
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (_stderr)
                {
                    _stderr.AppendLine(e.Data);
                }
            }
        };
        _process.BeginErrorReadLine();
        _stdoutPump = Task.Run(() =>
        {
            while (_process.StandardOutput.ReadLine() is { } line)
            {
                lock (_stdout)
                {
                    _stdout.AppendLine(line);
                }

                _lines.Add(line);
            }

            _lines.CompleteAdding();
        });
    }

    /// <summary>Starts the app in a window.</summary>
    public static AppProcess StartWindow(params string[] args) => Start(window: true, args);

    /// <summary>Starts the app with --headless and no display at all.</summary>
    public static AppProcess StartHeadless(params string[] args) => Start(window: false, ["--headless", .. args]);

    /// <summary>Starts the app headless under the machine locale <paramref name="locale"/> ("tr_TR.UTF-8").</summary>
    public static AppProcess StartHeadlessIn(string locale, params string[] args) => Start(window: false, ["--headless", .. args], locale);

    /// <summary>Runs the app to its end in a window.</summary>
    public static AppRun RunWindow(params string[] args)
    {
        using var app = StartWindow(args);
        return app.WaitForExit();
    }

    public static AppRun RunHeadless(params string[] args)
    {
        using var app = StartHeadless(args);
        return app.WaitForExit();
    }

    /// <summary>The process id (of xvfb-run when it wraps a window run).</summary>
    public int Id => _process.Id;

    public void Send(string line)
    {
        _process.StandardInput.WriteLine(line);
        _process.StandardInput.Flush();
    }

    public void CloseInput() => _process.StandardInput.Close();

    /// <summary>The next line of standard output that is a JSON object (a state dump).</summary>
    public string ReadJsonLine()
    {
        using var timeout = new CancellationTokenSource(Limit);
        try
        {
            foreach (var line in _lines.GetConsumingEnumerable(timeout.Token))
            {
                if (line.StartsWith('{'))
                {
                    return line;
                }
            }
        }
        catch (OperationCanceledException)
        {
        }

        Kill();
        throw new Xunit.Sdk.XunitException($"No state dump arrived on standard output.\n{Snapshot()}");
    }

    public AppRun WaitForExit()
    {
        if (!_process.WaitForExit(Limit))
        {
            Kill();
            throw new Xunit.Sdk.XunitException($"The app did not exit within {Limit.TotalSeconds} s.\n{Snapshot()}");
        }

        _process.WaitForExit();
        _stdoutPump.Wait(Limit);
        return Snapshot();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private AppRun Snapshot()
    {
        lock (_stdout)
        {
            lock (_stderr)
            {
                return new AppRun(_process.HasExited ? _process.ExitCode : -1, _stdout.ToString(), _stderr.ToString());
            }
        }
    }

    private void Kill()
    {
        try
        {
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
        }
    }

    private static AppProcess Start(bool window, IReadOnlyList<string> args, string? locale = null)
    {
        var info = new ProcessStartInfo
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            StandardOutputEncoding = Encoding.UTF8,
            StandardErrorEncoding = Encoding.UTF8,
        };
        if (window && Display.XvfbRun is { } xvfbRun)
        {
            info.FileName = xvfbRun;
            info.ArgumentList.Add("-a");
            info.ArgumentList.Add("-s");
            info.ArgumentList.Add(Display.XvfbScreen);
            AddProgram(info);
        }
        else if (AppLocation.IsNative)
        {
            info.FileName = AppLocation.Assembly;
        }
        else
        {
            info.FileName = "dotnet";
            info.ArgumentList.Add(AppLocation.Assembly);
        }

        foreach (var arg in args)
        {
            info.ArgumentList.Add(arg);
        }

        if (!window)
        {
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
        }

        // Quiet, predictable .NET start-up in the child.
        info.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        info.Environment["DOTNET_NOLOGO"] = "1";
        if (locale is not null)
        {
            info.Environment["LANG"] = locale;
            info.Environment["LC_ALL"] = locale;
        }

        var process = Process.Start(info) ?? throw new InvalidOperationException("Could not start the app.");
        return new AppProcess(process);
    }

    /// <summary>The program after xvfb-run: a published native executable itself, else `dotnet` and the assembly.</summary>
    private static void AddProgram(ProcessStartInfo info)
    {
        if (!AppLocation.IsNative)
        {
            info.ArgumentList.Add("dotnet");
        }

        info.ArgumentList.Add(AppLocation.Assembly);
    }
}
