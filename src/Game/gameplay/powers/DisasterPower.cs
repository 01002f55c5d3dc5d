using Audio;
using GameInput;
using Gameplay;
using HavocForge.Engine.Physics;

namespace HavocForge.Game.Gameplay.Powers;

/// <summary>
/// A disaster's element power, on the root of its template, the same for the player's disaster and
/// a rival's: it is used when the disaster's steering source asks for it (the player's key, the AI's
/// decision), once its cooldown has run out and while the level is played. What it does is its
/// kind's (one subclass per element); its hits are credited to this disaster, so growth and coins
/// follow, and it reaches further as the disaster grows. Its sound plays as it is used (a rival's
/// only near the player's disaster); its look is made when it starts and shown again at every use.
/// </summary>
public abstract class DisasterPower : Component
{
    [Designer] internal PowerTuning tuning = new("", "", 10, 5);
    [Designer] internal SceneObject? effectTemplate;
    [Designer] internal AudioClipInfo? useClip;

    [Inject(Optional = true)] private LevelManager? levelManager = null;
    [Inject(Optional = true)] private AudioManager? audioManager = null;

    private readonly List<Collider> found = new(32);
    private readonly DamageInfo hit = new();
    private DisasterInput? input;
    private DisasterMovementController? movement;
    private float readyAt;

    /// <summary>How the power plays.</summary>
    public PowerTuning Tuning => tuning;

    /// <summary>True when a use would go off now: the cooldown has run out, the level is played and the disaster may move.</summary>
    public bool IsReady => Time >= readyAt && InPlay;

    /// <summary>How far the cooldown has run, from 0 just after a use to 1 when it is over.</summary>
    public float Readiness => Math.Clamp(1 - (readyAt - Time) / tuning.CooldownSeconds, 0f, 1f);

    /// <summary>Its reach round the disaster now: the tuning's radius at the disaster's scale.</summary>
    public float Reach => tuning.Radius * Transform.LocalScale.X;

    /// <summary>How often it was used.</summary>
    public int Uses { get; private set; }

    /// <summary>Raised after every use.</summary>
    public event Action<DisasterPower>? Used;

    /// <summary>The look it leaves in the world, made when the power starts.</summary>
    protected PowerEffect? Effect { get; private set; }

    /// <summary>The standing structures the last <see cref="FindStructures"/> found.</summary>
    protected List<DestructibleStructure> Structures { get; } = new(32);

    /// <summary>The other disasters (their roots) the last <see cref="FindDisasters"/> found.</summary>
    protected List<SceneObject> Disasters { get; } = new(8);

    private bool InPlay => (levelManager == null || levelManager.LevelState == LevelState.playing) && (movement == null || movement.Enabled);

    /// <summary>Uses the power if it is ready; false when it is not.</summary>
    public bool Use()
    {
        if (!IsReady) return false;
        readyAt = Time + tuning.CooldownSeconds;
        Unleash();
        Uses++;
        PlaySound();
        Used?.Invoke(this);
        return true;
    }

    /// <summary>True when its kind has something worth using it on in reach now (what the AI and the autopilot use it by).</summary>
    public abstract bool HasTargetInReach();

    /// <summary>What a use does, in the frame of the use.</summary>
    protected abstract void Unleash();

    /// <summary>Fills <see cref="Structures"/> with the standing structures within <paramref name="radius"/> of <paramref name="centre"/>; returns how many.</summary>
    protected int FindStructures(Vector3 centre, float radius)
    {
        Structures.Clear();
        Query(centre, radius, GameLayers.Structure);
        foreach (var collider in found)
            if (collider.SceneObject.GetComponent<DestructibleStructure>() is { CurrentHealth: > 0 } structure && Exists(structure)) Structures.Add(structure);
        return Structures.Count;
    }

    /// <summary>Fills <see cref="Disasters"/> with the other disasters within <paramref name="radius"/> of <paramref name="centre"/>; returns how many.</summary>
    protected int FindDisasters(Vector3 centre, float radius)
    {
        Disasters.Clear();
        Query(centre, radius, GameLayers.Disaster);
        foreach (var collider in found)
        {
            var other = collider.SceneObject;
            if (other != SceneObject && other.GetComponent<DisasterHealth>() != null) Disasters.Add(other);
        }
        return Disasters.Count;
    }

    /// <summary>One hit of the tuning's damage on <paramref name="structure"/>, credited to this disaster.</summary>
    protected void Hit(DestructibleStructure structure) => structure.RecieveDamage(hit, SceneObject);

    /// <summary>Takes <paramref name="amount"/> off the damage total of <paramref name="disaster"/> (never below 0): it shrinks.</summary>
    protected static void Weaken(SceneObject disaster, float amount)
    {
        var growth = disaster.GetComponent<DisasterGrowthManager>();
        if (growth != null) growth.TotalDamage = MathF.Max(0, growth.TotalDamage - amount);
    }

    /// <summary>The damage total of a disaster, 0 without a growth manager.</summary>
    protected static float DamageTotal(SceneObject disaster) => disaster.GetComponent<DisasterGrowthManager>()?.TotalDamage ?? 0;

    /// <summary>The horizontal way from this disaster to <paramref name="other"/>, of length 1 (east when they stand on the same spot).</summary>
    protected Vector3 DirectionTo(Vector3 other)
    {
        var d = other - Transform.Position;
        d.Y = 0;
        var length = d.Length();
        return length > 1e-4f ? d / length : Vector3.UnitX;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        input = GetComponent<DisasterInput>();
        movement = GetComponent<DisasterMovementController>();
        hit.damageAmmount = tuning.Damage;
        // a look round may find every collider of the level; lists sized for them never grow in play
        var colliders = new List<Collider>();
        Scene?.FindAll(colliders, includeInactive: true);
        found.EnsureCapacity(colliders.Count);
        Structures.EnsureCapacity(colliders.Count);
        Disasters.EnsureCapacity(colliders.Count);
        if (effectTemplate == null) return;
        Effect = Instantiate(effectTemplate, Transform.Position, Quaternion.Identity).GetComponent<PowerEffect>();
        Effect?.SceneObject.SetActive(false);
    }

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        if (input != null && input.WantsPower()) Use();
    }

    /// <summary>A disaster out of play (swallowed, or its level gone) takes what its power left with it.</summary>
    protected override void OnDisable()
    {
        if (Effect != null && Exists(Effect)) Effect.Hide();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (Effect != null && Exists(Effect)) Destroy(Effect.SceneObject);
    }

    private void Query(Vector3 centre, float radius, int layer)
    {
        found.Clear();
        Physics.OverlapSphere(centre, radius, LayerMask.Of(layer), found);
    }

    // where the power goes off: the mix pans it and lets it fade with the distance from the level's ears
    private void PlaySound() => audioManager?.PlayAudioClip(useClip, Transform.Position);
}
