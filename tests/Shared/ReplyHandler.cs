using System.Net;

namespace Trivalorum.Tests.Shared;

/// <summary>An HTTP message handler that answers at once from a function, without sockets, and notes what was asked.</summary>
internal sealed class ReplyHandler(Func<HttpRequestMessage, HttpResponseMessage> reply) : HttpMessageHandler
{
    public List<string> Asked { get; } = new();

    /// <summary>A reply with a status and a UTF-8 text body.</summary>
    public static HttpResponseMessage Text(int status, string body) => new((HttpStatusCode)status) { Content = new StringContent(body) };

    /// <summary>A handler for which every exchange fails as if the server could not be reached.</summary>
    public static ReplyHandler Unreachable() =>
        new(_ => throw new HttpRequestException(HttpRequestError.ConnectionError, "connection refused"));

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Asked.Add(request.RequestUri!.PathAndQuery);
        try
        {
            return Task.FromResult(reply(request));
        }
        catch (HttpRequestException error)
        {
            return Task.FromException<HttpResponseMessage>(error);
        }
    }
}
