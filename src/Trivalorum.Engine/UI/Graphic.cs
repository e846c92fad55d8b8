using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.UI;

/// <summary>Something drawn in its rectangle: a colour (tint and alpha), an optional material, and whether pointers hit it.</summary>
public abstract class Graphic : Component
{
    private Color _color = Color.White;
    private Material? _material;

    public Color Color
    {
        get => _color;
        set
        {
            if (_color != value)
            {
                _color = value;
                MarkChanged();
            }
        }
    }

    /// <summary>The colour's alpha alone.</summary>
    public float Alpha
    {
        get => _color.A;
        set => Color = _color.WithAlpha(value);
    }

    /// <summary>
    /// Multiplies <see cref="Color"/> when drawn; buttons use it for their normal, hover, pressed and
    /// disabled looks so that game code keeps control of <see cref="Color"/>.
    /// </summary>
    public Color StateTint { get; internal set; } = Color.White;

    /// <summary>Pointer events stop at the top-most active graphic with this set.</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>A shader effect with its parameters; null draws plainly.</summary>
    public Material? Material
    {
        get => _material;
        set
        {
            _material = value;
            MarkChanged();
        }
    }

    /// <summary>The colour as drawn: <see cref="Color"/> times the state tint.</summary>
    public Color DrawColor => _color * StateTint;

    internal void SetStateTint(Color tint)
    {
        if (StateTint != tint)
        {
            StateTint = tint;
            MarkChanged();
        }
    }

    protected override void OnEnable() => MarkChanged();

    protected override void OnDisable() => MarkChanged();
}
