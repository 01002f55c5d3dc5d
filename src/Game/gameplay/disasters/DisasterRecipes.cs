using HavocForge.Engine.Particles;
using HavocForge.Game.Gameplay.Disasters.Looks;
using HavocForge.Game.Gameplay.Storms;

namespace HavocForge.Game.Gameplay.Disasters;

/// <summary>
/// The game's playable disasters by template id: the plain tornado and storm, and the ten merges of
/// the two with the five elements ("fire_tornado", "poison_storm", ...). Each element carries its
/// colour strongly and plays its own way: fire hits hard and often, ice is slow but wide, lightning
/// is the fastest and strikes rapidly, water is heavy and grows biggest, poison spreads a wide haze.
/// </summary>
public static class DisasterRecipes
{
    /// <summary>The tornado's kind name.</summary>
    public const string TornadoKind = "tornado";

    /// <summary>The storm's kind name.</summary>
    public const string StormKind = "storm";

    /// <summary>The elements, in the menu's order.</summary>
    public static IReadOnlyList<string> Elements => Content.Elements.All;

    private static readonly DisasterRecipe[] Recipes =
    [
        new("tornado", TornadoKind, null, DisasterLook.Tornado, DisasterTuning.Tornado),
        new("storm", StormKind, null, DisasterLook.Storm, DisasterTuning.Storm),

        new("fire_tornado", TornadoKind, "fire",
            Look("#C8361CF5", "#FF7A22F2", "#FFE27AF8", "#3B2620C0", "#FFB347", ParticleBlend.Additive, ElementEffect.Embers, "#FF8A2A"),
            DisasterTuning.Tornado with { MaxSpeed = 26, Damage = 12, DamageRate = 3.4f, DamageRadius = 2.8f, DebrisLift = 24 }),
        new("ice_tornado", TornadoKind, "ice",
            Look("#5FB4E8F2", "#B6E4FFF0", "#FFFFFFF8", "#E8F6FFC8", "#FFFFFF", ParticleBlend.Alpha, ElementEffect.Snow, "#EAF8FF"),
            DisasterTuning.Tornado with { MaxSpeed = 22, Acceleration = 21, Damage = 11, DamageRate = 2.8f, DamageRadius = 3.6f, MaxSize = 3.1f }),
        new("lightning_tornado", TornadoKind, "lightning",
            Look("#3A2E91F5", "#7F6BFFF0", "#F2EEFFF8", "#2A2650C0", "#CFE0FF", ParticleBlend.Additive, ElementEffect.Sparks, "#C9DBFF"),
            DisasterTuning.Tornado with { MaxSpeed = 30, Acceleration = 32, Damage = 7, DamageRate = 4.5f, DamageRadius = 2.8f, MaxSize = 2.9f }),
        new("water_tornado", TornadoKind, "water",
            Look("#1662B8F2", "#33A4E6F0", "#C4F1FFF8", "#9FD6F0C0", "#DDF6FF", ParticleBlend.Alpha, ElementEffect.Spray, "#BFEFFF"),
            DisasterTuning.Tornado with { MaxSpeed = 23, Acceleration = 23, Damage = 11, DamageRate = 3, DamageRadius = 3.3f, MaxSize = 3.2f, DebrisLift = 22, DebrisPull = 1.3f }),
        new("poison_tornado", TornadoKind, "poison",
            Look("#3E7A18F2", "#86CF32F0", "#E6FF86F8", "#6FAF2AB8", "#B6F24A", ParticleBlend.Alpha, ElementEffect.Haze, "#9BE03C"),
            DisasterTuning.Tornado with { MaxSpeed = 24, Damage = 7, DamageRate = 3.2f, DamageRadius = 4f, DamageScale = 0.0011f }),

        new("fire_storm", StormKind, "fire",
            Look("#6B2A1E", "#3A1712", "#FFB23C", "#FF5A1E48", "#FF9A3C", ParticleBlend.Additive, ElementEffect.Embers, "#FF7A22"),
            DisasterTuning.Storm with { MaxSpeed = 24, Damage = 9, Projectile = ProjectileKind.Fireball, ProjectileCooldown = new Vector2(0.6f, 2.4f) }),
        new("ice_storm", StormKind, "ice",
            Look("#B9D7EE", "#7FA3C6", "#FFFFFF", "#DDEFFF60", "#FFFFFF", ParticleBlend.Alpha, ElementEffect.Snow, "#FFFFFF"),
            DisasterTuning.Storm with { MaxSpeed = 21, Acceleration = 21, Damage = 8, DamageRadius = 5f, MaxSize = 3.1f, Projectile = ProjectileKind.Hail, ProjectileCooldown = new Vector2(0.4f, 2.2f) }),
        new("lightning_storm", StormKind, "lightning",
            Look("#40367E", "#211C48", "#E4ECFF", "#1C1A3870", "#B9D0FF", ParticleBlend.Additive, ElementEffect.Sparks, "#D4E2FF"),
            DisasterTuning.Storm with { MaxSpeed = 28, Acceleration = 30, Damage = 6, DamageRate = 4, MaxSize = 2.9f, Projectile = ProjectileKind.Bolt, ProjectileCooldown = new Vector2(0.35f, 1.4f) }),
        new("water_storm", StormKind, "water",
            Look("#355F94", "#1E3D63", "#DDF4FF", "#2A5A8A60", "#8FCBFF", ParticleBlend.Alpha, ElementEffect.Spray, "#CFEFFF"),
            DisasterTuning.Storm with { MaxSpeed = 22, Acceleration = 22, Damage = 9, MaxSize = 3.2f, DebrisPull = 18, Projectile = ProjectileKind.WaterBomb, ProjectileCooldown = new Vector2(0.8f, 2.8f) }),
        new("poison_storm", StormKind, "poison",
            Look("#4F6428", "#2C3A14", "#D2FF5C", "#79C02A58", "#A6E83C", ParticleBlend.Alpha, ElementEffect.Haze, "#9BE03C"),
            DisasterTuning.Storm with { MaxSpeed = 24, Damage = 6, DamageRadius = 5.2f, DamageScale = 0.0011f, Projectile = ProjectileKind.Acid, ProjectileCooldown = new Vector2(0.7f, 2.6f) }),
    ];

    /// <summary>Every template id, plain disasters first, then the merges tornado by tornado and storm by storm.</summary>
    public static IReadOnlyList<string> Ids { get; } = Array.ConvertAll(Recipes, r => r.Id);

    /// <summary>The template id of a merge, e.g. ("fire", "tornado") → "fire_tornado".</summary>
    public static string IdOf(string element, string disaster) => element + "_" + disaster;

    /// <summary>The recipe with template id <paramref name="id"/>, or null when the game has none.</summary>
    public static DisasterRecipe? Find(string id)
    {
        foreach (var recipe in Recipes)
            if (recipe.Id == id) return recipe;
        return null;
    }

    private static DisasterLook Look(string body, string layer, string core, string ground, string particles, ParticleBlend blend, ElementEffect effect, string accent) =>
        new(Color.FromHex(body), Color.FromHex(layer), Color.FromHex(core), Color.FromHex(ground), Color.FromHex(particles), blend, effect, Color.FromHex(accent));
}
