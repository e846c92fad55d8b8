namespace Trivalorum.Game.Advertising;

/// <summary>
/// What interstitial and rewarded advertisements share: loading with an empty request (it takes a moment
/// and may fail), asking whether one is loaded, and showing it once. Events are raised on the main thread.
/// </summary>
public abstract class HouseAd
{
    private bool _loading;

    protected HouseAd(HouseAdNetwork network, string adUnitId)
    {
        Network = network;
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }

    public event Action? OnAdLoaded;

    public event Action<string>? OnAdFailedToLoad;

    public event Action? OnAdOpening;

    public event Action? OnAdClosed;

    protected HouseAdNetwork Network { get; }

    protected abstract AdKind Kind { get; }

    private bool _loaded;

    public bool IsLoaded() => _loaded;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (_loading || _loaded)
        {
            return;
        }

        _loading = true;
        Network.Load(this, succeeded =>
        {
            _loading = false;
            _loaded = succeeded;
            if (succeeded)
            {
                OnAdLoaded?.Invoke();
            }
            else
            {
                OnAdFailedToLoad?.Invoke("No fill");
            }
        });
    }

    /// <summary>Shows the advertisement if it is loaded; a shown advertisement is used up.</summary>
    public void Show()
    {
        if (!_loaded)
        {
            return;
        }

        _loaded = false;
        if (Network.Present(this, Kind, OnEarned, () => OnAdClosed?.Invoke()))
        {
            OnAdOpening?.Invoke();
        }
    }

    /// <summary>The line the card shows once a reward is earned; none for advertisements without one.</summary>
    public virtual string? RewardLine(int language) => null;

    protected virtual void OnEarned()
    {
    }
}
