using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Logging;

namespace Trivalorum.Engine.Tests.Web;

/// <summary>The engine option that answers web requests without sockets, on the headless clock.</summary>
public class WebHandlerOptionTests
{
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
}
