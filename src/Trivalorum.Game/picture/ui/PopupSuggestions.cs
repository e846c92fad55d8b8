using Trivalorum.Engine.Storage;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.UI;

/// <summary>When a level is ready: the rating suggestion every so many levels, and the cloud sign-in suggestion (queued behind it, or alone).</summary>
public static class PopupSuggestions
{
    public static bool IsRateDue(GameController controller, PreferenceStore prefs, int level) =>
        controller.IsRatePopupNeeded && prefs.GetInt(PictureKeys.Rate) == 0 && controller.AfterEeachLevel > 0 && level > 0 && level % controller.AfterEeachLevel == 0;

    public static bool IsCloudDue(GameController controller, PreferenceStore prefs, int level) =>
        controller.GooglePlaySaves && !controller.InstaLoginGpGames && prefs.GetInt(PictureKeys.GpGames) == 0
        && controller.SuggestToLoginToGPGamesAfterLevel > 0 && level > 0 && level % controller.SuggestToLoginToGPGamesAfterLevel == 0;

    /// <summary>
    /// The due suggestions once the level's education arrow (drawn above the popups) has gone; on
    /// <paramref name="owner"/>, the level's component, so a level left meanwhile shows nothing.
    /// </summary>
    public static void ShowWhenFree(Engine.Core.Component owner, GameController controller, PreferenceStore prefs, int level)
    {
        ArgumentNullException.ThrowIfNull(owner);
        if (IsRateDue(controller, prefs, level) || IsCloudDue(controller, prefs, level))
        {
            owner.StartTask(AfterEducation(owner, controller, prefs, level));
        }
    }

    public static void ShowDue(GameController controller, PreferenceStore prefs, int level)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(prefs);
        if (controller.popup is not { } popups)
        {
            return;
        }

        var cloud = IsCloudDue(controller, prefs, level);
        if (IsRateDue(controller, prefs, level))
        {
            if (cloud)
            {
                popups.EnqueuePopup<SuggetGPGamesPopup>(ThemeColorEnum.Primary);
            }

            popups.Open<RatePopup>(ThemeColorEnum.Positive);
        }
        else if (cloud)
        {
            popups.Open<SuggetGPGamesPopup>(ThemeColorEnum.Primary);
        }
    }

    private static System.Collections.IEnumerator AfterEducation(Engine.Core.Component owner, GameController controller, PreferenceStore prefs, int level)
    {
        yield return null;
        yield return new Engine.Tasks.WaitUntil(() => owner.Runtime.FindComponent<LevelScreen.EducationPopup>() is null);
        ShowDue(controller, prefs, level);
    }
}
