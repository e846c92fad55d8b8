using System.Runtime.InteropServices;
using Trivalorum.Engine;

namespace Trivalorum.App;

/// <summary>
/// SIGTERM and Ctrl+C end the run the way closing the window does: the loop stops, quit reaches the
/// components and the preferences are saved. A second signal, when the first one was not enough, ends the
/// process at once.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private int _received;

    public StopSignals(EngineRuntime runtime)
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, context => Stop(runtime, context)),
            PosixSignalRegistration.Create(PosixSignal.SIGINT, context => Stop(runtime, context)),
        ];
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Stop(EngineRuntime runtime, PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) == 1)
        {
            context.Cancel = true;
            runtime.Quit();
        }
    }
}
