/*
 * Builds the car, coin burst and disaster blast templates in code and paints the coin picture
 * pixel by pixel. StructureTemplates calls these methods on first request and keeps the results by
 * key, so a change made to a returned template reaches its later users too. The coin picture is
 * made first and handed to the coin burst as its texture. A car joins a mesh coloured by variant
 * with a body that Runner drives. The methods keep no state between calls.
 */
using Gameplay;
using HavocForge.Engine.Particles;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Content.Art;

namespace HavocForge.Game.Gameplay.Structures;

/// <summary>The moving and flying things of a block: cars, coin bursts and the blast of a consumed disaster.</summary>
internal static class PropTemplates
{
    /// <summary>
    /// Indexed directly by the car variant. StructureTemplates.Car wraps its argument with % 4, so
    /// that number has to change together with the length of this list.
    /// </summary>
    private static readonly string[] CarColors = ["#E63946", "#F4A261", "#2A9D8F", "#457B9D"];

    /// <summary>
    /// The variant must be 0 to 3, as it is not wrapped here; the caller turns 5 into 1, for
    /// example, which picks the second colour.
    /// </summary>
    public static SceneObject Car(ArtKit art, int variant)
    {
        var root = SceneObject.CreateTemplate("Car");
        root.Layer = GameLayers.Runner;
        // modelled at a working size, shown at the size of the block's houses
        root.Transform.LocalScale = new Vector3(0.6f);
        var body = root.AddComponent<RigidBody>();
        body.Mass = 1.5f;
        // Runner turns the car through its transform at the start of each run; freezing the body's
        // rotation keeps collisions from tipping or spinning it in between.
        body.FreezeRotation = true;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = new Vector3(2, 1.6f, 3.6f);
        collider.Center = new Vector3(0, 0.9f, 0);
        // Runner sets the velocity every frame, so this collider adds no friction to work against
        // it.
        collider.Friction = 0;
        root.AddComponent<Runner>();
        // The paint is part of the mesh, so the key carries the variant to keep the colours apart,
        // while the white material leaves them untinted.
        ArtParts.Renderer(root, "body", art.Shared($"car {variant}", () => CarMesh(ShapeKit.C(CarColors[variant]))), art.Solid(Color.White));
        return root;
    }

    private static Mesh CarMesh(Color32 paint)
    {
        var b = new MeshBuilder();
        var glass = ShapeKit.C(Palette.Glass);
        var tyre = ShapeKit.C("#2B2D31");
        b.Box(new Vector3(0, 0.85f, 0), new Vector3(2, 0.75f, 3.6f), paint);
        b.Box(new Vector3(0, 1.55f, -0.25f), new Vector3(1.7f, 0.7f, 1.9f), ShapeKit.Shade(paint, 1.08f));
        // Each pane is centred just outside the cabin wall and sticks out a little (here to z 0.75
        // against the wall's 0.7), so that it is not buried in or level with the wall.
        b.Box(new Vector3(0, 1.55f, 0.72f), new Vector3(1.5f, 0.55f, 0.06f), glass);
        b.Box(new Vector3(0, 1.55f, -1.22f), new Vector3(1.5f, 0.55f, 0.06f), glass);
        b.Box(new Vector3(0.86f, 1.55f, -0.25f), new Vector3(0.06f, 0.5f, 1.6f), glass);
        b.Box(new Vector3(-0.86f, 1.55f, -0.25f), new Vector3(0.06f, 0.5f, 1.6f), glass);
        // The first two wheels are at negative x and even ones at negative z, so i = 2 gives
        // (0.95, -1.15).
        for (var i = 0; i < 4; i++)
        {
            var x = i < 2 ? -0.95f : 0.95f;
            var z = i % 2 == 0 ? -1.15f : 1.15f;
            b.Box(new Vector3(x, 0.42f, z), new Vector3(0.38f, 0.84f, 0.84f), tyre);
            b.Box(new Vector3(x * 1.1f, 0.42f, z), new Vector3(0.06f, 0.34f, 0.34f), ShapeKit.C("#C9CED6"));
        }
        // The pale lamps make +Z the front of the car, and the red ones below mark the back.
        b.Box(new Vector3(0.62f, 0.95f, 1.81f), new Vector3(0.4f, 0.22f, 0.05f), ShapeKit.C("#FFF3B0"));
        b.Box(new Vector3(-0.62f, 0.95f, 1.81f), new Vector3(0.4f, 0.22f, 0.05f), ShapeKit.C("#FFF3B0"));
        b.Box(new Vector3(0.65f, 0.95f, -1.81f), new Vector3(0.35f, 0.18f, 0.05f), ShapeKit.C("#D62828"));
        b.Box(new Vector3(-0.65f, 0.95f, -1.81f), new Vector3(0.35f, 0.18f, 0.05f), ShapeKit.C("#D62828"));
        return b.ToMesh("car");
    }

    public static SceneObject CoinBurst(Texture coin)
    {
        var root = SceneObject.CreateTemplate("Coin Burst");
        var system = root.AddComponent<ParticleSystem>();
        system.Texture = coin;
        // Nothing here starts the burst or sets its count; the code that uses it has to do so.
        system.PlayOnStart = false;
        system.MaxParticles = 64;
        system.Shape = EmissionShape.Cone;
        system.ShapeRadius = 1.6f;
        system.ConeAngle = 55;
        system.StartSpeed = 15;
        system.SpeedVariation = 0.45f;
        system.Lifetime = 3;
        system.StartSize = 1.9f;
        system.SizeVariation = 0.15f;
        system.Gravity = new Vector3(0, -14, 0);
        system.Drag = 2.4f;
        return root;
    }

    public static SceneObject DisasterBlast()
    {
        var root = SceneObject.CreateTemplate("Disaster Blast");
        var smoke = root.AddComponent<ParticleSystem>();
        // World space leaves particles already emitted where they are if the blast object moves.
        smoke.SimulationSpace = SimulationSpace.World;
        smoke.BurstCount = 36;
        // The limit has to stay at or above the burst count, or part of the burst is lost; the
        // sparks below keep the same margin.
        smoke.MaxParticles = 40;
        smoke.Shape = EmissionShape.Sphere;
        smoke.ShapeRadius = 1.5f;
        smoke.StartSpeed = 7;
        smoke.SpeedVariation = 0.5f;
        smoke.Lifetime = 2.2f;
        smoke.LifetimeVariation = 0.3f;
        smoke.StartSize = 5f;
        smoke.SizeVariation = 0.4f;
        smoke.EndSizeMultiplier = 2;
        smoke.StartColor = new Color(0.82f, 0.8f, 0.78f, 0.95f);
        smoke.EndColor = new Color(1, 1, 1, 0);
        smoke.Drag = 1.6f;
        smoke.Gravity = new Vector3(0, 1.5f, 0);
        var sparks = root.CreateChild("sparks").AddComponent<ParticleSystem>();
        sparks.SimulationSpace = SimulationSpace.World;
        sparks.Blend = ParticleBlend.Additive;
        sparks.BurstCount = 70;
        sparks.MaxParticles = 80;
        sparks.Shape = EmissionShape.Sphere;
        sparks.ShapeRadius = 1;
        sparks.StartSpeed = 13;
        sparks.SpeedVariation = 0.5f;
        sparks.Lifetime = 1.2f;
        sparks.LifetimeVariation = 0.4f;
        sparks.StartSize = 1.3f;
        sparks.EndSizeMultiplier = 0.3f;
        sparks.StartColor = new Color(1f, 0.7f, 0.25f, 1f);
        sparks.EndColor = new Color(1f, 0.3f, 0.1f, 0);
        sparks.Gravity = new Vector3(0, -14, 0);
        sparks.Drag = 0.6f;
        return root;
    }

    /// <summary>A gold coin, 64 × 64: a rim, a raised ring and a star, lit from the top left.</summary>
    public static Texture CoinPicture()
    {
        const int size = 64;
        var texture = new Texture(size, size, name: "coin");
        var gold = Palette.Gold;
        texture.Edit((pixels, w, h) =>
        {
            for (var y = 0; y < h; y++)
                for (var x = 0; x < w; x++)
                {
                    // Maps pixel centres to -1 to 1 across the coin: column 0 gives -0.984 and
                    // column 63 gives 0.984, so the picture is symmetric.
                    var dx = (x + 0.5f - w / 2f) / (w / 2f);
                    var dy = (y + 0.5f - h / 2f) / (h / 2f);
                    var r = MathF.Sqrt(dx * dx + dy * dy);
                    // Fades the edge over about 1.3 pixels: opaque up to r = 0.928, clear from
                    // 0.97.
                    var alpha = Math.Clamp((0.97f - r) * 24f, 0f, 1f);
                    if (alpha <= 0)
                    {
                        pixels[y * w + x] = default;
                        continue;
                    }
                    // Positive -dx - dy means top left, as y runs down; at (-0.6, -0.6) the factor
                    // is about 1.24.
                    var light = 1f + 0.28f * (-dx - dy) * 0.7f;
                    var shade = r > 0.82f ? 0.72f : r > 0.66f && r < 0.74f ? 0.8f : 1f;
                    // Replaces the face shade; the star's radius of 0.5 keeps it clear of the
                    // ring, which starts at 0.66.
                    if (InStar(dx, dy, 0.5f)) shade = 0.86f + 0.2f * (-dx - dy);
                    var c = new Color(gold.R * shade * light, gold.G * shade * light, gold.B * shade * light, alpha);
                    // a soft glint near the top left
                    var glint = MathF.Max(0, 1 - MathF.Sqrt((dx + 0.42f) * (dx + 0.42f) + (dy + 0.42f) * (dy + 0.42f)) / 0.2f);
                    pixels[y * w + x] = Color32.From(Color.Lerp(c, new Color(1, 1, 0.9f, alpha), glint * 0.8f));
                }
        });
        return texture;
    }

    // a five-pointed star of outer radius r, pointing up (y runs down the texture)
    private static bool InStar(float x, float y, float r)
    {
        var angle = MathF.Atan2(-y, x) - MathF.PI / 2;
        var d = MathF.Sqrt(x * x + y * y);
        var sector = MathF.Tau / 5;
        // C#'s % keeps the sign, so adding a sector and reducing again handles negative angles:
        // -100° becomes -28°, then 44°, and finally 8° from the sector's middle.
        var a = ((angle % sector) + sector) % sector - sector / 2;
        var inner = r * 0.45f;
        // the edge from a tip (angle 0, radius r) to a notch (angle ±sector/2, radius inner), in polar form
        var t = MathF.Abs(a) / (sector / 2);
        // At t = 0 this gives r itself, and it shrinks as t grows: with r = 0.5 it falls to about
        // 0.203 at t = 1.
        var limit = r * inner / (inner + (r - inner) * t * 1.2f);
        return d < MathF.Max(limit, inner * 0.9f) && d < r;
    }
}
