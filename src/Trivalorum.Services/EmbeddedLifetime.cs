using Microsoft.Extensions.Hosting;

namespace Trivalorum.Services;

/// <summary>The lifetime of a server inside another program: it starts and stops when told, and leaves the process's signals alone.</summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
