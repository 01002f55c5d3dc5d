/*
 * Builds the projectile templates that storms rain and mounts the emitter that launches copies of
 * them. AddTo looks up the kind's style, hangs a cloud under the storm and hands its manager the
 * template from Of, which builds it on first request. The manager later instantiates and recycles
 * copies by itself, so nothing here runs per shot. Templates are shared by all storms served by
 * one instance, so a change to one reaches each storm that instantiates from it afterwards.
 */
using Gameplay;
using HavocForge.Engine.Particles;
using HavocForge.Engine.Physics;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Storms;

/// <summary>
/// What storms rain, one template per kind, made once per game: hail, fireballs, lightning strikes,
/// water bombs and acid blobs. Each glows, trails its element and bursts on its first contact,
/// damaging the structures round it for the storm that launched it.
/// </summary>
internal sealed class DisasterProjectiles
{
    private readonly ArtKit art;
    private readonly Dictionary<ProjectileKind, StormProyectile> built = new();

    public DisasterProjectiles(ArtKit art) => this.art = art;

    /// <summary>The template of <paramref name="kind"/>.</summary>
    public StormProyectile Of(ProjectileKind kind)
    {
        if (!built.TryGetValue(kind, out var projectile)) built[kind] = projectile = Build(Style(kind));
        return projectile;
    }

    /// <summary>Makes <paramref name="storm"/> rain <paramref name="kind"/> from a cloud 7 units above its root, credited to the storm.</summary>
    public void AddTo(SceneObject storm, ProjectileKind kind, Vector2 cooldown)
    {
        var style = Style(kind);
        var cloud = storm.CreateChild("Projectile Cloud");
        cloud.Transform.LocalPosition = new Vector3(0, 7, 0);
        var manager = cloud.AddComponent<StormProyectileManager>();
        manager.proyectilePrefab = Of(kind);
        // The storm's root, not the cloud: a struck structure looks for the growth manager and the
        // steering input on this very object.
        manager.damageObjectSource = storm;
        manager.maxRandomDisplacement = 5;
        // The manager adds up to 5 units per second on X and on Z, so acid falling at 5 can slant
        // widely while a bolt at 42 stays almost vertical.
        manager.inherentProyectileVelocity = new Vector3(0, -style.FallSpeed, 0);
        // A cooldown of (0, 0) keeps the manager's own range of 0.5 to 3 seconds; with a 10 second
        // lifetime it then prepares 10 / 0.5 + 2 = 22 projectiles at its start.
        if (cooldown != default) manager.coolDownRange = cooldown;
    }

    /// <summary>
    /// Radius sizes the collider and the trail, CoreScale only the visible core, so the two must be
    /// kept in proportion by hand.
    /// </summary>
    private sealed record ProjectileStyle(
        string Name, Color Core, Vector3 CoreScale, float Radius, int Damage, float ExplosionRadius, float FallSpeed,
        Color Trail, Color Burst, Color BurstEnd, ParticleBlend Blend, float BurstSpeed, float BurstSize, Vector3 BurstGravity);

    /// <summary>
    /// Hail is the fallback arm, so a kind added to the enum without an arm here rains hail instead
    /// of failing.
    /// </summary>
    private static ProjectileStyle Style(ProjectileKind kind) => kind switch
    {
        ProjectileKind.Fireball => new("Fireball", Color.FromHex("#FFB23C"), new Vector3(1.25f), 0.55f, 24, 4.5f, 10,
            new Color(1f, 0.5f, 0.12f, 0.85f), new Color(1f, 0.72f, 0.25f, 1f), new Color(0.9f, 0.2f, 0.05f, 0), ParticleBlend.Additive, 9, 1.5f, new Vector3(0, 2, 0)),
        ProjectileKind.Bolt => new("Lightning Strike", Color.FromHex("#EEF3FF"), new Vector3(0.35f, 3.2f, 0.35f), 0.4f, 28, 3.2f, 42,
            new Color(0.75f, 0.82f, 1f, 0.9f), new Color(0.85f, 0.9f, 1f, 1f), new Color(0.5f, 0.45f, 1f, 0), ParticleBlend.Additive, 14, 0.8f, Vector3.Zero),
        ProjectileKind.WaterBomb => new("Water Bomb", Color.FromHex("#5DB8F0"), new Vector3(1.35f, 1.2f, 1.35f), 0.6f, 14, 6f, 8,
            new Color(0.7f, 0.88f, 1f, 0.7f), new Color(0.85f, 0.95f, 1f, 0.95f), new Color(0.5f, 0.8f, 1f, 0), ParticleBlend.Alpha, 9, 1.4f, new Vector3(0, -14, 0)),
        ProjectileKind.Acid => new("Acid Blob", Color.FromHex("#9BE03C"), new Vector3(1.1f, 0.95f, 1.1f), 0.5f, 16, 5f, 5,
            new Color(0.6f, 0.9f, 0.2f, 0.7f), new Color(0.62f, 0.88f, 0.22f, 0.75f), new Color(0.4f, 0.6f, 0.1f, 0), ParticleBlend.Alpha, 4, 2.6f, new Vector3(0, 0.8f, 0)),
        _ => new("Hail Stone", Color.FromHex("#DDF3FF"), new Vector3(0.95f, 0.85f, 0.9f), 0.45f, 20, 4f, 6,
            new Color(0.65f, 0.85f, 1f, 0.7f), new Color(0.9f, 0.97f, 1f, 0.95f), new Color(0.7f, 0.85f, 1f, 0), ParticleBlend.Additive, 7, 1.1f, new Vector3(0, -9.8f, 0)),
    };

    private StormProyectile Build(ProjectileStyle style)
    {
        var root = SceneObject.CreateTemplate(style.Name);
        root.Layer = GameLayers.Projectile;
        var body = root.AddComponent<RigidBody>();
        body.Mass = 0.5f;
        // A bolt covers 0.7 units in a sixtieth of a second, nearly its collider's width of 0.8,
        // and could otherwise skip past thin obstacles.
        body.ContinuousCollision = true;
        var sphere = root.AddComponent<SphereCollider>();
        sphere.Radius = style.Radius;
        sphere.Bounciness = 0.3f;
        var core = root.CreateChild("core");
        core.Transform.LocalScale = style.CoreScale;
        ArtParts.AddRenderer(core, art.Sphere, art.Glow(style.Core));

        var trail = core.CreateChild("trail").AddComponent<ParticleSystem>();
        trail.SimulationSpace = SimulationSpace.World;
        trail.Blend = style.Blend;
        trail.Shape = EmissionShape.Sphere;
        trail.ShapeRadius = 0.3f;
        trail.RateOverTime = 45;
        // About 45 × 0.45 ≈ 20 particles live at once, so the cap does not thin the trail.
        trail.MaxParticles = 40;
        trail.StartSpeed = 0.4f;
        trail.Lifetime = 0.45f;
        trail.StartSize = style.Radius * 2;
        trail.EndSizeMultiplier = 0.2f;
        trail.StartColor = style.Trail;
        trail.EndColor = style.Trail with { A = 0 };

        var burst = root.CreateChild("burst").AddComponent<ParticleSystem>();
        burst.SimulationSpace = SimulationSpace.World;
        // Explode plays it on contact; were it to play on start, each relaunch would set it off in
        // mid-air.
        burst.PlayOnStart = false;
        burst.BurstCount = 28;
        burst.MaxParticles = 56;
        burst.Shape = EmissionShape.Sphere;
        burst.ShapeRadius = 0.5f;
        burst.StartSpeed = style.BurstSpeed;
        burst.SpeedVariation = 0.5f;
        burst.Lifetime = 0.9f;
        burst.LifetimeVariation = 0.3f;
        burst.StartSize = style.BurstSize;
        burst.SizeVariation = 0.6f;
        // Alpha-blended splashes and clouds swell as they fade, additive sparks shrink.
        burst.EndSizeMultiplier = style.Blend == ParticleBlend.Alpha ? 1.6f : 0.4f;
        burst.StartColor = style.Burst;
        burst.EndColor = style.BurstEnd;
        burst.Gravity = style.BurstGravity;
        burst.Drag = 0.8f;
        burst.Blend = style.Blend;

        // Lifetime is left at the component's 10 seconds, which also sets how many copies a storm
        // prepares.
        var projectile = root.AddComponent<StormProyectile>();
        // Limits the blast's damage only; contact with something on another layer still sets the
        // projectile off.
        projectile.affectedLayers = LayerMask.Of(GameLayers.Structure);
        projectile.damageInfo = new DamageInfo { damageAmmount = style.Damage };
        projectile.explosionRadius = style.ExplosionRadius;
        projectile.explosionParticles = burst;
        return projectile;
    }
}
