/*
 * Turns the command line into typed, range-checked settings and holds the help text that describes
 * them. Parse works in two stages: a loop over the arguments fills one AppOptions, with small
 * helpers converting each value, and then checks across options reject combinations that don't go
 * together. The helpers signal a bad value with a FormatException, which Parse catches and hands
 * back as the error text, so a caller must look at that text before it uses the settings.
 * FindDataDir scans the same arguments on its own and depends on nothing Parse has done, so it
 * still finds the folder after Parse has stopped early.
 */
using System.Globalization;
using HavocForge.Autoplay.Report;
using HavocForge.Game.Gameplay.Pacing;

namespace HavocForge.App;

/// <summary>The command line of the game.</summary>
internal sealed class AppOptions
{
    /// <summary>
    /// The limits and defaults in this text are typed by hand, not built from the constants or the
    /// parser's arguments. Changing MaxFrames, MaxSeconds or a range in Parse, such as 160 to 16384
    /// for the screen size, means changing the matching line here too.
    /// </summary>
    public const string Usage = """
        Usage: HavocForge [options]
          --headless            run without a window (no display needed)
          --frames N            stop after N frames (at most 60000000)
          --seconds S           stop after S seconds of the run, time paused included (at most 1000000)
          --scene NAME          open the named scene directly
          --data-dir DIR        keep saves and the log in DIR
          --seed N              seed of the game's random numbers (default 1)
          --input-script FILE   feed scripted input (see README) into the game
          --screenshot PATH     write the last frame to PATH; fails when it is blank (window only)
          --record-input FILE   write what the player did as an input script (window only)
          --audio-out FILE      mix what the game plays into a 16-bit stereo WAV (also headless)
          --quality low|high    rendering quality (default: the settings', else low on a software renderer; window only)
          --width W --height H  screen size in pixels, 160 to 16384 (default: the window as it was left, else 1280x720)
          --fps N               frame-rate cap of the window, 1 to 1000 (default: the settings', 60; window only)
          --fixed-step          step the window's game by exactly 1/fps per frame, so scripted runs replay as headless ones (window only)
          --no-instancing       draw every object on its own (to measure what instancing saves; window only)
          --autoplay            the autopilot plays the game through its input (menu, levels, ads, end screens)
          --levels N            with --autoplay: stop after N levels won, going round the catalogue again past its end (default: every level once)
          --skill S             with --autoplay: the pilot's skill, 0 to 1 (default 1, the sure pilot; see README)
          --report              the balance report: the pilot plays every level at skills 0.25, 0.5, 0.75 and 1 with seeds 1-5, headless (see README)
          --report-levels L     with --report: only these levels, e.g. 1-3,7 (so --report-skills L, e.g. 0.25,1, and --report-seeds L)
          --report-jobs N       with --report: the tries played at once (default: half the cores)
          --report-difficulty D with --report: the difficulty of every try, relaxed, normal (default) or hard
          --report-scripts S    with --report: open-loop scripts play instead of the pilot, idle, hold-w, w-taps, circles or a list of them
          --report-upgrades U   with --report: the forge shop's upgrades in each try's save: none (default), all, or a rank R (each at R or its last)
          --memory-figures      with --autoplay: print the resident memory and the managed heap after a full collection after each level
          --render-scale S      draw the 3D scene at S (0.25 to 1) of the window's resolution, the UI at full, over the settings' (default on a software renderer: 0.5 for low quality, 0.75 for high; else 1; window only)
          --benchmark           step 1/60 s per frame with the cap lifted (default 1800 frames; with --autoplay until it is done) and print the frame figures;
                                with --headless --autoplay and no --scene: every level of the catalogue from its start, one row each
          --allocation-probe    print what allocated in the frames of play: each callback, hook, routine or phase, the type it ran for, the bytes and frames
          --version             print the game's version
          --help                print this text
        Exit codes: 0 done, 1 errors were logged, 2 bad options or files, 3 no display, 4 another copy uses the data folder, 70 a fault (see game.log), 130/143 ended by SIGINT/SIGTERM.
        """;

    /// <summary>The longest run --seconds may ask for (about 11.5 days of game time).</summary>
    public const double MaxSeconds = 1_000_000;

    /// <summary>The longest run --frames may ask for (as many frames as <see cref="MaxSeconds"/> at 60 per second).</summary>
    public const long MaxFrames = 60_000_000;

    // options that only the window does something with: with --headless they would be ignored without a word
    private static readonly string[] WindowOnly = ["--screenshot", "--record-input", "--quality", "--fps", "--fixed-step", "--no-instancing", "--render-scale"];

    public bool Headless { get; private set; }
    /// <summary>
    /// Null means no limit was given, which a plain 0 could not say apart from a real value; a
    /// given one lies between 1 and MaxFrames.
    /// </summary>
    public long? Frames { get; private set; }
    public double? Seconds { get; private set; }
    /// <summary>
    /// The name as typed; Parse doesn't check that such a scene exists. Null matters too: together
    /// with Benchmark and Autoplay it selects the benchmark of the whole catalogue.
    /// </summary>
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public int Seed { get; private set; } = 1;
    public string? InputScript { get; private set; }
    public string? Screenshot { get; private set; }
    public string? RecordInput { get; private set; }
    public string? AudioOut { get; private set; }
    public bool NoInstancing { get; private set; }
    /// <summary>
    /// Null when --quality was not given, so that the choice stays open for the settings; otherwise
    /// Parse accepts just "low" or "high", in lower case.
    /// </summary>
    public string? Quality { get; private set; }
    /// <summary>
    /// Width and Height have independent defaults: "--width 800" alone gives 800 by 720 and still
    /// sets SizeGiven.
    /// </summary>
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public int Fps { get; private set; } = 60;

    /// <summary>True when --width or --height was given: the window opens at that size, not at the one the player left it at.</summary>
    public bool SizeGiven { get; private set; }

    /// <summary>True when --fps was given: it caps the frames instead of the player's setting.</summary>
    public bool FpsGiven { get; private set; }
    public bool FixedStep { get; private set; }
    public bool Autoplay { get; private set; }
    public int? Levels { get; private set; }
    /// <summary>
    /// The default 1 is also a value the player may type, so this property can't show whether
    /// --skill was given; Parse looks in its list of given options for that.
    /// </summary>
    public float Skill { get; private set; } = 1;

    /// <summary>The balance report's tries when --report was given, else null.</summary>
    public ReportPlan? Report { get; private set; }
    public bool MemoryFigures { get; private set; }
    /// <summary>
    /// Parse leaves Frames and Seconds null when a benchmark comes without a limit; BenchmarkFrames
    /// is not filled in here.
    /// </summary>
    public bool Benchmark { get; private set; }
    public bool AllocationProbe { get; private set; }

    /// <summary>True for the benchmark of the whole catalogue: --benchmark --autoplay without --scene (headless only).</summary>
    public bool CatalogueBenchmark => Benchmark && Autoplay && Scene == null;
    /// <summary>
    /// Null when not given, which keeps "no override" distinct from an explicit 1, the full
    /// resolution.
    /// </summary>
    public float? RenderScale { get; private set; }
    /// <summary>
    /// Seeing --help doesn't end the parsing: with "--help --bogus" this is true and the error is
    /// set as well.
    /// </summary>
    public bool Help { get; private set; }
    public bool Version { get; private set; }

    /// <summary>The length of a benchmark run without --frames or --seconds: the replay of Level 01 and its end.</summary>
    public const long BenchmarkFrames = 1800;

    /// <summary>Parses the arguments; a problem is returned as a message naming the option.</summary>
    public static AppOptions Parse(string[] args, out string? error)
    {
        // Starts from the defaults and is returned even on failure. After an error in the loop it
        // holds what came before the bad argument, and nothing after it has been read.
        var o = new AppOptions();
        error = null;
        // Option names as typed, without their values, because Value() moves the loop past those.
        // The later checks need it for options whose property has a default, such as Fps or Skill,
        // where the value doesn't tell whether the option was there.
        var given = new List<string>();
        // Collects the --report-... details whether or not --report has been seen yet, so the
        // options may come in any order.
        var report = new ReportPlan();
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            // Takes the argument after the current option. It must be called once per option that
            // has a value, and not for a plain switch, since each call consumes an argument.
            string Value()
            {
                if (i + 1 >= args.Length) throw new FormatException($"{a} needs a value");
                // "--data-dir --frames 30" left out the folder: taking "--frames" as one would misread all that follows
                if (LooksLikeAnOption(args[i + 1])) throw new FormatException($"{a} needs a value, not the option {args[i + 1]}");
                // a line break in a value would split the lines of game.log that name it
                if (args[i + 1].Any(char.IsControl)) throw new FormatException($"{a} takes a value without control characters such as a line break, not \"{Escaped(args[i + 1])}\"");
                // The loop's own counter moves on here, so the next round starts after the value:
                // in "--frames 30 --headless" i goes from 0 to 1 here, and the loop's step takes
                // it to 2.
                return args[++i];
            }
            try
            {
                given.Add(a);
                // Names match exactly, including case, and the value must be a separate argument:
                // "--frames=30" ends up as an unknown option. A repeated option overwrites its
                // earlier value, so "--seed 1 --seed 2" gives 2.
                switch (a)
                {
                    case "--headless": o.Headless = true; break;
                    case "--frames": o.Frames = Whole(a, Value(), 1, MaxFrames); break;
                    case "--seconds": o.Seconds = SecondsValue(a, Value()); break;
                    case "--scene": o.Scene = Value(); break;
                    case "--data-dir": o.DataDir = NonEmpty(a, Value()); break;
                    // Unlike the report's seeds, which start at 0, this one may be negative; "-5"
                    // passes as a value because it has a single dash.
                    case "--seed": o.Seed = Int(a, Value()); break;
                    case "--input-script": o.InputScript = Value(); break;
                    case "--screenshot": o.Screenshot = Value(); break;
                    case "--record-input": o.RecordInput = Value(); break;
                    case "--audio-out": o.AudioOut = Value(); break;
                    case "--no-instancing": o.NoInstancing = true; break;
                    case "--quality":
                        o.Quality = Value();
                        if (o.Quality is not ("low" or "high")) throw new FormatException("--quality takes low or high");
                        break;
                    // The cast to int can't overflow, as Whole has already held the number to
                    // 16384 at most; the other casts here rest on their upper limits in the same
                    // way.
                    case "--width": o.Width = (int)Whole(a, Value(), 160, 16384); o.SizeGiven = true; break;
                    case "--height": o.Height = (int)Whole(a, Value(), 160, 16384); o.SizeGiven = true; break;
                    case "--fps": o.Fps = (int)Whole(a, Value(), 1, 1000); o.FpsGiven = true; break;
                    case "--fixed-step": o.FixedStep = true; break;
                    case "--autoplay": o.Autoplay = true; break;
                    case "--levels": o.Levels = (int)Whole(a, Value(), 1, 10_000); break;
                    case "--skill": o.Skill = Fraction(a, Value(), 0, 1); break;
                    // Marks that a report was asked for. Each "with" below makes a new plan, so
                    // the one stored here misses later details until it is replaced after the
                    // loop.
                    case "--report": o.Report = report; break;
                    case "--report-levels": report = report with { Levels = ReportCommand.Wholes(a, Value(), 1, 10_000) }; break;
                    case "--report-skills": report = report with { Skills = ReportCommand.Fractions(a, Value()) }; break;
                    case "--report-seeds": report = report with { Seeds = ReportCommand.Wholes(a, Value(), 0, 1_000_000) }; break;
                    case "--report-jobs": report = report with { Jobs = (int)Whole(a, Value(), 1, 256) }; break;
                    case "--report-difficulty": report = report with { Difficulty = DifficultyValue(a, Value()) }; break;
                    case "--report-scripts": report = report with { Scripts = OpenLoopScript.List(a, Value()) }; break;
                    case "--report-upgrades": report = report with { UpgradeRanks = ReportCommand.UpgradeRanks(a, Value(), 10) }; break;
                    case "--memory-figures": o.MemoryFigures = true; break;
                    case "--benchmark": o.Benchmark = true; break;
                    case "--allocation-probe": o.AllocationProbe = true; break;
                    case "--render-scale": o.RenderScale = Fraction(a, Value(), 0.25, 1); break;
                    case "--help" or "-h": o.Help = true; break;
                    case "--version": o.Version = true; break;
                    default: throw new FormatException($"unknown option {a}");
                }
            }
            catch (FormatException e)
            {
                // The first bad argument ends the parsing, so the player sees one problem at a
                // time and the checks across options don't run on half-read settings.
                error = e.Message;
                return o;
            }
        }
        // The message names the first match in the order of WindowOnly, not of the command line:
        // "--headless --fps 30 --quality low" complains about --quality. --width and --height are
        // not in that list and pass with --headless.
        if (o.Headless)
            foreach (var option in WindowOnly)
                if (given.Contains(option))
                {
                    error = $"{option} works only in the window; leave out --headless or {option}";
                    return o;
                }
        if (o.Levels != null && !o.Autoplay) error = "--levels goes with --autoplay";
        else if (given.Contains("--skill") && !o.Autoplay) error = "--skill goes with --autoplay";
        else if (o.Report == null && given.Exists(g => g.StartsWith("--report-", StringComparison.Ordinal))) error = "--report-levels, --report-skills, --report-seeds, --report-jobs, --report-difficulty, --report-scripts and --report-upgrades go with --report";
        else if (o.Report != null && (o.Autoplay || o.Scene != null || o.InputScript != null)) error = "--report plays tries of its own: leave out --autoplay, --scene and --input-script";
        // Swaps in the finished plan, so "--report --report-jobs 4" keeps its 4 jobs. It also
        // opens a second chain of checks, which a report run skips; a message set in that chain
        // replaces one from the chain above.
        if (o.Report != null) o.Report = report;
        else if (o.MemoryFigures && !o.Autoplay) error = "--memory-figures goes with --autoplay";
        else if (o.Autoplay && o.InputScript != null) error = "--autoplay and --input-script both drive the input: pass one of them";
        else if (o.CatalogueBenchmark && !o.Headless) error = "--benchmark --autoplay without --scene plays the whole catalogue, headless only: add --headless, or name a level with --scene";
        else if (o.CatalogueBenchmark && (o.Levels != null || o.MemoryFigures)) error = "the benchmark of the catalogue plays every level once: leave out --levels and --memory-figures, or name a level with --scene";
        return o;
    }

    /// <summary>
    /// The value of --data-dir in <paramref name="args"/> even when other options are wrong, so that
    /// an option error can still be logged where the player asked; null when it is not given.
    /// </summary>
    public static string? FindDataDir(string[] args)
    {
        // The last usable --data-dir wins, as in Parse. With "--bogus --data-dir logs" Parse stops
        // at the first argument, while this scan still returns "logs".
        string? found = null;
        for (var i = 0; i + 1 < args.Length; i++)
            if (args[i] == "--data-dir" && !string.IsNullOrWhiteSpace(args[i + 1]) && !LooksLikeAnOption(args[i + 1])) found = args[++i];
        return found;
    }

    private static string Escaped(string s) => string.Concat(s.Select(c => char.IsControl(c) ? $"\\u{(int)c:X4}" : c.ToString()));

    // a value never starts with two dashes (a negative number has one; a file named so can be given as ./--name)
    private static bool LooksLikeAnOption(string s) => s.StartsWith("--", StringComparison.Ordinal);

    /// <summary>
    /// Numbers outside the range of int fail like any other text: 2147483648 is refused, not
    /// wrapped.
    /// </summary>
    private static int Int(string option, string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"{option} takes a whole number, not \"{s}\"");

    /// <summary>
    /// Both limits are inclusive. Parsing as long lets a number too big for int reach the range
    /// check and get the message with the limits.
    /// </summary>
    private static long Whole(string option, string s, long min, long max) =>
        long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
            ? v
            : throw new FormatException($"{option} takes a whole number from {min} to {max}, not \"{s}\"");

    /// <summary>
    /// NaN fails both comparisons and is refused. The invariant culture makes "0.5" valid on every
    /// system and "0,5" invalid, and the limits in the message are printed the same way.
    /// </summary>
    private static float Fraction(string option, string s, double min, double max) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= min && v <= max
            ? (float)v
            : throw new FormatException($"{option} takes a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not \"{s}\"");

    // NaN and infinities parse as numbers; a run of either would never end
    private static double SecondsValue(string option, string s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 && v <= MaxSeconds
            ? v
            : throw new FormatException($"{option} takes a number of seconds above 0 and at most {MaxSeconds:0}, not \"{s}\"");

    /// <summary>
    /// Matches the exact lower-case words, so "Hard" is refused.
    /// </summary>
    private static Difficulty DifficultyValue(string option, string s) => s switch
    {
        "relaxed" => Difficulty.Relaxed,
        "normal" => Difficulty.Normal,
        "hard" => Difficulty.Hard,
        _ => throw new FormatException($"{option} takes relaxed, normal or hard, not \"{s}\""),
    };

    /// <summary>
    /// Blank text is refused here because Value() lets it through; an accepted folder is returned
    /// as typed, untrimmed.
    /// </summary>
    private static string NonEmpty(string option, string s) =>
        string.IsNullOrWhiteSpace(s) ? throw new FormatException($"{option} needs a folder, not an empty text") : s;
}
