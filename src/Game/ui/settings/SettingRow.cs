/*
 * Turns input on one row into a change of one player setting and shows the result. Left and right
 * arrive through Adjust, clicks and presses through Activate, drags through HandleSlider, and all
 * three write to a property of GameSettings. When the value really changes, that property stores
 * and applies it and raises OnSettingsChanged, which brings control back to Refresh to rewrite the
 * text and the slider. The row keeps no copy of the value, so a change made elsewhere shows up the
 * same way.
 */
using System.Globalization;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.UI;
using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.Input;

namespace HavocForge.Game.UI.Settings;

/// <summary>
/// One row of the settings panel: the setting's value, kept in step with the player's settings. A
/// click or a press flips a switch or moves a choice on; left and right step the value (a volume by
/// 10); a volume's slider takes the pointer's drags.
/// </summary>
public sealed class SettingRow : Selectable, IAdjustable
{
    private const int VOLUME_STEP = 10;

    [Designer] internal SettingId setting;
    [Designer] internal TextLabel? valueText;
    [Designer] internal Slider? slider;

    [Inject] private GameSettings settings = null!;

    /// <summary>
    /// True only while Refresh writes the slider, so that HandleSlider does not take that write for
    /// a drag and set the volume again.
    /// </summary>
    private bool refreshing;

    /// <summary>The setting this row shows.</summary>
    public SettingId Setting => setting;

    /// <inheritdoc />
    public bool CapturesKeys => false;

    /// <summary>The value as the row writes it ("70%", "ON", "1280 × 720", "NO CAP").</summary>
    public string ValueText => Describe();

    /// <inheritdoc />
    public bool Adjust(int direction)
    {
        // A switch follows the direction instead of flipping: right turns it on and left turns it
        // off, so repeating a direction changes nothing. A volume stops at its ends: left from 0
        // works out as -10, which Step clamps to 0.
        switch (setting)
        {
            case SettingId.MasterVolume: settings.MasterVolume = Step(settings.MasterVolume, direction); break;
            case SettingId.MusicVolume: settings.MusicVolume = Step(settings.MusicVolume, direction); break;
            case SettingId.EffectsVolume: settings.EffectsVolume = Step(settings.EffectsVolume, direction); break;
            case SettingId.Fullscreen: settings.Fullscreen = direction > 0; break;
            case SettingId.VSync: settings.VSync = direction > 0; break;
            case SettingId.CameraShake: settings.CameraShake = direction > 0; break;
            case SettingId.Rumble: settings.Rumble = direction > 0; break;
            default: Cycle(direction); break;
        }
        // The answer is true even when the value could not move, such as a volume already at 100.
        return true;
    }

    /// <summary>What a click or a press does: a switch flips, a choice moves on, a volume steps up (past 100 back to 0).</summary>
    public void Activate()
    {
        switch (setting)
        {
            case SettingId.Fullscreen: settings.Fullscreen = !settings.Fullscreen; break;
            case SettingId.VSync: settings.VSync = !settings.VSync; break;
            case SettingId.CameraShake: settings.CameraShake = !settings.CameraShake; break;
            case SettingId.Rumble: settings.Rumble = !settings.Rumble; break;
            case SettingId.MasterVolume: settings.MasterVolume = Wrap(settings.MasterVolume); break;
            case SettingId.MusicVolume: settings.MusicVolume = Wrap(settings.MusicVolume); break;
            case SettingId.EffectsVolume: settings.EffectsVolume = Wrap(settings.EffectsVolume); break;
            default: Cycle(1); break;
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        // The event does not say which setting changed, so a change to any setting refreshes this
        // row.
        settings.OnSettingsChanged += Refresh;
        if (slider != null) slider.ValueChanged += HandleSlider;
        Refresh();
    }

    /// <inheritdoc />
    protected override void OnDestroy() => settings.OnSettingsChanged -= Refresh;

    /// <inheritdoc />
    protected override void OnSubmit()
    {
        base.OnSubmit();
        if (IsInteractable()) Activate();
    }

    /// <inheritdoc />
    protected override void OnPointerClick(PointerEventData eventData)
    {
        base.OnPointerClick(eventData);
        if (IsInteractable()) Activate();
    }

    private void Refresh()
    {
        if (valueText != null) valueText.Text = Describe();
        if (slider == null) return;
        refreshing = true;
        // A row whose setting is not a volume gets 0 here.
        slider.Value = Volume();
        refreshing = false;
    }

    private void HandleSlider(float value)
    {
        if (refreshing) return;
        // The slider gives a float and the setting holds whole per cents. Drags are not held to
        // VOLUME_STEP, so a volume of 73 is possible; the next step right then goes to 80.
        var v = (int)MathF.Round(value);
        switch (setting)
        {
            case SettingId.MasterVolume: settings.MasterVolume = v; break;
            case SettingId.MusicVolume: settings.MusicVolume = v; break;
            case SettingId.EffectsVolume: settings.EffectsVolume = v; break;
        }
    }

    private int Volume() => setting switch
    {
        SettingId.MasterVolume => settings.MasterVolume,
        SettingId.MusicVolume => settings.MusicVolume,
        SettingId.EffectsVolume => settings.EffectsVolume,
        _ => 0,
    };

    private void Cycle(int direction)
    {
        switch (setting)
        {
            case SettingId.WindowSize:
                settings.WindowSize = GameSettings.WindowSizes[Next(IndexOfSize(settings.WindowSize, direction), GameSettings.WindowSizes.Count, direction)];
                break;
            case SettingId.Quality:
                // The cast relies on the enum's values being 0, 1 and 2. The 3 is their count, and
                // a further value would not be reached until it is raised. Joystick and Difficulty
                // below work alike.
                settings.Quality = (DisplayQuality)Next((int)settings.Quality, 3, direction);
                break;
            case SettingId.RenderScale:
                var scales = GameSettings.RenderScales;
                // A scale missing from the list counts as index 0, auto.
                settings.RenderScale = scales[Next(Math.Max(0, IndexOf(scales, settings.RenderScale)), scales.Count, direction)];
                break;
            case SettingId.FrameCap:
                var caps = GameSettings.FrameCaps;
                var at = IndexOf(caps, settings.FrameCap);
                // The setting accepts caps that are not in the list. Such a cap, say 90, steps as
                // if it were index 1 (60): right gives 120, left gives 30.
                settings.FrameCap = caps[Next(at < 0 ? 1 : at, caps.Count, direction)];
                break;
            case SettingId.Joystick:
                settings.Joystick = (JoystickDisplay)Next((int)settings.Joystick, 3, direction);
                break;
            case SettingId.Difficulty:
                settings.Difficulty = (Difficulty)Next((int)settings.Difficulty, 3, direction);
                break;
        }
    }

    // a size the player dragged the window to is not in the list: step from where it would stand
    private static int IndexOfSize((int Width, int Height) size, int direction)
    {
        var sizes = GameSettings.WindowSizes;
        var exact = IndexOf(sizes, size);
        if (exact >= 0) return exact;
        var area = size.Width * size.Height;
        // Becomes the index of the last listed size with a smaller area, or stays -1 when none is
        // smaller. This needs the list in order of area.
        var below = -1;
        for (var i = 0; i < sizes.Count; i++)
            if (sizes[i].Width * sizes[i].Height < area) below = i;
        // The result is a starting point for Next, not always a valid index. For 1366 × 768, below
        // is 3 (1280 × 800): right starts at 3 and lands on 1600 × 900, left starts at 4 and lands
        // on 1280 × 800.
        return direction > 0 ? below : below + 1;
    }

    private static int IndexOf<T>(IReadOnlyList<T> list, T value)
    {
        for (var i = 0; i < list.Count; i++)
            if (EqualityComparer<T>.Default.Equals(list[i], value)) return i;
        return -1;
    }

    /// <summary>
    /// Moves one place whatever the size of direction, and wraps at both ends. The second remainder
    /// is needed because % keeps the sign in C#: from index 0 of 3 going left, -1 % 3 is -1, then
    /// adding 3 gives 2.
    /// </summary>
    private static int Next(int index, int count, int direction) => ((index + Math.Sign(direction)) % count + count) % count;

    // to the next multiple of the step that way: 75 goes to 80 or 70
    private static int Step(int volume, int direction) =>
        Math.Clamp(direction > 0 ? (volume / VOLUME_STEP + 1) * VOLUME_STEP : ((volume + VOLUME_STEP - 1) / VOLUME_STEP - 1) * VOLUME_STEP, 0, 100);

    /// <summary>
    /// Only a volume already at 100 goes back to 0: 95 first steps to 100, and the next press gives
    /// 0.
    /// </summary>
    private static int Wrap(int volume) => volume >= 100 ? 0 : Step(volume, 1);

    private string Describe() => setting switch
    {
        SettingId.MasterVolume or SettingId.MusicVolume or SettingId.EffectsVolume => Volume() == 0 ? "OFF" : Volume().ToString(CultureInfo.InvariantCulture) + "%",
        SettingId.Fullscreen => OnOff(settings.Fullscreen),
        SettingId.VSync => OnOff(settings.VSync),
        SettingId.CameraShake => OnOff(settings.CameraShake),
        SettingId.Rumble => OnOff(settings.Rumble),
        SettingId.WindowSize => string.Create(CultureInfo.InvariantCulture, $"{settings.WindowSize.Width} × {settings.WindowSize.Height}"),
        SettingId.Quality => settings.Quality.ToString().ToUpperInvariant(),
        SettingId.RenderScale => settings.RenderScale == 0 ? "AUTO" : settings.RenderScale.ToString(CultureInfo.InvariantCulture) + "%",
        SettingId.FrameCap => settings.FrameCap == 0 ? "NO CAP" : settings.FrameCap.ToString(CultureInfo.InvariantCulture) + " FPS",
        SettingId.Joystick => settings.Joystick switch
        {
            JoystickDisplay.On => "ALWAYS",
            JoystickDisplay.Off => "NEVER",
            _ => "WITH THE MOUSE",
        },
        SettingId.Difficulty => settings.Difficulty.ToString().ToUpperInvariant(),
        _ => "",
    };

    private static string OnOff(bool on) => on ? "ON" : "OFF";
}
