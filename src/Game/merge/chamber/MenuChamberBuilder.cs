/*
 * Assembles the menu's stage: Build sets the light, fog and camera, then the hall's scenery, then
 * the chamber object and its parts. The helpers create objects and set values, and later motion
 * comes from the components they attach. Pedestal, Gyro and Effects supply the particle systems
 * and spinning rings that MergeChamber plays when the menu's sequences call it, found by field or
 * by place in a list, so the wiring and the list order matter. The chamber object keeps its
 * starting position, and heights are stacked by hand from the floor at 0 through the platform's
 * top at 0.3, so moving one layer means moving those above it.
 */
using HavocForge.Engine.Particles;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay.Disasters.Looks;

namespace HavocForge.Game.Merge.Chamber;

/// <summary>
/// The merge chamber of the main menu, in 3D: a round platform in a dusky hall with two pedestals
/// (the disaster's on the left, the element's on the right), a glowing hexagon in the centre where
/// the merge happens, two gyroscope rings turning above it, pylons with pulsing lamps behind, drifting
/// motes, and the particle systems of the merge; the light, the sky and the camera that frames it.
/// </summary>
internal static class MenuChamberBuilder
{
    /// <summary>Where a chosen disaster stands in the chamber: on the left pedestal as the camera sees it.</summary>
    public static readonly Vector3 DisasterSlot = new(-2.7f, 0.5f, 0);

    /// <summary>Where a chosen element floats in the chamber: on the right pedestal.</summary>
    public static readonly Vector3 ElementSlot = new(2.7f, 0.5f, 0);

    /// <summary>
    /// Fainter pieces copy this colour with another alpha, so a change here retints the floor
    /// rings, pylon bands, rim, channels and motes together.
    /// </summary>
    private static readonly Color Accent = Color.FromHex("#4FE3FF");
    private static readonly Color Gold = Color.FromHex("#FFD23F");

    /// <summary>Builds the chamber into <paramref name="scene"/>; the chamber object is the parent of the chosen ingredients' looks.</summary>
    public static MergeChamber Build(Scene scene, ArtKit kit)
    {
        var glow = new DisasterArt(kit);
        Environment(scene);
        BuildCamera(scene);
        // The scenery hangs under its own object because MergeChamber.BeginMerge searches the
        // chamber object's children for ingredient slots, and nothing in the hall takes part in
        // the merge.
        var hall = scene.CreateObject("Hall");
        Floor(hall, kit);
        Pylons(hall, kit);
        // The component comes before its parts, since they are parented to its object and Gyro and
        // Effects fill its fields.
        var chamber = scene.CreateObject("Merge Chamber").AddComponent<MergeChamber>();
        Platform(chamber.SceneObject, kit);
        // The order of these two calls sets the index that MergeChamber.Arrive takes: 0 must be
        // the disaster's puff and 1 the element's, or the sparks would rise from the wrong
        // pedestal.
        chamber.pedestalPuffs.Add(Pedestal(chamber.SceneObject, kit, glow, "Disaster Pedestal", DisasterSlot, Color.FromHex("#7FA8FF")));
        chamber.pedestalPuffs.Add(Pedestal(chamber.SceneObject, kit, glow, "Element Pedestal", ElementSlot, Color.FromHex("#FF9A4A")));
        Gyro(chamber, kit);
        Effects(chamber);
        return chamber;
    }

    private static void Environment(Scene scene)
    {
        // These settings are reached through the world rather than the scene, so the values below
        // replace whatever the world held before.
        var settings = RenderRegistry.Of(scene.World).Settings;
        settings.BackgroundColor = Color.FromHex("#12152E");
        settings.FogEnabled = true;
        // Fog and background share one colour so that the far floor dissolves into the backdrop
        // without a visible edge; change both together.
        settings.FogColor = Color.FromHex("#12152E");
        settings.FogDensity = 0.035f;
        settings.AmbientSkyColor = Color.FromHex("#7A80C8");
        settings.AmbientGroundColor = Color.FromHex("#2C2440");
        var key = scene.CreateObject("Key Light").AddComponent<DirectionalLight>();
        key.Transform.Rotation = Transform.LookRotation(new Vector3(0.4f, -0.7f, 0.6f), Vector3.UnitY);
        key.Color = new Color(1f, 0.93f, 0.86f);
        key.Intensity = 1.15f;
    }

    /// <summary>
    /// Sets the camera's angle and lens but no position, because MenuCameraFit works that out again
    /// in each late update from the target and the window's aspect.
    /// </summary>
    private static void BuildCamera(Scene scene)
    {
        var obj = scene.CreateObject("Main Camera");
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 30;
        camera.FarClip = 200;
        // Looks down by about 16.7 degrees (0.3 over 1). MenuCameraFit only reads this rotation to
        // find its forward and up axes, so the tilt has to be set here.
        obj.Transform.Rotation = Transform.LookRotation(new Vector3(0, -0.3f, 1), Vector3.UnitY);
        var fit = obj.AddComponent<MenuCameraFit>();
        fit.target = new Vector3(0, 1.95f, 0);
        // With a 30 degree field of view the height needs 3.1 / (0.268 * 0.62), about 18.7 units
        // of distance, and the width needs about 32.7 / aspect. The larger wins, so below an
        // aspect of 1.75 the width decides and the camera backs away.
        fit.halfWidth = 4.9f;
        fit.halfHeight = 3.1f;
        fit.screenWidthShare = 0.56f;
        fit.screenHeightShare = 0.62f;
        // Just above the middle: the lift is (2 * 0.53 - 1) * 18.7 * 0.268, so the camera drops by
        // about 0.3 at that distance.
        fit.screenCentreY = 0.53f;
    }

    private static void Floor(SceneObject hall, ArtKit kit)
    {
        ArtParts.Solid(hall, "Floor", kit.Cylinder, kit.Solid(Color.FromHex("#1D2142")), new Vector3(0, -0.05f, 0), new Vector3(60, 0.1f, 60));
        // Inner radius, outer radius and alpha; the rings grow thinner and fainter with distance
        // from the platform.
        var rings = new[] { (7.2f, 7.35f, 0.5f), (9.5f, 9.6f, 0.3f), (12f, 12.08f, 0.2f) };
        foreach (var (inner, outer, alpha) in rings)
        {
            // The radius is part of the mesh's key because the three rings differ in shape and
            // must not share one mesh.
            var ring = ArtParts.Renderer(hall, $"Floor Ring {inner}", kit.Shared($"chamber floor ring {inner}", () => ChamberMeshes.FlatRing($"chamber floor ring {inner}", inner, outer, fade: false)), kit.Glow(Accent with { A = alpha }));
            // Raised slightly above the floor's top at 0, since surfaces at the same height would
            // flicker.
            ring.Transform.LocalPosition = new Vector3(0, 0.01f, 0);
        }
    }

    // lamps on posts round the back of the platform, each breathing at its own beat
    private static void Pylons(SceneObject hall, ArtKit kit)
    {
        // Degrees from the axis pointing away from the camera, so sine gives X and cosine gives Z.
        // At 38 degrees a pylon stands at about (4.1, 5.2), outside the platform's radius of 5.2.
        var angles = new[] { -72f, -38f, 38f, 72f };
        for (var i = 0; i < angles.Length; i++)
        {
            var a = angles[i] * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(a);
            var position = new Vector3(sin * 6.6f, 0, cos * 6.6f);
            var height = i is 1 or 2 ? 3.6f : 3.1f;
            var pylon = hall.CreateChild($"Pylon {i + 1}");
            pylon.Transform.LocalPosition = position;
            ArtParts.Solid(pylon, "Post", kit.Cube, kit.Solid(Color.FromHex("#3B4170")), new Vector3(0, height / 2, 0), new Vector3(0.4f, height, 0.4f));
            ArtParts.Solid(pylon, "Band", kit.Cube, kit.Glow(Accent with { A = 0.8f }), new Vector3(0, height * 0.55f, 0), new Vector3(0.44f, 0.08f, 0.44f));
            var lamp = ArtParts.Solid(pylon, "Lamp", kit.Sphere, kit.Glow(Color.FromHex("#9CF2FF")), new Vector3(0, height + 0.3f, 0), new Vector3(0.5f));
            var pulse = lamp.AddComponent<ChamberPulse>();
            pulse.amplitude = 0.18f;
            pulse.cyclesPerSecond = 0.7f;
            // The step per pylon keeps the lamps out of time with one another; the halo takes the
            // same phase but keeps the component's default amplitude and rate.
            pulse.phase = i * 0.21f;
            ArtParts.Solid(pylon, "Halo", kit.Sphere, kit.Glow(Accent with { A = 0.18f }), new Vector3(0, height + 0.3f, 0), new Vector3(1.3f)).AddComponent<ChamberPulse>().phase = i * 0.21f;
        }
    }

    private static void Platform(SceneObject chamber, ArtKit kit)
    {
        ArtParts.Solid(chamber, "Platform", kit.Shared("chamber platform", () => Mesh.CreateCylinder(40)), kit.Solid(Color.FromHex("#363C68")), new Vector3(0, 0.15f, 0), new Vector3(10.4f, 0.3f, 10.4f));
        // Spans 0.30 to 0.32, resting on the platform's top. It has the same proportions as the
        // platform, so both use one mesh key and differ only in scale.
        ArtParts.Solid(chamber, "Platform Top", kit.Shared("chamber platform", () => Mesh.CreateCylinder(40)), kit.Solid(Color.FromHex("#454C80")), new Vector3(0, 0.31f, 0), new Vector3(9.6f, 0.02f, 9.6f));
        var rim = ArtParts.Renderer(chamber, "Platform Rim", kit.Shared("chamber rim", () => ChamberMeshes.Torus("chamber rim", 5.2f, 0.07f, 64, 6)), kit.Glow(Accent));
        rim.Transform.LocalPosition = new Vector3(0, 0.3f, 0);
        // Six segments round the ring are what make this torus a hexagon; more would round it off.
        var hex = ArtParts.Renderer(chamber, "Forge Hexagon", kit.Shared("chamber hexagon", () => ChamberMeshes.Torus("chamber hexagon", 1.3f, 0.07f, 6, 6)), kit.Glow(Gold));
        hex.Transform.LocalPosition = new Vector3(0, 0.34f, 0);
        hex.AddComponent<VisualSpin>().degreesPerSecond = 20;
        var plate = ArtParts.Solid(chamber, "Forge Plate", kit.Shared("chamber hex plate", () => Mesh.CreateCylinder(6)), kit.Glow(Gold with { A = 0.22f }), new Vector3(0, 0.33f, 0), new Vector3(2.5f, 0.02f, 2.5f));
        plate.AddComponent<ChamberPulse>().amplitude = 0.05f;
        // glowing channels from each pedestal to the centre
        foreach (var side in new[] { -1f, 1f })
            ArtParts.Solid(chamber, side < 0 ? "Left Channel" : "Right Channel", kit.Cube, kit.Glow(Accent with { A = 0.45f }), new Vector3(side * 1.85f, 0.33f, 0), new Vector3(1.1f, 0.02f, 0.12f));
    }

    /// <summary>
    /// Builds one pedestal and returns its spark system for the caller to register. Only the slot's
    /// X and Z are used: the base stands on the platform at 0.3, and the top ends at 0.48, just
    /// under the slots' height of 0.5.
    /// </summary>
    private static ParticleSystem Pedestal(SceneObject chamber, ArtKit kit, DisasterArt glow, string name, Vector3 slot, Color colour)
    {
        var pedestal = chamber.CreateChild(name);
        pedestal.Transform.LocalPosition = new Vector3(slot.X, 0.3f, slot.Z);
        ArtParts.Solid(pedestal, "Base", kit.Shared("chamber pedestal", () => Mesh.CreateCylinder(24)), kit.Solid(Color.FromHex("#2A2F57")), new Vector3(0, 0.06f, 0), new Vector3(2.6f, 0.12f, 2.6f));
        ArtParts.Solid(pedestal, "Top", kit.Shared("chamber pedestal", () => Mesh.CreateCylinder(24)), kit.Solid(Color.FromHex("#4B5490")), new Vector3(0, 0.14f, 0), new Vector3(2.2f, 0.08f, 2.2f));
        var rim = ArtParts.Renderer(pedestal, "Rim", kit.Shared("chamber pedestal rim", () => ChamberMeshes.Torus("chamber pedestal rim", 1.15f, 0.05f, 40, 6)), kit.Glow(colour));
        rim.Transform.LocalPosition = new Vector3(0, 0.18f, 0);
        rim.AddComponent<ChamberPulse>().amplitude = 0.03f;
        // a column of light behind what stands on the pedestal, so that a grey funnel reads against the dark hall
        var beam = ArtParts.Renderer(pedestal, "Beam", kit.Shared("chamber pedestal beam", () => ChamberMeshes.Beam("chamber pedestal beam", 1.12f, 4.2f)), glow.Haze(colour with { A = 0.38f }));
        beam.Transform.LocalPosition = new Vector3(0, 0.18f, 0);
        beam.AddComponent<ChamberPulse>().amplitude = 0.02f;
        var puff = pedestal.CreateChild("Landing Sparks").AddComponent<ParticleSystem>();
        puff.Transform.LocalPosition = new Vector3(0, 0.2f, 0);
        // With no automatic start and a rate of zero, sparks come only from the Emit(40) in
        // MergeChamber.Arrive. The limit of 60 below must stay at 40 or more for a full puff.
        puff.PlayOnStart = false;
        puff.RateOverTime = 0;
        puff.Shape = EmissionShape.Cone;
        puff.ShapeRadius = 1f;
        puff.ConeAngle = 70;
        puff.StartSpeed = 3.2f;
        puff.SpeedVariation = 0.4f;
        puff.Lifetime = 0.6f;
        puff.LifetimeVariation = 0.3f;
        puff.StartSize = 0.18f;
        puff.SizeVariation = 0.4f;
        puff.StartColor = Color.Lerp(colour, Color.White, 0.4f);
        puff.EndColor = colour with { A = 0 };
        puff.Gravity = new Vector3(0, -4, 0);
        puff.Drag = 1.5f;
        puff.Blend = ParticleBlend.Additive;
        puff.MaxParticles = 60;
        return puff;
    }

    // two rings turning on tilted axes over the centre: the apparatus that forges the merge
    private static void Gyro(MergeChamber chamber, ArtKit kit)
    {
        var gyro = chamber.SceneObject.CreateChild("Gyro");
        gyro.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        // Radius, tube, tilt axis, tilt in radians and degrees per second. The second ring fits
        // inside the first, and its negative speed turns it the other way.
        var rings = new[] { (2.35f, 0.07f, Vector3.UnitX, 1.2f, 40f), (2.05f, 0.06f, Vector3.UnitZ, 1.1f, -55f) };
        for (var i = 0; i < rings.Length; i++)
        {
            var (radius, tube, axis, tilt, speed) = rings[i];
            // The tilt sits on a parent object so that the spin on the child does not have to
            // preserve it.
            var tiltObj = gyro.CreateChild($"Ring {i + 1} Tilt");
            tiltObj.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(axis, tilt);
            var ring = ArtParts.Renderer(tiltObj, $"Ring {i + 1}", kit.Shared($"chamber gyro ring {i}", () => ChamberMeshes.Torus($"chamber gyro ring {i}", radius, tube)), kit.Solid(Color.FromHex("#B9C0E6")));
            var spin = ring.AddComponent<VisualSpin>();
            spin.degreesPerSecond = speed;
            // MergeChamber copies the rings' speeds in OnCreate and later looks them up by index,
            // so a ring must be listed with its speed set before then. One added afterwards would
            // have no rest speed and the lookup would throw.
            chamber.rings.Add(spin);
            for (var k = 0; k < 3; k++)
            {
                // Three lights 120 degrees apart on the ring's circle, parented to the ring so
                // that they travel round with it.
                var (s, c) = MathF.SinCos(k * MathF.Tau / 3);
                ArtParts.Solid(ring, $"Light {k + 1}", kit.Sphere, kit.Glow(i == 0 ? Accent : Gold), new Vector3(c * radius, 0, s * radius), new Vector3(0.22f));
            }
        }
    }

    private static void Effects(MergeChamber chamber)
    {
        var motes = Particles(chamber.SceneObject, "Motes", new Vector3(0, 0.4f, 0), EmissionShape.Cone);
        motes.ShapeRadius = 6f;
        motes.ConeAngle = 10;
        motes.StartSpeed = 0.5f;
        motes.Lifetime = 5f;
        motes.StartSize = 0.1f;
        motes.StartColor = Accent with { A = 0.8f };
        motes.EndColor = Accent with { A = 0 };
        // Ten a second living about five seconds keeps roughly 50 motes in the air, under the
        // limit of 60.
        motes.RateOverTime = 10;
        motes.MaxParticles = 60;

        // sparks drawn in from all round into the centre while the ingredients merge
        var implosion = Particles(chamber.SceneObject, "Merge Sparks", new Vector3(0, 1.9f, 0), EmissionShape.Sphere);
        implosion.ShapeRadius = 3.6f;
        // A negative speed sends sparks inward from the sphere. In 0.62 seconds they cover about
        // 3.4 of the 3.6 units, so they die close to the centre; change speed, lifetime and radius
        // together.
        implosion.StartSpeed = -5.5f;
        implosion.Lifetime = 0.62f;
        implosion.StartSize = 0.2f;
        implosion.StartColor = Color.Lerp(Gold, Color.White, 0.3f);
        implosion.EndColor = Accent with { A = 0.2f };
        implosion.EndSizeMultiplier = 0.4f;
        // About 93 sparks are alive at once (150 * 0.62), within the limit of 160. They flow from
        // BeginMerge's Play until Burst stops and clears them.
        implosion.RateOverTime = 150;
        implosion.MaxParticles = 160;
        implosion.PlayOnStart = false;
        chamber.implosion = implosion;

        var burst = Particles(chamber.SceneObject, "Merge Burst", new Vector3(0, 1.9f, 0), EmissionShape.Sphere);
        burst.ShapeRadius = 0.4f;
        burst.StartSpeed = 9f;
        burst.SpeedVariation = 0.5f;
        burst.Lifetime = 1f;
        burst.StartSize = 0.3f;
        burst.StartColor = Color.Lerp(Gold, Color.White, 0.5f);
        burst.EndColor = Gold with { A = 0 };
        burst.Drag = 2.5f;
        burst.Gravity = new Vector3(0, -2, 0);
        // Nothing flows by itself: MergeChamber.Burst emits 160 at once, which the limit of 180
        // must be able to hold.
        burst.RateOverTime = 0;
        burst.MaxParticles = 180;
        burst.PlayOnStart = false;
        chamber.burst = burst;
    }

    /// <summary>
    /// Gives the chamber's central effects their common settings. Callers set their own values
    /// afterwards and may override these, as the burst does by raising the speed variation from 0.2
    /// to 0.5.
    /// </summary>
    private static ParticleSystem Particles(SceneObject parent, string name, Vector3 position, EmissionShape shape)
    {
        var particles = parent.CreateChild(name).AddComponent<ParticleSystem>();
        particles.Transform.LocalPosition = position;
        particles.Shape = shape;
        particles.Blend = ParticleBlend.Additive;
        particles.SimulationSpace = SimulationSpace.World;
        particles.LifetimeVariation = 0.25f;
        particles.SpeedVariation = 0.2f;
        particles.SizeVariation = 0.4f;
        return particles;
    }
}
