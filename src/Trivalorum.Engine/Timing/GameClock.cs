namespace Trivalorum.Engine.Timing;

/// <summary>
/// The only source of time for game code. Game time is scaled by <see cref="TimeScale"/> and holds while
/// <see cref="Paused"/> or while anything holds it (<see cref="Hold"/>: a full-screen advertisement); real
/// time always runs. Values are those of the frame being processed.
/// </summary>
public sealed class GameClock
{
    private readonly List<object> _holders = new();

    /// <summary>Game seconds of one fixed step.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest game time one frame may advance, so a stall does not run hundreds of fixed steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float TimeScale { get; set; } = 1f;

    /// <summary>While true (for example while the window has lost focus), game time does not advance.</summary>
    public bool Paused { get; set; }

    /// <summary>Something holds game time (see <see cref="Hold"/>).</summary>
    public bool IsHeld => _holders.Count > 0;

    /// <summary>
    /// Holds game time from the next frame on until <paramref name="holder"/> releases it; countdowns, game-time
    /// waits and timed calls stop, real-time waits go on. Holding twice with the same holder counts once.
    /// </summary>
    public void Hold(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (!_holders.Contains(holder))
        {
            _holders.Add(holder);
        }
    }

    /// <summary>Ends the hold of <paramref name="holder"/>; game time runs again once no holder is left. Releasing twice is harmless.</summary>
    public void Release(object holder) => _holders.Remove(holder);

    /// <summary>Game seconds since the start of the run, at the start of this frame.</summary>
    public double Time { get; private set; }

    /// <summary>Real seconds since the start of the run, at the start of this frame.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds this frame advanced (scaled).</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real seconds this frame advanced.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game time at the fixed step being run, while fixed steps run.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Frames begun since the start of the run; the first frame is 1.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The date and time of day, for cool-downs that span sessions; the one calendar source of the runtime (tests give a fake one).</summary>
    public TimeProvider Calendar { get; set; } = TimeProvider.System;

    /// <summary>The calendar's date and time now, in UTC.</summary>
    public DateTime UtcNow => Calendar.GetUtcNow().UtcDateTime;

    internal void BeginFrame(double realDelta)
    {
        if (realDelta < 0 || double.IsNaN(realDelta))
        {
            realDelta = 0;
        }

        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        RealTime += realDelta;
        var scaled = Paused || IsHeld ? 0 : Math.Min(realDelta, MaximumDeltaTime) * Math.Max(0f, TimeScale);
        DeltaTime = (float)scaled;
        Time += scaled;
    }
}
