using System.Numerics;
using HavocForge.Engine.Core;
using HavocForge.Engine.Rendering;

namespace HavocForge.Engine.Particles;

/// <summary>
/// Emits, moves and ages billboard particles. Particles are simulated at the end of every frame,
/// after the late update: each loses the frame's time from its remaining lifetime and is removed
/// once that is used up (a particle whose remaining lifetime is 0 or less is removed at the next
/// update), then moves by its velocity, which gravity and drag change. While playing, the system
/// also emits <see cref="RateOverTime"/> particles per second. Buffers are made once, so a running
/// system allocates nothing.
/// </summary>
public sealed class ParticleSystem : Component
{
    [Designer] private int maxParticles = 1000;
    [Designer] private float lifetime = 2f;
    [Designer] private float lifetimeVariation;
    [Designer] private float startSpeed = 5f;
    [Designer] private float speedVariation;
    [Designer] private float startSize = 0.5f;
    [Designer] private float sizeVariation;
    [Designer] private Color startColor = Color.White;
    [Designer] private Color endColor = Color.White;
    [Designer] private float endSizeMultiplier = 1f;
    [Designer] private Vector3 gravity;
    [Designer] private float drag;
    [Designer] private EmissionShape shape = EmissionShape.Cone;
    [Designer] private float shapeRadius = 0.5f;
    [Designer] private float coneAngle = 25f;
    [Designer] private Vector3 boxSize = Vector3.One;
    [Designer] private SimulationSpace simulationSpace = SimulationSpace.Local;
    [Designer] private float rateOverTime;
    [Designer] private int burstCount;
    [Designer] private bool playOnStart = true;
    [Designer] private ParticleBlend blend = ParticleBlend.Alpha;
    [Designer] private Texture? texture;

    private Particle[] particles = [];
    private int count;
    private float emitAccumulator;
    private bool playing;

    /// <summary>The most particles alive at once; emission beyond it is dropped. Changing it clears the system.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            value = Math.Max(0, value);
            if (value == maxParticles) return;
            maxParticles = value;
            particles = new Particle[value];
            count = 0;
        }
    }

    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get => lifetime; set => lifetime = MathF.Max(0f, value); }

    /// <summary>Random spread of the lifetime, as a fraction (0.2 = ±20 %).</summary>
    public float LifetimeVariation { get => lifetimeVariation; set => lifetimeVariation = Math.Clamp(value, 0f, 1f); }

    /// <summary>Speed at emission, units per second, along the shape's direction.</summary>
    public float StartSpeed { get => startSpeed; set => startSpeed = value; }

    /// <summary>Random spread of the start speed, as a fraction.</summary>
    public float SpeedVariation { get => speedVariation; set => speedVariation = Math.Clamp(value, 0f, 1f); }

    /// <summary>Size at emission, world units.</summary>
    public float StartSize { get => startSize; set => startSize = MathF.Max(0f, value); }

    /// <summary>Random spread of the start size, as a fraction.</summary>
    public float SizeVariation { get => sizeVariation; set => sizeVariation = Math.Clamp(value, 0f, 1f); }

    /// <summary>Colour at emission.</summary>
    public Color StartColor { get => startColor; set => startColor = value; }

    /// <summary>
    /// The drawn colour is the particle's colour times a blend from white (at emission) to this (at
    /// the end of its life); a transparent white fades particles out.
    /// </summary>
    public Color EndColor { get => endColor; set => endColor = value; }

    /// <summary>The drawn size is the particle's size times a blend from 1 to this over its life.</summary>
    public float EndSizeMultiplier { get => endSizeMultiplier; set => endSizeMultiplier = MathF.Max(0f, value); }

    /// <summary>Acceleration in world space, units per second squared (e.g. (0, -9.81, 0)).</summary>
    public Vector3 Gravity { get => gravity; set => gravity = value; }

    /// <summary>Share of velocity lost per second (0 = none), for smoke and dust.</summary>
    public float Drag { get => drag; set => drag = MathF.Max(0f, value); }

    /// <summary>The emission shape.</summary>
    public EmissionShape Shape { get => shape; set => shape = value; }

    /// <summary>Radius of the sphere shape and of the cone's base disc.</summary>
    public float ShapeRadius { get => shapeRadius; set => shapeRadius = MathF.Max(0f, value); }

    /// <summary>Half-angle of the cone shape in degrees.</summary>
    public float ConeAngle { get => coneAngle; set => coneAngle = Math.Clamp(value, 0f, 90f); }

    /// <summary>Edge lengths of the box shape.</summary>
    public Vector3 BoxSize { get => boxSize; set => boxSize = value; }

    /// <summary>The space particles live in.</summary>
    public SimulationSpace SimulationSpace { get => simulationSpace; set => simulationSpace = value; }

    /// <summary>Particles emitted per second while playing (0 = only explicit <see cref="Emit"/>).</summary>
    public float RateOverTime { get => rateOverTime; set => rateOverTime = MathF.Max(0f, value); }

    /// <summary>
    /// Particles emitted at once every time the system starts playing (<see cref="Play"/>, or the
    /// start of a system that plays on start); 0 = none. With no rate over time this makes a
    /// one-shot puff or blast.
    /// </summary>
    public int BurstCount { get => burstCount; set => burstCount = Math.Max(0, value); }

    /// <summary>Whether the system starts playing when its object starts.</summary>
    public bool PlayOnStart { get => playOnStart; set => playOnStart = value; }

    /// <summary>How particles are blended.</summary>
    public ParticleBlend Blend { get => blend; set => blend = value; }

    /// <summary>The particle sprite, or null for a soft round dot.</summary>
    public Texture? Texture { get => texture; set => texture = value; }

    /// <summary>True between <see cref="Play"/> and <see cref="Stop"/>: the rate over time emits.</summary>
    public bool IsPlaying => playing;

    /// <summary>Number of live particles.</summary>
    public int ParticleCount => count;

    /// <summary>The live particles, in the system's order (for drawing; copy with <see cref="GetParticles"/> to change them).</summary>
    public ReadOnlySpan<Particle> LiveParticles => new(particles, 0, count);

    /// <summary>Starts emitting at the rate over time, after emitting <see cref="BurstCount"/> particles at once.</summary>
    public void Play()
    {
        playing = true;
        if (burstCount > 0) Emit(burstCount);
        if (HasWork) Registry?.NoteWork(this);
    }

    /// <summary>Stops emitting; live particles live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        playing = false;
        emitAccumulator = 0;
        if (clear) count = 0;
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => count = 0;

    /// <summary>Emits up to <paramref name="n"/> particles at once from the shape (also when stopped); returns how many fitted.</summary>
    public int Emit(int n)
    {
        EnsureBuffer();
        n = Math.Min(Math.Max(0, n), maxParticles - count);
        if (n == 0) return 0;
        Registry?.NoteWork(this);
        var random = World.Random;
        var toWorld = simulationSpace == SimulationSpace.World;
        var matrix = toWorld ? Transform.LocalToWorldMatrix : Matrix4x4.Identity;
        var rotation = toWorld ? Transform.Rotation : Quaternion.Identity;
        for (var i = 0; i < n; i++)
        {
            SampleShape(random, out var position, out var direction);
            var life = lifetime * (1f + lifetimeVariation * random.Range(-1f, 1f));
            var speed = startSpeed * (1f + speedVariation * random.Range(-1f, 1f));
            particles[count++] = new Particle
            {
                Position = toWorld ? Vector3.Transform(position, matrix) : position,
                Velocity = (toWorld ? Vector3.Transform(direction, rotation) : direction) * speed,
                RemainingLifetime = life,
                StartLifetime = life,
                Size = startSize * (1f + sizeVariation * random.Range(-1f, 1f)),
                Color = startColor,
            };
        }
        return n;
    }

    /// <summary>Copies the live particles, in order, into <paramref name="buffer"/>; returns how many were copied (at most its length).</summary>
    public int GetParticles(Span<Particle> buffer)
    {
        var n = Math.Min(buffer.Length, count);
        particles.AsSpan(0, n).CopyTo(buffer);
        return n;
    }

    /// <summary>
    /// Writes the first <paramref name="n"/> particles of <paramref name="source"/> over the system's
    /// first n live particles. Live particles beyond n are kept; when n exceeds the live count, the
    /// live count grows to n (at most <see cref="MaxParticles"/>). Set a particle's remaining
    /// lifetime to 0 or less to have it removed at the next update.
    /// </summary>
    public void SetParticles(ReadOnlySpan<Particle> source, int n)
    {
        EnsureBuffer();
        n = Math.Min(Math.Min(Math.Max(0, n), source.Length), maxParticles);
        source[..n].CopyTo(particles);
        count = Math.Max(count, n);
        if (count > 0) Registry?.NoteWork(this);
    }

    /// <summary>Starts playing if <see cref="PlayOnStart"/> is set; runs once, before the first frame.</summary>
    protected override void OnStart()
    {
        if (playOnStart) Play();
    }

    /// <inheritdoc />
    protected override void OnCreate() => ParticleRegistry.Of(World).NoteCreated();

    /// <inheritdoc />
    protected override void OnDestroy() => ParticleRegistry.Of(World).NoteDestroyed();

    /// <summary>Joins the world's simulation; runs each time the system becomes active and enabled.</summary>
    protected override void OnEnable()
    {
        EnsureBuffer();
        ParticleRegistry.Of(World).Add(this);
    }

    /// <summary>Leaves the world's simulation; runs each time the system stops being active and enabled.</summary>
    protected override void OnDisable() => ParticleRegistry.Of(World).Remove(this);

    /// <summary>The registry that simulates this system while it is active and enabled.</summary>
    internal ParticleRegistry? Registry { get; set; }

    /// <summary>When the system was last enabled, counted by its registry: systems simulate and draw in this order.</summary>
    internal long EnableOrder { get; set; }

    /// <summary>True while the registry counts the system among its live ones.</summary>
    internal bool IsLive { get; set; }

    /// <summary>True while the system has live particles or emits over time.</summary>
    internal bool HasWork => count > 0 || (playing && rateOverTime > 0f);

    internal void Simulate(float dt)
    {
        var g = simulationSpace == SimulationSpace.World ? gravity : Vector3.Transform(gravity, Quaternion.Inverse(Transform.Rotation));
        var keep = drag > 0f ? MathF.Exp(-drag * dt) : 1f;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            // a small tolerance so that a lifetime used up frame by frame ends on its last frame despite rounding
            if (p.RemainingLifetime <= 1e-6f) continue;
            p.RemainingLifetime -= dt;
            if (p.RemainingLifetime <= 1e-6f) continue;
            p.Velocity = p.Velocity * keep + g * dt;
            p.Position += p.Velocity * dt;
            if (kept != i) particles[kept] = p;
            kept++;
        }
        count = kept;
        if (!playing || rateOverTime <= 0f) return;
        emitAccumulator += rateOverTime * dt;
        var due = (int)emitAccumulator;
        emitAccumulator -= due;
        Emit(due);
    }

    private void EnsureBuffer()
    {
        if (particles.Length != maxParticles) particles = new Particle[maxParticles];
    }

    private void SampleShape(GameRandom random, out Vector3 position, out Vector3 direction)
    {
        switch (shape)
        {
            case EmissionShape.Sphere:
                direction = random.OnUnitSphere();
                position = direction * (shapeRadius * MathF.Cbrt(random.Value));
                break;
            case EmissionShape.Cone:
            {
                var angle = random.Range(0f, MathF.Tau);
                var r = shapeRadius * MathF.Sqrt(random.Value);
                var (s, c) = MathF.SinCos(angle);
                position = new Vector3(c * r, 0, s * r);
                // a uniform direction within the cone's half-angle around +Y
                var cosMax = MathF.Cos(coneAngle * (MathF.PI / 180f));
                var cosT = 1f - random.Value * (1f - cosMax);
                var sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
                var (s2, c2) = MathF.SinCos(random.Range(0f, MathF.Tau));
                direction = new Vector3(sinT * c2, cosT, sinT * s2);
                break;
            }
            case EmissionShape.Box:
                position = new Vector3(random.Range(-0.5f, 0.5f) * boxSize.X, random.Range(-0.5f, 0.5f) * boxSize.Y, random.Range(-0.5f, 0.5f) * boxSize.Z);
                direction = Vector3.UnitY;
                break;
            default:
                position = Vector3.Zero;
                direction = random.OnUnitSphere();
                break;
        }
    }
}
