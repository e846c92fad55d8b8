/*
 * Runs the services server as a console program: it parses the arguments, starts the server,
 * prints its addresses and waits for shutdown, returning 2 for a bad command line and 0 for help
 * or a normal stop.
 */
namespace Trivalorum.Services;

public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        ServicesOptions? options;
        try
        {
            options = ServicesCommandLine.Parse(args);
        }
        catch (ArgumentException error)
        {
            Console.Error.WriteLine(error.Message);
            Console.Error.WriteLine(ServicesCommandLine.Usage);
            return 2;
        }

        if (options is null)
        {
            Console.WriteLine(ServicesCommandLine.Usage);
            return 0;
        }

        await using var server = await ServicesServer.StartAsync(options);
        Console.WriteLine($"Trivalorum services listening on {string.Join(", ", server.Addresses)}");
        await server.WaitForShutdownAsync();
        return 0;
    }
}
