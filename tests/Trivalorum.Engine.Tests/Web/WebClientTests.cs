/*
 * Runs the web client against a loopback HTTP server and bare TCP listeners, checking replies,
 * errors, size limits and timeouts. A request's outcome arrives in the background and ends its
 * Completion task, but status, text and IsDone change only at the next Pump; CompleteAsync does
 * both steps in that order. Answer decides what the server replies for each path. xUnit creates a
 * new instance for each test case, so no case shares a client or server with another.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using WebClient = Trivalorum.Engine.Web.WebClient;
using WebRequest = Trivalorum.Engine.Web.WebRequest;

namespace Trivalorum.Engine.Tests.Web;

public sealed class WebClientTests : IDisposable
{
    /// <summary>
    /// Upper bound on waiting for an outcome, so that a request that never completes fails its test
    /// instead of hanging the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);
    /// <summary>
    /// Each byte value once: data that text decoding would damage, and exactly 256 long, which the
    /// size-limit cases rely on.
    /// </summary>
    private static readonly byte[] AllBytes = [.. Enumerable.Range(0, 256).Select(i => (byte)i)];

    private readonly LoopbackHttpServer _server = new(Answer);
    private readonly WebClient _client = new();

    public void Dispose()
    {
        _client.Dispose();
        _server.Dispose();
    }

    [Fact]
    public async Task Get_returns_text_in_the_reply_charset_and_raw_bytes()
    {
        var text = await CompleteAsync(_client.Get(_server.BaseUrl + "/text"));
        var latin = await CompleteAsync(_client.Get(_server.BaseUrl + "/latin1"));
        var bytes = await CompleteAsync(_client.Get(_server.BaseUrl + "/bytes"));

        Assert.True(text.Succeeded);
        Assert.Equal((200, null, "Grüße, 世界"), (text.StatusCode, text.Error, text.Text));
        // Here ü travels as the single byte 0xFC, which is not valid UTF-8, so the text is right
        // only if the reply's charset is used.
        Assert.Equal("Grüße", latin.Text);
        Assert.Equal(AllBytes, bytes.Bytes);
        Assert.Equal("application/octet-stream", bytes.Headers["content-type"]);
    }

    [Fact]
    public async Task Form_post_sends_url_encoded_fields()
    {
        // The first value holds a separator, spaces and a non-ASCII letter; if its & were not
        // escaped, splitting the echoed body on & would give four parts instead of three.
        var request = _client.PostForm(_server.BaseUrl + "/echo", [new("name", "Ayşe & Ali"), new("score", "42"), new("empty", "")]);

        await CompleteAsync(request);

        Assert.True(request.Succeeded);
        var echoed = request.Text.Split('\n');
        Assert.Equal("POST application/x-www-form-urlencoded", echoed[0]);
        Assert.Equal(
            [("name", "Ayşe & Ali"), ("score", "42"), ("empty", "")],
            echoed[1].Split('&').Select(pair => pair.Split('=')).Select(kv => (Unescape(kv[0]), Unescape(kv[1]))));
    }

    [Fact]
    public async Task Head_gives_status_and_headers_without_a_body()
    {
        var request = await CompleteAsync(_client.Head(_server.BaseUrl + "/text"));

        Assert.True(request.Succeeded);
        // The server sets this to "yes" only when it saw HEAD, which rules out a GET whose body
        // was thrown away.
        Assert.Equal("yes", request.Headers["X-Seen-Method-Head"]);
        Assert.Empty(request.Bytes);
        Assert.Equal("", request.Text);
    }

    [Fact]
    public async Task A_non_2xx_reply_fails_with_its_status_and_keeps_its_body()
    {
        var request = await CompleteAsync(_client.Get(_server.BaseUrl + "/missing"));

        Assert.False(request.Succeeded);
        Assert.Equal((404, "HTTP 404", "no such thing"), (request.StatusCode, request.Error, request.Text));
    }

    [Fact]
    public async Task A_server_that_never_answers_times_out()
    {
        // Port 0 lets the system choose a free port, which is then read back from LocalEndpoint.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start(); // connections queue in the backlog and are never read

        var request = await CompleteAsync(_client.Get($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/", TimeSpan.FromMilliseconds(200)));

        Assert.False(request.Succeeded);
        Assert.Equal((0, "timeout"), (request.StatusCode, request.Error));
    }

    [Fact]
    public async Task The_default_timeout_applies_when_a_request_gives_none()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        _client.DefaultTimeout = TimeSpan.FromMilliseconds(150);

        var request = await CompleteAsync(_client.Head($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/"));

        Assert.Equal("timeout", request.Error);
    }

    [Fact]
    public async Task A_closed_port_is_a_connection_failure()
    {
        // Listening and then stopping gives a port number that was free a moment ago, so nothing
        // is expected to accept the connection.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();

        var request = await CompleteAsync(_client.Get($"http://127.0.0.1:{port}/"));

        Assert.Equal((0, "connection failed"), (request.StatusCode, request.Error));
    }

    /// <summary>
    /// The body is 256 bytes, so a limit of 255 is one too few and 256 just fits: the limit is
    /// inclusive. The /unsized path covers a reply that ends when the connection closes.
    /// </summary>
    [Theory]
    [InlineData("/bytes", 255, "reply too large")]
    [InlineData("/unsized", 255, "reply too large")]
    [InlineData("/unsized", 256, null)]
    public async Task Replies_over_the_size_limit_fail_whether_or_not_they_declare_a_length(string path, long limit, string? error)
    {
        _client.MaxReplyBytes = limit;

        var request = await CompleteAsync(_client.Get(_server.BaseUrl + path));

        Assert.Equal(error, request.Error);
        // A reply over the limit leaves no bytes at all, not the part that would have fitted.
        Assert.Equal(error is null ? AllBytes : [], request.Bytes);
    }

    [Fact]
    public async Task A_request_is_done_only_after_the_pump_that_follows_its_reply()
    {
        var request = _client.Get(_server.BaseUrl + "/text");

        // Waits on Completion without CompleteAsync, because the state between outcome and pump is
        // what is tested: HasOutcome is already true while the visible results still have their
        // starting values.
        await request.Completion.WaitAsync(Patience);
        Assert.True(request.HasOutcome);
        Assert.False(request.IsDone);
        Assert.Equal((0, "", false), (request.StatusCode, request.Text, request.Succeeded));

        _client.Pump();

        Assert.True(request.IsDone);
        Assert.Equal(0, _client.PendingCount);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file")]
    [InlineData("file:///etc/hostname")]
    [InlineData("127.0.0.1/no-scheme")]
    [InlineData("")]
    public void Addresses_other_than_http_and_https_fail_at_the_next_pump(string url)
    {
        // A bad address does not throw here; it becomes a failed request that, like the others, is
        // published by a pump. Nothing has to be awaited first.
        var request = _client.Get(url);
        Assert.False(request.IsDone);

        _client.Pump();

        Assert.True(request.IsDone);
        Assert.Equal((false, 0, "unsupported address"), (request.Succeeded, request.StatusCode, request.Error));
    }

    [Fact]
    public void An_aborted_request_completes_at_the_next_pump_without_waiting_for_the_network()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        var request = _client.Get($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/");

        // The listener never answers, so only the abort can end the request, and one pump straight
        // after it must be enough.
        request.Abort();
        Assert.False(request.IsDone);
        _client.Pump();

        Assert.True(request.IsDone);
        Assert.Equal("aborted", request.Error);
    }

    [Fact]
    public void Requests_after_dispose_fail_as_results()
    {
        // The class's own Dispose runs after the test as well, so the client must accept being
        // disposed twice.
        _client.Dispose();

        var request = _client.Get(_server.BaseUrl + "/text");
        _client.Pump();

        Assert.Equal("client closed", request.Error);
    }

    /// <summary>
    /// Waits for the outcome and then pumps once to publish it. Pumping first would leave the
    /// request not done and fail the assertion.
    /// </summary>
    private async Task<WebRequest> CompleteAsync(WebRequest request)
    {
        await request.Completion.WaitAsync(Patience);
        _client.Pump();
        Assert.True(request.IsDone);
        return request;
    }

    /// <summary>
    /// Form encoding may write a space as +, which UnescapeDataString leaves alone, so it is
    /// replaced first. A real plus sign arrives as %2B and is not touched by the replacement.
    /// </summary>
    private static string Unescape(string formValue) => Uri.UnescapeDataString(formValue.Replace('+', ' '));

    /// <summary>
    /// Chooses by path alone, and unknown paths such as /missing get the 404. The /echo reply puts
    /// method and content type on its first line and the request body after it, which the form test
    /// splits at the newline.
    /// </summary>
    private static LoopbackHttpServer.Response Answer(LoopbackHttpServer.Request request) => request.Path switch
    {
        "/text" => LoopbackHttpServer.Response.Text(200, "Grüße, 世界") with
        {
            Headers = new Dictionary<string, string> { ["X-Seen-Method-Head"] = request.Method == "HEAD" ? "yes" : "no" },
        },
        "/latin1" => new(200, Encoding.Latin1.GetBytes("Grüße"), "text/plain; charset=iso-8859-1"),
        "/bytes" => new(200, AllBytes, "application/octet-stream"),
        "/unsized" => new(200, AllBytes, "application/octet-stream") { EndsAtClose = true },
        "/echo" => LoopbackHttpServer.Response.Text(
            200,
            $"{request.Method} {request.Headers.GetValueOrDefault("Content-Type")}\n{Encoding.UTF8.GetString(request.Body)}"),
        _ => LoopbackHttpServer.Response.Text(404, "no such thing"),
    };
}
