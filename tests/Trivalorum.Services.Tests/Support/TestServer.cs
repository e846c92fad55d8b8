/*
 * Starts a services server in the test process and talks to it over real HTTP. StartAsync prepares
 * the folder and, if needed, a database, starts the server and only then builds the client,
 * because the address is known once the server runs. The posting helpers all go through PostAsync,
 * and disposal takes everything down again.
 */
using System.Net;
using Trivalorum.Services.Scoreboard;

namespace Trivalorum.Services.Tests.Support;

/// <summary>The real services server on a free loopback port, with a fresh data folder and store, and a client to post to it.</summary>
public sealed class TestServer : IAsyncDisposable
{
    private TestServer(ServicesServer server, string dataDir, HttpClient client)
    {
        Server = server;
        DataDir = dataDir;
        Client = client;
    }

    public ServicesServer Server { get; }

    public string DataDir { get; }

    public HttpClient Client { get; }

    public string BaseUrl => "http://" + Server.HostAndPort;

    public static async Task<TestServer> StartAsync(StoreKind kind = StoreKind.Sqlite, int rateLimit = 0, string? contentDir = null, string? postgres = null)
    {
        var dataDir = Directory.CreateTempSubdirectory("trivalorum-services-").FullName;
        if (kind == StoreKind.Postgres)
        {
            // A connection string from the caller is kept, so two servers can share one database;
            // otherwise a new one is created, or the test is skipped when there is no cluster.
            postgres ??= await TestPostgres.CreateDatabaseAsync();
        }

        // Port 0 lets the system pick a free port, so servers can run side by side.
        var server = await ServicesServer.StartAsync(new ServicesOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDir = dataDir,
            PostgresConnection = postgres,
            ContentDir = contentDir,
            RateLimitPerSecond = rateLimit,
        });
        var client = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = 64 }) { BaseAddress = new Uri("http://" + server.HostAndPort) };
        return new TestServer(server, dataDir, client);
    }

    /// <summary>
    /// Returns the status instead of throwing on an error code, so tests can also check refusals.
    /// </summary>
    public async Task<(HttpStatusCode Status, string Text)> PostAsync(string path, params (string Name, string Value)[] fields)
    {
        using var content = new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value)));
        using var reply = await Client.PostAsync(path, content);
        return (reply.StatusCode, await reply.Content.ReadAsStringAsync());
    }

    public async Task RegisterAsync(int id) =>
        Assert.Equal(HttpStatusCode.OK, (await PostAsync(ScoreFields.RegisterPath, (ScoreFields.Id, $"{id}"), (ScoreFields.Name, Name(id)), (ScoreFields.AppName, "Trivalorum"))).Status);

    /// <summary>
    /// A null reportId leaves the field out of the form altogether instead of sending it empty.
    /// </summary>
    public Task<(HttpStatusCode Status, string Text)> AddAsync(string name, int points, int level, string? reportId = null) =>
        PostAsync(ScoreFields.AddScorePath,
            [(ScoreFields.Points, $"{points}"), (ScoreFields.Name, name), (ScoreFields.Level, $"{level}"), .. reportId is null ? Array.Empty<(string, string)>() : [(ScoreFields.ReportId, reportId)]]);

    public async Task<string> TextAsync(string path, params (string Name, string Value)[] fields)
    {
        var (status, text) = await PostAsync(path, fields);
        Assert.Equal(HttpStatusCode.OK, status);
        return text;
    }

    /// <summary>
    /// The zeros are a fixed prefix, not padding: 1 gives Player0001 and 42 gives Player00042.
    /// </summary>
    public static string Name(int id) => "Player000" + id;

    /// <summary>
    /// The server stops before its data folder is deleted, since its store may hold files there.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        try
        {
            Directory.Delete(DataDir, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by the system for a moment; the temporary folder goes later.
        }
    }
}
