using System.Numerics;

namespace Trivalorum.Engine.Animation;

/// <summary>
/// The blend of a transition under way between two bound clips. Channels (a property of an object) that
/// both clips drive blend from the source's value to the target's; channels only the target drives blend
/// from the value they had when the transition began; channels only the source drives keep following the
/// source until the transition ends. The lists are reused from one transition to the next.
/// </summary>
internal sealed class TransitionBlend
{
    // Per track of the target: the source track on the same channel (or -1), and the channel's value at the start.
    private readonly List<int> _sourceOf = new();
    private readonly List<Vector4> _startValue = new();

    // Per track of the source: whether the target drives the same channel.
    private readonly List<bool> _sharedWithTarget = new();

    public float Elapsed { get; set; }

    public float Duration { get; private set; }

    public float Weight => Math.Clamp(Elapsed / Duration, 0f, 1f);

    public void Begin(ClipBinding? from, ClipBinding? to, float duration)
    {
        Elapsed = 0f;
        Duration = duration;
        _sourceOf.Clear();
        _startValue.Clear();
        _sharedWithTarget.Clear();
        for (var i = 0; i < (from?.Tracks.Length ?? 0); i++)
        {
            _sharedWithTarget.Add(false);
        }

        if (to is null)
        {
            return;
        }

        for (var j = 0; j < to.Tracks.Length; j++)
        {
            var match = -1;
            for (var i = 0; i < (from?.Tracks.Length ?? 0); i++)
            {
                if (to.Tracks[j].SameChannel(from!.Tracks[i]))
                {
                    match = i;
                    _sharedWithTarget[i] = true;
                    break;
                }
            }

            _sourceOf.Add(match);
            _startValue.Add(to.Tracks[j].TryRead(out var value) ? value : to.Sample(j, 0f));
        }
    }

    /// <summary>Writes the blended values; the times are times inside each clip.</summary>
    public void Apply(ClipBinding? from, float fromTime, ClipBinding? to, float toTime)
    {
        if (from is not null)
        {
            for (var i = 0; i < from.Tracks.Length; i++)
            {
                if (!_sharedWithTarget[i])
                {
                    from.Tracks[i].Write(from.Sample(i, fromTime));
                }
            }
        }

        if (to is null)
        {
            return;
        }

        var weight = Weight;
        for (var j = 0; j < to.Tracks.Length; j++)
        {
            var source = _sourceOf[j];
            var start = source >= 0 ? from!.Sample(source, fromTime) : _startValue[j];
            to.Tracks[j].Write(Vector4.Lerp(start, to.Sample(j, toTime), weight));
        }
    }
}
