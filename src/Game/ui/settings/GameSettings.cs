using Audio;
using HavocForge.Engine.Hosting;
using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.Input;
using HavocForge.Game.Services;

namespace HavocForge.Game.UI.Settings;

/// <summary>
/// The player's settings, kept in the key-value store under keys of their own ("settings.…", each a
/// text) and applied the moment they change: the master, music and effects volumes (the audio
/// manager's buses: 0 is silent), fullscreen and the window's size
/// and place, the drawing quality and the 3D scene's resolution, the frame-rate cap and vsync, the camera shake, the gamepad's
/// rumble, when the on-screen joystick shows, the difficulty (read by each level as it starts), and
/// the keys of every action. A stored value that is
/// damaged (not a text) or unknown (a text no setting takes) is moved aside by the store with a
/// warning naming the key, the value and what was expected, and the setting takes its default.
/// </summary>
public sealed class GameSettings : Component
{
    /// <summary>The window sizes the settings offer, smallest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } = [(800, 600), (1024, 768), (1280, 720), (1280, 800), (1600, 900), (1920, 1080), (2560, 1080), (2560, 1440)];

    /// <summary>The 3D scene's resolutions the settings offer, in per cent of the window's; 0 is auto (the host's choice).</summary>
    public static IReadOnlyList<int> RenderScales { get; } = [0, 50, 75, 100];

    /// <summary>The frame-rate caps the settings offer; 0 is none.</summary>
    public static IReadOnlyList<int> FrameCaps { get; } = [30, 60, 120, 144, 240, 0];

    [Inject(Optional = true)] private AudioManager? audioManager = null;
    [Inject(Optional = true)] private HapticManager? hapticManager = null;

    private SettingValues values = SettingValues.Defaults;
    private bool saving = true;

    /// <summary>Raised after any setting changed (the key bindings included).</summary>
    public event Action? OnSettingsChanged;

    /// <summary>The keys of every action; a change is saved and announced at once.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>The loudness of everything, 0 to 100 (default 100).</summary>
    public int MasterVolume
    {
        get => values.MasterVolume;
        set => Change(ref values.MasterVolume, Math.Clamp(value, 0, 100), SettingKeys.MASTER_VOLUME, SettingText.Percent);
    }

    /// <summary>The loudness of the music, 0 (off) to 100 (default 70).</summary>
    public int MusicVolume
    {
        get => values.MusicVolume;
        set => Change(ref values.MusicVolume, Math.Clamp(value, 0, 100), SettingKeys.MUSIC_VOLUME, SettingText.Percent);
    }

    /// <summary>The loudness of the effects and the ambience, 0 (off) to 100 (default 100).</summary>
    public int EffectsVolume
    {
        get => values.EffectsVolume;
        set => Change(ref values.EffectsVolume, Math.Clamp(value, 0, 100), SettingKeys.EFFECTS_VOLUME, SettingText.Percent);
    }

    /// <summary>Fullscreen (default off).</summary>
    public bool Fullscreen
    {
        get => values.Fullscreen;
        set => Change(ref values.Fullscreen, value, SettingKeys.FULLSCREEN, SettingText.OnOff);
    }

    /// <summary>The window's size when not fullscreen (default 1280 × 720).</summary>
    public (int Width, int Height) WindowSize
    {
        get => values.WindowSize;
        set => Change(ref values.WindowSize, (Math.Max(value.Width, SettingText.MIN_WIDTH), Math.Max(value.Height, SettingText.MIN_HEIGHT)), SettingKeys.WINDOW_SIZE, SettingText.Size);
    }

    /// <summary>The drawing quality (default auto: the host decides by its renderer).</summary>
    public DisplayQuality Quality
    {
        get => values.Quality;
        set => Change(ref values.Quality, value, SettingKeys.QUALITY, SettingText.Name);
    }

    /// <summary>
    /// The 3D scene's resolution in per cent of the window's, one of <see cref="RenderScales"/>
    /// (default 0, auto: the host draws smaller on a software renderer); the UI stays sharp.
    /// </summary>
    public int RenderScale
    {
        get => values.RenderScale;
        set => Change(ref values.RenderScale, RenderScales.Contains(value) ? value : 0, SettingKeys.RENDER_SCALE, SettingText.RenderScale);
    }

    /// <summary>The most frames per second (default 60); 0 for no cap.</summary>
    public int FrameCap
    {
        get => values.FrameCap;
        set => Change(ref values.FrameCap, Math.Max(0, value), SettingKeys.FRAME_CAP, SettingText.FrameCap);
    }

    /// <summary>Whether frames wait for the display's refresh (default off).</summary>
    public bool VSync
    {
        get => values.VSync;
        set => Change(ref values.VSync, value, SettingKeys.VSYNC, SettingText.OnOff);
    }

    /// <summary>Whether wrecks shake the camera (default on).</summary>
    public bool CameraShake
    {
        get => values.CameraShake;
        set => Change(ref values.CameraShake, value, SettingKeys.CAMERA_SHAKE, SettingText.OnOff);
    }

    /// <summary>Whether the gamepad rumbles (default on).</summary>
    public bool Rumble
    {
        get => values.Rumble;
        set => Change(ref values.Rumble, value, SettingKeys.RUMBLE, SettingText.OnOff);
    }

    /// <summary>When the on-screen joystick shows (default auto: only while the pointer steers).</summary>
    public JoystickDisplay Joystick
    {
        get => values.Joystick;
        set => Change(ref values.Joystick, value, SettingKeys.JOYSTICK, SettingText.Name);
    }

    /// <summary>How hard the rivals press the player (default normal); a level takes it as it starts, so a change applies from the next level on.</summary>
    public Difficulty Difficulty
    {
        get => values.Difficulty;
        set => Change(ref values.Difficulty, value, SettingKeys.DIFFICULTY, SettingText.Name);
    }

    /// <summary>Every setting back to its default, keys included; saved and applied.</summary>
    public void ResetAll()
    {
        values = SettingValues.Defaults;
        saving = false;
        Bindings.ResetToDefaults();
        saving = true;
        StoredSettings.SaveAll(World.Store, values);
        SaveBindings();
        Apply();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        values = StoredSettings.Load(World.Store);
        if (World.Store.HasKey(SettingKeys.WINDOW_POSITION)) World.Display.WindowPosition = StoredSettings.LoadPlace(World.Store);
        saving = false;
        Bindings.Load(a => StoredSettings.Stored(World.Store, SettingKeys.Of(a)), BadKeys);
        saving = true;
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

    // stored keys that cannot be used go aside with the store's warning; a default that clashes is only told
    private void BadKeys(GameAction action, string problem)
    {
        var key = SettingKeys.Of(action);
        if (World.Store.HasKey(key)) World.Store.MoveAside(key, problem);
        else Log.Warning($"Settings: the default keys of {action} {problem}.");
    }

    private void Change<T>(ref T field, T value, string key, Func<T, string> format)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        World.Store.SetString(key, format(value));
        Apply();
    }

    private void SaveBindings()
    {
        foreach (var action in KeyBindings.Actions) World.Store.SetString(SettingKeys.Of(action), Bindings.Format(action));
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
        values.Fullscreen = display.Fullscreen;
        World.Store.SetString(SettingKeys.FULLSCREEN, SettingText.OnOff(values.Fullscreen));
        if (display.WindowWidth >= SettingText.MIN_WIDTH && display.WindowHeight >= SettingText.MIN_HEIGHT)
        {
            values.WindowSize = (display.WindowWidth, display.WindowHeight);
            World.Store.SetString(SettingKeys.WINDOW_SIZE, SettingText.Size(values.WindowSize));
        }
        if (display.WindowPosition is { } p) World.Store.SetString(SettingKeys.WINDOW_POSITION, SettingText.Place(p));
        OnSettingsChanged?.Invoke();
    }

    private void Apply()
    {
        audioManager?.SetVolumes(values.MasterVolume / 100f, values.MusicVolume / 100f, values.EffectsVolume / 100f);
        if (hapticManager != null) hapticManager.RumbleOn = values.Rumble;
        var display = World.Display;
        display.Fullscreen = values.Fullscreen;
        display.WindowWidth = values.WindowSize.Width;
        display.WindowHeight = values.WindowSize.Height;
        display.Quality = values.Quality;
        display.RenderScale = values.RenderScale / 100f;
        display.FrameCap = values.FrameCap;
        display.VSync = values.VSync;
        OnSettingsChanged?.Invoke();
    }
}
