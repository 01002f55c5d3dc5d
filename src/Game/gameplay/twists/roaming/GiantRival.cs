using GameInput;
using Gameplay;

namespace HavocForge.Game.Gameplay.Twists.Roaming;

/// <summary>
/// The giant among the rivals, on its root: its damage total is always <c>startSize</c> sizes plus
/// <c>growthShare</c> of the damage it has dealt to buildings, so it starts big, grows only on the
/// town, more slowly than a disaster of its size would, and gains nothing from what it swallows. It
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

    /// <summary>The damage the giant has dealt to buildings.</summary>
    public float BuildingDamage => buildingDamage;

    /// <inheritdoc />
    protected override void OnStart()
    {
        growth = GetComponent<DisasterGrowthManager>();
        hitDamage = SceneObject.GetComponentInChildren<DisasterDamager>(includeInactive: true)?.damageInfo.DamageAmmount ?? 0;
        foreach (var structure in town) structure.OnStructureHit += OnHit;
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

    private void Apply()
    {
        if (growth != null) growth.TotalDamage = MathF.Round(startSize * UnnaturalDisasterCharacter.DamagePerSize + growthShare * buildingDamage);
    }

    private void OnHit(DestructibleStructure structure, SceneObject source)
    {
        if (source != SceneObject) return;
        buildingDamage += hitDamage;
        if (structure.CurrentHealth == 0) callout?.ShowFirstNear(structure.Transform.Position);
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
