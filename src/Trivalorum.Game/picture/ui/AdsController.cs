using Trivalorum.Game.Advertising;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.LevelScreen;
using Trivalorum.Game.Picture.Loading;

namespace Trivalorum.Game.Picture.UI;

/// <summary>
/// The picture quiz's one contact with the advertising networks: interstitials between levels, the banner of
/// the level screen and rewarded advertisements that pay coins. One of two networks is chosen per level;
/// the first is the collection's house network, the second has no binding in this system and says "not
/// ready" at once, so nothing ever waits on it. Results go back to the callers through their callbacks.
/// It sits on the game controller's kept-alive object (<see cref="For"/>).
/// </summary>
public sealed class AdsController : Engine.Core.Component
{
    public const int InterstitialAttempts = 5;
    public const int RewardedAttempts = 5;
    public const int BannerAttempts = 5;

    /// <summary>Seconds before a failed interstitial or rewarded load is tried again (the house network's binding retries).</summary>
    public const float RetrySeconds = 2f;

    public string firstNetworkId = "";
    public string firstNetworkInterstitialId = "";
    public string firstNetworkRewardedId = "";
    public string firstNetworkBannerId = "";
    public string secondNetworkInterstitialId = "";
    public string secondNetworkRewardedId = "";
    public string secondNetworkBannerId = "";

    public bool IsFirstNetworkInterstitialReady;
    public bool IsFirstNetworkRewardedReady;
    public bool IsFirstNetworkBannerReady;
    public bool IsSecondNetworkInterstitialReady;
    public bool IsSecondNetworkRewardedReady;
    public bool IsSecondNetworkBannerReady;

    public int interstitialPrepareAttempts;
    public int rewardedPrepareAttempts;
    public int bannerPrepareAttempts;
    public AdVendor currentVendor;

    private Action<bool>? interstitialCallback;
    private Action<bool>? prepareInterstitialCallback;
    private Action<RewardedStatus>? rewardedCallback;
    private Action<bool>? prepareRewardedCallback;
    private Action<bool>? prepareBannerCallback;
    private Action<bool>? bannerCallback;
    private Action? closeBannerCallback;

    private InterstitialAd? _interstitial;
    private RewardedAd? _rewarded;
    private HouseBanner? _banner;
    private bool _bannerLoading;

    /// <summary>The advertising controller of the picture quiz, added to the game controller's object on first use.</summary>
    public static AdsController For(GameController controller)
    {
        ArgumentNullException.ThrowIfNull(controller);
        if (controller.ads is AdsController { IsDestroyed: false } existing)
        {
            return existing;
        }

        var ads = controller.GameObject.GetComponent<AdsController>() ?? controller.GameObject.AddComponent<AdsController>();
        controller.ads = ads;
        return ads;
    }

    /// <summary>The coins a watched rewarded advertisement pays.</summary>
    public int RewardAmount => GameController.Instance?.Settings.coinsAdReward ?? 0;

    /// <summary>The banner on screen, if any.</summary>
    public HouseBanner? Banner => _banner is { IsDestroyed: false } ? _banner : null;

    private bool InterstitialReady => currentVendor == AdVendor.FirstNetwork ? IsFirstNetworkInterstitialReady : IsSecondNetworkInterstitialReady;

    private bool RewardedReady => currentVendor == AdVendor.FirstNetwork ? IsFirstNetworkRewardedReady : IsSecondNetworkRewardedReady;

    private bool BannerReady => currentVendor == AdVendor.FirstNetwork ? IsFirstNetworkBannerReady : IsSecondNetworkBannerReady;

    /// <summary>Chooses the network of this level: the one switched on, or either at random when both (or neither) are.</summary>
    public void UpdateVendor()
    {
        var settings = GameController.Instance?.Settings;
        var first = settings?.firstNetworkAds ?? false;
        var second = settings?.secondNetworkAds ?? false;
        currentVendor = first && !second ? AdVendor.FirstNetwork
            : second && !first ? AdVendor.SecondNetwork
            : Runtime.Random.Range(0, 2) == 1 ? AdVendor.SecondNetwork : AdVendor.FirstNetwork;
    }

    public void PrepareInterstitial(Action<bool>? callback)
    {
        prepareInterstitialCallback = callback;
        if (InterstitialReady)
        {
            callback?.Invoke(true);
            prepareInterstitialCallback = null;
            return;
        }

        interstitialPrepareAttempts += 1;
        if (currentVendor != AdVendor.FirstNetwork)
        {
            NoBinding(ref prepareInterstitialCallback);
            return;
        }

        LoadInterstitial();
    }

    public void PrepareRewarded(Action<bool>? callback)
    {
        prepareRewardedCallback = callback;
        if (RewardedReady)
        {
            callback?.Invoke(true);
            prepareRewardedCallback = null;
            return;
        }

        rewardedPrepareAttempts += 1;
        if (currentVendor != AdVendor.FirstNetwork)
        {
            NoBinding(ref prepareRewardedCallback);
            return;
        }

        LoadRewarded();
    }

    /// <summary>Shows the interstitial; <paramref name="callback"/> always hears back (false at once when none is ready).</summary>
    public void ShowInterstitial(Action<bool>? callback)
    {
        interstitialCallback = callback;
        var ready = InterstitialReady && _interstitial is not null && _interstitial.IsLoaded() && !HouseAdNetwork.For(Runtime).IsShowing;
        Runtime.Log.Info($"Interstitial ready: {ready} ({currentVendor})");
        IsFirstNetworkInterstitialReady = false;
        interstitialPrepareAttempts = 0;
        if (!ready)
        {
            interstitialCallback = null;
            callback?.Invoke(false);
            return;
        }

        _interstitial!.Show();
    }

    /// <summary>
    /// Shows a rewarded advertisement that pays <paramref name="amount"/> coins (<see cref="RewardAmount"/> when
    /// none is given), which its card says; <paramref name="callback"/> always hears back (not watched at once
    /// when none is ready).
    /// </summary>
    public void ShowRewarded(Action<RewardedStatus>? callback, int? amount = null)
    {
        rewardedCallback = callback;
        _showAmount = amount ?? RewardAmount;
        var ready = RewardedReady && _rewarded is not null && _rewarded.IsLoaded() && !HouseAdNetwork.For(Runtime).IsShowing;
        Runtime.Log.Info($"Rewarded ready: {ready} ({currentVendor})");
        rewardedPrepareAttempts = 0;
        IsFirstNetworkRewardedReady = false;
        if (!ready)
        {
            rewardedCallback = null;
            callback?.Invoke(new RewardedStatus(false, 0));
            return;
        }

        _rewarded!.Show();
    }

    public void PrepareBanner(Action<bool>? callback)
    {
        Runtime.Log.Info("Try PrepareBanner");
        prepareBannerCallback = callback;
        if (BannerReady)
        {
            Runtime.Log.Info("Banner already prepared");
            callback?.Invoke(true);
            return;
        }

        bannerPrepareAttempts += 1;
        if (currentVendor != AdVendor.FirstNetwork)
        {
            NoBinding(ref prepareBannerCallback);
            return;
        }

        if (!_bannerLoading)
        {
            _bannerLoading = true;
            var network = HouseAdNetwork.For(Runtime);
            var fills = Runtime.Random.Value <= network.Settings.FillRate && network.Settings.FillRate > 0;
            Invoke(() =>
            {
                _bannerLoading = false;
                if (fills)
                {
                    OnBannerLoaded();
                }
                else
                {
                    OnBannerError("No fill");
                }
            }, network.Settings.LoadSeconds);
        }
    }

    public void ShowBanner(Action<bool>? bannerCallback, Action? closeBannerCallback)
    {
        this.bannerCallback = bannerCallback;
        this.closeBannerCallback = closeBannerCallback;
        var ready = BannerReady && currentVendor == AdVendor.FirstNetwork;
        if (currentVendor == AdVendor.SecondNetwork)
        {
            Runtime.Log.Info($"Second network banner ready: {ready}");
        }

        IsFirstNetworkBannerReady = false;
        if (ready)
        {
            _banner = HouseBanner.Show(Runtime, GameController.Instance?.Settings.bannerOnTop ?? false);
        }

        this.bannerCallback = null;
        bannerCallback?.Invoke(ready);
        if (ready)
        {
            OnBannerShown();
        }
    }

    /// <summary>Removes the banner: hides it and gives the level screen its full layout back.</summary>
    public void KillBanner()
    {
        Runtime.Log.Info("KILLING BANNER");
        if (_banner is { IsDestroyed: false } banner)
        {
            Runtime.Destroy(banner.GameObject);
        }

        _banner = null;
        Runtime.FindComponent<GameSceneCanvasBehavior>()?.DefaultSize();
    }

    /// <summary>Records the choice about personalized advertising; the settings take it at once and at every start.</summary>
    public void SetNPA(bool state)
    {
        Runtime.Prefs.SetInt(PictureKeys.Gdpr, state ? 1 : 0);
        if (GameController.Instance is { } controller)
        {
            controller.NonpersonalizedAds = state;
        }
    }

    public void OnBannerLoaded()
    {
        Runtime.Log.Warning("OnBannerLoaded");
        IsFirstNetworkBannerReady = true;
        bannerPrepareAttempts = 0;
        var callback = prepareBannerCallback;
        prepareBannerCallback = null;
        callback?.Invoke(true);
    }

    /// <summary>A banner that failed is tried again, up to <see cref="BannerAttempts"/> times, with the same waiting handler.</summary>
    public void OnBannerError(string message)
    {
        Runtime.Log.Warning("OnBannerError " + message);
        KillBanner();
        if (bannerPrepareAttempts < BannerAttempts)
        {
            PrepareBanner(prepareBannerCallback);
            return;
        }

        bannerPrepareAttempts = 0;
        IsFirstNetworkBannerReady = false;
        var callback = prepareBannerCallback;
        prepareBannerCallback = null;
        callback?.Invoke(false);
    }

    public void OnBannerShown() => bannerCallback?.Invoke(true);

    public void OnBannerHidden()
    {
        closeBannerCallback?.Invoke();
        KillBanner();
    }

    public void OnBannerClicked()
    {
    }

    // The second network is not bound in this system.
    public void CreateSecondNetworkRewarded()
    {
    }

    public void CreateSecondNetworkInterstitial()
    {
    }

    public void CreateSecondNetworkBanner()
    {
    }

    protected override void Awake()
    {
        var settings = GameController.Instance?.Settings ?? new GameSettings();
        firstNetworkId = settings.firstNetworkAndroidGameId;
        firstNetworkInterstitialId = settings.firstNetworkAndroidInterstitialID;
        firstNetworkRewardedId = settings.firstNetworkAndroidRewardedID;
        firstNetworkBannerId = settings.firstNetworkAndroidBannerID;
        secondNetworkInterstitialId = settings.secondNetworkAndroidInterstitialID;
        secondNetworkRewardedId = settings.secondNetworkAndroidRewardedID;
        secondNetworkBannerId = settings.secondNetworkAndroidBannerID;
    }

    // A network without a binding answers at once that nothing is ready.
    private void NoBinding(ref Action<bool>? waiting)
    {
        Runtime.Log.Info($"{currentVendor} has no advertising binding: not ready.");
        var callback = waiting;
        waiting = null;
        callback?.Invoke(false);
    }

    private void LoadInterstitial()
    {
        if (_interstitial is not null && !_interstitial.IsLoaded() && _interstitialLoading)
        {
            return;
        }

        var ad = new InterstitialAd(HouseAdNetwork.For(Runtime), firstNetworkInterstitialId);
        _interstitial = ad;
        _interstitialLoading = true;
        ad.OnAdLoaded += () =>
        {
            _interstitialLoading = false;
            if (_interstitial != ad)
            {
                return;
            }

            IsFirstNetworkInterstitialReady = true;
            interstitialPrepareAttempts = 0;
            var callback = prepareInterstitialCallback;
            prepareInterstitialCallback = null;
            callback?.Invoke(true);
        };
        ad.OnAdFailedToLoad += _ =>
        {
            _interstitialLoading = false;
            if (_interstitial == ad && interstitialPrepareAttempts < InterstitialAttempts)
            {
                interstitialPrepareAttempts += 1;
                Invoke(LoadInterstitial, RetrySeconds);
            }
        };
        ad.OnAdClosed += () =>
        {
            var callback = interstitialCallback;
            interstitialCallback = null;
            callback?.Invoke(true);
        };
        ad.LoadAd(new AdRequest.Builder().Build());
    }

    private bool _interstitialLoading;
    private bool _rewardedLoading;
    private bool _earned;
    private int _showAmount;

    private void LoadRewarded()
    {
        if (_rewarded is not null && !_rewarded.IsLoaded() && _rewardedLoading)
        {
            return;
        }

        var ad = new RewardedAd(HouseAdNetwork.For(Runtime), firstNetworkRewardedId, new Reward("coins", RewardAmount), language => CoinsLine(language, _showAmount));
        _rewarded = ad;
        _rewardedLoading = true;
        ad.OnAdLoaded += () =>
        {
            _rewardedLoading = false;
            if (_rewarded != ad)
            {
                return;
            }

            IsFirstNetworkRewardedReady = true;
            rewardedPrepareAttempts = 0;
            var callback = prepareRewardedCallback;
            prepareRewardedCallback = null;
            callback?.Invoke(true);
        };
        ad.OnAdFailedToLoad += _ =>
        {
            _rewardedLoading = false;
            if (_rewarded == ad && rewardedPrepareAttempts < RewardedAttempts)
            {
                rewardedPrepareAttempts += 1;
                Invoke(LoadRewarded, RetrySeconds);
            }
        };
        ad.OnAdOpening += () => _earned = false;
        ad.OnUserEarnedReward += _ => _earned = true;
        ad.OnAdClosed += () =>
        {
            var callback = rewardedCallback;
            rewardedCallback = null;
            callback?.Invoke(new RewardedStatus(_earned, _earned ? _showAmount : 0));
        };
        ad.LoadAd(new AdRequest.Builder().Build());
    }

    // The card of a rewarded advertisement says what the picture quiz pays: its coins, in the quiz's words.
    private static string CoinsLine(int language, int amount)
    {
        var coins = GameController.Instance?.GetLocalizedValue(LocalizationItemType.coins) is { Length: > 0 } word and not "Undefined"
            ? word
            : Hub.Language.Pick(language, "coins", "monedas", "pièces", "jeton");
        var earned = Hub.Language.Pick(language, "Reward earned", "Recompensa", "Récompense", "Ödül");
        var separator = language == 2 ? " : " : ": ";
        return earned + separator + "+" + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + (GameController.Instance?.Casing ?? QuizCasing.Invariant).Lower(coins) + "!";
    }
}
