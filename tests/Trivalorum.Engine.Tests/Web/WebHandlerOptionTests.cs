/*
 * Runs an EngineRuntime on a headless host with a substitute web handler, and checks when replies
 * and timeouts reach game code. The first test yields a request from a component's task and
 * compares frame numbers; the second moves a fake clock past the timeout. In both, a result
 * becomes visible only through rt.Step, so a step must follow the outcome.
 */
using Microsoft.Extensions.Time.Testing;
using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Logging;

namespace Trivalorum.Engine.Tests.Web;

/// <summary>The engine option that answers web requests without sockets, on the headless clock.</summary>
public class WebHandlerOptionTests
{
    /// <summary>
    /// Journals the frame number before and after the wait; yielding the request holds the task
    /// until the request is done.
    /// </summary>
    private sealed class Fetcher : Component
    {
        public List<string> Journal { get; } = new();

        public IEnumerator Fetch(string url)
        {
            var request = Runtime.Web.Get(url);
            Journal.Add($"asked@{Runtime.Clock.FrameCount}");
            yield return request;
            Journal.Add($"{request.StatusCode} {request.Error ?? request.Text}@{Runtime.Clock.FrameCount}");
        }
    }

    /// <summary>
    /// Status 0 selects the unreachable handler. The number after @ is the frame count, and an
    /// error takes the place of the body, so 503 with "busy" is journalled as "503 HTTP 503@1".
    /// </summary>
    [Theory]
    [InlineData(200, "hello", "200 hello@1")]
    [InlineData(503, "busy", "503 HTTP 503@1")]
    [InlineData(0, "", "0 connection failed@1")]
    public void A_given_handler_answers_and_the_reply_is_published_at_the_next_frame(int status, string body, string expected)
    {
        var web = status == 0 ? ReplyHandler.Unreachable() : new ReplyHandler(_ => ReplyHandler.Text(status, body));
        using var log = new GameLog { WriteToConsole = false };
        using var rt = new EngineRuntime(new EngineOptions { Log = log, AssetsFolder = RepositoryPaths.Assets, WebHandler = web }, new HeadlessHost());
        rt.Scenes.Register(new SceneDefinition("Test", 0, _ => { }));
        rt.OpenSceneNow("Test");
        var fetcher = rt.CreateObject("fetcher").AddComponent<Fetcher>();

        fetcher.StartTask(fetcher.Fetch("https://scores.example/top?n=3"));
        rt.Step(1 / 60.0);

        Assert.Equal(["/top?n=3"], web.Asked);
        Assert.Equal(["asked@0", expected], fetcher.Journal);
    }

    [Fact]
    public async Task A_request_the_handler_never_answers_times_out_on_the_runtimes_time()
    {
        var web = new HangingHandler();
        var time = new FakeTimeProvider();
        using var log = new GameLog { WriteToConsole = false };
        using var rt = new EngineRuntime(new EngineOptions { Log = log, AssetsFolder = RepositoryPaths.Assets, WebHandler = web, Time = time }, new HeadlessHost());

        var request = rt.Web.Get("https://scores.example/top", TimeSpan.FromSeconds(5));
        rt.Step(1 / 60.0);
        // 4.9 s is just short of the 5 s timeout, and the later 0.2 s brings it to 5.1. Only
        // Advance moves this clock; the steps do not.
        time.Advance(TimeSpan.FromSeconds(4.9));
        rt.Step(1 / 60.0);
        Assert.False(request.IsDone);

        // The cancelled exchange unwinds on a worker thread; its end is published by the next frame after that.
        time.Advance(TimeSpan.FromSeconds(0.2));
        await request.Completion.WaitAsync(TimeSpan.FromSeconds(5));
        rt.Step(1 / 60.0);
        Assert.Equal("timeout", request.Error);
    }

    /// <summary>Never answers; the exchange ends only when it is cancelled.</summary>
    private sealed class HangingHandler : HttpMessageHandler
    {
        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The endless delay ends only by throwing on cancellation, so the line after it is not
            // reached; it is there because the method must return or throw.
            await Task.Delay(Timeout.Infinite, cancellationToken);
            throw new InvalidOperationException("unreachable");
        }
    }
}
