using System.Collections;
using Trivalorum.Engine;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Resources;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>
/// Loads from the packed resources. Pictures go through the picture manifest onto the catalogue; a missing
/// picture is a none entry of the payload. A missing or unreadable settings or language asset makes the
/// asynchronous load end without a result, so its loading step fails instead of going on with nothing.
/// </summary>
public sealed class LocalResourcesManager : ResourcesManager
{
    private readonly Component _owner;
    private readonly EngineRuntime _runtime;
    private PictureManifest? _manifest;

    public LocalResourcesManager(Component owner)
    {
        _owner = owner;
        _runtime = owner.Runtime;
    }

    protected override Component Owner => _owner;

    /// <summary>The packed manifest of pictures, read on first use (empty when there is none).</summary>
    public PictureManifest Manifest => _manifest ??= PictureSettingsReader.ReadManifest(_runtime);

    public override bool SyncPicturesFirst => false;

    public override void Prefetch(ResourceBase resource)
    {
        if (resource.itemType != typeof(Sprite))
        {
            return;
        }

        foreach (var name in resource.names)
        {
            _runtime.Resources.LoadAsync<Sprite>(Manifest.Resolve(ItemPath(resource, name)));
        }
    }

    public override void LoadSync(ResourceBase resource)
    {
        foreach (var name in resource.names)
        {
            resource.Append(LoadItem(resource, ItemPath(resource, name)));
        }
    }

    public override IEnumerator LoadAsync(ResourceBase resource)
    {
        var complete = true;
        foreach (var name in resource.names)
        {
            var itemPath = ItemPath(resource, name);
            object? item;
            if (resource.itemType == typeof(Sprite))
            {
                var request = _runtime.Resources.LoadAsync<Sprite>(Manifest.Resolve(itemPath));
                yield return request;
                item = request.Result;
            }
            else
            {
                // Settings and language assets are small files read by their loaders at once; the step still completes a frame later.
                item = LoadItem(resource, itemPath);
            }

            complete &= item is not null;
            resource.Append(item);
        }

        yield return !complete && !resource.IsContent ? null : resource;
    }

    private static string ItemPath(ResourceBase resource, string name) => resource.Folder + "/" + name;

    private object? LoadItem(ResourceBase resource, string itemPath)
    {
        var store = _runtime.Resources;
        if (resource.itemType == typeof(Sprite))
        {
            return store.LoadSprite(Manifest.Resolve(itemPath));
        }

        if (resource.itemType == typeof(GameSettings))
        {
            return store.Load<GameSettings>(itemPath);
        }

        if (resource.itemType == typeof(LoadingSettings))
        {
            return store.Load<LoadingSettings>(itemPath);
        }

        return resource.itemType == typeof(LocalizationData) ? store.Load<LocalizationData>(itemPath) : null;
    }
}
