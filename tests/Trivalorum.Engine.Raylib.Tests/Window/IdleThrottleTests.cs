/*
 * Checks the pacing of the frame loop by IdleThrottle. FrameDone records when a frame ended and
 * whether it was busy, after which IsIdle and WaitFrom answer for a given moment. The tests pass
 * their own times in seconds, so they need no real waiting and calls must be made in time order.
 */
using Trivalorum.Engine.Raylib.Window;

namespace Trivalorum.Engine.Raylib.Tests.Window;

public class IdleThrottleTests
{
    [Fact]
    public void Busy_frames_come_at_sixty_hertz()
    {
        var throttle = new IdleThrottle();
        // The very first frame is due at once; from then on the rhythm holds.
        throttle.FrameDone(10.000, busy: true);
        Assert.Equal(0.0, throttle.WaitFrom(10.000), 6);
        throttle.FrameDone(10.000, busy: true);

        Assert.False(throttle.IsIdle(10.000));
        Assert.Equal(IdleThrottle.FrameInterval, throttle.WaitFrom(10.000), 6);
        // The 5 ms already spent since the frame are taken off the wait.
        Assert.Equal(IdleThrottle.FrameInterval - 0.005, throttle.WaitFrom(10.005), 6);
    }

    [Fact]
    public void Half_a_second_without_input_or_drawing_turns_to_long_naps()
    {
        var throttle = new IdleThrottle();
        var t = 0.0;
        throttle.FrameDone(t, busy: true);
        // Stopping 0.02 s short leaves room for one more step of about 0.0167 s, so t never
        // reaches IdleAfter inside the loop.
        while (t < IdleThrottle.IdleAfter - 0.02)
        {
            t += IdleThrottle.FrameInterval;
            throttle.FrameDone(t, busy: false);
            Assert.False(throttle.IsIdle(t));
        }

        t = IdleThrottle.IdleAfter + 0.001;
        throttle.FrameDone(t, busy: false);

        Assert.True(throttle.IsIdle(t));
        Assert.InRange(throttle.WaitFrom(t), IdleThrottle.IdleInterval - IdleThrottle.FrameInterval, IdleThrottle.IdleInterval);
    }

    [Fact]
    public void Input_wakes_an_idle_loop_at_once()
    {
        var throttle = new IdleThrottle();
        throttle.FrameDone(0.0, busy: true);
        throttle.FrameDone(5.0, busy: false);
        Assert.True(throttle.IsIdle(5.01));

        // Wake must both end the idle state and make the next frame due now, or the loop would
        // sleep out the rest of its nap.
        throttle.Wake(5.01);

        Assert.False(throttle.IsIdle(5.01));
        Assert.Equal(0.0, throttle.WaitFrom(5.01));
    }

    [Fact]
    public void A_stall_is_not_caught_up_with_a_burst_of_frames()
    {
        var throttle = new IdleThrottle();
        throttle.FrameDone(0.0, busy: true);

        // The frame took half a second: the next one is due at once, and the one after a full interval later.
        throttle.FrameDone(0.5, busy: true);
        // At sixty hertz half a second is 30 missed frames. One is due now, and the second call at
        // the same instant already gets a full wait.
        Assert.Equal(0.0, throttle.WaitFrom(0.5), 6);
        throttle.FrameDone(0.5, busy: true);
        Assert.Equal(IdleThrottle.FrameInterval, throttle.WaitFrom(0.5), 6);
    }

    [Fact]
    public void Disabled_throttle_never_naps()
    {
        var throttle = new IdleThrottle { Enabled = false };
        throttle.FrameDone(0.0, busy: true);
        throttle.FrameDone(30.0, busy: false);

        Assert.False(throttle.IsIdle(30.0));
        Assert.True(throttle.WaitFrom(30.0) <= IdleThrottle.FrameInterval);
    }
}
