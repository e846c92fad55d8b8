/*
 * Runs as one pass from Open to a revealed screen: Open instantiates the template and calls
 * OnStart, which starts the Load task; Load fills the picture pool, wires the buttons, draws the
 * first level and only then raises the alpha and sets IsShown. From then on buttons and keys go
 * through Move, which changes the one-based pointer and has ShowLevel redraw the same controls
 * from the category, the pool and the failed levels. Pool entries are keyed by level index, so
 * ShowLevel must not run for a pictured level before Load has stored it.
 */
using System.Collections;
using System.Globalization;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Input;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// Pages through the levels of a finished category: picture (four combined for a four-picture level, or the
/// level's text without a picture), answer, number and the coins it paid, on a Negative border for a
/// failed level. It loads every picture first (behind the loading circle) and shows itself only then; a
/// picture that cannot be loaded opens the error popup instead. Only a completed category opens: on another
/// it would show the answers of unsolved levels. Arrows (buttons or keys) stop at the ends; back or Escape closes it.
/// </summary>
public sealed class Gallery : Component
{
    public const string Template = "Gallery";

    public Button? back;
    public Button? arrowRight;
    public Button? arrowLeft;
    public Image? image;
    public Image? textArea;
    public Image? fullTextArea;
    public Text? directory;
    public Text? task;
    public Text? reward;
    public Text? number;
    public SpriteColor? borderColor;

    /// <summary>
    /// One-based position, kept within 1 to category.Length by Move; it is compared with both
    /// Level.index and FailedLevel.orderNumber, so all three must count alike.
    /// </summary>
    public int pointer = 1;
    public List<FailedLevel> failedLevels = [];
    /// <summary>
    /// Filled by Load under each level's index; levels shown without a picture get no entry.
    /// </summary>
    public Dictionary<int, List<Sprite?>> pool = [];
    public ThemeColorEnum defaultBorderColor;
    public Category category = new();

    /// <summary>
    /// Parented to the root canvas, not to this object, so destroying the gallery does not take it
    /// along and OnDestroy has to remove it.
    /// </summary>
    private GameObject? _circle;

    /// <summary>True once every picture has loaded and the first level shows.</summary>
    public bool IsShown { get; private set; }

    /// <summary>Opens the gallery of <paramref name="finished"/> over the screen; none when it is not completed.</summary>
    public static Gallery? Open(GameController controller, Category finished)
    {
        ArgumentNullException.ThrowIfNull(controller);
        ArgumentNullException.ThrowIfNull(finished);
        // Checked before instantiating, so a refused request creates nothing; a scene without the
        // tagged root canvas also ends here with null.
        if (!finished.isComplete || Utils.getRootTransform(controller.Runtime) is not { } root)
        {
            controller.Runtime.Log.Warning($"The gallery opens only for a completed category, not '{finished.folderName}'.");
            return null;
        }

        var gallery = controller.Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + Template, root.GameObject)?.GetComponent<Gallery>();
        gallery?.OnStart(finished);
        return gallery;
    }

    public void OnStart(Category shown)
    {
        category = shown ?? throw new ArgumentNullException(nameof(shown));
        // Repeated here because OnStart is public and can be reached without Open.
        if (!category.isComplete)
        {
            Runtime.Log.Warning($"The gallery opens only for a completed category, not '{category.folderName}'.");
            Runtime.Destroy(GameObject);
            return;
        }

        // Read before the first ShowLevel, which may already turn the border Negative; later pages
        // without a failure return to this colour.
        defaultBorderColor = borderColor?.key ?? ThemeColorEnum.Normal;
        StartTask(Load());
    }

    /// <summary>The next level, unless the last one shows.</summary>
    public void Next() => Move(+1);

    /// <summary>The previous level, unless the first one shows.</summary>
    public void Previous() => Move(-1);

    public void Close()
    {
        SoundsController.Play(0);
        Runtime.Destroy(GameObject);
    }

    protected override void Awake()
    {
        // Zero alpha hides the screen without deactivating the object; Load restores it to 1 at
        // the end.
        if (GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 0f;
        }

        pointer = 1;
    }

    protected override void Update()
    {
        // Keys are ignored while pictures load and while a popup lies over the gallery.
        if (!IsShown || GameController.Instance?.popup is { isOpened: true })
        {
            return;
        }

        if (Runtime.Input.GetKeyDown(Key.Right))
        {
            Next();
        }
        else if (Runtime.Input.GetKeyDown(Key.Left))
        {
            Previous();
        }
    }

    protected override void OnDestroy() => RemoveCircle();

    private void Move(int step)
    {
        var target = pointer + step;
        // With 5 levels, a step of +1 from 5 gives 6 and returns before the click sound, leaving
        // the page unchanged.
        if (target < 1 || target > category.Length)
        {
            return;
        }

        SoundsController.Play(0);
        pointer = target;
        ShowLevel();
    }

    private IEnumerator Load()
    {
        var controller = GameController.Instance;
        if (controller?.ResourcesManager is not { } resources)
        {
            yield break;
        }

        if (Utils.getRootTransform(Runtime) is { } root)
        {
            _circle = Runtime.Templates.Instantiate(Utils.PrefabsFolder + "/" + LoadingCircle.Template, root.GameObject);
        }

        var complete = true;
        // With forceNoImage set the filter passes no level, so loading finishes without a single
        // request.
        foreach (var level in category.LVLs.Where(l => !l.noImage && !category.forceNoImage))
        {
            // Pictures load one level at a time: the next request waits until this one has
            // completed or failed.
            var load = resources.GetAsync<LevelImagesResource>(level, true);
            yield return new WaitUntil(() => load.state is ProcessingState.complete or ProcessingState.failed);
            // A missing result, an empty payload or a single null picture ends the whole load, so
            // the pool only ever receives full lists.
            if (load.result is not { PayloadCount: > 0 } loaded || loaded.GetAll().Any(p => p is null))
            {
                complete = false;
                break;
            }

            pool[level.index] = loaded.GetAll();
        }

        RemoveCircle();
        if (!complete)
        {
            controller.errorMessage = controller.LoadingSettings.getFileNotFoundMessage(controller.CurrentLocalization.filename);
            controller.popup?.Open<ErrorPopup>(new PopupSettings
            {
                color = ThemeColorEnum.Negative,
                title = controller.LoadingSettings.getErrorPopupTitle(controller.CurrentLocalization.filename),
            });
            Runtime.Destroy(GameObject);
            yield break;
        }

        if (directory is not null)
        {
            directory.Value = controller.Casing.Upper(category.LocalizedName);
        }

        // Copied into a list of its own; without saved data it is empty and every level shows as
        // won.
        failedLevels = category.savedData?.failedLevels?.ToList() ?? [];
        arrowRight?.OnClick.AddListener(Next);
        arrowLeft?.OnClick.AddListener(Previous);
        back?.OnClick.AddListener(Close);
        // Drawn while still transparent, so the first visible frame already has its content.
        ShowLevel();
        if (GameObject.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = 1f;
        }

        IsShown = true;
    }

    private void ShowLevel()
    {
        var controller = GameController.Instance;
        var level = category.LVLs.FirstOrDefault(l => l.index == pointer);
        if (controller is null || level is null)
        {
            return;
        }

        if (number is not null)
        {
            number.Value = pointer.ToString(CultureInfo.InvariantCulture) + " / " + category.Length.ToString(CultureInfo.InvariantCulture);
        }

        if (task is not null)
        {
            task.Value = controller.Casing.Upper(level.rightAnswer);
        }

        var failed = failedLevels.FirstOrDefault(f => f.orderNumber == pointer);
        if (reward is not null)
        {
            // A failed level shows its saved coins without a sign; otherwise a level reward of 0
            // means the default, so 0 with a default of 20 reads "+20".
            reward.Value = failed is not null
                ? failed.coins.ToString(CultureInfo.InvariantCulture)
                : "+" + (level.reward != 0 ? level.reward : controller.DefaultWinReward).ToString(CultureInfo.InvariantCulture);
        }

        // Set on every page because the border is reused; a Negative colour would otherwise carry
        // over to the next level.
        borderColor?.ChangeColor(failed is not null ? ThemeColorEnum.Negative : defaultBorderColor);
        var noImage = level.noImage || category.forceNoImage;
        if (image is not null)
        {
            image.Sprite = noImage ? Background(controller) : Picture(level);
        }

        var text = level.imageText;
        // At most one caption area shows: the full one when there is no picture, the smaller one
        // beside a picture, neither for empty text.
        Caption(fullTextArea, noImage && !string.IsNullOrEmpty(text), text);
        Caption(textArea, !noImage && !string.IsNullOrEmpty(text), text);
    }

    private Sprite? Picture(Level level)
    {
        // A list of any size but four shows its first picture. The combined one is built anew on
        // each visit, not kept in the pool.
        var pictures = pool.GetValueOrDefault(level.index) ?? [];
        return pictures.Count == 4 ? Utils.CombineFourPictures(pictures) : pictures.FirstOrDefault();
    }

    /// <summary>
    /// Falls back to a single white pixel when no background is configured or its sprite cannot be
    /// loaded.
    /// </summary>
    private Sprite Background(GameController controller) =>
        (string.IsNullOrEmpty(controller.BackgroundIfWithoutImage) ? null : Runtime.Resources.LoadSprite(controller.BackgroundIfWithoutImage))
        ?? Sprite.FromTexture(new Texture2D(1, 1, new Color32(255, 255, 255, 255)));

    private static void Caption(Image? area, bool show, string? text)
    {
        if (area is null)
        {
            return;
        }

        area.GameObject.SetActive(show);
        if (area.GameObject.GetComponentInChildren<Text>(true) is { } label)
        {
            label.Value = text ?? "";
        }
    }

    /// <summary>
    /// Called by Load and again by OnDestroy; clearing the field makes the second call do nothing.
    /// </summary>
    private void RemoveCircle()
    {
        if (_circle is { IsDestroyed: false })
        {
            Runtime.Destroy(_circle);
        }

        _circle = null;
    }
}
