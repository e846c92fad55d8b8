namespace Trivalorum.Engine.Web;

/// <summary>What a finished request came back with, as handed from the worker to the main thread.</summary>
internal sealed record WebOutcome(int StatusCode, string? Error, byte[] Body, string? Charset, IReadOnlyDictionary<string, string> Headers)
{
    public static readonly IReadOnlyDictionary<string, string> NoHeaders = new Dictionary<string, string>();

    public static WebOutcome Failure(string error, int statusCode = 0) => new(statusCode, error, [], null, NoHeaders);
}
