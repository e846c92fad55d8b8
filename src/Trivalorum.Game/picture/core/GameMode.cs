namespace Trivalorum.Game.Picture.Core;

/// <summary>How a level shows its picture (stored as a 32-bit integer).</summary>
public enum GameMode
{
    Default = 0,
    Pixel = 1,
    Erasure = 2,
    Planks = 3,
    FourImages = 4,
}
