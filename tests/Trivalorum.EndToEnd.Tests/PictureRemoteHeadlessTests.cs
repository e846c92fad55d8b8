/*
 * Runs the picture quiz twice against one data folder: first with content from services the app
 * starts itself, then with the server address pointing at a port nobody listens on. The second run
 * can show its five groups only from what the first left on disk, so the order of the two Play
 * calls matters. Play drives one headless process over standard input, polling state dumps until
 * the groups appear or time runs out, and returns the count with any offline notice.
 */
using System.Net;
using System.Net.Sockets;
using Trivalorum.EndToEnd.Tests.Support;

namespace Trivalorum.EndToEnd.Tests;

/// <summary>The picture quiz's remote mode through the real app: its own services serve the content, then a run with the server gone plays from the device cache.</summary>
public class PictureRemoteHeadlessTests
{
    [Fact]
    public void The_quiz_starts_from_the_games_own_services_and_then_offline_from_the_device_cache()
    {
        using var temp = new TempFolder();
        Directory.CreateDirectory(temp.DataDir);
        File.WriteAllText(Path.Combine(temp.DataDir, "settings.json"), """{ "ads": { "fillRate": 0 } }""");
        File.WriteAllText(Path.Combine(temp.DataDir, "picture-settings.json"), """{ "Loading": { "isContentStoredOnWebServer": true } }""");

        var online = Play(temp.DataDir);
        Assert.Equal(5, online.Groups);
        foreach (var archive in new[] { "settings", "localizations", "flags" })
        {
            Assert.True(File.Exists(Path.Combine(temp.DataDir, "Downloads", "Android", "details", archive)), archive);
        }

        Assert.True(File.Exists(Path.Combine(temp.DataDir, "Downloads", "content", "animals", "icon.png")));
        Assert.True(File.Exists(Path.Combine(temp.DataDir, "services", "content", "Android", "details", "settings")));
        Assert.Null(online.Notice);

        // The same data folder carries the downloads over; only the server address changes.
        var offline = Play(temp.DataDir, "--scoreboard", "127.0.0.1:" + FreePort());
        Assert.Equal(5, offline.Groups);
        Assert.Equal("Offline: playing the content saved on this device.", offline.Notice);
    }

    /// <summary>
    /// On timeout the loop ends without throwing, so the caller's count of 5 is what fails.
    /// </summary>
    private static (int Groups, string? Notice) Play(string data, params string[] extra)
    {
        using var app = AppProcess.StartHeadless(["--data-dir", data, "--script", "-", "--seed", "5", .. extra]);
        app.Send("pref TekSeferSorPanel int 1");
        app.Send("scene Picture");
        var deadline = DateTime.UtcNow.AddSeconds(60);
        DumpReader state;
        do
        {
            // Real time passes between the commands, for the services and the downloads.
            Thread.Sleep(200);
            app.Send("frames 5");
            app.Send("dump -");
            state = DumpReader.Parse(app.ReadJsonLine());
        }
        while (Groups(state) < 5 && DateTime.UtcNow < deadline);

        // JsonElement is a struct, so a failed search gives a default element of kind Undefined,
        // not null; the return line turns that into a null notice.
        var notice = state.Objects.FirstOrDefault(o => o.GetProperty("path").GetString() == "Canvas/OfflineNoticeLayer/OfflineNotice/Text" && o.GetProperty("active").GetBoolean());
        app.Send("quit");
        Assert.Equal(0, app.WaitForExit().ExitCode);
        return (Groups(state), notice.ValueKind == System.Text.Json.JsonValueKind.Undefined ? null : notice.GetProperty("text").GetString());
    }

    private static int Groups(DumpReader state) =>
        state.Objects.Count(o => o.GetProperty("active").GetBoolean() && o.GetProperty("name").GetString()!.StartsWith("SubCategory_", StringComparison.Ordinal));

    /// <summary>
    /// Port 0 lets the system pick an unused port. The listener is disposed on return, so
    /// connections to that port are then refused.
    /// </summary>
    private static int FreePort()
    {
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }
}
