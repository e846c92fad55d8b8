/*
 * Checks how the start-up turns coroutines into loading steps and reports their outcome. A
 * LoadingStep builds its CoroutineWithData on Start, the game's frames drive the routine, and the
 * step then reads state and result as pending, ready or error. The small iterators at the end
 * stand for the ways a routine can finish, and the last test runs the real start-up through its
 * LoadingManager. Timing is part of the contract, so the tests count frames exactly where it
 * matters.
 */
using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Tests.Picture;

public class LoadingStepTests
{
    private static readonly LoadingStepData Data = new(LoadingStepType.settings, "Loading", "Failed");

    /// <summary>
    /// An iterator that ends on its first move needs no frame, so the state is already final when
    /// Start returns. Complete only says that the routine ended; the missing result is what makes
    /// the step an error.
    /// </summary>
    [Fact]
    public void A_routine_ending_without_a_value_completes_at_once_and_its_step_is_an_error()
    {
        using var game = new PictureGame();
        var step = Step(game, Empty());

        step.Start();

        Assert.Equal(ProcessingState.complete, step.coroutineWithData!.state);
        Assert.True(step.IsError);
        Assert.False(step.IsReady);
    }

    [Fact]
    public void A_result_yielded_once_completes_a_frame_later_and_is_announced_one_frame_after_that()
    {
        using var game = new PictureGame();
        var owner = game.Controller;
        var result = new GameSettingsResource();
        var announced = 0;
        var task = new CoroutineWithData<GameSettingsResource>(owner, Yield(result));

        Assert.Equal(ProcessingState.pending, task.state);
        game.Frame();
        Assert.Equal(ProcessingState.complete, task.state);
        Assert.Same(result, task.result);
        // Subscribing after completion still works because the announcement waits for the next
        // frame; the three extra frames then show that it is not repeated.
        task.completed += r => announced++;
        Assert.Equal(0, announced);
        game.Frame();
        Assert.Equal(1, announced);
        game.Frames(3);
        Assert.Equal(1, announced);
    }

    /// <summary>
    /// A step left pending would hold up the loading for good, so both an exception and a value of
    /// the wrong type must end as failed.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_that_throws_or_ends_on_a_wrong_value_fails_instead_of_staying_pending(bool throws)
    {
        using var game = new PictureGame();
        var step = Step(game, throws ? Throwing() : Yield("not a resource"));

        step.Start();
        game.Frames(3);

        Assert.Equal(ProcessingState.failed, step.coroutineWithData!.state);
        Assert.True(step.IsError);
        Assert.False(step.IsPending);
    }

    [Fact]
    public void A_destroyed_scene_object_counts_as_no_result()
    {
        using var game = new PictureGame();
        var gone = game.Runtime.CreateObject("Gone");
        var image = gone.AddComponent<Engine.UI.Image>();
        var step = new LoadingStep<Engine.UI.Image>(Data, () => new CoroutineWithData<Engine.UI.Image>(game.Controller, Yield(image)));
        step.Start();
        // The routine has yielded the image, but its object is gone before the result is judged.
        // The C# reference is still not null, so a plain null check would miss this.
        game.Runtime.Destroy(gone);
        game.Frames(2);

        Assert.True(step.IsError);
    }

    [Fact]
    public void Every_step_of_the_start_up_is_announced_once_in_order_and_the_bar_heads_for_the_end()
    {
        using var game = new PictureGame();
        var manager = game.Controller.LoadingManager!;
        var announced = new List<LoadingStepType>();
        var targets = new List<float>();
        manager.stepCompleted += s => announced.Add(s.Type);

        // The limit of ten frames turns a start-up that hangs into a failed assertion below
        // instead of an endless loop.
        for (var i = 0; i < 10 && !manager.IsReady; i++)
        {
            targets.Add(manager.TargetProgress);
            game.Frame();
        }

        Assert.True(manager.IsReady);
        // The settings were announced in the first frame, before this test could listen: the store exists since.
        Assert.NotNull(game.Controller.SaveManager);
        Assert.Equal(LoadingStepType.game_data, announced[0]);
        Assert.All(announced.Skip(1), t => Assert.Equal(LoadingStepType.resources, t));

        // Three sub-category icons and four flags.
        Assert.Equal(1 + 3 + 4, announced.Count);
        // Comparing the list with its sorted self proves that the target never moves backwards.
        Assert.Equal(targets.Order(), targets);
        Assert.Equal(1f, manager.TargetProgress);
    }

    /// <summary>
    /// The routine is a single iterator instance that cannot be rewound, so a step made here can be
    /// started only once.
    /// </summary>
    private static LoadingStep<GameSettingsResource> Step(PictureGame game, IEnumerator routine) =>
        new(Data, () => new CoroutineWithData<GameSettingsResource>(game.Controller, routine));

    private static IEnumerator Empty()
    {
        yield break;
    }

    private static IEnumerator Yield(object value)
    {
        yield return value;
    }

    private static IEnumerator Throwing()
    {
        // The first yield puts the exception into a later frame, beyond the call to Start.
        yield return null;
        throw new InvalidOperationException("broken");
    }
}
