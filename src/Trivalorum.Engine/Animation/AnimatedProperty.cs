namespace Trivalorum.Engine.Animation;

/// <summary>The properties a clip track can animate.</summary>
public enum AnimatedProperty
{
    /// <summary>The rect transform's anchored position (x, y).</summary>
    AnchoredPosition,

    /// <summary>The rect transform's local scale (x, y).</summary>
    LocalScale,

    /// <summary>The rect transform's rotation in degrees.</summary>
    Rotation,

    /// <summary>The colour of the object's first graphic (r, g, b, a).</summary>
    GraphicColor,

    /// <summary>The alpha of the object's first graphic.</summary>
    GraphicAlpha,

    /// <summary>The alpha of the object's canvas group.</summary>
    GroupAlpha,

    /// <summary>The fill amount of the object's image.</summary>
    FillAmount,

    /// <summary>The object's active flag; always stepped, never blended halfway.</summary>
    Active,
}
