using Trivalorum.ServicesBench;

// The helpers of bench/services/run.sh:
//   bare --urls URL                                    a minimal-API endpoint answering a form post with a fixed text
//   seed --data-dir DIR [--postgres C] --players N     a store of N players (most of them tied at level 1, 0 points)
//   storage --data-dir DIR [--postgres C] --players N  the store's own calls timed without HTTP
return args.FirstOrDefault() switch
{
    "bare" => await BareEndpoint.RunAsync(args),
    "seed" => await Seeder.RunAsync(new BenchArgs(args)),
    "storage" => await StorageTimings.RunAsync(new BenchArgs(args)),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine("Usage: ServicesBench bare --urls URL | seed ARGS | storage ARGS (see bench/services/README.md)");
    return 2;
}
