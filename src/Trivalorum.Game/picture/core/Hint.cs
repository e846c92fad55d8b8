namespace Trivalorum.Game.Picture.Core;

/// <summary>What a hint buys (stored as a 32-bit integer).</summary>
public enum Hint
{
    one_letter = 0,
    excess = 1,
    complete = 2,
    pixelate = 3,
    plank = 4,
    erasure = 5,
    one_option = 6,
    two_options = 7,
    chance = 8,
    bet = 9,
}
