namespace Trivalorum.Engine.Raylib.Window;

/// <summary>
/// Decides how long the frame loop waits before its next frame: one 60 Hz frame while anything happens, and
/// longer naps once nothing was typed, clicked, moved or redrawn for <see cref="IdleAfter"/> seconds, so an
/// idle menu costs almost no processor time. Times are seconds on any steady clock.
/// </summary>
internal sealed class IdleThrottle
{
    public const double FrameInterval = 1.0 / 60.0;

    /// <summary>Quiet time after which the loop naps.</summary>
    public const double IdleAfter = 0.5;

    /// <summary>Length of one idle frame; input is still checked every <see cref="IdleSlice"/> within it.</summary>
    public const double IdleInterval = 0.05;

    public const double IdleSlice = 0.01;

    private double _lastActivity = double.NegativeInfinity;
    private double _nextFrame;

    /// <summary>Throttling can be switched off (runs that step a fixed delta per frame keep every frame).</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Records the end of a frame at <paramref name="now"/>; <paramref name="busy"/> when it had input or drew.</summary>
    public void FrameDone(double now, bool busy)
    {
        if (busy || double.IsNegativeInfinity(_lastActivity))
        {
            _lastActivity = now;
        }

        var interval = IsIdle(now) ? IdleInterval : FrameInterval;
        // Keep a steady 60 Hz rhythm, but never try to catch up on frames lost to a stall.
        _nextFrame = Math.Max(_nextFrame + interval, now);
        if (_nextFrame > now + interval)
        {
            _nextFrame = now + interval;
        }
    }

    public bool IsIdle(double now) => Enabled && now - _lastActivity >= IdleAfter;

    /// <summary>Seconds to wait from <paramref name="now"/> until the next frame is due (0 when it is due).</summary>
    public double WaitFrom(double now) => Math.Max(0.0, _nextFrame - now);

    /// <summary>Input arrived: the next frame is due at once and the loop is busy again.</summary>
    public void Wake(double now)
    {
        _lastActivity = now;
        _nextFrame = now;
    }
}
