namespace Trivalorum.Engine.Animation;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSpace
{
    /// <summary>In the emitter's local space: they follow the emitter when it moves, scales or turns.</summary>
    Local,

    /// <summary>On the canvas: once emitted they stay where they are when the emitter moves (trails).</summary>
    Canvas,
}
