/*
 * Plays one state at a time, or two while a transition blends them. Each Advance first makes sure
 * a state is playing, moves its clock, may start a transition, then writes clip values through the
 * bindings that the owning animator keeps for each state. Next is non-null only during a blend,
 * when Current is the state being left. Every completed change of state passes through Enter,
 * which records the channel values that a partly weighted layer later blends from. Parameters
 * belong to the animator, so its layers share them.
 */
using System.Numerics;
using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.Animation;

/// <summary>
/// One layer of an <see cref="Animator"/>: its own states, transitions, playing state and weight. Layers are
/// applied in order, base layer first; a later layer's values are laid over what the layers before it wrote,
/// by its weight (1: they replace them; a channel no earlier layer drives blends from the value it had when
/// the layer's state began).
/// </summary>
internal sealed class AnimatorLayer
{
    /// <summary>
    /// Tolerance that lets a time sum which rounding left just short of its goal count as reached.
    /// </summary>
    private const float Epsilon = 1e-5f;

    private readonly Animator _owner;
    /// <summary>
    /// Channel values read when Current was entered, parallel to the tracks of its binding: entry i
    /// belongs to track i.
    /// </summary>
    private readonly List<Vector4> _rest = new();
    private string? _defaultState;
    private TransitionBlend _blend = new();

    public AnimatorLayer(Animator owner, string name, float weight)
    {
        _owner = owner;
        Name = name;
        Weight = weight;
    }

    public string Name { get; }

    public float Weight { get; set; }

    public List<AnimatorState> States { get; private set; } = new();

    public List<AnimatorTransition> Transitions { get; private set; } = new();

    public AnimatorState? Current { get; private set; }

    public double CurrentTime { get; private set; }

    public AnimatorState? Next { get; private set; }

    public double NextTime { get; private set; }

    public string? DefaultState
    {
        // Unless a default is set, the first state in the list is used.
        get => _defaultState ?? (States.Count > 0 ? States[0].Name : null);
        set => _defaultState = value;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in States)
        {
            if (s.Name == name)
            {
                return s;
            }
        }

        return null;
    }

    /// <summary>
    /// Enters the default state on first need. False means nothing can play: there are no states,
    /// or the default name matches none.
    /// </summary>
    public bool EnsureState()
    {
        if (Current is null && DefaultState is { } name && FindState(name) is { } state)
        {
            Enter(state, 0f);
        }

        return Current is not null;
    }

    public void Play(AnimatorState state, float normalizedTime)
    {
        Next = null;
        Enter(state, normalizedTime);
    }

    public void CrossFade(AnimatorState state, float duration, float normalizedTime)
    {
        // A blend needs a state to leave, so a layer that has not played yet first enters its
        // default.
        EnsureState();
        if (Next is not null)
        {
            // A cross-fade during a blend starts from the state that was being entered.
            FinishTransition();
        }

        StartTransition(state, duration, normalizedTime);
    }

    /// <summary>
    /// Only forgets what was playing and writes no values; the next EnsureState enters the default
    /// state again.
    /// </summary>
    public void Reset()
    {
        Current = null;
        Next = null;
    }

    /// <summary>
    /// States and transitions are copied because both are mutable. Transitions refer to states by
    /// name, so the copies resolve to the copied states. The playing state is not carried over: the
    /// copy begins at its default.
    /// </summary>
    public AnimatorLayer Clone(Animator owner)
    {
        var copy = new AnimatorLayer(owner, Name, Weight) { _defaultState = _defaultState };
        copy.States = States.Select(s => s.Clone()).ToList();
        copy.Transitions = Transitions.Select(t => t.Clone(owner)).ToList();
        return copy;
    }

    /// <summary>Advances by <paramref name="delta"/> seconds of the animator's time, takes a transition that may go, and writes the values.</summary>
    public void Advance(float delta, int index)
    {
        if (!EnsureState())
        {
            return;
        }

        // No transition is looked for during a blend, so a trigger set meanwhile stays set until
        // the blend is over. Elapsed grows by the unscaled size of the delta: state speeds do not
        // change the blend's length, and a negative delta still brings it to its end.
        if (Next is not null)
        {
            CurrentTime += delta * Current!.Speed;
            NextTime += delta * Next.Speed;
            _blend.Elapsed += Math.Abs(delta);
            if (_blend.Elapsed + Epsilon >= _blend.Duration)
            {
                FinishTransition();
                ApplyCurrent(index);
            }
            else
            {
                ApplyBlend();
            }

            return;
        }

        // The time before the step is kept because a looping exit time is detected by crossing it.
        var before = CurrentTime;
        CurrentTime += delta * Current!.Speed;
        if (FindTransition(before) is { } transition)
        {
            ConsumeTriggers(transition);
            StartTransition(FindState(transition.To)!, transition.Duration, transition.Offset);
        }

        // A transition without duration has already replaced Current and left Next null, so the
        // new state is applied in this same frame.
        if (Next is not null)
        {
            ApplyBlend();
        }
        else
        {
            ApplyCurrent(index);
        }
    }

    /// <summary>Whether this layer's playing clip drives the same channel as <paramref name="track"/>.</summary>
    public bool Drives(TrackBinding track)
    {
        return Drives(Current, track) || Drives(Next, track);
    }

    private bool Drives(AnimatorState? state, TrackBinding track)
    {
        if (state is null || _owner.BindingOf(state) is not { } binding)
        {
            return false;
        }

        foreach (var mine in binding.Tracks)
        {
            if (mine.SameChannel(track))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Must run before the new state's clip writes anything, or the recorded values would be the
    /// clip's own. A track that can't be read still adds an entry, which keeps the indexes aligned.
    /// </summary>
    private void Enter(AnimatorState state, float normalizedTime)
    {
        Current = state;
        CurrentTime = normalizedTime * state.Length;
        _rest.Clear();
        if (_owner.BindingOf(state) is { } binding)
        {
            foreach (var track in binding.Tracks)
            {
                _rest.Add(track.TryRead(out var value) ? value : Vector4.Zero);
            }
        }
    }

    private AnimatorTransition? FindTransition(double before)
    {
        // Transitions from any state come first, as they usually are interruptions (hide, win, fail).
        foreach (var t in Transitions)
        {
            if (t.From is null && (t.CanTransitionToSelf || t.To != Current!.Name) && MayStart(t, before))
            {
                return t;
            }
        }

        // Within each pass the list order is the priority: the first transition that may start
        // wins.
        foreach (var t in Transitions)
        {
            if (t.From is not null && t.From == Current!.Name && MayStart(t, before))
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

        // All conditions must hold, and a parameter that isn't found blocks the transition. For a
        // looping exit time they must hold in the very frame of the crossing, otherwise the wait
        // lasts until the next pass.
        foreach (var condition in t.ConditionList)
        {
            var parameter = _owner.FindParameter(condition.Parameter);
            if (parameter is null || !condition.Holds(parameter))
            {
                return false;
            }
        }

        return true;
    }

    private bool ExitTimeReached(float exitTime, double before)
    {
        var length = Current!.Length;
        var now = CurrentTime / length;
        if (Current.Loop && exitTime < 1f)
        {
            // Comes round once per pass: reached when this frame crossed pass + exit time.
            return Math.Floor(now - exitTime) > Math.Floor((before / length) - exitTime);
        }

        return now + Epsilon >= exitTime;
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        // Only triggers are cleared; bools and numbers keep their values and can start a
        // transition again.
        foreach (var condition in t.ConditionList)
        {
            if (_owner.FindParameter(condition.Parameter) is { Type: AnimatorParameterType.Trigger } trigger)
            {
                trigger.Number = 0f;
            }
        }
    }

    private void StartTransition(AnimatorState target, float duration, float normalizedOffset)
    {
        if (Current is null || duration <= 0f)
        {
            Next = null;
            Enter(target, normalizedOffset);
            return;
        }

        // Current stays the state being left, and its recorded values stay valid, until
        // FinishTransition.
        Next = target;
        NextTime = normalizedOffset * target.Length;
        _blend.Begin(_owner.BindingOf(Current), _owner.BindingOf(target), duration);
    }

    private void FinishTransition()
    {
        var state = Next!;
        var time = NextTime;
        Next = null;
        // Enter records the values the blend has reached but also resets the time, so the target's
        // own time is put back afterwards to let its clip continue without a jump.
        Enter(state, 0f);
        CurrentTime = time;
    }

    private void ApplyCurrent(int index)
    {
        if (_owner.BindingOf(Current!) is not { } binding)
        {
            return;
        }

        var time = binding.Clip.SampleTime(CurrentTime);
        // The base layer writes in full whatever its weight, as nothing lies under it.
        if (index == 0 || Weight >= 1f)
        {
            binding.Apply(time);
            return;
        }

        if (Weight <= 0f)
        {
            return;
        }

        for (var i = 0; i < binding.Tracks.Length; i++)
        {
            var track = binding.Tracks[i];
            // A channel no lower layer drives must not be read back, since it holds this layer's
            // last output and would creep towards the clip. From 10 towards 20 at weight 0.25 the
            // result stays 12.5; read back, the next frame would give 14.375.
            var under = _owner.DrivenBelow(index, track) && track.TryRead(out var now) ? now : i < _rest.Count ? _rest[i] : Vector4.Zero;
            track.Write(Vector4.Lerp(under, binding.Sample(i, time), Weight));
        }
    }

    private void ApplyBlend()
    {
        // A state without a binding gives null here, and its sample time is then 0.
        var from = _owner.BindingOf(Current!);
        var to = _owner.BindingOf(Next!);
        _blend.Apply(from, from?.Clip.SampleTime(CurrentTime) ?? 0f, to, to?.Clip.SampleTime(NextTime) ?? 0f);
    }
}
