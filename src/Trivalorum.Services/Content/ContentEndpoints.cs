/*
 * Registers the GET and HEAD routes for health, the other-games text and the downloads. Map runs
 * once at start-up and builds one ContentFolder, which the download handler then asks for each
 * requested file; the folder decides whether a path may be opened.
 */
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;
using Microsoft.AspNetCore.StaticFiles;

namespace Trivalorum.Services.Content;

/// <summary>
/// The picture quiz's content tree under "/Downloads/", the other-games file and the health page that the
/// game's connectivity probe fetches.
/// </summary>
internal static class ContentEndpoints
{
    public const string DownloadsPrefix = "/Downloads/";
    public const string OtherGamesPath = "/OtherGames.txt";
    public const string OtherGamesFile = "OtherGames.txt";
    public const string HealthPath = "/health";
    public const string DefaultOtherGames = "https://trivalorum.example/games";
    /// <summary>
    /// The host must register a rate-limiting policy under this name, or requests to the two routes
    /// that require it fail.
    /// </summary>
    public const string RatePolicy = "content";

    private static readonly FileExtensionContentTypeProvider ContentTypes = new();

    public static void Map(IEndpointRouteBuilder routes, ServicesOptions options)
    {
        string[] reads = [HttpMethods.Get, HttpMethods.Head];
        routes.MapMethods(HealthPath, reads, () => Results.Text("OK\n", "text/plain"));

        routes.MapMethods(OtherGamesPath, reads, async (CancellationToken cancel) =>
        {
            var file = Path.Combine(options.DataDir, OtherGamesFile);
            // Read on each request, so an edit shows without a restart. Only a missing file gives
            // the default; an empty one gives empty text.
            var text = File.Exists(file) ? (await File.ReadAllTextAsync(file, cancel)).Trim() : DefaultOtherGames;
            return Results.Text(text, "text/plain");
        }).RequireRateLimiting(RatePolicy);

        // Without a content folder every download is answered with 404.
        var folder = options.ContentDir is null ? null : new ContentFolder(options.ContentDir);
        routes.MapMethods(DownloadsPrefix + "{**path}", reads, (HttpContext context) =>
        {
            // The decoded path as the server received it; "%2F" stays encoded there and is refused with every other "%".
            var relative = context.Request.Path.Value?[DownloadsPrefix.Length..] ?? "";
            var stream = folder?.Open(relative);
            // Refused and missing paths get the same answer.
            if (stream is null)
            {
                return Results.Text("Not found.\n", "text/plain", statusCode: StatusCodes.Status404NotFound);
            }

            var type = ContentTypes.TryGetContentType(relative, out var known) ? known : "application/octet-stream";
            // Results.Stream disposes the file stream once the response has been sent.
            return Results.Stream(stream, type);
        }).RequireRateLimiting(RatePolicy);
    }
}
