namespace Trivalorum.Game.Picture.Core;

/// <summary>Which way an education arrow points.</summary>
public enum Direction
{
    up = 0,
    down = 1,
}
