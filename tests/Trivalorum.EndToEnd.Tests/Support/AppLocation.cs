using System.Reflection;

namespace Trivalorum.EndToEnd.Tests.Support;

/// <summary>Where the app's build output is: the App project is built with this one, in the same configuration.</summary>
internal static class AppLocation
{
    /// <summary>The app's main assembly; TRIVALORUM_APP overrides it (for a published build: its executable).</summary>
    public static string Assembly { get; } = Find();

    /// <summary>True when <see cref="Assembly"/> is a natively compiled executable, which runs without `dotnet`.</summary>
    public static bool IsNative => !Assembly.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);

    private static string Find()
    {
        var overridden = Environment.GetEnvironmentVariable("TRIVALORUM_APP");
        var path = !string.IsNullOrEmpty(overridden)
            ? overridden
            : typeof(AppLocation).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "AppAssembly").Value!;
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The app is not built at {path}; build the solution first.", path);
        }

        return path;
    }
}
