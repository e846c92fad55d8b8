namespace Trivalorum.Game.Advertising;

/// <summary>How the house advertising network behaves; tests force a fill or a failure through it.</summary>
public sealed record AdNetworkSettings
{
    /// <summary>Share of loads that succeed, 0 to 1.</summary>
    public double FillRate { get; init; } = 0.9;

    /// <summary>Game seconds a load takes.</summary>
    public float LoadSeconds { get; init; } = 1.5f;

    /// <summary>An interstitial can be closed after this many seconds.</summary>
    public float InterstitialCloseAfterSeconds { get; init; } = 2f;

    /// <summary>A rewarded advertisement plays this long before it grants its reward.</summary>
    public float RewardedSeconds { get; init; } = 5f;
}
