using HavocForge.Game.Input;

namespace HavocForge.Game.UI.Settings;

/// <summary>The keys the player's settings are stored under, each holding a text.</summary>
public static class SettingKeys
{
    /// <summary>The master volume ("0" to "100").</summary>
    public const string MASTER_VOLUME = "settings.masterVolume";

    /// <summary>The music volume ("0" to "100").</summary>
    public const string MUSIC_VOLUME = "settings.musicVolume";

    /// <summary>The effects volume ("0" to "100").</summary>
    public const string EFFECTS_VOLUME = "settings.effectsVolume";

    /// <summary>Fullscreen ("on" or "off").</summary>
    public const string FULLSCREEN = "settings.fullscreen";

    /// <summary>The window's size when not fullscreen ("1280x720").</summary>
    public const string WINDOW_SIZE = "settings.windowSize";

    /// <summary>Where the window was last ("120,80": its top-left corner on the desktop); absent: where the desktop puts it.</summary>
    public const string WINDOW_POSITION = "settings.windowPosition";

    /// <summary>The drawing quality ("auto", "low" or "high").</summary>
    public const string QUALITY = "settings.quality";

    /// <summary>The 3D resolution ("auto", "50", "75" or "100").</summary>
    public const string RENDER_SCALE = "settings.renderScale";

    /// <summary>The frame-rate cap ("60"; "0": none).</summary>
    public const string FRAME_CAP = "settings.frameCap";

    /// <summary>Vsync ("on" or "off").</summary>
    public const string VSYNC = "settings.vsync";

    /// <summary>The camera shake ("on" or "off").</summary>
    public const string CAMERA_SHAKE = "settings.cameraShake";

    /// <summary>The gamepad's rumble ("on" or "off").</summary>
    public const string RUMBLE = "settings.rumble";

    /// <summary>When the on-screen joystick shows ("auto", "on" or "off").</summary>
    public const string JOYSTICK = "settings.joystick";

    /// <summary>The difficulty ("relaxed", "normal" or "hard").</summary>
    public const string DIFFICULTY = "settings.difficulty";

    /// <summary>The prefix of the keys of each action's keys ("settings.keys.pause": "P, Escape").</summary>
    public const string KEYS_PREFIX = "settings.keys.";

    /// <summary>The key of an action's keys: "settings.keys.steerUp", "settings.keys.pause".</summary>
    public static string Of(GameAction action)
    {
        var name = action.ToString();
        return KEYS_PREFIX + char.ToLowerInvariant(name[0]) + name[1..];
    }
}
