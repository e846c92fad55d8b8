/*
 * Pins down how AppOptionsParser.Parse turns an argument list into AppOptions, and which message a
 * UsageException carries when the list is wrong. The tests share no state and each parses its own
 * arguments. Those that take one string split it at spaces, so a value in such a row cannot
 * contain a space itself.
 */
namespace Trivalorum.App.Tests;

public class AppOptionsParserTests
{
    [Fact]
    public void Every_option_reaches_its_field()
    {
        // A single dash does not make an argument an option: "-7" and "-" are taken as values
        // here, while "--scene --headless" is refused further down.
        var options = AppOptionsParser.Parse([
            "--data-dir", "/tmp/d", "--scene", "Showcase", "--seed", "-7", "--headless", "--frames", "10",
            "--script", "-", "--screenshot", "shot.png", "--dump-state", "-", "--fixed-step", "--no-pause", "--frame-times", "t.csv",
            "--scoreboard", "scores.example:8080", "--authoring",
        ]);

        // The whole object is compared by value, so an option that lands in the wrong field, or
        // also changes another one, fails the test.
        Assert.Equal(new AppOptions
        {
            DataDir = "/tmp/d", Scene = "Showcase", Seed = -7, Headless = true, Frames = 10, Script = "-", Screenshot = "shot.png",
            DumpState = "-", FixedStep = true, NoPause = true, FrameTimes = "t.csv", Scoreboard = "scores.example:8080",
            Authoring = true,
        }, options);
    }

    [Fact]
    public void Values_may_follow_an_equals_sign()
    {
        var options = AppOptionsParser.Parse(["--frames=3", "--scene=Menu"]);

        Assert.Equal(3, options.Frames);
        Assert.Equal("Menu", options.Scene);
    }

    [Fact]
    public void No_options_run_the_window_without_limits()
    {
        var options = AppOptionsParser.Parse([]);

        Assert.Equal(new AppOptions(), options);
        Assert.True(options.PauseOnFocusLoss);
        Assert.False(options.StandardOutputCarriesDumps);
    }

    /// <summary>
    /// The two flags vary independently: --script changes both, --no-pause only the pausing, and
    /// --dump-state only the log, and that only when its target is "-" and not a file.
    /// </summary>
    [Theory]
    [InlineData("--script x.txt", false, true)]
    [InlineData("--no-pause", false, false)]
    [InlineData("--dump-state -", true, true)]
    [InlineData("--dump-state out.json", true, false)]
    public void Scripts_never_pause_and_move_the_log_off_standard_output(string args, bool pauses, bool logToStandardError)
    {
        var options = AppOptionsParser.Parse(args.Split(' '));

        Assert.Equal(pauses, options.PauseOnFocusLoss);
        Assert.Equal(logToStandardError, options.StandardOutputCarriesDumps);
    }

    /// <summary>
    /// Each message is matched as a fragment, so the parser may add text around it. An empty value,
    /// as in "--data-dir=", counts as a missing one, and a repeated option is an error even when it
    /// is a plain switch.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option --bogus")]
    [InlineData("stray", "Unexpected argument 'stray'")]
    [InlineData("--frames", "--frames needs a value")]
    [InlineData("--frames 0", "--frames needs a whole number above 0")]
    [InlineData("--frames ten", "--frames needs a whole number above 0")]
    [InlineData("--frames -5", "--frames needs a whole number above 0")]
    [InlineData("--seed 1.5", "--seed needs a whole number")]
    [InlineData("--scene --headless", "--scene needs a value")]
    [InlineData("--headless=yes", "--headless takes no value")]
    [InlineData("--data-dir=", "--data-dir needs a value")]
    [InlineData("--headless --headless", "--headless is given twice")]
    [InlineData("--scoreboard http://scores.example", "--scoreboard needs HOST or HOST:PORT")]
    [InlineData("--scoreboard scores.example/path", "--scoreboard needs HOST or HOST:PORT")]
    [InlineData("--scoreboard scores.example:port", "--scoreboard needs HOST or HOST:PORT")]
    public void Bad_command_lines_say_what_is_wrong(string args, string message)
    {
        var error = Assert.Throws<UsageException>(() => AppOptionsParser.Parse(args.Split(' ')));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_usage_documents_every_option()
    {
        foreach (var option in new[] { "--data-dir", "--scene", "--seed", "--headless", "--frames", "--script", "--screenshot", "--dump-state", "--fixed-step", "--no-pause", "--frame-times", "--scoreboard", "--authoring", "--help" })
        {
            Assert.Contains(option, AppOptionsParser.Usage);
            // Parsing must not throw, which ties the usage text to what the parser accepts.
            // Switches go alone, and the others get "1", which is valid as a number and as a name;
            // --scoreboard gets a HOST:PORT value.
            AppOptionsParser.Parse(option is "--headless" or "--fixed-step" or "--no-pause" or "--authoring" or "--help" ? [option] : [option, option == "--scoreboard" ? "localhost:1" : "1"]);
        }
    }
}
