namespace Trivalorum.Game.Picture.UI;

/// <summary>How a rewarded advertisement ended: watched to the end or not, and what it pays.</summary>
public readonly record struct RewardedStatus(bool isWatched, int rewardAmount);
