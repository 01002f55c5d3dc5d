using System.Globalization;
using System.Numerics;
using HavocForge.Engine.IO;

namespace HavocForge.Engine.Input;

/// <summary>
/// Scripted input: events at given frames, applied to the input state before those frames run.
/// Drives replays, determinism checks and end-to-end runs, headless and in the window alike.
/// </summary>
/// <remarks>
/// The text format has one event per line, <c>&lt;frame&gt; &lt;command&gt; [arguments]</c>; frames count
/// from 1, blank lines and lines starting with '#' are ignored:
/// <list type="bullet">
/// <item><c>key-down W</c>, <c>key-up W</c> (engine key names: W, Left, Space, C, F11 …)</item>
/// <item><c>pointer-move 640 360</c> (pixels from the bottom-left corner)</item>
/// <item><c>pointer-down left</c>, <c>pointer-up left</c> (left, right or middle)</item>
/// <item><c>wheel 1</c> (notches, up positive)</item>
/// <item><c>stick left 0.5 -1</c> (a gamepad stick; connects a gamepad)</item>
/// <item><c>button-down South</c>, <c>button-up South</c> (gamepad buttons)</item>
/// <item><c>touch 0 began 100 200</c> (finger, phase, position)</item>
/// <item><c>focus lost</c>, <c>focus gained</c> (the window loses or gets back the keyboard focus)</item>
/// </list>
/// Numbers must be finite and in range: positions within ±<see cref="MaxPixels"/>, sticks from -1
/// to 1, wheel notches within ±<see cref="MaxWheelNotches"/>, finger ids from 0 to <see cref="MaxFingerId"/>.
/// </remarks>
public sealed class InputScript
{
    /// <summary>How far from the origin a scripted pointer or touch may be, in pixels either way.</summary>
    public const float MaxPixels = 100_000;

    /// <summary>The most wheel notches one line may turn, either way.</summary>
    public const float MaxWheelNotches = 1000;

    /// <summary>The highest finger id a scripted touch may have.</summary>
    public const int MaxFingerId = 99;

    private readonly List<InputEvent> events;
    // the left stick's moves added with MoveLeftStick, in frame order, applied as "stick left" events are
    private readonly Queue<(long Frame, Vector2 Value)> leftStickMoves = new();
    // a script that plays for hours (the autopilot's) lets go of what it applied, holding only what is to come
    private readonly bool forgetsApplied;
    private long lastFrame;
    private int next;
    private Vector2 leftStick;
    private Vector2 rightStick;
    private bool holdsGamepad;

    private InputScript(List<InputEvent> events, bool forgetsApplied = false)
    {
        this.events = events;
        this.forgetsApplied = forgetsApplied;
        lastFrame = events.Count == 0 ? 0 : events[^1].Frame;
    }

    /// <summary>The events, ordered by frame (stable within a frame); of a <see cref="Streaming"/> script, those not applied yet.</summary>
    public IReadOnlyList<InputEvent> Events => events;

    /// <summary>The last frame that has an event (0 for a script that never had one).</summary>
    public long LastFrame => lastFrame;

    /// <summary>The most bytes a script file may hold (hours of recorded play; a file past it would only fill the memory).</summary>
    public const long MaxFileBytes = 64 * 1024 * 1024;

    /// <summary>Reads a script file: a regular file of at most <see cref="MaxFileBytes"/>, read in time (see <see cref="OutsideFile"/>).</summary>
    /// <exception cref="InputScriptException">The file cannot be read, is not a regular file, is too large, or a line is malformed; the message names the file and line.</exception>
    public static InputScript Load(string path)
    {
        string text;
        try
        {
            text = OutsideFile.ReadAllText(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new InputScriptException($"{path}: cannot read the input script: {e.Message}");
        }
        return Parse(text, path);
    }

    /// <summary>Parses script text; <paramref name="sourceName"/> names it in error messages.</summary>
    /// <exception cref="InputScriptException">A line is malformed.</exception>
    public static InputScript Parse(string text, string sourceName)
    {
        var list = new List<InputEvent>();
        var lines = text.Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            var where = $"{sourceName} line {i + 1}";
            if (!long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 1)
                throw new InputScriptException($"{where}: expected a frame number of at least 1, found \"{parts[0]}\".");
            if (parts.Length < 2) throw new InputScriptException($"{where}: expected a command after the frame number.");
            list.Add(ParseEvent(frame, parts, where));
        }
        // OrderBy is stable: a script may list its lines in any order and keeps the order within a frame
        var ordered = list.OrderBy(e => e.Frame).ToList();
        return new InputScript(ordered);
    }

    /// <summary>An empty script that grows while it plays: a driver adds each frame's events before the frame is applied.</summary>
    public static InputScript Empty() => new(new List<InputEvent>());

    /// <summary>
    /// An empty script that grows while it plays, as <see cref="Empty"/>, and lets go of each event
    /// once it is applied, so that a driver that plays for hours holds only the events still to
    /// come; whoever keeps the whole run (a recording) takes the events as the driver adds them.
    /// </summary>
    public static InputScript Streaming() => new(new List<InputEvent>(), forgetsApplied: true);

    /// <summary>
    /// Adds an event after those already there, checked as a script line is; the event added is
    /// returned. Arguments are kept as written, so the event plays the same from the text that
    /// <see cref="Format"/> writes.
    /// </summary>
    /// <exception cref="InputScriptException">The event is malformed, or its frame lies before the script's last event.</exception>
    public InputEvent Add(long frame, string command, params string[] arguments)
    {
        var where = $"the event \"{command}\" at frame {frame}";
        if (frame < 1) throw new InputScriptException($"{where}: frames count from 1.");
        if (frame < LastFrame) throw new InputScriptException($"{where}: the script already goes on to frame {LastFrame}.");
        var parts = new string[arguments.Length + 2];
        parts[0] = frame.ToString(CultureInfo.InvariantCulture);
        parts[1] = command;
        arguments.CopyTo(parts, 2);
        var e = ParseEvent(frame, parts, where);
        events.Add(e);
        lastFrame = frame;
        return e;
    }

    /// <summary>
    /// Adds a move of the left stick to <paramref name="value"/> at <paramref name="frame"/>, applied as
    /// the event "stick left x y" is, without making an event: a driver that moves the stick every
    /// few frames for hours (the autopilot) allocates nothing for it. It is not among <see cref="Events"/>.
    /// </summary>
    /// <exception cref="InputScriptException">The frame lies before the script's last event or move.</exception>
    public void MoveLeftStick(long frame, Vector2 value)
    {
        if (frame < 1 || frame < LastFrame) throw new InputScriptException($"the stick's move at frame {frame} comes before the script's frame {Math.Max(1, LastFrame)}.");
        leftStickMoves.Enqueue((frame, value));
        lastFrame = frame;
    }

    /// <summary>Writes the script in the text format that <see cref="Parse"/> reads.</summary>
    public static string Format(IEnumerable<InputEvent> events)
    {
        var lines = events.Select(e => $"{e.Frame} {e.Command} {string.Join(' ', e.Arguments)}".TrimEnd());
        return string.Join('\n', lines) + "\n";
    }

    /// <summary>
    /// Applies the events of frame <paramref name="frame"/> (and any earlier ones not yet applied) to
    /// <paramref name="input"/>. Once the script has moved a stick it holds the gamepad: the sticks
    /// stay where its lines put them, whatever a host that reads a real gamepad each frame reports.
    /// </summary>
    public void Apply(long frame, InputState input)
    {
        while (next < events.Count && events[next].Frame <= frame)
        {
            ApplyEvent(events[next], input);
            next++;
        }
        while (leftStickMoves.TryPeek(out var move) && move.Frame <= frame)
        {
            leftStick = leftStickMoves.Dequeue().Value;
            holdsGamepad = true;
        }
        if (forgetsApplied && next > 0)
        {
            events.RemoveRange(0, next);
            next = 0;
        }
        if (holdsGamepad) input.SetGamepad(true, leftStick, rightStick);
    }

    /// <summary>Starts the script again from its first event (of a <see cref="Streaming"/> script, the first not applied yet).</summary>
    public void Rewind()
    {
        next = 0;
        leftStick = rightStick = Vector2.Zero;
        holdsGamepad = false;
    }

    private void ApplyEvent(InputEvent e, InputState input)
    {
        var a = e.Arguments;
        switch (e.Command)
        {
            case "key-down": input.SetKey(Enum.Parse<Key>(a[0], true), true); break;
            case "key-up": input.SetKey(Enum.Parse<Key>(a[0], true), false); break;
            case "pointer-move": input.SetPointer(new Vector2(Float(a[0]), Float(a[1]))); break;
            case "pointer-down": input.SetButton(Enum.Parse<MouseButton>(a[0], true), true); break;
            case "pointer-up": input.SetButton(Enum.Parse<MouseButton>(a[0], true), false); break;
            case "wheel": input.AddWheel(Float(a[0])); break;
            case "stick":
                var v = new Vector2(Float(a[1]), Float(a[2]));
                if (a[0].Equals("left", StringComparison.OrdinalIgnoreCase)) leftStick = v;
                else rightStick = v;
                holdsGamepad = true;
                break;
            case "button-down": input.SetGamepadButton(Enum.Parse<GamepadButton>(a[0], true), true); break;
            case "button-up": input.SetGamepadButton(Enum.Parse<GamepadButton>(a[0], true), false); break;
            case "touch":
                input.AddTouch(new Touch(int.Parse(a[0], CultureInfo.InvariantCulture), new Vector2(Float(a[2]), Float(a[3])), Vector2.Zero, Enum.Parse<TouchPhase>(a[1], true)));
                break;
            case "focus": input.SetFocus(a[0].Equals("gained", StringComparison.OrdinalIgnoreCase)); break;
        }
    }

    private static InputEvent ParseEvent(long frame, string[] parts, string where)
    {
        var command = parts[1].ToLowerInvariant();
        var args = parts.Skip(2).ToArray();
        void Expect(int count, string usage)
        {
            if (args.Length != count) throw new InputScriptException($"{where}: \"{command}\" expects {usage}.");
        }
        // NaN, infinities and numbers past a float's range (1e39) parse, and would reach the physics
        void Number(string s, float min, float max)
        {
            if (!float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                throw new InputScriptException($"{where}: expected a number, found \"{s}\".");
            if (!(v >= min && v <= max))
                throw new InputScriptException($"{where}: expected a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, found \"{s}\".");
        }
        void Named<T>(string s, string what) where T : struct, Enum
        {
            // names only: Enum.TryParse would also take numbers and comma lists of flags
            if (!Enum.GetNames<T>().Any(name => name.Equals(s, StringComparison.OrdinalIgnoreCase)))
                throw new InputScriptException($"{where}: \"{s}\" is not a {what} (one of {string.Join(", ", Enum.GetNames<T>())}).");
        }
        switch (command)
        {
            case "key-down" or "key-up":
                Expect(1, "a key name");
                Named<Key>(args[0], "key");
                break;
            case "pointer-move":
                Expect(2, "x and y in pixels");
                Number(args[0], -MaxPixels, MaxPixels);
                Number(args[1], -MaxPixels, MaxPixels);
                break;
            case "pointer-down" or "pointer-up":
                Expect(1, "a mouse button (left, right or middle)");
                Named<MouseButton>(args[0], "mouse button");
                break;
            case "wheel":
                Expect(1, "a number of notches");
                Number(args[0], -MaxWheelNotches, MaxWheelNotches);
                break;
            case "stick":
                Expect(3, "left or right, then x and y");
                if (args[0].ToLowerInvariant() is not ("left" or "right")) throw new InputScriptException($"{where}: expected the stick \"left\" or \"right\", found \"{args[0]}\".");
                Number(args[1], -1, 1);
                Number(args[2], -1, 1);
                break;
            case "button-down" or "button-up":
                Expect(1, "a gamepad button name");
                Named<GamepadButton>(args[0], "gamepad button");
                break;
            case "touch":
                Expect(4, "a finger id, a phase and x and y");
                if (!int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var finger) || finger < 0 || finger > MaxFingerId)
                    throw new InputScriptException($"{where}: expected a finger id from 0 to {MaxFingerId}, found \"{args[0]}\".");
                Named<TouchPhase>(args[1], "touch phase");
                Number(args[2], -MaxPixels, MaxPixels);
                Number(args[3], -MaxPixels, MaxPixels);
                break;
            case "focus":
                Expect(1, "lost or gained");
                if (args[0].ToLowerInvariant() is not ("lost" or "gained")) throw new InputScriptException($"{where}: expected \"lost\" or \"gained\", found \"{args[0]}\".");
                break;
            default:
                throw new InputScriptException($"{where}: unknown command \"{parts[1]}\" (key-down, key-up, pointer-move, pointer-down, pointer-up, wheel, stick, button-down, button-up, touch, focus).");
        }
        return new InputEvent(frame, command, args);
    }

    private static float Float(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);
}

/// <summary>One scripted input event.</summary>
/// <param name="Frame">The frame before which it is applied.</param>
/// <param name="Command">The command, e.g. "key-down".</param>
/// <param name="Arguments">Its arguments as written.</param>
public sealed record InputEvent(long Frame, string Command, string[] Arguments);

/// <summary>A malformed or unreadable input script; the message names the file and the line.</summary>
public sealed class InputScriptException(string message) : Exception(message);
