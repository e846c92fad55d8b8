using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Matching;

/// <summary>The matching game's scenes: its menu "Pairing" in the scene list, and one game scene per kind, by name.</summary>
public static class MatchingScenes
{
    public const string Prefix = SceneNames.Pairing;

    /// <summary>The scene that plays <paramref name="kind"/> (for example "PairingTextText").</summary>
    public static string For(string kind) => Prefix + kind;

    public static readonly string[] KindScenes = PairKind.All.Select(For).ToArray();

    public static bool IsKindScene(string scene) => Array.IndexOf(KindScenes, scene) >= 0;

    /// <summary>The menu or one of the kind scenes: where the matching game's music plays on.</summary>
    public static bool IsMatchingScene(string scene) => scene == SceneNames.Pairing || IsKindScene(scene);
}
