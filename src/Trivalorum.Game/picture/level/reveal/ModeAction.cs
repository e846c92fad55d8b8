using System.Globalization;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>The level screen's action button as the reveal modes use it: its handler, icon, price and the common guard.</summary>
public static class ModeAction
{
    public const string IconPath = "Icon";
    public const string PricePath = "Price";
    public const string IsLooping = "isLooping";

    /// <summary>
    /// Whether an action press may do something now: the picture has come in, the answers of a variant level
    /// with bets have been dealt, the level is still running and input is open.
    /// </summary>
    public static bool IsAllowed(LevelFrontendController? screen)
    {
        if (screen is null || !screen.IsImageReady || LevelFrontendController.levelCompleted || LevelStateController.isPaused)
        {
            return false;
        }

        var betsOn = GameController.Instance?.Settings.useBets ?? false;
        return !(betsOn && LevelStateController.currentLevel.AnswerType == AnswerType.Variants && !ChoseAnAnswerManager.optionsShowed);
    }

    /// <summary>Shows the action group with <paramref name="icon"/> and the price, and makes <paramref name="press"/> its only handler.</summary>
    public static void Bind(LevelFrontendController screen, Sprite? icon, Hint hint, Action press)
    {
        ArgumentNullException.ThrowIfNull(screen);
        screen.gameActions?.SetActive(true);
        if (screen.gameAction is not { } action)
        {
            return;
        }

        action.OnClick.RemoveAllListeners();
        action.OnClick.AddListener(press);
        if (Icon(screen) is { } image && icon is not null)
        {
            image.Sprite = icon;
        }

        if (action.GameObject.FindChild(PricePath)?.GetComponent<Text>() is { } price)
        {
            price.Value = LevelStateController.GetHintPrice(hint).ToString(CultureInfo.InvariantCulture);
        }
    }

    public static Image? Icon(LevelFrontendController screen) => screen?.gameAction?.GameObject.FindChild(IconPath)?.GetComponent<Image>();

    /// <summary>The icon's looping display while the aim moves.</summary>
    public static void SetLooping(LevelFrontendController screen, bool value) => Icon(screen)?.GetComponent<Animator>()?.SetBool(IsLooping, value);
}
