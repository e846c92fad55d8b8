using System.Globalization;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.UI;
using Trivalorum.Engine.UI.Controls;
using Trivalorum.Game.Picture.Core;
using Trivalorum.Game.Picture.Loading;
using Trivalorum.Game.Picture.UI;

namespace Trivalorum.Game.Picture.LevelScreen;

/// <summary>
/// Pays coins for a watched rewarded advertisement, then waits the configured delay before the next. The
/// end of the wait is stored in an invariant form under "endTime", so it survives restarts and changes of
/// locale; every button shares it. It cannot be pressed from the press until the advertisement reports back.
/// </summary>
public sealed class RewardedAdButton : Component
{
    public const string EndTimeKey = "endTime";
    public static readonly TimeSpan DefaultDelay = TimeSpan.FromSeconds(10);

    public Text? timeLabel;
    public Text? textLabel;
    public GameObject? icon;
    public GameObject? noConnection;
    public GameObject? timer;
    public bool isFullLabel;
    public Button? adButton;

    public bool isADseen;
    public bool loading;

    /// <summary>The delay setting as "hh:mm:ss"; a malformed or negative one means 10 s.</summary>
    public static TimeSpan ParseDelay(string? text) =>
        TimeSpan.TryParse(text, CultureInfo.InvariantCulture, out var delay) && delay >= TimeSpan.Zero ? delay : DefaultDelay;

    /// <summary>The stored end of the cool-down, or the earliest time (no cool-down) when none or unreadable.</summary>
    public static DateTime ReadEndTime(string? text) =>
        DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var end) ? end.ToUniversalTime() : DateTime.MinValue;

    /// <summary>The time left before the next advertisement; none when the stored end is past or lies further ahead than the delay (a clock set back).</summary>
    public static TimeSpan Remaining(DateTime now, DateTime end, TimeSpan delay)
    {
        var left = end - now;
        return left > TimeSpan.Zero && left <= delay ? left : TimeSpan.Zero;
    }

    public TimeSpan Delay => ParseDelay(GameController.Instance?.Settings.delayBetweenAds);

    public void ShowAd()
    {
        var controller = GameController.Instance;
        if (controller is null || loading || isADseen)
        {
            return;
        }

        loading = true;
        Refresh();
        AdsController.For(controller).ShowRewarded(status =>
        {
            loading = false;
            if (IsDestroyed)
            {
                return;
            }

            if (status.isWatched)
            {
                controller.EarnCoins(status.rewardAmount, true);
                controller.SaveManager?.Save();
                StartTimer();
            }

            AdsController.For(controller).PrepareRewarded(null);
            Refresh();
        });
    }

    public void StartTimer()
    {
        var end = Runtime.Clock.Calendar.GetUtcNow().UtcDateTime + Delay;
        Runtime.Prefs.SetString(EndTimeKey, end.ToString("o", CultureInfo.InvariantCulture));
        Refresh();
    }

    protected override void Awake() => adButton?.OnClick.AddListener(ShowAd);

    protected override void OnEnable()
    {
        loading = false;
        if (GameController.Instance is { } controller)
        {
            AdsController.For(controller).PrepareRewarded(null);
            var amount = AdsController.For(controller).RewardAmount.ToString(CultureInfo.InvariantCulture);
            var coins = controller.Casing.Lower(controller.GetLocalizedValue(LocalizationItemType.coins));
            if (textLabel is not null)
            {
                textLabel.Value = isFullLabel ? $"{controller.GetLocalizedValue(LocalizationItemType.get)} {amount} {coins}" : $"{amount} {coins}";
            }
        }

        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var left = Remaining(Runtime.Clock.Calendar.GetUtcNow().UtcDateTime, ReadEndTime(Runtime.Prefs.GetString(EndTimeKey)), Delay);
        isADseen = left > TimeSpan.Zero;
        var enabled = !isADseen && !loading;
        if (adButton is not null && adButton.Interactable != enabled)
        {
            adButton.Interactable = enabled;
        }

        timer?.SetActive(isADseen);
        icon?.SetActive(enabled);
        noConnection?.SetActive(loading);
        if (timeLabel is not null && isADseen)
        {
            var text = ((int)left.TotalMinutes).ToString("D2", CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString("D2", CultureInfo.InvariantCulture);
            if (timeLabel.Value != text)
            {
                timeLabel.Value = text;
            }
        }
    }
}
