/*
 * Builds the scene object that shows a power being used, on the first request for its kind, and
 * hands out that same object afterwards. Of looks the kind up and Build picks a method, which
 * takes a root from Root, hangs meshes under its sized child and registers particle systems with
 * the PowerEffect as streams, bursts or marker. That role decides what scales: PowerEffect.Show
 * multiplies the sized child, a stream's ShapeRadius and a burst's StartSpeed by the radius, and
 * Mark multiplies the marker's radius and size by a disaster's scale. PowerEffect reads those
 * particle values once in OnCreate, so they must be set here beforehand.
 */
using HavocForge.Engine.Particles;
using HavocForge.Game.Content;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay.Disasters.Looks;

namespace HavocForge.Game.Gameplay.Powers;

/// <summary>
/// The looks the element powers leave in the world, one template per kind, made once per game:
/// burning ground with flames and embers, a frost ring with flying shards and falling snow,
/// a bolt from the sky with a flash and sparks, a surge ring throwing spray, a poison cloud of
/// fumes and bubbles. Sizes are at a reach of 1 (the power scales them to its reach).
/// </summary>
internal sealed class PowerLooks
{
    private readonly DisasterArt art;
    /// <summary>
    /// Finished templates by kind. Keys are compared ordinally, as the switch in Build compares
    /// them, so "Fire" and "fire" would count as two kinds.
    /// </summary>
    private readonly Dictionary<string, SceneObject> built = new(StringComparer.Ordinal);

    public PowerLooks(DisasterArt art) => this.art = art;

    /// <summary>The look of the power of <paramref name="kind"/> (see <see cref="PowerKinds"/>).</summary>
    public SceneObject Of(string kind)
    {
        // Build runs before the assignment, so a kind it rejects throws and leaves no entry
        // behind. Callers asking for the same kind share one object, and a change made to it
        // reaches them all.
        if (!built.TryGetValue(kind, out var look)) built[kind] = look = Build(kind);
        return look;
    }

    /// <summary>
    /// An unknown kind throws here, unlike PowerKinds.Describe, which answers with an empty text. A
    /// new element needs a case in both switches.
    /// </summary>
    private SceneObject Build(string kind) => kind switch
    {
        Elements.Fire => Fire(),
        Elements.Ice => Ice(),
        Elements.Lightning => Lightning(),
        Elements.Water => Water(),
        Elements.Poison => Poison(),
        _ => throw new ArgumentException($"There is no look for the power \"{kind}\".", nameof(kind)),
    };

    private SceneObject Fire()
    {
        var (root, effect, sized) = Root("Burning Ground");
        // Show's time includes both fades: the ground takes 0.5 s to reach full colour and starts
        // to fade 0.5 s before the end.
        effect.fadeSeconds = 0.5f;
        ArtParts.Renderer(sized, "Scorch", Disc(255), art.Spark(Color.FromHex("#E8401AD0")));
        // Lifted a little so that the two flat discs don't share a plane and fight for the same
        // pixels. Being under the sized child, the lift grows with the reach: at a reach of 10 it
        // is 0.5.
        ArtParts.Solid(sized, "Embers Bed", Disc(255), art.Spark(Color.FromHex("#FFC24AC0")), new Vector3(0, 0.05f, 0), new Vector3(0.65f));
        var flames = Particles(root, "Flames", ParticleBlend.Additive);
        flames.Shape = EmissionShape.Cone;
        // As a stream, this is a share of the reach: at a reach of 10 the flames rise from within
        // 8.5. Their speed and size stay as written, so a wider fire has no taller flames.
        flames.ShapeRadius = 0.85f;
        flames.ConeAngle = 10;
        flames.StartSpeed = 3;
        flames.SpeedVariation = 0.5f;
        flames.Lifetime = 0.7f;
        flames.LifetimeVariation = 0.3f;
        flames.StartSize = 1.8f;
        flames.SizeVariation = 0.4f;
        flames.EndSizeMultiplier = 0.3f;
        flames.StartColor = Color.FromHex("#FFB347E6");
        flames.EndColor = new Color(0.9f, 0.15f, 0.05f, 0);
        flames.Gravity = new Vector3(0, 2, 0);
        flames.RateOverTime = 90;
        // The cap has to stay above rate times lifetime or the stream would thin out: 90 a second
        // living 0.7 s is about 63 alive, and the embers below come to 25 x 1.2 = 30 of 40.
        flames.MaxParticles = 100;
        var embers = Particles(root, "Embers", ParticleBlend.Additive);
        embers.Shape = EmissionShape.Cone;
        embers.ShapeRadius = 0.9f;
        embers.ConeAngle = 20;
        embers.StartSpeed = 5;
        embers.SpeedVariation = 0.5f;
        embers.Lifetime = 1.2f;
        embers.StartSize = 0.32f;
        embers.SizeVariation = 0.5f;
        embers.StartColor = Color.FromHex("#FFE27A");
        embers.EndColor = new Color(1f, 0.3f, 0.05f, 0);
        embers.RateOverTime = 25;
        embers.MaxParticles = 40;
        effect.streams.AddRange([flames, embers]);
        var ignition = Particles(root, "Ignition", ParticleBlend.Additive);
        ignition.Shape = EmissionShape.Sphere;
        ignition.ShapeRadius = 0.4f;
        // A burst's speed is per unit of reach, so at a reach of 5 the sparks leave at 12 and
        // spread further in the same lifetime. The start radius of 0.4 is not scaled.
        ignition.StartSpeed = 2.4f;
        ignition.Lifetime = 0.5f;
        ignition.StartSize = 1.8f;
        ignition.EndSizeMultiplier = 0.4f;
        ignition.StartColor = Color.FromHex("#FFD27AF0");
        ignition.EndColor = new Color(1f, 0.25f, 0.05f, 0);
        ignition.Drag = 2;
        ignition.BurstCount = 40;
        // Equal to the burst count, which is enough because Show clears the old particles before
        // it emits the new ones.
        ignition.MaxParticles = 40;
        effect.bursts.Add(ignition);
        return root;
    }

    private SceneObject Ice()
    {
        var (root, effect, sized) = Root("Frost Nova");
        effect.fadeSeconds = 0.4f;
        // The ring grows from 0.15 of the reach to all of it in this time, quickly at first:
        // halfway through it is at 0.15 + 0.85 x 0.71, about 0.75.
        effect.waveSeconds = 0.45f;
        ArtParts.Renderer(sized, "Rime", Disc(170), art.Haze(Color.FromHex("#9ADCF7A0")));
        var wave = ArtParts.Renderer(sized, "Frost Ring", art.Kit.Shared("power ring wide", () => PowerMeshes.Ring("power ring wide", 0.72f)), art.Spark(Color.FromHex("#5FC4F2F8")));
        wave.Transform.LocalPosition = new Vector3(0, 0.08f, 0);
        // With a wave set, PowerEffect thins all the meshes as the wave grows, so the rime disc
        // too has faded out after 0.45 s, and the snow carries the look for the rest of the chill.
        effect.wave = wave.Transform;
        var shards = Particles(root, "Ice Shards", ParticleBlend.Alpha);
        shards.Shape = EmissionShape.Sphere;
        shards.ShapeRadius = 0.5f;
        shards.StartSpeed = 2.2f;
        shards.SpeedVariation = 0.3f;
        shards.Lifetime = 0.6f;
        shards.StartSize = 0.55f;
        shards.SizeVariation = 0.4f;
        shards.StartColor = Color.FromHex("#C8EEFFF5");
        shards.EndColor = new Color(0.7f, 0.9f, 1f, 0);
        shards.Gravity = new Vector3(0, -6, 0);
        shards.Drag = 1.5f;
        shards.BurstCount = 60;
        shards.MaxParticles = 60;
        effect.bursts.Add(shards);
        var snow = Particles(root, "Snow", ParticleBlend.Alpha);
        // Placed under the unscaled root, so the snow starts 5 units up at any reach, while its
        // radius follows the reach.
        snow.Transform.LocalPosition = new Vector3(0, 5, 0);
        snow.Shape = EmissionShape.Cone;
        snow.ShapeRadius = 0.9f;
        snow.ConeAngle = 30;
        // The negative speed sends the flakes backwards along the cone's direction, and gravity
        // then adds to the fall.
        snow.StartSpeed = -1.5f;
        snow.Lifetime = 2.2f;
        snow.StartSize = 0.36f;
        snow.SizeVariation = 0.4f;
        snow.StartColor = new Color(1, 1, 1, 0.95f);
        snow.EndColor = new Color(0.85f, 0.95f, 1f, 0);
        snow.Gravity = new Vector3(0, -1.5f, 0);
        snow.RateOverTime = 40;
        snow.MaxParticles = 100;
        effect.streams.Add(snow);
        var frost = Particles(root, "Frost Bite", ParticleBlend.Alpha);
        frost.Shape = EmissionShape.Sphere;
        // The marker is sized for a disaster of scale 1 and not for a reach of 1: Mark multiplies
        // this radius and the start size by the scale of the disaster it is put on.
        frost.ShapeRadius = 2.2f;
        frost.StartSpeed = 0.8f;
        frost.Lifetime = 0.9f;
        frost.StartSize = 1.2f;
        frost.SizeVariation = 0.3f;
        frost.StartColor = Color.FromHex("#A8E2FAE8");
        frost.EndColor = new Color(0.75f, 0.92f, 1f, 0);
        frost.Gravity = new Vector3(0, 1, 0);
        // IcePower adds 4 particles per chilled disaster each 0.15 s, and they live 0.9 s, so one
        // disaster holds up to about 24 and the cap serves six at once.
        frost.MaxParticles = 160;
        effect.marker = frost;
        return root;
    }

    private SceneObject Lightning()
    {
        var (root, effect, sized) = Root("Lightning Strike");
        // The bolt is shown for only 0.45 s. With the default fade of 0.3 s it would peak at 0.225
        // / 0.3, three quarters of its colour, before fading again.
        effect.fadeSeconds = 0.02f;
        // Each beat of 0.1 s is lit for its first 0.067 s, so a showing of 0.45 s gives five
        // flashes, at 0, 0.1, 0.2, 0.3 and 0.4 s.
        effect.flickerSeconds = 0.1f;
        // LightningPower shows this look with a radius of 1 whatever its reach, so the sizes and
        // the spark speed in this method are used as they stand.
        const float Height = 30;
        for (var i = 0; i < 2; i++)
        {
            var bolt = ArtParts.Renderer(sized, $"Bolt {i + 1}", art.Kit.Shared($"power bolt {i}", () => DisasterMeshes.Bolt($"power bolt {i}", 211 + i, Height, i == 0 ? 0.5f : 0.3f)), art.Spark(Color.FromHex(i == 0 ? "#F4F7FF" : "#9FB4FF")));
            bolt.Transform.LocalPosition = new Vector3(0.4f * i, Height, 0);
        }
        ArtParts.Solid(sized, "Flash", art.Kit.Sphere, art.Spark(Color.FromHex("#C9DBFF70")), new Vector3(0, 1.5f, 0), new Vector3(7, 4, 7));
        ArtParts.Renderer(sized, "Scorch Mark", Disc(220), art.Spark(Color.FromHex("#E4ECFFA0")));
        var sparks = Particles(root, "Sparks", ParticleBlend.Additive);
        sparks.Transform.LocalPosition = new Vector3(0, 1, 0);
        sparks.Shape = EmissionShape.Sphere;
        sparks.ShapeRadius = 0.6f;
        sparks.StartSpeed = 11;
        sparks.SpeedVariation = 0.5f;
        sparks.Lifetime = 0.4f;
        sparks.LifetimeVariation = 0.4f;
        sparks.StartSize = 0.45f;
        sparks.EndSizeMultiplier = 0.2f;
        sparks.StartColor = Color.FromHex("#E8F0FF");
        sparks.EndColor = new Color(0.55f, 0.5f, 1f, 0);
        sparks.Drag = 3;
        sparks.BurstCount = 45;
        sparks.MaxParticles = 45;
        effect.bursts.Add(sparks);
        return root;
    }

    private SceneObject Water()
    {
        var (root, effect, sized) = Root("Surge");
        effect.fadeSeconds = 0.15f;
        effect.waveSeconds = 0.7f;
        var wave = ArtParts.Renderer(sized, "Surge Ring", art.Kit.Shared("power ring", () => PowerMeshes.Ring("power ring", 0.6f)), art.Haze(Color.FromHex("#7CC8F5F0")));
        wave.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        // A child of the ring and not of the sized child, so it grows with the wave and stays just
        // ahead of its edge at 1.02 times its size.
        ArtParts.Solid(wave, "Crest", art.Kit.Shared("power ring thin", () => PowerMeshes.Ring("power ring thin", 0.85f)), art.Spark(Color.FromHex("#E6F8FFF0")), new Vector3(0, 0.05f, 0), new Vector3(1.02f));
        effect.wave = wave.Transform;
        var spray = Particles(root, "Spray", ParticleBlend.Alpha);
        spray.Shape = EmissionShape.Cone;
        spray.ShapeRadius = 0.3f;
        spray.ConeAngle = 75;
        spray.StartSpeed = 1.6f;
        spray.SpeedVariation = 0.3f;
        spray.Lifetime = 0.8f;
        spray.StartSize = 0.9f;
        spray.SizeVariation = 0.4f;
        spray.EndSizeMultiplier = 1.6f;
        spray.StartColor = Color.FromHex("#D6F1FFE6");
        spray.EndColor = new Color(0.55f, 0.8f, 1f, 0);
        spray.Gravity = new Vector3(0, -12, 0);
        spray.BurstCount = 90;
        spray.MaxParticles = 90;
        effect.bursts.Add(spray);
        var foam = Particles(root, "Foam", ParticleBlend.Alpha);
        foam.Shape = EmissionShape.Cone;
        foam.ShapeRadius = 0.7f;
        foam.ConeAngle = 85;
        foam.StartSpeed = 2;
        foam.Lifetime = 0.7f;
        foam.StartSize = 1.4f;
        foam.SizeVariation = 0.4f;
        foam.EndSizeMultiplier = 1.8f;
        foam.StartColor = new Color(0.88f, 0.96f, 1f, 0.8f);
        foam.EndColor = new Color(0.6f, 0.85f, 1f, 0);
        foam.RateOverTime = 60;
        // About 60 x 0.7 = 42 are alive at a time, so the cap leaves the flow unbroken.
        foam.MaxParticles = 60;
        effect.streams.Add(foam);
        return root;
    }

    private SceneObject Poison()
    {
        var (root, effect, sized) = Root("Toxic Cloud");
        effect.fadeSeconds = 0.6f;
        ArtParts.Renderer(sized, "Stain", Disc(170), art.Haze(Color.FromHex("#6FAF2A90")));
        Vector3[] puffs = [new(0, 0.3f, 0), new(0.45f, 0.22f, 0.2f), new(-0.4f, 0.25f, 0.3f), new(0.1f, 0.2f, -0.5f), new(-0.3f, 0.18f, -0.35f)];
        // Each puff is 12% of the first one's size smaller than the one before, so the fifth is
        // 0.52 of it; a ninth would still be above zero but a tenth would turn negative.
        for (var i = 0; i < puffs.Length; i++)
            ArtParts.Solid(sized, $"Puff {i + 1}", art.Kit.Sphere, art.Haze(Color.FromHex("#86CF3248")), puffs[i], new Vector3(0.75f, 0.42f, 0.75f) * (1 - 0.12f * i));
        var fumes = Particles(root, "Fumes", ParticleBlend.Alpha);
        fumes.Shape = EmissionShape.Sphere;
        fumes.ShapeRadius = 0.75f;
        fumes.StartSpeed = 0.5f;
        // Fumes already in the air outlive the meshes: at the end the streams only stop, and
        // PowerEffect keeps the object active until its last particle is gone.
        fumes.Lifetime = 1.6f;
        fumes.LifetimeVariation = 0.3f;
        fumes.StartSize = 2.6f;
        fumes.SizeVariation = 0.4f;
        fumes.EndSizeMultiplier = 1.5f;
        fumes.StartColor = Color.FromHex("#9BE03C60");
        fumes.EndColor = new Color(0.4f, 0.6f, 0.1f, 0);
        fumes.Gravity = new Vector3(0, 0.4f, 0);
        fumes.RateOverTime = 22;
        fumes.MaxParticles = 45;
        var bubbles = Particles(root, "Bubbles", ParticleBlend.Additive);
        bubbles.Shape = EmissionShape.Cone;
        bubbles.ShapeRadius = 0.85f;
        bubbles.ConeAngle = 15;
        bubbles.StartSpeed = 1.4f;
        bubbles.Lifetime = 0.7f;
        bubbles.StartSize = 0.4f;
        bubbles.SizeVariation = 0.5f;
        bubbles.StartColor = Color.FromHex("#D2FF5C");
        bubbles.EndColor = new Color(0.5f, 0.9f, 0.2f, 0);
        bubbles.RateOverTime = 16;
        bubbles.MaxParticles = 20;
        effect.streams.AddRange([fumes, bubbles]);
        var sick = Particles(root, "Sickness", ParticleBlend.Alpha);
        sick.Shape = EmissionShape.Sphere;
        sick.ShapeRadius = 1.5f;
        sick.StartSpeed = 0.6f;
        sick.Lifetime = 0.8f;
        sick.StartSize = 0.7f;
        sick.StartColor = Color.FromHex("#B6F24AD0");
        sick.EndColor = new Color(0.4f, 0.7f, 0.1f, 0);
        sick.Gravity = new Vector3(0, 1.2f, 0);
        // PoisonPower marks each drained disaster with 6 particles every 0.5 s. At a life of 0.8 s
        // two batches overlap, so 12 per disaster leaves room for five.
        sick.MaxParticles = 60;
        effect.marker = sick;
        return root;
    }

    /// <summary>
    /// The root itself is never scaled by PowerEffect, only moved, so what must grow with the reach
    /// goes under the sized child. The lift above the ground belongs to that child's own position
    /// and stays 0.14 at any reach.
    /// </summary>
    private static (SceneObject Root, PowerEffect Effect, SceneObject Sized) Root(string name)
    {
        var root = SceneObject.CreateTemplate(name);
        var sized = root.CreateChild("Sized");
        // just above the roads, which lie on the lawn
        sized.Transform.LocalPosition = new Vector3(0, 0.14f, 0);
        var effect = root.AddComponent<PowerEffect>();
        effect.sized = sized.Transform;
        return (root, effect, sized);
    }

    /// <summary>
    /// The alpha is part of the name the mesh is shared under, so discs of different alpha stay
    /// apart while ice and poison, both at 170, ask for the same one.
    /// </summary>
    private Engine.Rendering.Mesh Disc(byte alpha) => art.Kit.Shared($"power disc {alpha}", () => PowerMeshes.Disc($"power disc {alpha}", alpha));

    // shown only when the power is used: nothing plays by itself
    private static ParticleSystem Particles(SceneObject root, string name, ParticleBlend blend)
    {
        var p = root.CreateChild(name).AddComponent<ParticleSystem>();
        // Particles stay where they were emitted when their system moves. Mark relies on this: it
        // carries one marker from disaster to disaster and emits at each, and local particles
        // would jump along with it.
        p.SimulationSpace = SimulationSpace.World;
        p.PlayOnStart = false;
        p.Blend = blend;
        return p;
    }
}
