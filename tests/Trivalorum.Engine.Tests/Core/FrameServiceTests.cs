/*
 * Checks two ways of extending a runtime: services called at the start of a frame, and extension
 * objects made on demand and kept per runtime. The helper services write their name and the frame
 * number to a shared journal, so one list shows both who ran and when.
 */
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI.Controls;

namespace Trivalorum.Engine.Tests.Core;

public class FrameServiceTests
{
    /// <summary>Creates the first button of the run from its frame hook, then adds another service from it.</summary>
    private sealed class Spawner(List<string> journal) : IFrameService
    {
        private bool _done;

        public void BeginFrame(EngineRuntime runtime)
        {
            journal.Add($"spawner@{runtime.Clock.FrameCount}");
            // Without this guard the second frame would add another Late, and the journal would no
            // longer hold just three entries.
            if (!_done)
            {
                _done = true;
                runtime.CreateObject("First").AddComponent<Button>();
                runtime.AddService(new Late(journal));
            }
        }
    }

    private sealed class Late(List<string> journal) : IFrameService
    {
        public void BeginFrame(EngineRuntime runtime) => journal.Add($"late@{runtime.Clock.FrameCount}");
    }

    [Fact]
    public void A_service_may_create_the_first_button_and_add_services_from_its_frame_hook()
    {
        using var game = new TestGame();
        var journal = new List<string>();
        game.Runtime.AddService(new Spawner(journal));

        game.Frames(2);

        // The service added during the hook runs from the next frame on.
        Assert.Equal(["spawner@1", "spawner@2", "late@2"], journal);
    }

    [Fact]
    public void Extensions_are_made_once_per_runtime_and_never_shared()
    {
        using var first = new TestGame();
        using var second = new TestGame();
        var made = 0;
        List<string> Make(EngineRuntime _)
        {
            made++;
            return new List<string>();
        }

        var a = first.Runtime.Extension(Make);
        Assert.Same(a, first.Runtime.Extension(Make));
        Assert.NotSame(a, second.Runtime.Extension(Make));
        // Three requests, two runs of the factory: the repeated request on the first runtime
        // reused its list.
        Assert.Equal(2, made);
    }
}
