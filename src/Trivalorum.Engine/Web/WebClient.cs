using System.Diagnostics.CodeAnalysis;
using System.Net;
using System.Net.Http.Headers;
using Trivalorum.Engine.Logging;

namespace Trivalorum.Engine.Web;

/// <summary>
/// HTTP requests for game code: GET, form POST and HEAD with timeouts. Exchanges run on the thread pool through
/// one <see cref="HttpClient"/>; each finished one is published on the main thread by <see cref="Pump"/>, which the
/// frame loop calls once per frame, so a request never changes in the middle of a frame. Start requests and pump
/// from the main thread only.
/// </summary>
public sealed class WebClient : IDisposable
{
    private readonly HttpClient _http;
    private readonly GameLog? _log;
    private readonly CancellationTokenSource _closing = new();
    private readonly List<WebRequest> _pending = [];
    private readonly bool _startOnCallingThread;
    private readonly TimeProvider _time;
    private bool _disposed;

    /// <param name="time">What timeouts are measured on; the system's time by default (tests give a fake one).</param>
    public WebClient(GameLog? log = null, TimeProvider? time = null)
        : this(CreateHandler(), log, time: time)
    {
    }

    /// <summary>A client over a given handler (for a test double or a host's own network stack); the client disposes it.</summary>
    /// <param name="startOnCallingThread">
    /// Start each exchange on the calling thread instead of the thread pool: it runs there up to its first wait,
    /// so a handler that answers at once (a test double) has its reply published by the next <see cref="Pump"/>.
    /// </param>
    /// <param name="time">What timeouts are measured on; the system's time by default.</param>
    public WebClient(HttpMessageHandler handler, GameLog? log = null, bool startOnCallingThread = false, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _startOnCallingThread = startOnCallingThread;
        _time = time ?? TimeProvider.System;
        _http = new HttpClient(handler, disposeHandler: true) { Timeout = Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.Add(new ProductInfoHeaderValue("Trivalorum", "1.0"));
        _log = log;
    }

    /// <summary>The timeout of requests that give none; it covers the whole exchange, body included.</summary>
    public TimeSpan DefaultTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Replies with a longer body fail with "reply too large", so a faulty server cannot exhaust memory.</summary>
    public long MaxReplyBytes { get; set; } = 32L * 1024 * 1024;

    /// <summary>Requests not yet published.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>GET: the reply as text and bytes.</summary>
    public WebRequest Get(string url, TimeSpan? timeout = null) => Start(HttpMethod.Get, url, null, timeout);

    /// <summary>POST of <paramref name="fields"/> as application/x-www-form-urlencoded.</summary>
    public WebRequest PostForm(string url, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan? timeout = null)
    {
        ArgumentNullException.ThrowIfNull(fields);
        return Start(HttpMethod.Post, url, [.. fields], timeout);
    }

    /// <summary>HEAD: status and headers only (a connectivity probe).</summary>
    public WebRequest Head(string url, TimeSpan? timeout = null) => Start(HttpMethod.Head, url, null, timeout);

    /// <summary>Publishes every request whose exchange has ended since the last pump, in the order they were made.</summary>
    public void Pump()
    {
        for (var i = 0; i < _pending.Count;)
        {
            if (_pending[i].TryPublish())
            {
                _pending.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
    }

    /// <summary>Cancels running exchanges (they complete at the next pump with the error "client closed") and releases the connection pool.</summary>
    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _closing.Cancel();
        _http.Dispose();
    }

    private static SocketsHttpHandler CreateHandler() => new()
    {
        AutomaticDecompression = DecompressionMethods.All,
        MaxAutomaticRedirections = 5,
        UseCookies = false,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    };

    private static bool TryParseAddress(string? url, [NotNullWhen(true)] out Uri? address)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out address)
            && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps))
        {
            return true;
        }

        address = null;
        return false;
    }

    private WebRequest Start(HttpMethod method, string url, KeyValuePair<string, string>[]? form, TimeSpan? timeout)
    {
        var request = new WebRequest(method.Method, url ?? "");
        _pending.Add(request);
        if (_disposed)
        {
            request.Finish(WebOutcome.Failure("client closed"));
        }
        else if (!TryParseAddress(url, out var address))
        {
            request.Finish(WebOutcome.Failure("unsupported address"));
        }
        else
        {
            var limit = MaxReplyBytes;
            var deadline = timeout ?? DefaultTimeout;
            request.Completion = _startOnCallingThread
                ? ExchangeAsync(request, method, address, form, deadline, limit)
                : Task.Run(() => ExchangeAsync(request, method, address, form, deadline, limit));
        }

        return request;
    }

    private async Task ExchangeAsync(WebRequest request, HttpMethod method, Uri address, KeyValuePair<string, string>[]? form, TimeSpan timeout, long limit)
    {
        using var deadline = timeout == Timeout.InfiniteTimeSpan ? new CancellationTokenSource() : new CancellationTokenSource(ClampTimeout(timeout), _time);
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(_closing.Token, request.AbortToken, deadline.Token);

        WebOutcome outcome;
        try
        {
            using var message = new HttpRequestMessage(method, address);
            if (form is not null)
            {
                message.Content = new FormUrlEncodedContent(form);
            }

            using var response = await _http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            outcome = await ReadReplyAsync(response, method == HttpMethod.Head, limit, cancel.Token).ConfigureAwait(false);
        }
        catch (Exception error) when (error is OperationCanceledException or ObjectDisposedException)
        {
            outcome = WebOutcome.Failure(
                request.AbortToken.IsCancellationRequested ? "aborted"
                : _closing.IsCancellationRequested ? "client closed"
                : "timeout");
        }
        catch (HttpRequestException error)
        {
            outcome = WebOutcome.Failure(Describe(error));
        }
        catch (Exception error)
        {
            // Whatever went wrong, the request must still complete, or a frame task waiting on it never resumes.
            outcome = WebOutcome.Failure("network error");
            _log?.Warning($"Web: {method} {address} failed: {error.Message}");
        }

        request.Finish(outcome);
    }

    // CancelAfter accepts 0 .. int.MaxValue - 1 milliseconds.
    private static TimeSpan ClampTimeout(TimeSpan timeout) =>
        timeout <= TimeSpan.Zero ? TimeSpan.Zero
        : timeout.TotalMilliseconds >= int.MaxValue - 1 ? TimeSpan.FromMilliseconds(int.MaxValue - 1)
        : timeout;

    private static async Task<WebOutcome> ReadReplyAsync(HttpResponseMessage response, bool headOnly, long limit, CancellationToken cancel)
    {
        var status = (int)response.StatusCode;
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.Concat(response.Content.Headers))
        {
            headers[name] = string.Join(", ", values);
        }

        byte[] body = [];
        if (!headOnly)
        {
            var read = await ReadLimitedAsync(response.Content, limit, cancel).ConfigureAwait(false);
            if (read is null)
            {
                return WebOutcome.Failure("reply too large", status);
            }

            body = read;
        }

        var error = response.IsSuccessStatusCode ? null : $"HTTP {status}";
        return new WebOutcome(status, error, body, response.Content.Headers.ContentType?.CharSet, headers);
    }

    // Null when the body is longer than the limit; reading stops there rather than after the whole body.
    private static async Task<byte[]?> ReadLimitedAsync(HttpContent content, long limit, CancellationToken cancel)
    {
        if (content.Headers.ContentLength is { } declared && declared > limit)
        {
            return null;
        }

        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var buffer = new byte[81920];
        int count;
        while ((count = await stream.ReadAsync(buffer, cancel).ConfigureAwait(false)) > 0)
        {
            if (body.Length + count > limit)
            {
                return null;
            }

            body.Write(buffer, 0, count);
        }

        return body.ToArray();
    }

    private static string Describe(HttpRequestException error) => error.HttpRequestError switch
    {
        HttpRequestError.NameResolutionError => "host not found",
        HttpRequestError.ConnectionError => "connection failed",
        HttpRequestError.SecureConnectionError => "secure connection failed",
        HttpRequestError.ResponseEnded => "reply ended early",
        HttpRequestError.InvalidResponse => "invalid reply",
        HttpRequestError.ProxyTunnelError => "proxy failed",
        _ => "network error",
    };
}
