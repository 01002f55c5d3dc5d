using GameInput;
using HavocForge.Engine.Physics;

namespace Gameplay;

/// <summary>
/// Turns the steering direction into a force on the disaster's body, brakes sideways drift and
/// stopping motion, and limits the speed, with a lower limit on difficult terrain and while chilled.
/// A push (a surge's) rides on top of the disaster's own motion, unbraked and unlimited, fading
/// out over its time, so that steering neither fights it nor gains speed from it.
/// </summary>
public sealed class DisasterMovementController : Component
{
    [Designer] internal float acceleration = 25;
    [Designer] internal float breakAcceleration = 50;
    [Designer] internal float maxSpeed = 25;
    [Designer] internal float difficultTerrainMultiplier = 0.4f;

    private RigidBody? rigidbody;
    private DisasterInput? disasterInput;
    private float speedFactor = 1;
    private float slowShare = 1;
    private float slowUntil;
    private Vector3 push;
    private float pushFrom;
    private float pushSeconds;
    // the part of the body's velocity that is the push set last frame, not the disaster's own
    private Vector3 pushCarried;

    /// <summary>The speed limit off difficult terrain, before the speed factor.</summary>
    public float MaxSpeed => maxSpeed;

    /// <summary>What the speed limit is multiplied by: 1 unless a rule of the level paces this disaster (never below 0).</summary>
    public float SpeedFactor
    {
        get => speedFactor;
        set => speedFactor = MathF.Max(0, value);
    }

    /// <summary>True while a difficult-terrain volume has reported this disaster in the current frame.</summary>
    public bool DifficultTerrainThisFrame { get; set; }

    /// <summary>True while a chill holds the disaster to a share of its speed.</summary>
    public bool IsSlowed => Time < slowUntil;

    /// <summary>
    /// Holds the disaster to <paramref name="share"/> of its speed limit for <paramref name="seconds"/>;
    /// a chill that comes while one lasts keeps the stronger share and the later end.
    /// </summary>
    public void SlowDown(float share, float seconds)
    {
        share = Math.Clamp(share, 0f, 1f);
        slowShare = IsSlowed ? MathF.Min(slowShare, share) : share;
        slowUntil = MathF.Max(IsSlowed ? slowUntil : 0, Time + seconds);
    }

    /// <summary>Throws the disaster with <paramref name="velocity"/> on top of its own motion, fading to nothing over <paramref name="seconds"/>; a new push replaces the one under way.</summary>
    public void Push(Vector3 velocity, float seconds)
    {
        push = velocity;
        pushFrom = Time;
        pushSeconds = MathF.Max(seconds, 1e-3f);
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        rigidbody = GetComponent<RigidBody>();
        disasterInput = GetComponent<DisasterInput>();
        if (rigidbody == null || disasterInput == null)
            Log.Error($"{Scene?.Name}/{SceneObject.Name}: a disaster's movement controller needs a rigid body and a steering source on its own object; it will not move.");
    }

    /// <inheritdoc />
    protected override void OnUpdate() => ProcessMovement();

    /// <inheritdoc />
    protected override void OnLateUpdate() => DifficultTerrainThisFrame = false;

    /// <summary>One frame of steering, braking and speed limiting.</summary>
    public void ProcessMovement()
    {
        if (rigidbody == null || disasterInput == null) return;
        var d = disasterInput.GetDirection();
        var force = new Vector3(d.X, 0, d.Y) * acceleration;
        var v = rigidbody.Velocity - pushCarried;
        var h = new Vector3(v.X, 0, v.Z);
        var ff = Vector3.Dot(force, force);
        if (ff >= 1e-10f)
        {
            var sideways = h - force * (Vector3.Dot(h, force) / ff);
            rigidbody.Velocity = v + ClampLength(-sideways, DeltaTime * breakAcceleration);
        }
        else
        {
            rigidbody.Velocity = v + ClampLength(-h * DeltaTime * breakAcceleration, v.Length());
        }
        rigidbody.AddForce(force);
        var limit = maxSpeed * speedFactor * (DifficultTerrainThisFrame ? difficultTerrainMultiplier : 1f) * (IsSlowed ? slowShare : 1f);
        var own = ClampLength(rigidbody.Velocity, limit);
        var fade = 1 - (Time - pushFrom) / pushSeconds;
        pushCarried = push != Vector3.Zero && fade > 0 ? push * fade : Vector3.Zero;
        rigidbody.Velocity = pushCarried == Vector3.Zero ? own : own + pushCarried;
    }

    internal static Vector3 ClampLength(Vector3 u, float max) =>
        u.LengthSquared() <= max * max ? u : Vector3.Normalize(u) * max;
}
