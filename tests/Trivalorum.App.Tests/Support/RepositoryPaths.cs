namespace Trivalorum.App.Tests.Support;

internal static class RepositoryPaths
{
    /// <summary>The repository's assets folder, found by walking up to the folder holding Trivalorum.sln.</summary>
    public static string Assets { get; } = Find();

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Trivalorum.sln")))
            {
                return Path.Combine(dir.FullName, "assets");
            }
        }

        throw new DirectoryNotFoundException("Trivalorum.sln not found above the test folder.");
    }
}
