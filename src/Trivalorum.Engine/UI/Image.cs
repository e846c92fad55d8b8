using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.UI;

/// <summary>A sprite, or a plain colour when there is none, drawn in the rectangle; optionally rounded, filled or aspect-kept.</summary>
public sealed class Image : Graphic
{
    private Sprite? _sprite;
    private float _fillAmount = 1f;
    private ImageType _type;
    private FillMethod _fillMethod;
    private int _fillOrigin;
    private bool _fillClockwise = true;
    private float _cornerRadius;
    private bool _preserveAspect;

    public Sprite? Sprite { get => _sprite; set => Set(ref _sprite, value); }

    public ImageType Type { get => _type; set => Set(ref _type, value); }

    public FillMethod FillMethod { get => _fillMethod; set => Set(ref _fillMethod, value); }

    /// <summary>0 starts horizontal fills at the left and vertical fills at the bottom; 1 at the opposite edge.</summary>
    public int FillOrigin { get => _fillOrigin; set => Set(ref _fillOrigin, value); }

    public bool FillClockwise { get => _fillClockwise; set => Set(ref _fillClockwise, value); }

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float FillAmount { get => _fillAmount; set => Set(ref _fillAmount, Math.Clamp(value, 0f, 1f)); }

    /// <summary>Radius of rounded corners in canvas units (0: square corners).</summary>
    public float CornerRadius { get => _cornerRadius; set => Set(ref _cornerRadius, Math.Max(0f, value)); }

    /// <summary>Fit the sprite inside the rectangle keeping its aspect ratio, centred.</summary>
    public bool PreserveAspect { get => _preserveAspect; set => Set(ref _preserveAspect, value); }

    /// <summary>The sprite's own size in pixels, or zero without a sprite.</summary>
    public System.Numerics.Vector2 NativeSize => _sprite is null ? System.Numerics.Vector2.Zero : new(_sprite.Rect.Width, _sprite.Rect.Height);

    public void SetNativeSize()
    {
        if (_sprite is not null)
        {
            Transform.SetSize(NativeSize);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            MarkChanged();
        }
    }
}
