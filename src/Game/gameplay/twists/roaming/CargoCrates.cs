/*
 * Turns wrecked structures into pickups that speed disasters up for a while. Build gathers the
 * stacks to watch and a fixed pool of crate objects, and OnCreate hides the crates and listens for
 * hits on the stacks. A hit that leaves a stack at zero health calls Spill, which places crates
 * from the pool and starts their lifetimes. OnUpdate then ages, animates and tests each lying
 * crate, passes a touching disaster to Surge, and lets EndSurges put back the values of surges
 * that have run out.
 */
using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Twists.Roaming;

/// <summary>
/// Loose cargo: a wrecked stack spills <c>crates</c> crates round it, which bob and turn where they
/// lie for <c>lifeSeconds</c>. A disaster that touches one sweeps it up and surges: its top speed and
/// its pull are <c>boost</c> times its own for <c>boostSeconds</c> (a second crate makes the surge
/// last from then). The crates are made with the level and reused, the oldest first. The player's
/// first crate is called out.
/// </summary>
public sealed class CargoCrates : Component
{
    // crates land round the wreck, beyond the disaster that wrecked it, so that each is a short chase
    private const float SpillNear = 8;
    private const float SpillFar = 15;
    private const float PickupRadius = 2.6f;
    private const float LieHeight = 1.3f;

    [Designer] internal List<DestructibleStructure> stacks = new();
    [Designer] internal List<Transform> crates = new();
    [Designer] internal int cratesPerWreck = 3;
    [Designer] internal float boost = 1.45f;
    [Designer] internal float boostSeconds = 6;
    [Designer] internal float lifeSeconds = 25;
    [Designer] internal TwistCallout? callout;

    /// <summary>
    /// Scratch list for the overlap query, cleared before each crate's test so that no list is made
    /// per crate and frame.
    /// </summary>
    private readonly List<Collider> touching = new(8);
    private readonly List<Surging> surges = new(16);
    /// <summary>
    /// Seconds left for the crate at the same index in crates; above zero means it is lying in the
    /// level.
    /// </summary>
    private float[] lifeLeft = [];
    private int nextCrate;

    /// <summary>
    /// A running surge, at most one per movement controller, with the speed and acceleration from
    /// before the boost.
    /// </summary>
    private struct Surging
    {
        public DisasterMovementController Movement;
        public float BaseSpeed;
        public float BaseAcceleration;
        public double Until;
    }

    /// <summary>How many crates lie about now.</summary>
    public int Lying
    {
        get
        {
            var n = 0;
            foreach (var left in lifeLeft)
                if (left > 0) n++;
            return n;
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        lifeLeft = new float[crates.Count];
        foreach (var crate in crates) crate.SceneObject.SetActive(false);
        foreach (var stack in stacks)
            stack.OnStructureHit += (wrecked, _) =>
            {
                if (wrecked.CurrentHealth == 0) Spill(wrecked.Transform.Position);
            };
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        for (var i = 0; i < crates.Count; i++)
        {
            if (lifeLeft[i] <= 0) continue;
            lifeLeft[i] -= DeltaTime;
            var crate = crates[i];
            // Expiry comes before the touch test, so a crate can't be picked up in the frame its
            // time runs out.
            if (lifeLeft[i] <= 0)
            {
                crate.SceneObject.SetActive(false);
                continue;
            }
            var at = crate.Position;
            // The height is worked out afresh from LieHeight, between 0.95 and 1.65, so the
            // bobbing never drifts; adding the index keeps neighbouring crates out of step.
            crate.Position = at with { Y = LieHeight + 0.35f * MathF.Sin((Time + i) * 3) };
            crate.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1.5f * DeltaTime) * crate.Rotation;
            touching.Clear();
            Physics.OverlapSphere(at, PickupRadius, LayerMask.Of(GameLayers.Disaster), touching);
            for (var t = 0; t < touching.Count; t++)
            {
                var root = touching[t].SceneObject;
                if (!root.ActiveInHierarchy || root.GetComponent<DisasterMovementController>() is not { } movement) continue;
                lifeLeft[i] = 0;
                crate.SceneObject.SetActive(false);
                Surge(movement);
                if (DestructibleStructure.IsPlayerDisaster(root)) callout?.ShowFirst();
                // One crate serves one disaster, even when several touch it in the same frame.
                break;
            }
        }
        // Runs after the pickups, so a crate taken in the frame a surge is due to end still
        // prolongs it.
        EndSurges();
    }

    /// <summary>
    /// Takes crates in turn round the pool, whether or not they are still lying. With 36 crates and
    /// 3 per wreck, the thirteenth wreck reuses crates 0 to 2. The count check also keeps the
    /// modulo from dividing by zero when the pool is empty.
    /// </summary>
    private void Spill(Vector3 at)
    {
        for (var k = 0; k < cratesPerWreck && crates.Count > 0; k++)
        {
            var i = nextCrate;
            nextCrate = (nextCrate + 1) % crates.Count;
            var angle = Random.Range(0f, MathF.Tau);
            var spot = at + new Vector3(MathF.Sin(angle), 0, MathF.Cos(angle)) * Random.Range(SpillNear, SpillFar);
            crates[i].Position = spot with { Y = LieHeight };
            crates[i].SceneObject.SetActive(true);
            lifeLeft[i] = lifeSeconds;
        }
    }

    /// <summary>
    /// A disaster already surging only gets a later end; its boost isn't multiplied again. At a
    /// boost of 1.45 a top speed of 10 becomes 14.5, and a second crate 4 seconds into a 6 second
    /// surge leaves it at 14.5 until second 10.
    /// </summary>
    private void Surge(DisasterMovementController movement)
    {
        var until = Clock.TimeDouble + boostSeconds;
        for (var s = 0; s < surges.Count; s++)
        {
            if (surges[s].Movement != movement) continue;
            var longer = surges[s];
            longer.Until = until;
            // The list hands out a copy of the struct, so the changed copy has to be stored back.
            surges[s] = longer;
            return;
        }
        // The base values must be recorded before the two lines below multiply them.
        surges.Add(new Surging { Movement = movement, BaseSpeed = movement.maxSpeed, BaseAcceleration = movement.acceleration, Until = until });
        movement.maxSpeed *= boost;
        movement.acceleration *= boost;
    }

    private void EndSurges()
    {
        // Goes backwards so that removing an entry doesn't shift one still to be checked.
        for (var s = surges.Count - 1; s >= 0; s--)
        {
            var surge = surges[s];
            if (surge.Until > Clock.TimeDouble + GameClock.TimeTolerance) continue;
            if (Exists(surge.Movement))
            {
                // Writes the recorded numbers back instead of dividing by boost, which could leave
                // rounding errors.
                surge.Movement.maxSpeed = surge.BaseSpeed;
                surge.Movement.acceleration = surge.BaseAcceleration;
            }
            surges.RemoveAt(s);
        }
    }

    /// <summary>
    /// The crate list has to be filled before OnCreate runs, since that sizes lifeLeft from it.
    /// </summary>
    internal static void Build(TwistSite site, CargoCratesTwist twist)
    {
        var cargo = site.Holder.AddComponent<CargoCrates>();
        cargo.stacks = site.OfKind(twist.Structure);
        cargo.cratesPerWreck = twist.Crates;
        cargo.boost = twist.Boost;
        cargo.boostSeconds = twist.BoostSeconds;
        cargo.lifeSeconds = twist.LifeSeconds;
        cargo.callout = site.Callout;
        var mesh = site.Art.Shared("cargo crate", CrateMesh);
        var white = site.Art.Solid(Color.White);
        // room for the spill of a dozen stacks lying at once
        var pool = Math.Min(cargo.stacks.Count, 12) * twist.Crates;
        // With 3 crates per wreck, 5 stacks make 15 crates and 20 stacks make 36.
        for (var i = 0; i < pool; i++) cargo.crates.Add(ArtParts.Solid(site.Holder, "Cargo Crate", mesh, white, Vector3.Zero, Vector3.One).Transform);
    }

    // a slatted wooden crate, about two units a side, with a yellow lightning mark on its sides
    private static Mesh CrateMesh()
    {
        const float k = 1.3f;
        var b = new MeshBuilder();
        var wood = ShapeKit.C("#C48A4A");
        var slat = ShapeKit.C("#8E5F34");
        var mark = ShapeKit.C("#FFD23F");
        b.Box(Vector3.Zero, new Vector3(1.7f, 1.7f, 1.7f) * k, wood);
        foreach (var y in new[] { -0.55f, 0f, 0.55f }) b.Box(new Vector3(0, y, 0) * k, new Vector3(1.78f, 0.16f, 1.78f) * k, slat);
        // The marks are centred 0.9 out, just past the slats' faces at 0.89, so that they show
        // across them.
        foreach (var side in new[] { 1f, -1f })
        {
            b.Box(new Vector3(side * 0.9f, 0.15f, 0) * k, new Vector3(0.05f, 0.6f, 0.32f) * k, mark, rollDegrees: 25 * side);
            b.Box(new Vector3(side * 0.9f, -0.2f, 0.12f) * k, new Vector3(0.05f, 0.55f, 0.3f) * k, mark, rollDegrees: 25 * side);
            b.Box(new Vector3(0, 0.15f, side * 0.9f) * k, new Vector3(0.32f, 0.6f, 0.05f) * k, mark, rollDegrees: 25 * side);
            b.Box(new Vector3(0.12f, -0.2f, side * 0.9f) * k, new Vector3(0.3f, 0.55f, 0.05f) * k, mark, rollDegrees: 25 * side);
        }
        return b.ToMesh("cargo crate");
    }
}
