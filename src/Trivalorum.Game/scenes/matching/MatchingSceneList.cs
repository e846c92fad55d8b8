using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Matching;

namespace Trivalorum.Game.Scenes.Matching;

/// <summary>Registers "Pairing" in the scene list and the kind scenes by name, each going back to "Pairing".</summary>
public static class MatchingSceneList
{
    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register(new SceneDefinition(SceneNames.Pairing, 4, PairingMenuSceneBuilder.Build));
        foreach (var kind in PairKind.All)
        {
            var definition = PairingGameSceneBuilder.Definition(kind);
            runtime.Scenes.Register(definition);
            Tetikle.SetParent(runtime, definition.Name, SceneNames.Pairing);
        }
    }
}
