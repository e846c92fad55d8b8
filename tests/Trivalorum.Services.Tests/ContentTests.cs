/*
 * Checks which paths under /Downloads the server hands out from a content folder. xUnit makes a
 * new instance for each case, so InitializeAsync builds the folder and starts a server each time,
 * and DisposeAsync removes both. The folder is seeded with one proper file, a hidden file and
 * links that lead out to a secret beside it. Requests whose path or method must arrive unchanged
 * go through RawStatusAsync.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Trivalorum.Services.Tests.Support;

namespace Trivalorum.Services.Tests;

public sealed class ContentTests : IAsyncLifetime
{
    private readonly string _root = Directory.CreateTempSubdirectory("trivalorum-content-").FullName;
    private TestServer _server = null!;

    public async Task InitializeAsync()
    {
        // CreateDirectory returns the innermost folder, so two steps up from details lead to
        // content.
        var content = Directory.CreateDirectory(Path.Combine(_root, "content", "Android", "details")).Parent!.Parent!.FullName;
        await File.WriteAllTextAsync(Path.Combine(content, "Android", "details", "settings"), "settings!");
        await File.WriteAllTextAsync(Path.Combine(content, ".hidden"), "hidden");
        await File.WriteAllTextAsync(Path.Combine(_root, "secret.txt"), "secret");
        // Both links have a harmless path inside the folder while their target lies outside it, so
        // a check of the path text alone would let them through.
        File.CreateSymbolicLink(Path.Combine(content, "link.txt"), Path.Combine(_root, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(content, "out"), _root);
        _server = await TestServer.StartAsync(contentDir: content);
    }

    public async Task DisposeAsync()
    {
        // The server stops before its folder goes. The recursive delete removes the "out" link
        // itself and does not follow it back to the root.
        await _server.DisposeAsync();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public async Task A_file_of_the_folder_is_served_with_its_length_and_a_folder_is_not_listed()
    {
        using var reply = await _server.Client.GetAsync("/Downloads/Android/details/settings");
        Assert.Equal(HttpStatusCode.OK, reply.StatusCode);
        // "settings!" is nine bytes, as WriteAllTextAsync writes no byte order mark.
        Assert.Equal(9, reply.Content.Headers.ContentLength);
        Assert.Equal("settings!", await reply.Content.ReadAsStringAsync());

        Assert.Equal(404, await RawStatusAsync("GET", "/Downloads/Android/details"));
        Assert.Equal(404, await RawStatusAsync("GET", "/Downloads/Android/details/"));
        Assert.Equal(405, await RawStatusAsync("PUT", "/Downloads/Android/details/settings"));
    }

    /// <summary>
    /// The dots come plain, encoded once and encoded twice: %252e becomes %2e and turns into a dot
    /// only if something decodes it again. Other cases try absolute paths, backslashes, a drive
    /// letter, the hidden file, the links and a zero byte.
    /// </summary>
    [Theory]
    [InlineData("/Downloads/../secret.txt")]
    [InlineData("/Downloads/Android/../../secret.txt")]
    [InlineData("/Downloads/%2e%2e/secret.txt")]
    [InlineData("/Downloads/%2E%2E%2Fsecret.txt")]
    [InlineData("/Downloads/..%2fsecret.txt")]
    [InlineData("/Downloads/%252e%252e/secret.txt")]
    [InlineData("/Downloads/%252e%252e%252fsecret.txt")]
    [InlineData("/Downloads//etc/passwd")]
    [InlineData("/Downloads/%2Fetc%2Fpasswd")]
    [InlineData("/Downloads/..%5csecret.txt")]
    [InlineData("/Downloads/C:%5cWindows")]
    [InlineData("/Downloads/.hidden")]
    [InlineData("/Downloads/link.txt")]
    [InlineData("/Downloads/out/secret.txt")]
    [InlineData("/Downloads/Android/details/settings%00")]
    public async Task Nothing_outside_the_folder_is_ever_served(string rawPath)
    {
        var status = await RawStatusAsync("GET", rawPath);
        Assert.True(status is 400 or 404, $"{rawPath}: {status}");
    }

    // HttpClient would tidy "..", so the request line goes out as written.
    private async Task<int> RawStatusAsync(string method, string rawPath)
    {
        var address = new Uri(_server.BaseUrl);
        using var tcp = new TcpClient();
        await tcp.ConnectAsync(IPAddress.Loopback, address.Port);
        var stream = tcp.GetStream();
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"{method} {rawPath} HTTP/1.1\r\nHost: {address.Authority}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
        using var reader = new StreamReader(stream, Encoding.ASCII);
        // If the server closes without a reply the line is empty, and the index below throws,
        // which fails the test.
        var statusLine = await reader.ReadLineAsync() ?? "";
        return int.Parse(statusLine.Split(' ')[1]);
    }
}
