namespace Trivalorum.Engine.Animation;

/// <summary>
/// Where an animator is in a state. <see cref="NormalizedTime"/> counts passes of the clip: 0.5 is half way
/// through the first pass; it keeps growing after a clip that does not loop has ended (past 1), and its whole
/// part counts the loops of one that does.
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, bool Loop, float Speed)
{
    /// <summary>False for the info of "no state" (an animator without states, or no transition under way).</summary>
    public bool IsValid => Name is not null;

    public bool IsName(string name) => Name == name;
}
