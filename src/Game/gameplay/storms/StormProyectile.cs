using HavocForge.Engine.Particles;
using HavocForge.Engine.Physics;

namespace Gameplay;

/// <summary>
/// A storm's projectile: it flies as a rigid body, explodes at its first contact, damaging every
/// damage receiver within the blast on the credited storm's behalf, and leaves a fixed time after
/// its launch, exploded or not: back to the storm that launched it, which sends it off again as new,
/// or, without one, for good.
/// </summary>
public sealed class StormProyectile : Component
{
    // how far the blast sphere is swept upwards: enough to reach the tops of tall buildings
    private const float SweepHeight = 30f;

    [Designer] internal LayerMask affectedLayers;
    [Designer] internal DamageInfo damageInfo = new();
    [Designer] internal float explosionRadius = 10;
    [Designer] internal ParticleSystem? explosionParticles;
    [Designer] internal float lifetime = 10;

    // room for every collider a blast of its radius reaches in a town, so that an explosion in play never grows it
    private readonly List<RaycastHit> hits = new(32);
    private float startTime;
    private bool hasExploded;
    private RigidBody? rigidbody;
    private RigidBody[] childBodies = [];
    private ParticleSystem[] playOnStart = [];
    private SceneObject? damageObjectSource;
    private long relaunchFrame = -1;

    /// <summary>The storm that takes the projectile back when it leaves; none for one made on its own.</summary>
    internal StormProyectileManager? Storm { get; set; }

    /// <summary>True once the projectile has exploded; it explodes once.</summary>
    public bool HasExploded => hasExploded;

    /// <summary>Sends the projectile (and every body of its parts) off with <paramref name="startVelocity"/>, crediting its hits to <paramref name="source"/>.</summary>
    public void InitProyectile(Vector3 startVelocity, SceneObject? source)
    {
        damageObjectSource = source;
        if (rigidbody != null) rigidbody.Velocity = startVelocity;
        foreach (var body in childBodies) body.Velocity = startVelocity;
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        rigidbody = GetComponent<RigidBody>();
        childBodies = SceneObject.GetComponentsInChildren<RigidBody>(includeInactive: true);
        var systems = new List<ParticleSystem>();
        SceneObject.GetComponentsInChildren(systems, includeInactive: true);
        systems.RemoveAll(static s => !s.PlayOnStart);
        playOnStart = [.. systems];
        startTime = Time;
    }

    /// <summary>
    /// Sends a projectile that has left off again from <paramref name="position"/>, as a new one:
    /// unexploded, its time counted from now, without its old particles; the systems that play on
    /// start play from the next frame on, as they would on a new projectile's first frame.
    /// </summary>
    internal void Relaunch(Vector3 position)
    {
        Transform.SetPositionAndRotation(position, Quaternion.Identity);
        foreach (var body in childBodies) body.AngularVelocity = Vector3.Zero;
        explosionParticles?.Stop(clear: true);
        foreach (var system in playOnStart) system.Stop(clear: true);
        hasExploded = false;
        startTime = Time;
        relaunchFrame = Clock.FrameCount;
        SceneObject.SetActive(true);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (relaunchFrame >= 0 && Clock.FrameCount > relaunchFrame)
        {
            relaunchFrame = -1;
            foreach (var system in playOnStart) system.Play();
        }
        if (startTime < Time - lifetime) Leave();
    }

    private void Leave()
    {
        if (Storm != null && Exists(Storm)) Storm.Return(this);
        else Destroy(SceneObject);
    }

    /// <inheritdoc />
    protected override void OnContactBegin(Contact contact)
    {
        if (!hasExploded) Explode();
    }

    private void Explode()
    {
        hits.Clear();
        Physics.SphereCastAll(Transform.Position, explosionRadius, Vector3.UnitY, SweepHeight, affectedLayers, hits);
        explosionParticles?.Play();
        foreach (var hit in hits)
        {
            var receiver = hit.Collider.SceneObject.GetComponent<IDamageReciever>();
            if (receiver != null && damageObjectSource != null) receiver.RecieveDamage(damageInfo, damageObjectSource);
        }
        hasExploded = true;
    }
}
