using GameInput;
using Gameplay;
using HavocForge.Engine.Physics;

namespace HavocForge.Game.Gameplay.Twists.Nature;

/// <summary>
/// A twist that acts on the disasters over its ground (ice, water, a river's current). Trigger
/// volumes on the terrain layer report the disasters over them through a <see cref="GroundTrigger"/>;
/// a disaster counts as on the ground when one reported it at the last physics step. The entries
/// are made as disasters first come, in room kept for the level's roster, and kept for the level.
/// </summary>
public abstract class GroundTwist : Component
{
    // a report older than two physics steps and a little is stale: the disaster has left (a frame may run no step, its successor one)
    private const double FreshSeconds = GameClock.FixedDeltaTime * 2.5;

    private readonly List<Footing> footings = new(16);

    /// <summary>
    /// A disaster this twist has seen: its body, its movement, whether it is the player's, when it
    /// was last reported, its velocity as that physics step left it, and what the twist keeps for it.
    /// </summary>
    protected struct Footing
    {
        public RigidBody Body;
        public DisasterMovementController? Movement;
        public bool IsPlayer;
        public double SeenAt;
        public Vector3 AfterStep;
        public Vector3 Kept;
    }

    /// <summary>The disasters seen so far; <see cref="IsOn"/> tells which are on the ground now.</summary>
    protected Span<Footing> Footings => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(footings);

    /// <summary>True when a physics step of this frame reported <paramref name="footing"/>'s disaster, so that its <see cref="Footing.AfterStep"/> is this frame's.</summary>
    protected bool SteppedThisFrame(in Footing footing) => footing.SeenAt == Clock.TimeDouble;

    /// <summary>True when <paramref name="footing"/>'s disaster was reported at the last physics step and is in play.</summary>
    protected bool IsOn(in Footing footing) => Clock.TimeDouble - footing.SeenAt <= FreshSeconds && footing.Body.SceneObject.ActiveInHierarchy;

    /// <summary>Called when a disaster is reported for the first time since it was last on the ground, before it counts as on it.</summary>
    protected virtual void OnArrive(ref Footing footing)
    {
    }

    /// <summary>Notes that a trigger of this twist's ground reported <paramref name="other"/> in this physics step.</summary>
    internal void Report(Collider other)
    {
        var body = other.AttachedBody;
        if (body == null || body.IsKinematic) return;
        var span = Footings;
        for (var i = 0; i < span.Length; i++)
        {
            if (span[i].Body != body) continue;
            if (!IsOn(span[i])) OnArrive(ref span[i]);
            span[i].SeenAt = Clock.TimeDouble;
            span[i].AfterStep = body.Velocity;
            return;
        }
        var footing = new Footing
        {
            Body = body,
            Movement = body.GetComponent<DisasterMovementController>(),
            IsPlayer = body.GetComponent<DisasterInput>() is CharacterDisasterInput,
        };
        OnArrive(ref footing);
        footing.SeenAt = Clock.TimeDouble;
        footing.AfterStep = body.Velocity;
        footings.Add(footing);
    }
}
