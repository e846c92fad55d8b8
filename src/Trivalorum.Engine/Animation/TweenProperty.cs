namespace Trivalorum.Engine.Animation;

/// <summary>What a tween drives.</summary>
internal enum TweenProperty
{
    AnchoredPosition,
    LocalScale,
    Rotation,
    GraphicColor,
    GraphicAlpha,
    GroupAlpha,
    FillAmount,

    /// <summary>A number handed to a callback.</summary>
    Value,
}
