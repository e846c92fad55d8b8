using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.Animation;

/// <summary>
/// Plays named states built in code, each a clip with a speed, and moves between them by transitions that
/// test parameters (bools, floats, ints, triggers). Runs in the animators phase, after <c>Update</c> and the
/// frame tasks, so a state played from game code shows in the same frame.
/// <para>
/// Each frame the playing state advances by the frame's delta (game time, or real time in
/// <see cref="AnimatorUpdateMode.UnscaledTime"/>) times <see cref="Speed"/> times the state's speed; then,
/// unless a transition is under way, transitions from any state and then from the playing state are tested
/// in the order they were added and the first that may go starts. Transitions under way are not interrupted
/// by other transitions, only by <see cref="Play"/> and <see cref="CrossFade"/>. During a transition both
/// states play and their values blend linearly; a property only the new state animates blends from the
/// value it had when the transition began.
/// </para>
/// <para>
/// Layers (<see cref="AddLayer"/>) each have their own states, transitions, playing state and weight, and share
/// the parameters; layer 0 is the base layer. Layers run in order and a later one is laid over the earlier ones
/// by its weight (1: its values replace theirs; a channel no earlier layer drives blends from the value it had
/// when the layer's state began; during a transition a layer writes its blend at full weight). A blinking layer
/// and a pressed state on the base layer, for example, play at once. A layer that does not exist is handled one
/// way by every call that takes one: a warning, no change, and an empty result.
/// </para>
/// <para>
/// While inactive an animator does nothing. When it is disabled (or its object deactivated) it forgets its
/// states and its parameters return to their defaults, so it starts again from the default states when it is
/// enabled, unless <see cref="KeepStateOnDisable"/> is set. States played and parameters set while it is
/// inactive take effect when it is enabled.
/// </para>
/// </summary>
public sealed class Animator : Component, IPhaseUpdatable
{
    private List<AnimatorLayer> _layers;
    private AnimatorParameterSet _parameters = new();
    private Dictionary<AnimationClip, ClipBinding> _bindings = new();

    public Animator() => _layers = [new AnimatorLayer(this, "Base Layer", 1f)];

    FramePhase IPhaseUpdatable.Phase => FramePhase.Animators;

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Keep the playing states and the parameters while disabled, instead of starting over.</summary>
    public bool KeepStateOnDisable { get; set; }

    /// <summary>The base layer's states.</summary>
    public IReadOnlyList<AnimatorState> States => _layers[0].States;

    /// <summary>The base layer's transitions.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _layers[0].Transitions;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters.Items;

    public int LayerCount => _layers.Count;

    /// <summary>The base layer's default state: the first state added to it unless set.</summary>
    public string? DefaultState
    {
        get => _layers[0].DefaultState;
        set => _layers[0].DefaultState = value;
    }

    /// <summary>Adds a layer over the ones there are and returns its index.</summary>
    public int AddLayer(string name, float weight = 1f)
    {
        _layers.Add(new AnimatorLayer(this, name, Math.Clamp(weight, 0f, 1f)));
        return _layers.Count - 1;
    }

    /// <summary>The layer's name; null (and a warning) for a layer that does not exist.</summary>
    public string? GetLayerName(int layer) => Layer(layer)?.Name;

    /// <summary>The layer's weight, 0 to 1 (the base layer's is always 1); 0 for a layer that does not exist.</summary>
    public float GetLayerWeight(int layer) => layer == 0 ? 1f : Layer(layer)?.Weight ?? 0f;

    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer) is { } found && layer > 0)
        {
            found.Weight = Math.Clamp(weight, 0f, 1f);
            MarkChanged();
        }
    }

    /// <summary>
    /// Adds a state to a layer; a null clip makes an empty state of one second. <paramref name="isDefault"/> makes it
    /// the layer's default state. Building on a layer that does not exist throws, like any other build mistake.
    /// </summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, bool isDefault = false, int layer = 0)
    {
        var target = BuildLayer(layer);
        if (target.FindState(name) is not null)
        {
            throw new ArgumentException($"The animator already has a state '{name}' on layer {layer}.", nameof(name));
        }

        var state = new AnimatorState(name, clip, speed);
        target.States.Add(state);
        if (isDefault)
        {
            target.DefaultState = name;
        }

        return state;
    }

    /// <summary>Adds a state named after its clip.</summary>
    public AnimatorState AddState(AnimationClip clip, float speed = 1f, bool isDefault = false, int layer = 0) =>
        AddState(clip.Name, clip, speed, isDefault, layer);

    public bool HasState(string name, int layer = 0) => layer >= 0 && layer < _layers.Count && _layers[layer].FindState(name) is not null;

    public AnimatorTransition AddTransition(string from, string to, int layer = 0)
    {
        var target = BuildLayer(layer);
        RequireState(target, from);
        RequireState(target, to);
        var transition = new AnimatorTransition(this, from, to);
        target.Transitions.Add(transition);
        return transition;
    }

    public AnimatorTransition AddTransitionFromAnyState(string to, int layer = 0)
    {
        var target = BuildLayer(layer);
        RequireState(target, to);
        var transition = new AnimatorTransition(this, null, to);
        target.Transitions.Add(transition);
        return transition;
    }

    public AnimatorParameter AddBool(string name, bool defaultValue = false) => _parameters.Declare(name, AnimatorParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) => _parameters.Declare(name, AnimatorParameterType.Float, defaultValue);

    public AnimatorParameter AddInteger(string name, int defaultValue = 0) => _parameters.Declare(name, AnimatorParameterType.Int, defaultValue);

    public AnimatorParameter AddTrigger(string name) => _parameters.Declare(name, AnimatorParameterType.Trigger, 0f);

    public bool HasParameter(string name) => _parameters.Find(name) is not null;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(name, AnimatorParameterType.Bool, AnimatorParameterType.Trigger) != 0f;

    public void SetFloat(string name, float value) => Set(name, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(name, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(name, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(name, AnimatorParameterType.Int);

    /// <summary>Sets a trigger; it stays set until a transition testing it is taken or it is reset.</summary>
    public void SetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(name, AnimatorParameterType.Trigger, 0f);

    /// <summary>
    /// Plays a state of a layer from <paramref name="normalizedTime"/> (0: its start), ending any transition there.
    /// An unknown state or layer is a warning and changes nothing. Playing the playing state again restarts it.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (ResolveRequest(stateName, layer) is { } found)
        {
            found.Layer.Play(found.State, normalizedTime);
        }
    }

    /// <summary>Blends from what a layer plays now into a state over <paramref name="duration"/> seconds of the animator's time.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTime = 0f)
    {
        if (ResolveRequest(stateName, layer) is { } found)
        {
            found.Layer.CrossFade(found.State, duration, normalizedTime);
        }
    }

    /// <summary>The state a layer plays (during a transition: the one being left); an invalid info for a layer that does not exist.</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0) =>
        Layer(layer) is { } found && found.EnsureState() ? Info(found.Current!, found.CurrentTime) : default;

    /// <summary>The state being entered during a transition; an invalid info otherwise.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0) =>
        Layer(layer) is { Next: { } next } found ? Info(next, found.NextTime) : default;

    /// <summary>The name of the state a layer plays now (during a transition: the one being left); null before it first ran. Changes nothing.</summary>
    public string? PlayingStateName(int layer = 0) => Layer(layer)?.Current?.Name;

    public bool IsInTransition(int layer = 0) => Layer(layer) is { Next: not null };

    void IPhaseUpdatable.PhaseUpdate()
    {
        var clock = Runtime.Clock;
        var delta = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * Speed;
        for (var i = 0; i < _layers.Count; i++)
        {
            _layers[i].Advance(delta, i);
        }
    }

    protected override void OnDisable()
    {
        if (KeepStateOnDisable)
        {
            return;
        }

        foreach (var layer in _layers)
        {
            layer.Reset();
        }

        _parameters.ResetAll();
    }

    protected internal override void OnCloned(Component original)
    {
        var source = (Animator)original;
        _layers = source._layers.Select(l => l.Clone(this)).ToList();
        _parameters = source._parameters.Clone();
        _bindings = new Dictionary<AnimationClip, ClipBinding>();
    }

    internal void Declare(string name, AnimatorParameterType type) => _parameters.Declare(name, type, 0f);

    internal AnimatorParameter? FindParameter(string name) => _parameters.Find(name);

    internal ClipBinding? BindingOf(AnimatorState state)
    {
        if (state.Clip is not { } clip)
        {
            return null;
        }

        if (!_bindings.TryGetValue(clip, out var binding))
        {
            binding = new ClipBinding(GameObject, clip);
            _bindings.Add(clip, binding);
        }

        return binding;
    }

    /// <summary>Whether a layer below <paramref name="layer"/> drives the channel of <paramref name="track"/> now.</summary>
    internal bool DrivenBelow(int layer, TrackBinding track)
    {
        for (var i = 0; i < layer; i++)
        {
            if (_layers[i].Drives(track))
            {
                return true;
            }
        }

        return false;
    }

    private AnimatorLayer? Layer(int layer)
    {
        if (layer >= 0 && layer < _layers.Count)
        {
            return _layers[layer];
        }

        Runtime.Log.Warning($"Animator on '{GameObject.Path}' has no layer {layer}; nothing changes.");
        return null;
    }

    private AnimatorLayer BuildLayer(int layer) =>
        layer >= 0 && layer < _layers.Count
            ? _layers[layer]
            : throw new ArgumentOutOfRangeException(nameof(layer), layer, $"The animator has layers 0 to {_layers.Count - 1}.");

    private static void RequireState(AnimatorLayer layer, string name)
    {
        if (layer.FindState(name) is null)
        {
            throw new ArgumentException($"The animator has no state '{name}' on layer '{layer.Name}'.", nameof(name));
        }
    }

    private (AnimatorLayer Layer, AnimatorState State)? ResolveRequest(string stateName, int layer)
    {
        if (Layer(layer) is not { } found)
        {
            return null;
        }

        if (found.FindState(stateName) is { } state)
        {
            return (found, state);
        }

        Runtime.Log.Warning($"Animator on '{GameObject.Path}' has no state '{stateName}' on layer {layer}; nothing changes.");
        return null;
    }

    private void Set(string name, AnimatorParameterType type, float value)
    {
        if (_parameters.Get(name, type, this) is { } p)
        {
            p.Number = value;
        }
    }

    private float Get(string name, AnimatorParameterType type, AnimatorParameterType? alsoAccepted = null) =>
        _parameters.Get(name, type, this, alsoAccepted)?.Number ?? 0f;

    private static AnimatorStateInfo Info(AnimatorState state, double time) =>
        new(state.Name, (float)(time / state.Length), state.Length, state.Loop, state.Speed);
}
