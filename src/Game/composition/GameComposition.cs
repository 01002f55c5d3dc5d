using Economy;
using GameInput;
using HavocForge.Engine.Scenes;
using HavocForge.Game.Audio;
using HavocForge.Game.Composition.Installers;
using HavocForge.Game.Content;
using HavocForge.Game.Gameplay;
using HavocForge.Game.Gameplay.Level;
using HavocForge.Game.Input;
using HavocForge.Game.Merge.Catalogue;
using HavocForge.Game.Progression.Levels;
using HavocForge.Game.Progression.Loading;
using HavocForge.Game.Progression.Replays;
using HavocForge.Game.Progression.Replays.Playback;
using HavocForge.Game.Progression.Shop;
using HavocForge.Game.Progression.Towns;
using HavocForge.Game.Services;
using Installers;
using Progression;

namespace HavocForge.Game.Composition;

/// <summary>
/// Puts the game into a world: the physics layers, the shared content, the game-wide scene (the
/// managers every scene reaches with their installers: wallet, forge shop, haptics, audio, pointer input,
/// progress and scene loading, the replays and the towns' records, the services; the screenshot
/// key; the settings and the pause) and the catalogue of the game's
/// scenes, the levels among them as the level catalogue lists them.
/// </summary>
public static class GameComposition
{
    /// <summary>Installs the game into a fresh world, before its first frame; <paramref name="content"/> is made anew when not given.</summary>
    /// <exception cref="HavocForge.Game.Content.Data.DataException">The level catalogue or the mergeable catalogue is missing or wrong; nothing can be played.</exception>
    public static void Install(World world, GameContent? content = null)
    {
        var levels = LevelsDataReader.Load();
        GameLayers.Configure(world.Physics);
        InstallGameWide(world, levels, content);
        RegisterScenes(world.Scenes.Catalogue, levels);
    }

    /// <summary>
    /// Builds only the game-wide scope and scene (the managers every scene reaches), without the
    /// physics layers and the scene catalogue: for tests that assemble a scene themselves.
    /// </summary>
    internal static void InstallGameWide(World world, LevelsData levels, GameContent? content = null)
    {
        world.GlobalContainer.Bind<World>().ToInstance(world);
        content ??= new GameContent();
        var mergeables = MergeableCatalogue.Load(content);
        world.GlobalContainer.Bind<GameContent>().ToInstance(content);
        world.GlobalContainer.Bind<MergeableCatalogue>().ToInstance(mergeables);
        world.GlobalContainer.Bind<ShopCatalogue>().ToInstance(ShopReader.TryLoad(world.Log));
        world.Scenes.BuildGlobalScene(scene => BuildGlobalScene(scene, levels, mergeables));
    }

    /// <summary>The scene the game opens with when none is asked for.</summary>
    public static string? FirstScene => ScenesCatalogue.First;

    private static void BuildGlobalScene(Scene scene, LevelsData levels, MergeableCatalogue mergeables)
    {
        var services = scene.CreateObject("Game Services");
        var wallet = services.AddComponent<PlayerWallet>();
        var haptics = services.AddComponent<HapticManager>();
        services.AddComponent<WalletInstaller>().playerWallet = wallet;
        services.AddComponent<ShopInstaller>().forgeShop = services.AddComponent<ForgeShop>();
        services.AddComponent<HapticInstaller>().hapticManager = haptics;
        GameAudio.Build(scene, GameContent.Of(scene.World).Sounds);
        var input = services.AddComponent<InputManager>();
        input.useMouse = true; // the desktop window reports no touches (the mouse makes none): the pointer is the mouse
        services.AddComponent<InputInstaller>().input = input;
        // its key is the player's binding (F12 unless rebound; the utility's own S steers the disaster)
        var screenshots = services.AddComponent<ScreenShotUtility>();
        BuildProgression(scene, levels, mergeables);
        BackendComposition.Build(scene);
        OptionsComposition.Build(scene, screenshots);
    }

    private static void BuildProgression(Scene scene, LevelsData levels, MergeableCatalogue mergeables)
    {
        var progression = scene.CreateObject("Progression");
        var progress = progression.AddComponent<ProgressManager>();
        progress.levelsData = levels;
        var loader = progression.AddComponent<SceneLoader>();
        loader.loadingCanvas = LoadingScreen.Build(scene);
        var installer = progression.AddComponent<ProgressInstaller>();
        installer.progressManager = progress;
        installer.sceneLoader = loader;
        installer.unlockablesManager = progression.AddComponent<UnlockablesManager>();
        installer.unlockablesManager.mergeables.AddRange(mergeables.Unlocks);

        // not run while the world is paused: the recorder's update comes in every frame of play and no other
        var replays = scene.CreateObject("Replays");
        var replaysInstaller = replays.AddComponent<ReplaysInstaller>();
        replaysInstaller.tape = replays.AddComponent<SteeringTape>();
        replaysInstaller.library = replays.AddComponent<ReplayLibrary>();
        // before the recorder: leaving a replay puts the clock back before a level that follows is recorded
        replaysInstaller.theatre = replays.AddComponent<ReplayTheatre>();
        replaysInstaller.recorder = replays.AddComponent<ReplayRecorder>();
        replaysInstaller.towns = replays.AddComponent<TownRecords>();
    }

    private static void RegisterScenes(SceneCatalogue catalogue, LevelsData levels)
    {
        LevelScene.AddAll(catalogue, levels);
        foreach (var (name, build) in ScenesCatalogue.All) catalogue.Add(name, build);
    }
}
