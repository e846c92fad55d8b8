/*
 * Maps the scoreboard's POST routes onto the score store. Map gives each path a handler, and Post
 * wraps it with what they share: reading the ScoreForm, passing in the store and the request's
 * abort token, turning refusals into 400 replies and applying the rate policy. A handler checks
 * its fields before it calls the store, so a refused field never reaches it. Refusals that only
 * the store can decide, such as a taken name, are thrown as the same exception.
 */
using System.Globalization;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.Logging;

namespace Trivalorum.Services.Scoreboard;

/// <summary>
/// The six form posts of the scoreboard. Replies are plain text of pieces ending in ";"; a refused request
/// gets a 400 with the reason and changes nothing. Log lines name the request and the reason, never a
/// player's name or number.
/// </summary>
internal static class ScoreboardEndpoints
{
    /// <summary>
    /// ServicesServer registers its token bucket under this name, and the routes ask for it by the
    /// same constant.
    /// </summary>
    public const string RatePolicy = "scoreboard";

    public static void Map(IEndpointRouteBuilder routes)
    {
        Post(routes, ScoreFields.PlayerCountPath, async (_, store, cancel) =>
            Pieces(await store.PlayerCountAsync(cancel)));

        Post(routes, ScoreFields.RegisterPath, async (form, store, cancel) =>
        {
            var id = form.Integer(ScoreFields.Id, 1, int.MaxValue);
            var name = ScoreForm.CheckName(ScoreFields.Name, form.Required(ScoreFields.Name));
            var app = form.AppName();
            // Numbers are handed out without gaps: when the highest is 5, only 6 is accepted. Of
            // two clients that read the same count, the later one is refused and must ask again.
            return await store.RegisterAsync(id, name, app, cancel) switch
            {
                RegisterResult.Registered => Ok,
                RegisterResult.NotNextId => throw new BadInputException($"\"{ScoreFields.Id}\" is not the next free player number."),
                _ => throw new BadInputException($"\"{ScoreFields.Name}\" is taken."),
            };
        });

        Post(routes, ScoreFields.AddScorePath, async (form, store, cancel) =>
        {
            // The casts cannot lose digits, because Integer has already held the values to 1000
            // and 1,000,000. Points, level and report id are checked before an empty name is let
            // through, so a malformed report gets a 400 even from an unregistered game.
            var points = (int)form.Integer(ScoreFields.Points, 0, ScoreFields.MaxPointsPerReport);
            var level = (int)form.Integer(ScoreFields.Level, 1, ScoreFields.MaxLevel);
            var name = form.Required(ScoreFields.Name);
            var reportId = form.ReportId();
            if (name.Length == 0)
            {
                // A game that has not registered yet reports with an empty name: accepted, nothing to count.
                return Ok;
            }

            ScoreForm.CheckName(ScoreFields.Name, name);
            // A duplicate is answered like a first report, so a client resending after a timeout
            // sees success.
            return await store.AddScoreAsync(name, points, level, reportId, cancel) switch
            {
                AddScoreResult.Added or AddScoreResult.Duplicate => Ok,
                AddScoreResult.UnknownPlayer => Results.Text("No player has this name.\n", PlainText, Encoding.UTF8, StatusCodes.Status404NotFound),
                _ => throw new BadInputException("The player's points would exceed the scoreboard's range."),
            };
        });

        Post(routes, ScoreFields.TopListPath, async (_, store, cancel) =>
        {
            var rows = await store.TopAsync(ScoreFields.TopListLength, cancel);
            var text = new StringBuilder(rows.Count * 32);
            for (var i = 0; i < rows.Count; i++)
            {
                // Each player takes four pieces: "1;7;Ann;250;" is the leader Ann at level 7 with
                // 250 points. Positions start at 1 here, but at 0 in the own-rank reply.
                text.Append(CultureInfo.InvariantCulture, $"{i + 1};{rows[i].Level};{rows[i].Name};{rows[i].Points};");
            }

            return Results.Text(text.ToString(), PlainText, Encoding.UTF8);
        });

        Post(routes, ScoreFields.OwnRankPath, async (form, store, cancel) =>
        {
            // Just one trailing ";" is cut: "Ann;" becomes "Ann", while "Ann;;" keeps one and is
            // refused by CheckName.
            var sent = form.Required(ScoreFields.Name);

            // The game sends its name followed by ";".
            var name = ScoreForm.CheckName(ScoreFields.Name, sent.EndsWith(';') ? sent[..^1] : sent);
            var rank = await store.RankAsync(name, cancel);
            // The rank goes out as the store counts it, so the leader gets "0;". An unknown name
            // gets an empty 200 reply, unlike the 404 for adding a score.
            return rank is null ? Empty : Pieces(rank.Value);
        });

        Post(routes, ScoreFields.OwnRowPath, async (form, store, cancel) =>
        {
            var row = await store.RowAsync(form.Integer(ScoreFields.Id, 1, int.MaxValue), cancel);
            return row is null ? Empty : Results.Text(FormattableString.Invariant($"{row.Level};{row.Name};"), PlainText, Encoding.UTF8);
        });
    }

    private const string PlainText = "text/plain";

    private static IResult Ok => Results.Text("OK;", PlainText, Encoding.UTF8);

    private static IResult Empty => Results.Text("", PlainText, Encoding.UTF8);

    private static IResult Pieces(long value) => Results.Text(value.ToString(CultureInfo.InvariantCulture) + ";", PlainText, Encoding.UTF8);

    private static void Post(IEndpointRouteBuilder routes, string path, Func<ScoreForm, IScoreStore, CancellationToken, Task<IResult>> handle)
    {
        // The log name comes from the path: "/Sorgular/NewPlayerQuiz.php" is logged as
        // "NewPlayerQuiz".
        var name = Path.GetFileNameWithoutExtension(path);
        routes.MapPost(path, async (HttpContext context, IScoreStore store, ILoggerFactory logs) =>
        {
            try
            {
                var form = await ScoreForm.ReadAsync(context.Request, context.RequestAborted);
                return await handle(form, store, context.RequestAborted);
            }
            catch (BadInputException refused)
            {
                // Logged at Information, so refusals show up only when the server runs with
                // Verbose.
                logs.CreateLogger("Trivalorum.Services.Scoreboard").LogInformation("{Request} refused: {Reason}", name, refused.Message);
                return Results.Text(refused.Message + "\n", PlainText, Encoding.UTF8, StatusCodes.Status400BadRequest);
            }
            catch (BadHttpRequestException tooLarge) when (tooLarge.StatusCode == StatusCodes.Status413PayloadTooLarge)
            {
                // Reading past ServicesServer.MaxBodyBytes leads here. A bad request with another
                // status does not match the filter and passes on to the ServerFaults middleware.
                return Results.Text("The body is too large.\n", PlainText, Encoding.UTF8, StatusCodes.Status413PayloadTooLarge);
            }
        }).RequireRateLimiting(RatePolicy);
    }
}
