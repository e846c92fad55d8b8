/*
 * Starts the app as a separate process for each case and judges it from outside, by its exit code,
 * its two output streams and the files it leaves. The exit codes covered are 0 for a normal run, 1
 * for an unhandled error and 2 for bad options. Runs that need a data folder get one inside a
 * TempFolder, and the preferences test shares one between two runs to show what is kept.
 */
using Trivalorum.EndToEnd.Tests.Support;

namespace Trivalorum.EndToEnd.Tests;

/// <summary>The real app without any display: options, exit codes and dumps.</summary>
public class HeadlessRunTests
{
    [Fact]
    public void Ten_headless_frames_of_the_first_scene_dump_the_state_to_standard_output()
    {
        using var temp = new TempFolder();

        var run = AppProcess.RunHeadless("--data-dir", temp.DataDir, "--frames", "10", "--dump-state", "-", "--seed", "3");

        Assert.True(run.ExitCode == 0, run.ToString());
        var lines = run.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // Standard output must hold the dump and nothing else, as log lines go to standard error;
        // Assert.Single fails on a second line and otherwise returns the only one.
        var state = DumpReader.Parse(Assert.Single(lines));
        Assert.Equal("Menu", state.Scene);
        Assert.Equal(10, state.Frame);
        // Ten frames at 1/60 s each give about 0.1667 s.
        Assert.Equal(10 / 60.0, state.Root.GetProperty("time").GetDouble(), 4);
        Assert.Contains("Running headless", run.StandardError);
        Assert.Contains("Random seed 3 (replay with --seed 3).", run.StandardError);
        Assert.Equal(3, state.Root.GetProperty("seed").GetInt32());
    }

    [Fact]
    public void Preferences_set_by_a_script_are_saved_in_the_data_folder_and_read_by_the_next_run()
    {
        using var temp = new TempFolder();
        var script = temp.Script("pref Language int 2", "pref Name string Ayşe", "frames 1");

        var first = AppProcess.RunHeadless("--data-dir", temp.DataDir, "--script", script);
        // Uses the same data folder but no script, so the values in its dump can only have come
        // from what the first run saved.
        var second = AppProcess.RunHeadless("--data-dir", temp.DataDir, "--frames", "1", "--dump-state", "-");

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(File.Exists(Path.Combine(temp.DataDir, "prefs.json")));
        var dump = DumpReader.Parse(second.StandardOutput.Trim()).Root;
        var prefs = dump.GetProperty("prefs");

        // A run without --seed names the seed it drew, in its log and its dump.
        var seed = dump.GetProperty("seed").GetInt32();
        Assert.Contains($"Random seed {seed} (replay with --seed {seed}).", second.StandardError);
        Assert.Equal(2, prefs.GetProperty("Language").GetInt32());
        Assert.Equal("Ayşe", prefs.GetProperty("Name").GetString());
    }

    [Theory]
    [InlineData("--frames nine", "--frames needs a whole number above 0")]
    [InlineData("--wobble", "Unknown option --wobble")]
    [InlineData("--scene Atlantis", "There is no scene named 'Atlantis'. Scenes: Menu, ")]
    [InlineData("--script /nonexistent/script.txt", "does not exist")]
    public void Bad_options_print_the_usage_and_exit_with_2(string args, string message)
    {
        using var temp = new TempFolder();

        // The arguments are cut at every space, so an inline case cannot hold a value that itself
        // contains a space.
        var run = AppProcess.RunHeadless(["--data-dir", temp.DataDir, .. args.Split(' ')]);

        // Passing the run's text as the message puts the process's own output into the failure
        // report.
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains(message, run.StandardError);
        Assert.Contains("Usage: Trivalorum [options]", run.StandardError);
    }

    [Fact]
    public void Help_lists_the_options_on_standard_output()
    {
        var run = AppProcess.RunHeadless("--help");

        Assert.Equal(0, run.ExitCode);
        // Help that was asked for goes to standard output with exit code 0, while the usage
        // printed for a bad option goes to standard error with 2.
        Assert.Contains("--dump-state FILE", run.StandardOutput);
    }

    [Fact]
    public void An_unhandled_error_exits_with_1_and_logs_its_stack()
    {
        using var temp = new TempFolder();
        var blocker = temp.PathOf("a-file");
        File.WriteAllText(blocker, "");

        // The data folder cannot be made inside a file.
        var run = AppProcess.RunHeadless("--data-dir", Path.Combine(blocker, "data"), "--frames", "1");

        Assert.True(run.ExitCode == 1, run.ToString());
        Assert.Contains("ERROR: Unhandled exception; the game stops.", run.StandardError);
        // .NET starts each stack frame with "   at ", so this finds the stack trace without
        // depending on method names.
        Assert.Contains("   at ", run.StandardError);
    }

    [Fact]
    public void A_headless_screenshot_is_a_warning_not_an_error()
    {
        using var temp = new TempFolder();

        var run = AppProcess.RunHeadless("--data-dir", temp.DataDir, "--frames", "2", "--screenshot", temp.PathOf("x.png"));

        Assert.True(run.ExitCode == 0, run.ToString());
        // Either stream may carry the warning. What counts is that the run still ends with 0 and
        // that no picture file appears.
        Assert.Contains("WARNING: --screenshot", run.StandardOutput + run.StandardError);
        Assert.False(File.Exists(temp.PathOf("x.png")));
    }
}
