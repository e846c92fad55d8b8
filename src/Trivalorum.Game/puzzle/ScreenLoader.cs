using Trivalorum.Engine;
using Trivalorum.Game.Hub;

namespace Trivalorum.Game.Puzzle;

/// <summary>Opens a scene by its number in the scene list: with the fade, through the hub's transition; without, at once.</summary>
public static class ScreenLoader
{
    public const int BoardScene = 6;

    public static void GotoScreen(EngineRuntime runtime, int buildIndex, bool useScreenFader = true)
    {
        var scene = runtime.Scenes.Find(buildIndex);
        if (scene is null)
        {
            runtime.Log.Error($"There is no scene number {buildIndex}.");
            return;
        }

        GotoScreen(runtime, scene.Name, useScreenFader);
    }

    public static void GotoScreen(EngineRuntime runtime, string scene, bool useScreenFader = true)
    {
        var tetikle = runtime.FindWithTag(HubTags.PersistentObject)?.GetComponent<Tetikle>();
        if (useScreenFader && tetikle is not null)
        {
            tetikle.SahneGelsin(scene);
        }
        else
        {
            runtime.Scenes.Load(scene);
        }
    }
}
