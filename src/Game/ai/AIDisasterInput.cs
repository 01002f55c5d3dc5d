using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Game.Gameplay.Powers;

namespace GameInput;

/// <summary>
/// The steering source of an AI disaster: a small state machine (searching, attacking, escaping)
/// decides what the AI is after, and every frame the direction flees from the pursuer, heads for
/// the target or wanders at random. Bigger and smaller compare the local scales of the disasters'
/// root objects. A level's pacing may add three rules, each off at 0: a hunt reach within which a
/// smaller disaster is gone for before any structure (and given up once it is no longer smaller),
/// a leash that keeps the AI near where it started, and a quarry it comes for whatever else there
/// is, at full steering (the level's closing). Once released, it asks for the disaster's element
/// power, if it has one, whenever the power is ready and has something worth it in reach (its kind
/// says what), looking every <c>powerLookSeconds</c>.
/// </summary>
public sealed class AIDisasterInput : DisasterInput
{
    [Designer] internal float targetObservationRadius = 100;
    [Designer] internal float threathObservationRadius = 100;
    [Designer] internal LayerMask targetableLayer;
    [Designer] internal LayerMask disasterLayer;
    [Designer] internal float searchCooldown = 2;
    [Designer] internal float reachTargetDistance = 0.1f;
    [Designer] internal float pursuerSafeDistance = 5;
    [Designer] internal float movementSpeed = 0.1f;
    [Designer] internal float huntReach;
    [Designer] internal float leash;
    [Designer] internal float powerLookSeconds = 0.5f;

    // never changed: a new random direction is drawn in every frame in which the game time has advanced
    private readonly float randomDirectionCooldown = 0;
    private readonly List<Collider> found = new(32);
    private readonly List<Collider> candidates = new(32);
    private (float Time, Vector2 Direction) currentRandomDirection;
    private Vector3 home;
    private DisasterPower? power;
    private float nextPowerLook;

    /// <summary>The running state; none until the roster releases the AI.</summary>
    public AIDisasterInputState? CurrentState { get; private set; }

    /// <summary>The attacking state (created before the first frame).</summary>
    public AIDisasterInputAttackingState? AttackingState { get; private set; }

    /// <summary>The searching state (created before the first frame).</summary>
    public AIDisasterInputSearchingState? SearchingState { get; private set; }

    /// <summary>The escaping state (created before the first frame).</summary>
    public AIDisasterInputEscapingState? EscapingState { get; private set; }

    /// <summary>Seconds between two checks of every state.</summary>
    public float SearchCooldown => searchCooldown;

    /// <summary>What the AI attacks.</summary>
    public Transform? CurrentTarget { get; set; }

    /// <summary>What the AI flees from.</summary>
    public Transform? CurrentPursuer { get; set; }

    /// <summary>How far a smaller disaster is gone for before any structure; 0 for the nearest target of either kind.</summary>
    public float HuntReach
    {
        get => huntReach;
        set => huntReach = MathF.Max(0, value);
    }

    /// <summary>
    /// The share (0 to 1) of the hunt reach within which the player's disaster is hunted: the
    /// level's pacing lowers it while this AI is far ahead of the player.
    /// </summary>
    public float PlayerHuntShare { get; set; } = 1;

    /// <summary>What the AI comes for whatever else there is, at full steering, while it is set and exists (the level's closing sets it).</summary>
    public Transform? Quarry { get; set; }

    /// <summary>Where the AI started: its leash holds it within reach of this place.</summary>
    public Vector3 Home => home;

    internal float FrameDeltaTime => DeltaTime;

    /// <summary>Switches to the searching state with a fresh counter.</summary>
    public void SetSearchState()
    {
        if (SearchingState == null) InitStates();
        SetInputState(SearchingState!);
    }

    /// <summary>Switches to <paramref name="newState"/> and enters it.</summary>
    public void SetInputState(AIDisasterInputState newState)
    {
        CurrentState = newState;
        newState.EnterState();
    }

    /// <summary>Creates the attacking, searching and escaping states, in this order.</summary>
    public void InitStates()
    {
        AttackingState = new AIDisasterInputAttackingState(this);
        SearchingState = new AIDisasterInputSearchingState(this);
        EscapingState = new AIDisasterInputEscapingState(this);
    }

    /// <inheritdoc />
    public override Vector2 GetDirection()
    {
        var own = Transform.Position;
        if (Quarry != null && Exists(Quarry))
        {
            var q = -SafeNormalize(own - Quarry.Position);
            return new Vector2(q.X, q.Z);
        }
        if (CurrentPursuer != null && Exists(CurrentPursuer))
        {
            var u = SafeNormalize(own - CurrentPursuer.Position) * movementSpeed;
            return new Vector2(u.X, u.Z);
        }
        if (leash > 0 && GroundDistanceSquared(home) > leash * leash)
        {
            var back = -SafeNormalize(own - home) * movementSpeed;
            return new Vector2(back.X, back.Z);
        }
        if (CurrentTarget != null && Exists(CurrentTarget))
        {
            var u = -SafeNormalize(own - CurrentTarget.Position) * movementSpeed;
            return new Vector2(u.X, u.Z);
        }
        return GetRandomDirection();
    }

    /// <inheritdoc />
    public override bool WantsPower()
    {
        if (CurrentState == null || power == null || !power.IsReady || Time < nextPowerLook) return false;
        nextPowerLook = Time + powerLookSeconds;
        return power.HasTargetInReach();
    }

    /// <summary>The nearest strictly bigger disaster within the threat radius, which becomes the pursuer; none leaves the pursuer as it was.</summary>
    public Transform? SearchClosestPursuer()
    {
        var ownScale = Transform.LocalScale.LengthSquared();
        Query(threathObservationRadius, disasterLayer);
        for (var i = 0; i < found.Count; i++)
        {
            var health = found[i].SceneObject.GetComponent<DisasterHealth>();
            if (health != null && health.Transform.LocalScale.LengthSquared() > ownScale) candidates.Add(found[i]);
        }
        if (candidates.Count == 0) return null;
        CurrentPursuer = GetClosestTarget(candidates);
        return CurrentPursuer;
    }

    /// <summary>
    /// The nearest structure or strictly smaller disaster within the target radius (and the leash),
    /// which becomes the target; with a hunt reach, the nearest smaller disaster within it comes
    /// first. None leaves the target as it was.
    /// </summary>
    public Transform? SearchClosestTarget()
    {
        var ownScale = Transform.LocalScale.LengthSquared();
        Query(targetObservationRadius, targetableLayer);
        if (huntReach > 0 && Hunt(ownScale) is { } prey) return CurrentTarget = prey;
        for (var i = 0; i < found.Count; i++)
        {
            var obj = found[i].SceneObject;
            if (!OnLeash(obj.Transform.Position)) continue;
            var structure = obj.GetComponent<DestructibleStructure>();
            if (structure != null)
            {
                if (Exists(structure)) candidates.Add(found[i]);
                continue;
            }
            var health = obj.GetComponent<DisasterHealth>();
            if (health != null && health.Transform.LocalScale.LengthSquared() < ownScale) candidates.Add(found[i]);
        }
        if (candidates.Count == 0) return null;
        CurrentTarget = GetClosestTarget(candidates);
        return CurrentTarget;
    }

    /// <summary>True when the target is closer on the ground plane than √reachTargetDistance, or is gone; with a hunt reach, also a disaster no longer smaller.</summary>
    public bool TargetReached() => CurrentTarget == null || !Exists(CurrentTarget) || GroundDistanceSquared(CurrentTarget.Position) < reachTargetDistance
        || (huntReach > 0 && CurrentTarget.SceneObject.GetComponent<DisasterHealth>() is { } prey && prey.Transform.LocalScale.LengthSquared() >= Transform.LocalScale.LengthSquared());

    /// <summary>True when the pursuer is closer on the ground plane than √pursuerSafeDistance; false when it is gone.</summary>
    public bool PursuerIsNear() => CurrentPursuer != null && Exists(CurrentPursuer) && GroundDistanceSquared(CurrentPursuer.Position) < pursuerSafeDistance;

    /// <summary>The transform of the collider whose object is nearest to the AI; the first wins among equal distances.</summary>
    public Transform? GetClosestTarget(List<Collider> targets)
    {
        var p = Transform.Position;
        var best = float.PositiveInfinity;
        Transform? closest = null;
        for (var i = 0; i < targets.Count; i++)
        {
            var d = Vector3.DistanceSquared(targets[i].Transform.Position, p);
            if (d < best)
            {
                best = d;
                closest = targets[i].Transform;
            }
        }
        return closest;
    }

    /// <summary>A direction drawn at random (each axis from −0.5 to 0.5), kept for the rest of the frame.</summary>
    public Vector2 GetRandomDirection()
    {
        if (currentRandomDirection.Time < Time - randomDirectionCooldown)
            currentRandomDirection = (Time, new Vector2(Random.Range(-0.5f, 0.5f), Random.Range(-0.5f, 0.5f)));
        return currentRandomDirection.Direction;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        home = Transform.Position;
        if (SearchingState == null) InitStates();
        power = GetComponent<DisasterPower>();
        // a look around may find every collider of the level; lists sized for them never grow in play
        var colliders = new List<Collider>();
        Scene?.FindAll(colliders, includeInactive: true);
        found.EnsureCapacity(colliders.Count);
        candidates.EnsureCapacity(colliders.Count);
    }

    /// <inheritdoc />
    protected override void OnUpdate() => CurrentState?.UpdateState();

    private void Query(float radius, LayerMask layers)
    {
        found.Clear();
        candidates.Clear();
        Physics.OverlapSphere(Transform.Position, radius, layers, found);
    }

    // the nearest strictly smaller disaster within the hunt reach (the player's within its share of it) and the leash, from the colliders found
    private Transform? Hunt(float ownScale)
    {
        Transform? prey = null;
        var best = float.PositiveInfinity;
        for (var i = 0; i < found.Count; i++)
        {
            var health = found[i].SceneObject.GetComponent<DisasterHealth>();
            if (health == null || health.Transform.LocalScale.LengthSquared() >= ownScale || !OnLeash(health.Transform.Position)) continue;
            var reach = health.GetComponent<DisasterInput>() is CharacterDisasterInput ? huntReach * PlayerHuntShare : huntReach;
            var d = GroundDistanceSquared(health.Transform.Position);
            if (d >= reach * reach || d >= best) continue;
            best = d;
            prey = found[i].Transform;
        }
        return prey;
    }

    private bool OnLeash(Vector3 position)
    {
        if (leash <= 0) return true;
        var d = position - home;
        return d.X * d.X + d.Z * d.Z <= leash * leash;
    }

    private float GroundDistanceSquared(Vector3 other)
    {
        var d = Transform.Position - other;
        return d.X * d.X + d.Z * d.Z;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var length = v.Length();
        return length > 0 ? v / length : Vector3.Zero;
    }
}
