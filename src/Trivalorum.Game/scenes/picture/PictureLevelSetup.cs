using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;

namespace Trivalorum.Game.Scenes.Picture;

/// <summary>Registers the picture quiz's play scene (by its number, its back key leading to the quiz's menu) and its templates.</summary>
public static class PictureLevelSetup
{
    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        runtime.Scenes.Register(new SceneDefinition(PictureScenes.PlayName, PictureScenes.Play, PictureLevelSceneBuilder.Build));
        Tetikle.SetParent(runtime, PictureScenes.PlayName, SceneNames.Picture);
        PictureLevelTemplates.Register(runtime);
        PictureModeTemplates.Register(runtime);
    }

    /// <summary>Forgets the level state and the play screen's static events of an earlier runtime.</summary>
    public static void ResetShared()
    {
        LevelStateController.ResetShared();
        LevelFrontendController.ResetShared();
        HintPopup.ResetShared();
        ChoseAnAnswerManager.ResetShared();
        ErasureManager.ResetShared();
        Education.showing = false;
        Education.timerSet = false;
    }
}
