using Trivalorum.Engine;
using Trivalorum.Engine.Core;

namespace Trivalorum.Game.Advertising;

/// <summary>
/// The collection's own advertising network: it advertises the collection's games in full-screen
/// advertisements. Loads take <see cref="AdNetworkSettings.LoadSeconds"/> and succeed with the fill rate
/// (drawn from the game's seeded random source, so runs repeat); one advertisement shows at a time.
/// </summary>
public sealed class HouseAdNetwork
{
    public const string AdapterName = "HouseAds";
    private readonly EngineRuntime _runtime;
    private AdNetworkDriver? _driver;
    private int _nextCreative;

    private HouseAdNetwork(EngineRuntime runtime) => _runtime = runtime;

    private AdNetworkSettings _settings = new();
    private bool _settingsGiven;

    /// <summary>How loads and shows behave. Set explicitly (tests, tools), it wins over <see cref="UseDefaults"/>.</summary>
    public AdNetworkSettings Settings
    {
        get => _settings;
        set
        {
            _settings = value;
            _settingsGiven = true;
        }
    }

    /// <summary>Takes the configured settings unless some were given explicitly.</summary>
    public void UseDefaults(AdNetworkSettings settings)
    {
        if (!_settingsGiven)
        {
            _settings = settings;
        }
    }

    /// <summary>The advertisement on screen, if any.</summary>
    public AdOverlay? Showing { get; private set; }

    public bool IsShowing => Showing is { IsDestroyed: false };

    /// <summary>The network of <paramref name="runtime"/>, made on first use.</summary>
    public static HouseAdNetwork For(EngineRuntime runtime) => runtime.Extension(static rt => new HouseAdNetwork(rt));

    /// <summary>Starts the network; <paramref name="onComplete"/> gets every adapter's state in a later frame.</summary>
    public void Initialize(Action<InitializationStatus> onComplete)
    {
        var status = new InitializationStatus(new Dictionary<string, AdapterStatus>
        {
            [AdapterName] = new(AdapterState.Ready, "The collection's own advertisements."),
        });
        Driver.Invoke(() => onComplete(status), 0f);
    }

    internal void Load(HouseAd ad, Action<bool> done)
    {
        var settings = Settings;
        Driver.Invoke(() => done(_runtime.Random.Value <= settings.FillRate && settings.FillRate > 0), settings.LoadSeconds);
    }

    internal bool Present(HouseAd ad, AdKind kind, Action onEarned, Action onClosed)
    {
        if (IsShowing)
        {
            return false;
        }

        // The advertisement covers the screen; the selection comes back to its close button once it may close.
        _runtime.Events.SetSelected(null);
        var creative = AdCreative.Collection[_nextCreative++ % AdCreative.Collection.Length];
        Showing = AdOverlay.Create(_runtime, kind, creative, Settings, ad.RewardLine, onEarned, () =>
        {
            Showing = null;
            onClosed();
        });
        return true;
    }

    private AdNetworkDriver Driver
    {
        get
        {
            if (_driver is { IsDestroyed: false })
            {
                return _driver;
            }

            var host = _runtime.CreateObject("House Ads");
            _runtime.DontDestroyOnLoad(host);
            _driver = host.AddComponent<AdNetworkDriver>();
            return _driver;
        }
    }
}
