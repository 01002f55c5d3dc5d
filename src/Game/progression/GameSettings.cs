using System.Globalization;
using Audio;
using GameInput;
using HavocForge.Engine.Hosting;

namespace Progression;

/// <summary>
/// The player's settings, kept in the key-value store under keys of their own ("settings.…", each a
/// text) and applied the moment they change: the master, music and effects volumes (the audio
/// manager's music and effects switches follow them: 0 is off), fullscreen and the window's size
/// and place, the drawing quality and the 3D scene's resolution, the frame-rate cap and vsync, the camera shake, the gamepad's
/// rumble, when the on-screen joystick shows, and the keys of every action. A stored value that is
/// damaged (not a text) or unknown (a text no setting takes) is moved aside by the store with a
/// warning naming the key, the value and what was expected, and the setting takes its default.
/// </summary>
public sealed class GameSettings : Component
{
    /// <summary>Key of the master volume ("0" to "100").</summary>
    public const string MASTER_VOLUME_KEY = "settings.masterVolume";

    /// <summary>Key of the music volume ("0" to "100").</summary>
    public const string MUSIC_VOLUME_KEY = "settings.musicVolume";

    /// <summary>Key of the effects volume ("0" to "100").</summary>
    public const string EFFECTS_VOLUME_KEY = "settings.effectsVolume";

    /// <summary>Key of fullscreen ("on" or "off").</summary>
    public const string FULLSCREEN_KEY = "settings.fullscreen";

    /// <summary>Key of the window's size ("1280x720").</summary>
    public const string WINDOW_SIZE_KEY = "settings.windowSize";

    /// <summary>Key of the window's top-left corner on the desktop ("120,80").</summary>
    public const string WINDOW_POSITION_KEY = "settings.windowPosition";

    /// <summary>Key of the drawing quality ("auto", "low" or "high").</summary>
    public const string QUALITY_KEY = "settings.quality";

    /// <summary>Key of the 3D scene's resolution ("auto", or "50", "75", "100": per cent of the window's).</summary>
    public const string RENDER_SCALE_KEY = "settings.renderScale";

    /// <summary>Key of the frame-rate cap ("60"; "0" for none).</summary>
    public const string FRAME_CAP_KEY = "settings.frameCap";

    /// <summary>Key of vsync ("on" or "off").</summary>
    public const string VSYNC_KEY = "settings.vsync";

    /// <summary>Key of the camera shake ("on" or "off").</summary>
    public const string CAMERA_SHAKE_KEY = "settings.cameraShake";

    /// <summary>Key of the rumble ("on" or "off").</summary>
    public const string RUMBLE_KEY = "settings.rumble";

    /// <summary>Key of the on-screen joystick ("auto", "on" or "off").</summary>
    public const string JOYSTICK_KEY = "settings.joystick";

    /// <summary>Keys of the key bindings: this and the action's name ("settings.keys.steerUp" = "W,Up").</summary>
    public const string KEYS_KEY_PREFIX = "settings.keys.";

    /// <summary>The window sizes the settings offer, smallest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } = [(800, 600), (1024, 768), (1280, 720), (1280, 800), (1600, 900), (1920, 1080), (2560, 1080), (2560, 1440)];

    /// <summary>The 3D scene's resolutions the settings offer, in per cent of the window's; 0 is auto (the host's choice).</summary>
    public static IReadOnlyList<int> RenderScales { get; } = [0, 50, 75, 100];

    /// <summary>The frame-rate caps the settings offer; 0 is none.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [30, 60, 120, 144, 240, 0];

    private const int DEFAULT_MASTER = 100;
    private const int DEFAULT_MUSIC = 70;
    private const int DEFAULT_EFFECTS = 100;
    private const int DEFAULT_FRAME_CAP = 60;
    private static readonly (int Width, int Height) DefaultWindow = (1280, 720);

    [Inject(Optional = true)] private AudioManager? audioManager = null;
    [Inject(Optional = true)] private HapticManager? hapticManager = null;

    private int masterVolume = DEFAULT_MASTER;
    private int musicVolume = DEFAULT_MUSIC;
    private int effectsVolume = DEFAULT_EFFECTS;
    private bool fullscreen;
    private (int Width, int Height) windowSize = DefaultWindow;
    private DisplayQuality quality = DisplayQuality.Auto;
    private int renderScale;
    private int frameCap = DEFAULT_FRAME_CAP;
    private bool vsync;
    private bool cameraShake = true;
    private bool rumble = true;
    private JoystickDisplay joystick = JoystickDisplay.Auto;
    private bool saving = true;

    /// <summary>Raised after any setting changed (the key bindings included).</summary>
    public event Action? OnSettingsChanged;

    /// <summary>The keys of every action; a change is saved and announced at once.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>The loudness of everything, 0 to 100 (default 100).</summary>
    public int MasterVolume
    {
        get => masterVolume;
        set => Change(ref masterVolume, Math.Clamp(value, 0, 100), MASTER_VOLUME_KEY, Percent);
    }

    /// <summary>The loudness of the music, 0 (off) to 100 (default 70).</summary>
    public int MusicVolume
    {
        get => musicVolume;
        set => Change(ref musicVolume, Math.Clamp(value, 0, 100), MUSIC_VOLUME_KEY, Percent);
    }

    /// <summary>The loudness of the effects and the ambience, 0 (off) to 100 (default 100).</summary>
    public int EffectsVolume
    {
        get => effectsVolume;
        set => Change(ref effectsVolume, Math.Clamp(value, 0, 100), EFFECTS_VOLUME_KEY, Percent);
    }

    /// <summary>Fullscreen (default off).</summary>
    public bool Fullscreen
    {
        get => fullscreen;
        set => Change(ref fullscreen, value, FULLSCREEN_KEY, OnOff);
    }

    /// <summary>The window's size when not fullscreen (default 1280 × 720).</summary>
    public (int Width, int Height) WindowSize
    {
        get => windowSize;
        set => Change(ref windowSize, (Math.Max(value.Width, MIN_WIDTH), Math.Max(value.Height, MIN_HEIGHT)), WINDOW_SIZE_KEY, Size);
    }

    /// <summary>The drawing quality (default auto: the host decides by its renderer).</summary>
    public DisplayQuality Quality
    {
        get => quality;
        set => Change(ref quality, value, QUALITY_KEY, q => q.ToString().ToLowerInvariant());
    }

    /// <summary>
    /// The 3D scene's resolution in per cent of the window's, one of <see cref="RenderScales"/>
    /// (default 0, auto: the host draws smaller on a software renderer); the UI stays sharp.
    /// </summary>
    public int RenderScale
    {
        get => renderScale;
        set => Change(ref renderScale, RenderScales.Contains(value) ? value : 0, RENDER_SCALE_KEY, RenderScaleText);
    }

    /// <summary>The most frames per second (default 60); 0 for no cap.</summary>
    public int FrameCap
    {
        get => frameCap;
        set => Change(ref frameCap, Math.Max(0, value), FRAME_CAP_KEY, c => c.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Whether frames wait for the display's refresh (default off).</summary>
    public bool VSync
    {
        get => vsync;
        set => Change(ref vsync, value, VSYNC_KEY, OnOff);
    }

    /// <summary>Whether wrecks shake the camera (default on).</summary>
    public bool CameraShake
    {
        get => cameraShake;
        set => Change(ref cameraShake, value, CAMERA_SHAKE_KEY, OnOff);
    }

    /// <summary>Whether the gamepad rumbles (default on).</summary>
    public bool Rumble
    {
        get => rumble;
        set => Change(ref rumble, value, RUMBLE_KEY, OnOff);
    }

    /// <summary>When the on-screen joystick shows (default auto: only while the pointer steers).</summary>
    public JoystickDisplay Joystick
    {
        get => joystick;
        set => Change(ref joystick, value, JOYSTICK_KEY, j => j.ToString().ToLowerInvariant());
    }

    private const int MIN_WIDTH = 640;
    private const int MIN_HEIGHT = 480;

    /// <summary>Every setting back to its default, keys included; saved and applied.</summary>
    public void ResetAll()
    {
        saving = false;
        MasterVolume = DEFAULT_MASTER;
        MusicVolume = DEFAULT_MUSIC;
        EffectsVolume = DEFAULT_EFFECTS;
        Fullscreen = false;
        WindowSize = DefaultWindow;
        Quality = DisplayQuality.Auto;
        RenderScale = 0;
        FrameCap = DEFAULT_FRAME_CAP;
        VSync = false;
        CameraShake = true;
        Rumble = true;
        Joystick = JoystickDisplay.Auto;
        Bindings.ResetToDefaults();
        saving = true;
        SaveAll();
        Apply();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Load();
        Bindings.OnChanged += HandleBindingsChanged;
        World.Display.WindowChanged += HandleWindowChanged;
        Apply();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        Bindings.OnChanged -= HandleBindingsChanged;
        World.Display.WindowChanged -= HandleWindowChanged;
    }

    private void Load()
    {
        masterVolume = Read(MASTER_VOLUME_KEY, DEFAULT_MASTER, ParsePercent, "a whole number from 0 to 100");
        musicVolume = Read(MUSIC_VOLUME_KEY, DEFAULT_MUSIC, ParsePercent, "a whole number from 0 to 100");
        effectsVolume = Read(EFFECTS_VOLUME_KEY, DEFAULT_EFFECTS, ParsePercent, "a whole number from 0 to 100");
        fullscreen = Read(FULLSCREEN_KEY, false, ParseOnOff, "on or off");
        windowSize = Read(WINDOW_SIZE_KEY, DefaultWindow, ParseSize, $"a size like 1280x720, at least {MIN_WIDTH}x{MIN_HEIGHT}");
        quality = Read(QUALITY_KEY, DisplayQuality.Auto, ParseQuality, "auto, low or high");
        renderScale = Read(RENDER_SCALE_KEY, 0, ParseRenderScale, "auto, 50, 75 or 100");
        frameCap = Read(FRAME_CAP_KEY, DEFAULT_FRAME_CAP, ParseFrameCap, $"one of {string.Join(", ", FrameCaps)} (0: no cap)");
        vsync = Read(VSYNC_KEY, false, ParseOnOff, "on or off");
        cameraShake = Read(CAMERA_SHAKE_KEY, true, ParseOnOff, "on or off");
        rumble = Read(RUMBLE_KEY, true, ParseOnOff, "on or off");
        joystick = Read(JOYSTICK_KEY, JoystickDisplay.Auto, ParseJoystick, "auto, on or off");
        if (Stored(WINDOW_POSITION_KEY) is { } place)
        {
            World.Display.WindowPosition = ParsePosition(place.Trim());
            if (World.Display.WindowPosition == null) World.Store.MoveAside(WINDOW_POSITION_KEY, "is not a place like 120,80, so the window opens where the desktop puts it");
        }
        saving = false;
        Bindings.Load(a => Stored(KEYS_KEY_PREFIX + KeyName(a)), BadKeys);
        saving = true;
    }

    // a value stored under the key as text; a damaged or unknown one warns and gives the default
    private T Read<T>(string key, T fallback, Func<string, T?> parse, string expected) where T : struct
    {
        var text = Stored(key);
        if (text == null) return fallback;
        var parsed = parse(text.Trim());
        if (parsed is { } value) return value;
        World.Store.MoveAside(key, $"is not {expected}, so its default {Describe(fallback)} is used");
        return fallback;
    }

    // the text under a key, null when absent; a value of another kind is moved aside by the store, with its warning
    private string? Stored(string key)
    {
        var store = World.Store;
        if (!store.HasKey(key)) return null;
        const string NotText = "\u0000";
        var text = store.GetString(key, NotText);
        return text == NotText ? null : text;
    }

    // stored keys that cannot be used go aside with the store's warning; a default that clashes is only told
    private void BadKeys(GameAction action, string problem)
    {
        var key = KEYS_KEY_PREFIX + KeyName(action);
        if (World.Store.HasKey(key)) World.Store.MoveAside(key, problem);
        else Log.Warning($"Settings: the default keys of {action} {problem}.");
    }

    private static string Describe<T>(T value) where T : struct => value switch
    {
        bool b => OnOff(b),
        ValueTuple<int, int> size => Size(size),
        _ => value.ToString()!.ToLowerInvariant(),
    };

    private void Change<T>(ref T field, T value, string key, Func<T, string> format)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        if (!saving) return;
        World.Store.SetString(key, format(value));
        Apply();
    }

    private void SaveAll()
    {
        var store = World.Store;
        store.SetString(MASTER_VOLUME_KEY, Percent(masterVolume));
        store.SetString(MUSIC_VOLUME_KEY, Percent(musicVolume));
        store.SetString(EFFECTS_VOLUME_KEY, Percent(effectsVolume));
        store.SetString(FULLSCREEN_KEY, OnOff(fullscreen));
        store.SetString(WINDOW_SIZE_KEY, Size(windowSize));
        store.SetString(QUALITY_KEY, quality.ToString().ToLowerInvariant());
        store.SetString(RENDER_SCALE_KEY, RenderScaleText(renderScale));
        store.SetString(FRAME_CAP_KEY, frameCap.ToString(CultureInfo.InvariantCulture));
        store.SetString(VSYNC_KEY, OnOff(vsync));
        store.SetString(CAMERA_SHAKE_KEY, OnOff(cameraShake));
        store.SetString(RUMBLE_KEY, OnOff(rumble));
        store.SetString(JOYSTICK_KEY, joystick.ToString().ToLowerInvariant());
        SaveBindings();
    }

    private void SaveBindings()
    {
        foreach (var action in KeyBindings.Actions) World.Store.SetString(KEYS_KEY_PREFIX + KeyName(action), Bindings.Format(action));
    }

    private void HandleBindingsChanged()
    {
        if (!saving) return;
        SaveBindings();
        OnSettingsChanged?.Invoke();
    }

    // the player moved, resized or fullscreened the window himself: remember it without applying it back
    private void HandleWindowChanged()
    {
        var display = World.Display;
        fullscreen = display.Fullscreen;
        World.Store.SetString(FULLSCREEN_KEY, OnOff(fullscreen));
        if (display.WindowWidth >= MIN_WIDTH && display.WindowHeight >= MIN_HEIGHT)
        {
            windowSize = (display.WindowWidth, display.WindowHeight);
            World.Store.SetString(WINDOW_SIZE_KEY, Size(windowSize));
        }
        if (display.WindowPosition is { } p) World.Store.SetString(WINDOW_POSITION_KEY, string.Create(CultureInfo.InvariantCulture, $"{p.X},{p.Y}"));
        OnSettingsChanged?.Invoke();
    }

    private void Apply()
    {
        audioManager?.SetVolumes(masterVolume / 100f, musicVolume / 100f, effectsVolume / 100f);
        if (hapticManager != null) hapticManager.RumbleOn = rumble;
        var display = World.Display;
        display.Fullscreen = fullscreen;
        display.WindowWidth = windowSize.Width;
        display.WindowHeight = windowSize.Height;
        display.Quality = quality;
        display.RenderScale = renderScale / 100f;
        display.FrameCap = frameCap;
        display.VSync = vsync;
        OnSettingsChanged?.Invoke();
    }

    /// <summary>The part of an action's key under <see cref="KEYS_KEY_PREFIX"/>: "steerUp", "pause".</summary>
    public static string KeyName(GameAction action)
    {
        var name = action.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    private static string Percent(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string RenderScaleText(int percent) => percent == 0 ? "auto" : Percent(percent);

    private static int? ParseRenderScale(string s) =>
        s.Equals("auto", StringComparison.OrdinalIgnoreCase) ? 0
        : int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v != 0 && RenderScales.Contains(v) ? v : null;

    private static string OnOff(bool b) => b ? "on" : "off";

    private static string Size((int Width, int Height) s) => string.Create(CultureInfo.InvariantCulture, $"{s.Width}x{s.Height}");

    private static int? ParsePercent(string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && v is >= 0 and <= 100 ? v : null;

    private static bool? ParseOnOff(string s) => s.ToLowerInvariant() switch
    {
        "on" or "true" or "1" => true,
        "off" or "false" or "0" => false,
        _ => null,
    };

    private static (int, int)? ParseSize(string s)
    {
        var parts = s.ToLowerInvariant().Split('x');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)) return null;
        return w is >= MIN_WIDTH and <= 16384 && h is >= MIN_HEIGHT and <= 16384 ? (w, h) : null;
    }

    private static (int, int)? ParsePosition(string s)
    {
        var parts = s.Split(',');
        if (parts.Length != 2) return null;
        return int.TryParse(parts[0], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var x)
            && int.TryParse(parts[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var y)
            && x is >= -32768 and <= 32768 && y is >= -32768 and <= 32768 ? (x, y) : null;
    }

    private static DisplayQuality? ParseQuality(string s) => s.ToLowerInvariant() switch
    {
        "auto" => DisplayQuality.Auto,
        "low" => DisplayQuality.Low,
        "high" => DisplayQuality.High,
        _ => null,
    };

    private static int? ParseFrameCap(string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var v) && FrameCaps.Contains(v) ? v : null;

    private static JoystickDisplay? ParseJoystick(string s) => s.ToLowerInvariant() switch
    {
        "auto" => JoystickDisplay.Auto,
        "on" => JoystickDisplay.On,
        "off" => JoystickDisplay.Off,
        _ => null,
    };
}
