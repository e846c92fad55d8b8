/*
 * Keeps 24 particles on a ring of radius 90 around its own position, for the host to read through
 * DrawnParticles. Start places them once; while Spin is set, Update places them again with the
 * clock time as an angle in radians, one turn in about 6.3 s.
 */
using System.Numerics;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Raylib.Diagnostics;

/// <summary>A ring of particles for the demo screen: soft dots, or the given sprite; turns while the demo animates.</summary>
public sealed class HostDemoSparkles : Graphic, IParticleDrawSource
{
    private readonly ParticleDrawInfo[] _particles = new ParticleDrawInfo[24];

    public HostDemoSparkles() => RaycastTarget = false;

    public Sprite? ParticleSprite { get; set; }

    public bool Spin { get; set; }

    public ReadOnlySpan<ParticleDrawInfo> DrawnParticles => _particles;

    protected override void Start() => Place(0f);

    protected override void Update()
    {
        if (Spin)
        {
            Place((float)Runtime.Clock.Time);
            // Tells the engine that the picture changed; writing to the array alone does not.
            MarkChanged();
        }
    }

    private void Place(float time)
    {
        var centre = Transform.Position;
        for (var i = 0; i < _particles.Length; i++)
        {
            var angle = (i * 2f * MathF.PI / _particles.Length) + time;
            var position = centre + (new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * 90f);
            var hue = i / (float)_particles.Length;
            var color = new Color(1f, 0.5f + (0.5f * hue), 0.3f, 0.4f + (0.6f * hue));
            // Sizes repeat as 16, 24, 32, 40, and the graphic's own Color tints each particle.
            _particles[i] = new ParticleDrawInfo(position, 16f + (i % 4 * 8f), color * Color, angle * 180f / MathF.PI);
        }
    }
}
