/*
 * Drives the Showcase scene in a real window and checks what it shows, how it takes clicks and
 * Escape, and how scripts end a run. Most tests write a script file, let RunWindow play it to the
 * end, then read the dump or screenshot it left in the temporary folder. One test instead talks to
 * a running app line by line, and another runs its script both in a window and headless. Tests
 * that need a window are skipped when no display is available, and the shared collection keeps
 * them from running in parallel with the other window tests.
 */
using Trivalorum.EndToEnd.Tests.Support;

namespace Trivalorum.EndToEnd.Tests;

/// <summary>The real app in a real window (a virtual display under xvfb-run), driven by scripts.</summary>
[Collection(WindowCollection.Name)]
public class ShowcaseWindowTests
{
    /// <summary>
    /// Each name is the scene object looked up in the dump, and each text must match exactly,
    /// accents and dotted or dotless i included.
    /// </summary>
    private static readonly (string Name, string Text)[] LanguageLines =
    [
        ("English", "English: Hello! Menu, Levels"),
        ("Spanish", "Español: ¿Qué tal? Menú, Niveles"),
        ("French", "Français: Niveaux, jumelage, à bientôt"),
        ("Turkish", "Türkçe: Eşleştirme, Leveler, ığüşöçİ"),
    ];

    [SkippableFact]
    public void The_showcase_opens_with_its_four_languages_fitting_and_draws_a_real_picture()
    {
        Skip.IfNot(Display.Available, Display.Missing);
        using var temp = new TempFolder();
        var shot = temp.PathOf("showcase.png");
        var dump = temp.PathOf("state.json");
        // There is no quit here: the run has to end by itself when the script does, or RunWindow
        // kills it at its time limit and the test fails.
        var script = temp.Script("frames 10", $"dump {dump}", $"screenshot {shot}", "frames 3");

        var run = AppProcess.RunWindow("--scene", "Showcase", "--data-dir", temp.DataDir, "--script", script, "--fixed-step");

        Assert.True(run.ExitCode == 0, run.ToString());
        var state = DumpReader.Load(dump);
        Assert.Equal("Showcase", state.Scene);
        foreach (var (name, text) in LanguageLines)
        {
            Assert.Equal(text, state.Text(name));
            Assert.False(state.Object(name).GetProperty("overflows").GetBoolean(), $"{name} overflows");
            Assert.True(state.Object(name).GetProperty("active").GetBoolean());
        }

        var picture = Screenshot.Load(shot);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        picture.AssertNotBlank();
        Assert.True(File.Exists(Path.Combine(temp.DataDir, "trivalorum.log")), "no log file in the data folder");
    }

    [SkippableFact]
    public void Clicking_the_button_changes_the_count()
    {
        Skip.IfNot(Display.Available, Display.Missing);
        using var temp = new TempFolder();
        var before = temp.PathOf("before.json");
        var after = temp.PathOf("after.json");
        var script = temp.Script("frames 2", $"dump {before}", "click CountButton", "click CountButton", $"dump {after}");

        var run = AppProcess.RunWindow("--scene", "Showcase", "--data-dir", temp.DataDir, "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Equal("Taps: 0", DumpReader.Load(before).Text("CountLabel"));
        Assert.Equal("Taps: 2", DumpReader.Load(after).Text("CountLabel"));
    }

    [SkippableFact]
    public void A_script_on_standard_input_is_a_conversation()
    {
        Skip.IfNot(Display.Available, Display.Missing);
        using var temp = new TempFolder();
        using var app = AppProcess.StartWindow("--scene", "Showcase", "--data-dir", temp.DataDir, "--script", "-");

        // Each dump is read before the next command is chosen, which is what makes this a
        // conversation and not a prepared script.
        app.Send("dump -");
        var first = DumpReader.Parse(app.ReadJsonLine());
        Assert.Equal("Taps: 0", first.Text("CountLabel"));

        // The next move depends on what the game showed.
        app.Send(first.Text("CountLabel") == "Taps: 0" ? "click CountButton" : "quit");
        app.Send("dump -");
        var second = DumpReader.Parse(app.ReadJsonLine());
        Assert.Equal("Taps: 1", second.Text("CountLabel"));
        Assert.True(second.Frame > first.Frame);

        app.Send("quit");
        var run = app.WaitForExit();
        Assert.True(run.ExitCode == 0, run.ToString());
        // The captured output includes the dump lines, so the word may not occur in those either.
        Assert.DoesNotContain("Running", run.StandardOutput);
    }

    [SkippableFact]
    public void Escape_is_the_back_key_and_does_not_close_the_window()
    {
        Skip.IfNot(Display.Available, Display.Missing);
        using var temp = new TempFolder();
        var dump = temp.PathOf("state.json");
        // The dump comes after Escape, so an app that closed on that key would leave no file to
        // load.
        var script = temp.Script("frames 2", "key escape", "frames 30", $"dump {dump}", "quit");

        var run = AppProcess.RunWindow("--scene", "Showcase", "--data-dir", temp.DataDir, "--script", script);

        Assert.True(run.ExitCode == 0, run.ToString());
        var state = DumpReader.Load(dump);
        Assert.Equal("Showcase", state.Scene);
        // The two frames commands ask for 2 + 30 = 32 frames, so the bound also expects at least
        // two more from the rest of the script.
        Assert.True(state.Frame >= 34, $"only {state.Frame} frames ran");
    }

    [SkippableFact]
    public void The_exit_screenshot_shows_the_final_frame()
    {
        Skip.IfNot(Display.Available, Display.Missing);
        using var temp = new TempFolder();
        var shot = temp.PathOf("exit.png");

        var run = AppProcess.RunWindow("--scene", "Showcase", "--data-dir", temp.DataDir, "--frames", "20", "--screenshot", shot, "--seed", "5");

        Assert.True(run.ExitCode == 0, run.ToString());
        var picture = Screenshot.Load(shot);
        picture.AssertNotBlank();
        // The top-left corner is the background, not the letterbox or black.
        var (r, g, b) = picture.Pixel(4, 4);
        // The bounds are exclusive: red 25 to 63, green 17 to 47, blue 57 to 95. Pure black fails
        // on every channel.
        Assert.True(r is > 0x18 and < 0x40 && g is > 0x10 and < 0x30 && b is > 0x38 and < 0x60, $"corner pixel is #{r:X2}{g:X2}{b:X2}");
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_bad_script_line_ends_the_run_with_2_naming_the_line(bool window)
    {
        // Only the window case needs a display; the headless case runs everywhere.
        Skip.If(window && !Display.Available, Display.Missing);
        using var temp = new TempFolder();
        var script = temp.Script("# warm up", "frames 2", "", "clik CountButton", "quit");
        string[] args = ["--scene", "Showcase", "--data-dir", temp.DataDir, "--script", script];

        var run = window ? AppProcess.RunWindow(args) : AppProcess.RunHeadless(args);

        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("Script line 4: unknown command 'clik': \"clik CountButton\"", run.StandardError);
    }
}
