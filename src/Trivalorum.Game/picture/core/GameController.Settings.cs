/*
 * Gives the rest of the picture quiz read access to its configuration. Most getters go through
 * Settings, which chooses between the loaded GameSettings and the shared Defaults on every read,
 * so a value can change when the settings step completes and falls back to the default when a
 * reload clears GameSettings. The getters for languages and content location read LoadingSettings
 * instead, which is filled earlier in the start-up. Rules bundles the ordering and locking values
 * for CategoryPreparation, and NonpersonalizedAds is the one property here that also writes.
 */
using Trivalorum.Engine.Graphics;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.Core;

/// <summary>The settings facade: one getter per settings field, named like the field with an upper-case first letter.</summary>
public sealed partial class GameController
{
    /// <summary>
    /// Static, so one instance serves every controller and survives a reload; writing to it would
    /// change the fallback values for the rest of the process.
    /// </summary>
    private static readonly GameSettings Defaults = new();

    /// <summary>The loaded game settings, or the defaults until they have arrived.</summary>
    public GameSettings Settings => GameSettings ?? Defaults;

    public Localization[] Localizations => LoadingSettings.localizations;

    /// <summary>
    /// Initialize reads this once per start-up to choose between RemoteContent() and the local
    /// manager.
    /// </summary>
    public bool IsContentStoredOnWebServer => LoadingSettings.isContentStoredOnWebServer;

    /// <summary>
    /// May be blank even in remote mode: RemoteContent() then takes the address from the services
    /// endpoint.
    /// </summary>
    public string HttpStorageUrl => LoadingSettings.httpStorageUrl;

    public string CheckInternetConnectionUrl => LoadingSettings.checkInternetConnectionUrl;

    public string CheckHostConnectionFile => LoadingSettings.checkHostConnectionFile;

    public string RemoteImagesExtension => LoadingSettings.remoteImagesExtension;

    public string AppStoreUrl => Settings.iosAppUrl;

    /// <summary>
    /// Reads the same field as GpAppUrl; the iOS address is in AppStoreUrl.
    /// </summary>
    public string AppUrl => Settings.gpAppUrl;

    public string GpAppUrl => Settings.gpAppUrl;

    /// <summary>
    /// One enabled network is enough. The saved flag behind IsAdsAllowed() is not consulted, so the
    /// two answers can differ.
    /// </summary>
    public bool AnyAds => Settings.firstNetworkAds || Settings.secondNetworkAds;

    /// <summary>
    /// Null becomes an empty array, so looping is fine, but check the length before indexing.
    /// </summary>
    public Color[] LevelColors => Settings.levelColors ?? [];

    public bool NonpersonalizedAds
    {
        get => Settings.nonpersonalizedAds;
        set
        {
            // Until the settings have loaded the value is dropped, because writing through
            // Settings would alter the shared Defaults. OnStepCompleted then sets the flag from
            // the preferences, so a value set here does not outlast a reload.
            if (GameSettings is not null)
            {
                GameSettings.nonpersonalizedAds = value;
            }
        }
    }

    /// <summary>The ordering and locking settings in one record.</summary>
    public LockingRules Rules => new()
    {
        DefaultWinReward = Settings.defaultWinReward,
        EnableSubcategories = Settings.enableSubcategories,
        EnableLevelLocking = Settings.enableLevelLocking,
        UnlockedAtStart = Settings.unlockedAtStart,
        MustBeAvailableAtLeast = Settings.mustBeAvailableAtLeast,
        EnableSubcategoryLocking = Settings.enableSubcategoryLocking,
        UnlockedSubCategoriesAtStart = Settings.unlockedSubCategoriesAtStart,
        SubCategoriesMustBeAvailableAtLeast = Settings.subCategoriesMustBeAvailableAtLeast,
    };

    /// <summary>
    /// Replaces a level's reward only when that is exactly 0: with a default of 20, a reward of 0
    /// becomes 20 and 5 stays 5.
    /// </summary>
    public int DefaultWinReward => Settings.defaultWinReward;

    public int SolveTaskCost => Settings.solveTaskCost;

    public int StartCoins => Settings.startCoins;

    public int FullLettersCount => Settings.fullLettersCount;

    public bool IsThirdRowRequired => Settings.isThirdRowRequired;

    public int AddSecondLineAfterXLetters => Settings.addSecondLineAfterXLetters;

    public bool DisableCharacters => Settings.disableCharacters;

    public bool DisableFireworks => Settings.disableFireworks;

    public bool DisablePictureMoveInWithHand => Settings.disablePictureMoveInWithHand;

    public bool SimplifiedWinPopup => Settings.simplifiedWinPopup;

    public bool WithoutWinPopup => Settings.withoutWinPopup;

    /// <summary>
    /// True does not guarantee a SubCategories list: content without sub-categories is still
    /// prepared without them.
    /// </summary>
    public bool EnableSubcategories => Settings.enableSubcategories;

    public bool ImageDescriptionButton => Settings.imageDescriptionButton;

    public bool DebugButton => Settings.debugButton;

    public bool AboutButton => Settings.aboutButton;

    public bool RightToLeftWords => Settings.rightToLeftWords;

    public bool MultipleCoinsAdReward => Settings.multipleCoinsAdReward;

    public int CoinsMultiplayer => Settings.coinsMultiplayer;

    public bool EnableEducation => Settings.enableEducation;

    public int PixelateFirst => Settings.pixelateFirst;

    public int PixelateSecond => Settings.pixelateSecond;

    public int PixelateThird => Settings.pixelateThird;

    public int FinalImage => Settings.finalImage;

    public float AnimationSpeed => Settings.animationSpeed;

    public int PixelateCost => Settings.pixelateCost;

    public string Pen => Settings.pen;

    public int ErasureCost => Settings.erasureCost;

    public float PenFrequnecy => Settings.penFrequnecy;

    public int HuskFrequnecy => Settings.huskFrequnecy;

    public int GridSize => Settings.gridSize;

    public float AimSpeed => Settings.aimSpeed;

    public bool DisableAiming => Settings.disableAiming;

    public int PlankCost => Settings.plankCost;

    public int FirstBet => Settings.firstBet;

    public int SecondBet => Settings.secondBet;

    public int ThirdBet => Settings.thirdBet;

    public int FourthBet => Settings.fourthBet;

    public bool UseBets => Settings.useBets;

    public bool DeductCoinsWhenWrong => Settings.deductCoinsWhenWrong;

    public string BackgroundIfWithoutImage => Settings.backgroundIfWithoutImage;

    public bool EnableLevelLocking => Settings.enableLevelLocking;

    /// <summary>
    /// Compared with the numbering from 1, so 3 opens positions 1 to 3. With sub-categories in use
    /// the numbering restarts in each group, and the limit applies per group.
    /// </summary>
    public int UnlockedAtStart => Settings.unlockedAtStart;

    /// <summary>
    /// Counts open categories that are not complete. With 3 open, 1 of them complete, and a value
    /// of 4, two are available, so the next two locked ones open.
    /// </summary>
    public int MustBeAvailableAtLeast => Settings.mustBeAvailableAtLeast;

    /// <summary>
    /// When off, every group is open, yet the categories inside still follow EnableLevelLocking.
    /// </summary>
    public bool EnableSubcategoryLocking => Settings.enableSubcategoryLocking;

    /// <summary>
    /// A group beyond this number still opens once one of its categories has been started.
    /// </summary>
    public int UnlockedSubCategoriesAtStart => Settings.unlockedSubCategoriesAtStart;

    public int SubCategoriesMustBeAvailableAtLeast => Settings.subCategoriesMustBeAvailableAtLeast;

    public bool IsRatePopupNeeded => Settings.isRatePopupNeeded;

    public int AfterEeachLevel => Settings.afterEeachLevel;

    public bool IsMoreGamesEnabled => Settings.isMoreGamesEnabled;

    /// <summary>
    /// Can be null, unlike LevelColors, so callers must check before looping.
    /// </summary>
    public AnotherPublisherGame[]? MoreGamesItems => Settings.moreGamesItems;

    public bool UseSimpleMenu => Settings.useSimpleMenu;

    public bool FirstNetworkAds => Settings.firstNetworkAds;

    public bool SecondNetworkAds => Settings.secondNetworkAds;

    public bool IsBanner => Settings.isBanner;

    public bool BannerOnTop => Settings.bannerOnTop;

    public int BannerEachLevel => Settings.bannerEachLevel;

    public bool GooglePlaySaves => Settings.googlePlaySaves;

    public bool InstaLoginGpGames => Settings.instaLoginGpGames;

    public int SuggestToLoginToGPGamesAfterLevel => Settings.suggestToLoginToGPGamesAfterLevel;

    /// <summary>
    /// Separate from the player's answer, which is kept in the preferences and decides
    /// NonpersonalizedAds when the settings load.
    /// </summary>
    public bool GDPRconsent => Settings.GDPRconsent;

    public bool ConsentOnStart => Settings.consentOnStart;

    public string PolicyLink => Settings.policyLink;

    /// <summary>
    /// Returned whether or not FirstNetworkAds is on; the same holds for the second network's ids
    /// and its own switch.
    /// </summary>
    public string FirstNetworkAndroidGameId => Settings.firstNetworkAndroidGameId;

    public string FirstNetworkIosGameId => Settings.firstNetworkIosGameId;

    public string FirstNetworkAndroidRewardedID => Settings.firstNetworkAndroidRewardedID;

    public string FirstNetworkAndroidInterstitialID => Settings.firstNetworkAndroidInterstitialID;

    public string FirstNetworkAndroidBannerID => Settings.firstNetworkAndroidBannerID;

    public string FirstNetworkIosRewardedID => Settings.firstNetworkIosRewardedID;

    public string FirstNetworkIosInterstitialID => Settings.firstNetworkIosInterstitialID;

    public string FirstNetworkIosBannerID => Settings.firstNetworkIosBannerID;

    public int CoinsAdReward => Settings.coinsAdReward;

    public int ShowAdAfterLevel => Settings.showAdAfterLevel;

    public string DelayBetweenAds => Settings.delayBetweenAds;

    public bool Sharing => Settings.sharing;

    public bool UseRewardSettingsFromConsole => Settings.useRewardSettingsFromConsole;

    public string SecondNetworkAndroidRewardedID => Settings.secondNetworkAndroidRewardedID;

    public string SecondNetworkAndroidInterstitialID => Settings.secondNetworkAndroidInterstitialID;

    public string SecondNetworkAndroidBannerID => Settings.secondNetworkAndroidBannerID;

    public string SecondNetworkIosRewardedID => Settings.secondNetworkIosRewardedID;

    public string SecondNetworkIosInterstitialID => Settings.secondNetworkIosInterstitialID;

    public string SecondNetworkIosBannerID => Settings.secondNetworkIosBannerID;
}
