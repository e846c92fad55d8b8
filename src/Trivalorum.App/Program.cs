/*
 * Turns the command line into one run of the game and its outcome into an exit code. Main parses
 * the options, answers a help request, decides where console output goes and installs handlers for
 * errors on other threads before GameApp runs. Usage errors from parsing or from the run both end
 * in PrintUsageError.
 */
using Trivalorum.Engine.Logging;

namespace Trivalorum.App;

public static class Program
{
    public static int Main(string[] args)
    {
        AppOptions options;
        try
        {
            options = AppOptionsParser.Parse(args);
        }
        catch (UsageException error)
        {
            return PrintUsageError(error);
        }

        if (options.Help)
        {
            Console.Out.WriteLine(AppOptionsParser.Usage);
            return ExitCodes.Success;
        }

        // Dumps to standard output must not mix with log lines, so the log moves to standard error.
        var standardOutput = Console.Out;
        // The real writer was saved above, so GameApp can still send dumps to it after the switch.
        if (options.StandardOutputCarriesDumps)
        {
            Console.SetOut(Console.Error);
        }

        using var log = new GameLog();
        AppDomain.CurrentDomain.UnhandledException += (_, e) =>
        {
            // An exception on another thread ends the process: log it with its stack first, then exit with 1.
            log.Error("Unhandled exception; the game stops.", e.ExceptionObject as Exception ?? new Exception(e.ExceptionObject?.ToString()));
            // Environment.Exit does not unwind Main, so its using would not close the log.
            log.Dispose();
            Environment.Exit(ExitCodes.Failure);
        };
        TaskScheduler.UnobservedTaskException += (_, e) => log.Error("A background task failed.", e.Exception);

        try
        {
            return new GameApp(options, log, standardOutput).Run();
        }
        catch (UsageException error)
        {
            log.Error(error.Message);
            return PrintUsageError(error);
        }
        catch (Exception error)
        {
            log.Error("Unhandled exception; the game stops.", error);
            return ExitCodes.Failure;
        }
    }

    private static int PrintUsageError(UsageException error)
    {
        Console.Error.WriteLine($"Trivalorum: {error.Message}");
        Console.Error.WriteLine();
        Console.Error.WriteLine(AppOptionsParser.Usage);
        return ExitCodes.Usage;
    }
}
