/*
 * Checks how storms launch, reuse and discard their projectiles, and what a projectile's explosion
 * hits. ProjectileTemplate builds a small projectile by hand; Storm hands it to a
 * StormProyectileManager, while Drop launches a single one without a storm. For the storm tests
 * the template carries a LaunchRecorder, which writes to one shared LaunchLog as projectiles are
 * enabled and disabled, and the tests read launches and flights from that log after running the
 * level. The explosion tests use HitCounter receivers or a structure instead.
 */
using Gameplay;
using HavocForge.Engine.Particles;
using HavocForge.Engine.Physics;

namespace HavocForge.Game.Tests.Gameplay;

public sealed class StormProjectileTests
{
    /// <summary>
    /// Only this layer is in the template's affectedLayers; the other one is there to show that a
    /// blast passes over it.
    /// </summary>
    private const int TargetLayer = 8;
    private const int IgnoredLayer = 9;

    private readonly LevelFixture level = new();

    /// <summary>Shared by every clone of the projectile template (a plain reference is not copied by cloning).</summary>
    private sealed class LaunchLog
    {
        public List<(float Time, Vector3 Position, Vector3 Velocity)> Launches { get; } = new();

        /// <summary>Every flight: the projectile, when it was launched and left, and what it carried over at its launch.</summary>
        public List<Flight> Flights { get; } = new();

        /// <summary>The flights, less the projectiles a storm makes and puts away at its start.</summary>
        public List<Flight> RealFlights => Flights.Where(f => !(f.Left <= f.Launched)).ToList();
    }

    /// <summary>
    /// One launch of a projectile, from its enabling to its disabling. A reused projectile
    /// therefore has several flights, which the first storm test groups by Projectile.
    /// </summary>
    private sealed class Flight
    {
        public required StormProyectile Projectile { get; init; }
        public float Launched { get; init; }
        /// <summary>
        /// NaN means still flying. A comparison with NaN is false, so RealFlights keeps such a
        /// flight, while a projectile put away at the moment it was made has Left equal to Launched
        /// and drops out.
        /// </summary>
        public float Left { get; set; } = float.NaN;
        public bool ExplodedAtLaunch { get; init; }
        public int ParticlesAtLaunch { get; init; }
        public bool TrailPlayingNextFrame { get; set; }
        public bool TrailChecked { get; set; }
        public bool Exploded { get; set; }
    }

    /// <summary>Notes every flight of its projectile (a storm launches the same ones again) at the end of its launch frame.</summary>
    private sealed class LaunchRecorder : Component
    {
        [Designer] internal LaunchLog? log;
        private bool launched;
        private Flight? flight;

        /// <summary>
        /// Enabling marks the start of a flight, for a new projectile as for a reused one. What is
        /// left of the previous flight has to be read here, before the new one adds its own
        /// particles; position and velocity wait for OnLateUpdate.
        /// </summary>
        protected override void OnEnable()
        {
            launched = true;
            var projectile = GetComponent<StormProyectile>()!;
            flight = new Flight
            {
                Projectile = projectile,
                Launched = Time,
                ExplodedAtLaunch = projectile.HasExploded,
                ParticlesAtLaunch = SceneObject.GetComponentsInChildren<ParticleSystem>().Sum(p => p.ParticleCount),
            };
            log!.Flights.Add(flight);
        }

        protected override void OnDisable()
        {
            // With no open flight there is nothing to close. HasExploded is read now because a
            // reused projectile starts its next flight unexploded.
            if (flight == null) return;
            flight.Left = Time;
            flight.Exploded = GetComponent<StormProyectile>()!.HasExploded;
            flight = null;
        }

        protected override void OnLateUpdate()
        {
            if (flight is { TrailChecked: false } && Time > flight.Launched)
                flight.TrailChecked = flight.TrailPlayingNextFrame = SceneObject.GetComponentsInChildren<ParticleSystem>().All(p => !p.PlayOnStart || p.IsPlaying);
            // The flag lets one entry through per enabling. By the end of the frame the launcher
            // has set the velocity, which Drop, for instance, does only after the clone exists.
            if (!launched) return;
            launched = false;
            log!.Launches.Add((Time, Transform.Position, GetComponent<RigidBody>()!.Velocity));
        }
    }

    private static SceneObject ProjectileTemplate(float bounciness = 0, float lifetime = 10, LaunchLog? log = null)
    {
        var root = SceneObject.CreateTemplate("hail");
        var body = root.AddComponent<RigidBody>();
        body.UseGravity = bounciness > 0; // a bouncing one comes down again
        root.AddComponent<SphereCollider>().Bounciness = bounciness;
        var projectile = root.AddComponent<StormProyectile>();
        projectile.affectedLayers = LayerMask.Of(TargetLayer);
        projectile.damageInfo = LevelFixture.Damage(25);
        projectile.lifetime = lifetime;
        var blast = root.CreateChild("blast").AddComponent<ParticleSystem>();
        // The blast waits for the explosion to play it, and its single burst of 10 lets a test
        // recognise one blast by its particle count.
        blast.PlayOnStart = false;
        blast.BurstCount = 10;
        projectile.explosionParticles = blast;
        var trail = root.CreateChild("trail").AddComponent<ParticleSystem>();
        trail.RateOverTime = 30;
        trail.SimulationSpace = SimulationSpace.World;
        if (log != null) root.AddComponent<LaunchRecorder>().log = log;
        return root;
    }

    private HitCounter Receiver(Vector3 position, int layer, int colliders = 1)
    {
        var obj = level.Game.Create("receiver");
        obj.Layer = layer;
        obj.Transform.Position = position;
        // The colliders sit one unit above each other on the same object, so a blast that reaches
        // the receiver can touch several of them at once.
        for (var i = 0; i < colliders; i++) obj.AddComponent<BoxCollider>().Center = new Vector3(0, i, 0);
        return obj.AddComponent<HitCounter>();
    }

    private StormProyectile Drop(SceneObject template, Vector3 velocity, SceneObject source)
    {
        var projectile = level.World.Instantiate(template, new Vector3(0, 3, 0), Quaternion.Identity).GetComponent<StormProyectile>()!;
        projectile.InitProyectile(velocity, source);
        return projectile;
    }

    private SceneObject Ground()
    {
        var ground = level.Game.Create("ground");
        // A box 2 units high centred at -1 puts the surface at y = 0. The ground is not put on
        // TargetLayer, yet touching it still sets a projectile off.
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(100, 2, 100);
        return ground;
    }

    [Fact]
    public void The_storm_launches_after_every_pause_drawn_from_the_cool_down_range_near_itself()
    {
        var log = new LaunchLog();
        level.Game.Spawn("storm", obj =>
        {
            // The storm stands away from the origin, so launch positions between 7 and 13 show
            // that they are drawn around the storm, up to 3 units to either side.
            obj.Transform.Position = new Vector3(10, 20, 10);
            var manager = obj.AddComponent<StormProyectileManager>();
            manager.proyectilePrefab = ProjectileTemplate(log: log).GetComponent<StormProyectile>();
            manager.damageObjectSource = obj;
        });
        var start = level.World.Clock.Time;

        level.Runner.AdvanceSeconds(60);

        var launches = log.Launches;
        // Pauses of 0.5 to 3 s, the manager's own range as the test sets none, allow between 60 /
        // 3 = 20 and 60 / 0.5 = 120 launches in a minute.
        Assert.InRange(launches.Count, 20, 120);
        const float frame = 1 / 60f;
        Assert.InRange(launches[0].Time - start, 0.5f, 3f + 2 * frame); // the first launch waits too
        var gaps = new List<float>();
        for (var i = 1; i < launches.Count; i++) gaps.Add(launches[i].Time - launches[i - 1].Time);
        // Launches happen on whole frames, so a measured gap may differ from the drawn pause by up
        // to one frame either way.
        Assert.All(gaps, g => Assert.InRange(g, 0.5f - frame, 3f + frame));
        Assert.True(gaps.Min() < 1f && gaps.Max() > 2.5f); // drawn over the whole range
        Assert.All(launches, l =>
        {
            Assert.InRange(l.Position.X, 7f, 13f);
            Assert.InRange(l.Position.Z, 7f, 13f);
            Assert.InRange(l.Velocity.X, -5f, 5f);
            Assert.InRange(l.Velocity.Z, -5f, 5f);
        });
    }

    private StormProyectileManager Storm(LaunchLog log, float lifetime, Vector2 coolDown, Vector3 fall)
    {
        StormProyectileManager manager = null!;
        level.Game.Spawn("storm", obj =>
        {
            obj.Transform.Position = new Vector3(0, 6, 0);
            manager = obj.AddComponent<StormProyectileManager>();
            manager.proyectilePrefab = ProjectileTemplate(lifetime: lifetime, log: log).GetComponent<StormProyectile>();
            manager.coolDownRange = coolDown;
            manager.inherentProyectileVelocity = fall;
            manager.maxAxisVelocity = 1;
            manager.damageObjectSource = obj;
        });
        return manager;
    }

    private List<StormProyectile> ProjectilesInScene()
    {
        var all = new List<StormProyectile>();
        // Projectiles waiting for their next launch are inactive, so they have to be included for
        // the count to cover all that the storm has made.
        level.Game.Scene.FindAll(all, includeInactive: true);
        return all;
    }

    [Fact]
    public void A_storm_launches_the_projectiles_that_left_again_as_new_ones_and_makes_no_more_than_can_fly_at_once()
    {
        Ground();
        var log = new LaunchLog();
        // 12 s with pauses of 0.5 to 0.8 s give about 15 to 24 flights. A fall of 6 units at about
        // 8 units per second ends well within the 2 s lifetime, so the projectiles burst before
        // they leave.
        Storm(log, lifetime: 2, coolDown: new Vector2(0.5f, 0.8f), fall: new Vector3(0, -8, 0));
        level.Runner.Step();
        // Counted after the storm's first frame, when its projectiles exist; the same count 12 s
        // later shows that it reused them and made no others.
        var made = ProjectilesInScene().Count;

        level.Runner.AdvanceSeconds(12);

        var flights = log.RealFlights;
        Assert.InRange(flights.Count, 14, 24);
        Assert.Equal(made, ProjectilesInScene().Count);
        Assert.Contains(flights.GroupBy(f => f.Projectile), g => g.Count() >= 3); // the same ones fly again and again
        // Flights still in the air have no end to check. The count on the next line keeps the
        // checks after it from passing on an empty or tiny list.
        var done = flights.Where(f => !float.IsNaN(f.Left)).ToList();
        Assert.True(done.Count >= 10);
        Assert.All(done, f =>
        {
            Assert.False(f.ExplodedAtLaunch); // a new flight starts unexploded, without the old flight's particles
            Assert.Equal(0, f.ParticlesAtLaunch);
            Assert.True(f.TrailPlayingNextFrame); // the trail plays from the frame after the launch, as on a new one
            Assert.True(f.Exploded); // and it bursts again at its first contact
            Assert.InRange(f.Left - f.Launched, 2f, 2f + 1.5f / 60); // it leaves its lifetime after its launch
        });
    }

    [Fact]
    public void A_storm_that_is_destroyed_takes_its_waiting_projectiles_along_and_those_in_flight_leave_for_good()
    {
        var log = new LaunchLog();
        var manager = Storm(log, lifetime: 3, coolDown: new Vector2(0.5f, 0.5f), fall: Vector3.Zero);
        // With a fixed pause of 0.5 s the second launch comes after about 1 s, so the first
        // projectile, with its lifetime of 3 s, is still flying when the storm is destroyed.
        level.Runner.RunUntil(() => log.RealFlights.Count == 2, 120);
        var flying = log.RealFlights.Select(f => f.Projectile).ToList();

        level.World.Destroy(manager.SceneObject);
        level.Runner.Step();
        // Inactive projectiles are counted too, so exactly 2 means that the waiting ones went with
        // the storm. After 3 s more, those in flight must be destroyed, not merely put away.
        Assert.Equal(2, ProjectilesInScene().Count);
        level.Runner.AdvanceSeconds(3);
        Assert.Empty(ProjectilesInScene());
        Assert.All(flying, p => Assert.False(SceneObject.Exists(p.SceneObject)));
    }

    [Fact]
    public void An_explosion_hits_each_collider_of_the_affected_layers_within_its_radius_once_and_only_once()
    {
        Ground();
        var storm = level.MakeSource("storm", player: false);
        // The first two receivers stand 4 units to either side and differ in their layer; the
        // third is on the right layer but 30 units off. Each therefore tests one condition of the
        // blast.
        var twoColliders = Receiver(new Vector3(4, 0.5f, 0), TargetLayer, colliders: 2);
        var otherLayer = Receiver(new Vector3(-4, 0.5f, 0), IgnoredLayer);
        var farAway = Receiver(new Vector3(30, 0.5f, 0), TargetLayer);
        var projectile = Drop(ProjectileTemplate(bounciness: 1), new Vector3(0, -8, 0), storm);
        var blast = projectile.explosionParticles!;

        level.Runner.RunUntil(() => projectile.HasExploded, 120);
        var mostParticles = 0;
        // The 240 frames give the bouncing projectile 4 s to touch down again. The highest
        // particle count is kept because the burst may have faded by the end.
        for (var frame = 0; frame < 240; frame++) // it bounces and touches the ground again
        {
            level.Runner.Step();
            mostParticles = Math.Max(mostParticles, blast.ParticleCount);
        }

        // Two hits from one explosion, one for each collider of the receiver; a second explosion
        // would lengthen the list.
        Assert.Equal([storm, storm], twoColliders.Hits.Select(h => h.Source));
        Assert.Empty(otherLayer.Hits);
        Assert.Empty(farAway.Hits);
        Assert.Equal(10, mostParticles); // one blast
    }

    [Fact]
    public void A_structure_in_the_blast_is_damaged_once_with_the_storm_credited()
    {
        Ground();
        var storm = level.MakeSource("storm", player: false);
        var structure = level.MakeStructure([0], position: new Vector3(6, 2, 0));
        structure.SceneObject.Layer = TargetLayer;
        // One frame lets the structure and the storm start before the projectile is dropped.
        level.Runner.Step();

        var projectile = Drop(ProjectileTemplate(), new Vector3(0, -8, 0), storm);
        level.Runner.RunUntil(() => projectile.HasExploded, 120);

        Assert.Equal(175, structure.CurrentHealth);
        // One hit of the template's 25 damage is credited to the storm; a second would make it 50.
        Assert.Equal(25, storm.GetComponent<DisasterGrowthManager>()!.TotalDamage);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_projectile_is_removed_its_lifetime_after_its_creation_exploded_or_not(bool touchesGround)
    {
        if (touchesGround) Ground();
        var projectile = Drop(ProjectileTemplate(lifetime: 10), new Vector3(0, -8, 0), level.MakeSource("storm", player: false));
        var created = level.World.Clock.Time;

        // The checks at about 9.95 s and 10.05 s bracket the 10 s lifetime. Without ground the
        // projectile falls on untouched, which shows that its removal depends on time and not on
        // the explosion.
        level.Runner.RunUntil(() => level.World.Clock.Time - created >= 9.95f, 1000);
        Assert.True(SceneObject.Exists(projectile.SceneObject));
        Assert.Equal(touchesGround, projectile.HasExploded);
        level.Runner.AdvanceSeconds(0.1);
        Assert.False(SceneObject.Exists(projectile.SceneObject));
    }
}
