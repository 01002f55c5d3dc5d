using HavocForge.Engine.Input;

namespace HavocForge.Game.Input;

/// <summary>
/// The keys of each <see cref="GameAction"/>: two slots per action (steering starts on WASD and the
/// arrows, the element power on Space, pause on P, restart on R, screenshots on F12). A key belongs to one slot of one action at
/// most: binding it elsewhere swaps it with what that slot held. Escape, Enter and F11 are the
/// game's own (back and pause, press, fullscreen) and cannot be bound. Stored as text, the slots of
/// an action are key names joined by a comma ("W,Up"), an empty slot left out.
/// </summary>
public sealed class KeyBindings
{
    /// <summary>Keys each action can have.</summary>
    public const int SLOTS = 2;

    private readonly Key[][] keys;

    /// <summary>Creates the default bindings.</summary>
    public KeyBindings()
    {
        keys = new Key[Actions.Count][];
        for (var i = 0; i < keys.Length; i++) keys[i] = Defaults((GameAction)i);
    }

    /// <summary>Raised after any slot changed.</summary>
    public event Action? OnChanged;

    /// <summary>Every action, in the order the settings list them.</summary>
    public static IReadOnlyList<GameAction> Actions { get; } = Enum.GetValues<GameAction>();

    /// <summary>The key of one slot (<see cref="Key.None"/> when empty).</summary>
    public Key Get(GameAction action, int slot) => keys[(int)action][slot];

    /// <summary>The action's keys, both slots (an empty one is <see cref="Key.None"/>); the array is the bindings' own, not to be changed.</summary>
    public Key[] KeysOf(GameAction action) => keys[(int)action];

    /// <summary>True in the frame in which a key of <paramref name="action"/> went down.</summary>
    public bool WasPressed(InputState input, GameAction action)
    {
        var k = keys[(int)action];
        for (var i = 0; i < k.Length; i++)
            if (k[i] != Key.None && input.WasKeyPressed(k[i])) return true;
        return false;
    }

    /// <summary>True for the keys the game keeps for itself.</summary>
    public static bool IsReserved(Key key) => key is Key.Escape or Key.Enter or Key.F11;

    /// <summary>
    /// Puts <paramref name="key"/> in a slot; where the key was bound before, that slot gets what
    /// this one held, so no key ever does two things. A reserved key or <see cref="Key.None"/> changes nothing.
    /// </summary>
    /// <returns>False when nothing changed.</returns>
    public bool Rebind(GameAction action, int slot, Key key)
    {
        if (key == Key.None || IsReserved(key) || keys[(int)action][slot] == key) return false;
        var old = keys[(int)action][slot];
        for (var a = 0; a < keys.Length; a++)
            for (var s = 0; s < SLOTS; s++)
                if (keys[a][s] == key) keys[a][s] = old;
        keys[(int)action][slot] = key;
        OnChanged?.Invoke();
        return true;
    }

    /// <summary>Empties a slot.</summary>
    public void Clear(GameAction action, int slot)
    {
        if (keys[(int)action][slot] == Key.None) return;
        keys[(int)action][slot] = Key.None;
        OnChanged?.Invoke();
    }

    /// <summary>Every action back to its default keys.</summary>
    public void ResetToDefaults()
    {
        for (var i = 0; i < keys.Length; i++) keys[i] = Defaults((GameAction)i);
        OnChanged?.Invoke();
    }

    /// <summary>The action's keys as stored: "W,Up", "P", or "" when both slots are empty.</summary>
    public string Format(GameAction action)
    {
        var k = keys[(int)action];
        var parts = new List<string>(SLOTS);
        foreach (var key in k)
            if (key != Key.None) parts.Add(key.ToString());
        return string.Join(",", parts);
    }

    /// <summary>
    /// Takes every action's stored keys at once: <paramref name="stored"/> gives an action's text,
    /// or null when nothing is stored (its defaults then). An action whose text is not one or two
    /// key names that may be bound gets its defaults; a key that an action earlier in the list holds
    /// already is left out of the later one. Each such fall-back is told to <paramref name="reject"/>
    /// with the action and what is wrong.
    /// </summary>
    public void Load(Func<GameAction, string?> stored, Action<GameAction, string> reject)
    {
        var taken = new HashSet<Key>();
        for (var a = 0; a < keys.Length; a++)
        {
            var action = (GameAction)a;
            var text = stored(action);
            Key[] loaded;
            if (text == null) loaded = Defaults(action);
            else if (TryParse(text, out var parsed, out var problem)) loaded = parsed;
            else
            {
                reject(action, $"cannot be used ({problem}), so its default keys {string.Join(" and ", Named(Defaults(action)))} are used");
                loaded = Defaults(action);
            }
            for (var slot = 0; slot < SLOTS; slot++)
            {
                var key = loaded[slot];
                if (key == Key.None || taken.Add(key)) continue;
                reject(action, $"holds {key}, which an action before it holds already, so {action} goes without it");
                loaded[slot] = Key.None;
            }
            keys[a] = loaded;
        }
        OnChanged?.Invoke();
    }

    /// <summary>Reads stored keys: one or two key names that may be bound, comma-separated; "" for none.</summary>
    public static bool TryParse(string text, out Key[] parsed, out string problem)
    {
        parsed = [Key.None, Key.None];
        var parts = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length > SLOTS)
        {
            problem = $"at most {SLOTS} keys";
            return false;
        }
        for (var i = 0; i < parts.Length; i++)
        {
            // names only: Enum.TryParse would also take numbers
            if (!Enum.GetNames<Key>().Contains(parts[i], StringComparer.OrdinalIgnoreCase) || !Enum.TryParse<Key>(parts[i], true, out var key) || key == Key.None)
            {
                problem = $"\"{parts[i]}\" is not a key";
                return false;
            }
            if (IsReserved(key) || Array.IndexOf(parsed, key) >= 0)
            {
                problem = $"{key} cannot be bound here";
                return false;
            }
            parsed[i] = key;
        }
        problem = "";
        return true;
    }

    private static IEnumerable<string> Named(Key[] k) => k.Where(x => x != Key.None).Select(x => x.ToString());

    /// <summary>The default keys of an action.</summary>
    public static Key[] Defaults(GameAction action) => action switch
    {
        GameAction.SteerUp => [Key.W, Key.Up],
        GameAction.SteerDown => [Key.S, Key.Down],
        GameAction.SteerLeft => [Key.A, Key.Left],
        GameAction.SteerRight => [Key.D, Key.Right],
        GameAction.Power => [Key.Space, Key.None],
        GameAction.Pause => [Key.P, Key.None],
        GameAction.Restart => [Key.R, Key.None],
        _ => [Key.F12, Key.None],
    };
}
