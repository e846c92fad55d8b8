using System.Numerics;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Tests.Animation;

public class SteadyStateAllocationTests
{
    [Fact]
    public void Looping_animators_transitions_emitters_and_finished_tweens_allocate_nothing_per_frame()
    {
        using var game = new TestGame();
        var hero = game.Runtime.CreateObject("Screen").CreateChild("Hero");
        hero.CreateChild("Icon").AddComponent<Image>();
        var animator = hero.AddComponent<Animator>(a =>
        {
            a.AddState(AnimationClip.Build("Pulse", 0.5f, loop: true).Scale("", (0, 1f), (0.25f, 1.2f, Ease.OutBack), (0.5f, 1f)).Alpha("Icon", (0, 1), (0.5f, 0.5f)));
            a.AddState(AnimationClip.Build("Shake", 0.3f, loop: true).Rotation("", (0, -5), (0.15f, 5), (0.3f, -5)));
            a.AddTransition("Pulse", "Shake").WhenTrigger("shake").Over(0.1f);
            a.AddTransition("Shake", "Pulse").WithExitTime(2f).Over(0.1f);
            a.AddBool("held");
        });
        game.Runtime.CreateObject("Confetti").AddComponent<ParticleEmitter>(e =>
        {
            e.EmissionRate = 120f;
            e.AddBurst(0.2f, 20);
            e.Duration = 0.5f;
            e.Lifetime = new FloatRange(0.3f, 0.6f);
            e.Spread = 360f;
            e.Gravity = 400f;
            e.AlphaOverLife = LifeCurve.FadeOut;
        });
        var panel = game.Runtime.CreateObject("Panel").AddComponent<Image>();
        Tweens.MoveTo(panel.Transform, new Vector2(0, 300), 0.2f, Ease.OutCubic);

        // Warm up every path once: both states, both blends, emitter cycles, the tween to its end.
        animator.SetTrigger("shake");
        game.Frames(120);

        // The lowest of a few rounds: the runtime itself now and then allocates on the thread (tiered
        // compilation swapping in optimised code), which is not the engine's doing.
        var allocated = long.MaxValue;
        for (var round = 0; round < 3; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var frame = 0; frame < 240; frame++)
            {
                if (frame % 60 == 0)
                {
                    animator.SetTrigger("shake");
                }

                animator.SetBool("held", frame % 2 == 0); // game code may set parameters every frame
                game.Frame();
            }

            allocated = Math.Min(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, allocated);
    }
}
