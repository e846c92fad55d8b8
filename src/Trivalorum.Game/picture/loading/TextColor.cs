using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>Applies its theme colour to the text on the same object.</summary>
public sealed class TextColor : BaseThemeColor
{
    public override Engine.Graphics.Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            if (GameObject.GetComponent<Text>() is { } target)
            {
                target.Color = value;
            }
        }
    }
}
