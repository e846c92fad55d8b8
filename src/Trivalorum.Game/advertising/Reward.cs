namespace Trivalorum.Game.Advertising;

/// <summary>What a watched rewarded advertisement grants, as the network reports it.</summary>
public sealed record Reward(string Type, double Amount);
