namespace Trivalorum.Game.Matching;

/// <summary>A text and its candidate answers: <c>multiText[correctAnswer]</c> is its partner, the others are decoys.</summary>
public readonly record struct PairTextTextMulti(string firstText, string[] multiText, int correctAnswer);
