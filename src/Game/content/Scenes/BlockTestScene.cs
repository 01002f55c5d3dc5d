/*
 * Sets up a small stage on which the playground block can be played without the full level. Build
 * lays out light, cameras, ground, road and joystick first, because PlaygroundBlock.Add takes the
 * virtual camera and the joystick in its setup. The three disasters in that setup come from
 * StandIn, which makes templates that differ only in name and colour.
 */
using Content.Art;
using GameInput;
using Gameplay;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;

namespace Content.Scenes;

/// <summary>A bare stage for the block until the playground exists: ground, sun, camera, joystick and stand-in disasters.</summary>
internal static class BlockTestScene
{
    public const string Name = "block";

    public static void Build(Scene scene)
    {
        var content = GameContent.Of(scene.World);
        var art = content.Art;
        // These settings belong to the world and not to the scene, so the fog is set on an object
        // the scene does not own.
        var settings = RenderRegistry.Of(scene.World).Settings;
        settings.FogDensity = 0.003f;
        var sun = scene.CreateObject("Sun").AddComponent<DirectionalLight>();
        sun.Transform.Rotation = Transform.LookRotation(new Vector3(-0.5f, -0.75f, 0.4f), Vector3.UnitY);
        var camera = scene.CreateObject("Main Camera").AddComponent<Camera>();
        camera.FieldOfView = 24;
        camera.FarClip = 900;
        var vcam = scene.CreateObject("Gameplay Camera").AddComponent<VirtualCamera>();
        // Looks along +Z and down at about 46 degrees, as 0.72 down against 0.7 forward gives.
        vcam.Body.ViewDirection = new Vector3(0, -0.72f, 0.7f);
        vcam.Body.Damping = 0.25f;

        var ground = scene.CreateObject("Ground");
        // The collider is 2 high and centred at -1, so its top lies at height 0, where the visible
        // plane also lies.
        ground.Transform.Position = new Vector3(0, -1, 0);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400, 2, 400);
        // The plane is a child so that its scale does not touch the collider's size on the parent.
        var look = ground.CreateChild("look");
        look.Transform.LocalPosition = new Vector3(0, 1, 0);
        look.Transform.LocalScale = new Vector3(400, 1, 400);
        var r = look.AddComponent<MeshRenderer>();
        r.Mesh = art.Plane;
        r.SharedMaterial = art.Solid(Palette.Grass);
        var road = scene.CreateObject("Road");
        // Raised slightly so that road and grass do not flicker through each other. The road has
        // no collider; bodies rest on the ground beneath it.
        road.Transform.Position = new Vector3(0, 0.02f, 0);
        road.Transform.LocalScale = new Vector3(50, 1, 6);
        var rr = road.AddComponent<MeshRenderer>();
        rr.Mesh = art.Plane;
        rr.SharedMaterial = art.Solid(Palette.Road);

        var canvas = UiBuilder.CreateCanvas(scene, "Controls");
        var area = UiBuilder.CreateElement(canvas.SceneObject.GetComponent<RectTransform>()!, "Joystick Area").Place(AnchorPreset.BottomLeft, Vector2.Zero, new Vector2(560, 420));
        var joystick = UiBuilder.CreateJoystick(area, new Vector2(260, 200));

        PlaygroundBlock.Add(scene, content, new PlaygroundBlockSetup
        {
            Camera = vcam,
            Joystick = joystick,
            PlayerTemplate = StandIn(art, "Tornado", Color.FromHex("#B8C2CC")),
            RivalTemplate = StandIn(art, "Big Tornado", Color.FromHex("#6E5A8C")),
            StormTemplate = StandIn(art, "Storm", Color.FromHex("#4A5563")),
            PlayerSpawn = new Vector3(0, 0.5f, -22),
            RivalPosition = new Vector3(-36, 0, 0),
            StormPosition = new Vector3(10, 0, 26),
        });
    }

    /// <summary>
    /// Builds a template with a solid body, the disaster components, a visible funnel and a damage
    /// trigger.
    /// </summary>
    private static SceneObject StandIn(ArtKit art, string name, Color color)
    {
        var root = SceneObject.CreateTemplate(name);
        root.Layer = Structures.BlockLayers.Disaster;
        var body = root.AddComponent<RigidBody>();
        // Keeps collisions from tipping the upright body over.
        body.FreezeRotation = true;
        body.Mass = 1;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 1.3f;
        capsule.Height = 3.2f;
        // Half the height of 3.2, which puts the root's origin at the capsule's foot.
        capsule.Center = new Vector3(0, 1.6f, 0);
        root.AddComponent<CharacterDisasterInput>();
        root.AddComponent<DisasterMovementController>();
        root.AddComponent<DisasterHealth>();
        root.AddComponent<DisasterGrowthManager>();
        var funnel = root.CreateChild("funnel");
        funnel.Transform.LocalPosition = new Vector3(0, 3, 0);
        funnel.Transform.LocalScale = new Vector3(3, 6, 3);
        // Half a turn about X stands the cone on its head.
        funnel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var fr = funnel.AddComponent<MeshRenderer>();
        fr.Mesh = art.Cone;
        fr.SharedMaterial = art.Transparent(color.WithAlpha(0.8f));
        var volume = root.CreateChild("damage");
        volume.Transform.LocalPosition = new Vector3(0, 3, 0);
        var trigger = volume.AddComponent<SphereCollider>();
        // Centred 3 above the root, the sphere reaches from the ground to height 6 and 1.7 further
        // out than the solid capsule, so it can overlap things the body does not touch.
        trigger.Radius = 3;
        trigger.IsTrigger = true;
        var damager = volume.AddComponent<DisasterDamager>();
        // Names the root as the source, not the child that carries the trigger.
        damager.damageObjectSource = root;
        damager.damageInfo = new DamageInfo { damageAmmount = 25 };
        return root;
    }
}
