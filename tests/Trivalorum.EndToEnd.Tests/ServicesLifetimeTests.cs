using System.Diagnostics;
using Trivalorum.EndToEnd.Tests.Support;

namespace Trivalorum.EndToEnd.Tests;

/// <summary>The services the game starts inside itself never keep the game from ending.</summary>
public class ServicesLifetimeTests
{
    [Fact]
    public void A_terminate_signal_ends_the_game_with_its_own_services_running()
    {
        using var temp = new TempFolder();
        using var app = AppProcess.StartHeadless("--data-dir", temp.DataDir, "--script", "-");

        // The services start when the game first needs them: the scoreboard asks for them.
        app.Send("pref TekSeferSorPanel int 1");
        app.Send("scene Menu");
        app.Send("click ScoreboardButton");
        app.Send("frames 5");
        var log = Path.Combine(temp.DataDir, "trivalorum.log");
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (DateTime.UtcNow < deadline && !(File.Exists(log) && File.ReadAllText(log).Contains("own services listen on", StringComparison.Ordinal)))
        {
            Thread.Sleep(50);
        }

        Assert.Contains("own services listen on", File.ReadAllText(log));
        using (var kill = Process.Start("kill", ["-TERM", app.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
        {
            kill.WaitForExit();
        }

        // The web host must not take the signal for itself: the process ends as a game without services does.
        var run = app.WaitForExit();
        Assert.NotEqual(-1, run.ExitCode);
    }
}
