namespace Trivalorum.Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken when all its conditions hold and, if it has
/// one, its exit time has been reached. Both clips blend for <see cref="Duration"/> seconds. Conditions name
/// parameters; a parameter a condition names is declared on the animator with the type the condition implies.
/// A transition without conditions leaves at its exit time (the end of the first pass unless set).
/// <code>
/// animator.AddTransition("Idle", "Pop").WhenTrigger("pop").WithExitTime(0.5f).Over(0.2f);
/// </code>
/// </summary>
public sealed class AnimatorTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(Animator owner, string? from, string to)
    {
        Owner = owner;
        From = from;
        To = to;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public bool HasExitTime { get; private set; }

    /// <summary>Normalized time of the state being left at which the transition may start.</summary>
    public float ExitTime { get; private set; } = 1f;

    /// <summary>Seconds (of the animator's time) during which both states play and blend.</summary>
    public float Duration { get; private set; }

    /// <summary>Normalized time at which the target state starts.</summary>
    public float Offset { get; private set; }

    /// <summary>For a transition from any state: whether it may restart the state it leads to while that state plays.</summary>
    public bool CanTransitionToSelf { get; private set; }

    internal Animator Owner { get; set; }

    /// <summary>The conditions as the list itself, so the per-frame test enumerates without allocating.</summary>
    internal List<AnimatorCondition> ConditionList => _conditions;

    /// <summary>The transition waits for its exit time: explicitly, or because nothing else could start it.</summary>
    internal bool WaitsForExitTime => HasExitTime || _conditions.Count == 0;

    public AnimatorTransition When(string boolParameter, bool value = true)
    {
        Owner.Declare(boolParameter, AnimatorParameterType.Bool);
        _conditions.Add(new AnimatorCondition(boolParameter, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot));
        return this;
    }

    /// <summary>Taken once per <see cref="Animator.SetTrigger"/>: taking the transition consumes the trigger.</summary>
    public AnimatorTransition WhenTrigger(string trigger)
    {
        Owner.Declare(trigger, AnimatorParameterType.Trigger);
        _conditions.Add(new AnimatorCondition(trigger, AnimatorConditionMode.If));
        return this;
    }

    public AnimatorTransition WhenGreater(string floatParameter, float threshold)
    {
        Owner.Declare(floatParameter, AnimatorParameterType.Float);
        _conditions.Add(new AnimatorCondition(floatParameter, AnimatorConditionMode.Greater, threshold));
        return this;
    }

    public AnimatorTransition WhenLess(string floatParameter, float threshold)
    {
        Owner.Declare(floatParameter, AnimatorParameterType.Float);
        _conditions.Add(new AnimatorCondition(floatParameter, AnimatorConditionMode.Less, threshold));
        return this;
    }

    public AnimatorTransition WhenEquals(string intParameter, int value)
    {
        Owner.Declare(intParameter, AnimatorParameterType.Int);
        _conditions.Add(new AnimatorCondition(intParameter, AnimatorConditionMode.Equals, value));
        return this;
    }

    public AnimatorTransition WhenNotEqual(string intParameter, int value)
    {
        Owner.Declare(intParameter, AnimatorParameterType.Int);
        _conditions.Add(new AnimatorCondition(intParameter, AnimatorConditionMode.NotEqual, value));
        return this;
    }

    /// <summary>
    /// Waits until the state being left reaches <paramref name="normalizedTime"/>. In a looping state an exit
    /// time below 1 comes round on every pass.
    /// </summary>
    public AnimatorTransition WithExitTime(float normalizedTime = 1f)
    {
        HasExitTime = true;
        ExitTime = Math.Max(0f, normalizedTime);
        return this;
    }

    /// <summary>Blends the two states over <paramref name="seconds"/> (0: switch at once).</summary>
    public AnimatorTransition Over(float seconds)
    {
        Duration = Math.Max(0f, seconds);
        return this;
    }

    public AnimatorTransition StartingAt(float normalizedTime)
    {
        Offset = normalizedTime;
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf(bool allow = true)
    {
        CanTransitionToSelf = allow;
        return this;
    }

    internal AnimatorTransition Clone(Animator owner)
    {
        var copy = new AnimatorTransition(owner, From, To)
        {
            HasExitTime = HasExitTime,
            ExitTime = ExitTime,
            Duration = Duration,
            Offset = Offset,
            CanTransitionToSelf = CanTransitionToSelf,
        };
        copy._conditions.AddRange(_conditions);
        return copy;
    }

    public override string ToString() => $"{From ?? "any state"} -> {To}";
}
