/*
 * Carries the settings as one plain value: StoredSettings fills it on load, taking Defaults for
 * each text that is missing or unusable, and writes it out on save.
 */
using HavocForge.Engine.Hosting;
using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.Input;

namespace HavocForge.Game.UI.Settings;

/// <summary>One value per setting (the keys of each action apart), and the values a new player starts with.</summary>
internal struct SettingValues
{
    public int MasterVolume;
    public int MusicVolume;
    public int EffectsVolume;
    public bool Fullscreen;
    public (int Width, int Height) WindowSize;
    public DisplayQuality Quality;
    /// <summary>
    /// In percent; 0 lets the game choose, stored as "auto".
    /// </summary>
    public int RenderScale;
    /// <summary>
    /// 0 means no cap.
    /// </summary>
    public int FrameCap;
    public bool VSync;
    public bool CameraShake;
    public bool Rumble;
    public JoystickDisplay Joystick;
    public Difficulty Difficulty;

    /// <summary>
    /// Fullscreen and VSync are not set here, so they start as false.
    /// </summary>
    public static SettingValues Defaults => new()
    {
        MasterVolume = 100,
        MusicVolume = 70,
        EffectsVolume = 100,
        WindowSize = (1280, 720),
        Quality = DisplayQuality.Auto,
        RenderScale = 0,
        FrameCap = 60,
        CameraShake = true,
        Rumble = true,
        Joystick = JoystickDisplay.Auto,
        Difficulty = Difficulty.Normal,
    };
}
