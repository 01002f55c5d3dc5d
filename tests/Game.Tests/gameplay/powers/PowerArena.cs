using GameInput;
using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Game.Gameplay;
using HavocForge.Game.Gameplay.Powers;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>
/// A level (see <see cref="LevelFixture"/>) on the game's physics layers, without gravity, for the
/// element powers: structures and disasters placed where a test wants them, a disaster holding the
/// power of a tuning the test gives and steered by a <see cref="TestSteering"/>.
/// </summary>
internal sealed class PowerArena
{
    public PowerArena(bool audio = false)
    {
        Level = new LevelFixture(audio: audio);
        GameLayers.Configure(Level.World.Physics);
        Level.World.Physics.Gravity = Vector3.Zero;
    }

    public LevelFixture Level { get; }
    public HeadlessRunner Runner => Level.Runner;

    /// <summary>A standing structure of <paramref name="health"/> with a 4-unit box on the structure layer.</summary>
    public DestructibleStructure Structure(Vector3 position, int health = 200)
    {
        DestructibleStructure structure = null!;
        Level.Game.Spawn("structure", o =>
        {
            o.Layer = GameLayers.Structure;
            o.Transform.Position = position;
            o.AddComponent<BoxCollider>().Size = new Vector3(4);
            structure = o.AddComponent<DestructibleStructure>();
            structure.maxHealth = health;
            structure.minRespawnTime = structure.maxRespawnTime = 1000;
        });
        return structure;
    }

    /// <summary>A disaster on the disaster layer steered by the test: a body, steering, movement, health and growth, and the power of <paramref name="power"/> when given.</summary>
    public (SceneObject Root, TestSteering Steering, DisasterPower? Power) Disaster(Vector3 position, PowerTuning? power = null, bool kinematic = true) =>
        Disaster<TestSteering>(position, power, kinematic);

    /// <summary>A disaster as <see cref="Disaster(Vector3, PowerTuning?, bool)"/> makes one, steered by a <typeparamref name="TInput"/>.</summary>
    public (SceneObject Root, TInput Steering, DisasterPower? Power) Disaster<TInput>(Vector3 position, PowerTuning? power = null, bool kinematic = true) where TInput : DisasterInput, new()
    {
        TInput steering = null!;
        DisasterPower? added = null;
        var root = Level.Game.Spawn("disaster", o =>
        {
            o.Layer = GameLayers.Disaster;
            o.Transform.Position = position;
            var body = o.AddComponent<RigidBody>();
            body.IsKinematic = kinematic;
            body.FreezeRotation = true;
            o.AddComponent<SphereCollider>().Radius = 0.5f;
            steering = o.AddComponent<TInput>();
            o.AddComponent<DisasterMovementController>();
            o.AddComponent<DisasterHealth>();
            o.AddComponent<DisasterGrowthManager>();
            if (power == null) return;
            added = power.Kind switch
            {
                "fire" => o.AddComponent<FirePower>(),
                "ice" => o.AddComponent<IcePower>(),
                "lightning" => o.AddComponent<LightningPower>(),
                "water" => o.AddComponent<WaterPower>(),
                _ => o.AddComponent<PoisonPower>(),
            };
            added.tuning = power;
        });
        return (root, steering, added);
    }

    /// <summary>Sets a disaster's damage total (its growth manager clears it as it starts, so after the first frame).</summary>
    public static void DamageTotal(SceneObject disaster, float total) => disaster.GetComponent<DisasterGrowthManager>()!.TotalDamage = total;

    public static float DamageTotalOf(SceneObject disaster) => disaster.GetComponent<DisasterGrowthManager>()!.TotalDamage;

    /// <summary>Asks for the power for one frame.</summary>
    public void Use(TestSteering steering)
    {
        steering.Power = true;
        Runner.Step();
        steering.Power = false;
    }
}
