using System.Globalization;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// Multiplies the win popup's reward for a watched rewarded advertisement. It cannot be pressed from the
/// press until the advertisement reports back, pays once (the base, the amount already paid, times the factor
/// less one), saves the coins at once and hides.
/// </summary>
public sealed class MultiplyCoinsButton : Component
{
    public Text? multiplayer;
    public Button? button;
    public Text? cost;

    private bool _paid;
    private bool _waiting;

    /// <summary>Raised after the extra coins were paid, with the new total shown.</summary>
    public event Action<int>? Paid;

    public void ShowAd()
    {
        var controller = GameController.Instance;
        if (controller is null || _paid || _waiting)
        {
            return;
        }

        _waiting = true;
        SetInteractable(false);
        var m = controller.Settings.coinsMultiplayer;
        AdsController.For(controller).ShowRewarded(OnRewarded, LevelStateController.paidCoins * (m - 1));
    }

    protected override void Start()
    {
        var controller = GameController.Instance;
        if (multiplayer is not null)
        {
            multiplayer.Value = (controller?.Settings.coinsMultiplayer ?? 1).ToString(CultureInfo.InvariantCulture) + "X";
        }

        button?.OnClick.AddListener(ShowAd);
    }

    private void OnRewarded(RewardedStatus status)
    {
        _waiting = false;
        var controller = GameController.Instance;
        if (IsDestroyed || controller is null)
        {
            return;
        }

        if (!status.isWatched)
        {
            SetInteractable(false);
            AdsController.For(controller).PrepareRewarded(ready =>
            {
                if (ready && !IsDestroyed && !_paid)
                {
                    SetInteractable(true);
                }
            });
            return;
        }

        _paid = true;
        controller.shouldShowInterstitial = false;
        var m = controller.Settings.coinsMultiplayer;
        var basis = LevelStateController.paidCoins;
        var total = m * basis;
        if (cost is not null)
        {
            cost.Value = "+" + total.ToString(CultureInfo.InvariantCulture);
        }

        controller.EarnCoins(basis * (m - 1), true);
        controller.SaveManager?.Save();
        Paid?.Invoke(total);
        GameObject.SetActive(false);
    }

    private void SetInteractable(bool on)
    {
        if (button is not null)
        {
            button.Interactable = on;
        }
    }
}
