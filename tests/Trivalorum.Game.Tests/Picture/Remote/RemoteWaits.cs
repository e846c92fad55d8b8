namespace Trivalorum.Game.Tests.Picture.Remote;

/// <summary>Frames on the headless host while real sockets answer: a short sleep between frames, bounded by wall time.</summary>
internal static class RemoteWaits
{
    /// <summary>Runs frames until <paramref name="condition"/> holds (or, for a wait that is meant to run out, the frames are spent); fails when the time runs out first.</summary>
    public static void UntilRemote(this PictureGame game, Func<bool> condition, double seconds = 20, int frames = 0)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        var spent = 0;
        while (!condition())
        {
            if (frames > 0 && spent >= frames)
            {
                return;
            }

            if (DateTime.UtcNow > deadline)
            {
                if (frames > 0)
                {
                    return;
                }

                throw new TimeoutException("Not reached in time. Log:\n" + string.Join('\n', game.Lines.Select(l => l.Line)));
            }

            game.Frame();
            spent++;
            Thread.Sleep(1);
        }
    }
}
