/*
 * Builds a tornado's look under one "Visuals" object that does not turn itself; each funnel, the
 * dust ring and both particle emitters carry their own VisualSpin, so they turn independently.
 * Build assembles the meshes first, then Dust and Motes each configure an emitter made by Swirl,
 * and DisasterTrails adds the trail last. Colours, funnel pattern and mote blending come from the
 * look, while sizes and rates are fixed here.
 */
using HavocForge.Engine.Particles;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Disasters.Looks;

/// <summary>The look of a tornado: three nested twisted funnels spinning at their own rates (streaked as the look says), a dust ring and swirling dust and motes at the base, and the look's trail.</summary>
internal static class TornadoVisuals
{
    public static SceneObject Build(SceneObject root, DisasterArt art, DisasterLook look)
    {
        var visuals = root.CreateChild("Visuals");
        var colours = new[] { look.Body, look.Layer, look.Core };
        // Paired with the colours by index, so a funnel added there needs a speed here too, or the
        // loop runs past the end.
        var speeds = new[] { 150f, 240f, 340f };
        for (var i = 0; i < colours.Length; i++)
        {
            var funnel = ArtParts.Renderer(visuals, $"Funnel {i + 1}", art.Funnel(i), art.Wind(colours[i], look.Funnel));
            // Starting angles of 0, 2.1 and 4.2 radians, about 120 degrees apart; VisualSpin turns
            // on from the current rotation, so these offsets are kept as the starting phase.
            funnel.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 2.1f);
            funnel.AddComponent<VisualSpin>().degreesPerSecond = speeds[i];
        }
        var ring = ArtParts.Renderer(visuals, "Dust Ring", art.DustRing, art.Haze(look.Ground));
        ring.Transform.LocalPosition = new Vector3(0, 0.05f, 0);
        ring.AddComponent<VisualSpin>().degreesPerSecond = 90;
        Dust(visuals, look);
        Motes(visuals, look);
        DisasterTrails.Build(visuals, look, storm: false);
        return visuals;
    }

    // particles kept in the space of a spinning emitter go round with it: a swirl
    private static ParticleSystem Swirl(SceneObject parent, string name, float height, float degreesPerSecond)
    {
        var obj = parent.CreateChild(name);
        obj.Transform.LocalPosition = new Vector3(0, height, 0);
        obj.AddComponent<VisualSpin>().degreesPerSecond = degreesPerSecond;
        var particles = obj.AddComponent<ParticleSystem>();
        particles.SimulationSpace = SimulationSpace.Local;
        particles.Shape = EmissionShape.Cone;
        return particles;
    }

    private static void Dust(SceneObject visuals, DisasterLook look)
    {
        var dust = Swirl(visuals, "Dust Swirl", 0.15f, 230);
        dust.ShapeRadius = 2.8f;
        dust.ConeAngle = 75;
        dust.StartSpeed = 1.4f;
        dust.SpeedVariation = 0.5f;
        dust.Lifetime = 1.5f;
        dust.LifetimeVariation = 0.3f;
        dust.StartSize = 1.5f;
        dust.SizeVariation = 0.4f;
        // Alpha is raised by a fifth but capped at 1: 0.5 becomes 0.6, and 0.9 would give 1.08 and
        // stays at 1.
        dust.StartColor = look.Ground with { A = Math.Min(1f, look.Ground.A * 1.2f) };
        dust.EndColor = new Color(1, 1, 1, 0);
        dust.EndSizeMultiplier = 1.9f;
        dust.Gravity = new Vector3(0, 0.5f, 0);
        dust.RateOverTime = 30;
        // At 30 a second living about 1.5 seconds, some 45 are alive at once, below this cap.
        dust.MaxParticles = 80;
    }

    private static void Motes(SceneObject visuals, DisasterLook look)
    {
        var motes = Swirl(visuals, "Motes", 0.6f, 320);
        motes.ShapeRadius = 1.9f;
        motes.ConeAngle = 18;
        motes.StartSpeed = 2.6f;
        motes.SpeedVariation = 0.4f;
        motes.Lifetime = 2.2f;
        motes.LifetimeVariation = 0.25f;
        motes.StartSize = 0.26f;
        motes.SizeVariation = 0.5f;
        motes.StartColor = look.Particles;
        motes.EndColor = new Color(1, 1, 1, 0);
        motes.Gravity = new Vector3(0, 0.7f, 0);
        motes.RateOverTime = 26;
        // About 57 alive at once (26 times 2.2); a higher rate or longer life soon needs a higher
        // cap.
        motes.MaxParticles = 80;
        motes.Blend = look.ParticleBlend;
    }
}
