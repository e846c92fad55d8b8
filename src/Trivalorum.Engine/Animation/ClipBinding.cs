using System.Numerics;
using Trivalorum.Engine.Core;

namespace Trivalorum.Engine.Animation;

/// <summary>A clip's tracks bound under one root object; samples and writes them.</summary>
internal sealed class ClipBinding
{
    public ClipBinding(GameObject root, AnimationClip clip)
    {
        Clip = clip;
        Tracks = new TrackBinding[clip.Tracks.Count];
        for (var i = 0; i < Tracks.Length; i++)
        {
            Tracks[i] = new TrackBinding(root, clip.Tracks[i]);
        }
    }

    public AnimationClip Clip { get; }

    public TrackBinding[] Tracks { get; }

    /// <summary>Writes every track's value at <paramref name="clipTime"/> (a time inside the clip).</summary>
    public void Apply(float clipTime)
    {
        foreach (var binding in Tracks)
        {
            binding.Write(binding.Track.Sample(clipTime));
        }
    }

    public Vector4 Sample(int track, float clipTime) => Tracks[track].Track.Sample(clipTime);
}
