using Trivalorum.Engine;
using Trivalorum.Engine.Logging;
using Trivalorum.Game.Hub;
using Trivalorum.Services;

namespace Trivalorum.App;

/// <summary>
/// The services the game starts inside itself when nothing names another scoreboard server: SQLite in the
/// data folder, a free loopback port. They start on the thread pool when the game first asks for the server
/// (the scoreboard, a score report, the other-games list), so the way to the first frame neither waits nor
/// competes for them; the game learns the address through <see cref="ServicesEndpoint"/> once they listen.
/// Disposing stops them.
/// </summary>
public sealed class EmbeddedServices : IDisposable
{
    public const string FolderName = "services";

    private Task<ServicesServer?>? _starting;

    /// <summary>Points the game at the scoreboard of <paramref name="options"/>, or starts the services inside it.</summary>
    public static EmbeddedServices? Start(AppOptions options, EngineRuntime runtime, GameLog log)
    {
        var endpoint = ServicesEndpoint.For(runtime);
        endpoint.Override = options.Scoreboard;
        if (options.Scoreboard is not null)
        {
            return null;
        }

        var folder = Path.Combine(AppComposition.DataRoot(options), FolderName);
        var services = new EmbeddedServices();
        endpoint.ExpectEmbedded(() => Volatile.Write(ref services._starting, StartAsync(folder, runtime, endpoint, log)));
        return services;
    }

    private static Task<ServicesServer?> StartAsync(string folder, EngineRuntime runtime, ServicesEndpoint endpoint, GameLog log) =>
        Task.Run(async () =>
        {
            using var traced = Engine.Diagnostics.PhaseTrace.Begin("services started");
            try
            {
                // The settings are read here too, so the way to the first frame does not wait for them.
                if (HubSettings.Load(runtime).ScoreboardServer is { Length: > 0 })
                {
                    endpoint.EmbeddedFailed();
                    return null;
                }

                var content = PictureContentFolder.Prepare(runtime, folder, log);
                var server = await ServicesServer.StartAsync(new ServicesOptions
                {
                    Urls = "http://127.0.0.1:0",
                    DataDir = folder,
                    ContentDir = content,
                    Embedded = true,
                    LogSink = line => log.Warning("Services: " + line),
                });
                endpoint.EmbeddedStarted(server.HostAndPort);
                log.Info($"The game's own services listen on {server.HostAndPort}.");
                return server;
            }
            catch (Exception error)
            {
                log.Error("The game's own services did not start; the scoreboard is offline.", error);
                endpoint.EmbeddedFailed();
                return null;
            }
        });

    public void Dispose()
    {
        try
        {
            if (Volatile.Read(ref _starting) is not { } starting)
            {
                return;
            }

            if (starting.Wait(TimeSpan.FromSeconds(10)) && starting.Result is { } server)
            {
                server.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(5));
            }
        }
        catch (AggregateException)
        {
            // Stopping is best effort at exit: the store's writes are already committed.
        }
    }
}
