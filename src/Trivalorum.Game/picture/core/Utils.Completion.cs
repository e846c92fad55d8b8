using Trivalorum.Engine.Core;
using Trivalorum.Game.Picture.LevelScreen;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Picture.Core;

/// <summary>What follows a finished level, and the coin check of the hints.</summary>
public static partial class Utils
{
    public const string CategoryFinishedKey = "ImageBitti";

    /// <summary>
    /// Moves on after a finished level: a due interstitial first (the game goes on when it reports back, shown
    /// or not), then either the category is recorded as finished, or the next level's pictures are looked up.
    /// <paramref name="afterwards"/> runs after that, unless a missing picture opened the error popup.
    /// </summary>
    public static void OnLevelComplete(Component owner, Action<Component>? afterwards)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var controller = GameController.Instance;
        if (controller is null)
        {
            afterwards?.Invoke(owner);
            return;
        }

        var done = false;
        void Continue()
        {
            if (done || owner.IsDestroyed)
            {
                return;
            }

            done = true;
            if (LevelStateController.currentLevel.index >= controller.CurrentCategory.Length)
            {
                owner.Runtime.Prefs.SetInt(CategoryFinishedKey, 1);
                controller.IsCategoryCompleted = true;
            }
            else
            {
                controller.LoadNextCategory();
                var next = controller.CurrentLevel;
                var pictures = next.noImage || controller.CurrentCategory.forceNoImage ? null : controller.ResourcesManager?.Get<LevelImagesResource>(next).GetAll();
                // From the content server a picture not fetched yet is fetched by the level screen, with the default picture meanwhile.
                if (pictures is { Count: 0 } && controller.ResourcesManager is not RemoteResourcesManager)
                {
                    LevelCompletion.ShowError(controller, controller.LoadingSettings.getFileNotFoundMessage(controller.CurrentLocalization.filename));
                    return;
                }
            }

            afterwards?.Invoke(owner);
        }

        if (!controller.shouldShowInterstitial)
        {
            Continue();
            return;
        }

        owner.Runtime.Log.Info("shouldShowInterstitial: True");
        controller.shouldShowInterstitial = false;
        AdsController.For(controller).ShowInterstitial(_ => Continue());
    }

    public static bool EnoughCoinsForHint(Hint hint) => EnoughCoinsForHint(hint, true);

    /// <summary>Whether the balance covers the hint's price; otherwise the failure sound (when asked for).</summary>
    public static bool EnoughCoinsForHint(Hint hint, bool isSoundNeeded)
    {
        if ((GameController.Instance?.GetCoinsCount() ?? 0) >= LevelStateController.GetHintPrice(hint))
        {
            return true;
        }

        if (isSoundNeeded)
        {
            SoundsController.Play(FailureSound);
        }

        return false;
    }
}
