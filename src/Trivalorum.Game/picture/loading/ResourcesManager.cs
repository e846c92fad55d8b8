using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>Loads resource objects, at once (<c>Get</c>) or as a frame task with a result (<c>GetAsync</c>).</summary>
public abstract class ResourcesManager
{
    /// <summary>The component whose frame tasks run the loads (the game controller).</summary>
    protected abstract Component Owner { get; }

    /// <summary>
    /// Whether pictures are best tried at once before loading them over frames (the device cache of downloads);
    /// false where the load over frames is the faster one (packed pictures decode on worker threads, side by side).
    /// </summary>
    public virtual bool SyncPicturesFirst => true;

    /// <summary>Starts loading the pictures of <paramref name="resource"/> in the background, so a later <c>Get</c> finds them ready; nothing by default.</summary>
    public virtual void Prefetch(ResourceBase resource)
    {
    }

    public R Get<R>()
        where R : ResourceBase, new()
    {
        var resource = new R();
        LoadSync(resource);
        return resource;
    }

    public R Get<R>(IResource resObj)
        where R : ResourceBase, IResourceWithObject, new()
    {
        var resource = new R();
        resource.SetResourceObject(resObj);
        LoadSync(resource);
        return resource;
    }

    public CoroutineWithData<R> GetAsync<R>(bool trySync)
        where R : ResourceBase, new()
    {
        if (trySync)
        {
            var loaded = Get<R>();
            if (loaded.PayloadCount > 0)
            {
                return new CoroutineWithData<R>(Owner, DummyCoroutine(loaded));
            }
        }

        return new CoroutineWithData<R>(Owner, LoadAsync(new R()));
    }

    public CoroutineWithData<R> GetAsync<R>(IResource resObj, bool trySync)
        where R : ResourceBase, IResourceWithObject, new()
    {
        if (trySync)
        {
            var loaded = Get<R>(resObj);
            if (loaded.PayloadCount > 0)
            {
                return new CoroutineWithData<R>(Owner, DummyCoroutine(loaded));
            }
        }

        var resource = new R();
        resource.SetResourceObject(resObj);
        return new CoroutineWithData<R>(Owner, LoadAsync(resource));
    }

    /// <summary>Fills the payload at once.</summary>
    public abstract void LoadSync(ResourceBase resource);

    /// <summary>A routine that fills the payload over frames and yields the resource, or nothing on failure, last.</summary>
    public abstract IEnumerator LoadAsync(ResourceBase resource);

    private static IEnumerator DummyCoroutine(ResourceBase resource)
    {
        yield return resource;
    }
}
