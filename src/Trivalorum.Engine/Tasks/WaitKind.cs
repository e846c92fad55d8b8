/*
 * Tells FrameScheduler which check, at which point, resumes a waiting task.
 */
namespace Trivalorum.Engine.Tasks;

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    Condition,
    EndOfFrame,
    FixedStep,
    Operation,
}
