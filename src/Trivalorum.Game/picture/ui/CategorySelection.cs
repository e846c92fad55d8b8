using System.Collections;
using System.Globalization;
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Tasks;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Engine.UI.Events;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Scenes.Kit;

namespace Trivalorum.Game.Picture.UI;

/// <summary>
/// The category panel: a button per sub-category (when they are used) or category, with its picture, its
/// "n/m" progress and bar, or the locked text. A press chooses: a locked one plays the wrong sound, a
/// sub-category opens its categories, an open category becomes the current one and its play scene opens,
/// a finished one is restarted after a confirmation. Back goes up a level, then to the main buttons.
/// </summary>
public sealed class CategorySelection : Component
{
    public const string ButtonTemplate = "CategoryButton";
    public const string CategoryPrefix = "Category_";
    public const string SubCategoryPrefix = "SubCategory_";
    public const float LockedDim = 0.4f;

    public Button? back;
    public Sprite? defaultPicture;
    public GameObject? buttonsWrapper;
    public Text? title;
    public GameObject? LevelSecObjem;

    private List<CategorySelector> categorySelectors = [];
    private bool _timed;
    private CategorySelector? _openGroup;

    /// <summary>Raised when back is pressed at the top level (the main menu then shows its buttons).</summary>
    public static event Action<bool>? OnRootLevelReached;

    /// <summary>The depth drawn now (0 at the top).</summary>
    public int Depth { get; private set; }

    /// <summary>The buttons drawn now, in order.</summary>
    public List<GameObject> Buttons { get; } = [];

    internal static void ResetShared() => OnRootLevelReached = null;

    /// <summary>What a press of a category or sub-category does.</summary>
    public void Choose(CategorySelector selector)
    {
        var controller = GameController.Instance;
        if (controller is null)
        {
            return;
        }

        var c = selector.category;
        if (!c.IsUnlocked)
        {
            SoundsController.Play(3);
            return;
        }

        if (c is SubCategory)
        {
            SoundsController.Play(0);
            _openGroup = selector;
            DrawSelectors(selector.childrenSelectors, selector.level + 1);
            if (title is not null)
            {
                title.Value = c.LocalizedName;
            }

            return;
        }

        if (c is not Category category)
        {
            return;
        }

        SoundsController.Play(0);
        if (!category.isComplete)
        {
            controller.CurrentCategory = category;
            ShowPlay();
            return;
        }

        var question = controller.GetLocalizedValue(LocalizationItemType.retry) + " «" + category.LocalizedName + "»?";
        controller.popup?.Open<ConfirmPopup>(ThemeColorEnum.Primary).Ask(question, () =>
        {
            controller.CurrentCategory = category;
            controller.IsCategoryCompleted = false;
            controller.ReloadDirectory();
            ShowPlay();
        });
    }

    /// <summary>The back button: up one level, or to the main buttons at the top.</summary>
    public void Back()
    {
        SoundsController.Play(0);
        if (Depth <= 0)
        {
            OnRootLevelReached?.Invoke(true);
            return;
        }

        _openGroup = null;
        if (title is not null && GameController.Instance is { } controller)
        {
            title.Value = controller.GetLocalizedValue(LocalizationItemType.select_category);
        }

        DrawSelectors(categorySelectors, Depth - 1);
    }

    protected override void OnEnable() => StartTask(ShowWhenReady());

    private IEnumerator ShowWhenReady()
    {
        if (GameController.Instance is not { IsDataReady: true })
        {
            yield return new WaitUntil(() => GameController.Instance is { IsDataReady: true });
        }

        var controller = GameController.Instance!;
        back?.GameObject.SetActive(true);
        if (title is not null)
        {
            title.GameObject.SetActive(true);
            title.Value = controller.GetLocalizedValue(LocalizationItemType.select_category);
        }

        categorySelectors = TopLevel(controller).Select(c => new CategorySelector(c, 0)).ToList();
        if (controller.ResumeCurrentCategory && controller.CurrentCategory.sortingIndex > 0)
        {
            controller.ResumeCurrentCategory = false;
            ShowPlay();
            yield break;
        }

        // Coming back from a category's play screen: its sub-category stays open.
        var group = _openGroup is null ? null : categorySelectors.FirstOrDefault(s => s.category.Name == _openGroup.category.Name);
        if (group is not null && group.category.IsUnlocked)
        {
            _openGroup = group;
            DrawSelectors(group.childrenSelectors, 1);
            if (title is not null)
            {
                title.Value = group.category.LocalizedName;
            }
        }
        else
        {
            DrawSelectors(categorySelectors, 0);
        }
    }

    private static IEnumerable<ICategory> TopLevel(GameController controller) =>
        controller.EnableSubcategories && controller.SubCategories is { Count: > 0 } groups
            ? groups
            : (IEnumerable<ICategory>)(controller.Categories ?? []);

    private void DrawSelectors(List<CategorySelector> list, int level)
    {
        Depth = level;
        if (buttonsWrapper is null)
        {
            return;
        }

        // Hidden at once, so the grid lays out only the new buttons in this frame (the destroy waits for its end).
        foreach (var old in Buttons)
        {
            old.SetActive(false);
            Runtime.Destroy(old);
        }

        Buttons.Clear();
        using (Runtime.BeginBuild())
        {
            foreach (var selector in CategorySelector.Collect(list, level))
            {
                Buttons.Add(InstantiateSelectorButton(selector));
            }
        }

        StartTask(SelectFirst());
        if (!_timed && GetComponentInParent<MainMenuManager>() is { } menu)
        {
            _timed = true;
            var (time, frame) = menu.OpenedAt;
            Runtime.Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"Picture: the category list is drawn {(Runtime.Clock.RealTime - time) * 1000:0} ms and {Runtime.Clock.FrameCount - frame} frames after the scene opened."));
        }
    }

    // After the frame's layout: the list starts at its top with the first button selected for the keyboard.
    private IEnumerator SelectFirst()
    {
        yield return WaitForEndOfFrame.Instance;
        buttonsWrapper?.GetComponentInParent<ScrollRect>()?.StopMovement();
        if (buttonsWrapper?.GetComponentInParent<ScrollRect>() is { } scroll)
        {
            scroll.VerticalNormalizedPosition = 1f;
        }

        if (Buttons.FirstOrDefault(b => !b.IsDestroyed)?.GetComponent<Button>() is { } first && first.IsActiveAndEnabled)
        {
            EventSystem.For(Runtime).SetSelected(first);
        }
    }

    private GameObject InstantiateSelectorButton(CategorySelector selector)
    {
        var controller = GameController.Instance!;
        var c = selector.category;
        var template = Utils.CreateFromPrefab(Runtime, ButtonTemplate) ?? throw new InvalidOperationException("No category button template.");
        var button = Runtime.Instantiate(template, buttonsWrapper);
        button.Name = (c is SubCategory ? SubCategoryPrefix : CategoryPrefix) + c.Name;
        SetText(button, "Name/Text", c.LocalizedName);
        if (button.FindChild("Icon/Image")?.GetComponent<Image>() is { } image)
        {
            image.Sprite = PictureOf(controller, c) ?? defaultPicture;
            if (image.Sprite == defaultPicture && controller.ResourcesManager is RemoteResourcesManager remote)
            {
                StartTask(RemotePicture.ShowIcon(image, remote, c, defaultPicture));
            }
        }

        var progress = button.FindChild("Bar/Progress/Text")?.GetComponent<Text>();
        var fill = button.FindChild("Bar/ProgressBar");
        button.FindChild("Bar/Progress/Text/Folder")?.SetActive(c is SubCategory && c.IsUnlocked);
        if (c.IsUnlocked)
        {
            if (progress is not null)
            {
                progress.Value = c.CompletedLength + "/" + c.Length;
            }

            SetFill(fill, c.Length == 0 ? 0f : (float)c.CompletedLength / c.Length);
        }
        else
        {
            if (progress is not null)
            {
                progress.Value = controller.Casing.Upper(controller.GetLocalizedValue(LocalizationItemType.locked_text));
            }

            SetFill(fill, 0f);
            var look = button.GetComponent<SpriteColor>();
            var face = button.GetComponent<Image>();
            look?.SetOnlyHandler(() =>
            {
                if (face is not null)
                {
                    face.Alpha = Math.Max(0f, face.Alpha - LockedDim);
                }
            });
            if (button.FindChild("Icon/Image")?.GetComponent<Image>() is { } picture)
            {
                picture.Alpha = 0.45f;
            }

            button.FindChild("Icon/Lock")?.SetActive(true);
        }

        button.GetComponent<Button>()?.OnClick.AddListener(() => Choose(selector));
        CategoryGalleryButton.Wire(button, c);
        return button;
    }

    /// <summary>
    /// The button's picture: the icon, or for a category with pictures that has been played, the picture of
    /// the last level solved (four combined for a four-picture level).
    /// </summary>
    private static Sprite? PictureOf(GameController controller, ICategory c)
    {
        var resources = controller.ResourcesManager;
        if (resources is null)
        {
            return null;
        }

        if (c is Category category && !category.HasNoImage && category.previousLevel is { index: not 0, noImage: false } previous)
        {
            var pictures = resources.Get<LevelImagesResource>(previous).GetAll();
            var picture = previous.gameType == GameMode.FourImages && pictures.Count == 4
                ? Utils.CombineFourPictures(pictures)
                : pictures.FirstOrDefault();
            if (picture is not null)
            {
                return picture;
            }
        }

        return resources.Get<ContentIconResource>(c).GetFirst();
    }

    private static void SetFill(GameObject? fill, float ratio)
    {
        if (fill is not null)
        {
            fill.Transform.AnchorMax = new Vector2(Math.Clamp(ratio, 0f, 1f), 1f);
            fill.SetActive(ratio > 0f);
        }
    }

    private static void SetText(GameObject root, string path, string value)
    {
        if (root.FindChild(path)?.GetComponent<Text>() is { } text)
        {
            text.Value = value;
        }
    }

    // The current category's level is played in its own scene, opened by number.
    private void ShowPlay()
    {
        LevelSecObjem?.SetActive(false);
        Utils.LoadScene(Runtime, LevelScreen.PictureScenes.Play);
    }
}
