using Microsoft.Extensions.Hosting;

namespace Trivalorum.Services;

/// <summary>
/// The lifetime of a server that lives inside another program: it takes no signals. The default console
/// lifetime would catch the program's SIGTERM and Ctrl+C to stop only the server, and the program would
/// no longer end when asked; the host program stops the server itself.
/// </summary>
internal sealed class HostedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
