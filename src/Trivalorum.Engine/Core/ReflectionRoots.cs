namespace Trivalorum.Engine.Core;

/// <summary>
/// Why the engine's reflection over game types is safe in a natively compiled build: the app's project roots
/// the engine, window host and game assemblies (TrimmerRootAssembly), so every field and method of their
/// types, closures included, keeps its metadata; the collections the copier rebuilds are the framework's own.
/// </summary>
internal static class ReflectionRoots
{
    public const string Justification =
        "The engine, window host and game assemblies are rooted in the published build, so the members of their types keep their metadata.";
}
