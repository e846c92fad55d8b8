/*
 * Checks particle emission, ageing, motion and clearing by stepping a test game at 1/60 s per
 * frame. The tests get their emitter from `Firework`, a one-shot burst of 30 particles that live
 * 0.5 s, and change only the settings they are about. Speeds and colours are random within ranges,
 * so exact positions are asserted only where the speed is set to zero or two runs with seeds are
 * compared.
 */
using System.Numerics;
using Trivalorum.Engine.Animation;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Tests.Support;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Tests.Animation;

public class ParticleEmitterTests
{
    /// <summary>
    /// `configure` runs after the defaults and still inside the AddComponent callback, so its
    /// values win and are in place before the first frame emits.
    /// </summary>
    private static ParticleEmitter Firework(TestGame game, Action<ParticleEmitter>? configure = null) =>
        game.Runtime.CreateObject("Firework").AddComponent<ParticleEmitter>(e =>
        {
            e.Loop = false;
            e.Duration = 0.1f;
            e.EmissionRate = 0f;
            e.AddBurst(0f, 30);
            e.Lifetime = 0.5f;
            e.StartSpeed = new FloatRange(200f, 400f);
            e.Spread = 360f;
            e.StartColor = Color.Red;
            e.StartColorMax = Color.Yellow;
            configure?.Invoke(e);
        });

    [Fact]
    public void Burst_emits_its_count_emit_adds_more_and_the_buffer_caps_them()
    {
        using var game = new TestGame();
        var emitter = Firework(game, e => e.MaxParticles = 35);
        game.Frame();
        Assert.Equal(30, emitter.ParticleCount);
        // Only 35 - 30 = 5 places are free, and Emit returns the number it really added, not the
        // number asked for.
        Assert.Equal(5, emitter.Emit(10));
        Assert.Equal(35, emitter.Particles.Length);
        Assert.Contains(emitter, game.Runtime.DrawList.Items.Select(i => i.Graphic));
        Assert.False(emitter.RaycastTarget);
    }

    [Fact]
    public void Particles_expire_after_their_lifetime_and_the_emitter_then_is_not_alive()
    {
        using var game = new TestGame();
        var emitter = Firework(game);
        // The burst appears during the first frame and ages from the second, so after 30 frames it
        // is 29/60 s old. Frame 31 brings it to 0.5 s and removes it. Emission ended long before,
        // at 0.1 s, which is why IsPlaying and IsAlive differ here.
        game.Frames(30);
        Assert.Equal(30, emitter.ParticleCount);
        Assert.False(emitter.IsPlaying);
        Assert.True(emitter.IsAlive);

        game.Frame();
        Assert.Equal(0, emitter.ParticleCount);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void Rate_emission_loops_with_its_bursts()
    {
        using var game = new TestGame();
        var emitter = Firework(game, e =>
        {
            e.Loop = true;
            e.Duration = 0.5f;
            e.EmissionRate = 60f;
            // Longer than the 0.75 s the test runs, so no particle expires and the count is the
            // total emitted.
            e.Lifetime = 10f;
        });
        game.Frames(45); // into the second cycle: 2 × 30 burst particles and one per frame
        Assert.Equal(105, emitter.ParticleCount);
        Assert.True(emitter.IsPlaying);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_others()
    {
        static Particle[] Run(int seed)
        {
            using var game = new TestGame(seed: seed);
            var emitter = Firework(game, e => e.Gravity = 500f);
            game.Frames(12);
            // Copied out while the game still exists, since it is disposed on return. Twelve
            // frames are 0.2 s, well within the lifetime, so the full burst is there to compare.
            return emitter.Particles.ToArray();
        }

        var first = Run(7);
        Assert.Equal(30, first.Length);
        Assert.Equal(first.Select(p => (p.Position, p.Color)), Run(7).Select(p => (p.Position, p.Color)));
        Assert.NotEqual(first.Select(p => p.Position), Run(8).Select(p => p.Position));
        Assert.True(first.Select(p => p.Color.G).Distinct().Count() > 1, "colours are drawn between the two start colours");
    }

    [Theory]
    [InlineData(ParticleSpace.Local, 100f)]
    [InlineData(ParticleSpace.Canvas, 0f)]
    public void Local_particles_follow_their_emitter_and_canvas_particles_stay(ParticleSpace space, float shift)
    {
        using var game = new TestGame();
        var emitter = Firework(game, e =>
        {
            e.Space = space;
            // Without speed or gravity a particle moves only if its emitter carries it, so the
            // shift measured below comes from the particle space alone.
            e.StartSpeed = 0f;
            e.Lifetime = 1f;
        });
        game.Frame();
        var before = emitter.Particles[0].Position;
        Assert.Equal(CanvasSpace.Centre, before);

        emitter.Transform.AnchoredPosition += new Vector2(100, 0);
        game.Frame();
        Assert.Equal(before.X + shift, emitter.Particles[0].Position.X, 3);
    }

    [Fact]
    public void Gravity_pulls_down_size_and_alpha_follow_the_life_curves_and_scale_applies()
    {
        using var game = new TestGame();
        var emitter = Firework(game, e =>
        {
            // Removes the default burst, so the one particle emitted by hand is the one at index
            // 0.
            e.ClearBursts();
            e.StartSpeed = 0f;
            e.Lifetime = 1f;
            e.StartSize = 20f;
            e.Gravity = 600f;
            e.SizeOverLife = new LifeCurve(1f, 3f);
            e.AlphaOverLife = LifeCurve.FadeOut;
            e.StartColorMax = null;
        });
        emitter.Transform.LocalScale = new Vector2(0.5f);
        emitter.Emit(1);
        game.Frames(30);

        var p = emitter.Particles[0];
        Assert.Equal(0.5f, p.Life, 3);
        Assert.Equal(0.5f, p.Color.A, 3);
        // Start size 20, times 2 from the size curve half way between 1 and 3, times the emitter's
        // scale of 0.5.
        Assert.Equal(20f * 2f * 0.5f, p.Size, 2);
        var fall = CanvasSpace.Centre.Y - p.Position.Y;
        // The lower bound is 37.5. The 10% margin leaves room for stepwise integration: adding
        // speed before moving gives 37.5 × 31/30 = 38.75 after 30 steps.
        Assert.InRange(fall, 0.5f * 0.5f * 600f * 0.25f, 0.5f * 0.5f * 600f * 0.25f * 1.1f); // ½ g t², halved by the scale
    }

    [Fact]
    public void Deactivation_clears_and_play_on_enable_fires_again()
    {
        using var game = new TestGame();
        var emitter = Firework(game);
        game.Frame();
        emitter.GameObject.SetActive(false);
        // No frame has run since the deactivation, so the clearing must happen at once.
        Assert.Equal(0, emitter.ParticleCount);
        emitter.GameObject.SetActive(true);
        game.Frame();
        Assert.Equal(30, emitter.ParticleCount);

        emitter.Stop(clear: true);
        game.Frames(10);
        Assert.False(emitter.IsAlive);
    }
}
