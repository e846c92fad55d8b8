/*
 * Posts malformed, oversized and too frequent requests to a scoreboard server and checks that they
 * end in a 4xx reply instead of a fault. The Refused table feeds the theory with a path, a raw
 * body and a fragment of the expected reason. Each run starts its own server, so rows share no
 * state and may come in any order. The two facts cover bodies of the wrong type or size and the
 * limit on requests per client.
 */
using System.Net;
using System.Text;
using Trivalorum.Services.Scoreboard;
using Trivalorum.Services.Tests.Support;

namespace Trivalorum.Services.Tests;

public sealed class BadInputTests
{
    private const string Register = ScoreFields.RegisterPath;
    private const string Add = ScoreFields.AddScorePath;

    /// <summary>
    /// The theory registers players 1 and 2 first, so 3 is the next free number: ID=5 fails as a
    /// skipped number, while the name rows use ID=3 so that the name alone is at fault. Bodies are
    /// already percent-encoded, so %0A arrives as a line break and %3B as a semicolon. A name of
    /// just %3B counts as empty when a rank is asked for. The 33 letters are one over the limit of
    /// 32.
    /// </summary>
    public static TheoryData<string, string, string> Refused => new()
    {
        { Register, "KarakterAdi=Player0003&UygulamaAdi=T", "\"ID\" is missing" },
        { Register, "ID=x&KarakterAdi=Player0003&UygulamaAdi=T", "not a whole number" },
        { Register, "ID=0&KarakterAdi=Player0003&UygulamaAdi=T", "outside" },
        { Register, "ID=-3&KarakterAdi=Player0003&UygulamaAdi=T", "outside" },
        { Register, "ID=99999999999&KarakterAdi=Player0003&UygulamaAdi=T", "outside" },
        { Register, "ID=5&KarakterAdi=Player0005&UygulamaAdi=T", "not the next" },
        { Register, "ID=3&KarakterAdi=&UygulamaAdi=T", "empty" },
        { Register, "ID=3&KarakterAdi=" + new string('a', 33) + "&UygulamaAdi=T", "longer than 32" },
        { Register, "ID=3&KarakterAdi=Pl%0Ayer&UygulamaAdi=T", "control character" },
        { Register, "ID=3&KarakterAdi=Pl%3Byer&UygulamaAdi=T", "control character or \";\"" },
        { Register, "ID=3&KarakterAdi=Player0003", "\"UygulamaAdi\" is missing" },
        { Register, "ID=3&ID=4&KarakterAdi=Player0003&UygulamaAdi=T", "more than once" },
        { Add, "ArtacakMiktar=1001&KarakterAdi=Player0001&Level=1", "outside 0..1000" },
        { Add, "ArtacakMiktar=-1&KarakterAdi=Player0001&Level=1", "outside 0..1000" },
        { Add, "ArtacakMiktar=2.5&KarakterAdi=Player0001&Level=1", "not a whole number" },
        { Add, "ArtacakMiktar=2&KarakterAdi=Player0001&Level=0", "outside 1..1000000" },
        { Add, "ArtacakMiktar=2&KarakterAdi=Player0001&Level=1000001", "outside 1..1000000" },
        { Add, "ArtacakMiktar=2&KarakterAdi=Player0001", "\"Level\" is missing" },
        { Add, "ArtacakMiktar=2&Level=1", "\"KarakterAdi\" is missing" },
        { Add, "ArtacakMiktar=2&KarakterAdi=Player0001&Level=1&RaporID=a%20b", "RaporID" },
        { ScoreFields.OwnRankPath, "", "\"KarakterAdi\" is missing" },
        { ScoreFields.OwnRankPath, "KarakterAdi=%3B", "empty" },
        { ScoreFields.OwnRowPath, "ID=abc", "not a whole number" },
        { ScoreFields.OwnRowPath, "ID=0", "outside" },
        { Add, "a=1&b=2&c=3&d=4&e=5&f=6&g=7&h=8&i=9", "limits" },
        { Add, "ArtacakMiktar=%ZZ&KarakterAdi=Player0001&Level=1", "not a whole number" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task Bad_input_gets_a_plain_400_with_the_reason_and_changes_nothing(string path, string body, string reason)
    {
        await using var server = await TestServer.StartAsync();
        await server.RegisterAsync(1);
        await server.RegisterAsync(2);
        // Player 1 gets 3 points at level 2, so the top list has a score to lose. The score rows
        // name this player, so a report let through by mistake would show in the comparison below.
        await server.AddAsync(TestServer.Name(1), 3, 2);
        var before = await server.TextAsync(ScoreFields.TopListPath);

        // The body goes out as written. FormUrlEncodedContent would encode it again and turn %ZZ
        // into the harmless %25ZZ.
        using var content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded");
        using var reply = await server.Client.PostAsync(path, content);
        var text = await reply.Content.ReadAsStringAsync();

        // Assert.True with a message shows the server's text on failure, which Assert.Equal on the
        // status would not.
        Assert.True(reply.StatusCode == HttpStatusCode.BadRequest, $"{reply.StatusCode}: {text}");
        Assert.StartsWith("text/plain", reply.Content.Headers.ContentType?.ToString());
        Assert.Contains(reason, text);
        Assert.Equal(before, await server.TextAsync(ScoreFields.TopListPath));
        // A registration let through by mistake would make this 3.
        Assert.Equal("2;", await server.TextAsync(ScoreFields.PlayerCountPath));
    }

    [Fact]
    public async Task A_body_that_is_not_a_form_or_too_large_is_refused_without_a_server_fault()
    {
        await using var server = await TestServer.StartAsync();
        using var json = new StringContent("{\"ID\":1}", Encoding.UTF8, "application/json");
        using var notForm = await server.Client.PostAsync(ScoreFields.RegisterPath, json);
        // The body is 20,012 bytes long. It must be refused for its size with 413, where the JSON
        // body gets a plain 400.
        using var large = new StringContent("KarakterAdi=" + new string('a', 20_000), Encoding.UTF8, "application/x-www-form-urlencoded");
        using var tooLarge = await server.Client.PostAsync(ScoreFields.AddScorePath, large);

        Assert.Equal(HttpStatusCode.BadRequest, notForm.StatusCode);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, tooLarge.StatusCode);
    }

    [Fact]
    public async Task A_client_past_its_rate_gets_429_with_retry_after()
    {
        await using var server = await TestServer.StartAsync(rateLimit: 1);
        var statuses = new List<HttpStatusCode>();
        HttpResponseMessage? refused = null;
        // Twelve tries are two more than the burst, which leaves room for the refusal to turn up.
        // The loop stops at the first 429.
        for (var i = 0; i < 12; i++)
        {
            var reply = await server.Client.PostAsync(ScoreFields.PlayerCountPath, null);
            // An early refusal is caught too: a 429 on the fourth try is the fourth entry, and the
            // check of the first ten fails on it.
            statuses.Add(reply.StatusCode);
            if (reply.StatusCode == HttpStatusCode.TooManyRequests)
            {
                refused = reply;
                break;
            }
        }

        // A burst of ten is allowed, then the client must wait.
        Assert.True(statuses.Take(10).All(s => s == HttpStatusCode.OK), string.Join(",", statuses));
        Assert.NotNull(refused);
        // A missing header, or one that gives a date instead of seconds, leaves Delta null. The
        // comparison is then false and the test fails.
        Assert.True(refused.Headers.RetryAfter?.Delta >= TimeSpan.FromSeconds(1));
    }
}
