using System.Globalization;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Trivalorum.Services.Content;
using Trivalorum.Services.Scoreboard;
using Trivalorum.Services.Storage;

namespace Trivalorum.Services;

/// <summary>
/// A running services server: the scoreboard's form posts, the other-games file, the health page and the
/// content folder. Started standalone by <see cref="Program"/> or inside the game; disposing it stops it.
/// </summary>
public sealed class ServicesServer : IAsyncDisposable
{
    /// <summary>Bodies of any request are tiny here: a form of a few short fields.</summary>
    public const long MaxBodyBytes = 8 * 1024;

    private readonly WebApplication _app;
    private readonly IScoreStore _store;

    private ServicesServer(WebApplication app, IScoreStore store)
    {
        _app = app;
        _store = store;
    }

    /// <summary>The addresses listened on, with the real port where port 0 was asked for.</summary>
    public IReadOnlyList<string> Addresses =>
        _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? [];

    /// <summary>The first address as host:port, the form the game's settings take.</summary>
    public string HostAndPort => new Uri(Addresses[0].Replace("[::]", "127.0.0.1", StringComparison.Ordinal)).Authority;

    public static async Task<ServicesServer> StartAsync(ServicesOptions options, CancellationToken cancel = default)
    {
        var store = await ScoreStores.OpenAsync(options, cancel);
        try
        {
            var app = Build(options, store);
            await app.StartAsync(cancel);
            return new ServicesServer(app, store);
        }
        catch
        {
            store.Dispose();
            throw;
        }
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync(TimeSpan.FromSeconds(5));
        await _app.DisposeAsync();
        _store.Dispose();
    }

    private static WebApplication Build(ServicesOptions options, IScoreStore store)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = MaxBodyBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.Limits.MaxRequestLineSize = 4 * 1024;
        });
        builder.Logging.ClearProviders();
        if (options.LogSink is { } sink)
        {
            builder.Logging.AddProvider(new SinkLoggerProvider(sink));
        }
        else
        {
            builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
        }

        builder.Logging.SetMinimumLevel(options.Verbose ? LogLevel.Information : LogLevel.Warning);
        builder.Services.AddSingleton(store);
        if (options.Embedded)
        {
            // The host's console lifetime would take SIGTERM for itself and leave the program running.
            builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        }

        builder.Services.AddRateLimiter(limits => ConfigureRateLimits(limits, options.RateLimitPerSecond));

        var app = builder.Build();
        app.Use(ServerFaults);
        app.UseRateLimiter();
        ScoreboardEndpoints.Map(app);
        ContentEndpoints.Map(app, options);
        return app;
    }

    // A fault of the server answers 500 and is logged by its kind only: exception texts of the databases quote the values of the row.
    private static async Task ServerFaults(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (Exception error) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            var log = context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Trivalorum.Services");
            log.LogError("{Path} failed: {Kind}", context.Request.Path.Value, error.GetType().Name);
            context.Response.Clear();
            context.Response.StatusCode = StatusCodes.Status500InternalServerError;
            context.Response.ContentType = "text/plain";
            await context.Response.WriteAsync("The server failed; try again later.\n");
        }
    }

    // Per client address: a bucket of ten seconds' worth of requests that refills at the given rate; content is allowed ten times more.
    private static void ConfigureRateLimits(RateLimiterOptions limits, int perSecond)
    {
        limits.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
        limits.OnRejected = async (rejected, cancel) =>
        {
            var wait = rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? after : TimeSpan.FromSeconds(1);
            var response = rejected.HttpContext.Response;
            response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            response.ContentType = "text/plain";
            await response.WriteAsync("Too many requests; try again later.\n", cancel);
        };
        limits.AddPolicy(ScoreboardEndpoints.RatePolicy, context => Bucket(context, perSecond));
        limits.AddPolicy(ContentEndpoints.RatePolicy, context => Bucket(context, perSecond * 10));
    }

    private static RateLimitPartition<IPAddress> Bucket(HttpContext context, int perSecond)
    {
        var client = context.Connection.RemoteIpAddress ?? IPAddress.None;
        if (perSecond <= 0)
        {
            return RateLimitPartition.GetNoLimiter(client);
        }

        return RateLimitPartition.GetTokenBucketLimiter(client, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = perSecond * 10,
            TokensPerPeriod = perSecond,
            ReplenishmentPeriod = TimeSpan.FromSeconds(1),
            QueueLimit = 0,
            AutoReplenishment = true,
        });
    }
}
