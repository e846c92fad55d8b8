/*
 * Pins down the exact text the scoreboard answers with, where fields are closed by semicolons and
 * carry no labels. Each test starts its own server, registers players in order, sends reports and
 * compares whole replies. Most of the rules are run against both kinds of store, which must answer
 * alike. The last tests cover the length of the top list and the plain text pages.
 */
using System.Net;
using Trivalorum.Services.Scoreboard;
using Trivalorum.Services.Tests.Support;

namespace Trivalorum.Services.Tests;

public sealed class ProtocolTests
{
    public static TheoryData<StoreKind> Stores => [StoreKind.Sqlite, StoreKind.Postgres];

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Count_registration_top_list_rank_and_row_answer_as_the_game_reads_them(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);

        // The count and the top list take an empty form or no body at all.
        Assert.Equal("0;", await server.TextAsync(ScoreFields.PlayerCountPath));
        using (var bare = await server.Client.PostAsync(ScoreFields.TopListPath, null))
        {
            // An empty board is an empty body, unlike the count, which still answers "0;".
            Assert.Equal("", await bare.Content.ReadAsStringAsync());
        }

        for (var id = 1; id <= 3; id++)
        {
            await server.RegisterAsync(id);
        }

        Assert.Equal("3;", await server.TextAsync(ScoreFields.PlayerCountPath));
        // The points come before the level: 240 points at level 12.
        await server.AddAsync(TestServer.Name(3), 240, 12);
        await server.AddAsync(TestServer.Name(1), 90, 7);

        // A row reads position, level, name, points. Player 2 sent no report and still appears, at
        // level 1 with 0 points.
        Assert.Equal("1;12;Player0003;240;2;7;Player0001;90;3;1;Player0002;0;", await server.TextAsync(ScoreFields.TopListPath));
        // Ranks count from zero, so second place is "1;". The name is accepted with or without its
        // trailing semicolon, and an unknown name gives an empty reply.
        Assert.Equal("1;", await server.TextAsync(ScoreFields.OwnRankPath, (ScoreFields.Name, "Player0001;")));
        Assert.Equal("0;", await server.TextAsync(ScoreFields.OwnRankPath, (ScoreFields.Name, "Player0003")));
        Assert.Equal("", await server.TextAsync(ScoreFields.OwnRankPath, (ScoreFields.Name, "Player0009;")));
        // A single row holds level and name but no points.
        Assert.Equal("7;Player0001;", await server.TextAsync(ScoreFields.OwnRowPath, (ScoreFields.Id, "1")));
        Assert.Equal("", await server.TextAsync(ScoreFields.OwnRowPath, (ScoreFields.Id, "9")));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task Registration_takes_only_the_next_number_and_a_free_name(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        await server.RegisterAsync(1);
        var skipped = await server.PostAsync(ScoreFields.RegisterPath, (ScoreFields.Id, "3"), (ScoreFields.Name, "Player0003"), (ScoreFields.AppName, "T"));
        var again = await server.PostAsync(ScoreFields.RegisterPath, (ScoreFields.Id, "1"), (ScoreFields.Name, "Player0001"), (ScoreFields.AppName, "T"));
        // Number 2 is the right next number here, so the refusal can only come from the name.
        var sameName = await server.PostAsync(ScoreFields.RegisterPath, (ScoreFields.Id, "2"), (ScoreFields.Name, "Player0001"), (ScoreFields.AppName, "T"));

        Assert.Equal(HttpStatusCode.BadRequest, skipped.Status);
        Assert.Equal(HttpStatusCode.BadRequest, again.Status);
        Assert.Contains("taken", sameName.Text);
        Assert.Equal("1;", await server.TextAsync(ScoreFields.PlayerCountPath));
    }

    [SkippableTheory]
    [MemberData(nameof(Stores))]
    public async Task A_late_report_never_lowers_the_level_ties_go_to_the_earlier_player_and_a_resent_report_counts_once(StoreKind kind)
    {
        await using var server = await TestServer.StartAsync(kind);
        for (var id = 1; id <= 3; id++)
        {
            await server.RegisterAsync(id);
        }

        await server.AddAsync(TestServer.Name(2), 5, 4);
        // The report adds its 5 points but its level 2 does not replace level 4. The repeat with
        // the same id adds nothing; if it counted, player 2 would have 15 points and the tie below
        // would be gone.
        await server.AddAsync(TestServer.Name(2), 5, 2, "r-1");
        await server.AddAsync(TestServer.Name(2), 5, 2, "r-1");
        await server.AddAsync(TestServer.Name(3), 10, 4);
        var unknown = await server.AddAsync("Player0099", 5, 1);
        // An empty name is answered like a success but adds no row to the board, whereas an
        // unknown name gets a 404.
        var unregistered = await server.AddAsync("", 5, 1);

        // Player 2 and 3 tie at level 4 with 10 points: player 2 registered first.
        Assert.Equal("1;4;Player0002;10;2;4;Player0003;10;3;1;Player0001;0;", await server.TextAsync(ScoreFields.TopListPath));
        Assert.Equal("1;", await server.TextAsync(ScoreFields.OwnRankPath, (ScoreFields.Name, "Player0003;")));
        Assert.Equal(HttpStatusCode.NotFound, unknown.Status);
        Assert.Equal((HttpStatusCode.OK, "OK;"), unregistered);
    }

    [Fact]
    public async Task The_top_list_holds_the_best_hundred()
    {
        await using var server = await TestServer.StartAsync();
        for (var id = 1; id <= 105; id++)
        {
            await server.RegisterAsync(id);
        }

        // All players are at level 1, so a single point is enough to lift the last one to the top.
        await server.AddAsync(TestServer.Name(105), 1, 1);
        var pieces = (await server.TextAsync(ScoreFields.TopListPath)).Split(';');

        // A hundred rows of four fields make 400 pieces, and the semicolon at the end adds an
        // empty one.
        Assert.Equal(401, pieces.Length);
        Assert.Equal(["1", "1", "Player000105", "1"], pieces[..4]);
        // Player 105 is first and players 1 to 99 fill places 2 to 100, so the last row starts at
        // piece 396 with player 99.
        Assert.Equal(["100", "1", "Player00099", "0"], pieces[396..400]);
        // Ranks go on past the end of the list: player 105 and players 1 to 103 stand before
        // player 104, which makes 104.
        Assert.Equal("104;", await server.TextAsync(ScoreFields.OwnRankPath, (ScoreFields.Name, "Player000104;")));
    }

    [Fact]
    public async Task Other_games_file_comes_from_the_data_folder_with_a_default_and_health_answers()
    {
        await using var server = await TestServer.StartAsync();
        Assert.Equal("https://trivalorum.example/games", await server.Client.GetStringAsync("/OtherGames.txt"));
        // The file is written while the server runs and must show up in the next request, without
        // its line break.
        await File.WriteAllTextAsync(Path.Combine(server.DataDir, "OtherGames.txt"), "https://example.org/more\n");
        Assert.Equal("https://example.org/more", await server.Client.GetStringAsync("/OtherGames.txt"));
        Assert.Equal("OK\n", await server.Client.GetStringAsync("/health"));
    }
}
