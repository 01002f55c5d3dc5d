using Gameplay;
using HavocForge.Engine.Particles;
using HavocForge.Engine.Physics;
using HavocForge.Engine.Rendering;
using HavocForge.Engine.UI;
using HavocForge.Game.Audio;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Content.Sounds;
using HavocForge.Game.Gameplay.Structures.Designs;
using UI;

namespace HavocForge.Game.Gameplay.Structures;

/// <summary>
/// The templates of a level's town, made once per game: its wreckable structures (houses, shops,
/// towers, a water tower, and the kinds of the farms, old towns, harbours, resorts and cities; see
/// <see cref="Kinds"/>), the cars that dash along its streets, the coin burst
/// that a wreck brings and the blast of a consumed disaster. Clone a structure through the level
/// scene's container (it needs the coin particles and the gameplay camera) and subscribe it to the
/// level's destruction objective.
/// </summary>
public sealed class StructureTemplates
{
    // a warm tint rather than pure red, since it multiplies the colours of the whole building
    private static readonly Color FlashColor = new(1f, 0.45f, 0.38f);

    private readonly ArtKit art;
    private readonly SoundBank sounds;
    private readonly Dictionary<string, SceneObject> built = new(StringComparer.Ordinal);
    private Texture? coinTexture;

    /// <summary>Templates drawn with the shared art of <paramref name="art"/>, sounding with <paramref name="sounds"/>.</summary>
    public StructureTemplates(ArtKit art, SoundBank sounds)
    {
        this.art = art;
        this.sounds = sounds;
    }

    /// <summary>A gabled house in one of three colour schemes (100 health, 5 to 9 coins).</summary>
    public SceneObject House(int variant = 0) => Structure($"house {variant % 3}", () => StructureDesigns.House(art, variant % 3));

    /// <summary>A corner shop with an awning and a sign, in one of two colour schemes (150 health, 8 to 13 coins).</summary>
    public SceneObject Shop(int variant = 0) => Structure($"shop {variant % 2}", () => StructureDesigns.Shop(art, variant % 2));

    /// <summary>An apartment tower of seven floors, in one of two colour schemes (260 health, 14 to 23 coins).</summary>
    public SceneObject Tower(int variant = 0) => Structure($"tower {variant % 2}", () => StructureDesigns.Tower(art, variant % 2));

    /// <summary>A water tower (80 health, 6 to 10 coins).</summary>
    public SceneObject WaterTower() => Structure("water tower", () => StructureDesigns.WaterTower(art));

    /// <summary>The kinds of structure a level file may name.</summary>
    public static IReadOnlyList<string> Kinds => StructureKinds.Names;

    /// <summary>The template of structure kind <paramref name="kind"/> (one of <see cref="Kinds"/>) in colour scheme <paramref name="variant"/> (wrapping round the kind's schemes).</summary>
    /// <exception cref="ArgumentException">The game has no such kind.</exception>
    public SceneObject Of(string kind, int variant = 0)
    {
        var scheme = variant % StructureKinds.VariantsOf(kind);
        return Structure($"{kind} {scheme}", () => StructureKinds.Design(art, kind, scheme));
    }

    /// <summary>Every structure template, each colour scheme once.</summary>
    public IReadOnlyList<SceneObject> All
    {
        get
        {
            var all = new List<SceneObject>();
            foreach (var kind in Kinds)
                for (var v = 0; v < StructureKinds.VariantsOf(kind); v++) all.Add(Of(kind, v));
            return all;
        }
    }

    /// <summary>A little car that dashes about (a <see cref="Runner"/> on a body that does not tip over), in one of four colours.</summary>
    public SceneObject Car(int variant = 0) => Cached($"car {variant % 4}", () => PropTemplates.Car(art, variant % 4));

    /// <summary>The look of a coin burst: gold coins that spring up, spread and fall, living long enough to hang and fly to the player.</summary>
    public SceneObject CoinBurst => Cached("coin burst", () => PropTemplates.CoinBurst(CoinTexture));

    /// <summary>The blast of smoke and sparks shown where a disaster was consumed.</summary>
    public SceneObject DisasterBlast => Cached("disaster blast", PropTemplates.DisasterBlast);

    /// <summary>The gold coin picture, for the coin burst and the coin counter.</summary>
    public Texture CoinTexture => coinTexture ??= PropTemplates.CoinPicture();

    private SceneObject Cached(string key, Func<SceneObject> build)
    {
        if (!built.TryGetValue(key, out var template)) built[key] = template = build();
        return template;
    }

    private SceneObject Structure(string key, Func<StructureDesign> design) => Cached(key, () => Build(design()));

    private SceneObject Build(StructureDesign design)
    {
        var scale = StructureDesigns.Scale;
        var size = design.Size * scale;
        var root = SceneObject.CreateTemplate(design.Name);
        root.Layer = GameLayers.Structure;
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = size;
        collider.Center = new Vector3(0, size.Y / 2, 0);
        var structure = root.AddComponent<DestructibleStructure>();
        structure.damageColor = FlashColor;
        structure.maxHealth = design.MaxHealth;
        structure.minRespawnTime = design.MinRespawnSeconds;
        structure.maxRespawnTime = design.MaxRespawnSeconds;

        // one white material for the three looks (their colours are in the vertices), so that the hit flash tints all of them
        var material = art.Solid(Color.White);
        var looks = new[] { Look(root, "intact", design.Intact, material, true), Look(root, "damaged", design.Damaged, material, false), Look(root, "wreck", design.Wreck, material, false) };
        structure.damageRenderers = looks;
        var thresholds = new[] { 0f, design.DamagedThreshold, design.WreckThreshold };
        for (var i = 0; i < 3; i++)
        {
            var stage = new DestructionStage { destructionThreshold = thresholds[i], visuals = looks[i].SceneObject, minStageCoins = design.MinCoins, maxStageCoins = design.MaxCoins };
            foreach (var piece in design.Debris)
                if (piece.Stage == i) stage.debrisToActivate.Add(Debris(root, piece, scale));
            structure.destructionStages.Add(stage);
        }
        structure.damageParticles.Add(Dust(root, design.DustColor, size));
        var audio = root.AddComponent<StructureAudio>();
        audio.hitClip = sounds.StructureHit;
        audio.collapseClip = sounds.StructureCollapse;
        HealthBar(root, structure, size.Y);
        return root;
    }

    private static MeshRenderer Look(SceneObject root, string name, Mesh mesh, Material material, bool active)
    {
        var look = root.CreateChild(name);
        look.SetActive(active);
        return ArtParts.AddRenderer(look, mesh, material);
    }

    private Debris Debris(SceneObject root, DebrisDesign design, float scale)
    {
        var piece = root.CreateChild("debris");
        piece.Layer = GameLayers.Debris;
        piece.Transform.LocalPosition = design.Position * scale;
        piece.Transform.LocalRotation = Quaternion.CreateFromYawPitchRoll(design.YawDegrees * MathF.PI / 180f, 0, design.RollDegrees * MathF.PI / 180f);
        var body = piece.AddComponent<RigidBody>();
        body.IsKinematic = true;
        body.Mass = design.Mass;
        body.AngularDrag = 0.4f;
        piece.AddComponent<BoxCollider>().Size = design.ColliderSize * scale;
        ArtParts.AddRenderer(piece, design.Mesh, art.Solid(Color.White));
        return piece.AddComponent<Debris>();
    }

    private static ParticleSystem Dust(SceneObject root, Color color, Vector3 size)
    {
        var dust = root.CreateChild("dust");
        dust.Transform.LocalPosition = new Vector3(0, size.Y * 0.35f, 0);
        var system = dust.AddComponent<ParticleSystem>();
        system.PlayOnStart = false;
        system.MaxParticles = 48;
        system.Shape = EmissionShape.Box;
        system.BoxSize = size * new Vector3(0.9f, 0.6f, 0.9f);
        system.StartSpeed = 1.6f;
        system.SpeedVariation = 0.5f;
        system.Lifetime = 1.3f;
        system.LifetimeVariation = 0.3f;
        system.StartSize = 1.9f;
        system.SizeVariation = 0.35f;
        system.EndSizeMultiplier = 2.2f;
        system.StartColor = color;
        system.EndColor = new Color(1, 1, 1, 0);
        system.Drag = 1.2f;
        system.Gravity = new Vector3(0, 0.6f, 0);
        system.SimulationSpace = SimulationSpace.World;
        return system;
    }

    private static void HealthBar(SceneObject root, DestructibleStructure structure, float height)
    {
        var canvas = UIBuilder.CreateWorldCanvas(root, "health bar", new Vector2(240, 34), 0.016f);
        canvas.Transform.LocalPosition = new Vector3(0, height + 1.4f, 0);
        var rt = canvas.SceneObject.GetComponent<RectTransform>()!;
        var back = UIBuilder.CreateImage(rt, "back", new Color(0.1f, 0.1f, 0.12f, 0.65f), 17);
        back.RaycastTarget = false;
        back.SceneObject.GetComponent<RectTransform>()!.Stretch();
        var fill = UIBuilder.CreateImage(back.SceneObject.GetComponent<RectTransform>()!, "fill", Color.FromHex("#7BE05A"), 12);
        fill.BottomColor = Color.FromHex("#3FA34D");
        fill.RaycastTarget = false;
        fill.FillMethod = FillMethod.Horizontal;
        fill.SceneObject.GetComponent<RectTransform>()!.Stretch(5, 5, 5, 5);
        var gui = canvas.SceneObject.AddComponent<DestructibleStructureGUI>();
        gui.destructibleStructure = structure;
        gui.healthBarFill = fill;
        gui.bar = back.SceneObject;
    }
}
