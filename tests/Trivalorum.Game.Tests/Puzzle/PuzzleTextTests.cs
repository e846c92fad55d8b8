/*
 * Opens the puzzle's screens and dialogs in each language and looks for texts that do not fit. The
 * data method crosses seven screen names with the languages; the test turns a name into a start
 * scene with matching preferences, then into the clicks that bring the screen up. After a wait it
 * first checks that the expected object is active, because a dialog that never opened would
 * otherwise pass with nothing to overflow.
 */
using Trivalorum.Engine.UI;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Puzzle;
using Trivalorum.Game.Tests.Support;

namespace Trivalorum.Game.Tests.Puzzle;

/// <summary>Every text of the puzzle's screens and dialogs fits its box in every language.</summary>
public class PuzzleTextTests
{
    public static TheoryData<string, int> Screens()
    {
        var data = new TheoryData<string, int>();
        foreach (var screen in new[] { "levels", "gift", "complete", "pause", "quit", "buy", "explain" })
        {
            for (var language = 0; language < Language.Count; language++)
            {
                data.Add(screen, language);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void No_text_overflows(string screen, int language)
    {
        using var game = screen is "levels" or "gift"
            ? new HubGame("Puzzle", rt =>
            {
                PuzzlePlay.Quiet(rt, language);
                if (screen == "gift")
                {
                    // Quiet has just marked today's gift as received; without the key it is due
                    // again and its dialog opens.
                    rt.Prefs.DeleteKey(PuzzleKeys.DailyGiftDay);
                }
            })
            : PuzzlePlay.Board(4, 60, rt =>
            {
                // The board helper runs Quiet with language 0 before this setup, so the language
                // must be set here to take effect.
                rt.Prefs.SetInt(HubKeys.Language, language);
                // 99 hints are enough to place all pieces. With 0 the hint button opens a dialog
                // instead, and only the balance below tells "buy" from "explain".
                rt.Prefs.SetInt(PuzzleKeys.Hint, screen is "complete" ? 99 : 0);
                CurrencyController.SetBalance(rt.Prefs, screen == "buy" ? 999 : 0);
            });
        switch (screen)
        {
            case "levels":
                game.Click("World4");
                break;
            case "complete":
                // One hint per piece solves the level, which leads to the completion dialog.
                for (var i = 0; i < PuzzlePlay.BoardOf(game).shape!.Pieces.Count; i++)
                {
                    game.Click("HintButton");
                }

                break;
            case "pause":
                game.Click("PauseButton");
                break;
            case "quit":
                game.Click("PauseButton");
                game.Click("PauseQuit");
                break;
            case "buy" or "explain":
                game.Click("HintButton");
                break;
        }

        // The gift and completion dialogs come up after a delay, so the check has to wait for
        // them.
        game.Seconds(1);
        var dialog = screen switch
        {
            "gift" => "DailyGiftDialog",
            "complete" => "CompleteDialog",
            "pause" => "PauseDialog",
            "quit" => "QuitGameDialog",
            "buy" or "explain" => "OkDialog",
            _ => "World4Levels",
        };
        Assert.True(game.Object(dialog).ActiveInHierarchy);
        var overflowing = game.Runtime.AllObjects()
            .Where(o => o.ActiveInHierarchy)
            .Select(o => o.GetComponent<Text>())
            .Where(t => t is { Enabled: true } && t.Overflows)
            .Select(t => $"{t!.GameObject.Path}: \"{t.Value}\"")
            .ToList();
        Assert.Empty(overflowing);
        if (dialog == "OkDialog")
        {
            // The message's box ends above OK, with or without Cancel under it.
            Assert.True(game.Object("OkMessage").Transform.CanvasRect.Y >= game.Object("OkButton").Transform.CanvasRect.YMax);
        }
    }
}
