using GameInput;
using Gameplay;
using HavocForge.Engine.Physics;

namespace HavocForge.Game.Gameplay.Twists.Roaming;

/// <summary>
/// The giant among the rivals, on its root: its damage total is always <c>startSize</c> sizes plus
/// <c>growthShare</c> of the damage it has dealt to buildings, so it starts big, grows only on the
/// town, more slowly than a disaster of its size would, and gains nothing from what it swallows.
/// It hunts buildings only, leaving the disasters be unless they run into it. Swallowed by a rival,
/// it makes that rival no bigger; the player who outgrows and swallows it gains its worth by the
/// level's rules. The first time the
/// player sees it, or sees it wreck a building, it is called out: it must be outgrown before
/// it is touched.
/// </summary>
public sealed class GiantRival : Component
{
    // how high its cloud stands at scale 1
    private const float CloudHeight = 9;

    [Designer] internal float startSize = 40;
    [Designer] internal float growthShare = 0.5f;
    [Designer] internal List<DestructibleStructure> town = new();
    [Designer] internal TwistCallout? callout;

    // contacts are reported after the physics step that made them, with the two a little apart or a little in
    private const float TouchSlack = 1.5f;

    private DisasterGrowthManager? growth;
    private PlayerUnnaturalDisasterCharacter? player;
    private float hitDamage;
    private float buildingDamage;
    private bool consumed;

    /// <summary>The damage the giant has dealt to buildings.</summary>
    public float BuildingDamage => buildingDamage;

    /// <inheritdoc />
    protected override void OnStart()
    {
        growth = GetComponent<DisasterGrowthManager>();
        player = Scene?.FindFirst<PlayerUnnaturalDisasterCharacter>();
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
    protected override void OnLateUpdate()
    {
        Apply();
        // the player meeting the giant is told what it is, with the arrow over its cloud
        if (callout != null && !callout.Shown && !consumed) callout.ShowFirstIfSeen(Transform.Position, Transform.Position + new Vector3(0, CloudHeight * Transform.LocalScale.Y, 0));
    }

    // told before its swallower is paid: a rival that swallows it gains nothing; the player who has outgrown it, all it is worth
    private void OnConsumed(SceneObject giant)
    {
        consumed = true;
        if (growth != null && !ByPlayer()) growth.TotalDamage = 0;
    }

    // the swallower touches the giant as it is swallowed: the player's disaster did, if it is bigger and touching
    private bool ByPlayer()
    {
        var disaster = player?.PlayerDisaster;
        if (disaster == null || !disaster.ActiveInHierarchy || disaster.Transform.LocalScale.X <= Transform.LocalScale.X) return false;
        var apart = disaster.Transform.Position - Transform.Position;
        var reach = RadiusOf(disaster) + RadiusOf(SceneObject);
        return new Vector2(apart.X, apart.Z).Length() <= reach * TouchSlack;
    }

    private static float RadiusOf(SceneObject disaster) => (disaster.GetComponent<CapsuleCollider>()?.Radius ?? 1) * disaster.Transform.LocalScale.X;

    private void Apply()
    {
        if (consumed) return;
        if (growth != null) growth.TotalDamage = MathF.Round(startSize * UnnaturalDisasterCharacter.DamagePerSize + growthShare * buildingDamage);
    }

    private void OnHit(DestructibleStructure structure, SceneObject source)
    {
        if (source != SceneObject) return;
        buildingDamage += hitDamage;
        if (structure.CurrentHealth == 0) callout?.ShowFirstIfSeen(TwistCallout.TopOf(structure));
    }

    internal static void Build(TwistSite site, GiantTwist twist)
    {
        var template = site.Rivals[twist.Rival];
        var giant = template.AddComponent<GiantRival>();
        giant.startSize = twist.StartSize;
        giant.growthShare = twist.GrowthShare;
        giant.town.AddRange(site.Structures);
        giant.callout = site.Callout;
        // it feeds on the town: it hunts buildings and leaves the disasters be, unless they run into it
        var input = template.GetComponent<AIDisasterInput>();
        if (input != null) input.targetableLayer = LayerMask.Of(GameLayers.Structure);
    }
}
