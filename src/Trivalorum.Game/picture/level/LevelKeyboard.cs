using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// Keyboard play on the letter screen: a typed letter presses the first tile in play with that letter
/// (compared in the quiz language's casing), Backspace deletes the last letter, Delete clears the fields,
/// Enter presses the action button. Nothing while a popup or the pause menu shows or input is paused.
/// </summary>
public sealed class LevelKeyboard : Component
{
    public LevelFrontendController? screen;

    protected override void Update()
    {
        if (screen is null || LevelStateController.isPaused || LevelFrontendController.levelCompleted || AnyPopupOpen())
        {
            return;
        }

        var input = Runtime.Input;
        var casing = GameController.Instance?.Casing ?? QuizCasing.Invariant;
        foreach (var typed in input.TextThisFrame)
        {
            var lower = casing.Lower(typed.ToString());
            if (lower.Length != 1)
            {
                continue;
            }

            var tile = screen.letterList.FirstOrDefault(l => l.Interactable && l.letter == lower[0]);
            tile?.button?.Click();
        }

        if (input.GetKeyDown(Key.Backspace))
        {
            screen.ClearLast();
        }

        if (input.GetKeyDown(Key.Delete))
        {
            screen.ClearAll();
        }

        if (input.GetKeyDown(Key.Enter) && screen.gameActions is { ActiveInHierarchy: true })
        {
            screen.gameAction?.Click();
        }
    }

    private bool AnyPopupOpen() =>
        screen!.hintsPopup is { IsShown: true }
        || LevelPauseOpener.IsOpen(Runtime)
        || screen.winPopup is { GameObject.ActiveInHierarchy: true }
        || GameController.Instance?.popup is { isOpened: true };
}
