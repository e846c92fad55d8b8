using System.Collections;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Tasks;

namespace Trivalorum.Benchmarks;

/// <summary>Runs one endless frame task: every frame, or every tenth of a second of game time.</summary>
internal sealed class LoopingTask : Component
{
    private static readonly WaitForSeconds Tenth = new(0.1f);

    public bool EveryFrame { get; set; }

    public int Turns { get; private set; }

    protected override void Start() => StartTask(Loop());

    private IEnumerator Loop()
    {
        while (true)
        {
            Turns++;
            yield return EveryFrame ? null : Tenth;
        }
    }
}
