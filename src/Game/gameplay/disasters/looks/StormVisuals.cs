using HavocForge.Engine.Particles;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Disasters.Looks;

/// <summary>The look of a storm: a dark cloud of three layers of lumpy puffs turning slowly (shaded as the look's pattern says), rain and a curtain of it falling from the cloud, lightning now and then, a shadow of mist below, and the look's trail.</summary>
internal static class StormVisuals
{
    /// <summary>The name of the object that holds a disaster's look.</summary>
    public const string VisualsName = "Visuals";

    /// <summary>The name of the storm's cloud under its look: its puffs, and the lightning a level down.</summary>
    public const string CloudName = "Cloud";

    private const float CloudHeight = 7.2f;

    // (angle in turns, distance from the axis, height, size) of the puffs of each layer, dark base to pale crown
    private static readonly (float Turn, float Distance, float Height, float Size)[] BasePuffs =
    [
        (0.05f, 2.2f, -0.8f, 3.2f), (0.22f, 2.4f, -0.9f, 3f), (0.4f, 2.1f, -0.85f, 3.3f), (0.57f, 2.5f, -0.8f, 2.9f),
        (0.74f, 2.2f, -0.9f, 3.1f), (0.9f, 2.4f, -0.75f, 2.8f), (0f, 0f, -1f, 3.6f),
    ];

    private static readonly (float Turn, float Distance, float Height, float Size)[] MiddlePuffs =
    [
        (0f, 0f, 0.1f, 5.2f), (0.08f, 3.4f, 0f, 3.6f), (0.2f, 3.6f, 0.15f, 3.2f), (0.33f, 3.3f, -0.05f, 3.7f), (0.46f, 3.7f, 0.1f, 3.1f),
        (0.59f, 3.4f, 0f, 3.5f), (0.71f, 3.6f, 0.15f, 3.2f), (0.84f, 3.3f, 0.05f, 3.6f), (0.95f, 3.8f, 0.1f, 2.9f),
    ];

    private static readonly (float Turn, float Distance, float Height, float Size)[] CrownPuffs =
    [
        (0.1f, 1.5f, 1.1f, 3.3f), (0.38f, 1.7f, 1.2f, 3f), (0.63f, 1.4f, 1.05f, 3.4f), (0.88f, 1.8f, 1.15f, 2.8f), (0.5f, 0.2f, 1.6f, 3.2f),
    ];

    public static SceneObject Build(SceneObject root, DisasterArt art, DisasterLook look)
    {
        var visuals = root.CreateChild(VisualsName);
        var cloud = visuals.CreateChild(CloudName);
        cloud.Transform.LocalPosition = new Vector3(0, CloudHeight, 0);
        cloud.AddComponent<VisualSpin>().degreesPerSecond = 12;
        var (baseColour, middleColour, crownColour) = look.Cloud == CloudPattern.Thunderhead
            ? (Color.Lerp(look.Layer, Color.Black, 0.45f), look.Body, Color.Lerp(look.Body, Color.White, 0.75f))
            : (look.Layer, look.Body, Color.Lerp(look.Body, Color.White, 0.22f));
        Puffs(cloud, "Base", BasePuffs, art, baseColour, look.Cloud, 0);
        Puffs(cloud, "Middle", MiddlePuffs, art, middleColour, look.Cloud, 1);
        Puffs(cloud, "Crown", CrownPuffs, art, crownColour, look.Cloud, 2);
        Lightning(cloud, art, look);
        Rain(visuals, look);
        var curtain = ArtParts.Renderer(visuals, "Rain Curtain", art.RainCurtain, art.Veil(look.Particles with { A = look.Particles.A * 0.35f }));
        curtain.AddComponent<VisualSpin>().degreesPerSecond = 30;
        // the streaks run down the curtain: rain falling
        var fall = curtain.AddComponent<ScrollTex>();
        fall.ScrollX = 0;
        fall.ScrollY = 1.6f;
        var mist = ArtParts.Renderer(visuals, "Mist", art.StormMist, art.Haze(look.Ground));
        mist.Transform.LocalPosition = new Vector3(0, 0.04f, 0);
        mist.AddComponent<VisualSpin>().degreesPerSecond = -20;
        DisasterTrails.Build(visuals, look, storm: true);
        return visuals;
    }

    // a marbled cloud has every other puff of a layer paler
    private static void Puffs(SceneObject cloud, string layer, (float Turn, float Distance, float Height, float Size)[] puffs, DisasterArt art, Color colour, CloudPattern pattern, int firstVariant)
    {
        var material = art.Cloud(colour);
        var veined = pattern == CloudPattern.Marbled ? art.Cloud(Color.Lerp(colour, Color.White, 0.4f)) : material;
        for (var i = 0; i < puffs.Length; i++)
        {
            var p = puffs[i];
            var (sin, cos) = MathF.SinCos(p.Turn * MathF.Tau);
            var puff = ArtParts.Solid(cloud, $"{layer} Puff {i + 1}", art.Puff((firstVariant + i) % 4), i % 2 == 1 ? veined : material,
                new Vector3(cos * p.Distance, p.Height, sin * p.Distance), new Vector3(p.Size, p.Size * 0.5f, p.Size));
            puff.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 1.3f);
        }
    }

    private static void Lightning(SceneObject cloud, DisasterArt art, DisasterLook look)
    {
        var lightning = cloud.CreateChild("Lightning");
        var flicker = lightning.AddComponent<LightningFlicker>();
        var offsets = new[] { new Vector3(1.2f, -1.2f, 0.6f), new Vector3(-1.5f, -1.1f, -0.8f), new Vector3(0.2f, -1.3f, -1.6f) };
        for (var i = 0; i < offsets.Length; i++)
        {
            var bolt = ArtParts.Renderer(lightning, $"Bolt {i + 1}", art.Bolt(i), art.Spark(look.Core));
            bolt.Transform.LocalPosition = offsets[i];
            flicker.bolts.Add(bolt);
        }
        // a flat halo just under the cloud, lighting up its underside
        var glow = ArtParts.Solid(lightning, "Glow", art.Kit.Sphere, art.Spark(look.Core with { A = 0.4f }), new Vector3(0, -1.3f, 0), new Vector3(7f, 1.4f, 7f));
        flicker.glow = glow;
    }

    private static void Rain(SceneObject visuals, DisasterLook look)
    {
        var obj = visuals.CreateChild("Rain");
        obj.Transform.LocalPosition = new Vector3(0, CloudHeight - 0.9f, 0);
        var rain = obj.AddComponent<ParticleSystem>();
        rain.SimulationSpace = SimulationSpace.Local;
        rain.Shape = EmissionShape.Box;
        rain.BoxSize = new Vector3(6.5f, 0.2f, 6.5f);
        rain.StartSpeed = -15;
        rain.SpeedVariation = 0.15f;
        rain.Lifetime = 0.42f;
        rain.LifetimeVariation = 0.1f;
        rain.StartSize = 0.2f;
        rain.SizeVariation = 0.3f;
        rain.StartColor = look.Particles;
        rain.EndColor = new Color(1, 1, 1, 0.5f);
        rain.RateOverTime = 320;
        rain.MaxParticles = 200;
        rain.Blend = look.ParticleBlend;
    }
}
