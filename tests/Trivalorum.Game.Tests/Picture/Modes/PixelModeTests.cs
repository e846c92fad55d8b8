/*
 * Covers the mode that shows the picture in coarse cells and sharpens it in three steps. The first
 * tests call PixelStages directly, for the list of cell counts and waits, the check of the
 * settings and the clamping of a saved stage. The others open the play scene through ModeGame,
 * press the action key and read PixelManager together with the stage saved in
 * LevelStateController.infoTosave. That saved stage is what carries the sharpness over a restart.
 */
using Trivalorum.Engine.Input;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Tests.Picture.Modes;

/// <summary>The pixel mode: its stages and timings, the settings it accepts, and three paid steps in the play scene.</summary>
public class PixelModeTests
{
    /// <summary>
    /// A step starts from its own stage value, drops nine cells one at a time, then climbs to the
    /// next value. From 15 it goes 14 to 6, then 7 to 20, which is 14 more entries. The third step
    /// starts from 25, so it drops to 16 and climbs from 17 to 50, waiting 0.04 / 5 = 0.008 seconds
    /// for each cell of the climb.
    /// </summary>
    [Fact]
    public void The_first_step_goes_nine_cells_coarser_then_climbs_to_the_second_stage_and_the_third_climbs_faster()
    {
        int[] values = [15, 20, 25, 50];

        var first = PixelStages.Steps(values, 0, 0.04f);
        Assert.Equal([14, 13, 12, 11, 10, 9, 8, 7, 6], first.Take(9).Select(s => s.Cells));
        Assert.Equal(Enumerable.Range(7, 14), first.Skip(9).Select(s => s.Cells));
        Assert.All(first, s => Assert.Equal(0.04f, s.Wait, 5));

        var third = PixelStages.Steps(values, 2, 0.04f);
        Assert.Equal(17, third.Skip(9).First().Cells);
        Assert.Equal(50, third[^1].Cells);
        Assert.All(third.Skip(9), s => Assert.Equal(0.008f, s.Wait, 5));
    }

    /// <summary>
    /// The failing rows break one rule each or several together: 15 and 15 do not rise, 30 to 20
    /// falls, 5 is below ten, and four zeros do both. One bad value replaces the whole set, not
    /// just itself. The minimum of ten matters because of the nine-cell drop: a step from 10
    /// reaches 1, which the last assertion demands as the lowest count.
    /// </summary>
    [Theory]
    [InlineData(15, 20, 25, 50, false)]
    [InlineData(15, 15, 25, 50, true)]
    [InlineData(30, 20, 25, 50, true)]
    [InlineData(5, 20, 25, 50, true)]
    [InlineData(0, 0, 0, 0, true)]
    public void Stages_must_rise_strictly_and_stay_at_ten_or_more_else_the_defaults_apply(int a, int b, int c, int d, bool fallsBack)
    {
        var values = PixelStages.From(new GameSettings { pixelateFirst = a, pixelateSecond = b, pixelateThird = c, finalImage = d }, out var problem);

        Assert.Equal(fallsBack ? PixelStages.Defaults : [a, b, c, d], values);
        Assert.Equal(fallsBack, problem is not null);
        Assert.All(Enumerable.Range(0, 3).SelectMany(h => PixelStages.Steps(values, h, 0.04f)), s => Assert.True(s.Cells >= 1));
    }

    [Theory]
    [InlineData(-2, 0)]
    [InlineData(2, 2)]
    [InlineData(9, 3)]
    public void A_saved_stage_is_kept_inside_zero_to_three(int saved, int stage) => Assert.Equal(stage, PixelStages.Clamp(saved));

    [Fact]
    public void Three_presses_sharpen_the_picture_stage_by_stage_disable_the_button_and_a_restart_keeps_the_stage()
    {
        using var game = ModeGame.Create(GameMode.Pixel);
        var screen = game.Open();
        var pixel = screen.taskImage!.GetComponent<PixelManager>()!;
        Assert.Same(pixel.pixelMaterial, screen.taskImage.Material);
        Assert.Equal(15, pixel.Cells);
        Assert.True(screen.gameActions!.ActiveSelf);

        // Enter starts a step and Space is pressed while it is still running. The second press
        // must be ignored, otherwise the saved stage would be ahead of the expected one.
        foreach (var (stage, cells) in new[] { (1, 20), (2, 25), (3, 50) })
        {
            game.Key(Key.Enter);
            Assert.True(pixel.IsAnimating);
            Assert.False(screen.gameAction!.Interactable);
            game.Key(Key.Space);
            game.Host.RunSeconds(game.Runtime, 1.2);
            Assert.Equal(cells, pixel.Cells);
            Assert.Equal(stage, LevelStateController.infoTosave.openedPictures);
        }

        Assert.False(screen.gameAction!.Interactable);
        screen = game.Restart();
        pixel = screen.taskImage!.GetComponent<PixelManager>()!;
        Assert.Equal(50, pixel.Cells);
        Assert.False(screen.gameAction!.Interactable);
    }

    /// <summary>
    /// Open returns here with the bet box still up, so the first Space comes before the answers
    /// exist and must not start a step. Only after a stake is confirmed and input opens again does
    /// the same key work.
    /// </summary>
    [Fact]
    public void With_bets_the_action_button_waits_until_the_answers_are_dealt()
    {
        using var game = ModeGame.Create(GameMode.Pixel, variants: true, settings: """{"Game": {"useBets": true}}""");
        var screen = game.Open();
        var pixel = screen.taskImage!.GetComponent<PixelManager>()!;

        game.Key(Key.Space);
        Assert.False(pixel.IsAnimating);

        game.Click("Bet1");
        game.Click("BetConfirm");
        game.UntilOpen();
        game.Key(Key.Space);
        Assert.True(pixel.IsAnimating);
    }

    [Fact]
    public void A_stage_saved_out_of_range_starts_at_the_last_stage()
    {
        using var game = ModeGame.Create(GameMode.Pixel);
        game.UntilLoaded();
        // A category that has not been played may have no saved data, so a new record is made. It
        // has to be stored before the play scene opens, because the stage is read when the level
        // starts: 7 is clamped to 3, the stage with 50 cells.
        var saved = game.Controller.GetCategoryByName(ModeGame.Category).savedData ?? new LevelInfo { directoryName = ModeGame.Category, currentLevel = 1 };
        saved.directoryName = ModeGame.Category;
        saved.currentLevel = 1;
        saved.openedPictures = 7;
        game.Controller.SaveGameState(saved);

        var screen = game.Open();

        Assert.Equal(50, screen.taskImage!.GetComponent<PixelManager>()!.Cells);
    }
}
