using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Layout;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// Starts the level's reveal mode and its answer variants on the play screen, once the level state is ready:
/// the one place the level screen hands the modes the picture and the saved progress.
/// </summary>
public static class PictureModes
{
    /// <summary>Starts the reveal mode of <paramref name="level"/> on the screen's picture.</summary>
    public static void StartReveal(LevelFrontendController screen, GameController controller, Level level, LevelInfo saved)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(level);
        if (screen.taskImage is not { } picture)
        {
            return;
        }

        var noImage = level.noImage || controller.CurrentCategory.forceNoImage;
        switch (level.gameType)
        {
            case GameMode.Pixel when !noImage:
                Enable<PixelManager>(picture.GameObject).OnStart(saved);
                break;
            case GameMode.Erasure when !noImage:
                Enable<ErasureManager>(picture.GameObject).OnStart(saved);
                break;
            case GameMode.Planks when !noImage:
                Enable<PlanksManager>(picture.GameObject).OnStart(saved);
                break;
            case GameMode.FourImages when !noImage:
                StartFourImages(screen, controller, level, picture);
                break;
        }
    }

    /// <summary>Starts the answer variants of a variant level; false when the screen has none to start.</summary>
    public static bool StartVariants(LevelFrontendController screen, LevelInfo saved)
    {
        ArgumentNullException.ThrowIfNull(screen);
        if (screen.taskImage?.GetComponent<ChoseAnAnswerManager>() is not { } variants)
        {
            return false;
        }

        screen.inputActions?.SetActive(false);
        if (screen.hintsPopup is { } popup)
        {
            LocalizationItemType[] keys = [LocalizationItemType.remove_one_option, LocalizationItemType.remove_two_options, LocalizationItemType.chanse_to_mistake];
            for (var i = 0; i < keys.Length && i < popup.buttons.Count; i++)
            {
                if (popup.buttons[i].GameObject.FindChild("Text") is { } label && label.GetComponent<LocalizedText>() is { } localized)
                {
                    localized.key = keys[i];
                    if (label.GetComponent<Text>() is { } text && GameController.Instance is { } controller)
                    {
                        text.Value = controller.GetLocalizedValue(keys[i]);
                    }
                }
            }
        }

        variants.Initialize(saved);
        return true;
    }

    /// <summary>A variant hint from the hint popup: applied when it can do something, with its payload.</summary>
    public static bool TryVariantHint(LevelFrontendController screen, Hint hint, out object? payload)
    {
        payload = null;
        return screen?.taskImage?.GetComponent<ChoseAnAnswerManager>() is { } variants && variants.TryUseHint(hint, out payload);
    }

    private static T Enable<T>(GameObject o)
        where T : Component, new()
    {
        var component = o.GetComponent<T>() ?? o.AddComponent<T>();
        component.Enabled = true;
        return component;
    }

    private static void StartFourImages(LevelFrontendController screen, GameController controller, Level level, Image picture)
    {
        picture.Sprite = null;
        picture.Color = LevelFrontendController.levelColor.WithAlpha(0.6f);
        if (picture.GetComponent<GridLayoutGroup>() is { } grid)
        {
            grid.Enabled = false;
        }

        var sprites = controller.ResourcesManager?.Get<LevelImagesResource>(level).GetAll() ?? [];
        var four = screen.Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + FourImagesManager.Template, picture.GameObject);
        four?.GetComponent<FourImagesManager>()?.OnStart(sprites);
    }
}
