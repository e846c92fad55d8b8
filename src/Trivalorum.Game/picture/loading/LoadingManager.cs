using System.Collections;
using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>
/// The start-up loading: batches of loading steps run one after another (the settings, the content of the
/// language, then the pictures the menus need at once, all of those together), with a loading screen whose
/// text and bar follow the steps. It is ready only when every step has finished; a step that fails opens the
/// error popup, which cannot be closed but whose Reload starts the controller's start-up again.
/// </summary>
public sealed class LoadingManager : Component
{
    public const string LoadingScreenTemplate = "LoadingScreen";

    private const int PrefetchDelayFrames = 4;
    private const int PrefetchPerFrame = 1;

    private readonly Queue<List<ILoadingStep>> loadingQueue = new();
    private List<ILoadingStep> currentSteps = [];
    private bool isReady;
    private bool isResourcesEnqueued;
    private bool _abandoned;
    private int _resourceSteps;

    public GameObject? loadingScreen { get; private set; }

    public Text? loadingText { get; private set; }

    public GameObject? loadingBar { get; private set; }

    public RectTransform? loadingBarRoot { get; private set; }

    public string startingMessage { get; private set; } = "";

    public event Action<ILoadingStep>? stepCompleted;

    public bool IsReady => isReady;

    public bool IsError { get; private set; }

    public bool LoadingScreenClosed => loadingScreen is null || loadingScreen.IsDestroyed;

    public int stepsCount { get; private set; }

    public int completedStepsCount { get; private set; }

    /// <summary>The progress the bar heads for, 0 to 1.</summary>
    public float TargetProgress { get; private set; }

    private GameController Controller => GameController.Instance ?? throw new InvalidOperationException("The loading manager needs the game controller.");

    private string Language => Controller.CurrentLocalization.filename;

    /// <summary>Queues the settings and the content steps, builds the loading screen and starts the first step.</summary>
    public void Initialize()
    {
        var controller = Controller;
        var resources = controller.ResourcesManager ?? throw new InvalidOperationException("The loading manager needs a resources manager.");
        EnqueueStepsBatch([new LoadingStep<GameSettingsResource>(GetLoadingStepData(LoadingStepType.settings), () => resources.GetAsync<GameSettingsResource>(false))]);
        var language = controller.CurrentLocalization;
        EnqueueStepsBatch([new LoadingStep<LocalizationDataResource>(GetLoadingStepData(LoadingStepType.game_data), () => resources.GetAsync<LocalizationDataResource>(language, false))]);

        if (Utils.CreateFromPrefab(Runtime, LoadingScreenTemplate) is { } template && Utils.getRootTransform(Runtime) is { } root)
        {
            loadingScreen = Runtime.Instantiate(template, root.GameObject);
            loadingText = loadingScreen.FindChild("Text")?.GetComponent<Text>();
            if (loadingText is not null)
            {
                loadingText.Value = controller.LoadingSettings.getDefaultLoadingBarMessage(Language);
            }

            loadingBarRoot = loadingScreen.FindChild("Bar")?.Transform;
            loadingBar = loadingScreen.FindChild("Bar/LoadingBar");
            SetBar(0f);
        }

        startingMessage = controller.LoadingSettings.getStartingMessage(Language);
        DequeueBatch();
    }

    /// <summary>Stops for good (a new start-up replaces this one) and removes the loading screen.</summary>
    public void Abandon()
    {
        _abandoned = true;
        stepCompleted = null;
        DestroyScreen();
        Runtime.Destroy(this);
    }

    // After the frame's tasks, so a step that finished this frame is seen at once.
    protected override void LateUpdate()
    {
        if (_abandoned || IsError || isReady)
        {
            return;
        }

        var failed = currentSteps.FirstOrDefault(s => s.IsError);
        if (failed is not null)
        {
            Fail(failed.ErrorMessage);
            return;
        }

        var pending = currentSteps.LastOrDefault(s => !s.IsReady);
        if (pending is not null && loadingText is not null)
        {
            loadingText.Value = string.IsNullOrEmpty(pending.LoadingMessage) ? startingMessage : pending.LoadingMessage;
        }

        if (pending is null)
        {
            var started = DequeueBatch();
            if (IsError)
            {
                return;
            }

            if (!started && !isResourcesEnqueued && Controller.Categories is not null)
            {
                EnqueueResources();
                started = DequeueBatch();
            }

            if (!started && isResourcesEnqueued)
            {
                isReady = true;
                TargetProgress = 1f;
                DestroyScreen();
                StartTask(PrefetchCategoryPictures());
                return;
            }
        }

        UpdateProgress();
    }

    protected override void OnDestroy() => DestroyScreen();

    private void EnqueueStepsBatch(List<ILoadingStep> batch)
    {
        stepsCount += batch.Count;
        loadingQueue.Enqueue(batch);
    }

    /// <summary>Announces the finished batch's steps (once each) and starts the next batch; false when none is left.</summary>
    private bool DequeueBatch()
    {
        foreach (var step in currentSteps.Where(s => !s.IsFired))
        {
            step.IsFired = true;
            completedStepsCount++;
            try
            {
                stepCompleted?.Invoke(step);
            }
            catch (Exception error) when (error is InvalidCastException or NullReferenceException or InvalidOperationException or ArgumentException)
            {
                Runtime.Log.Error($"The {step.Type} step delivered something the picture quiz cannot use.", error);
                Fail(Controller.LoadingSettings.getUnknownErrorMessage(Language));
                return false;
            }
        }

        if (loadingQueue.Count == 0)
        {
            return false;
        }

        currentSteps = loadingQueue.Dequeue();
        foreach (var step in currentSteps)
        {
            step.Start();
        }

        return true;
    }

    private LoadingStepData GetLoadingStepData(LoadingStepType type) => Controller.LoadingSettings.getByTypeAndLanguage(type, Language);

    /// <summary>
    /// The pictures the first screen needs, in one batch so they load together: the sub-category icons (or,
    /// without sub-categories, each category's icon or current and previous level pictures) and the flags.
    /// </summary>
    private void EnqueueResources()
    {
        isResourcesEnqueued = true;
        var controller = Controller;
        var resources = controller.ResourcesManager!;
        var data = GetLoadingStepData(LoadingStepType.resources);
        var batch = new List<ILoadingStep>();
        var trySync = resources.SyncPicturesFirst;
        if (controller.EnableSubcategories)
        {
            foreach (var sub in controller.SubCategories ?? [])
            {
                batch.Add(new LoadingStep<ContentIconResource>(data, () => resources.GetAsync<ContentIconResource>(sub, trySync)));
            }
        }
        else
        {
            foreach (var category in controller.Categories ?? [])
            {
                EnqueueCategory(batch, category, data, resources, trySync);
            }
        }

        var localizations = controller.LoadingSettings.localizations;
        if (localizations.Length >= 2)
        {
            foreach (var entry in localizations)
            {
                batch.Add(new LoadingStep<LocalizationIconResource>(data, () => resources.GetAsync<LocalizationIconResource>(entry, false)));
            }
        }

        _resourceSteps = batch.Count;
        if (batch.Count > 0)
        {
            EnqueueStepsBatch(batch);
        }
    }

    private static void EnqueueCategory(List<ILoadingStep> batch, Category category, LoadingStepData data, ResourcesManager resources, bool trySync)
    {
        if (category.HasNoImage)
        {
            batch.Add(new LoadingStep<ContentIconResource>(data, () => resources.GetAsync<ContentIconResource>(category, trySync)));
            return;
        }

        // A level without a picture has nothing to fetch.
        var current = category.currentLevel;
        if (current.index != 0 && !current.noImage)
        {
            batch.Add(new LoadingStep<LevelImagesResource>(data, () => resources.GetAsync<LevelImagesResource>(current, trySync)));
        }

        var previous = category.previousLevel;
        if (previous.index != 0 && !previous.noImage)
        {
            batch.Add(new LoadingStep<LevelImagesResource>(data, () => resources.GetAsync<LevelImagesResource>(previous, trySync)));
        }
    }

    // The pictures of the category buttons behind the sub-categories, decoded in the background so opening a
    // group does not wait: a few each frame, once the first list has been drawn, so no frame waits for many.
    private IEnumerator PrefetchCategoryPictures()
    {
        var controller = Controller;
        if (!controller.EnableSubcategories || controller.ResourcesManager is not { } resources)
        {
            yield break;
        }

        for (var i = 0; i < PrefetchDelayFrames; i++)
        {
            yield return null;
        }

        var started = 0;
        foreach (var category in controller.Categories ?? [])
        {
            if (++started % PrefetchPerFrame == 0)
            {
                yield return null;
            }

            if (!category.HasNoImage && category.previousLevel is { index: not 0, noImage: false } previous)
            {
                var pictures = new LevelImagesResource();
                pictures.SetResourceObject(previous);
                resources.Prefetch(pictures);
            }

            var icon = new ContentIconResource();
            icon.SetResourceObject(category);
            resources.Prefetch(icon);
        }
    }

    private void Fail(string message)
    {
        IsError = true;
        var controller = Controller;
        controller.errorMessage = message;
        controller.popup?.Open<ErrorPopup>(new PopupSettings
        {
            color = ThemeColorEnum.Negative,
            title = controller.LoadingSettings.getErrorPopupTitle(Language),
            unableToClose = true,
        });
    }

    // The settings and the content fill the first half of the bar, the pictures the second.
    private void UpdateProgress()
    {
        var readyResources = isResourcesEnqueued ? currentSteps.Count(s => s.IsReady) : 0;
        TargetProgress = isResourcesEnqueued
            ? 0.5f + (0.5f * readyResources / Math.Max(1, _resourceSteps))
            : 0.25f * Math.Min(2, completedStepsCount);
        if (loadingBar is not null)
        {
            var scale = loadingBar.Transform.LocalScale.X;
            SetBar(scale + ((TargetProgress - scale) * 0.1f));
        }
    }

    private void SetBar(float progress)
    {
        if (loadingBar is not null)
        {
            loadingBar.Transform.LocalScale = new Vector2(progress, 1f);
        }
    }

    private void DestroyScreen()
    {
        if (loadingScreen is { IsDestroyed: false })
        {
            Runtime.Destroy(loadingScreen);
        }

        loadingScreen = null;
    }
}
