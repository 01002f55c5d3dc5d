/*
 * Dresses a scene object with the look of one element, as child objects that hold meshes, particle
 * systems and animating components. Build first turns the kind into three colours, then makes the
 * parts common to every kind (core, halo, shell and floor glow), and last hands the orb object to
 * one method for that kind's own motion. Those methods place their parts relative to the orb's
 * centre and start their particle systems from the shared Particles helper, then override what
 * differs. Nothing is kept here between calls: pulsing, spinning and flickering are left to the
 * components added along the way.
 */
using HavocForge.Engine.Particles;
using HavocForge.Game.Content;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay.Disasters.Looks;

namespace HavocForge.Game.Merge.Chamber;

/// <summary>
/// What the merge chamber shows of a chosen element: a glowing orb of the element in a breathing
/// glass shell, with the element's own motion round it: flames and embers, orbiting drops, flickering
/// bolts and sparks, a ring of ice shards and snow, green bubbles in a toxic haze.
/// </summary>
internal static class ElementVisuals
{
    /// <summary>The element kinds the chamber can show: every element.</summary>
    public static IReadOnlyList<string> Kinds => Elements.All;

    /// <summary>
    /// Height of the orb's centre above the parent's origin. Offsets in the per-kind methods count
    /// from this centre, so a part at y = -1.2 sits 0.3 above the parent's origin; changing the
    /// height moves those parts too, but not the floor glow.
    /// </summary>
    private const float OrbHeight = 1.5f;

    /// <summary>Builds the orb of <paramref name="kind"/> under <paramref name="parent"/>.</summary>
    /// <exception cref="ArgumentException">The kind is not one of <see cref="Kinds"/>.</exception>
    public static void Build(SceneObject parent, DisasterArt art, string kind)
    {
        // Chosen before any child is created, so an unknown kind throws and leaves the parent
        // untouched. The shell's last two hex digits are its alpha: 38 is 56 of 255, about 0.22,
        // which keeps the core visible through it. A kind added to Elements.All needs an arm here
        // as well.
        var (core, glow, shell) = kind switch
        {
            "fire" => ("#FFD36B", "#FF6A2B", "#FF8A3A38"),
            "water" => ("#BFEFFF", "#2F8FE8", "#5EC4FF40"),
            "lightning" => ("#F4F0FF", "#8C6BFF", "#A68CFF40"),
            "ice" => ("#F2FCFF", "#7FD3F5", "#CFF2FF48"),
            "poison" => ("#E2FF8A", "#78C832", "#9BE03C40"),
            _ => throw new ArgumentException($"The chamber has no visuals for the element \"{kind}\".", nameof(kind)),
        };
        var kit = art.Kit;
        var orb = parent.CreateChild("Orb");
        orb.Transform.LocalPosition = new Vector3(0, OrbHeight, 0);
        ArtParts.Solid(orb, "Core", kit.Sphere, kit.Glow(Color.FromHex(core)), Vector3.Zero, new Vector3(0.95f));
        // The halo must stay between core and shell while both pulse: its scale swings by 8% from
        // 1.24 to 1.46, above the core's 0.95 and below the shell's smallest, about 1.83.
        var halo = ArtParts.Solid(orb, "Halo", kit.Sphere, art.Haze(Color.FromHex(glow) with { A = 0.35f }), Vector3.Zero, new Vector3(1.35f));
        halo.AddComponent<ChamberPulse>().amplitude = 0.08f;
        var glass = ArtParts.Solid(orb, "Shell", kit.Sphere, kit.Transparent(Color.FromHex(shell)), Vector3.Zero, new Vector3(1.9f));
        var breath = glass.AddComponent<ChamberPulse>();
        breath.amplitude = 0.035f;
        // Slower than the halo's default of 0.8 cycles per second, so the two drift apart and meet
        // again every 5 seconds, after 3 and 4 cycles.
        breath.cyclesPerSecond = 0.6f;
        // Hung on the parent rather than the orb, so it stays at the parent's origin instead of
        // being lifted by OrbHeight.
        var floorGlow = ArtParts.Renderer(parent, "Floor Glow", art.DustRing, art.Haze(Color.FromHex(glow) with { A = 0.55f }));
        floorGlow.Transform.LocalScale = new Vector3(0.42f, 0.4f, 0.42f);
        floorGlow.AddComponent<VisualSpin>().degreesPerSecond = 60;
        switch (kind)
        {
            case "fire": Fire(orb); break;
            case "water": Water(orb, kit); break;
            case "lightning": Lightning(orb, art); break;
            case "ice": Ice(orb, kit); break;
            // Only poison gets here, because the colour switch has already refused unknown kinds.
            // A new kind given colours but no case here would be shown with poison's bubbles.
            default: Poison(orb); break;
        }
    }

    private static void Fire(SceneObject orb)
    {
        var flames = Particles(orb, "Flames", new Vector3(0, 0.2f, 0), EmissionShape.Cone, ParticleBlend.Additive);
        flames.ShapeRadius = 0.45f;
        flames.ConeAngle = 12;
        flames.StartSpeed = 1.7f;
        flames.Lifetime = 0.8f;
        flames.StartSize = 0.6f;
        flames.EndSizeMultiplier = 0.3f;
        flames.StartColor = Color.FromHex("#FFC24ACC");
        flames.EndColor = Color.FromHex("#FF2A0A00");
        // Gravity points upwards here, so the flames speed up as they rise while shrinking from
        // 0.6 to 0.18.
        flames.Gravity = new Vector3(0, 1.2f, 0);
        flames.RateOverTime = 45;
        var embers = Particles(orb, "Embers", Vector3.Zero, EmissionShape.Sphere, ParticleBlend.Additive);
        embers.ShapeRadius = 0.9f;
        embers.StartSpeed = 0.9f;
        embers.Lifetime = 1.4f;
        embers.StartSize = 0.12f;
        embers.StartColor = Color.FromHex("#FFE08A");
        embers.EndColor = Color.FromHex("#FF4A1A00");
        embers.Gravity = new Vector3(0, 1.5f, 0);
        embers.RateOverTime = 14;
    }

    private static void Water(SceneObject orb, ArtKit kit)
    {
        var orbit = orb.CreateChild("Orbit");
        orbit.AddComponent<VisualSpin>().degreesPerSecond = 150;
        orbit.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f);
        for (var i = 0; i < 4; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.Tau / 4);
            // The sine also lifts each drop, so the ring is not flat: drop 2 sits at y = 0.15 and
            // drop 4, opposite it, at -0.15.
            ArtParts.Solid(orbit, $"Drop {i + 1}", kit.Sphere, kit.Glow(Color.FromHex("#8FDcFF")), new Vector3(cos * 1.25f, 0.15f * sin, sin * 1.25f), new Vector3(0.26f));
        }
        var spray = Particles(orb, "Spray", Vector3.Zero, EmissionShape.Sphere, ParticleBlend.Alpha);
        spray.ShapeRadius = 0.9f;
        spray.StartSpeed = 1.1f;
        spray.Lifetime = 0.9f;
        spray.StartSize = 0.16f;
        spray.StartColor = Color.FromHex("#D8F4FFDD");
        spray.EndColor = Color.FromHex("#5EC4FF00");
        spray.Gravity = new Vector3(0, -3.5f, 0);
        spray.RateOverTime = 24;
    }

    private static void Lightning(SceneObject orb, DisasterArt art)
    {
        var bolts = orb.CreateChild("Bolts");
        var flicker = bolts.AddComponent<LightningFlicker>();
        flicker.minInterval = 0.25f;
        flicker.maxInterval = 0.8f;
        for (var i = 0; i < 3; i++)
        {
            var bolt = ArtParts.Renderer(bolts, $"Bolt {i + 1}", art.Bolt(i), art.Spark(Color.FromHex("#E8E2FF")));
            bolt.Transform.LocalPosition = new Vector3(0, -1.3f, 0);
            bolt.Transform.LocalScale = new Vector3(0.45f, 0.4f, 0.45f);
            // The flicker component works on this list, so a bolt has to be added to it as well as
            // parented.
            flicker.bolts.Add(bolt);
        }
        var sparks = Particles(orb, "Sparks", Vector3.Zero, EmissionShape.Sphere, ParticleBlend.Additive);
        sparks.ShapeRadius = 0.7f;
        sparks.StartSpeed = 2.6f;
        sparks.Lifetime = 0.35f;
        sparks.StartSize = 0.14f;
        sparks.StartColor = Color.FromHex("#E6ECFF");
        sparks.EndColor = Color.FromHex("#8C6BFF00");
        sparks.RateOverTime = 36;
    }

    private static void Ice(SceneObject orb, ArtKit kit)
    {
        var crown = orb.CreateChild("Shards");
        crown.AddComponent<VisualSpin>().degreesPerSecond = 28;
        var shard = kit.Transparent(Color.FromHex("#BFEAFFD8"));
        for (var i = 0; i < 7; i++)
        {
            var angle = i * MathF.Tau / 7;
            var (sin, cos) = MathF.SinCos(angle);
            // The remainders vary the crown: heights cycle through -0.2, -0.08 and 0.04, lengths
            // alternate between 0.9 and 1.1.
            var piece = ArtParts.Solid(crown, $"Shard {i + 1}", kit.Cone, shard, new Vector3(cos * 1.05f, -0.2f + 0.12f * (i % 3), sin * 1.05f), new Vector3(0.28f, 0.9f + 0.2f * (i % 2), 0.28f));
            // leaning outwards, away from the orb
            piece.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(-sin, 0, cos)), -0.45f);
        }
        var snow = Particles(orb, "Snow", new Vector3(0, 0.4f, 0), EmissionShape.Sphere, ParticleBlend.Alpha);
        snow.ShapeRadius = 1.4f;
        snow.StartSpeed = 0.3f;
        snow.Lifetime = 2f;
        snow.StartSize = 0.13f;
        snow.StartColor = Color.White;
        snow.EndColor = new Color(1, 1, 1, 0);
        snow.Gravity = new Vector3(0, -0.5f, 0);
        snow.RateOverTime = 16;
    }

    private static void Poison(SceneObject orb)
    {
        var bubbles = Particles(orb, "Bubbles", new Vector3(0, -0.3f, 0), EmissionShape.Cone, ParticleBlend.Alpha);
        bubbles.ShapeRadius = 0.7f;
        bubbles.ConeAngle = 25;
        bubbles.StartSpeed = 0.8f;
        bubbles.Lifetime = 1.6f;
        bubbles.StartSize = 0.28f;
        bubbles.SizeVariation = 0.5f;
        bubbles.StartColor = Color.FromHex("#B8F25AD0");
        bubbles.EndColor = Color.FromHex("#78C83200");
        bubbles.Gravity = new Vector3(0, 0.5f, 0);
        bubbles.RateOverTime = 14;
        var haze = Particles(orb, "Haze", new Vector3(0, -1.2f, 0), EmissionShape.Cone, ParticleBlend.Alpha);
        haze.ShapeRadius = 1.2f;
        // So wide a cone spreads the haze almost level near the floor, where each puff grows from
        // 1.1 to 1.98.
        haze.ConeAngle = 80;
        haze.StartSpeed = 0.5f;
        haze.Lifetime = 2.2f;
        haze.StartSize = 1.1f;
        haze.EndSizeMultiplier = 1.8f;
        haze.StartColor = Color.FromHex("#78C83248");
        haze.EndColor = Color.FromHex("#3E7A1A00");
        haze.RateOverTime = 8;
    }

    /// <summary>
    /// Callers set rate, lifetime, speed and colours on the returned system, and may replace the
    /// defaults given here, as the bubbles do with SizeVariation.
    /// </summary>
    private static ParticleSystem Particles(SceneObject parent, string name, Vector3 position, EmissionShape shape, ParticleBlend blend)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = position;
        var particles = obj.AddComponent<ParticleSystem>();
        particles.Shape = shape;
        particles.Blend = blend;
        particles.SimulationSpace = SimulationSpace.Local;
        // Roughly rate times lifetime particles live at once: 45 x 0.8 = 36 for the flames, the
        // densest effect here. Raising either far enough would meet this cap and thin the effect.
        particles.MaxParticles = 90;
        particles.LifetimeVariation = 0.25f;
        particles.SpeedVariation = 0.35f;
        particles.SizeVariation = 0.3f;
        return particles;
    }
}
