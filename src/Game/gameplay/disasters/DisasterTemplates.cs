using Audio;
using GameInput;
using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Game.Audio;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Content.Sounds;
using HavocForge.Game.Gameplay.Disasters.Looks;
using HavocForge.Game.Gameplay.Powers;
using HavocForge.Game.Gameplay.Storms;

namespace HavocForge.Game.Gameplay.Disasters;

/// <summary>
/// Builds the template objects of the natural disasters, plain or merged with an element (by
/// template id, see <see cref="DisasterRecipes"/>), each in its element's look and tuning. A template's root
/// carries the body (a capsule at the base on the disaster layer), the steering source, the
/// movement controller, the health and the growth manager; its children are the damage volume, the
/// debris volume and the visuals, all sized for a scale of 1 (a disaster the size of a small house)
/// and grown with the root's scale. The root also carries the disaster's sounds: the wind or the
/// storm while it is the player's, and its consumption; and, for a template whose merge gives it
/// one, its element power. Each call builds a new template, which the caller owns: clone
/// it, and change it before cloning if it must differ.
/// </summary>
public sealed class DisasterTemplates
{
    private const float Mass = 10;

    private readonly DisasterArt art;
    private readonly DisasterProjectiles projectiles;
    private readonly SoundBank sounds;
    private readonly PowerTemplates powers;
    private readonly Func<string, PowerTuning?> powerOf;

    /// <summary>Templates drawn with <paramref name="kit"/>, heard through <paramref name="sounds"/>; <paramref name="powerOf"/> gives a template id's element power, or null for none.</summary>
    internal DisasterTemplates(ArtKit kit, SoundBank sounds, Func<string, PowerTuning?> powerOf)
    {
        art = new DisasterArt(kit);
        projectiles = new DisasterProjectiles(kit);
        this.sounds = sounds;
        powers = new PowerTemplates(art, sounds);
        this.powerOf = powerOf;
    }

    /// <summary>The player's disaster of template id <paramref name="id"/> (see <see cref="DisasterRecipes.Ids"/>), steered by the on-screen joystick.</summary>
    /// <exception cref="ArgumentException">The game has no disaster of that id.</exception>
    public SceneObject Build(string id) => Build<CharacterDisasterInput>(id);

    /// <summary>
    /// The disaster of template id <paramref name="id"/> steered by a <typeparamref name="TInput"/>:
    /// its look, its tuning and, for a storm, what it rains.
    /// </summary>
    /// <exception cref="ArgumentException">The game has no disaster of that id.</exception>
    public SceneObject Build<TInput>(string id) where TInput : DisasterInput, new()
    {
        var recipe = DisasterRecipes.Find(id) ?? throw new ArgumentException($"No disaster has the template id \"{id}\"; the ids are {string.Join(", ", DisasterRecipes.Ids)}.", nameof(id));
        return Build<TInput>(recipe, recipe.Look);
    }

    /// <summary>The disaster of <paramref name="recipe"/> steered by a <typeparamref name="TInput"/>, in <paramref name="look"/> (a rival's may differ from the recipe's).</summary>
    public SceneObject Build<TInput>(DisasterRecipe recipe, DisasterLook look) where TInput : DisasterInput, new()
    {
        var root = recipe.IsStorm ? Storm<TInput>(look, recipe.Tuning, recipe.Id) : Tornado<TInput>(look, recipe.Tuning, recipe.Id);
        if (recipe.IsStorm) projectiles.AddTo(root, recipe.Tuning.Projectile, recipe.Tuning.ProjectileCooldown);
        // the element's own sound over the wind or the rain
        if (recipe.Element != null && sounds.Ambience(recipe.Element) is { } ambience) root.GetComponent<DisasterAudio>()!.AddAmbience(ambience);
        if (powerOf(recipe.Id) is { } power) powers.AddTo(root, power);
        return root;
    }

    /// <summary>Makes a storm template rain hail from a cloud 7 units above its root, credited to the storm.</summary>
    public void AddHail(SceneObject storm) => projectiles.AddTo(storm, ProjectileKind.Hail, DisasterTuning.Storm.ProjectileCooldown);

    /// <summary>The player's tornado (steered by the on-screen joystick) in <paramref name="look"/>, a plain tornado by default.</summary>
    public SceneObject Tornado(DisasterLook? look = null) => Tornado<CharacterDisasterInput>(look);

    /// <summary>A tornado steered by a <typeparamref name="TInput"/>, in <paramref name="look"/> (a plain tornado by default).</summary>
    public SceneObject Tornado<TInput>(DisasterLook? look = null) where TInput : DisasterInput, new() => Tornado<TInput>(look ?? DisasterLook.Tornado, DisasterTuning.Tornado, "Tornado");

    private SceneObject Tornado<TInput>(DisasterLook look, DisasterTuning tuning, string name) where TInput : DisasterInput, new()
    {
        var root = Root<TInput>(name, radius: 1.3f, height: 3.2f, tuning);
        DamageVolume(root, radius: tuning.DamageRadius, reach: 4f, tuning);
        var volume = Volume(root, "Debris Volume", GameLayers.DebrisVolume, radius: 6.5f, reach: 7f).AddComponent<TornadoDebrisManager>();
        volume.anchorBody = root.GetComponent<RigidBody>();
        volume.upliftForce = tuning.DebrisLift;
        volume.attractionForce = tuning.DebrisPull;
        volume.forceWaningDistance = 10;
        volume.springConstant = 2.5f;
        volume.debrisAttachCooldown = 0.6f;
        var visuals = TornadoVisuals.Build(root, art, look);
        ElementEffects.Build(visuals, art, look, storm: false);
        Sounds(root, sounds.Wind);
        return root;
    }

    /// <summary>The player's storm (steered by the on-screen joystick) in <paramref name="look"/>, a plain storm by default.</summary>
    public SceneObject Storm(DisasterLook? look = null) => Storm<CharacterDisasterInput>(look);

    /// <summary>A storm steered by a <typeparamref name="TInput"/>, in <paramref name="look"/> (a plain storm by default).</summary>
    public SceneObject Storm<TInput>(DisasterLook? look = null) where TInput : DisasterInput, new() => Storm<TInput>(look ?? DisasterLook.Storm, DisasterTuning.Storm, "Storm");

    private SceneObject Storm<TInput>(DisasterLook look, DisasterTuning tuning, string name) where TInput : DisasterInput, new()
    {
        var root = Root<TInput>(name, radius: 2.2f, height: 5f, tuning);
        DamageVolume(root, radius: tuning.DamageRadius, reach: 3f, tuning);
        var volume = Volume(root, "Debris Volume", GameLayers.DebrisVolume, radius: 7f, reach: 5f).AddComponent<StormDebrisManager>();
        volume.upliftForce = tuning.DebrisLift;
        volume.pushForce = tuning.DebrisPull;
        var visuals = StormVisuals.Build(root, art, look);
        ElementEffects.Build(visuals, art, look, storm: true);
        Sounds(root, sounds.Storm);
        return root;
    }

    private static SceneObject Root<TInput>(string name, float radius, float height, DisasterTuning tuning) where TInput : DisasterInput, new()
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = GameLayers.Disaster;
        // heavy, so that the tethered debris tug at it only a little; the steering force is scaled to match
        var body = root.AddComponent<RigidBody>();
        body.Mass = Mass;
        body.FreezeRotation = true;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = new Vector3(0, height / 2, 0);
        root.AddComponent<TInput>();
        var movement = root.AddComponent<DisasterMovementController>();
        movement.acceleration = tuning.Acceleration * Mass;
        movement.maxSpeed = tuning.MaxSpeed;
        root.AddComponent<DisasterHealth>();
        var growth = root.AddComponent<DisasterGrowthManager>();
        growth.maxSize = tuning.MaxSize;
        growth.damageScale = tuning.DamageScale;
        return root;
    }

    private static void DamageVolume(SceneObject root, float radius, float reach, DisasterTuning tuning)
    {
        var damager = Volume(root, "Damage Volume", GameLayers.DamageVolume, radius, reach).AddComponent<DisasterDamager>();
        damager.damageObjectSource = root;
        damager.damageRate = tuning.DamageRate;
        damager.damageInfo = new DamageInfo { damageAmmount = tuning.Damage };
    }

    private void Sounds(SceneObject root, AudioClipInfo ambience)
    {
        var audio = root.AddComponent<DisasterAudio>();
        audio.AddAmbience(ambience);
        audio.consumedClip = sounds.Consumption;
    }

    // an upright capsule trigger of full radius from the ground up to reach, rounded off above and below
    private static SceneObject Volume(SceneObject root, string name, int layer, float radius, float reach)
    {
        var obj = root.CreateChild(name);
        obj.Layer = layer;
        var trigger = obj.AddComponent<CapsuleCollider>();
        trigger.IsTrigger = true;
        trigger.Radius = radius;
        trigger.Height = reach + 2 * radius;
        trigger.Center = new Vector3(0, reach / 2, 0);
        return obj;
    }
}
