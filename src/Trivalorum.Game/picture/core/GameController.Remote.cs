using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.Core;

/// <summary>The content server of the remote mode, and the next level's pictures fetched ahead.</summary>
public sealed partial class GameController
{
    /// <summary>How often a failed preload of the next level's pictures is tried in all.</summary>
    public const int PreloadAttempts = 3;

    private FrameTask? _preload;

    /// <summary>Starts fetching the next level's pictures (the current level is ready); an earlier run stops.</summary>
    public void StartPreloadingNextLevel()
    {
        if (_preload is not null)
        {
            StopTask(_preload);
        }

        _preload = StartTask(prepareNextLevelData());
    }

    /// <summary>
    /// The next level's pictures, three seconds after the level is ready, into the loader's caches. A failed
    /// load is tried again a second later, at most <see cref="PreloadAttempts"/> times in all, and never once the
    /// player is on another level or scene (the controller outlives both, so nothing else would end it).
    /// </summary>
    private IEnumerator prepareNextLevelData()
    {
        var category = CurrentCategory;
        var level = CurrentLevel;
        var scene = Runtime.ActiveScene;
        bool Moved() => !ReferenceEquals(Runtime.ActiveScene, scene) || _currentCategory.folderName != category.folderName || _currentCategory.currentLevel.index != level.index;

        yield return new WaitUntil(() => LevelStateController.IsLevelReady || Moved());
        yield return new WaitForSeconds(3f);
        var next = category.LVLs.FirstOrDefault(l => l.index == level.index + 1);
        if (level.index >= category.Length || next is null || next.noImage || category.forceNoImage || ResourcesManager is null)
        {
            yield break;
        }

        for (var attempt = 1; attempt <= PreloadAttempts && !Moved(); attempt++)
        {
            attemptsToLoadNextLevelResource++;
            var load = ResourcesManager.GetAsync<LevelImagesResource>(next, true);
            yield return new WaitUntil(() => load.state is ProcessingState.complete or ProcessingState.failed);
            if (load.result is { PayloadCount: > 0 })
            {
                yield break;
            }

            yield return new WaitForSeconds(1f);
        }
    }

    /// <summary>The remote loader: the loading setting's address, or, when it is empty, the collection's own services.</summary>
    private RemoteResourcesManager RemoteContent()
    {
        var endpoint = ServicesEndpoint.For(Runtime);
        var configured = LoadingSettings.httpStorageUrl;
        if (!string.IsNullOrWhiteSpace(configured))
        {
            return new RemoteResourcesManager(this, () => configured);
        }

        return new RemoteResourcesManager(this, () => endpoint.ScoreboardUrl(HubSettings.Load(Runtime), ""), () => endpoint.Pending);
    }
}
