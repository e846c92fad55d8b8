using System.Collections.Concurrent;
using Trivalorum.Services.Content;

namespace Trivalorum.Game.Tests.Picture.Remote;

/// <summary>
/// A loopback content server holding the fixture's content-server tree ("/Downloads/…", built once per test
/// run from the fixture by the same builder as the game's own services). A test changes the files, answers
/// some paths its own way, and reads which paths were asked (without the "?v=" stamp).
/// </summary>
internal sealed class ContentServer : IDisposable
{
    private static readonly Lazy<Dictionary<string, byte[]>> Tree = new(BuildTree);
    private readonly LoopbackHttpServer _server;

    public ContentServer()
    {
        Files = new ConcurrentDictionary<string, byte[]>(Tree.Value, StringComparer.Ordinal);
        _server = new LoopbackHttpServer(Answer);
    }

    public string BaseUrl => _server.BaseUrl;

    /// <summary>The served files by their escaped path below "/Downloads/".</summary>
    public ConcurrentDictionary<string, byte[]> Files { get; }

    /// <summary>Paths asked for, below "/Downloads/", in order, without the query.</summary>
    public ConcurrentQueue<string> Asked { get; } = new();

    public ConcurrentQueue<string> Queries { get; } = new();

    /// <summary>Answers a path its own way (null: the files answer).</summary>
    public Func<string, LoopbackHttpServer.Response?>? Override { get; set; }

    public int Count(string path) => Asked.Count(a => a == path);

    /// <summary>The loading settings' override that points the picture quiz at this server.</summary>
    public string Settings(string extraLoading = "") =>
        "{\"Loading\": {\"isContentStoredOnWebServer\": true, \"httpStorageUrl\": \"" + BaseUrl + "/\"" + extraLoading + "}}";

    public void Dispose() => _server.Dispose();

    /// <summary>An address where nothing listens (the server is down).</summary>
    public static string Unreachable()
    {
        using var closed = new LoopbackHttpServer(_ => LoopbackHttpServer.Response.Text(500, ""));
        return closed.BaseUrl;
    }

    private LoopbackHttpServer.Response Answer(LoopbackHttpServer.Request request)
    {
        var full = request.Path;
        var query = full.IndexOf('?', StringComparison.Ordinal);
        var path = query < 0 ? full : full[..query];
        Queries.Enqueue(query < 0 ? "" : full[(query + 1)..]);
        const string prefix = "/Downloads/";
        var relative = path.StartsWith(prefix, StringComparison.Ordinal) ? path[prefix.Length..] : path;
        Asked.Enqueue(relative);
        if (Override?.Invoke(relative) is { } special)
        {
            return special;
        }

        return Files.TryGetValue(relative, out var bytes)
            ? new LoopbackHttpServer.Response(200, bytes, "application/octet-stream")
            : LoopbackHttpServer.Response.Text(404, "Not found.");
    }

    private static Dictionary<string, byte[]> BuildTree()
    {
        var root = Path.Combine(Path.GetTempPath(), "picture-tree-" + Guid.NewGuid().ToString("N"));
        var assets = Path.Combine(root, "assets");
        Directory.CreateDirectory(assets);
        Directory.CreateSymbolicLink(Path.Combine(assets, "details"), PictureGame.Fixture);
        Directory.CreateSymbolicLink(Path.Combine(assets, "Pictures"), Path.Combine(RepositoryPaths.Assets, "Pictures"));
        var tree = Path.Combine(root, "tree");
        try
        {
            PackedContentTree.Build(assets, tree);
            return Directory.EnumerateFiles(tree, "*", SearchOption.AllDirectories)
                .Where(f => !Path.GetFileName(f).StartsWith('.'))
                .ToDictionary(
                    f => string.Join('/', Path.GetRelativePath(tree, f).Split(Path.DirectorySeparatorChar).Select(Uri.EscapeDataString)),
                    File.ReadAllBytes,
                    StringComparer.Ordinal);
        }
        finally
        {
            foreach (var link in new DirectoryInfo(assets).EnumerateFileSystemInfos())
            {
                link.Delete();
            }

            Directory.Delete(root, recursive: true);
        }
    }
}
