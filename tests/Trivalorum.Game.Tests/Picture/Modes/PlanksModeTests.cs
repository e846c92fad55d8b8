/*
 * Covers the mode where planks hide the picture and are removed one by one, by a moving aim or by
 * a direct press. Two tests call the plain helpers AimPath and PlankGrid without a game. The
 * others open the play scene through ModeGame and follow a removal through PlanksManager: the list
 * of opened planks, the plank's disabled image, the hint event that stands for the charge, and the
 * numbers kept in LevelStateController.infoTosave for a restart.
 */
using System.Numerics;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Physics2D;
using Trivalorum.Engine.Timing;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;

namespace Trivalorum.Game.Tests.Picture.Modes;

/// <summary>The planks and the aim: numbering, the path inside the picture, shots, taps, restarts and the back key.</summary>
public class PlanksModeTests
{
    /// <summary>
    /// Drives the aim by hand for 400 legs with a fixed random seed. Both the random target and
    /// every 0.1 step towards it are checked against the rectangle, the steps with a small
    /// tolerance for float rounding. Next gives the round 2, 3, 4, 1 and back to 2.
    /// </summary>
    [Fact]
    public void The_aims_path_stays_inside_the_rectangle_and_goes_round_it_anticlockwise()
    {
        var random = new GameRandom(3);
        var left = new Vector2(-1.8f, -1.2f);
        var right = new Vector2(1.8f, 2.4f);
        var half = AimPath.HalfSizes(left, right);
        var p = new Vector2(0.3f, left.Y);
        var sides = new List<int>();
        var side = 2;
        for (var i = 0; i < 400; i++)
        {
            var target = AimPath.Target(side, p, left, right, half, random);
            Assert.InRange(target.X, left.X, right.X);
            Assert.InRange(target.Y, left.Y, right.Y);
            // ArrivedSquared is a squared distance, so it has to be compared with DistanceSquared
            // and not with a plain distance.
            while (Vector2.DistanceSquared(p, target) >= AimPath.ArrivedSquared)
            {
                p = AimPath.MoveTowards(p, target, 0.1f);
                Assert.InRange(p.X, left.X - 1e-4f, right.X + 1e-4f);
                Assert.InRange(p.Y, left.Y - 1e-4f, right.Y + 1e-4f);
            }

            sides.Add(side);
            side = AimPath.Next(side);
        }

        Assert.Equal([2, 3, 4, 1, 2], sides.Take(5));
    }

    /// <summary>
    /// A side of 3 gives planks 0 to 8, so -1 and 9 are dropped, the second 4 is dropped as a
    /// repeat, and the order of the rest is kept. A null list, as in a save without planks, gives
    /// an empty one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 4 }, 3, new[] { 0, 4 })]
    [InlineData(new[] { -1, 9, 4, 4, 8 }, 3, new[] { 4, 8 })]
    [InlineData(null, 3, new int[0])]
    public void Saved_plank_numbers_outside_the_grid_or_repeated_are_dropped(int[]? saved, int side, int[] kept) =>
        Assert.Equal(kept, PlankGrid.Restored(saved, side));

    [Fact]
    public void Aim_shoot_one_plank_gone_with_a_puff_kept_over_a_restart_and_a_second_shot_is_charged_but_removes_nothing()
    {
        using var game = ModeGame.Create(GameMode.Planks, settings: """{"Game": {"gridSize": 3}}""");
        var screen = game.Open();
        var planks = screen.taskImage!.GetComponent<PlanksManager>()!;
        Assert.Equal(9, planks.planks.Count);
        Assert.Equal(Enumerable.Range(0, 9).Select(n => "Plank" + n), planks.planks.Select(p => p.Name));
        var cell = planks.planks[0].Transform.Size;
        Assert.Equal(screen.taskImage.Transform.Size.X / 3, cell.X, 1);
        var charged = 0;
        // Counts only the plank hint, so this number is the count of paid shots.
        LevelFrontendController.OnHintUsed += (hint, _) => charged += hint == Hint.plank ? 1 : 0;

        game.Key(Key.Enter);
        Assert.True(planks.isAiming);
        Assert.True(game.Shows("Aim"));
        game.Host.RunSeconds(game.Runtime, 0.7);
        var aim = game.Object("Aim").Transform.WorldPosition;
        Assert.InRange(aim.X, planks.leftBounds.X - 1e-3f, planks.rightBounds.X + 1e-3f);
        Assert.InRange(aim.Y, planks.leftBounds.Y - 1e-3f, planks.rightBounds.Y + 1e-3f);
        // The expected plank is worked out before the shot, while the aim is still there and its
        // plank is in place. Colliders that do not belong to a plank give -1 from IndexOf and are
        // skipped.
        var under = Physics2D.OverlapPointAll(game.Runtime, aim).Select(c => planks.planks.IndexOf(c.GameObject)).First(n => n >= 0);

        game.Key(Key.Space);
        Assert.False(planks.isAiming);
        Assert.Equal([under], planks.planksOppened);
        Assert.False(planks.planks[under].GetComponent<Image>()!.Enabled);
        Assert.True(game.Shows("Puff"));
        Assert.Equal([under], LevelStateController.infoTosave.openedPlanks!);
        Assert.Equal(1, charged);

        // Hitting a plank that is already gone still raises the hint event, so the charge goes
        // from 1 to 2, while the list of opened planks must not gain a repeat.
        planks.HitPlank(under);
        Assert.Equal(2, charged);
        Assert.Equal([under], planks.planksOppened);

        // The scene is built anew, so the manager has to be fetched again; the old reference
        // belongs to the closed scene.
        screen = game.Restart();
        planks = screen.taskImage!.GetComponent<PlanksManager>()!;
        Assert.Equal([under], planks.planksOppened);
        Assert.False(planks.planks[under].GetComponent<Image>()!.Enabled);
    }

    [Fact]
    public void Escape_while_aiming_cancels_the_aim_only_and_charges_nothing()
    {
        using var game = ModeGame.Create(GameMode.Planks);
        var screen = game.Open();
        var planks = screen.taskImage!.GetComponent<PlanksManager>()!;
        var charged = 0;
        // Counts every hint, whatever its kind, so that a cancelled aim is shown to cost nothing
        // at all.
        LevelFrontendController.OnHintUsed += (_, _) => charged++;

        game.Key(Key.Enter);
        game.Escape();

        Assert.False(planks.isAiming);
        Assert.False(game.Shows("Aim"));
        Assert.False(game.Shows("PauseMenu"));
        Assert.Equal(0, charged);
        Assert.Equal(PictureScenes.PlayName, game.Scene);
        Assert.Empty(planks.planksOppened);
    }

    /// <summary>
    /// With aiming disabled there is nothing for the action button to start, so each plank takes
    /// the click itself. The removal must end in the same list and the same saved numbers as a shot
    /// does.
    /// </summary>
    [Fact]
    public void Without_aiming_the_action_button_stays_hidden_and_a_press_on_a_plank_removes_it()
    {
        using var game = ModeGame.Create(GameMode.Planks, settings: """{"Game": {"disableAiming": true, "gridSize": 3}}""");
        var screen = game.Open();
        var planks = screen.taskImage!.GetComponent<PlanksManager>()!;
        Assert.False(screen.gameActions!.ActiveSelf);

        game.Click("Plank4");

        Assert.Equal([4], planks.planksOppened);
        Assert.Equal([4], LevelStateController.infoTosave.openedPlanks!);
    }
}
