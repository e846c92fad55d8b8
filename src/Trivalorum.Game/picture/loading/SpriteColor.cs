using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>Applies its theme colour to the image on the same object.</summary>
public sealed class SpriteColor : BaseThemeColor
{
    public override Engine.Graphics.Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            if (GameObject.GetComponent<Image>() is { } target)
            {
                target.Color = value;
            }
        }
    }
}
