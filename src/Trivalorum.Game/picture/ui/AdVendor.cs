namespace Trivalorum.Game.Picture.UI;

/// <summary>The two advertising networks the picture quiz can use for a level.</summary>
public enum AdVendor
{
    FirstNetwork = 0,
    SecondNetwork = 1,
}
