/*
 * Fills and shows the end-of-category popup from the static level state, which must already hold
 * the ended level, its paid coins, answer and description when Show runs. Awake wires the continue
 * and description buttons; Show sets up the picture, texts and advertisement button, then starts
 * one of two delayed effects chosen by the paid amount. Continue ends the popup's work by handing
 * BackToCategories to Utils.OnLevelComplete. Show and Continue share one flag that lets a single
 * completion through per showing.
 */
using System.Collections;
using System.Numerics;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;
using Trivalorum.Game.Trivia;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// The popup at the end of a category: the solved picture, the answer, what the level paid, fireworks (rain
/// after a loss), +3 experience, the multiply-for-an-advertisement button, and continue back to the
/// categories. Continue runs the completion once.
/// </summary>
public sealed class WinPopup : Component
{
    public const int Experience = 3;
    public const string FireworkTemplate = "Firework";
    public const string RainTemplate = "Rain";

    public Image? image;
    public Sprite? loseman;
    public Image? winMan;
    public Button? continueButton;
    public Button? descriptionButton;
    public MultiplyCoinsButton? multiplyCoins;
    public Text? answer;
    public Text? cost;
    public RectTransform? mainTransform;
    public RectTransform? fireworksCanvas;
    public GameObject? descriptionPopup;
    public GameObject? noImageBack;
    public LeveOlay? LevelManager;

    /// <summary>
    /// Cleared when Show opens the popup and set by the first Continue, so later presses return
    /// early.
    /// </summary>
    private bool _continued;

    /// <summary>Shows the popup for the level just ended (once).</summary>
    public void Show()
    {
        // A call while the popup is already active must stop here, or the experience would be
        // granted and the effects started a second time.
        if (GameObject.ActiveSelf)
        {
            return;
        }

        GameObject.SetActive(true);
        var controller = GameController.Instance;
        _continued = false;
        if (controller is not null && controller.ads is AdsController ads)
        {
            ads.KillBanner();
        }

        var paid = LevelStateController.paidCoins;
        // Without a controller, default settings stand in, so the steps below need no null checks
        // on them.
        var settings = controller?.Settings ?? new GameSettings();
        if (winMan is not null)
        {
            winMan.GameObject.SetActive(!settings.disableCharacters);
            // Zero counts as a loss, the same limit that chooses rain over fireworks below.
            if (paid <= 0 && loseman is not null)
            {
                winMan.Sprite = loseman;
            }
        }

        // The extra pay is the paid amount times the factor less one, so a payment of 0 would
        // leave nothing to multiply.
        var multiply = (controller?.AnyAds ?? false) && settings.multipleCoinsAdReward && paid > 0;
        multiplyCoins?.GameObject.SetActive(multiply);
        if (multiply && controller is not null)
        {
            // The button stays locked until PrepareRewarded reports an advertisement ready.
            if (multiplyCoins!.button is { } m)
            {
                m.Interactable = false;
            }

            AdsController.For(controller).PrepareRewarded(ready =>
            {
                // The answer may come after the button is gone, so its state is checked again
                // here.
                if (ready && multiplyCoins is { IsDestroyed: false, button: { } b })
                {
                    b.Interactable = true;
                }
            });
        }

        // An empty or null description hides the button and skips its tutorial hint.
        var hasDescription = !string.IsNullOrEmpty(LevelStateController.imageDescription);
        descriptionButton?.GameObject.SetActive(hasDescription);
        descriptionPopup?.SetActive(false);
        if (hasDescription)
        {
            LevelStateController.TryToEducate(LocalizationItemType.education_task_description, descriptionButton!.GameObject);
        }

        ShowPicture(controller);
        var casing = controller?.Casing ?? QuizCasing.Invariant;
        if (answer is not null)
        {
            answer.Value = casing.Upper(LevelStateController.rightAnswer);
        }

        if (cost is not null)
        {
            cost.Value = RewardText.ForCurrentLevel(controller);
        }

        (LevelManager ?? Runtime.FindWithTag(TriviaTags.LevelCanvas)?.GetComponent<LeveOlay>())?.ButtonExpVer(Experience);
        Runtime.Log.Info("Orvek Düzenleme Coin ver reklam izlet 5");
        SoundsController.Play(1);
        continueButton?.Select();
        if (!settings.disableFireworks)
        {
            StartTask(paid <= 0 ? Rain() : Fireworks());
        }
    }

    /// <summary>Back to the categories; the completion runs once however often it is pressed.</summary>
    public void Continue()
    {
        if (_continued)
        {
            return;
        }

        // Set before the completion runs, so a press arriving during it is already refused.
        _continued = true;
        if (continueButton is not null)
        {
            continueButton.Interactable = false;
        }

        SoundsController.Play(0);
        Utils.OnLevelComplete(this, LevelCompletion.BackToCategories);
    }

    protected override void Awake()
    {
        continueButton?.OnClick.AddListener(Continue);
        descriptionButton?.OnClick.AddListener(() =>
        {
            if (descriptionPopup is not null)
            {
                descriptionPopup.SetActive(true);
                if (descriptionPopup.GetComponentInChildren<Text>(true) is { } text)
                {
                    // Read at the click rather than in Show, with null shown as empty text.
                    text.Value = LevelStateController.imageDescription ?? "";
                }
            }

            SoundsController.Play(0);
            // The button hides after one use; the next Show with a description brings it back.
            descriptionButton.GameObject.SetActive(false);
        });
    }

    private void ShowPicture(GameController? controller)
    {
        var level = LevelStateController.currentLevel;
        // Either the level or its whole category can suppress the picture, and the replacement
        // background then shows instead.
        var noImage = level.noImage || (controller?.CurrentCategory.forceNoImage ?? false);
        noImageBack?.SetActive(noImage);
        if (image is null)
        {
            return;
        }

        image.GameObject.SetActive(!noImage);
        if (noImage || controller?.ResourcesManager is null)
        {
            return;
        }

        var pictures = controller.ResourcesManager.Get<LevelImagesResource>(level).GetAll();
        // Only exactly four pictures are combined; a four-picture level with three loaded shows
        // the first, and an empty list leaves no sprite.
        image.Sprite = level.gameType == GameMode.FourImages && pictures.Count == 4 ? Utils.CombineFourPictures(pictures) : pictures.FirstOrDefault();
    }

    private IEnumerator Fireworks()
    {
        yield return new WaitForSeconds(1f);
        if (fireworksCanvas is null)
        {
            yield break;
        }

        // Each child of the canvas marks one launch point. The list is copied because the loop
        // spans many frames, in which the children could change. Three points fire about 1.0, 1.3
        // and 1.6 s after the start.
        foreach (var point in fireworksCanvas.GameObject.Children.ToList())
        {
            // Checked before each launch: once input is open again, the remaining fireworks are
            // dropped.
            if (!LevelStateController.isPaused)
            {
                yield break;
            }

            Launch(point);
            yield return new WaitForSeconds(0.3f);
        }
    }

    private void Launch(GameObject point)
    {
        var firework = Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + FireworkTemplate, point);
        if (firework is null)
        {
            return;
        }

        firework.Transform.LocalScale = new Vector2(0.5f, 0.5f);
        var random = Runtime.Random;
        // Picked once per firework, so all its emitters share one colour.
        var colour = new Color(random.Value, random.Value, random.Value, 1f);
        foreach (var emitter in firework.GetComponentsInChildren<ParticleEmitter>(true))
        {
            emitter.StartColor = colour;
            emitter.Play();
        }

        var owner = this;
        // Removes the firework 2 s after launch; at 0.3 s apart, about seven can exist at once.
        owner.Invoke(() => Runtime.Destroy(firework), 2f);
    }

    private IEnumerator Rain()
    {
        yield return new WaitForSeconds(1f);
        if (mainTransform is not null)
        {
            Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + RainTemplate, mainTransform.GameObject);
        }
    }
}
