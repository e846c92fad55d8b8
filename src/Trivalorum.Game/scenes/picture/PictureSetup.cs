using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>Registers the picture quiz with a runtime: its scene, its templates and the readers of its settings and content.</summary>
public static class PictureSetup
{
    public static void Register(EngineRuntime runtime, int sceneIndex)
    {
        runtime.Scenes.Register(new SceneDefinition(SceneNames.Picture, sceneIndex, PictureSceneBuilder.Build));
        PictureTemplates.Register(runtime);
        PictureSettingsReader.Register(runtime);
        PictureWarmUp.Start();
    }

    /// <summary>Forgets the controller, the sound switches and the static events of an earlier runtime.</summary>
    public static void ResetShared()
    {
        GameController.ResetShared();
        SoundsController.ResetShared();
        CategorySelection.ResetShared();
        LevelStateController.ResetShared();
    }
}
