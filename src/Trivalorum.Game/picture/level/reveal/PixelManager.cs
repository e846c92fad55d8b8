/*
 * Drives the two cell-count floats of the pixelating material on the level picture. OnStart takes
 * the stage counts and the saved stage, shows that stage and binds Press to the action button.
 * Press checks its guards and starts the Pixelate task, which checks the coins, plays the steps
 * from PixelStages and reports the hint at the end. openedPics ties them together: it is an index
 * from 0 to 3 into arrayOfValues, and at 3 no further stage can be bought.
 */
using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The pixel mode: the picture starts coarse and the action button buys a sharper stage, up to three times,
/// each with its animation (a little coarser first, then finer cell by cell). The stage is saved.
/// </summary>
public sealed class PixelManager : Component
{
    public const string ShaderName = "Pixelate";
    public const string CountU = "_PixelCountU";
    public const string CountV = "_PixelCountV";
    public const string IconSprite = "Pictures/objects/magic-wand";

    public Material pixelMaterial = new(ShaderName, "PixelMaterial");
    public int[] arrayOfValues = (int[])PixelStages.Defaults.Clone();
    public float animationSpeed = PixelStages.DefaultSeconds;
    public int openedPics;
    public Image? taskImage;
    public Button? action;
    public LevelFrontendController? frontendController;

    /// <summary>An animation is running.</summary>
    public bool IsAnimating { get; private set; }

    /// <summary>The cell count shown now.</summary>
    public int Cells => (int)pixelMaterial.GetFloat(CountU);

    public void OnStart(LevelInfo data)
    {
        var controller = GameController.Instance;
        var settings = controller?.Settings ?? new GameSettings();
        arrayOfValues = PixelStages.From(settings, out var problem);
        if (problem is not null)
        {
            Runtime.Log.Warning(problem);
        }

        animationSpeed = PixelStages.Seconds(settings);
        // Null data counts as stage 0, and the clamp keeps the index into the four counts valid
        // whatever was saved.
        openedPics = PixelStages.Clamp(data?.openedPictures ?? 0);
        frontendController ??= Runtime.FindComponent<LevelFrontendController>();
        taskImage ??= GetComponent<Image>();
        action = frontendController?.gameAction;
        if (taskImage is not null)
        {
            taskImage.Material = pixelMaterial;
        }

        SetCells(arrayOfValues[openedPics]);
        if (frontendController is not null)
        {
            ModeAction.Bind(frontendController, Runtime.Resources.LoadSprite(IconSprite), Hint.pixelate, Press);
        }

        StartTask(SetUp());
    }

    /// <summary>The action press: the next stage, when allowed and affordable.</summary>
    public void Press()
    {
        if (IsAnimating || openedPics >= 3 || !ModeAction.IsAllowed(frontendController))
        {
            return;
        }

        StartTask(Pixelate(openedPics));
    }

    private IEnumerator SetUp()
    {
        if (openedPics >= 3 && action is not null)
        {
            action.Interactable = false;
        }

        yield return new WaitUntil(() => frontendController is null || frontendController.IsImageReady);
        LevelStateController.TryToEducate(LocalizationItemType.education_pixelate_button, action?.GameObject);
    }

    /// <summary>
    /// h is 0 to 2, since Press turns stage 3 away and the steps read arrayOfValues[h + 1]. From 15
    /// to 20 cells at 0.04 seconds, 9 steps go from 14 down to 6, then 14 steps go from 7 up to 20,
    /// each after 0.04 / 0.2 / 5 = 0.04 seconds.
    /// </summary>
    private IEnumerator Pixelate(int h)
    {
        if (!Utils.EnoughCoinsForHint(Hint.pixelate))
        {
            yield break;
        }

        IsAnimating = true;
        if (action is not null)
        {
            action.Interactable = false;
        }

        foreach (var (wait, cells) in PixelStages.Steps(arrayOfValues, h, animationSpeed))
        {
            yield return new WaitForSeconds(wait);
            SetCells(cells);
        }

        // After h = 2 the last stage is reached, so the button stays off.
        if (action is not null && h < 2)
        {
            action.Interactable = true;
        }

        // Raised only after the last step, so a task stopped midway leaves the stage as it was.
        openedPics += 1;
        IsAnimating = false;
        LevelFrontendController.HintEvent(Hint.pixelate, null);
    }

    private void SetCells(int cells)
    {
        // Both axes get the same count, held at 1 or more because 0 would draw the picture sharp.
        pixelMaterial.SetFloat(CountU, Math.Max(1, cells));
        pixelMaterial.SetFloat(CountV, Math.Max(1, cells));
        Runtime.MarkChanged();
    }
}
