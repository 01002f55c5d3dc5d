using HavocForge.Engine.Storage;
using static HavocForge.Game.UI.Settings.SettingText;

namespace HavocForge.Game.UI.Settings;

/// <summary>
/// Reads and writes the settings in the key-value store. A stored value that is damaged (not a
/// text) or unknown (a text no setting takes) is moved aside by the store with a warning naming
/// the key, the value and what was expected, and the setting takes its default.
/// </summary>
internal static class StoredSettings
{
    /// <summary>The settings as stored, each one missing or unusable at its default.</summary>
    public static SettingValues Load(IKeyValueStore store)
    {
        var d = SettingValues.Defaults;
        return new SettingValues
        {
            MasterVolume = Read(store, SettingKeys.MASTER_VOLUME, d.MasterVolume, ParsePercent, "a whole number from 0 to 100"),
            MusicVolume = Read(store, SettingKeys.MUSIC_VOLUME, d.MusicVolume, ParsePercent, "a whole number from 0 to 100"),
            EffectsVolume = Read(store, SettingKeys.EFFECTS_VOLUME, d.EffectsVolume, ParsePercent, "a whole number from 0 to 100"),
            Fullscreen = Read(store, SettingKeys.FULLSCREEN, d.Fullscreen, ParseOnOff, "on or off"),
            WindowSize = Read(store, SettingKeys.WINDOW_SIZE, d.WindowSize, ParseSize, $"a size like 1280x720, at least {MIN_WIDTH}x{MIN_HEIGHT}"),
            Quality = Read(store, SettingKeys.QUALITY, d.Quality, ParseQuality, "auto, low or high"),
            RenderScale = Read(store, SettingKeys.RENDER_SCALE, d.RenderScale, ParseRenderScale, "auto, 50, 75 or 100"),
            FrameCap = Read(store, SettingKeys.FRAME_CAP, d.FrameCap, ParseFrameCap, $"one of {string.Join(", ", GameSettings.FrameCaps)} (0: no cap)"),
            VSync = Read(store, SettingKeys.VSYNC, d.VSync, ParseOnOff, "on or off"),
            CameraShake = Read(store, SettingKeys.CAMERA_SHAKE, d.CameraShake, ParseOnOff, "on or off"),
            Rumble = Read(store, SettingKeys.RUMBLE, d.Rumble, ParseOnOff, "on or off"),
            Joystick = Read(store, SettingKeys.JOYSTICK, d.Joystick, ParseJoystick, "auto, on or off"),
            Difficulty = Read(store, SettingKeys.DIFFICULTY, d.Difficulty, ParseDifficulty, "relaxed, normal or hard"),
        };
    }

    /// <summary>Where the window was left, or null: none stored, or a damaged place (moved aside).</summary>
    public static (int X, int Y)? LoadPlace(IKeyValueStore store)
    {
        if (Stored(store, SettingKeys.WINDOW_POSITION) is not { } text) return null;
        var place = ParsePlace(text.Trim());
        if (place == null) store.MoveAside(SettingKeys.WINDOW_POSITION, "is not a place like 120,80, so the window opens where the desktop puts it");
        return place;
    }

    /// <summary>Writes every setting.</summary>
    public static void SaveAll(IKeyValueStore store, in SettingValues v)
    {
        store.SetString(SettingKeys.MASTER_VOLUME, Percent(v.MasterVolume));
        store.SetString(SettingKeys.MUSIC_VOLUME, Percent(v.MusicVolume));
        store.SetString(SettingKeys.EFFECTS_VOLUME, Percent(v.EffectsVolume));
        store.SetString(SettingKeys.FULLSCREEN, OnOff(v.Fullscreen));
        store.SetString(SettingKeys.WINDOW_SIZE, Size(v.WindowSize));
        store.SetString(SettingKeys.QUALITY, Name(v.Quality));
        store.SetString(SettingKeys.RENDER_SCALE, RenderScale(v.RenderScale));
        store.SetString(SettingKeys.FRAME_CAP, FrameCap(v.FrameCap));
        store.SetString(SettingKeys.VSYNC, OnOff(v.VSync));
        store.SetString(SettingKeys.CAMERA_SHAKE, OnOff(v.CameraShake));
        store.SetString(SettingKeys.RUMBLE, OnOff(v.Rumble));
        store.SetString(SettingKeys.JOYSTICK, Name(v.Joystick));
        store.SetString(SettingKeys.DIFFICULTY, Name(v.Difficulty));
    }

    /// <summary>The text under <paramref name="key"/>, null when absent; a value of another kind is moved aside by the store, with its warning.</summary>
    public static string? Stored(IKeyValueStore store, string key)
    {
        if (!store.HasKey(key)) return null;
        const string NotText = "\u0000";
        var text = store.GetString(key, NotText);
        return text == NotText ? null : text;
    }

    private static T Read<T>(IKeyValueStore store, string key, T fallback, Func<string, T?> parse, string expected) where T : struct
    {
        var text = Stored(store, key);
        if (text == null) return fallback;
        var parsed = parse(text.Trim());
        if (parsed is { } value) return value;
        store.MoveAside(key, $"is not {expected}, so its default {Describe(fallback)} is used");
        return fallback;
    }
}
