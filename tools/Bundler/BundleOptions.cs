/*
 * Turns the command-line arguments into the settings that steer a bundling run. Parse walks them
 * once, left to right, and stops at the first bad one, handing back a half-filled object with
 * error set, so a caller must test error before it reads the options.
 */
namespace HavocForge.Bundler;

/// <summary>The bundler's command line.</summary>
internal sealed class BundleOptions
{
    public const string Usage = """
        Usage: dotnet run --project tools/Bundler [-- options]
          --rid RID            bundle only this platform (repeatable): linux-x64, win-x64, osx-arm64, osx-x64 (default: all)
          --out DIR            where the archives go (default: dist/ in the repository)
          --no-trim            keep the runtime's unused code (to measure what trimming saves)
          --no-ready-to-run    leave the game's code to the JIT (to measure what compiling ahead saves)
          --help               print this text
        """;

    public List<Platform> Platforms { get; } = [];
    public string? OutDir { get; private set; }
    public bool Trim { get; private set; } = true;
    public bool ReadyToRun { get; private set; } = true;
    public bool Help { get; private set; }

    public static BundleOptions Parse(string[] args, out string? error)
    {
        var o = new BundleOptions();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            // Moves i on to the option's value, so that the loop does not read it as an option; at
            // the end of the arguments it gives null, which both callers turn into an error.
            string? Value() => i + 1 < args.Length ? args[++i] : null;
            switch (args[i])
            {
                case "--rid":
                    var rid = Value();
                    var platform = Platform.All.FirstOrDefault(p => p.Rid == rid);
                    if (platform == null)
                    {
                        error = $"--rid takes one of {string.Join(", ", Platform.All.Select(p => p.Rid))}, not \"{rid}\"";
                        return o;
                    }
                    // A repeated --rid win-x64 is kept once, so the platform is not published
                    // twice.
                    if (!o.Platforms.Contains(platform)) o.Platforms.Add(platform);
                    break;
                case "--out":
                    o.OutDir = Value();
                    if (string.IsNullOrWhiteSpace(o.OutDir))
                    {
                        error = "--out needs a folder";
                        return o;
                    }
                    break;
                case "--no-trim": o.Trim = false; break;
                case "--no-ready-to-run": o.ReadyToRun = false; break;
                // Parsing goes on after this, so a later unknown option still yields an error.
                case "--help" or "-h": o.Help = true; break;
                default:
                    error = $"unknown option {args[i]}";
                    return o;
            }
        }
        // Reached only when no argument was bad: without a --rid, Platform.All is taken in its
        // order.
        if (o.Platforms.Count == 0) o.Platforms.AddRange(Platform.All);
        return o;
    }
}
