using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Scenes.Hub;

/// <summary>Registers the scene list: the hub scenes and each game's scenes.</summary>
public static class HubScenes
{
    public static void Register(EngineRuntime runtime)
    {
        var scenes = runtime.Scenes;
        scenes.Register(new SceneDefinition(SceneNames.Menu, 0, MenuSceneBuilder.Build));
        scenes.Register(new SceneDefinition(SceneNames.Mode, 1, ModeSceneBuilder.Build));
        scenes.Register(new SceneDefinition(SceneNames.Levels, 2, Trivia.LevelsSceneBuilder.Build));
        scenes.Register(new SceneDefinition(SceneNames.Classic, 3, Trivia.ClassicSceneBuilder.Build));
        Matching.MatchingSceneList.Register(runtime);
        Picture.PictureSetup.Register(runtime, 5);
        scenes.Register(new SceneDefinition(SceneNames.PuzzleBoard, 6, Puzzle.PuzzleBoardSceneBuilder.Build));
        scenes.Register(new SceneDefinition(SceneNames.Puzzle, 7, Puzzle.PuzzleSceneBuilder.Build));

        // The board is opened by the puzzle worlds, not through the back table: back from it leads to them.
        Tetikle.SetParent(runtime, SceneNames.PuzzleBoard, SceneNames.Puzzle);
    }
}
