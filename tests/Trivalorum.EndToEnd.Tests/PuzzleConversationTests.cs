using System.Text.Json;
using Trivalorum.EndToEnd.Tests.Support;

namespace Trivalorum.EndToEnd.Tests;

/// <summary>
/// The puzzle worlds played through the real app, headless, as a conversation on standard input: the world
/// states from seeded preferences, a level solved by dragging its pieces to the places the level file gives,
/// one solved by hints, the complete dialog, next, a placed piece kept over a restart, and back to "Puzzle".
/// </summary>
public class PuzzleConversationTests
{
    private sealed record Piece(int Id, int FirstX, int FirstY);

    /// <summary>Level <paramref name="level"/> of world 1 read from the packed file: each piece with the board cell its first cell (in reading order) takes.</summary>
    private static List<Piece> Pieces(int level)
    {
        using var file = JsonDocument.Parse(File.ReadAllText(Path.Combine(RepositoryPaths.Assets, "Puzzle", "world1.json")));
        var pieces = file.RootElement.GetProperty("levels")[level - 1].GetProperty("pieces").GetString()!.Split('|');
        return pieces.Select((p, i) =>
        {
            // The top row's leftmost cell.
            var first = p.Split(';').Select(c => c.Split(',').Select(int.Parse).ToArray()).OrderBy(c => c[1]).ThenBy(c => c[0]).First();
            return new Piece(i, first[0], first[1]);
        }).ToList();
    }

    private static DumpReader Dump(AppProcess app)
    {
        app.Send("dump -");
        return DumpReader.Parse(app.ReadJsonLine());
    }

    private static bool Shown(DumpReader dump, string name) =>
        dump.Objects.Any(o => o.GetProperty("name").GetString() == name && o.GetProperty("active").GetBoolean());

    /// <summary>The canvas centre of the object at <paramref name="path"/>.</summary>
    private static (double X, double Y) CentreOf(DumpReader dump, string path)
    {
        var rect = dump.Objects.First(o => o.GetProperty("path").GetString() == path).GetProperty("rect");
        return (rect.GetProperty("x").GetDouble(), rect.GetProperty("y").GetDouble());
    }

    private static void SameSpot(DumpReader dump, Piece piece)
    {
        var on = CentreOf(dump, $"Canvas/Board/Pieces/Piece{piece.Id}/Cell0");
        var cell = CentreOf(dump, $"Canvas/Board/Cells/Cell_{piece.FirstX}_{piece.FirstY}");
        Assert.Equal(cell.X, on.X, 0.5);
        Assert.Equal(cell.Y, on.Y, 0.5);
    }

    private static int Pref(DumpReader dump, string key) => dump.Root.GetProperty("prefs").TryGetProperty(key, out var v) ? v.GetInt32() : 0;

    [Fact]
    public void A_player_solves_levels_by_dragging_and_by_hints_keeps_a_placed_piece_over_a_restart_and_goes_back()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.DataDir);
        File.WriteAllText(Path.Combine(temp.DataDir, "settings.json"), """{"ads":{"fillRate":0}}""");
        var today = (DateTime.UtcNow - DateTime.MinValue).Days;

        using (var app = AppProcess.StartHeadless("--data-dir", temp.DataDir, "--scene", "Mode", "--script", "-"))
        {
            foreach (var line in new[]
            {
                "pref TekSeferSorPanel int 1", $"pref daily_gift_day int {today}",
                "pref unlocked_level_world_2 int 61", "pref unlocked_level_world_3 int 999", "pref unlocked_level_world_4 int 31",
                "click PuzzleButton", "wait 1.6",
            })
            {
                app.Send(line);
            }

            var arrival = Dump(app);
            Assert.Equal("Puzzle", arrival.Scene);
            Assert.True(Shown(arrival, "World1Levels")); // the first world's levels: no last world yet
            Assert.Equal(1, Pref(arrival, "SonWorld"));

            app.Send("key escape");
            var map = Dump(app);
            Assert.True(Shown(map, "LevelSecMod"));
            var progress = map.Objects.Where(o => o.GetProperty("name").GetString() == "Progress").Select(o => o.GetProperty("text").GetString()).ToList();
            Assert.Equal(["0/60", "60/60", "60/60", "30/60"], progress);

            // Level 1 solved by dragging each piece to its place.
            app.Send("click World1");
            app.Send("click Level1");
            app.Send("wait 1.6");
            Assert.Equal("Beginner · 1", Dump(app).Text("Scene Name"));
            foreach (var piece in Pieces(1))
            {
                app.Send($"drag Canvas/Board/Pieces/Piece{piece.Id}/Cell0 Cell_{piece.FirstX}_{piece.FirstY} 0.25");
            }

            app.Send("wait 0.8");
            var solved = Dump(app);
            Assert.True(Shown(solved, "CompleteDialog"));
            Assert.Equal($"Solved in {Pieces(1).Count} moves", solved.Text("CompleteMoves"));
            Assert.Equal(2, Pref(solved, "unlocked_level_world_1"));
            Assert.Equal(5, Pref(solved, "coins"));

            // Next opens level 2; it is solved by hints alone.
            app.Send("click CompleteNext");
            app.Send("wait 1.6");
            var second = Dump(app);
            Assert.Equal("Beginner · 2", second.Text("Scene Name"));
            for (var i = 0; i < Pieces(2).Count; i++)
            {
                app.Send("click HintButton");
            }

            app.Send("wait 0.8");
            var hinted = Dump(app);
            Assert.True(Shown(hinted, "CompleteDialog"));
            Assert.Equal(5 - Pieces(2).Count, Pref(hinted, "hint"));
            Assert.Equal(3, Pref(hinted, "unlocked_level_world_1"));

            // Level 3: one piece placed, then the app quits.
            app.Send("click CompleteNext");
            app.Send("wait 1.6");
            var third = Pieces(3)[0];
            app.Send($"drag Canvas/Board/Pieces/Piece0/Cell0 Cell_{third.FirstX}_{third.FirstY} 0.25");
            var placed = Dump(app);
            Assert.Equal("Moves: 1", placed.Text("MovesText"));
            SameSpot(placed, third);
            app.Send("quit");
            Assert.Equal(0, app.WaitForExit().ExitCode);
        }

        using (var app = AppProcess.StartHeadless("--data-dir", temp.DataDir, "--scene", "Mode", "--script", "-"))
        {
            // A trivia visit first, then the puzzle worlds again.
            app.Send("click TriviaButton");
            app.Send("wait 1.6");
            Assert.Equal("Levels", Dump(app).Scene);
            app.Send("key escape");
            app.Send("wait 1.6");
            app.Send("click PuzzleButton");
            app.Send("wait 1.6");
            app.Send("click Level3");
            app.Send("wait 1.6");
            var restored = Dump(app);
            Assert.Equal("PuzzleBoard", restored.Scene);
            Assert.Equal("Moves: 1", restored.Text("MovesText"));
            Assert.Contains("\"id\":0", restored.Root.GetProperty("prefs").GetProperty("level_data_1_3").GetString());
            SameSpot(restored, Pieces(3)[0]);

            app.Send("key escape");
            app.Send("wait 1.6");
            var back = Dump(app);
            Assert.Equal("Puzzle", back.Scene);
            Assert.True(Shown(back, "World1Levels"));
            app.Send("quit");
            Assert.Equal(0, app.WaitForExit().ExitCode);
        }
    }
}
