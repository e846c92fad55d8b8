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
/// While inactive an animator does nothing. When it is disabled (or its object deactivated) it forgets its
/// state and its parameters return to their defaults, so it starts again from the default state when it is
/// enabled, unless <see cref="KeepStateOnDisable"/> is set. States played and parameters set while it is
/// inactive take effect when it is enabled.
/// </para>
/// </summary>
public sealed class Animator : Component, IPhaseUpdatable
{
    private const float Epsilon = 1e-5f;

    private List<AnimatorState> _states = new();
    private List<AnimatorTransition> _transitions = new();
    private AnimatorParameterSet _parameters = new();
    private Dictionary<AnimationClip, ClipBinding> _bindings = new();
    private string? _defaultState;

    private AnimatorState? _current;
    private double _currentTime;
    private AnimatorState? _next;
    private double _nextTime;
    private TransitionBlend _blend = new();

    FramePhase IPhaseUpdatable.Phase => FramePhase.Animators;

    /// <summary>Multiplies the speed of every state.</summary>
    public float Speed { get; set; } = 1f;

    public AnimatorUpdateMode UpdateMode { get; set; }

    /// <summary>Keep the playing state and the parameters while disabled, instead of starting over.</summary>
    public bool KeepStateOnDisable { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters.Items;

    /// <summary>The state played when the animator starts; the first state added unless set.</summary>
    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set => _defaultState = value;
    }

    /// <summary>Adds a state; a null clip makes an empty state of one second. <paramref name="isDefault"/> makes it the default state.</summary>
    public AnimatorState AddState(string name, AnimationClip? clip, float speed = 1f, bool isDefault = false)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"The animator already has a state '{name}'.", nameof(name));
        }

        var state = new AnimatorState(name, clip, speed);
        _states.Add(state);
        if (isDefault)
        {
            _defaultState = name;
        }

        return state;
    }

    /// <summary>Adds a state named after its clip.</summary>
    public AnimatorState AddState(AnimationClip clip, float speed = 1f, bool isDefault = false) => AddState(clip.Name, clip, speed, isDefault);

    public bool HasState(string name) => FindState(name) is not null;

    public AnimatorTransition AddTransition(string from, string to)
    {
        RequireState(from);
        RequireState(to);
        var transition = new AnimatorTransition(this, from, to);
        _transitions.Add(transition);
        return transition;
    }

    public AnimatorTransition AddTransitionFromAnyState(string to)
    {
        RequireState(to);
        var transition = new AnimatorTransition(this, null, to);
        _transitions.Add(transition);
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
    /// Plays a state from <paramref name="normalizedTime"/> (0: its start), ending any transition. An unknown
    /// state or layer is a warning and changes nothing. Playing the playing state again restarts it.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f)
    {
        if (ResolveRequest(stateName, layer) is not { } state)
        {
            return;
        }

        _next = null;
        Enter(state, normalizedTime);
    }

    /// <summary>Blends from what plays now into a state over <paramref name="duration"/> seconds of the animator's time.</summary>
    public void CrossFade(string stateName, float duration, int layer = 0, float normalizedTime = 0f)
    {
        if (ResolveRequest(stateName, layer) is not { } state)
        {
            return;
        }

        EnsureState();
        if (_next is not null)
        {
            // A cross-fade during a blend starts from the state that was being entered.
            FinishTransition();
        }

        StartTransition(state, duration, normalizedTime);
    }

    /// <summary>The playing state (during a transition: the one being left).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        CheckLayer(layer);
        return EnsureState() ? Info(_current!, _currentTime) : default;
    }

    /// <summary>The name of the state playing now (during a transition: the one being left); null before the animator first ran. Changes nothing.</summary>
    public string? PlayingStateName(int layer = 0)
    {
        CheckLayer(layer);
        return _current?.Name;
    }

    /// <summary>The state being entered during a transition; an invalid info otherwise.</summary>
    public AnimatorStateInfo GetNextStateInfo(int layer = 0)
    {
        CheckLayer(layer);
        return _next is null ? default : Info(_next, _nextTime);
    }

    public bool IsInTransition(int layer = 0)
    {
        CheckLayer(layer);
        return _next is not null;
    }

    void IPhaseUpdatable.PhaseUpdate()
    {
        if (!EnsureState())
        {
            return;
        }

        var clock = Runtime.Clock;
        var delta = (UpdateMode == AnimatorUpdateMode.UnscaledTime ? clock.UnscaledDeltaTime : clock.DeltaTime) * Speed;
        if (_next is not null)
        {
            _currentTime += delta * _current!.Speed;
            _nextTime += delta * _next.Speed;
            _blend.Elapsed += Math.Abs(delta);
            if (_blend.Elapsed + Epsilon >= _blend.Duration)
            {
                FinishTransition();
                ApplyCurrent();
            }
            else
            {
                ApplyBlend();
            }

            return;
        }

        var before = _currentTime;
        _currentTime += delta * _current!.Speed;
        if (FindTransition(before) is { } transition)
        {
            ConsumeTriggers(transition);
            StartTransition(FindState(transition.To)!, transition.Duration, transition.Offset);
        }

        if (_next is not null)
        {
            ApplyBlend();
        }
        else
        {
            ApplyCurrent();
        }
    }

    protected override void OnDisable()
    {
        if (KeepStateOnDisable)
        {
            return;
        }

        _current = null;
        _next = null;
        _parameters.ResetAll();
    }

    protected internal override void OnCloned(Component original)
    {
        var source = (Animator)original;
        _states = source._states.Select(s => s.Clone()).ToList();
        _transitions = source._transitions.Select(t => t.Clone(this)).ToList();
        _parameters = source._parameters.Clone();
        _bindings = new Dictionary<AnimationClip, ClipBinding>();
        _blend = new TransitionBlend();
        _current = null;
        _next = null;
    }

    internal void Declare(string name, AnimatorParameterType type) => _parameters.Declare(name, type, 0f);

    private AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    private void RequireState(string name)
    {
        if (FindState(name) is null)
        {
            throw new ArgumentException($"The animator has no state '{name}'.", nameof(name));
        }
    }

    private static void CheckLayer(int layer)
    {
        if (layer != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Animators have one layer, 0.");
        }
    }

    private AnimatorState? ResolveRequest(string stateName, int layer)
    {
        if (layer != 0)
        {
            Runtime.Log.Warning($"Animator on '{GameObject.Path}' has no layer {layer}; '{stateName}' is not played.");
            return null;
        }

        var state = FindState(stateName);
        if (state is null)
        {
            Runtime.Log.Warning($"Animator on '{GameObject.Path}' has no state '{stateName}'; nothing changes.");
        }

        return state;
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

    private bool EnsureState()
    {
        if (_current is null && DefaultState is { } name && FindState(name) is { } state)
        {
            Enter(state, 0f);
        }

        return _current is not null;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _current = state;
        _currentTime = normalizedTime * state.Length;
    }

    private static AnimatorStateInfo Info(AnimatorState state, double time) =>
        new(state.Name, (float)(time / state.Length), state.Length, state.Loop, state.Speed);

    private AnimatorTransition? FindTransition(double before)
    {
        // Transitions from any state come first, as they usually are interruptions (hide, win, fail).
        foreach (var t in _transitions)
        {
            if (t.From is null && (t.CanTransitionToSelf || t.To != _current!.Name) && MayStart(t, before))
            {
                return t;
            }
        }

        foreach (var t in _transitions)
        {
            if (t.From is not null && t.From == _current!.Name && MayStart(t, before))
            {
                return t;
            }
        }

        return null;
    }

    private bool MayStart(AnimatorTransition t, double before)
    {
        if (t.WaitsForExitTime && !ExitTimeReached(t.ExitTime, before))
        {
            return false;
        }

        foreach (var condition in t.ConditionList)
        {
            var parameter = _parameters.Find(condition.Parameter);
            if (parameter is null || !condition.Holds(parameter))
            {
                return false;
            }
        }

        return true;
    }

    private bool ExitTimeReached(float exitTime, double before)
    {
        var length = _current!.Length;
        var now = _currentTime / length;
        if (_current.Loop && exitTime < 1f)
        {
            // Comes round once per pass: reached when this frame crossed pass + exit time.
            return Math.Floor(now - exitTime) > Math.Floor((before / length) - exitTime);
        }

        return now + Epsilon >= exitTime;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (var condition in t.ConditionList)
        {
            if (_parameters.Find(condition.Parameter) is { Type: AnimatorParameterType.Trigger } trigger)
            {
                trigger.Number = 0f;
            }
        }
    }

    private void StartTransition(AnimatorState target, float duration, float normalizedOffset)
    {
        if (_current is null || duration <= 0f)
        {
            _next = null;
            Enter(target, normalizedOffset);
            return;
        }

        _next = target;
        _nextTime = normalizedOffset * target.Length;
        _blend.Begin(BindingOf(_current), BindingOf(target), duration);
    }

    private void FinishTransition()
    {
        _current = _next;
        _currentTime = _nextTime;
        _next = null;
    }

    private ClipBinding? BindingOf(AnimatorState state)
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

    private void ApplyCurrent()
    {
        if (BindingOf(_current!) is { } binding)
        {
            binding.Apply(binding.Clip.SampleTime(_currentTime));
        }
    }

    private void ApplyBlend()
    {
        var from = BindingOf(_current!);
        var to = BindingOf(_next!);
        _blend.Apply(from, from?.Clip.SampleTime(_currentTime) ?? 0f, to, to?.Clip.SampleTime(_nextTime) ?? 0f);
    }
}
