using Data;
using GameInput;
using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Game.Content;
using HavocForge.Game.Gameplay.Disasters;

namespace HavocForge.Game.Progression.Shop;

/// <summary>
/// What the forge shop's purchases do to the player's disaster: the looks worn dress its template
/// (in play and in the merge chamber), and the upgrades bought tune its clone when a level starts —
/// a bigger start, more speed, a wider reach and pull, more coins from every burst. Without
/// anything bought it changes nothing: the same template, the same values. A scene that binds a
/// <see cref="ShopLoadout"/> of its own (a replay's) is played with that one, whatever the shop holds.
/// </summary>
public sealed class ForgeLoadout
{
    [Inject] private ForgeShop shop = null!;
    [Inject] private ShopCatalogue catalogue = null!;
    [Inject] private GameContent content = null!;
    [Inject(Optional = true)] private ShopLoadout? played = null;

    /// <summary>What the player's disaster is given: the scene's own loadout, else what the shop holds now.</summary>
    public ShopLoadout Current => played ?? shop.Loadout;

    /// <summary>
    /// The template the player plays for <paramref name="template"/>: one built anew in the looks
    /// worn when any fits its disaster, else the template itself (also for a template that is not
    /// one of the game's playable disasters).
    /// </summary>
    public SceneObject Outfit(SceneObject template)
    {
        if (template.GetComponent<DisasterInput>() is not CharacterDisasterInput) return template;
        var recipe = DisasterRecipes.Find(template.Name);
        var loadout = Current;
        if (recipe == null || !loadout.Dresses(catalogue, recipe)) return template;
        return content.Disasters.Build<CharacterDisasterInput>(recipe, loadout.Dress(catalogue, recipe));
    }

    /// <summary>What the merge chamber shows of <paramref name="disaster"/> in the looks worn, or null when none fits (the catalogue's own look stands).</summary>
    public SceneObject? ChamberLook(NaturalDisasterData disaster) =>
        DisasterRecipes.Find(disaster.visualsTemplate) is { } recipe && shop.Dresses(recipe)
            ? content.Menu.DisasterVisuals(recipe.Id, disaster.DisasterName + " Visuals", shop.Dress(recipe))
            : null;

    /// <summary>What the merge chamber shows of <paramref name="merge"/>'s result in the looks worn, or null when none fits.</summary>
    public SceneObject? ChamberLook(MergeData merge) =>
        DisasterRecipes.Find(merge.template) is { } recipe && shop.Dresses(recipe)
            ? content.Menu.ResultVisuals(recipe.Id, merge.mergeId + " Visuals", shop.Dress(recipe))
            : null;

    /// <summary>
    /// Tunes the player's <paramref name="disaster"/> (a clone, before its start) by the upgrades
    /// bought, and the level's <paramref name="coins"/> bursts by the coin upgrade.
    /// </summary>
    public void Upgrade(SceneObject disaster, CoinsParticles? coins)
    {
        var loadout = Current;
        var speed = 1 + loadout.Share(catalogue, UpgradeEffect.Speed);
        if (speed != 1 && disaster.GetComponent<DisasterMovementController>() is { } movement)
        {
            movement.maxSpeed *= speed;
            movement.acceleration *= speed;
        }
        var reach = 1 + loadout.Share(catalogue, UpgradeEffect.Reach);
        if (reach != 1)
        {
            Widen(disaster.GetComponentInChildren<DisasterDamager>(), reach);
            Widen(disaster.GetComponentInChildren<DebrisManager>(), reach);
        }
        var start = loadout.Share(catalogue, UpgradeEffect.StartSize);
        if (start > 0 && disaster.GetComponent<DisasterGrowthManager>() is { } growth)
            disaster.AddComponent<PresetGrowth>().totalDamage = DamageForScale(growth.MaxSize, growth.DamageScale, 1 + start);
        if (coins != null) coins.BonusShare = loadout.Share(catalogue, UpgradeEffect.Coins);
    }

    /// <summary>The damage total at which a growth of <paramref name="maxSize"/> and <paramref name="damageScale"/> reaches <paramref name="scale"/> (the growth's curve solved for the damage).</summary>
    internal static float DamageForScale(float maxSize, float damageScale, float scale) =>
        (maxSize / (maxSize + 1 - scale) - 1) / damageScale;

    // a volume reaches further round the disaster, as high as before
    private static void Widen(Component? volume, float factor)
    {
        if (volume?.GetComponent<CapsuleCollider>() is not { } capsule) return;
        var radius = capsule.Radius * factor;
        capsule.Height += 2 * (radius - capsule.Radius);
        capsule.Radius = radius;
    }
}
