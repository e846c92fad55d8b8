using System.Globalization;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>The reward line of the win popups: what the level actually paid, "+" in front of a gain.</summary>
public static class RewardText
{
    /// <summary>
    /// With bets on a variant level: "+" or "-" and the stake (won or lost). Otherwise the amount paid, with
    /// "+" from 1 up; a negative amount only when it was really taken.
    /// </summary>
    public static string Of(int paid, bool betsOnVariants, int betPrice)
    {
        if (betsOnVariants)
        {
            return (paid != 0 ? "+" : "-") + betPrice.ToString(CultureInfo.InvariantCulture);
        }

        return (paid >= 1 ? "+" : "") + paid.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The line for the level just ended.</summary>
    public static string ForCurrentLevel(GameController? controller) =>
        Of(LevelStateController.paidCoins, (controller?.Settings.useBets ?? false) && LevelStateController.currentLevel.AnswerType == AnswerType.Variants, LevelStateController.GetHintPrice(Hint.bet));
}
