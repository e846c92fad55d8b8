namespace Trivalorum.Game.Advertising;

/// <summary>
/// A full-screen advertisement that grants a reward once watched to the end: 20 gold unless the caller asks
/// for another amount, and its card says what it pays (<see cref="RewardLine"/>, by language number).
/// </summary>
public sealed class RewardedAd(HouseAdNetwork network, string adUnitId, Reward? reward = null, Func<int, string>? rewardLine = null) : HouseAd(network, adUnitId)
{
    public static readonly Reward Gold = new("gold", 20);

    public event Action<Reward>? OnUserEarnedReward;

    /// <summary>What a watched advertisement grants.</summary>
    public Reward Reward { get; } = reward ?? Gold;

    protected override AdKind Kind => AdKind.Rewarded;

    /// <summary>The card's line once the reward is earned, in the language of that number.</summary>
    public override string? RewardLine(int language) =>
        rewardLine?.Invoke(language) ?? Hub.Language.Pick(language, "Reward earned: +20 gold!", "¡Recompensa: +20 de oro!", "Récompense : +20 d'or !", "Ödül: +20 altın!");

    protected override void OnEarned() => OnUserEarnedReward?.Invoke(Reward);
}
