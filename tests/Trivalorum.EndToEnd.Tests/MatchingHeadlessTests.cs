/*
 * Plays one complete text-to-text game by talking to a running app: the test sends script commands
 * on its input and reads each state dump from its output. Every level is solved from the dump
 * itself, by clicking the buttons that have the same name in both groups, until the victory panel
 * shows. The closing dump then gives the score, gold, high score and sounds, which must agree with
 * the number of pairs played.
 */
using System.Text.Json;
using Trivalorum.EndToEnd.Tests.Support;

namespace Trivalorum.EndToEnd.Tests;

/// <summary>The matching game played through the real app by a headless conversation, reading the pairs from the dumps.</summary>
public class MatchingHeadlessTests
{
    [Fact]
    public void A_whole_two_text_game_is_won_from_the_menu_and_back_leads_to_pairing()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.DataDir);
        // A fill rate of 0 keeps advertisements from appearing and covering the board.
        File.WriteAllText(Path.Combine(temp.DataDir, "settings.json"), """{ "ads": { "fillRate": 0 } }""");
        using var app = AppProcess.StartHeadless("--data-dir", temp.DataDir, "--script", "-", "--seed", "11");
        DumpReader Dump()
        {
            // Sending and then blocking on the reply keeps test and app in step: commands sent
            // earlier are carried out before this dump is written.
            app.Send("dump -");
            return DumpReader.Parse(app.ReadJsonLine());
        }

        app.Send("pref TekSeferSorPanel int 1");
        app.Send("pref DilDeger int 2");
        app.Send("scene Pairing");
        app.Send("click KindTextText");
        app.Send("wait 2"); // the transition's cover blocks input until it has faded
        var start = Dump();
        Assert.Equal("PairingTextText", start.Scene);
        // The gold is read before play so that the final check measures what was gained and does
        // not rely on the starting amount.
        var gold = start.Root.GetProperty("prefs").GetProperty("AltinDeger").GetInt32();

        var sizes = new List<int>();
        // The limit of 10 lies above the five levels expected, so a game that never shows its
        // victory panel ends in a failed check and not in an endless loop.
        for (var level = 0; level < 10; level++)
        {
            var state = Dump();
            if (state.Objects.Any(o => o.GetProperty("name").GetString() == "VictoryPanel" && o.GetProperty("active").GetBoolean()))
            {
                break;
            }

            var firsts = PairButtons(state, "FirstGroup");
            // Both groups must hold the same pair names, but their order on the board may differ,
            // hence the sorting.
            Assert.Equal(firsts.OrderBy(n => n), PairButtons(state, "SecondGroup").OrderBy(n => n));
            sizes.Add(firsts.Count);
            foreach (var pair in firsts)
            {
                app.Send($"click Canvas/Board/FirstGroup/{pair}");
                app.Send($"click Canvas/Board/SecondGroup/{pair}");
            }

            // Gives the next level or the victory panel time to appear before the following dump.
            app.Send("wait 1.2");
        }

        var end = Dump();
        // The levels add up to 4 + 6 + 8 + 8 + 4 = 30 pairs, which is why 30 returns below as
        // score, gold gained, high score and count of true sounds.
        Assert.Equal([4, 6, 8, 8, 4], sizes);
        Assert.Equal("30", end.Objects.First(o => o.GetProperty("path").GetString() == "Canvas/VictoryPanel/Card/Score").GetProperty("text").GetString());
        var prefs = end.Root.GetProperty("prefs");
        Assert.Equal(gold + 30, prefs.GetProperty("AltinDeger").GetInt32());
        Assert.Equal(30, prefs.GetProperty("PairingTextTextHighScore").GetDouble());
        var sounds = end.Root.GetProperty("sounds").EnumerateArray().Select(s => s.GetString()).ToList();
        Assert.Equal(30, sounds.Count(s => s == "Sesler/True Sound"));
        Assert.Equal("Sesler/Finish Sound", sounds[^1]);

        app.Send("key escape");
        app.Send("wait 1.5");
        Assert.Equal("Pairing", Dump().Scene);
        app.Send("quit");
        Assert.Equal(0, app.WaitForExit().ExitCode);
    }

    /// <summary>
    /// A button's path, such as Canvas/Board/FirstGroup/Pair…, has exactly three slashes; the count
    /// leaves out the objects nested inside a button. Inactive buttons are left out as well.
    /// </summary>
    private static List<string> PairButtons(DumpReader state, string group) =>
        state.Objects
            .Where(o => o.GetProperty("path").GetString() is { } path && path.StartsWith($"Canvas/Board/{group}/Pair", StringComparison.Ordinal) &&
                        path.Count(c => c == '/') == 3 && o.GetProperty("active").GetBoolean())
            .Select(o => o.GetProperty("name").GetString()!)
            .ToList();
}
