namespace Trivalorum.Engine.Core;

/// <summary>Engine phases that run after <c>Update</c> and the frame tasks, in this order.</summary>
public enum FramePhase
{
    Animators,
    Tweens,
    Particles,
    Layout,

    /// <summary>After layout: texts lay out their glyphs in their final boxes.</summary>
    TextLayout,
}
