using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Trivalorum.ServicesBench;

/// <summary>The yardstick: the same host as the services (slim builder, no logging), one form post answered with a fixed text.</summary>
internal static class BareEndpoint
{
    public static async Task<int> RunAsync(string[] args)
    {
        var urls = args[Array.IndexOf(args, "--urls") + 1];
        var builder = WebApplication.CreateSlimBuilder();
        builder.WebHost.UseUrls(urls);
        builder.WebHost.ConfigureKestrel(k => k.AddServerHeader = false);
        builder.Logging.ClearProviders();
        var app = builder.Build();
        app.MapPost("/bare", async (HttpRequest request) =>
        {
            // The services read every form too; the yardstick does the same work up to the storage call.
            if (request.HasFormContentType)
            {
                await request.ReadFormAsync();
            }

            return Results.Text("OK;", "text/plain");
        });
        await app.RunAsync();
        return 0;
    }
}
