using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.UI;

/// <summary>Draws an outline around the graphic on the same object (for texts: around the glyphs).</summary>
public sealed class Outline : Component
{
    private Color _effectColor = new(0f, 0f, 0f, 0.5f);
    private Vector2 _effectDistance = new(2f, -2f);

    public Color EffectColor
    {
        get => _effectColor;
        set
        {
            _effectColor = value;
            MarkChanged();
        }
    }

    /// <summary>Thickness of the outline in canvas units, per axis.</summary>
    public Vector2 EffectDistance
    {
        get => _effectDistance;
        set
        {
            _effectDistance = value;
            MarkChanged();
        }
    }
}
