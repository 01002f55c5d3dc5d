using System.Collections;
using GameInput;
using HavocForge.Engine.Particles;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Services;

namespace Gameplay;

/// <summary>
/// A wreckable building: it loses health to disasters' hits (a sturdy one only to disasters big
/// enough), passes through destruction stages that swap its look and set its debris free, flashes
/// on every hit, credits the damage to the disaster that dealt it (at the rate its growth manager
/// takes), can be repaired while it stands, and, when wrecked, bursts into coins for the player,
/// shakes the camera and respawns after a while. With a stage coin share above 0 damage pays as it
/// is dealt: each stage the player's hit enters bursts into its part of that share of the
/// structure's coins, and the wreck pays what is left of them.
/// </summary>
public sealed class DestructibleStructure : Component, IDamageReciever
{
    [Designer] internal int maxHealth = 200;
    [Designer] internal List<DestructionStage> destructionStages = new();
    [Designer] internal List<ParticleSystem> damageParticles = new();
    [Designer] internal MeshRenderer[] damageRenderers = [];
    [Designer] internal Color damageColor = Color.Red;
    [Designer] internal float minRespawnTime = 1;
    [Designer] internal float maxRespawnTime = 1;
    [Designer] internal float stageCoinShare;
    [Designer] internal float sturdiness;

    [Inject(Optional = true)] private HapticManager? hapticManager = null;
    [Inject] private CoinsParticles coinsParticles = null!;
    [Inject] private GameplayCameraManager gameplayCameraManager = null!;

    // how long a piece a repair takes back sinks before it is in its place again (the shortest a reset allows)
    private const float ReturnSeconds = 1.5f;

    private int stageIndex;
    private int currentHealth;
    // the coins of this standing, drawn when the first of them are paid; -1 until then
    private int coins = -1;
    private int healthTakenByPlayer;
    private SceneObject? currentVisuals;
    private Tween? damageColorTween;
    private Tween<Color>? flashIn;
    private Tween<Color>? flashOut;
    private Material? damageRendererMaterial;
    private Collider? structureCollider;
    private ReusableRoutine respawn = null!;

    /// <summary>Raised after every accepted hit.</summary>
    public event Action<DestructibleStructure, DamageInfo>? OnStructureDamaged;

    /// <summary>Raised after every accepted hit with the root object of the disaster that dealt it (health 0 means the blow wrecked it).</summary>
    public event Action<DestructibleStructure, SceneObject>? OnStructureHit;

    /// <summary>Raised when the health left changes: a hit, a repair, the rebuild.</summary>
    public event Action? HealthChanged;

    /// <summary>Raised after a repair has mended some health.</summary>
    public event Action<DestructibleStructure>? Repaired;

    /// <summary>Raised with the root object of a disaster too small to damage the structure, for each of its hits.</summary>
    public event Action<DestructibleStructure, SceneObject>? HitRefused;

    /// <summary>Health left, never below 0.</summary>
    public int CurrentHealth
    {
        get => currentHealth;
        private set
        {
            if (currentHealth == value) return;
            currentHealth = value;
            HealthChanged?.Invoke();
        }
    }

    /// <summary>Full health.</summary>
    public int MaxHealth => maxHealth;

    /// <summary>1.01 − health / full health: 0.01 intact, 1.01 wrecked.</summary>
    public float DestructionPercentage => 1.01f - CurrentHealth / (float)maxHealth;

    /// <summary>The least size (a damage total over <see cref="UnnaturalDisasterCharacter.DamagePerSize"/>, the figure of the ranking) a disaster must have for its hits to count; 0 lets every hit count.</summary>
    public float Sturdiness => sturdiness;

    /// <summary>The part of the full health the player's disaster took since the structure last stood whole (0 to 1).</summary>
    public float PlayerDestructionPercentage => healthTakenByPlayer / (float)maxHealth;

    /// <summary>The index of the current destruction stage.</summary>
    public int StageIndex => stageIndex;

    /// <summary>The stages, intact first.</summary>
    public IReadOnlyList<DestructionStage> DestructionStages => destructionStages;

    /// <summary>Applies one hit from the disaster whose root object is <paramref name="damageObjectSource"/>.</summary>
    public void RecieveDamage(DamageInfo info, SceneObject damageObjectSource)
    {
        if (CurrentHealth == 0) return;
        var growth = damageObjectSource.GetComponent<DisasterGrowthManager>();
        if (sturdiness > 0 && (growth?.TotalDamage ?? 0) / UnnaturalDisasterCharacter.DamagePerSize < sturdiness)
        {
            HitRefused?.Invoke(this, damageObjectSource);
            return;
        }
        var taken = Math.Min(CurrentHealth, info.DamageAmmount);
        CurrentHealth -= taken;
        if (IsPlayerDisaster(damageObjectSource)) healthTakenByPlayer = Math.Clamp(healthTakenByPlayer + taken, 0, maxHealth - CurrentHealth);
        growth?.Credit(info.DamageAmmount);
        UpdateStage(damageObjectSource);
        foreach (var particles in damageParticles)
            if (Exists(particles)) particles.Emit(4);
        Flash();
        if (CurrentHealth <= 0) DestroyStructure(damageObjectSource);
        OnStructureDamaged?.Invoke(this, info);
        OnStructureHit?.Invoke(this, damageObjectSource);
    }

    /// <summary>
    /// Mends <paramref name="amount"/> health of a standing, damaged structure. A stage the
    /// destruction falls back under is left: the look of the stage before comes back, and the pieces
    /// the stage set free sink away and return to their places.
    /// </summary>
    public void Repair(int amount)
    {
        if (CurrentHealth == 0 || CurrentHealth == maxHealth || amount <= 0) return;
        CurrentHealth = Math.Min(maxHealth, CurrentHealth + amount);
        // the player's share is of the damage still there
        healthTakenByPlayer = Math.Min(healthTakenByPlayer, maxHealth - CurrentHealth);
        var left = false;
        while (stageIndex > 0 && DestructionPercentage < destructionStages[stageIndex].DestructionThreshold)
        {
            var pieces = destructionStages[stageIndex].DebrisToActivate;
            for (var i = 0; i < pieces.Count; i++)
                if (Exists(pieces[i]) && pieces[i].Transform.Parent == null) pieces[i].ResetDebris(ReturnSeconds);
            stageIndex--;
            left = true;
        }
        if (left) ShowVisuals(destructionStages[stageIndex].Visuals);
        Repaired?.Invoke(this);
    }

    /// <summary>True when <paramref name="source"/> is the player's disaster: its steering source is the player's joystick.</summary>
    internal static bool IsPlayerDisaster(SceneObject source) => source.GetComponent<DisasterInput>() is CharacterDisasterInput;

    /// <inheritdoc />
    protected override void OnCreate()
    {
        respawn = World.Routines.Reusable(this, Respawn);
        structureCollider = GetComponent<Collider>();
        if (damageRenderers.Length == 0 || damageRenderers[0] == null) return;
        damageRendererMaterial = damageRenderers[0].SharedMaterial?.Clone($"{SceneObject.Name} damage") ?? new Material($"{SceneObject.Name} damage");
        foreach (var r in damageRenderers)
            if (r != null) r.SharedMaterial = damageRendererMaterial;
        // the flash's two tweens are made once and played on every hit, so a hit allocates nothing
        var material = damageRendererMaterial;
        flashIn = Tweens.Prepare((Color c) => material.Color = c);
        flashOut = Tweens.Prepare((Color c) => material.Color = c);
        flashIn.SetLink(SceneObject).OnComplete(FlashBack);
        flashOut.SetLink(SceneObject).OnComplete(() => damageColorTween = null);
    }

    /// <inheritdoc />
    protected override void OnStart() => ResetStructure();

    private void ResetStructure()
    {
        // the wreck's look was left in the world where it fell; it goes back with the structure, which may have moved since
        var wreck = destructionStages.Count > 0 ? destructionStages[^1].Visuals : null;
        if (wreck != null && Exists(wreck) && wreck.Transform.Parent == null)
        {
            wreck.Transform.SetParent(Transform, keepWorldPose: false);
            wreck.Transform.LocalPosition = Vector3.Zero;
            wreck.Transform.LocalRotation = Quaternion.Identity;
        }
        if (structureCollider != null) structureCollider.Enabled = true;
        stageIndex = 0;
        coins = -1;
        healthTakenByPlayer = 0;
        CurrentHealth = maxHealth;
        ShowVisuals(destructionStages.Count > 0 ? destructionStages[0].Visuals : null);
    }

    private void ShowVisuals(SceneObject? visuals)
    {
        if (currentVisuals != null && Exists(currentVisuals)) currentVisuals.SetActive(false);
        currentVisuals = visuals;
        if (currentVisuals != null && Exists(currentVisuals)) currentVisuals.SetActive(true);
    }

    private void UpdateStage(SceneObject source)
    {
        var next = stageIndex + 1;
        if (next >= destructionStages.Count) return;
        var stage = destructionStages[next];
        if (stage.DestructionThreshold > DestructionPercentage) return;
        var player = IsPlayerDisaster(source);
        if (player) hapticManager?.StandardRumble();
        stageIndex = next;
        stage.EnterStage(Random);
        if (stage.Visuals != null) ShowVisuals(stage.Visuals);
        if (player && stageCoinShare > 0) Burst(CoinsPerStage);
    }

    private int StagesAfterIntact => destructionStages.Count - 1;

    // a stage's part of the share: the share spread over the stages after the intact one
    private int CoinsPerStage => StagesAfterIntact <= 0 ? 0 : (int)MathF.Min(MathF.Round(Coins * stageCoinShare / StagesAfterIntact), Coins / StagesAfterIntact);

    // drawn as the wreck's burst would be: from the last stage's fewest up to its most, excluded
    private int Coins
    {
        get
        {
            if (coins < 0)
            {
                var last = destructionStages[^1];
                coins = Random.Range(last.MinCoins, last.MaxCoins);
            }
            return coins;
        }
    }

    private void Burst(int count)
    {
        if (count > 0) coinsParticles.EmitCoinParticle(count, count + 1, Transform.Position);
    }

    private void Flash()
    {
        if (damageColorTween != null || damageRendererMaterial == null || flashIn == null) return;
        damageColorTween = flashIn.Play(damageRendererMaterial.Color, damageColor, 0.1f);
    }

    private void FlashBack() => damageColorTween = flashOut!.Play(damageRendererMaterial!.Color, Color.White, 0.1f);

    private void DestroyStructure(SceneObject source)
    {
        var last = destructionStages.Count > 0 ? destructionStages[^1] : null;
        if (last?.Visuals != null) ShowVisuals(last.Visuals);
        if (IsPlayerDisaster(source))
        {
            // what the stages paid, or would have paid had the player's hits entered them all, is not paid again
            if (stageCoinShare > 0 && last != null) Burst(Coins - CoinsPerStage * StagesAfterIntact);
            else coinsParticles.EmitCoinParticle(last?.MinCoins ?? 0, last?.MaxCoins ?? 0, Transform.Position);
            gameplayCameraManager.DoCameraShake();
        }
        damageColorTween?.Kill();
        damageColorTween = null;
        if (damageRendererMaterial != null) damageRendererMaterial.Color = Color.White;
        if (currentVisuals != null && Exists(currentVisuals)) currentVisuals.Transform.SetParent(null, keepWorldPose: true);
        respawn.Start();
        if (structureCollider != null) structureCollider.Enabled = false;
    }

    private IEnumerator Respawn()
    {
        var delay = Random.Range(minRespawnTime, maxRespawnTime);
        // indexed: the stages' read-only lists would box an enumerator per stage
        for (var s = 0; s < destructionStages.Count; s++)
        {
            var pieces = destructionStages[s].DebrisToActivate;
            for (var i = 0; i < pieces.Count; i++)
                if (Exists(pieces[i]) && pieces[i].Transform.Parent == null) pieces[i].ResetDebris(delay);
        }
        yield return WaitSeconds(delay);
        ResetStructure();
    }
}
