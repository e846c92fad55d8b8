/*
 * Answers real HTTP requests over loopback TCP with whatever a test's handler function returns.
 * The constructor starts the listener and the accept loop, which hands each connection to a
 * ServeAsync task of its own. That task reads one request, calls the handler, writes the reply and
 * closes the connection. The accept loop and all socket reads and writes share one cancellation
 * token, which Dispose cancels.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Trivalorum.Tests.Shared;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 with a port of its own, answering each connection once and closing it.
/// Enough for the client's tests; it never leaves the loopback interface and stops on dispose.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide;
    /// BaseUrl reads the chosen number.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly Func<Request, Response> _handler;
    private readonly Task _accepting;

    public LoopbackHttpServer(Func<Request, Response> handler)
    {
        _handler = handler;
        _listener.Start();
        // The listener must be started before this call, since accepting on a stopped listener
        // throws.
        _accepting = AcceptAsync();
    }

    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>
    /// Waits at most two seconds for the accept loop. Connections still being served are not waited
    /// for; they see the cancelled token at their next read or write.
    /// </summary>
    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _accepting.Wait(TimeSpan.FromSeconds(2));
        }
        catch (AggregateException)
        {
            // The accept loop ends by cancellation.
        }
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception error) when (error is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            // Serving runs apart from accepting, so a slow handler holds up no other connection.
            // The handler may therefore run on several threads at once.
            _ = Task.Run(() => ServeAsync(client));
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequestAsync(stream);
                var reply = _handler(request);
                // The reason phrase is the enum member's name, so 404 gives "HTTP/1.1 404
                // NotFound".
                var head = new StringBuilder()
                    .Append($"HTTP/1.1 {reply.Status} {(HttpStatusCode)reply.Status}\r\n")
                    .Append($"Content-Type: {reply.ContentType}\r\n");
                if (!reply.EndsAtClose)
                {
                    head.Append($"Content-Length: {reply.Body.Length}\r\n");
                }

                foreach (var (name, value) in reply.Headers)
                {
                    head.Append($"{name}: {value}\r\n");
                }

                head.Append("Connection: close\r\n\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), _stop.Token);
                // A HEAD reply keeps the headers, with the length the body would have had, but
                // carries no body bytes.
                if (request.Method != "HEAD")
                {
                    await stream.WriteAsync(reply.Body, _stop.Token);
                }
            }
            catch (Exception error) when (error is IOException or OperationCanceledException or SocketException)
            {
                // The client went away (an aborted or timed-out request).
            }
        }
    }

    private async Task<Request> ReadRequestAsync(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var one = new byte[1];
        // Reading one byte at a time stops exactly after the blank line, so no byte of the body is
        // swallowed with the headers.
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one, _stop.Token) == 0)
            {
                throw new IOException("connection closed before the headers ended");
            }

            buffer.Add(one[0]);
        }

        var lines = Encoding.ASCII.GetString([.. buffer]).Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        var requestLine = lines[0].Split(' ');
        var headers = lines.Skip(1)
            .Select(line => line.Split(':', 2))
            .ToDictionary(parts => parts[0].Trim(), parts => parts[1].Trim(), StringComparer.OrdinalIgnoreCase);
        // Without a Content-Length the body is empty and the read below returns at once.
        var body = new byte[headers.TryGetValue("Content-Length", out var length) ? int.Parse(length) : 0];
        await stream.ReadExactlyAsync(body, _stop.Token);
        return new Request(requestLine[0], requestLine[1], headers, body);
    }

    private static bool EndsWithBlankLine(List<byte> data) =>
        data.Count >= 4 && data[^4] == '\r' && data[^3] == '\n' && data[^2] == '\r' && data[^1] == '\n';

    public sealed record Request(string Method, string Path, IReadOnlyDictionary<string, string> Headers, byte[] Body);

    public sealed record Response(int Status, byte[] Body, string ContentType = "text/plain; charset=utf-8")
    {
        public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

        /// <summary>Sends no length, so the body ends when the connection closes (the client cannot check the size up front).</summary>
        public bool EndsAtClose { get; init; }

        public static Response Text(int status, string text) => new(status, Encoding.UTF8.GetBytes(text));
    }
}
