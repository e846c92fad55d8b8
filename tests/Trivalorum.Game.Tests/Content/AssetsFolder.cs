namespace Trivalorum.Game.Tests.Content;

/// <summary>Finds the repository's <c>assets/</c> folder from the test's base directory.</summary>
internal static class AssetsFolder
{
    private static readonly Lazy<string> Root = new(Locate);

    /// <summary>Full path of the <c>assets/</c> folder.</summary>
    public static string Path => Root.Value;

    /// <summary>Full path of a file given relative to <c>assets/</c> with forward slashes.</summary>
    public static string File(string relative) =>
        System.IO.Path.Combine(Path, relative.Replace('/', System.IO.Path.DirectorySeparatorChar));

    private static string Locate()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (System.IO.File.Exists(System.IO.Path.Combine(dir.FullName, "Trivalorum.sln")))
            {
                return System.IO.Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException($"No folder holding Trivalorum.sln above {AppContext.BaseDirectory}");
    }
}
