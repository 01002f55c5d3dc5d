using Gameplay;
using HavocForge.Engine.Particles;
using HavocForge.Engine.Physics;

namespace HavocForge.Game.Gameplay.Twists.Town;

/// <summary>
/// Exploding tanks: <c>delaySeconds</c> after a tank is wrecked it blows up in a fireball, and
/// every standing structure within <c>radius</c> takes <c>damage</c> from the disaster that wrecked
/// the tank (its coins and growth with it), so a tank the blast wrecks blows up in turn. The
/// player's blasts shake the camera, and the first that reaches another structure is called out.
/// </summary>
public sealed class ChainBlasts : Component
{
    // fireballs shown at once; a chain longer than this reuses the oldest, long faded by then
    private const int Fireballs = 6;

    [Designer] internal List<DestructibleStructure> tanks = new();
    [Designer] internal float radius = 14;
    [Designer] internal int damage = 190;
    [Designer] internal float delaySeconds = 0.6f;
    [Designer] internal TwistCallout? callout;

    [Inject(Optional = true)] private GameplayCameraManager? cameraManager = null;

    private readonly List<Collider> found = new();
    private readonly List<(ParticleSystem Fire, ParticleSystem Smoke)> fireballs = new(Fireballs);
    private double[] due = [];
    private SceneObject?[] sources = [];
    private int nextFireball;
    // made at the first blast and dealt by every one after it
    private DamageInfo? blast;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        due = new double[tanks.Count];
        sources = new SceneObject?[tanks.Count];
        Array.Fill(due, double.PositiveInfinity);
        for (var i = 0; i < tanks.Count; i++)
        {
            var index = i;
            tanks[i].OnStructureHit += (tank, source) =>
            {
                if (tank.CurrentHealth > 0 || !double.IsPositiveInfinity(due[index])) return;
                due[index] = Clock.TimeDouble + delaySeconds;
                sources[index] = source;
            };
        }
        for (var i = 0; i < Fireballs; i++) fireballs.Add(MakeFireball(SceneObject));
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        // every structure of the level may be in reach; the list never grows in play
        var structures = new List<DestructibleStructure>();
        Scene?.FindAll(structures, includeInactive: true);
        found.Capacity = Math.Max(found.Capacity, structures.Count);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        var now = Clock.TimeDouble + GameClock.TimeTolerance;
        for (var i = 0; i < tanks.Count; i++)
        {
            if (due[i] > now) continue;
            due[i] = double.PositiveInfinity;
            var source = sources[i];
            sources[i] = null;
            Blast(tanks[i], source);
        }
    }

    private void Blast(DestructibleStructure tank, SceneObject? source)
    {
        var at = tank.Transform.Position;
        var (fire, smoke) = fireballs[nextFireball];
        nextFireball = (nextFireball + 1) % fireballs.Count;
        fire.Transform.Position = at + new Vector3(0, 2.5f, 0);
        fire.Emit(fire.BurstCount);
        smoke.Emit(smoke.BurstCount);
        if (source == null || !Exists(source)) return;
        var player = DestructibleStructure.IsPlayerDisaster(source);
        if (player) cameraManager?.DoCameraShake();
        found.Clear();
        Physics.OverlapSphere(at, radius, LayerMask.Of(GameLayers.Structure), found);
        blast ??= new DamageInfo { damageAmmount = damage };
        var reached = 0;
        for (var i = 0; i < found.Count; i++)
        {
            var structure = found[i].SceneObject.GetComponent<DestructibleStructure>();
            if (structure == null || structure == tank || structure.CurrentHealth == 0) continue;
            structure.RecieveDamage(blast, source);
            reached++;
        }
        if (player && reached > 0) callout?.ShowFirst(TwistCallout.TopOf(tank));
    }

    // a burst of flame and a cloud of black smoke, fired by hand at each blast
    private static (ParticleSystem, ParticleSystem) MakeFireball(SceneObject parent)
    {
        var holder = parent.CreateChild("Fireball");
        var fire = holder.AddComponent<ParticleSystem>();
        fire.PlayOnStart = false;
        fire.SimulationSpace = SimulationSpace.World;
        fire.Blend = ParticleBlend.Additive;
        fire.BurstCount = 60;
        fire.MaxParticles = 60;
        fire.Shape = EmissionShape.Sphere;
        fire.ShapeRadius = 2.5f;
        fire.StartSpeed = 11;
        fire.SpeedVariation = 0.5f;
        fire.Lifetime = 0.9f;
        fire.LifetimeVariation = 0.35f;
        fire.StartSize = 4.5f;
        fire.SizeVariation = 0.4f;
        fire.EndSizeMultiplier = 2.2f;
        fire.StartColor = new Color(1f, 0.78f, 0.3f, 1f);
        fire.EndColor = new Color(0.9f, 0.2f, 0.05f, 0);
        fire.Drag = 2.2f;
        fire.Gravity = new Vector3(0, 3, 0);
        var smoke = holder.CreateChild("Smoke").AddComponent<ParticleSystem>();
        smoke.PlayOnStart = false;
        smoke.SimulationSpace = SimulationSpace.World;
        smoke.BurstCount = 28;
        smoke.MaxParticles = 28;
        smoke.Shape = EmissionShape.Sphere;
        smoke.ShapeRadius = 3;
        smoke.StartSpeed = 5;
        smoke.SpeedVariation = 0.5f;
        smoke.Lifetime = 2.4f;
        smoke.LifetimeVariation = 0.3f;
        smoke.StartSize = 6;
        smoke.SizeVariation = 0.4f;
        smoke.EndSizeMultiplier = 2.4f;
        smoke.StartColor = new Color(0.22f, 0.2f, 0.2f, 0.9f);
        smoke.EndColor = new Color(0.5f, 0.48f, 0.46f, 0);
        smoke.Drag = 1.4f;
        smoke.Gravity = new Vector3(0, 2.5f, 0);
        return (fire, smoke);
    }

    internal static void Build(TwistSite site, ChainBlastsTwist twist)
    {
        var blasts = site.Holder.AddComponent<ChainBlasts>();
        blasts.tanks = site.OfKind(twist.Structure);
        blasts.radius = twist.Radius;
        blasts.damage = twist.Damage;
        blasts.delaySeconds = twist.DelaySeconds;
        blasts.callout = site.Callout;
        // a chain wrecks several structures at once, each with its burst of coins
        site.Coins.preparedFlights = Math.Max(site.Coins.preparedFlights, 10);
    }
}
