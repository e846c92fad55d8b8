using Trivalorum.App.Automation;
using Trivalorum.Engine;

namespace Trivalorum.App;

/// <summary>Decides when a run is over: the frame limit, or the script's end, quit or failure.</summary>
public sealed class RunControl(EngineRuntime runtime, long? frameLimit, ScriptRunner? script)
{
    public bool FrameLimitReached => frameLimit is { } limit && runtime.Clock.FrameCount >= limit;

    public bool ShouldStop()
    {
        if (FrameLimitReached || runtime.QuitRequested)
        {
            return true;
        }

        if (script is null)
        {
            return false;
        }

        // At the end of its input a script ends the run, unless a frame limit says how long to run.
        return script.Failure is not null || script.QuitRequested || (script.ReachedEnd && frameLimit is null);
    }
}
