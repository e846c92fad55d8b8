using Trivalorum.Engine.Core;
using Trivalorum.Engine.Input;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The keys of the modes: 1 to 4 choose a bet or an answer variant (on a letter level of four pictures they
/// zoom that picture), Space presses the action button (starts
/// and fires the aim, buys a pixel stage) as Enter does. Nothing while a popup or the pause menu shows.
/// </summary>
public sealed class ModeKeyboard : Component
{
    private static readonly Key[] Digits = [Key.D1, Key.D2, Key.D3, Key.D4];

    public LevelFrontendController? screen;

    protected override void Update()
    {
        if (screen is null || LevelFrontendController.levelCompleted || LevelOverlays.AnyOpen(screen))
        {
            return;
        }

        var input = Runtime.Input;
        for (var i = 0; i < Digits.Length; i++)
        {
            if (!input.GetKeyDown(Digits[i]))
            {
                continue;
            }

            if (LevelStateController.currentLevel.AnswerType == AnswerType.Variants)
            {
                screen.taskImage?.GetComponent<ChoseAnAnswerManager>()?.PressIndex(i);
            }
            else if (Runtime.FindComponent<FourImagesManager>() is { } four && i < four.images.Count)
            {
                four.images[i].GetComponent<ImageToZoom>()?.Zoom();
            }
        }

        if (input.GetKeyDown(Key.Space) && !LevelStateController.isPaused && screen.gameActions is { ActiveInHierarchy: true })
        {
            screen.gameAction?.Click();
        }
    }
}
