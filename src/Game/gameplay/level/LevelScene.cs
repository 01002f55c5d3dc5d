using Gameplay;
using HavocForge.Engine.Particles;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.Scenes;
using HavocForge.Engine.UI;
using HavocForge.Game.AI;
using HavocForge.Game.Audio;
using HavocForge.Game.Content;
using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Level.Layout;
using HavocForge.Game.Gameplay.Level.Scenery;
using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.Gameplay.Player;
using HavocForge.Game.Gameplay.Powers;
using HavocForge.Game.Gameplay.Structures;
using HavocForge.Game.Gameplay.Twists;
using HavocForge.Game.UI.Hud;
using Installers;
using Progression;

namespace HavocForge.Game.Gameplay.Level;

/// <summary>
/// Builds a level scene from its layout file: light and camera, the ground with its roads, props
/// and mud, the structures counted by the destruction objective, the player's disaster (with the
/// hint of its element power), the rivals of the AI roster and their pacing, the cars, the level's
/// twist, the HUD (its title card announces the twist), the level's music, and the start, win and
/// lose sequences.
/// The level's managers are bound by the level installer.
/// </summary>
public static class LevelScene
{
    /// <summary>The kinds the level files may name, as this game builds them.</summary>
    public static LevelKinds Kinds { get; } = new(LevelStructures.Kinds, RivalTemplates.Kinds, LevelProps.Kinds);

    /// <summary>
    /// Builds the level scene <paramref name="scene"/> (its name names the layout file) as level number
    /// <paramref name="levelNumber"/>. A bad file throws, so that the scene load fails with the file's
    /// message and whatever was open stays open.
    /// </summary>
    /// <exception cref="DataException">The layout file is missing or wrong.</exception>
    public static void Build(Scene scene, int levelNumber) => Build(scene, LevelLayoutReader.Load(scene.Name, Kinds), levelNumber);

    /// <summary>Adds every level of <paramref name="levels"/> to <paramref name="catalogue"/>, numbered in play order, each built from its layout file.</summary>
    public static void AddAll(SceneCatalogue catalogue, LevelsData levels)
    {
        for (var i = 0; i < levels.levels.Count; i++)
        {
            var level = levels.levels[i];
            var number = i + 1;
            catalogue.Add(level.SceneName, scene => Build(scene, level.layoutFile, number));
        }
    }

    /// <summary>
    /// Builds the level scene <paramref name="scene"/> from the layout file <paramref name="layoutFile"/>
    /// (under data/scenes/) as level number <paramref name="levelNumber"/> of the catalogue.
    /// </summary>
    /// <exception cref="DataException">The layout file is missing or wrong.</exception>
    public static void Build(Scene scene, string layoutFile, int levelNumber) =>
        Build(scene, LevelLayoutReader.Load(layoutFile, scene.Name, Kinds), levelNumber);

    /// <summary>Builds a level scene from <paramref name="layout"/>.</summary>
    public static void Build(Scene scene, LevelLayout layout, int levelNumber)
    {
        var content = GameContent.Of(scene.World);
        var art = content.Art;
        var structures = content.Structures;

        LevelEnvironment.Build(scene, SurroundingsStyle.Of(layout));
        var (camera, cameraManager) = LevelEnvironment.BuildCamera(scene);
        LevelScenery.BuildGround(scene, art, layout);
        LevelScenery.BuildRoads(scene, art, layout.Roads);
        LevelScenery.BuildProps(scene, art, layout.Props);
        LevelScenery.BuildDifficultTerrain(scene, art, layout.DifficultTerrain, GameLayers.TerrainVolume);

        var level = scene.CreateObject("Level");
        var levelManager = level.AddComponent<LevelManager>();
        var destructibles = level.AddComponent<DestructiblesManager>();
        destructibles.objectiveDestruction = layout.ObjectiveDestruction;
        var coins = level.AddComponent<CoinsParticles>();
        coins.coinParticleSystem = scene.World.Instantiate(structures.CoinBurst, Vector3.Zero, Quaternion.Identity, level.Transform, scene).GetComponent<ParticleSystem>();
        var aiManager = level.AddComponent<AIManager>();
        level.AddComponent<RivalPacing>().rules = layout.Pacing;
        level.AddComponent<LevelClosing>().rules = layout.Pacing;
        var swallowRewards = level.AddComponent<SwallowRewards>();
        swallowRewards.GrowthShare = layout.SwallowGrowthShare;
        var installer = AddInstaller(level, levelManager, destructibles, cameraManager, coins);
        installer.aiManager = aiManager;
        installer.swallowRewards = swallowRewards;

        var built = LevelStructures.Build(scene, structures, layout.Structures, destructibles);
        var rivals = new Dictionary<string, SceneObject>(StringComparer.Ordinal);
        foreach (var rival in layout.Rivals)
        {
            var template = RivalTemplates.Build(content.Disasters, rival, structures.DisasterBlast, content.Levels.Hud.Art.Threats);
            aiManager.disasterAISpawnList.Add(new AIDisasterSpawnData { UnnaturalDisasterAIPrefab = template, SpawnPosition = rival.Position });
            rivals.TryAdd(rival.Name, template);
        }
        LevelStructures.BuildRunners(scene, structures, layout.Runners);
        LevelTwists.Build(scene, content, layout, built, destructibles, coins, rivals);

        var hud = LevelSceneHud.Build(scene, content.Levels.Hud, structures, levelNumber, layout.Title, layout.Twist?.Intro);
        installer.inGameTimer = hud.Timer;
        if (layout.Stars is { } stars)
        {
            hud.Timer.threeStarsTime = stars.ThreeStarSeconds;
            hud.Timer.twoStarsTime = stars.TwoStarSeconds;
        }
        var player = BuildPlayer(scene, content, layout, hud.Joystick, camera, structures);
        player.pointerSteering = hud.PointerSteering;
        PowerHint.Build(scene, player);
        cameraManager.unnaturalDisaster = player;
        GameAudio.Listen(scene, player);
        LevelSequences.Build(level, levelManager, aiManager, hud, layout.Timings, content.Sounds);
        GameAudio.PlayOnStart(scene, content.Sounds.LevelMusic);
    }

    private static PlayerUnnaturalDisasterCharacter BuildPlayer(Scene scene, GameContent content, LevelLayout layout, Joystick joystick, VirtualCamera camera, StructureTemplates structures)
    {
        var template = content.Disasters.Build(layout.PlayerTemplate);
        var character = AddPlayer(scene, layout.PlayerSpawn, template, joystick, camera, structures);
        character.disasterColor = LevelHudTemplates.PlayerColor;
        var tag = character.SceneObject.AddComponent<PlayerTagMount>();
        tag.character = character;
        tag.ring = PlayerRing.Template(content.Art, LevelHudTemplates.PlayerColor);
        return character;
    }

    /// <summary>The installer that binds a level's managers for injection.</summary>
    internal static LevelInstaller AddInstaller(SceneObject level, LevelManager levelManager, DestructiblesManager destructibles, GameplayCameraManager cameraManager, CoinsParticles coins)
    {
        var installer = level.AddComponent<LevelInstaller>();
        installer.levelManager = levelManager;
        installer.destructiblesManager = destructibles;
        installer.gameplayCameraManager = cameraManager;
        installer.coinsParticles = coins;
        return installer;
    }

    /// <summary>The "Player" object at <paramref name="spawn"/>, whose character becomes <paramref name="template"/>, steered by <paramref name="joystick"/> and followed by <paramref name="camera"/>.</summary>
    internal static PlayerUnnaturalDisasterCharacter AddPlayer(Scene scene, Vector3 spawn, SceneObject template, Joystick joystick, VirtualCamera camera, StructureTemplates structures)
    {
        var player = scene.CreateObject("Player");
        player.Transform.Position = spawn;
        var character = player.AddComponent<PlayerUnnaturalDisasterCharacter>();
        character.naturalDisasterPrefab = template;
        character.joystick = joystick;
        character.vCam = camera;
        character.destruyedDisasterParticles = structures.DisasterBlast;
        return character;
    }
}
