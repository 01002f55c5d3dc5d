using HavocForge.Engine.Particles;
using HavocForge.Engine.Physics;

namespace Gameplay;

/// <summary>
/// A storm's projectile: it flies as a rigid body, explodes at its first contact, damaging every
/// damage receiver within the blast on the credited storm's behalf, and is removed a fixed time
/// after its creation, exploded or not.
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

    private readonly List<RaycastHit> hits = new();
    private float startTime;
    private bool hasExploded;
    private RigidBody? rigidbody;
    private RigidBody[] childBodies = [];
    private SceneObject? damageObjectSource;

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
        startTime = Time;
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (startTime < Time - lifetime) Destroy(SceneObject);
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
