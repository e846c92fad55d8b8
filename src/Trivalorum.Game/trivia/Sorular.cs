namespace Trivalorum.Game.Trivia;

/// <summary>One trivia question in one language: its number, the text, the right answer and three wrong ones.</summary>
public sealed record Sorular(int SoruID, string SoruTxt, string DogruCevap, string YanlisCevapA, string YanlisCevapB, string YanlisCevapC);
