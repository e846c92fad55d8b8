/*
 * Returns the assets path beside the nearest solution file above a starting folder, without
 * checking that assets itself exists.
 */
namespace Trivalorum.Benchmarks;

/// <summary>The repository's assets folder, found by walking up to the folder holding Trivalorum.sln.</summary>
internal static class RepositoryAssets
{
    public static string Find()
    {
        // The executable's folder is searched up to the root first; the working folder counts when
        // that finds nothing.
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Trivalorum.sln")))
                {
                    return Path.Combine(dir.FullName, "assets");
                }
            }
        }

        throw new DirectoryNotFoundException("Trivalorum.sln not found above the benchmark or the working folder.");
    }
}
