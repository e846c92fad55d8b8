using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.Animation;

/// <summary>
/// Plays one of its named clips at a time ("FadeIn", "FadeOut"), without states or parameters. A clip that
/// does not loop stops at its end and holds its last values. Runs in the animators phase. Deactivating the
/// object stops playback (the values stay where they were); a clip played while the object is inactive
/// starts when it is activated.
/// </summary>
public sealed class ClipPlayer : Component, IPhaseUpdatable
{
    private List<AnimationClip> _clips = new();
    private Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private AnimationClip? _playing;
    private double _time;

    FramePhase IPhaseUpdatable.Phase => FramePhase.Animators;

    public IReadOnlyList<AnimationClip> Clips => _clips;

    /// <summary>A clip played each time the player is enabled; null plays nothing by itself.</summary>
    public string? PlayOnEnable { get; set; }

    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    public bool IsPlaying => _playing is not null;

    /// <summary>The clip playing, or null.</summary>
    public string? CurrentClip => _playing?.Name;

    /// <summary>Seconds played of the current clip.</summary>
    public float Time => (float)_time;

    /// <summary>Adds a clip, replacing one of the same name.</summary>
    public ClipPlayer Add(AnimationClip clip)
    {
        _clips.RemoveAll(c => c.Name == clip.Name);
        _clips.Add(clip);
        return this;
    }

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in _clips)
        {
            if (c.Name == name)
            {
                return c;
            }
        }

        return null;
    }

    public bool IsPlayingClip(string name) => _playing?.Name == name;

    /// <summary>Plays a clip from its start (restarting it if it plays); an unknown name is a warning and returns false.</summary>
    public bool Play(string name)
    {
        var clip = GetClip(name);
        if (clip is null)
        {
            Runtime.Log.Warning($"Clip player on '{GameObject.Path}' has no clip '{name}'.");
            return false;
        }

        _playing = clip;
        _time = 0;
        return true;
    }

    /// <summary>Stops playback where it is.</summary>
    public void Stop() => _playing = null;

    /// <summary>Writes a clip's values at <paramref name="seconds"/> at once, without playing it.</summary>
    public void Sample(string name, float seconds)
    {
        if (GetClip(name) is { } clip)
        {
            BindingOf(clip).Apply(clip.SampleTime(seconds));
        }
    }

    void IPhaseUpdatable.PhaseUpdate()
    {
        if (_playing is not { } clip)
        {
            return;
        }

        var clock = Runtime.Clock;
        _time += (UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * Speed;
        BindingOf(clip).Apply(clip.SampleTime(_time));
        if (!clip.Loop && _time + 1e-5 >= clip.Length)
        {
            _playing = null;
        }
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable is { } name)
        {
            Play(name);
        }
    }

    protected override void OnDisable() => _playing = null;

    protected internal override void OnCloned(Component original)
    {
        _clips = new List<AnimationClip>(((ClipPlayer)original)._clips);
        _bindings = new Dictionary<AnimationClip, ClipBinding>();
        _playing = null;
        _time = 0;
    }

    private ClipBinding BindingOf(AnimationClip clip)
    {
        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(GameObject, clip);
            _bindings.Add(clip, binding);
        }

        return binding;
    }
}
