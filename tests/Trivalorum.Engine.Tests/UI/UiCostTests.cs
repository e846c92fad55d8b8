/*
 * Measures the bytes that the UI's input, layout and scrolling paths allocate on the current
 * thread, and expects zero. Screen builds and warms a scroll view with thirty buttons, then
 * Allocated runs an action many times and returns the smallest count. The tests call the services
 * and phase updates directly instead of running whole frames, so other work in a frame does not
 * enter the count.
 */
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Engine.UI.Layout;
using static Trivalorum.Engine.Tests.UI.UiFixture;

namespace Trivalorum.Engine.Tests.UI;

/// <summary>The UI layer runs every frame: once warm, its per-frame paths must not allocate.</summary>
public class UiCostTests
{
    /// <summary>A screen with a grid of buttons in a scroll view, laid out and warmed up.</summary>
    private static (EventSystem Events, LayoutCoordinator Layout, ScrollRect Scroll) Screen(TestGame game)
    {
        var root = game.Runtime.CreateObject("Levels");
        root.Transform.SizeDelta = new(600, 800);
        var viewport = Panel(game, "Viewport", 0, 0, parent: root).GameObject;
        viewport.Transform.Stretch();
        viewport.AddComponent<Mask>();
        var content = game.Runtime.CreateObject("Content", viewport);
        // Anchors and pivot sit on the viewport's top edge, so the content grows downwards when
        // the fitter sets its height.
        content.Transform.AnchorMin = new(0, 1);
        content.Transform.AnchorMax = new(1, 1);
        content.Transform.Pivot = new(0.5f, 1);
        // Three columns of 180 need 540 of the 600 width, and thirty buttons make ten rows, at
        // least 1800 high against a viewport of 800, so there is something to scroll.
        content.AddComponent<GridLayoutGroup>(g => { g.CellSize = new(180, 180); g.Constraint = GridConstraint.FixedColumnCount; g.ConstraintCount = 3; });
        content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        for (var i = 0; i < 30; i++)
        {
            var b = Button(game, $"Level{i}", 0, 0, parent: content);
            b.GameObject.CreateChild("Number").AddComponent<Text>(t => t.Value = (i + 1).ToString());
        }

        var scroll = root.AddComponent<ScrollRect>(s => { s.Content = content.Transform; s.Viewport = viewport.Transform; s.Horizontal = false; });
        var events = EventSystem.For(game.Runtime);
        // Lets the layout settle and first-use allocations happen before anything is measured.
        game.Frames(3);
        return (events, LayoutCoordinator.For(game.Runtime), scroll);
    }

    /// <summary>
    /// Bytes allocated by <paramref name="times"/> runs once warm: the least of three rounds, since the runtime
    /// itself now and then allocates once on the thread (recompiling hot code); a per-run allocation shows in every round.
    /// </summary>
    private static long Allocated(Action action, int times)
    {
        var least = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < times; i++)
            {
                action();
            }

            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            // Round 0 only warms up the action and is left out; the minimum is taken over rounds 1
            // to 3.
            if (round > 0)
            {
                least = Math.Min(least, allocated);
            }
        }

        return least;
    }

    [Fact]
    public void Input_processing_allocates_nothing_idle_or_while_the_pointer_moves_and_keys_navigate()
    {
        using var game = new TestGame();
        var (events, _, _) = Screen(game);
        IFrameService service = events;

        Assert.Equal(0, Allocated(() => service.ProcessInput(game.Runtime), 1000));

        var flip = false;
        Assert.Equal(0, Allocated(() =>
        {
            // Flipping gives each run a new pointer position and the opposite arrow key, so no run
            // repeats the one before it and falls into the idle case.
            flip = !flip;
            game.Runtime.Input.Enqueue(InputEvent.PointerMove(At(flip ? -180 : 180, 300)));
            game.Runtime.Input.Enqueue(InputEvent.KeyDown(flip ? Key.Right : Key.Left));
            game.Runtime.Input.BeginFrame();
            service.ProcessInput(game.Runtime);
        }, 200));
    }

    [Fact]
    public void Layout_and_scrolling_allocate_nothing_idle_or_when_laying_out_again()
    {
        using var game = new TestGame();
        var (_, layout, scroll) = Screen(game);
        // The casts and the component lookup are done here, outside the measured actions, so that
        // only the updates themselves are counted.
        var phase = (IPhaseUpdatable)scroll;
        var group = (IPhaseUpdatable)scroll.Content!.GetComponent<GridLayoutGroup>()!;

        Assert.Equal(0, Allocated(() => { group.PhaseUpdate(); phase.PhaseUpdate(); }, 1000));
        Assert.Equal(0, Allocated(layout.LayOutNow, 50));
        Assert.Equal(0, Allocated(() =>
        {
            // Jumps between the two ends, 0 and 1, so each run really moves the content.
            scroll.VerticalNormalizedPosition = scroll.VerticalNormalizedPosition > 0.5f ? 0f : 1f;
            phase.PhaseUpdate();
        }, 50));
    }
}
