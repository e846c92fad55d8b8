namespace Trivalorum.Game.Matching;

/// <summary>Two texts that belong together.</summary>
public readonly record struct PairTextText(string firstText, string secondText);
