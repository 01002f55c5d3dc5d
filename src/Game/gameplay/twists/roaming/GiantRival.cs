using GameInput;
using Gameplay;

namespace HavocForge.Game.Gameplay.Twists.Roaming;

/// <summary>
/// The giant among the rivals, on its root: its damage total is always <c>startSize</c> sizes plus
/// <c>growthShare</c> of the damage it has dealt to buildings, so it starts big, grows only on the
/// town, more slowly than a disaster of its size would, and gains nothing from what it swallows.
/// Swallowed, it makes its swallower no bigger (the player still gets the swallow's coins). It
/// hunts buildings only (it leaves smaller disasters be, unless they run into it). The first wreck
/// the player sees it make calls it out: it must be outgrown before it is touched.
/// </summary>
public sealed class GiantRival : Component
{
    [Designer] internal float startSize = 40;
    [Designer] internal float growthShare = 0.5f;
    [Designer] internal List<DestructibleStructure> town = new();
    [Designer] internal TwistCallout? callout;

    private DisasterGrowthManager? growth;
    private float hitDamage;
    private float buildingDamage;
    private bool consumed;

    /// <summary>The damage the giant has dealt to buildings.</summary>
    public float BuildingDamage => buildingDamage;

    /// <inheritdoc />
    protected override void OnStart()
    {
        growth = GetComponent<DisasterGrowthManager>();
        hitDamage = SceneObject.GetComponentInChildren<DisasterDamager>(includeInactive: true)?.damageInfo.DamageAmmount ?? 0;
        foreach (var structure in town) structure.OnStructureHit += OnHit;
        var health = GetComponent<DisasterHealth>();
        if (health != null) health.OnDisasterConsumed += OnConsumed;
        Apply();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        foreach (var structure in town)
            if (Exists(structure)) structure.OnStructureHit -= OnHit;
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => Apply();

    // told before its swallower is paid: its bulk is wind, not rubble, so swallowing it makes nobody grow
    private void OnConsumed(SceneObject giant)
    {
        consumed = true;
        if (growth != null) growth.TotalDamage = 0;
    }

    private void Apply()
    {
        if (consumed) return;
        if (growth != null) growth.TotalDamage = MathF.Round(startSize * UnnaturalDisasterCharacter.DamagePerSize + growthShare * buildingDamage);
    }

    private void OnHit(DestructibleStructure structure, SceneObject source)
    {
        if (source != SceneObject) return;
        buildingDamage += hitDamage;
        if (structure.CurrentHealth == 0) callout?.ShowFirstNear(TwistCallout.TopOf(structure));
    }

    internal static void Build(TwistSite site, GiantTwist twist)
    {
        var template = site.Rivals[twist.Rival];
        var giant = template.AddComponent<GiantRival>();
        giant.startSize = twist.StartSize;
        giant.growthShare = twist.GrowthShare;
        giant.town.AddRange(site.Structures);
        giant.callout = site.Callout;
        var input = template.GetComponent<AIDisasterInput>();
        if (input != null) input.targetableLayer = LayerMask.Of(GameLayers.Structure);
    }
}
