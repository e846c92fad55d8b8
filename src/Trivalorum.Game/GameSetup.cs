using Trivalorum.Engine;
using Trivalorum.Game.Scenes;

namespace Trivalorum.Game;

/// <summary>Registers the game's scenes with a runtime and names the one a run starts in.</summary>
public static class GameSetup
{
    /// <summary>The scene a run opens when no other is asked for.</summary>
    public static string FirstScene => ShowcaseScene.Name;

    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(ShowcaseScene.Definition);
    }
}
