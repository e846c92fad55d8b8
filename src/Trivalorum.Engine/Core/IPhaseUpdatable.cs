namespace Trivalorum.Engine.Core;

/// <summary>
/// A component that the engine calls in one of its own phases (animators, tweens, particles, layout)
/// while it is active and enabled.
/// </summary>
public interface IPhaseUpdatable
{
    FramePhase Phase { get; }

    void PhaseUpdate();
}
