using GameInput;
using Gameplay;
using HavocForge.Game.Gameplay;
using HavocForge.Game.Gameplay.Disasters;
using HavocForge.Game.Gameplay.Disasters.Looks;
using HavocForge.Game.Gameplay.Level.Layout;
using HavocForge.Game.Gameplay.Pacing;
using HavocForge.Game.UI.Hud;
using HavocForge.Game.UI.Hud.Rivals;

namespace HavocForge.Game.AI;

/// <summary>
/// The rival disasters of a level: any of the game's disasters (plain or merged, by template id)
/// steered by the AI state machine, carrying its character (name, colour, blast when consumed) and
/// its name tag, paced to the player by the level's rules. A merge keeps its element's look; a plain
/// disaster is tinted with the rival's colour.
/// </summary>
public static class RivalTemplates
{
    /// <summary>The disaster template ids a level file may name for the player and the rivals.</summary>
    public static IReadOnlyList<string> Kinds => DisasterRecipes.Ids;

    /// <summary>How high the name tag floats over the disaster of template id <paramref name="template"/>, at scale 1.</summary>
    public static float TagHeight(string template) => DisasterRecipes.Find(template)?.IsStorm == true ? 11.5f : 9.5f;

    /// <summary>Builds the template of one rival; <paramref name="blast"/> is shown where it is consumed, <paramref name="threats"/> draw its tag's threat badge.</summary>
    public static SceneObject Build(DisasterTemplates disasters, RivalPlacement rival, SceneObject? blast, ThreatArt? threats = null)
    {
        var recipe = DisasterRecipes.Find(rival.Template) ?? throw new ArgumentException($"No disaster has the template id \"{rival.Template}\".", nameof(rival));
        var root = disasters.Build<AIDisasterInput>(recipe, recipe.Element == null ? Tint(recipe.Look, rival.Color) : recipe.Look);
        root.Name = rival.Name;

        var input = root.GetComponent<AIDisasterInput>()!;
        input.targetableLayer = LayerMask.Of(GameLayers.Structure, GameLayers.Disaster);
        input.disasterLayer = LayerMask.Of(GameLayers.Disaster);
        // rivals notice threats only nearby, so they roam and hunt until the player comes close
        input.threathObservationRadius = 45;
        input.targetObservationRadius = 120;
        input.searchCooldown = 1.5f;
        // arriving within 3 units of a building's middle counts as having reached it
        input.reachTargetDistance = 9;
        input.pursuerSafeDistance = 400;
        input.movementSpeed = rival.Steering ?? 0.55f;
        input.leash = rival.Leash;
        root.AddComponent<PacedRival>().edibleShare = rival.Edible;

        if (rival.MaxSpeed is { } speed) root.GetComponent<DisasterMovementController>()!.maxSpeed = speed;
        var damager = root.GetComponentInChildren<DisasterDamager>(includeInactive: true);
        if (rival.Damage is { } damage && damager != null) damager.damageInfo = new DamageInfo { damageAmmount = damage };

        var character = root.AddComponent<AIUnnaturalDisasterCharacter>();
        character.characterName = rival.Name;
        character.disasterColor = rival.Color;
        character.destruyedDisasterParticles = blast;
        LevelHudTemplates.AddNameTag(root, character, TagHeight(rival.Template), threats);
        return root;
    }

    // the rival's colour runs through the funnel or cloud; the see-through parts keep their opacity
    private static DisasterLook Tint(DisasterLook look, Color color) => look with
    {
        Body = Mix(look.Body, color, 0.55f),
        Layer = Mix(look.Layer, color, 0.4f),
        Core = Mix(look.Core, color, 0.2f),
        Particles = Mix(look.Particles, color, 0.35f),
    };

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, t) with { A = a.A };
}
