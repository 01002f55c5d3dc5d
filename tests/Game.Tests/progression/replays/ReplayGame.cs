using Gameplay;
using HavocForge.Autoplay.Steering;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Input;
using HavocForge.Engine.UI;
using HavocForge.Game.Composition;
using HavocForge.Game.Services.Ads;
using HavocForge.Game.Progression.Replays;
using HavocForge.Game.Progression.Replays.Playback;
using HavocForge.Game.Progression.Shop;
using HavocForge.Game.Progression.Towns;
using HavocForge.Sdk.Publisher;
using Progression;

namespace HavocForge.Game.Tests.Progression.Replays;

/// <summary>
/// The whole game in a world of its own on a data folder (a new one, or another game's: the replays
/// a player kept), with a counting store, stepped at 60 frames a second; the autopilot's sure level
/// pilot steers whatever level is being played, the element power is asked for every two and a half
/// seconds (a gamepad's South), and an ad is closed as soon as it can be (a rewarded video once it has earned its reward).
/// </summary>
internal sealed class ReplayGame : IDisposable
{
    private readonly bool ownsFolder;
    private LevelPilot? pilot;
    private Scene? piloted;

    public ReplayGame(string? dataFolder = null, int seed = 1, CountingStore? store = null, int width = 1280, int height = 720)
    {
        ownsFolder = dataFolder == null;
        DataFolder = dataFolder ?? Directory.CreateTempSubdirectory("havoc-replays-").FullName;
        Store = store ?? new CountingStore();
        World = new World(new WorldOptions { Seed = seed, ScreenWidth = width, ScreenHeight = height, DataFolder = DataFolder, Store = Store });
        World.Log.AddSink(LogLines);
        GameBoot.Install(World, TestContent.New());
        Runner = new HeadlessRunner(World, 1.0 / 60.0);
        World.FrameStartHooks.Insert(0, Steer);
    }

    public World World { get; }
    public string DataFolder { get; }
    public CountingStore Store { get; }
    public HeadlessRunner Runner { get; }
    public CapturingLogSink LogLines { get; } = new();

    public ProgressManager Progress => World.GlobalContainer.Resolve<ProgressManager>();
    public SceneLoader Loader => World.GlobalContainer.Resolve<SceneLoader>();
    public TownRecords Towns => World.GlobalContainer.Resolve<TownRecords>();
    public ReplayLibrary Library => World.GlobalContainer.Resolve<ReplayLibrary>();
    public ReplayTheatre Theatre => World.GlobalContainer.Resolve<ReplayTheatre>();
    public LevelData Level(int number) => Progress.LevelsData.levels[number - 1];

    /// <summary>Writes into <paramref name="store"/> every upgrade of the forge shop at <paramref name="rank"/> (or its last) and, bought and worn, the look <paramref name="lookId"/>.</summary>
    public static void Outfit(CountingStore store, int rank, string? lookId)
    {
        var catalogue = ShopReader.Load();
        foreach (var upgrade in catalogue.Upgrades) store.SetInt(ForgeShop.RankKeyPrefix + upgrade.Id, Math.Min(rank, upgrade.MaxRank));
        if (catalogue.Looks.FirstOrDefault(l => l.Id == lookId) is not { } look) return;
        store.SetInt(ForgeShop.RankKeyPrefix + look.Id, 1);
        store.SetString(ForgeShop.WearKeyPrefix + look.Slot, look.Id);
    }

    /// <summary>Plays level <paramref name="number"/> from the catalogue (as the next-level button does) until it is won; returns the win.</summary>
    public TownWin Win(int number)
    {
        var before = Towns.LastWin;
        Loader.LoadLevel(Level(number));
        Runner.RunUntil(() => Towns.LastWin != before, 60 * 60 * 6, $"a win of level {number}");
        return Towns.LastWin!;
    }

    /// <summary>Opens the towns map, as the menu's button does, and runs until it is up; returns it.</summary>
    public TownsMap OpenMap()
    {
        Loader.LoadTownsMap();
        return RunUntilScene<TownsMap>(TownsMapScene.Name);
    }

    /// <summary>Runs until the scene <paramref name="name"/> is up; returns its first <typeparamref name="T"/>.</summary>
    public T RunUntilScene<T>(string name) where T : class
    {
        Runner.RunUntil(() => World.Scenes.ActiveScene?.Name == name && World.Scenes.PendingLoad == null && !Loader.IsLoading, 600, $"the scene \"{name}\"");
        Runner.Step();
        return World.Scenes.ActiveScene!.FindFirst<T>()!;
    }

    /// <summary>Clicks the middle of <paramref name="button"/> as a player's mouse would: there, down for a frame, up.</summary>
    public void Click(Component button)
    {
        World.Input.SetPointer(button.SceneObject.GetComponent<RectTransform>()!.ScreenRect.Center);
        Runner.Step();
        World.Input.SetButton(MouseButton.Left, true);
        Runner.Step();
        World.Input.SetButton(MouseButton.Left, false);
        Runner.Step();
    }

    /// <summary>Watches <paramref name="replay"/> until its end panel is up; returns the panel's component.</summary>
    public ReplayPlayback Watch(TownReplay replay)
    {
        Assert.True(Theatre.Watch(replay, out var problem), problem);
        return RunPlayback();
    }

    /// <summary>Runs a replay asked for until its end panel is up; returns the panel's component.</summary>
    public ReplayPlayback RunPlayback()
    {
        var playback = RunUntilScene<ReplayPlayback>(ReplayScene.Name);
        Runner.RunUntil(() => playback.HasEnded, Theatre.Playing!.FrameSeconds.Length + 600, "the replay's end");
        return playback;
    }

    public void Dispose()
    {
        World.Dispose();
        if (ownsFolder) Directory.Delete(DataFolder, recursive: true);
    }

    // the pilot steers a level that is being played, through the gamepad's stick, as the autopilot does
    private void Steer()
    {
        if (World.Scenes.GlobalScene.FindFirst<AdOverlay>()?.CurrentAd is { CanClose: true } ad && (ad.Format != AdFormat.Rewarded || ad.IsComplete)) ad.Close();
        var scene = World.Scenes.ActiveScene;
        var level = scene?.FindFirst<LevelManager>();
        // a replay plays itself: the hands would only press its bar's buttons
        if (scene == null || level == null || level.LevelState != LevelState.playing || Theatre.IsPlaying)
        {
            World.Input.SetGamepad(true, Vector2.Zero, Vector2.Zero);
            World.Input.SetGamepadButton(GamepadButton.South, false);
            return;
        }
        if (scene != piloted)
        {
            piloted = scene;
            pilot = LevelPilot.For(scene, PilotSkill.Sure, PilotSkill.RandomFor(1));
        }
        World.Input.SetGamepad(true, pilot?.Steer() ?? Vector2.Zero, Vector2.Zero);
        World.Input.SetGamepadButton(GamepadButton.South, World.Clock.FrameCount % 150 == 0);
    }
}
