/*
 * Turns a look's trail kind and colour into a single particle emitter under the disaster's
 * visuals. Build first sets what the kinds share, then the switch fills in speed, lifetime, size
 * and rate for the chosen one. Whatever a kind leaves out keeps the particle system's own default,
 * as smoke does with its blend.
 */
using HavocForge.Engine.Particles;

namespace HavocForge.Game.Gameplay.Disasters.Looks;

/// <summary>
/// The trail a look gives its disaster: particles shed at its base and left behind in the world,
/// so that they stream out behind it as it moves (a storm's wider, to match its cloud).
/// </summary>
internal static class DisasterTrails
{
    public static void Build(SceneObject visuals, DisasterLook look, bool storm)
    {
        if (look.Trail == TrailKind.None) return;
        var obj = visuals.CreateChild("Trail");
        obj.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
        var p = obj.AddComponent<ParticleSystem>();
        p.SimulationSpace = SimulationSpace.World;
        p.Shape = EmissionShape.Sphere;
        p.ShapeRadius = storm ? 3f : 1.4f;
        p.StartColor = look.TrailColor;
        // Ending on the same colour at zero alpha lets particles fade out without drifting in hue.
        p.EndColor = look.TrailColor with { A = 0 };
        switch (look.Trail)
        {
            case TrailKind.Sparkles:
                p.StartSpeed = 0.6f;
                p.Lifetime = 1.4f;
                p.LifetimeVariation = 0.3f;
                p.StartSize = 0.38f;
                p.SizeVariation = 0.5f;
                p.EndSizeMultiplier = 0.2f;
                p.Gravity = new Vector3(0, 0.4f, 0);
                p.RateOverTime = 45;
                // 45 a second living about 1.4 seconds level off near 63 live particles, under
                // this cap; a higher rate or lifetime needs a higher cap too.
                p.MaxParticles = 80;
                p.Blend = ParticleBlend.Additive;
                break;
            case TrailKind.Smoke:
                p.StartSpeed = 0.4f;
                p.Lifetime = 2.2f;
                p.LifetimeVariation = 0.25f;
                p.StartSize = storm ? 2.4f : 1.6f;
                p.SizeVariation = 0.3f;
                p.EndSizeMultiplier = 2.2f;
                p.Gravity = new Vector3(0, 0.6f, 0);
                p.Drag = 0.5f;
                p.RateOverTime = 16;
                p.MaxParticles = 44;
                break;
            // Any remaining kind lands here. At 25 units a second, 60 particles a second are shed
            // about 0.42 units apart, less than their size, so they run together into a band.
            default:
                p.StartSpeed = 0.15f;
                p.Lifetime = 0.9f;
                p.LifetimeVariation = 0.15f;
                p.StartSize = storm ? 1.4f : 1f;
                p.SizeVariation = 0.2f;
                p.EndSizeMultiplier = 0.1f;
                p.RateOverTime = 60;
                p.MaxParticles = 64;
                p.Blend = ParticleBlend.Additive;
                break;
        }
    }
}
