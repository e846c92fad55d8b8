using System.Numerics;
using Trivalorum.Engine.Core;
using Trivalorum.Engine.Graphics;
using Trivalorum.Engine.Hosting;
using Trivalorum.Engine.UI;

namespace Trivalorum.Engine.Animation;

/// <summary>
/// Emits and moves particles (fireworks, confetti, puffs) and is itself the graphic the renderer finds in the
/// draw list; the renderer draws <see cref="Particles"/>, each as <see cref="Sprite"/> or, without one, a soft
/// round dot. Runs in the particles phase: live particles age and move first, then the emitter emits what is
/// due (bursts at their times, then the emission rate). Every random draw comes from the runtime's random
/// source, so a run with the same seed gives the same particles. Particles live in a fixed buffer of
/// <see cref="MaxParticles"/>; emitting allocates nothing, and emission beyond the buffer is dropped.
/// Deactivating the object clears its particles; with <see cref="PlayOnEnable"/> it plays again when activated.
/// </summary>
public sealed class ParticleEmitter : Graphic, IPhaseUpdatable, IParticleDrawSource
{
    private Particle[] _particles = new Particle[DefaultMaxParticles];
    private ParticleDrawInfo[] _drawn = [];
    private int _count;
    private List<ParticleBurst> _bursts = new();
    private Sprite? _sprite;
    private float _duration = 5f;
    private float _cycleTime;
    private float _emitDebt;
    private int _nextBurst;
    private bool _playing;
    private bool _drewParticles;

    private const int DefaultMaxParticles = 256;

    public ParticleEmitter() => RaycastTarget = false;

    FramePhase IPhaseUpdatable.Phase => FramePhase.Particles;

    /// <summary>Colour of a new particle; with <see cref="StartColorMax"/>, a random blend between the two.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color? StartColorMax { get; set; }

    /// <summary>Diameter of a new particle, in the units of its space.</summary>
    public FloatRange StartSize { get; set; } = 24f;

    /// <summary>Seconds a particle lives.</summary>
    public FloatRange Lifetime { get; set; } = 1f;

    /// <summary>Units per second at emission.</summary>
    public FloatRange StartSpeed { get; set; } = 300f;

    /// <summary>Degrees.</summary>
    public FloatRange StartRotation { get; set; } = 0f;

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; set; } = 0f;

    /// <summary>Direction of emission in degrees, counter-clockwise from +x (90: up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone of emission in degrees around <see cref="Direction"/> (360: every way).</summary>
    public float Spread { get; set; } = 30f;

    /// <summary>Radius of the disc new particles appear in, around the pivot (0: at the pivot).</summary>
    public float EmissionRadius { get; set; }

    /// <summary>Downward acceleration in units per second squared (canvas units in canvas space).</summary>
    public float Gravity { get; set; }

    /// <summary>Particles per second while playing, on top of the bursts.</summary>
    public float EmissionRate { get; set; } = 10f;

    /// <summary>Size factor over a particle's life.</summary>
    public LifeCurve SizeOverLife { get; set; } = 1f;

    /// <summary>Alpha factor over a particle's life; <see cref="LifeCurve.FadeOut"/> fades them out.</summary>
    public LifeCurve AlphaOverLife { get; set; } = 1f;

    public ParticleSpace Space { get; set; }

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Repeat the cycle (bursts included) every <see cref="Duration"/> seconds; otherwise stop emitting after one.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get => _duration; set => _duration = Math.Max(0.01f, value); }

    /// <summary>Start playing whenever the emitter is enabled.</summary>
    public bool PlayOnEnable { get; set; } = true;

    /// <summary>Drawn for each particle; null: a soft round dot.</summary>
    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            _sprite = value;
            MarkChanged();
        }
    }

    /// <summary>Size of the particle buffer. Changing it keeps the oldest live particles that fit.</summary>
    public int MaxParticles
    {
        get => _particles.Length;
        set
        {
            var size = Math.Max(1, value);
            if (size != _particles.Length)
            {
                Array.Resize(ref _particles, size);
                _count = Math.Min(_count, size);
            }
        }
    }

    public IReadOnlyList<ParticleBurst> Bursts => _bursts;

    /// <summary>The live particles, oldest first; valid until the next particles phase.</summary>
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>The live particles as the window host draws them: tinted by the emitter's own colour.</summary>
    ReadOnlySpan<ParticleDrawInfo> IParticleDrawSource.DrawnParticles
    {
        get
        {
            if (_drawn.Length < _particles.Length)
            {
                _drawn = new ParticleDrawInfo[_particles.Length];
            }

            var tint = DrawColor;
            for (var i = 0; i < _count; i++)
            {
                ref readonly var p = ref _particles[i];
                _drawn[i] = new ParticleDrawInfo(p.Position, p.Size, p.Color * tint, p.Rotation);
            }

            return _drawn.AsSpan(0, _count);
        }
    }

    Sprite? IParticleDrawSource.ParticleSprite => Sprite;

    public int ParticleCount => _count;

    /// <summary>Emitting (by rate and bursts).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsAlive => _playing || _count > 0;

    /// <summary>Adds a burst of <paramref name="count"/> particles at <paramref name="time"/> seconds into each cycle.</summary>
    public ParticleEmitter AddBurst(float time, int count)
    {
        var burst = new ParticleBurst(Math.Max(0f, time), Math.Max(0, count));
        var index = _bursts.FindLastIndex(b => b.Time <= burst.Time) + 1;
        _bursts.Insert(index, burst);
        return this;
    }

    public void ClearBursts() => _bursts.Clear();

    /// <summary>Starts a new emission cycle from its beginning; live particles stay.</summary>
    public void Play()
    {
        _playing = true;
        _cycleTime = 0f;
        _emitDebt = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; live particles run out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _playing = false;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear()
    {
        if (_count > 0)
        {
            _count = 0;
            MarkChanged();
        }
    }

    /// <summary>Emits <paramref name="count"/> particles now, whether playing or not; returns how many fitted.</summary>
    public int Emit(int count)
    {
        var emitted = SpawnMany(count, Transform.LocalToCanvas);
        if (emitted > 0)
        {
            MarkChanged();
        }

        return emitted;
    }

    void IPhaseUpdatable.PhaseUpdate()
    {
        var clock = Runtime.Clock;
        var delta = UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime;
        Simulate(delta);
        if (_playing)
        {
            EmitDue(delta);
        }

        RefreshView();
        if (_count > 0 || _drewParticles)
        {
            MarkChanged();
        }

        _drewParticles = _count > 0;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _playing = false;
        _count = 0;
        _drewParticles = false;
    }

    protected internal override void OnCloned(Component original)
    {
        var source = (ParticleEmitter)original;
        _particles = new Particle[source._particles.Length];
        _bursts = new List<ParticleBurst>(source._bursts);
        _count = 0;
        _playing = false;
        _drewParticles = false;
    }

    private void Simulate(float delta)
    {
        var gravity = Gravity * delta;
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            var p = _particles[read];
            p.Age += delta;
            if (p.Age + 1e-5f >= p.Lifetime)
            {
                continue;
            }

            p.Velocity.Y -= gravity;
            p.SimPosition += p.Velocity * delta;
            p.BaseRotation += p.AngularVelocity * delta;
            _particles[write++] = p;
        }

        _count = write;
    }

    private void EmitDue(float delta)
    {
        var toCanvas = Transform.LocalToCanvas;
        _cycleTime += delta;
        while (true)
        {
            while (_nextBurst < _bursts.Count && _bursts[_nextBurst].Time <= _cycleTime)
            {
                SpawnMany(_bursts[_nextBurst++].Count, toCanvas);
            }

            if (_cycleTime < _duration)
            {
                break;
            }

            if (!Loop)
            {
                _playing = false;
                break;
            }

            _cycleTime -= _duration;
            _nextBurst = 0;
        }

        _emitDebt += EmissionRate * delta;
        var due = (int)_emitDebt;
        _emitDebt -= due;
        SpawnMany(due, toCanvas);
    }

    private int SpawnMany(int count, Matrix3x2 toCanvas)
    {
        var spawned = 0;
        while (spawned < count && Spawn(toCanvas))
        {
            spawned++;
        }

        return spawned;
    }

    private bool Spawn(Matrix3x2 toCanvas)
    {
        if (_count >= _particles.Length)
        {
            return false;
        }

        var random = Runtime.Random;
        var angle = (Direction + random.Range(-Spread / 2f, Spread / 2f)) * (MathF.PI / 180f);
        var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * StartSpeed.Sample(random);
        var offset = Vector2.Zero;
        if (EmissionRadius > 0f)
        {
            var r = EmissionRadius * MathF.Sqrt(random.Value);
            var theta = random.Value * 2f * MathF.PI;
            offset = new Vector2(MathF.Cos(theta), MathF.Sin(theta)) * r;
        }

        var p = new Particle
        {
            Lifetime = Math.Max(1e-3f, Lifetime.Sample(random)),
            BaseSize = StartSize.Sample(random),
            BaseRotation = StartRotation.Sample(random),
            AngularVelocity = AngularVelocity.Sample(random),
            BaseColor = StartColorMax is { } other ? Color.Lerp(StartColor, other, random.Value) : StartColor,
            SimPosition = offset,
            Velocity = velocity,
        };
        if (Space == ParticleSpace.Canvas)
        {
            // Fix the emitter's pose at emission: position, direction, scale and turn become canvas values.
            p.SimPosition = Vector2.Transform(offset, toCanvas);
            p.Velocity = Vector2.TransformNormal(velocity, toCanvas);
            p.BaseSize *= ScaleOf(toCanvas);
            p.BaseRotation += RotationOf(toCanvas);
        }

        Present(ref p, toCanvas, ScaleOf(toCanvas), RotationOf(toCanvas));
        _particles[_count++] = p;
        return true;
    }

    private void RefreshView()
    {
        if (_count == 0)
        {
            return;
        }

        var toCanvas = Transform.LocalToCanvas;
        var scale = ScaleOf(toCanvas);
        var rotation = RotationOf(toCanvas);
        for (var i = 0; i < _count; i++)
        {
            Present(ref _particles[i], toCanvas, scale, rotation);
        }
    }

    private void Present(ref Particle p, Matrix3x2 toCanvas, float scale, float rotation)
    {
        var life = p.Life;
        var local = Space == ParticleSpace.Local;
        p.Position = local ? Vector2.Transform(p.SimPosition, toCanvas) : p.SimPosition;
        p.Size = p.BaseSize * SizeOverLife.Evaluate(life) * (local ? scale : 1f);
        p.Rotation = p.BaseRotation + (local ? rotation : 0f);
        p.Color = p.BaseColor.WithAlpha(p.BaseColor.A * AlphaOverLife.Evaluate(life));
    }

    private static float ScaleOf(Matrix3x2 m) => MathF.Sqrt((m.M11 * m.M11) + (m.M12 * m.M12));

    private static float RotationOf(Matrix3x2 m) => MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
}
