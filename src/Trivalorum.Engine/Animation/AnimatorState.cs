namespace Trivalorum.Engine.Animation;

/// <summary>A named state of an animator: the clip it plays and how fast. A state without a clip is an empty one-second state.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, float speed)
    {
        Name = name;
        Clip = clip;
        Speed = speed;
    }

    public string Name { get; }

    public AnimationClip? Clip { get; }

    /// <summary>Multiplies the clip's playing speed (1: as built).</summary>
    public float Speed { get; set; }

    /// <summary>Seconds of one pass.</summary>
    public float Length => Clip?.Length ?? 1f;

    public bool Loop => Clip?.Loop ?? false;

    internal AnimatorState Clone() => new(Name, Clip, Speed);

    public override string ToString() => Name;
}
