/*
 * Plays a scoreboard round trip in a windowed app: open the board, find the player's row, close it
 * with Escape, answer a question correctly, then ask the app's own server for the top list.
 * Commands go in over standard input and state comes back as JSON dumps, which Poll requests until
 * a condition holds. The right answer comes from the packed question bank and the server address
 * from the app's log, so the scoreboard must have been opened before that address is looked up.
 */
using System.Net.Http;
using System.Text.Json;
using System.Text.RegularExpressions;
using Trivalorum.EndToEnd.Tests.Support;

namespace Trivalorum.EndToEnd.Tests;

/// <summary>The scoreboard in the real app against the services it starts inside itself.</summary>
[Collection(WindowCollection.Name)]
public partial class ScoreboardWindowTests
{
    [SkippableFact]
    public void The_scoreboard_registers_lists_the_player_closes_with_escape_and_a_right_answer_raises_the_points_on_the_server()
    {
        Skip.IfNot(Display.Available, Display.Missing);
        using var temp = new TempFolder();

        // No advertisement covers the screen on the way into the game.
        Directory.CreateDirectory(temp.DataDir);
        File.WriteAllText(System.IO.Path.Combine(temp.DataDir, "settings.json"), """{ "ads": { "fillRate": 0 } }""");
        using var app = AppProcess.StartWindow("--data-dir", temp.DataDir, "--script", "-", "--seed", "5");
        app.Send("pref TekSeferSorPanel int 1");
        app.Send("scene Menu");
        app.Send("wait 0.3");
        app.Send("click ScoreboardButton");
        // All three conditions must hold in one dump, so the rows checked below come from a board
        // that is already filled.
        var shown = Poll(app, s => Pref(s, "PlayerVarmi") == 1 && s.Objects.Any(o => Name(o) == "Row1" && Active(o)) && s.Objects.Any(o => Name(o) == "OwnRow" && Active(o)));
        var own = shown.Objects.First(o => Name(o) == "Row1");
        Assert.Equal("#FFC93CFF", own.GetProperty("color").GetString());
        Assert.Equal("Player0001", shown.Objects.First(o => Path(o).EndsWith("Row1/Name", StringComparison.Ordinal)).GetProperty("text").GetString());

        app.Send("key escape");
        var closed = Poll(app, s => !s.Objects.Any(o => Name(o) == "ScoreboardPanel" && Active(o)));
        Assert.Equal("Menu", closed.Scene);
        Assert.Contains(closed.Objects, o => Name(o) == "ScoreboardButton" && Active(o));

        app.Send("scene Levels");
        app.Send("wait 0.3");
        app.Send("click Level1");
        app.Send("click Difficulty1");
        Poll(app, s => s.Scene == "Classic" && !string.IsNullOrEmpty(s.Text("QuestionText")));

        // The transition's cover fades out before the answers take a click.
        app.Send("wait 1.5");
        // A fresh dump is taken after the fade, so the answer is looked up for the question on
        // screen at the click.
        var classic = Poll(app, s => s.Scene == "Classic");
        app.Send("click " + RightAnswerButton(classic));

        var server = ServicesAddress(temp.DataDir);
        using var http = new HttpClient();
        // The points reach the server some time after the click, so the list is asked for
        // repeatedly for up to 20 seconds. Reading a dump in each round holds the loop until the
        // app has worked through the wait.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        var top = "";
        while (DateTime.UtcNow < deadline && top != "1;1;Player0001;2;")
        {
            app.Send("wait 0.2");
            app.Send("dump -");
            app.ReadJsonLine();
            top = http.PostAsync($"http://{server}/Sorgular/ToplistQuiz.php", null).Result.Content.ReadAsStringAsync().Result;
        }

        Assert.Equal("1;1;Player0001;2;", top);
        app.Send("quit");
        var run = app.WaitForExit();
        Assert.True(run.ExitCode == 0, run.ToString());
    }

    /// <summary>
    /// Gives up after 150 dumps, each preceded by a 0.2 s wait in the app, about 30 seconds of
    /// waiting in all. The condition is tested again after the loop because the loop also ends when
    /// the tries run out.
    /// </summary>
    private static DumpReader Poll(AppProcess app, Func<DumpReader, bool> done)
    {
        DumpReader state;
        var tries = 0;
        do
        {
            app.Send("wait 0.2");
            app.Send("dump -");
            state = DumpReader.Parse(app.ReadJsonLine());
        }
        while (!done(state) && ++tries < 150);

        Assert.True(done(state), "the state the test waited for never came");
        return state;
    }

    // The button whose label carries the packed bank's right answer to the question on screen.
    private static string RightAnswerButton(DumpReader state)
    {
        var question = state.Text("QuestionText");
        using var bank = JsonDocument.Parse(File.ReadAllText(System.IO.Path.Combine(Trivalorum.Tests.Shared.RepositoryPaths.Assets, "Data", "SorularEN.json")));
        var right = bank.RootElement.EnumerateArray().First(q => q.GetProperty("SoruTxt").GetString() == question).GetProperty("DogruCevap").GetString();
        // The first three characters of a label are cut before the comparison, so "B) Rome" would
        // be compared as "Rome"; a label prefix of another length breaks the match. The returned
        // name, such as AnswerB, is taken from the object's path and is what the click command
        // needs.
        var label = state.Objects.First(o => AnswerLabel().IsMatch(Path(o)) && o.TryGetProperty("text", out var t) && t.GetString()?[3..] == right);
        return AnswerLabel().Match(Path(label)).Groups[1].Value;
    }

    private static string ServicesAddress(string dataDir)
    {
        var log = File.ReadAllText(System.IO.Path.Combine(dataDir, "trivalorum.log"));
        return ListeningLine().Match(log).Groups[1].Value;
    }

    private static string Name(JsonElement o) => o.GetProperty("name").GetString()!;

    private static string Path(JsonElement o) => o.GetProperty("path").GetString()!;

    private static bool Active(JsonElement o) => o.GetProperty("active").GetBoolean();

    /// <summary>
    /// A preference that was never written reads as 0.
    /// </summary>
    private static int Pref(DumpReader state, string key) =>
        state.Root.GetProperty("prefs").TryGetProperty(key, out var value) ? value.GetInt32() : 0;

    [GeneratedRegex(@"/(Answer[A-D])/Label$")]
    private static partial Regex AnswerLabel();

    [GeneratedRegex(@"own services listen on (127\.0\.0\.1:[0-9]+)")]
    private static partial Regex ListeningLine();
}
