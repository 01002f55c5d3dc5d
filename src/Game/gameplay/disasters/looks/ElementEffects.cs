/*
 * Builds the child objects that show a disaster's element, choosing them by the look's effect and
 * colouring them mainly from its accent. Build hands over to one method per element, and each of
 * those gets its particle systems from Emitter, which places them and gives them a spin, then
 * tunes them for a storm or a tornado. Lightning on a tornado also gets bolt meshes driven by a
 * flicker component. Nothing is kept between calls, so calling Build again on the same visuals
 * adds a second set.
 */
using HavocForge.Engine.Particles;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Disasters.Looks;

/// <summary>
/// The element's particles round a disaster: embers rising from fire, snow whirling round ice,
/// sparks crackling round lightning (with bolts licking a tornado's funnel), spray thrown off
/// water and a toxic haze trailing poison. A storm carries them under its cloud, a tornado round its funnel.
/// </summary>
internal static class ElementEffects
{
    /// <summary>
    /// An effect without a case, such as None, adds no children, so plain disasters can be passed
    /// in as they are.
    /// </summary>
    public static void Build(SceneObject visuals, DisasterArt art, DisasterLook look, bool storm)
    {
        var accent = look.Accent;
        switch (look.Effect)
        {
            case ElementEffect.Embers:
                Embers(visuals, accent, storm);
                break;
            case ElementEffect.Snow:
                Snow(visuals, accent, storm);
                break;
            case ElementEffect.Sparks:
                Sparks(visuals, accent, storm);
                // Only a tornado gets these bolts, since they are placed to hang around a funnel.
                if (!storm) FunnelBolts(visuals, art, accent);
                break;
            case ElementEffect.Spray:
                Spray(visuals, accent, storm);
                break;
            case ElementEffect.Haze:
                Haze(visuals, accent, storm);
                break;
        }
    }

    /// <summary>
    /// Makes a named child at the given height and returns its particle system for the caller to
    /// tune. Particles are simulated in the child's own space, so those already in flight are
    /// carried along when it spins or the disaster moves. The sign of the spin sets its direction,
    /// which lets two layers of one element turn against each other; zero adds no spin component.
    /// </summary>
    private static ParticleSystem Emitter(SceneObject visuals, string name, float height, float spin)
    {
        var obj = visuals.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(0, height, 0);
        if (spin != 0) obj.AddComponent<VisualSpin>().degreesPerSecond = spin;
        var p = obj.AddComponent<ParticleSystem>();
        p.SimulationSpace = SimulationSpace.Local;
        return p;
    }

    private static void Embers(SceneObject visuals, Color accent, bool storm)
    {
        var p = Emitter(visuals, "Embers", storm ? 0.3f : 0.4f, 260);
        p.Shape = EmissionShape.Cone;
        p.ShapeRadius = storm ? 4.2f : 2.2f;
        p.ConeAngle = 25;
        p.StartSpeed = 4.5f;
        p.SpeedVariation = 0.5f;
        p.Lifetime = 1.5f;
        p.LifetimeVariation = 0.35f;
        p.StartSize = 0.42f;
        p.SizeVariation = 0.5f;
        p.EndSizeMultiplier = 0.3f;
        p.StartColor = accent;
        // The end colour is fixed, so embers cool to a transparent red whatever the accent, even
        // in a recoloured look.
        p.EndColor = new Color(1f, 0.2f, 0.05f, 0);
        p.Gravity = new Vector3(0, 2.5f, 0);
        p.RateOverTime = 46;
        // 46 a second for about 1.5 seconds gives some 69 live embers, which fits under this cap.
        p.MaxParticles = 80;
        p.Blend = ParticleBlend.Additive;
        // a low glow of burning ground at the base
        var glow = Emitter(visuals, "Fire Glow", 0.2f, -140);
        glow.Shape = EmissionShape.Sphere;
        glow.ShapeRadius = storm ? 3.5f : 1.6f;
        glow.StartSpeed = 0.6f;
        glow.Lifetime = 0.8f;
        glow.LifetimeVariation = 0.3f;
        glow.StartSize = storm ? 2.6f : 2f;
        glow.SizeVariation = 0.3f;
        glow.EndSizeMultiplier = 0.5f;
        // The opacity is set here whatever the accent's own alpha, so that the overlapping
        // additive puffs build up the glow gradually.
        glow.StartColor = accent with { A = 0.55f };
        glow.EndColor = new Color(0.9f, 0.15f, 0.05f, 0);
        glow.Gravity = new Vector3(0, 1.5f, 0);
        glow.RateOverTime = 22;
        glow.MaxParticles = 30;
        glow.Blend = ParticleBlend.Additive;
    }

    private static void Snow(SceneObject visuals, Color accent, bool storm)
    {
        var p = Emitter(visuals, "Snow", storm ? 6f : 3.2f, 120);
        // A storm's flakes start in a wide, thin slab under the cloud, sized by BoxSize, while a
        // tornado's start in a ball round the funnel, sized by ShapeRadius. Both sizes are set,
        // and the shape decides which one counts.
        p.Shape = storm ? EmissionShape.Box : EmissionShape.Sphere;
        p.BoxSize = new Vector3(8, 0.5f, 8);
        p.ShapeRadius = 3.4f;
        p.StartSpeed = 1.2f;
        p.SpeedVariation = 0.6f;
        p.Lifetime = storm ? 1.4f : 2.2f;
        p.LifetimeVariation = 0.3f;
        p.StartSize = 0.34f;
        p.SizeVariation = 0.45f;
        p.StartColor = accent with { A = 0.95f };
        p.EndColor = new Color(1, 1, 1, 0);
        // Stronger gravity makes a storm's flakes fall from their height of 6 within a short life;
        // a tornado's weaker pull leaves them whirling for longer.
        p.Gravity = new Vector3(0, storm ? -4f : -1.2f, 0);
        p.Drag = 0.6f;
        p.RateOverTime = 55;
        p.MaxParticles = 90;
        // frost on the ground
        var frost = Emitter(visuals, "Frost", 0.15f, 90);
        frost.Shape = EmissionShape.Cone;
        frost.ShapeRadius = storm ? 4.5f : 2.6f;
        // The wide cone throws the frost outwards rather than up, and its puffs grow to 1.8 times
        // their size as they fade, so it spreads low over the ground.
        frost.ConeAngle = 80;
        frost.StartSpeed = 1.1f;
        frost.Lifetime = 1.4f;
        frost.StartSize = 1.6f;
        frost.SizeVariation = 0.4f;
        frost.EndSizeMultiplier = 1.8f;
        frost.StartColor = new Color(0.92f, 0.97f, 1f, 0.7f);
        frost.EndColor = new Color(1, 1, 1, 0);
        frost.RateOverTime = 20;
        frost.MaxParticles = 32;
    }

    private static void Sparks(SceneObject visuals, Color accent, bool storm)
    {
        // No spin here: sparks live only about 0.28 seconds, too briefly for turning to show.
        var p = Emitter(visuals, "Sparks", storm ? 6.2f : 3.4f, 0);
        p.Shape = EmissionShape.Sphere;
        p.ShapeRadius = storm ? 3.8f : 2f;
        p.StartSpeed = 8;
        p.SpeedVariation = 0.6f;
        p.Lifetime = 0.28f;
        p.LifetimeVariation = 0.4f;
        p.StartSize = 0.36f;
        p.SizeVariation = 0.5f;
        p.EndSizeMultiplier = 0.2f;
        p.StartColor = accent;
        p.EndColor = new Color(0.55f, 0.5f, 1f, 0);
        // Heavy drag brakes the fast start, so a spark jumps out and stops short instead of flying
        // off.
        p.Drag = 3;
        p.RateOverTime = 70;
        p.MaxParticles = 60;
        p.Blend = ParticleBlend.Additive;
    }

    // short bolts that flash round the funnel now and then
    private static void FunnelBolts(SceneObject visuals, DisasterArt art, Color accent)
    {
        // The bolt meshes run 6.5 units down from their origin, so the holder sits near the top of
        // the funnel. Scaled by 0.85 they are about 5.5 long, and the first ends roughly 0.7 above
        // the base.
        var holder = visuals.CreateChild("Funnel Lightning");
        holder.Transform.LocalPosition = new Vector3(0, 6.2f, 0);
        var flicker = holder.AddComponent<LightningFlicker>();
        flicker.minInterval = 0.35f;
        flicker.maxInterval = 1.2f;
        // Spread round the axis at differing heights, the three bolts cover different sides of the
        // funnel. The index also picks the mesh variant, so each has its own shape, and adding an
        // offset adds a bolt.
        var offsets = new[] { new Vector3(1.6f, 0, 0.4f), new Vector3(-1.4f, -0.6f, -0.9f), new Vector3(0.3f, -0.3f, -1.7f) };
        for (var i = 0; i < offsets.Length; i++)
        {
            var bolt = ArtParts.Renderer(holder, $"Bolt {i + 1}", art.Bolt(i), art.Spark(accent));
            bolt.Transform.LocalPosition = offsets[i];
            bolt.Transform.LocalScale = new Vector3(0.8f, 0.85f, 0.8f);
            // The flicker has to be given each bolt, as it is handed this list and the glow rather
            // than building them itself.
            flicker.bolts.Add(bolt);
        }
        // An alpha below 1 makes this spark material see-through and keeps it apart from the
        // opaque one the bolts share. The glow is centred 2.8 below the holder, at a height of
        // about 3.4, midway down the bolts.
        var glow = ArtParts.Solid(holder, "Glow", art.Kit.Sphere, art.Spark(accent with { A = 0.35f }), new Vector3(0, -2.8f, 0), new Vector3(4.6f, 6f, 4.6f));
        flicker.glow = glow;
    }

    private static void Spray(SceneObject visuals, Color accent, bool storm)
    {
        var p = Emitter(visuals, "Spray", 0.25f, 300);
        p.Shape = EmissionShape.Cone;
        p.ShapeRadius = storm ? 4f : 2.2f;
        p.ConeAngle = 60;
        p.StartSpeed = 8;
        p.SpeedVariation = 0.4f;
        p.Lifetime = 0.9f;
        p.LifetimeVariation = 0.3f;
        p.StartSize = 0.55f;
        p.SizeVariation = 0.5f;
        p.EndSizeMultiplier = 1.6f;
        p.StartColor = accent with { A = 0.9f };
        p.EndColor = new Color(0.7f, 0.9f, 1f, 0);
        // Strong downward gravity bends the fast spray into short arcs that drop back to the
        // ground within its life of about 0.9 seconds.
        p.Gravity = new Vector3(0, -12, 0);
        p.RateOverTime = 60;
        p.MaxParticles = 80;
        // a ring of churned water round the base
        var foam = Emitter(visuals, "Foam", 0.1f, -200);
        foam.Shape = EmissionShape.Cone;
        foam.ShapeRadius = storm ? 4.6f : 2.8f;
        // Nearly flat, so foam slides outwards along the ground; its negative spin turns it
        // against the spray.
        foam.ConeAngle = 85;
        foam.StartSpeed = 1.5f;
        foam.Lifetime = 1.1f;
        foam.StartSize = 1.5f;
        foam.SizeVariation = 0.4f;
        foam.EndSizeMultiplier = 1.7f;
        foam.StartColor = new Color(0.85f, 0.95f, 1f, 0.75f);
        foam.EndColor = new Color(0.6f, 0.85f, 1f, 0);
        foam.RateOverTime = 24;
        foam.MaxParticles = 36;
    }

    private static void Haze(SceneObject visuals, Color accent, bool storm)
    {
        // left behind in the world, so the haze trails the disaster
        var p = Emitter(visuals, "Toxic Haze", 0.9f, 0);
        // Overrides the local space set by Emitter and must stay after that call, or the haze
        // would move along with the disaster.
        p.SimulationSpace = SimulationSpace.World;
        p.Shape = EmissionShape.Sphere;
        p.ShapeRadius = storm ? 4.5f : 2.6f;
        p.StartSpeed = 0.7f;
        p.SpeedVariation = 0.5f;
        p.Lifetime = 2.6f;
        p.LifetimeVariation = 0.3f;
        p.StartSize = storm ? 3.4f : 2.6f;
        p.SizeVariation = 0.35f;
        p.EndSizeMultiplier = 1.9f;
        p.StartColor = accent with { A = 0.6f };
        p.EndColor = new Color(0.45f, 0.7f, 0.15f, 0);
        p.Gravity = new Vector3(0, 0.4f, 0);
        p.Drag = 0.8f;
        p.RateOverTime = 18;
        // 18 a second for about 2.6 seconds keeps some 47 puffs alive, so this cap leaves the
        // trail unbroken.
        p.MaxParticles = 56;
        // bubbles of poison popping up round the base
        var bubbles = Emitter(visuals, "Bubbles", 0.3f, 180);
        bubbles.Shape = EmissionShape.Cone;
        bubbles.ShapeRadius = storm ? 4f : 2f;
        bubbles.ConeAngle = 20;
        bubbles.StartSpeed = 2.6f;
        bubbles.Lifetime = 1.2f;
        bubbles.StartSize = 0.4f;
        bubbles.SizeVariation = 0.5f;
        // Mixing in 30 percent white sets the bubbles off from the haze: an accent channel of 0.4
        // becomes 0.58.
        bubbles.StartColor = Color.Lerp(accent, Color.White, 0.3f);
        bubbles.EndColor = accent with { A = 0 };
        bubbles.Gravity = new Vector3(0, 1.2f, 0);
        bubbles.RateOverTime = 26;
        bubbles.MaxParticles = 40;
    }
}
