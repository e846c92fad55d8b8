/*
 * Runs the stopwatch profile when the first argument is --frame-profile, for 2,000 frames by
 * default; otherwise BenchmarkDotNet gets the arguments.
 */
using BenchmarkDotNet.Running;

namespace Trivalorum.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--frame-profile")
        {
            FrameProfile.Run(args.Length > 1 ? int.Parse(args[1]) : 2000);
            return;
        }

        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
