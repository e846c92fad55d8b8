namespace Trivalorum.Engine.Animation;

/// <summary>How a value moves between two keyframes (or over a tween): the shape of progress 0 → 1.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,

    /// <summary>Overshoots the target a little, then settles on it.</summary>
    OutBack,

    /// <summary>Springs past the target and oscillates down onto it.</summary>
    OutElastic,

    /// <summary>Bounces on the target like a dropped ball.</summary>
    OutBounce,

    /// <summary>Holds the start value until the segment ends, then jumps.</summary>
    Step,
}
