using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Scenes;
using Trivalorum.Game.Scenes.Hub;

namespace Trivalorum.Game;

/// <summary>Registers the game's scenes with a runtime and names the one a run starts in.</summary>
public static class GameSetup
{
    /// <summary>The scene a run opens when no other is asked for.</summary>
    public static string FirstScene => SceneNames.Menu;

    /// <summary>Pictures a first scene is built with, which the app decodes while the window opens.</summary>
    public static IReadOnlyList<string> PicturesOf(string scene, Engine.Storage.PreferenceStore prefs) =>
        scene == SceneNames.Menu ? MenuSceneBuilder.PicturesFor(prefs) : [];

    public static void Register(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);

        // The sound player's clips and players are shared by a run; a new runtime starts without them.
        Sesler.ResetShared();
        Scenes.Picture.PictureLevelSetup.ResetShared();
        Game.Trivia.ZorlukButtonDeger.ResetShared();
        Scenes.Picture.PictureSetup.ResetShared();
        Puzzle.GameState.Reset(runtime.Prefs);
        HubScenes.Register(runtime);
        Scenes.Picture.PictureLevelSetup.Register(runtime);

        // The engine's showcase (texts in four languages, shader effects, a list, a button), outside the scene list.
        runtime.Scenes.Register(ShowcaseScene.Definition);
    }
}
