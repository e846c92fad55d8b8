using System.Runtime.CompilerServices;
using Trivalorum.Engine;

namespace Trivalorum.Game.Trivia;

/// <summary>
/// The translators' authoring mode of a run (the app's "--authoring" option): only then do the question
/// bank's keys split (space) and merge (S) the English questions; in play those keys belong to the game.
/// </summary>
public static class AuthoringMode
{
    private static readonly ConditionalWeakTable<EngineRuntime, object> On = new();

    public static void Enable(EngineRuntime runtime) => On.AddOrUpdate(runtime, true);

    public static bool IsOn(EngineRuntime runtime) => On.TryGetValue(runtime, out _);
}
