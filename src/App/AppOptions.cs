using System.Globalization;

namespace HavocForge.App;

/// <summary>The command line of the game.</summary>
internal sealed class AppOptions
{
    public const string Usage = """
        Usage: HavocForge [options]
          --headless            run without a window (no display needed)
          --frames N            stop after N frames
          --seconds S           stop after S seconds of game time
          --scene NAME          open the named scene directly
          --data-dir DIR        keep saves and the log in DIR
          --seed N              seed of the game's random numbers (default 1)
          --input-script FILE   feed scripted input (see README) into the game
          --screenshot PATH     write the last frame to PATH; fails when it is blank (window only)
          --record-input FILE   write what the player did as an input script (window only)
          --audio-out FILE      mix what the game plays into a 16-bit stereo WAV (also headless)
          --quality low|high    rendering quality (default: low on a software renderer)
          --width W --height H  window size in pixels (default 1280x720)
          --fps N               frame-rate cap of the window (default 60)
          --fixed-step          step the window's game by exactly 1/fps per frame, so scripted runs replay as headless ones
          --no-instancing       draw every object on its own (to measure what instancing saves)
          --autoplay            the autopilot plays the game through its input (menu, levels, ads, end screens)
          --levels N            with --autoplay: stop after N levels won (default: every level)
          --help                print this text
        """;

    public bool Headless { get; private set; }
    public long? Frames { get; private set; }
    public double? Seconds { get; private set; }
    public string? Scene { get; private set; }
    public string? DataDir { get; private set; }
    public int Seed { get; private set; } = 1;
    public string? InputScript { get; private set; }
    public string? Screenshot { get; private set; }
    public string? RecordInput { get; private set; }
    public string? AudioOut { get; private set; }
    public bool NoInstancing { get; private set; }
    public string? Quality { get; private set; }
    public int Width { get; private set; } = 1280;
    public int Height { get; private set; } = 720;
    public int Fps { get; private set; } = 60;
    public bool FixedStep { get; private set; }
    public bool Autoplay { get; private set; }
    public int? Levels { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Parses the arguments; a problem is returned as a message naming the option.</summary>
    public static AppOptions Parse(string[] args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string Value()
            {
                if (i + 1 >= args.Length) throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--headless": o.Headless = true; break;
                    case "--frames": o.Frames = PositiveLong(a, Value()); break;
                    case "--seconds": o.Seconds = PositiveDouble(a, Value()); break;
                    case "--scene": o.Scene = Value(); break;
                    case "--data-dir": o.DataDir = Value(); break;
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
                    case "--width": o.Width = (int)PositiveLong(a, Value()); break;
                    case "--height": o.Height = (int)PositiveLong(a, Value()); break;
                    case "--fps": o.Fps = (int)PositiveLong(a, Value()); break;
                    case "--fixed-step": o.FixedStep = true; break;
                    case "--autoplay": o.Autoplay = true; break;
                    case "--levels": o.Levels = (int)Math.Min(PositiveLong(a, Value()), int.MaxValue); break;
                    case "--help" or "-h": o.Help = true; break;
                    default: throw new FormatException($"unknown option {a}");
                }
            }
            catch (FormatException e)
            {
                error = e.Message;
                return o;
            }
        }
        if (o.Levels != null && !o.Autoplay) error = "--levels goes with --autoplay";
        else if (o.Autoplay && o.InputScript != null) error = "--autoplay and --input-script both drive the input: pass one of them";
        return o;
    }

    private static int Int(string option, string s) =>
        int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new FormatException($"{option} takes a whole number, not \"{s}\"");

    private static long PositiveLong(string option, string s) =>
        long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : throw new FormatException($"{option} takes a positive whole number, not \"{s}\"");

    private static double PositiveDouble(string option, string s) =>
        double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v > 0 ? v : throw new FormatException($"{option} takes a positive number of seconds, not \"{s}\"");
}
