using Trivalorum.Engine.UI;

namespace Trivalorum.Game.Picture.Loading;

/// <summary>Applies its theme colour to the outline on the same object.</summary>
public sealed class OutlineColor : BaseThemeColor
{
    public override Engine.Graphics.Color Color
    {
        get => base.Color;
        set
        {
            base.Color = value;
            if (GameObject.GetComponent<Outline>() is { } target)
            {
                target.EffectColor = value;
            }
        }
    }
}
