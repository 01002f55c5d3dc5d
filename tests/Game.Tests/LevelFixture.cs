using Economy;
using GameInput;
using Gameplay;
using HavocForge.Engine.Particles;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Devtools.Playground;
using HavocForge.Game.Services;
using HavocForge.Game.Tests.Audio;

namespace HavocForge.Game.Tests;

/// <summary>
/// A running level in a test scene: wallet, level manager (no start sequence, so it plays from the
/// first frame), coin particles, gameplay camera and haptics, all bound in the scene's container
/// as a level's installers would bind them, plus builders for disasters and structures; with
/// <c>audio</c>, also an audio manager with its channels, bound before anything else.
/// </summary>
internal sealed class LevelFixture
{
    public LevelFixture(float coinLifetime = 5f, bool audio = false)
    {
        if (audio) Audio = new TestAudio(Game);
        Game.World.Haptics = Device;
        Game.Spawn("level", obj =>
        {
            Wallet = obj.AddComponent<PlayerWallet>();
            Level = obj.AddComponent<LevelManager>();
            Haptics = obj.AddComponent<HapticManager>();
            var camera = obj.CreateChild("camera");
            Camera = camera.AddComponent<VirtualCamera>();
            CameraManager = camera.AddComponent<GameplayCameraManager>();
            var coins = obj.CreateChild("coins");
            Coins = coins.AddComponent<CoinsParticles>();
            var system = coins.CreateChild("coin system").AddComponent<ParticleSystem>();
            system.Lifetime = coinLifetime;
            system.StartSpeed = 0;
            system.PlayOnStart = false;
            Coins.coinParticleSystem = system;
            var container = Game.Scene.Container;
            container.Bind<PlayerWallet>().ToInstance(Wallet);
            container.Bind<LevelManager>().ToInstance(Level);
            container.Bind<HapticManager>().ToInstance(Haptics);
            container.Bind<CoinsParticles>().ToInstance(Coins);
            container.Bind<GameplayCameraManager>().ToInstance(CameraManager);
        });
        Level.OnLevelStateChanged += States.Add;
        Wallet.OnCoinsChanged += Credits.Add;
    }

    public GameTestWorld Game { get; } = new();
    public TestAudio? Audio { get; }
    public RecordingHaptics Device { get; } = new();
    public PlayerWallet Wallet { get; private set; } = null!;
    public LevelManager Level { get; private set; } = null!;
    public HapticManager Haptics { get; private set; } = null!;
    public VirtualCamera Camera { get; private set; } = null!;
    public GameplayCameraManager CameraManager { get; private set; } = null!;
    public CoinsParticles Coins { get; private set; } = null!;
    public List<LevelState> States { get; } = new();

    /// <summary>Every change of the wallet after its load.</summary>
    public List<int> Credits { get; } = new(256); // room enough that noting a credit allocates nothing in allocation tests

    public World World => Game.World;
    public HeadlessRunner Runner => Game.Runner;

    /// <summary>A disaster's root as damage volumes credit it: a growth manager and a steering source, the player's or another.</summary>
    public SceneObject MakeSource(string name, bool player) => Game.Spawn(name, obj =>
    {
        obj.AddComponent<DisasterGrowthManager>();
        if (player) obj.AddComponent<CharacterDisasterInput>();
        else obj.AddComponent<StillDisasterInput>();
    });

    /// <summary>
    /// A structure with one stage per threshold (the first is the intact stage), each with its own
    /// look and <paramref name="debrisPerStage"/> kinematic debris pieces, a flashing renderer and a
    /// dust puff. Coins of the last stage: 3 up to but excluding 6. The structure's object is on
    /// <c>layer</c> (0 by default).
    /// </summary>
    public DestructibleStructure MakeStructure(float[] thresholds, int maxHealth = 200, int debrisPerStage = 2, float respawnSeconds = 1, Vector3? position = null, int layer = 0)
    {
        DestructibleStructure structure = null!;
        Game.Spawn("structure", obj =>
        {
            obj.Layer = layer;
            obj.Transform.Position = position ?? Vector3.Zero;
            obj.AddComponent<BoxCollider>().Size = new Vector3(4, 4, 4);
            structure = obj.AddComponent<DestructibleStructure>();
            structure.maxHealth = maxHealth;
            structure.minRespawnTime = structure.maxRespawnTime = respawnSeconds;
            var material = new Material("wall");
            for (var i = 0; i < thresholds.Length; i++)
            {
                var look = obj.CreateChild($"stage {i}");
                look.SetActive(false);
                var renderer = look.AddComponent<MeshRenderer>();
                renderer.SharedMaterial = material;
                var stage = new DestructionStage { destructionThreshold = thresholds[i], visuals = look, minStageCoins = 3, maxStageCoins = 6 };
                for (var k = 0; k < debrisPerStage; k++) stage.debrisToActivate.Add(MakeDebris(obj, $"debris {i}.{k}", new Vector3(k, 1 + i, 0)));
                structure.destructionStages.Add(stage);
            }
            structure.damageRenderers = [obj.Transform.GetChild(0).SceneObject.GetComponent<MeshRenderer>()!];
            var dust = obj.CreateChild("dust").AddComponent<ParticleSystem>();
            dust.PlayOnStart = false;
            structure.damageParticles.Add(dust);
        });
        return structure;
    }

    public static DamageInfo Damage(int amount) => new() { damageAmmount = amount };

    private static Debris MakeDebris(SceneObject parent, string name, Vector3 localPosition)
    {
        var piece = parent.CreateChild(name);
        piece.Transform.LocalPosition = localPosition;
        piece.AddComponent<RigidBody>().IsKinematic = true;
        piece.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        piece.AddComponent<MeshRenderer>();
        return piece.AddComponent<Debris>();
    }
}
