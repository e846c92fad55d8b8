namespace Trivalorum.Engine.Animation;

/// <summary>
/// A procedural clip built in code: a name, a length in seconds, whether it loops, and tracks that animate
/// properties of the animated object and its descendants. A clip that is not looping holds its last values
/// once it has ended. Clips hold no reference to scene objects, so one clip can serve many animators.
/// <code>
/// AnimationClip.Build("Gold", 1f)
///     .Scale("", (0, 0.6f), (0.2f, 1.2f, Ease.OutBack), (1f, 1f))
///     .Alpha("Text", (0.7f, 1), (1f, 0));
/// </code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();

    public AnimationClip(string name, float length, bool loop = false)
    {
        if (!(length > 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, $"Clip '{name}' needs a positive length.");
        }

        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds one pass of the clip takes.</summary>
    public float Length { get; }

    public bool Loop { get; private set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>Starts a clip; add tracks with the fluent methods.</summary>
    public static AnimationClip Build(string name, float length, bool loop = false) => new(name, length, loop);

    /// <summary>Makes the clip loop (or not).</summary>
    public AnimationClip Looping(bool loop = true)
    {
        Loop = loop;
        return this;
    }

    /// <summary>The time inside the clip that <paramref name="seconds"/> of playing reach: wrapped when looping, held at the end otherwise.</summary>
    public float SampleTime(double seconds)
    {
        if (!Loop)
        {
            return (float)Math.Clamp(seconds, 0.0, Length);
        }

        var wrapped = seconds % Length;
        return (float)(wrapped < 0.0 ? wrapped + Length : wrapped);
    }

    public AnimationClip AddTrack(AnimationTrack track)
    {
        if (track.EndTime > Length + 1e-4f || track.Keys[0].Time < 0f)
        {
            throw new ArgumentException($"Keyframes of {track.Property} on '{track.Path}' fall outside clip '{Name}' (0 to {Length} s).", nameof(track));
        }

        _tracks.Add(track);
        return this;
    }

    /// <summary>Anchored position of the object at <paramref name="path"/>.</summary>
    public AnimationClip Position(string path, params Vector2Key[] keys) =>
        AddTrack(new AnimationTrack(path, AnimatedProperty.AnchoredPosition, keys.Select(k => k.ToKeyframe())));

    /// <summary>Local scale; a single number is a uniform scale.</summary>
    public AnimationClip Scale(string path, params Vector2Key[] keys) =>
        AddTrack(new AnimationTrack(path, AnimatedProperty.LocalScale, keys.Select(k => k.ToKeyframe())));

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public AnimationClip Rotation(string path, params ScalarKey[] keys) =>
        AddTrack(new AnimationTrack(path, AnimatedProperty.Rotation, keys.Select(k => k.ToKeyframe())));

    /// <summary>Colour (alpha included) of the first graphic.</summary>
    public AnimationClip Color(string path, params ColorKey[] keys) =>
        AddTrack(new AnimationTrack(path, AnimatedProperty.GraphicColor, keys.Select(k => k.ToKeyframe())));

    /// <summary>Alpha of the first graphic, leaving its colour.</summary>
    public AnimationClip Alpha(string path, params ScalarKey[] keys) =>
        AddTrack(new AnimationTrack(path, AnimatedProperty.GraphicAlpha, keys.Select(k => k.ToKeyframe())));

    /// <summary>Alpha of the canvas group (the whole subtree).</summary>
    public AnimationClip GroupAlpha(string path, params ScalarKey[] keys) =>
        AddTrack(new AnimationTrack(path, AnimatedProperty.GroupAlpha, keys.Select(k => k.ToKeyframe())));

    /// <summary>Fill amount of the image.</summary>
    public AnimationClip Fill(string path, params ScalarKey[] keys) =>
        AddTrack(new AnimationTrack(path, AnimatedProperty.FillAmount, keys.Select(k => k.ToKeyframe())));

    /// <summary>Active flag, switched at each keyframe's time.</summary>
    public AnimationClip Active(string path, params (float Time, bool Active)[] keys) =>
        AddTrack(new AnimationTrack(path, AnimatedProperty.Active, keys.Select(k => new ScalarKey(k.Time, k.Active ? 1f : 0f, Ease.Step).ToKeyframe())));

    public override string ToString() => Name;
}
