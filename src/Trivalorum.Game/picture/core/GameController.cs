using System.Collections;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Tasks;
using Trivalorum.Game.Hub;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;
using Trivalorum.Game.Style;

namespace Trivalorum.Game.Picture.Core;

/// <summary>
/// The picture quiz's centre. It runs the start-up (settings, progress file, content of the player's
/// language), then holds the settings behind getters, the loaded content, the category the player is in and
/// the coins; it saves progress and orders and unlocks the categories. It lives on a kept-alive object, so
/// it outlives the scene, which is reopened for every level. Reached through <see cref="Instance"/>.
/// </summary>
public sealed partial class GameController : Engine.Core.Component
{
    public const string ObjectName = "GameController";

    private readonly HashSet<ThemeColorEnum> _warnedColors = [];
    private GameSettings? GameSettings;
    private Category _currentCategory = new();
    private List<Category>? _categories;
    private List<SubCategory>? _subCategories;
    private Engine.Tasks.FrameTask? _startUp;

    public static GameController? Instance { get; private set; }

    public LoadingSettings LoadingSettings { get; private set; } = new();

    public ResourcesManager? ResourcesManager { get; private set; }

    public SaveManager? SaveManager { get; private set; }

    public LoadingManager? LoadingManager { get; private set; }

    public LocalizationData? localizationData { get; private set; }

    public GenericPopupController? popup { get; private set; }

    /// <summary>The picture quiz's advertising component; none until it joins.</summary>
    public Engine.Core.Component? ads;

    /// <summary>A progress copy from a cloud save, waiting for the player's decision.</summary>
    public DataToSave? savedProgress;

    /// <summary>The message of the next error popup.</summary>
    public string errorMessage = "";

    public bool shouldShowInterstitial;

    /// <summary>
    /// Set by whoever reopens the scene after a solved level: the menu then goes straight on to the current
    /// category's play screen instead of waiting for a press.
    /// </summary>
    public bool ResumeCurrentCategory;

    /// <summary>A copy of the category the player has chosen (the all-zero record before the first choice).</summary>
    public Category CurrentCategory
    {
        get => _currentCategory.Clone();
        set => _currentCategory = (value ?? new Category()).Clone();
    }

    public Level CurrentLevel => _currentCategory.currentLevel.Clone();

    /// <summary>Copies of all prepared categories; none until the content has been loaded.</summary>
    public List<Category>? Categories => _categories?.Select(c => c.Clone()).ToList();

    /// <summary>Copies of the prepared sub-categories (with sub-categories enabled); none until the content has been loaded.</summary>
    public List<SubCategory>? SubCategories => _subCategories?.Select(s => s.Clone()).ToList();

    public Dictionary<LocalizationItemType, string>? LocalizedText { get; private set; }

    public char[]? RandomLetters { get; private set; }

    public bool IsCategoryCompleted { get; set; }

    public bool IsSharing { get; set; }

    public int Coins { get; private set; }

    public Localization CurrentLocalization { get; private set; } = new();

    /// <summary>The position of <see cref="CurrentLocalization"/> in the languages (the hub's language number it was chosen by).</summary>
    public int CurrentLanguageIndex { get; private set; }

    public int attemptsToLoadNextLevelResource { get; private set; }

    /// <summary>Casing in the rules of the quiz language.</summary>
    public QuizCasing Casing => CurrentLocalization.Casing;

    public bool IsSettingsReady => GameSettings is not null;

    public bool IsDataReady => LoadingManager is { IsDestroyed: false, IsReady: true, IsError: false };

    public bool LoadingScreenClosed => LoadingManager is { IsDestroyed: false } manager && manager.LoadingScreenClosed;

    /// <summary>Forgets the controller of an earlier runtime (a new runtime in the same process starts clean).</summary>
    internal static void ResetShared() => Instance = null;

    /// <summary>Starts the start-up again from the beginning: the error popup's Reload, a change of language.</summary>
    public void Reload()
    {
        if (_startUp is not null)
        {
            StopTask(_startUp);
        }

        popup?.Reset();
        _startUp = StartTask(Initialize());
    }

    public string GetLocalizedValue(LocalizationItemType key)
    {
        if (key == LocalizationItemType.empty || LocalizedText is null)
        {
            return "";
        }

        return LocalizedText.TryGetValue(key, out var text) ? RenderMustache(text, key) : "Undefined";
    }

    /// <summary>Fills "{{category}}" with the current category's title and "{{key}}" with another key's text (not with itself).</summary>
    public string RenderMustache(string testString, LocalizationItemType? key = null) =>
        Mustache.Render(testString, name =>
        {
            if (name == "category")
            {
                return _currentCategory.LocalizedName;
            }

            return Enum.TryParse<LocalizationItemType>(name, true, out var other) && Enum.IsDefined(other) && other != key
                && LocalizedText is not null && LocalizedText.TryGetValue(other, out var text)
                ? text
                : "";
        });

    /// <summary>The palette colour of <paramref name="key"/>; a key missing from the settings falls back to the collection's palette, with one warning.</summary>
    public Color GetColor(ThemeColorEnum key)
    {
        var entry = GameSettings?.colors?.FirstOrDefault(c => c is not null && c.key == key);
        if (entry is not null)
        {
            return entry.color;
        }

        if (_warnedColors.Add(key))
        {
            Runtime.Log.Warning($"No color found with key {key}; the collection's palette colour is used.");
        }

        return PaletteColor(key);
    }

    /// <summary>The collection's own colour of a theme key (docs/style.md).</summary>
    public static Color PaletteColor(ThemeColorEnum key) => key switch
    {
        ThemeColorEnum.Primary => Palette.Primary,
        ThemeColorEnum.Secondary => Palette.Secondary,
        ThemeColorEnum.DarkText => Palette.DarkText,
        ThemeColorEnum.Neutral => Palette.Neutral,
        ThemeColorEnum.LightText => Palette.LightText,
        ThemeColorEnum.Normal => Palette.Normal,
        ThemeColorEnum.Positive => Palette.Positive,
        ThemeColorEnum.Light => Palette.Light,
        ThemeColorEnum.Negative => Palette.Negative,
        _ => Palette.Decorative,
    };

    public int GetCoinsCount() => Coins;

    /// <summary>Takes a hint's price (every price is 0 for now) from the balance, in memory until the next save.</summary>
    public void SpendCoins(Hint hint, object? data)
    {
        Coins -= HintPrice(hint);
        SaveManager?.SetCoinsData(Coins);
    }

    /// <summary>Adds <paramref name="value"/> (lowers the balance when negative; no lower bound), in memory until the next save.</summary>
    public void EarnCoins(int value, bool sound)
    {
        Coins += value;
        SaveManager?.SetCoinsData(Coins);
    }

    public bool IsAdsAllowed() => SaveManager?.GetAds() ?? true;

    public void DisableAds() => SaveManager?.SetAds(false);

    /// <summary>Stores the level's record, writes the file, and prepares the categories again.</summary>
    public void SaveGameState(LevelInfo data)
    {
        if (SaveManager is null)
        {
            return;
        }

        SaveManager.SetDirectoryState(data);
        SaveManager.Save();
        UpdateCategories();
    }

    /// <summary>Restarts the current category at its first level, its hint state and failed levels cleared, in one save.</summary>
    public void ReloadDirectory() =>
        SaveGameState(new LevelInfo { directoryName = _currentCategory.folderName, currentLevel = 1, isNewRecord = false });

    /// <summary>Forgets the revealed letters of every category (their answers change with the language) and saves.</summary>
    public void ResetHintsOnLanguageChange()
    {
        SaveManager?.ResetLetters();
        SaveManager?.Save();
    }

    /// <summary>
    /// A copy of the progress from a cloud save (plain JSON): when the local progress is at least as far,
    /// it is kept and saved; otherwise the copy waits in <see cref="savedProgress"/> for the player. An
    /// unreadable copy is ignored.
    /// </summary>
    public void CheckIsPopupNeeded(string saveString)
    {
        if (SaveManager is null)
        {
            return;
        }

        DataToSave copy;
        try
        {
            copy = SaveManager.StringToStruct(saveString);
        }
        catch (System.Text.Json.JsonException error)
        {
            Runtime.Log.Error($"The cloud copy of the progress could not be read and was ignored: {error.Message}");
            return;
        }

        if (SaveManager.saveData.IsAtLeastAsFarAs(copy))
        {
            SaveManager.Save();
            return;
        }

        savedProgress = copy;
    }

    /// <summary>Takes over the cloud copy the player accepted: its coins, its advertising flag and its records.</summary>
    public void SaveFromGP()
    {
        if (SaveManager is null || savedProgress is null)
        {
            return;
        }

        SaveManager.SetCoinsData(savedProgress.coinsCount);
        SaveManager.SetAds(savedProgress.ads);
        foreach (var info in savedProgress.levelsInfo)
        {
            SaveManager.SetDirectoryState(info);
        }

        SaveManager.Save();
        Coins = savedProgress.coinsCount;
        UpdateCategories();
    }

    /// <summary>Orders, numbers and unlocks the categories from the content and the progress.</summary>
    public void UpdateCategories()
    {
        if (localizationData is null)
        {
            return;
        }

        var store = SaveManager;
        var prepared = CategoryPreparation.Prepare(
            localizationData.tasksData ?? [],
            localizationData.subCategories,
            name => store is not null && store.IsCategorySaved(name) ? store.GetDirectoryState(name) : null,
            Rules);
        _categories = prepared.Categories;
        if (prepared.SubCategories is not null)
        {
            _subCategories = prepared.SubCategories;
        }

        if (_currentCategory.sortingIndex > 0 && _categories.FirstOrDefault(c => c.folderName == _currentCategory.folderName) is { } refreshed)
        {
            _currentCategory = refreshed.Clone();
        }
    }

    public void LoadNextCategory() => UpdateCategories();

    /// <summary>A copy of the first category named <paramref name="name"/>, or the all-zero record.</summary>
    public Category GetCategoryByName(string name) => _categories?.FirstOrDefault(c => c.folderName == name)?.Clone() ?? new Category();

    public Level[]? GetTasksInfo(string dirname) => _categories?.FirstOrDefault(c => c.folderName == dirname)?.LVLs.Select(l => l.Clone()).ToArray();

    /// <summary>The hint prices the level state charges (every one is 0).</summary>
    public static int HintPrice(Hint hint) => 0;

    protected override void Awake()
    {
        if (Instance is { IsDestroyed: false } live && !ReferenceEquals(live, this))
        {
            Runtime.Destroy(GameObject);
            live.OnSceneReopened();
            return;
        }

        Instance = this;
        Runtime.DontDestroyOnLoad(GameObject);
        LevelStateController.OnDataSave += SaveGameState;
        _startUp = StartTask(Initialize());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            LevelStateController.OnDataSave -= SaveGameState;
            Instance = null;
        }
    }

    // The scene opened again: a start-up that failed, or one in another language than the hub's, starts over.
    private void OnSceneReopened()
    {
        if (LoadingManager is { IsError: true } || Runtime.Prefs.GetInt(HubKeys.Language) != CurrentLanguageIndex)
        {
            Reload();
        }
    }

    private IEnumerator Initialize()
    {
        ResetData();
        var local = new LocalResourcesManager(this);
        var loadingSettings = local.Get<LoadingSettingsResource>().GetFirst();
        if (loadingSettings is null || loadingSettings.localizations is not { Length: > 0 })
        {
            Runtime.Log.Error("The picture quiz's loading settings are missing or hold no language; it cannot start.");
            LoadingSettings = new LoadingSettings();
            yield return ShowStartError(LoadingSettings.getUnknownErrorMessage(LoadingSettings.localizations[0].filename));
            yield break;
        }

        LoadingSettings = loadingSettings;
        var language = Runtime.Prefs.GetInt(HubKeys.Language);
        var localizations = LoadingSettings.localizations;
        if (language < 0 || language >= localizations.Length || localizations[language] is null)
        {
            Runtime.Log.Error($"The picture quiz has no language number {language}; it starts in '{localizations[0].name}'.");
            language = 0;
        }

        CurrentLanguageIndex = Runtime.Prefs.GetInt(HubKeys.Language);
        CurrentLocalization = localizations[language];
        ResourcesManager = LoadingSettings.isContentStoredOnWebServer ? RemoteContent() : local;
        popup ??= GameObject.GetComponent<GenericPopupController>() ?? GameObject.AddComponent<GenericPopupController>();
        LoadingManager = GameObject.AddComponent<LoadingManager>();
        LoadingManager.stepCompleted += OnStepCompleted;
        LoadingManager.Initialize();
        yield return new WaitUntil(() => LoadingManager.IsReady);
        Coins = SaveManager?.GetCoins() ?? 0;
    }

    private IEnumerator ShowStartError(string message)
    {
        errorMessage = message;
        yield return null;
        popup ??= GameObject.GetComponent<GenericPopupController>() ?? GameObject.AddComponent<GenericPopupController>();
        popup.Open<ErrorPopup>(new PopupSettings { color = ThemeColorEnum.Negative, title = LoadingSettings.getErrorPopupTitle(CurrentLocalization.filename), unableToClose = true });
    }

    private void ResetData()
    {
        if (LoadingManager is not null)
        {
            LoadingManager.stepCompleted -= OnStepCompleted;
            LoadingManager.Abandon();
            LoadingManager = null;
        }

        GameSettings = null;
        localizationData = null;
        RandomLetters = null;
        _categories = null;
        _subCategories = null;
        LocalizedText = [];
        errorMessage = "";
        _warnedColors.Clear();
        Coins = 0;
    }

    private void OnStepCompleted(ILoadingStep step)
    {
        switch (step.Type)
        {
            case LoadingStepType.settings:
                GameSettings = ((GameSettingsResource)step.PayloadObject!).GetFirst()!;
                SaveManager = new SaveManager(Runtime.Data, Runtime.Log, GameSettings.startCoins, () => GameSettings?.debugButton ?? false);
                // Until the player has answered, advertisements are not personalised.
                GameSettings.nonpersonalizedAds = !Runtime.Prefs.HasKey(PictureKeys.Gdpr) || Runtime.Prefs.GetInt(PictureKeys.Gdpr) == 1;
                break;
            case LoadingStepType.game_data:
                localizationData = ((LocalizationDataResource)step.PayloadObject!).GetFirst()!;
                LocalizedText = [];
                foreach (var item in localizationData.gameItems.Where(i => i is not null))
                {
                    LocalizedText.TryAdd(item.key, item.value ?? "");
                }

                UpdateCategories();
                _categories ??= [];
                RandomLetters = localizationData.RandomLetters;
                break;
        }
    }
}
