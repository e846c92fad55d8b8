/*
 * Checks when asynchronous resource requests complete. LoadAsync starts a request, its Work task
 * covers the background reading, and only ResourceStore.Pump publishes the result and sets IsDone.
 * By default Pump also waits for loads still running, so most tests call it without awaiting Work
 * first. Each test gets a new folder and store from the constructor, so no cached picture carries
 * over.
 */
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Logging;
using Trivalorum.Engine.Resources;

namespace Trivalorum.Engine.Tests.Resources;

public sealed class ResourceRequestTests : IDisposable
{
    private readonly AssetFolder _assets = new();
    private readonly ResourceStore _store;

    public ResourceRequestTests()
    {
        _assets.Png("content/1.png", 3, 3, Color32.White).Text("texts/hello.txt", "hello");
        _store = new ResourceStore(_assets.Root, new GameLog { WriteToConsole = false });
    }

    public void Dispose() => _assets.Dispose();

    [Fact]
    public async Task A_request_completes_at_the_next_pump_and_not_before()
    {
        _store.Pump(); // this frame's pump has already run
        var request = _store.LoadAsync<Sprite>("content/1");

        await request.Work; // even with the file already read, the result waits for the pump
        Assert.False(request.IsDone);
        Assert.Null(request.Result);
        Assert.Equal(0f, request.Progress);

        _store.Pump();

        Assert.True(request.IsDone);
        Assert.Equal(1f, request.Progress);
        // The direct load returns the very object the request produced, so both ways of loading
        // share one cache.
        Assert.Same(_store.LoadSprite("content/1"), request.Result);
        Assert.Equal(0, _store.PendingCount);
    }

    /// <summary>
    /// Prefetch decodes and PublishPrefetched then makes the pictures available to loads. Rewriting
    /// content/2 as 5 × 5 in between tells the two sources apart: width 2 can only come from the
    /// prefetch.
    /// </summary>
    [Fact]
    public async Task Prefetched_pictures_are_cached_once_published_and_a_missing_one_is_left_alone()
    {
        _assets.Png("content/2.png", 2, 2, Color32.White);
        await _store.Prefetch(["content/1", "content/2", "content/missing"]);
        _store.PublishPrefetched();
        _assets.Png("content/2.png", 5, 5, Color32.White); // a load after the prefetch finds the picture decoded then

        var first = _store.LoadSprite("content/1");
        Assert.NotNull(first);
        Assert.Same(first, _store.LoadSprite("content/1"));
        Assert.Equal(2, _store.LoadSprite("content/2")!.Texture.Width);
        Assert.Null(_store.LoadSprite("content/missing"));
    }

    [Fact]
    public void Several_requests_for_one_picture_share_the_cached_texture()
    {
        var first = _store.LoadAsync<Texture2D>("content/1");
        // Differs only in case, so it resolves to the same file and must share its texture,
        // although nothing is cached yet when the three requests are made.
        var second = _store.LoadAsync<Texture2D>("CONTENT/1");
        var sprite = _store.LoadAsync<Sprite>("content/1");

        _store.Pump();

        Assert.NotNull(first.Result);
        Assert.Same(first.Result, second.Result);
        Assert.Same(first.Result, sprite.Result?.Texture);
        Assert.Same(first.Result, _store.LoadTexture("content/1"));
    }

    [Fact]
    public void Missing_and_refused_items_complete_with_null()
    {
        var missing = _store.LoadAsync<string>("texts/none");
        // AssetFolder does put a secret.txt there, so null comes from the refusal and not from a
        // missing file.
        var refused = _store.LoadAsync<string>("../secret");
        // The file exists, but the store has no loader for Uri.
        var unknown = _store.LoadAsync<Uri>("texts/hello");

        _store.Pump();

        Assert.True(missing.IsDone && refused.IsDone && unknown.IsDone);
        Assert.Null(missing.Result);
        Assert.Null(refused.Result);
        Assert.Null(unknown.Result);
    }

    [Fact]
    public void A_request_made_while_the_pump_runs_waits_for_the_next_pump()
    {
        ResourceRequest<string>? inner = null;
        _store.RegisterLoader<Uri>(path =>
        {
            // Runs inside the first Pump. Were Pump to go on until its queue is empty, this
            // request would finish in the same call, and a loader that keeps asking for more could
            // hold up the frame.
            inner = _store.LoadAsync<string>("texts/hello");
            return new Uri("http://127.0.0.1/" + path);
        });
        var outer = _store.LoadAsync<Uri>("x");

        _store.Pump();
        Assert.True(outer.IsDone);
        Assert.NotNull(inner);
        Assert.False(inner.IsDone);

        _store.Pump();
        Assert.Equal("hello", inner.Result);
    }

    [Fact]
    public void Registered_loaders_run_inside_the_pump_on_the_calling_thread()
    {
        // Managed thread ids are positive, so -1 means the loader has not run.
        var loaderThread = -1;
        _store.RegisterLoader<Uri>(_ =>
        {
            loaderThread = Environment.CurrentManagedThreadId;
            return null;
        });

        var request = _store.LoadAsync<Uri>("x");
        Assert.Equal(-1, loaderThread);

        _store.Pump();
        // A loader that returns null still completes its request.
        Assert.True(request.IsDone);
        Assert.Equal(Environment.CurrentManagedThreadId, loaderThread);
    }

    [Fact]
    public async Task Without_waiting_a_pump_publishes_only_finished_loads()
    {
        _store.PumpWaitsForLoads = false;
        var request = _store.LoadAsync<Texture2D>("content/1");
        Assert.False(request.IsDone);

        // With waiting switched off, Pump passes over unfinished loads, so the test has to await
        // the work itself before pumping.
        await request.Work;
        _store.Pump();

        Assert.True(request.IsDone);
        Assert.NotNull(request.Result);
    }
}
