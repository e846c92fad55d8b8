/*
 * Carries the picture quiz's configuration as public fields, whose initialisers serve as the
 * defaults. The loading manager requests it through GameSettingsResource in its first batch, ahead
 * of the content. Deserialising sets only the fields named in the JSON, so one that is left out
 * keeps its initialiser, or false or null where it has none. The fields are plain values with no
 * range or ordering checks, and ToString writes their state at the moment of the call.
 */
using System.Text.Json;
using Trivalorum.Engine.Graphics;
using Trivalorum.Game.Picture.Core;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>
/// Everything the picture quiz is configured by besides where its content comes from: rewards and prices,
/// the letter board, the reveal modes, locking, suggestions, advertising and the theme colours. Pictures
/// and textures are packed resource paths. Read-only at run time except <see cref="nonpersonalizedAds"/>.
/// </summary>
public sealed class GameSettings
{
    /// <summary>
    /// This and the seven flags after it have no initialiser, so they start false; as public fields
    /// they are written to the JSON with the rest.
    /// </summary>
    public bool isAdsSettingOpened;
    public bool isFirstNetworkSettingOpened;
    public bool isSecondNetworkSettingOpened;
    public bool isGDPRSettingOpened;
    public bool isSharingOptionsOpened;
    public bool isGeneralOpened;
    public bool isUIOpened;
    public bool isColorsOpened;
    public int defaultWinReward = 60;
    public int solveTaskCost = 200;
    /// <summary>
    /// At the defaults this covers five payments of solveTaskCost (5 x 200 = 1000), and four
    /// rewards of 60 make 240, enough for one more.
    /// </summary>
    public int startCoins = 1000;
    public int fullLettersCount = 16;
    public bool isThirdRowRequired;
    public int addSecondLineAfterXLetters = 12;
    public bool disableCharacters;
    public bool disableFireworks;
    public bool disablePictureMoveInWithHand;
    public bool simplifiedWinPopup;
    public bool withoutWinPopup;
    public bool enableSubcategories = true;
    public bool imageDescriptionButton;
    public bool debugButton = true;
    public bool aboutButton = true;
    public bool rightToLeftWords;
    public bool multipleCoinsAdReward = true;
    public int coinsMultiplayer = 3;
    public string gpAppUrl = "https://trivalorum.example/app";
    public string iosAppUrl = "https://trivalorum.example/app";
    public bool enableEducation = true;
    /// <summary>
    /// The defaults rise through 15, 20 and 25 to 50 in finalImage, but this class does not enforce
    /// that order.
    /// </summary>
    public int pixelateFirst = 15;
    public int pixelateSecond = 20;
    public int pixelateThird = 25;
    public int finalImage = 50;
    public float animationSpeed = 4f;
    public int pixelateCost = 0;
    /// <summary>
    /// Held as a resource path rather than a loaded picture, so it serialises as plain text and its
    /// user must load it.
    /// </summary>
    public string pen = "";
    public int erasureCost = 5;
    /// <summary>
    /// The spelling is also the JSON key, so renaming the field would stop it matching settings
    /// already written with that key, leaving the default of 0.15.
    /// </summary>
    public float penFrequnecy = 0.15f;
    public int huskFrequnecy = 3;
    public int gridSize = 5;
    public float aimSpeed = 6f;
    public bool disableAiming;
    public int plankCost = 20;
    /// <summary>
    /// By default the four bets climb in tens from 50 to 80, while useBets starts false.
    /// </summary>
    public int firstBet = 50;
    public int secondBet = 60;
    public int thirdBet = 70;
    public int fourthBet = 80;
    public bool useBets;
    public bool deductCoinsWhenWrong;
    public string backgroundIfWithoutImage = "";
    public bool enableLevelLocking = true;
    public int unlockedAtStart = 4;
    public int mustBeAvailableAtLeast = 2;
    public bool enableSubcategoryLocking = true;
    public int unlockedSubCategoriesAtStart = 2;
    public int subCategoriesMustBeAvailableAtLeast = 1;
    public bool isRatePopupNeeded = true;
    public int afterEeachLevel = 10;
    public bool isMoreGamesEnabled;
    /// <summary>
    /// Null until configured, which differs from an empty array, so a reader must allow for both.
    /// </summary>
    public AnotherPublisherGame[]? moreGamesItems;
    public bool useSimpleMenu;
    /// <summary>
    /// Null when the settings give no colours, as is levelColors, so check before enumerating.
    /// </summary>
    public ThemeColor[]? colors;
    public Color[]? levelColors;
    public bool firstNetworkAds;
    public bool secondNetworkAds;
    public bool isBanner;
    public bool bannerOnTop;
    public int bannerEachLevel = 3;
    public bool nonpersonalizedAds;
    public bool googlePlaySaves;
    public bool instaLoginGpGames;
    public int suggestToLoginToGPGamesAfterLevel = 10;
    public bool GDPRconsent;
    public bool consentOnStart = true;
    public bool gdprButton = true;
    public string policyLink = "https://trivalorum.example/privacy";
    public string firstNetworkAndroidGameId = "";
    public string firstNetworkIosGameId = "";
    /// <summary>
    /// The iOS fields repeat these three defaults but are independent, so changing one platform
    /// leaves the other as it was.
    /// </summary>
    public string firstNetworkAndroidRewardedID = "house-rewarded-picture";
    public string firstNetworkAndroidInterstitialID = "house-interstitial-picture";
    public string firstNetworkAndroidBannerID = "house-banner-picture";
    public string firstNetworkIosRewardedID = "house-rewarded-picture";
    public string firstNetworkIosInterstitialID = "house-interstitial-picture";
    public string firstNetworkIosBannerID = "house-banner-picture";
    public int coinsAdReward = 100;
    public int showAdAfterLevel = 5;
    /// <summary>
    /// Kept as text in hours:minutes:seconds form; the default is ten seconds.
    /// </summary>
    public string delayBetweenAds = "00:00:10";
    public bool sharing;
    public bool useRewardSettingsFromConsole;
    /// <summary>
    /// This network has ids by platform and kind only, with no game id fields like those of the
    /// first.
    /// </summary>
    public string secondNetworkAndroidRewardedID = "house-test-rewarded";
    public string secondNetworkAndroidInterstitialID = "house-test-interstitial";
    public string secondNetworkAndroidBannerID = "house-test-banner";
    public string secondNetworkIosRewardedID = "house-test-rewarded";
    public string secondNetworkIosInterstitialID = "house-test-interstitial";
    public string secondNetworkIosBannerID = "house-test-banner";

    /// <summary>The whole settings as JSON, every field under its own name (pictures as their resource paths).</summary>
    public override string ToString() => JsonSerializer.Serialize(this, PictureJson.Default.GameSettings);
}
