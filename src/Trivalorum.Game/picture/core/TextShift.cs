namespace Trivalorum.Game.Picture.Core;

/// <summary>Where an education text sits against its arrow.</summary>
public enum TextShift
{
    center = 0,
    left = 1,
    right = 2,
}
