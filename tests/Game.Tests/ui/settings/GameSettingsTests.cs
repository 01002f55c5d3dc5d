/*
 * Checks that the settings outlive a run of the game, take effect at once and recover from damaged
 * stored values. A test plays a run by passing a memory store to Open, which builds a new world,
 * installs the game-wide composition, steps it once and returns the world, its settings and the
 * warnings logged meanwhile. Opening the same store again plays the next run, so what the second
 * world knows of the first has come through the store. Damaged values are put into the store
 * before Open, because the settings are read from it there.
 */
using Audio;
using HavocForge.Engine.Audio;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Game.Composition;
using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.Input;
using HavocForge.Game.Services;
using HavocForge.Game.Tests.Audio;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Tests.UI;

public sealed class GameSettingsTests
{
    // one log for the store and every world over it, as in a run of the game
    private readonly Log log = new();
    /// <summary>
    /// Gathers messages over a whole test, across several runs; xUnit makes a new instance for each
    /// test case, so it starts empty every time.
    /// </summary>
    private readonly CapturingLogSink lines = new();

    public GameSettingsTests() => log.AddSink(lines);

    private MemoryKeyValueStore NewStore() => new(log);

    /// <summary>A game-wide scene over <paramref name="store"/>, as a run of the game opens it; the warnings it logs from here on.</summary>
    private (World World, GameSettings Settings, List<string> Warnings) Open(IKeyValueStore store)
    {
        // Counted before the world exists, so that Skip drops the warnings of earlier runs: with 1
        // logged before and 1 during this run, the list holds just the second.
        var before = lines.Messages(LogLevel.Warning).Count;
        var world = new World(new WorldOptions { Store = store, Log = log });
        GameComposition.InstallGameWide(world, new global::Progression.LevelsData(), TestContent.New());
        new HeadlessRunner(world).Step();
        // The tuple is evaluated from left to right, so a warning logged while GameSettings is
        // being resolved is still in the list. ToList copies it, and what is logged after Open
        // returns is not added.
        return (world, world.GlobalContainer.Resolve<GameSettings>(), lines.Messages(LogLevel.Warning).Skip(before).ToList());
    }

    [Fact]
    public void Settings_are_saved_as_text_under_their_own_keys_and_read_back_by_the_next_run()
    {
        var store = NewStore();
        var (_, settings, _) = Open(store);
        Assert.Equal(Difficulty.Normal, settings.Difficulty);
        // The values differ from the defaults, such as 40 against 100, 0 against 70 and a cap of
        // 144 against 60, so a setting that was not saved would show up in the next run.
        settings.MasterVolume = 40;
        settings.MusicVolume = 0;
        settings.EffectsVolume = 55;
        settings.Fullscreen = true;
        settings.WindowSize = (1600, 900);
        settings.Quality = DisplayQuality.Low;
        settings.RenderScale = 75;
        settings.FrameCap = 144;
        settings.VSync = true;
        settings.CameraShake = false;
        settings.Rumble = false;
        settings.Joystick = JoystickDisplay.Off;
        settings.Difficulty = Difficulty.Hard;
        settings.Bindings.Rebind(GameAction.SteerUp, 0, Key.I);

        // No save is called between the setters and these reads, so each setter must already have
        // written its text to the store.
        Assert.Equal("40", store.GetString("settings.masterVolume"));
        Assert.Equal("on", store.GetString("settings.fullscreen"));
        Assert.Equal("1600x900", store.GetString("settings.windowSize"));
        Assert.Equal("low", store.GetString("settings.quality"));
        Assert.Equal("75", store.GetString("settings.renderScale"));
        Assert.Equal("off", store.GetString("settings.joystick"));
        Assert.Equal("hard", store.GetString("settings.difficulty"));
        // Both key slots share one text, joined by a comma: slot 0 went from W to I, and slot 1
        // kept Up.
        Assert.Equal("I,Up", store.GetString("settings.keys.steerUp"));

        var (next, again, warnings) = Open(store);
        Assert.Equal((40, 0, 55), (again.MasterVolume, again.MusicVolume, again.EffectsVolume));
        Assert.Equal((true, (1600, 900), DisplayQuality.Low, 144, true), (again.Fullscreen, again.WindowSize, again.Quality, again.FrameCap, again.VSync));
        // The setting is a percentage and the display takes a fraction: 75 / 100 = 0.75, which a
        // float holds exactly.
        Assert.Equal((75, 0.75f), (again.RenderScale, next.Display.RenderScale));
        Assert.Equal((false, false, JoystickDisplay.Off, Difficulty.Hard), (again.CameraShake, again.Rumble, again.Joystick, again.Difficulty));
        Assert.Equal([Key.I, Key.Up], again.Bindings.KeysOf(GameAction.SteerUp));
        // No setter ran in this world, so its display can have these values only if opening
        // applied the stored settings.
        Assert.Equal((true, 1600, 900, 144, true, DisplayQuality.Low), (next.Display.Fullscreen, next.Display.WindowWidth, next.Display.WindowHeight, next.Display.FrameCap, next.Display.VSync, next.Display.Quality));
        // Text the settings wrote themselves must be read back without a complaint.
        Assert.Empty(warnings);
    }

    [Fact]
    public void Every_change_is_applied_at_once_and_a_volume_of_zero_silences_its_bus_leaving_the_switches_on()
    {
        var store = NewStore();
        var (world, settings, _) = Open(store);
        var audio = world.GlobalContainer.Resolve<AudioManager>();
        var haptics = world.GlobalContainer.Resolve<HapticManager>();
        settings.MasterVolume = 50;
        settings.MusicVolume = 0;
        settings.EffectsVolume = 30;
        Assert.Equal(0.5f, AudioRegistry.Of(world).Master.Volume, 4);
        // Tuples compare floats exactly, so 30 must become the very float 0.3f; the master volume
        // above is compared to 4 decimals.
        Assert.Equal((0f, 0.3f), (audio.MusicBus.Volume, audio.EffectsBus.Volume));
        Assert.True(audio.MusicOn && audio.SFXOn);

        // music asked for at volume 0 plays unheard, and is heard once the volume is up
        audio.PlayAudioClip(TestAudio.Record(AudioClipType.MUSIC, TestAudio.Clip("tune", 10)));
        // The clip has to occupy a channel even at volume 0; a manager that skipped unheard music
        // would fail here.
        var tune = Assert.Single(audio.musicChannel!.InUse);
        Assert.Equal(0f, tune.EffectiveVolume);
        settings.MusicVolume = 80;
        settings.EffectsVolume = 0;
        // This is the same playing clip as before, so the new volume must reach it without the
        // music being asked for again.
        Assert.True(tune.IsPlaying && tune.EffectiveVolume > 0);
        Assert.Equal((0.8f, 0f), (audio.MusicBus.Volume, audio.EffectsBus.Volume));
        Assert.True(audio.MusicOn && audio.SFXOn);
        // the ambience, which no switch stops, plays under the effects' volume
        audio.PlayAudioClip(TestAudio.Record(AudioClipType.ENVIRONMENT, TestAudio.Clip("wind", 10)));
        var wind = Assert.Single(audio.environmentChannel!.InUse);
        Assert.True(wind.IsPlaying);
        Assert.Equal(0f, wind.EffectiveVolume);
        // and the next run's manager starts with its switches on, whatever the volumes
        var nextAudio = Open(store).World.GlobalContainer.Resolve<AudioManager>();
        Assert.True(nextAudio.MusicOn && nextAudio.SFXOn);
        Assert.Equal(0f, nextAudio.EffectsBus.Volume);

        settings.Rumble = false;
        Assert.False(haptics.RumbleOn);
        // Read before the change, because the test asks for a higher version and not for a certain
        // number.
        var version = world.Display.Version;
        settings.FrameCap = 0;
        Assert.True(world.Display.Version > version);
        Assert.Equal(0, world.Display.FrameCap);
    }

    /// <summary>
    /// Each row is a key, the text stored under it and a part of the expected warning. A value may
    /// be valid elsewhere and still be refused: 75 is a render scale but no frame cap. The window
    /// places probe number limits: -2147483648 is the lowest int, 40000 fits an int but is refused,
    /// and 99999999999 does not fit one, so parsing must fail without throwing.
    /// </summary>
    public static TheoryData<string, string, string> Damaged => new()
    {
        { "settings.masterVolume", "loud", "is not a whole number from 0 to 100" },
        { "settings.musicVolume", "140", "is not a whole number from 0 to 100" },
        { "settings.fullscreen", "maybe", "is not on or off" },
        { "settings.windowSize", "12x7", "is not a size like 1280x720" },
        { "settings.quality", "ultra", "is not auto, low or high" },
        { "settings.renderScale", "60", "is not auto, 50, 75 or 100" },
        { "settings.frameCap", "75", "is not one of 30, 60, 120, 144, 240, 0" },
        { "settings.joystick", "sometimes", "is not auto, on or off" },
        { "settings.difficulty", "easy", "is not relaxed, normal or hard" },
        { "settings.keys.pause", "Escape", "cannot be used (Escape cannot be bound here)" },
        { "settings.keys.steerUp", "Banana", "cannot be used (\"Banana\" is not a key)" },
        { "settings.windowPosition", "left", "is not a place like 120,80" },
        { "settings.windowPosition", "-2147483648,5", "is not a place like 120,80" },
        { "settings.windowPosition", "40000,5", "is not a place like 120,80" },
        { "settings.windowPosition", "5,99999999999", "is not a place like 120,80" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_or_unknown_setting_falls_back_to_its_default_with_a_warning_and_is_kept_aside(string key, string value, string problem)
    {
        var store = NewStore();
        store.SetString(key, value);
        var (world, settings, warnings) = Open(store);

        // Exactly one warning: the settings with nothing stored must take their defaults silently.
        var warning = Assert.Single(warnings);
        Assert.Contains(key, warning);
        Assert.Contains(problem, warning);
        // The damaged text moves unchanged to a key of its own and the old key is removed, so the
        // default is not written in its place.
        Assert.Equal(value, store.GetString(key + ".damaged-1"));
        Assert.False(store.HasKey(key));
        // Checked for every row, so damage to one setting must not disturb the others.
        Assert.Equal((100, 70, false, (1280, 720), DisplayQuality.Auto, 60, JoystickDisplay.Auto),
            (settings.MasterVolume, settings.MusicVolume, settings.Fullscreen, settings.WindowSize, settings.Quality, settings.FrameCap, settings.Joystick));
        Assert.Equal([Key.P, Key.None], settings.Bindings.KeysOf(GameAction.Pause));
        Assert.Equal([Key.W, Key.Up], settings.Bindings.KeysOf(GameAction.SteerUp));
        Assert.Null(world.Display.WindowPosition);
        // 0 stands for the automatic render scale, in the setting as in the display.
        Assert.Equal((0, 0f), (settings.RenderScale, world.Display.RenderScale));
    }

    [Fact]
    public void A_number_where_a_setting_keeps_text_is_damaged_too()
    {
        var store = NewStore();
        store.SetInt("settings.rumble", 1);
        var (_, settings, warnings) = Open(store);
        // True is the default here, not the stored 1 read as on; the warning below proves that the
        // number was refused.
        Assert.True(settings.Rumble);
        Assert.Contains("settings.rumble", Assert.Single(warnings));
        // Kept aside as a number, its own type, since GetInt reads it back.
        Assert.Equal(1, store.GetInt("settings.rumble.damaged-1"));
    }

    [Fact]
    public void The_window_the_player_moved_resized_or_fullscreened_is_remembered_for_the_next_run()
    {
        var store = NewStore();
        var (world, settings, _) = Open(store);
        // Here the change goes the other way, from the display into the settings: a size of
        // 1111x777, then the place 42,24.
        world.Display.ReportWindow(false, 1111, 777, 42, 24);
        Assert.Equal((1111, 777), settings.WindowSize);
        Assert.Equal("42,24", store.GetString("settings.windowPosition"));

        var (next, _, _) = Open(store);
        Assert.Equal((42, 24), next.Display.WindowPosition);
        Assert.Equal((1111, 777), (next.Display.WindowWidth, next.Display.WindowHeight));
    }
}
