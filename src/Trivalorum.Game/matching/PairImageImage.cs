using Trivalorum.Engine.Graphics;

namespace Trivalorum.Game.Matching;

/// <summary>Two pictures that belong together.</summary>
public readonly record struct PairImageImage(Sprite? firstImage, Sprite? secondImage);
