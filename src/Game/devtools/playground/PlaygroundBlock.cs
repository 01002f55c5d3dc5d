using Gameplay;
using Halvern.Sequences.Detail;
using HavocForge.Engine.Particles;
using HavocForge.Engine.Physics;
using HavocForge.Game.Audio;
using HavocForge.Game.Content;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay.Disasters;
using HavocForge.Game.Gameplay.Level;
using HavocForge.Game.Gameplay.Structures;
using HavocForge.Game.Sequences;
using HavocForge.Game.UI.Hud;

namespace HavocForge.Game.Devtools.Playground;

/// <summary>
/// The wreckable part of the playground: a level manager with its start, win and lose sequences,
/// the level's managers and installer, a block of structures counted by the destruction objective
/// with health bars and a progress bar, coin bursts credited to the wallet, the player's disaster,
/// a bigger rival standing still, a storm raining hail and cars dashing about.
/// </summary>
public static class PlaygroundBlock
{
    /// <summary>The share of the block that has to lie in ruins to win.</summary>
    private const float Objective = 0.8f;

    /// <summary>Adds the block to <paramref name="scene"/> while it is being built; returns the player's character.</summary>
    public static PlayerUnnaturalDisasterCharacter Add(Scene scene, GameContent content, PlaygroundBlockSetup setup)
    {
        var templates = content.Structures;
        var hud = LevelHud.Build(scene, templates, "WRECK THE BLOCK!");

        var level = scene.CreateObject("Level");
        var levelManager = level.AddComponent<LevelManager>();
        var destructibles = level.AddComponent<DestructiblesManager>();
        destructibles.objectiveDestruction = Objective;
        // an object of its own, since every burst moves it to the wreck
        var coinBursts = scene.CreateObject("Coin Particles");
        var coins = coinBursts.AddComponent<CoinsParticles>();
        coins.coinParticleSystem = scene.World.Instantiate(templates.CoinBurst, Vector3.Zero, Quaternion.Identity, coinBursts.Transform, scene).GetComponent<ParticleSystem>();
        var cameraManager = setup.Camera.SceneObject.AddComponent<GameplayCameraManager>();
        LevelScene.AddInstaller(level, levelManager, destructibles, cameraManager, coins);
        levelManager.startSequence = StartSequence(level, hud);
        levelManager.winSequence = LevelSequences.Panel(level, "Win Sequence", hud.WinPanel!, 0.4f);
        levelManager.loseSequence = LevelSequences.Panel(level, "Lose Sequence", hud.LosePanel!, 0.8f);

        var character = LevelScene.AddPlayer(scene, setup.PlayerSpawn, setup.PlayerTemplate, setup.Joystick, setup.Camera, templates);
        cameraManager.unnaturalDisaster = character;
        GameAudio.Listen(scene, character);

        BuildStructures(scene, content, destructibles, setup.BlockCentre);
        BuildCars(scene, templates, setup.BlockCentre);
        if (setup.RivalTemplate != null) AddRival(scene, setup.RivalTemplate, setup.RivalPosition);
        if (setup.StormTemplate != null) AddStorm(scene, content.Disasters, setup.StormTemplate, setup.StormPosition);
        return character;
    }

    private static Sequencer StartSequence(SceneObject level, LevelHud hud)
    {
        SequenceSteps.Create(level, "Start Sequence", out var sequencer)
            .Wait(0.6f)
            .Fade(hud.Fader, 0, 0.9f)
            .Toggle(enable: [], disable: [hud.Fader.SceneObject]);
        return sequencer;
    }

    // two rows of lots facing a street that runs along x, with room for a track across the middle
    private static void BuildStructures(Scene scene, GameContent content, DestructiblesManager destructibles, Vector3 centre)
    {
        var templates = content.Structures;
        var lots = new (SceneObject Template, float X, float Z)[]
        {
            (templates.House(0), -24, 7.5f), (templates.Shop(0), -15, 7.8f), (templates.Tower(0), -6, 8.2f),
            (templates.House(1), 6, 7.5f), (templates.Shop(1), 15, 7.8f), (templates.WaterTower(), 24, 7.5f),
            (templates.House(2), -24, -7.5f), (templates.Tower(1), -15, -8.2f), (templates.House(0), -6, -7.5f),
            (templates.Shop(0), 6, -7.8f), (templates.House(1), 15, -7.5f), (templates.Shop(1), 24, -7.8f),
        };
        foreach (var (template, x, z) in lots)
        {
            // the south row turns round to face the street
            var rotation = z < 0 ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
            var structure = scene.World.Instantiate(template, centre + new Vector3(x, 0, z), rotation, null, scene);
            destructibles.SubscribeStructure(structure.GetComponent<DestructibleStructure>()!);
        }
        var art = content.Art;
        var street = scene.CreateObject("Street");
        Slab(street, "Road", art, Palette.Road, centre + new Vector3(0, 0.03f, 0), new Vector3(60, 0.06f, 6));
        for (var side = -1; side <= 1; side += 2)
        {
            Slab(street, "Kerb", art, Palette.Kerb, centre + new Vector3(0, 0.05f, side * 3.4f), new Vector3(60, 0.1f, 0.8f));
            for (var i = 0; i < 6; i++) Slab(street, "Stripe", art, Palette.Kerb, centre + new Vector3(-25 + i * 10, 0.065f, 0), new Vector3(3, 0.01f, 0.3f));
        }
    }

    private static void Slab(SceneObject parent, string name, ArtKit art, Color color, Vector3 position, Vector3 size)
    {
        var slab = parent.CreateChild(name);
        slab.Transform.Position = position;
        slab.Transform.LocalScale = size;
        ArtParts.AddRenderer(slab, art.Cube, art.Solid(color));
    }

    private static void BuildCars(Scene scene, StructureTemplates templates, Vector3 centre)
    {
        for (var i = 0; i < 4; i++)
            scene.World.Instantiate(templates.Car(i), centre + new Vector3(-18 + i * 12, 0.1f, i % 2 == 0 ? -1.5f : 1.5f), Quaternion.Identity, null, scene);
    }

    private static void AddRival(Scene scene, SceneObject template, Vector3 position)
    {
        var rival = scene.World.Instantiate(template, position, Quaternion.Identity, null, scene);
        rival.Name = "Rival";
        // three times the player's size at the start, and it stays where it is
        rival.AddComponent<PresetGrowth>().totalDamage = 3000;
        HoldStill(rival);
    }

    private static void AddStorm(Scene scene, DisasterTemplates disasters, SceneObject template, Vector3 position)
    {
        var storm = scene.World.Instantiate(template, position, Quaternion.Identity, null, scene);
        storm.Name = "Hail Storm";
        // it hangs over the end of the block, however the player bumps into it
        HoldStill(storm);
        disasters.AddHail(storm);
    }

    // neither steered nor pushed about
    private static void HoldStill(SceneObject disaster)
    {
        var movement = disaster.GetComponent<DisasterMovementController>();
        if (movement != null) movement.Enabled = false;
        var body = disaster.GetComponent<RigidBody>();
        if (body != null) body.IsKinematic = true;
    }
}
