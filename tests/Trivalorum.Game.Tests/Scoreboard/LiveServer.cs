/*
 * Runs the services server inside the test process on a loopback port. The first start lets the
 * system pick the port, and later starts reuse the address kept in BaseUrl and the same data
 * folder, so stored data can outlast a stop. Call StopAsync before starting again.
 */
using System.Net.Http;
using Trivalorum.Services;

namespace Trivalorum.Game.Tests.Scoreboard;

/// <summary>The real services server on a loopback port with its own data folder; it can be stopped and started again on the same port.</summary>
internal sealed class LiveServer : IAsyncDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("trivalorum-live-").FullName;
    private ServicesServer? _server;

    public string BaseUrl { get; private set; } = "";

    public static async Task<LiveServer> StartAsync()
    {
        var live = new LiveServer();
        // Port 0 asks the system for a free port; BaseUrl then takes the real one.
        await live.StartAgainAsync("http://127.0.0.1:0");
        return live;
    }

    public Task StartAgainAsync() => StartAgainAsync(BaseUrl);

    public async Task StopAsync()
    {
        if (_server is not null)
        {
            await _server.DisposeAsync();
            // Cleared so that a second stop, such as the one in DisposeAsync, does nothing.
            _server = null;
        }
    }

    public async Task<string> PostAsync(string path, params (string Name, string Value)[] fields)
    {
        using var http = new HttpClient();
        using var reply = await http.PostAsync(BaseUrl + path, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.Name, f.Value))));
        return await reply.Content.ReadAsStringAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        Directory.Delete(_dataDir, recursive: true);
    }

    private async Task StartAgainAsync(string url)
    {
        _server = await ServicesServer.StartAsync(new ServicesOptions { Urls = url, DataDir = _dataDir, RateLimitPerSecond = 0 });
        BaseUrl = "http://" + _server.HostAndPort;
    }
}
