using System.Text;
using Trivalorum.Engine.Tasks;

namespace Trivalorum.Engine.Web;

/// <summary>
/// One HTTP exchange started by <see cref="WebClient"/>. Its result appears all at once inside
/// <see cref="WebClient.Pump"/>, on the main thread: until then <see cref="IsDone"/> is false and the result
/// properties are empty. Failures are results (see <see cref="Error"/>), never exceptions.
/// </summary>
public sealed class WebRequest : IAsyncOperation
{
    private readonly CancellationTokenSource _abort = new();
    private volatile WebOutcome? _finished;
    private bool _abortRequested;
    private string? _charset;
    private string? _text;

    internal WebRequest(string method, string url)
    {
        Method = method;
        Url = url;
    }

    /// <summary>"GET", "POST" or "HEAD".</summary>
    public string Method { get; }

    public string Url { get; }

    public bool IsDone { get; private set; }

    /// <summary>True when a reply with a 2xx status arrived in full.</summary>
    public bool Succeeded => IsDone && Error is null;

    /// <summary>The reply's HTTP status, or 0 when no reply arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>
    /// Null on success; otherwise a short reason: "HTTP 404" for a non-2xx status (the body is still kept),
    /// "timeout", "aborted", "unsupported address", "reply too large", or a network failure such as "connection failed".
    /// </summary>
    public string? Error { get; private set; }

    /// <summary>The reply body; empty before completion, after HEAD and on network failures.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The reply body as text, in the charset the reply names (UTF-8 when it names none).</summary>
    public string Text => _text ??= Decode(Bytes, _charset);

    /// <summary>Reply headers (names in any case; repeated headers joined with ", ").</summary>
    public IReadOnlyDictionary<string, string> Headers { get; private set; } = WebOutcome.NoHeaders;

    /// <summary>The worker's part of the exchange; tests wait on it to take the network out of the timing.</summary>
    internal Task Completion { get; set; } = Task.CompletedTask;

    internal CancellationToken AbortToken => _abort.Token;

    /// <summary>Set when the worker has the result; it is published later by the pump.</summary>
    internal bool HasOutcome => _finished is not null;

    /// <summary>Cancels the exchange; unless it is already done, it completes at the next pump with the error "aborted".</summary>
    public void Abort()
    {
        if (IsDone || _abortRequested)
        {
            return;
        }

        _abortRequested = true;
        _abort.Cancel();
    }

    /// <summary>Called by the worker, once, with the result.</summary>
    internal void Finish(WebOutcome outcome) => _finished ??= outcome;

    /// <summary>Called by the pump on the main thread; true when the request has just turned done.</summary>
    internal bool TryPublish()
    {
        var outcome = _abortRequested ? WebOutcome.Failure("aborted") : _finished;
        if (IsDone || outcome is null)
        {
            return false;
        }

        StatusCode = outcome.StatusCode;
        Error = outcome.Error;
        Bytes = outcome.Body;
        Headers = outcome.Headers;
        _charset = outcome.Charset;
        IsDone = true;
        return true;
    }

    private static string Decode(byte[] body, string? charset)
    {
        if (body.Length == 0)
        {
            return "";
        }

        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset.Trim('"', ' '));
            }
            catch (ArgumentException)
            {
                // An unknown charset name: UTF-8 is the best guess for text on the web.
            }
        }

        using var reader = new StreamReader(new MemoryStream(body, writable: false), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
