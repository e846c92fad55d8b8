namespace Trivalorum.Game.Advertising;

/// <summary>A full-screen advertisement that grants a reward once watched to the end.</summary>
public sealed class RewardedAd(HouseAdNetwork network, string adUnitId) : HouseAd(network, adUnitId)
{
    public event Action<Reward>? OnUserEarnedReward;

    protected override AdKind Kind => AdKind.Rewarded;

    protected override void OnEarned() => OnUserEarnedReward?.Invoke(new Reward("gold", 20));
}
