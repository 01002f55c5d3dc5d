using Audio;
using Content.Art;
using Content.Sounds;
using GameInput;
using Gameplay;
using HavocForge.Engine.Physics;

namespace Content.Disasters;

/// <summary>
/// Builds the template objects of the natural disasters in an element's look. A template's root
/// carries the body (a capsule at the base on the disaster layer), the steering source, the
/// movement controller, the health and the growth manager; its children are the damage volume, the
/// debris volume and the visuals, all sized for a scale of 1 (a disaster the size of a small house)
/// and grown with the root's scale. The root also carries the disaster's sounds: the wind or the
/// storm while it is the player's, and its consumption. Each call builds a new template, which the caller owns: clone
/// it, and change it before cloning if it must differ.
/// </summary>
public sealed class DisasterTemplates
{
    private const float Mass = 10;

    private readonly DisasterArt art;
    private readonly SoundBank sounds;

    internal DisasterTemplates(ArtKit kit, SoundBank sounds)
    {
        art = new DisasterArt(kit);
        this.sounds = sounds;
    }

    /// <summary>The player's tornado (steered by the on-screen joystick) in <paramref name="look"/>, a plain tornado by default.</summary>
    public SceneObject Tornado(DisasterLook? look = null) => Tornado<CharacterDisasterInput>(look);

    /// <summary>A tornado steered by a <typeparamref name="TInput"/>, in <paramref name="look"/> (a plain tornado by default).</summary>
    public SceneObject Tornado<TInput>(DisasterLook? look = null) where TInput : DisasterInput, new()
    {
        look ??= DisasterLook.Tornado;
        var root = Root<TInput>("Tornado", radius: 1.3f, height: 3.2f);
        DamageVolume(root, radius: 3f, reach: 4f, damage: 10, rate: 3);
        var volume = Volume(root, "Debris Volume", GameLayers.DebrisVolume, radius: 6.5f, reach: 7f).AddComponent<TornadoDebrisManager>();
        volume.anchorBody = root.GetComponent<RigidBody>();
        volume.upliftForce = 18;
        volume.attractionForce = 0.9f;
        volume.forceWaningDistance = 10;
        volume.springConstant = 2.5f;
        volume.debrisAttachCooldown = 0.6f;
        TornadoVisuals.Build(root, art, look);
        Sounds(root, sounds.Wind);
        return root;
    }

    /// <summary>The player's storm (steered by the on-screen joystick) in <paramref name="look"/>, a plain storm by default.</summary>
    public SceneObject Storm(DisasterLook? look = null) => Storm<CharacterDisasterInput>(look);

    /// <summary>A storm steered by a <typeparamref name="TInput"/>, in <paramref name="look"/> (a plain storm by default).</summary>
    public SceneObject Storm<TInput>(DisasterLook? look = null) where TInput : DisasterInput, new()
    {
        look ??= DisasterLook.Storm;
        var root = Root<TInput>("Storm", radius: 2.2f, height: 5f);
        DamageVolume(root, radius: 4.2f, reach: 3f, damage: 8, rate: 3);
        var volume = Volume(root, "Debris Volume", GameLayers.DebrisVolume, radius: 7f, reach: 5f).AddComponent<StormDebrisManager>();
        volume.upliftForce = 14;
        volume.pushForce = 12;
        StormVisuals.Build(root, art, look);
        Sounds(root, sounds.Storm);
        return root;
    }

    private static SceneObject Root<TInput>(string name, float radius, float height) where TInput : DisasterInput, new()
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
        root.AddComponent<DisasterMovementController>().acceleration = 25 * Mass;
        root.AddComponent<DisasterHealth>();
        root.AddComponent<DisasterGrowthManager>();
        return root;
    }

    private static void DamageVolume(SceneObject root, float radius, float reach, int damage, float rate)
    {
        var damager = Volume(root, "Damage Volume", GameLayers.DamageVolume, radius, reach).AddComponent<DisasterDamager>();
        damager.damageObjectSource = root;
        damager.damageRate = rate;
        damager.damageInfo = new DamageInfo { damageAmmount = damage };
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
