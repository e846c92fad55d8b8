namespace Trivalorum.Tests.Shared;

/// <summary>Folders of the repository, found by walking up from the test's folder to the one holding Trivalorum.sln.</summary>
internal static class RepositoryPaths
{
    public static string Root { get; } = Find();

    /// <summary>The packed resources folder.</summary>
    public static string Assets => Path.Combine(Root, "assets");

    public static string Fonts => Path.Combine(Assets, "Fonts");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Trivalorum.sln")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("Trivalorum.sln not found above the test folder.");
    }
}
