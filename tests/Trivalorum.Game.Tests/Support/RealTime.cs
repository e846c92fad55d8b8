namespace Trivalorum.Game.Tests.Support;

/// <summary>Runs frames until a condition holds: web replies arrive off the main thread, so real time must pass.</summary>
internal static class RealTime
{
    public static void Until(HubGame game, Func<bool> done, string what, double seconds = 15)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done() && DateTime.UtcNow < deadline)
        {
            game.Frame();
            Thread.Sleep(2);
        }

        Assert.True(done(), what);
    }

    /// <summary>Runs frames for a stretch of real time (to show that something does not happen).</summary>
    public static void For(HubGame game, double seconds)
    {
        var end = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < end)
        {
            game.Frame();
            Thread.Sleep(2);
        }
    }
}
