/*
 * Exits with 2 on a bad command line, tested before help, 0 after help or a finished run, and 1 on
 * a BundleException; other exceptions go uncaught.
 */
using HavocForge.Bundler;

// dotnet run --project tools/Bundler [-- --rid RID ... --out DIR --no-trim --no-ready-to-run]
var options = BundleOptions.Parse(args, out var error);
if (error != null)
{
    Console.Error.WriteLine($"error: {error}");
    Console.Error.WriteLine(BundleOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(BundleOptions.Usage);
    return 0;
}
try
{
    Bundler.Run(options, Repository.Find());
    return 0;
}
catch (BundleException e)
{
    Console.Error.WriteLine($"error: {e.Message}");
    return 1;
}
