using Trivalorum.Engine.Graphics;

namespace Trivalorum.Engine.Hosting;

/// <summary>
/// A graphic made of many small particles that the window host draws in one go, in the graphic's place in the
/// drawing order: each particle as the sprite (when there is one) or as a soft round dot.
/// </summary>
public interface IParticleDrawSource
{
    /// <summary>The live particles of this frame, in drawing order. Valid until the emitter next updates.</summary>
    ReadOnlySpan<ParticleDrawInfo> DrawnParticles { get; }

    /// <summary>The picture of one particle; null draws soft round dots.</summary>
    Sprite? ParticleSprite { get; }
}
