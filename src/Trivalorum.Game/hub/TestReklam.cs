using Trivalorum.Engine.Core;
using Trivalorum.Game.Advertising;

namespace Trivalorum.Game.Hub;

/// <summary>
/// The hub's advertisements: keeps one interstitial and one rewarded advertisement loaded and replaces each
/// a few seconds after it was shown. A watched rewarded advertisement pays 20 gold and one puzzle hint.
/// A load that failed is tried again after a delay that doubles each time (2 s up to 60 s), because
/// otherwise nothing would ever load it again.
/// </summary>
public sealed class TestReklam : Component
{
    public const int RewardGold = 20;
    public const float FirstRetrySeconds = 2f;
    public const float LongestRetrySeconds = 60f;

    public InterstitialAd? GecisReklam;
    public RewardedAd? Odulreklami;
    public string GecisReklamId = "";
    public string OdulluReklamId = "";

    private HouseAdNetwork? _network;
    private float _interstitialRetry = FirstRetrySeconds;
    private float _rewardedRetry = FirstRetrySeconds;

    public HouseAdNetwork Network => _network ??= HouseAdNetwork.For(Runtime);

    /// <summary>The delay before the next retry of a failed load (the doubling back-off).</summary>
    public static float NextRetry(float current) => Math.Min(LongestRetrySeconds, current * 2f);

    public void GecisReklamiGoster()
    {
        Runtime.Log.Info("Geçis Reklami Gösterildi.");
        if (GecisReklam is not null && GecisReklam.IsLoaded())
        {
            GecisReklam.Show();
            Invoke(GecisReklamiOlustur, 3f);
        }
    }

    public void OdulluReklamGoster()
    {
        if (Odulreklami is not null && Odulreklami.IsLoaded())
        {
            Odulreklami.Show();
            Invoke(OdulluReklamOlustur, 10f);
        }
    }

    public void GecisReklamiOlustur()
    {
        var ad = new InterstitialAd(Network, GecisReklamId);
        ad.OnAdLoaded += () => _interstitialRetry = FirstRetrySeconds;
        ad.OnAdFailedToLoad += _ =>
        {
            if (GecisReklam != ad)
            {
                return;
            }

            var delay = _interstitialRetry;
            _interstitialRetry = NextRetry(delay);
            Invoke(GecisReklamiOlustur, delay);
        };
        GecisReklam = ad;
        ad.LoadAd(new AdRequest.Builder().Build());
    }

    public void OdulluReklamOlustur()
    {
        var ad = new RewardedAd(Network, OdulluReklamId);
        ad.OnAdLoaded += HandleRewardedAdLoaded;
        ad.OnUserEarnedReward += HandleUserEarnedReward;
        ad.OnAdClosed += HandleRewardedAdClosed;
        ad.OnAdFailedToLoad += _ =>
        {
            if (Odulreklami != ad)
            {
                return;
            }

            var delay = _rewardedRetry;
            _rewardedRetry = NextRetry(delay);
            Invoke(OdulluReklamOlustur, delay);
        };
        Odulreklami = ad;
        ad.LoadAd(new AdRequest.Builder().Build());
    }

    public void HandleRewardedAdLoaded() => _rewardedRetry = FirstRetrySeconds;

    public void HandleUserEarnedReward(Reward reward)
    {
        var hub = Runtime.Find(HubTags.PersistentObjectName);
        if (hub?.GetComponent<AltinVeri>() is { } wallet)
        {
            wallet.Altin += RewardGold;
            wallet.AltinAnimasyonOynat(RewardGold, true);
        }

        // The puzzle's one hint counter, in the same store the board spends from.
        Puzzle.GameState.hint.ChangeValue(1);
    }

    public void HandleRewardedAdClosed()
    {
    }

    protected override void Awake()
    {
        var settings = HubSettings.Load(Runtime);
        GecisReklamId = settings.InterstitialAdUnitId;
        OdulluReklamId = settings.RewardedAdUnitId;
        Network.UseDefaults(settings.Ads);
        Runtime.DontDestroyOnLoad(GameObject);
        Network.Initialize(status =>
        {
            foreach (var (name, adapter) in status.GetAdapterStatusMap())
            {
                Runtime.Log.Info(adapter.InitializationState == AdapterState.Ready
                    ? "Adapter: " + name + " is initialized."
                    : "Adapter: " + name + " not ready.");
            }
        });
        GecisReklamiOlustur();
        OdulluReklamOlustur();
    }
}
