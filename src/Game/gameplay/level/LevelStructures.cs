using Gameplay;
using HavocForge.Game.Gameplay.Level.Layout;
using HavocForge.Game.Gameplay.Structures;

namespace HavocForge.Game.Gameplay.Level;

/// <summary>The things of a level built from the game's structure templates: its structures, its cars, and the hail of its storms.</summary>
internal static class LevelStructures
{
    /// <summary>The structure kinds a level file may name.</summary>
    public static IReadOnlyList<string> Kinds => StructureTemplates.Kinds;

    /// <summary>Places the structures, with the level's own values where they differ from the kind's; the counted ones join the destruction objective. Returns them in the placements' order.</summary>
    public static List<DestructibleStructure> Build(Scene scene, StructureTemplates templates, IReadOnlyList<StructurePlacement> placements, DestructiblesManager destructibles)
    {
        var parent = scene.CreateObject("Structures");
        var built = new List<DestructibleStructure>(placements.Count);
        foreach (var placement in placements)
        {
            var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, placement.RotationDegrees * MathF.PI / 180);
            var clone = scene.World.Instantiate(templates.Of(placement.Kind, placement.Variant), placement.Position, rotation, parent.Transform, scene);
            var structure = clone.GetComponent<DestructibleStructure>()!;
            Apply(structure, placement.Overrides);
            if (placement.Counted) destructibles.SubscribeStructure(structure);
            built.Add(structure);
        }
        return built;
    }

    /// <summary>Cars that dash about, one per runner of the level.</summary>
    public static void BuildRunners(Scene scene, StructureTemplates templates, IReadOnlyList<RunnerPlacement> runners)
    {
        var parent = scene.CreateObject("Runners");
        for (var i = 0; i < runners.Count; i++)
        {
            var car = scene.World.Instantiate(templates.Car(i), runners[i].Position + new Vector3(0, 0.1f, 0), Quaternion.Identity, parent.Transform, scene);
            car.GetComponent<Runner>()!.runSpeed = runners[i].RunSpeed;
        }
    }

    private static void Apply(DestructibleStructure structure, StructureOverrides overrides)
    {
        if (overrides.MaxHealth is { } health) structure.maxHealth = health;
        if (overrides.MinRespawnTime is { } min) structure.minRespawnTime = min;
        if (overrides.MaxRespawnTime is { } max) structure.maxRespawnTime = max;
        if (overrides.StageCoins is { } share) structure.stageCoinShare = share;
        // the wreck's stage holds the structure's coins
        var last = structure.destructionStages.Count > 0 ? structure.destructionStages[^1] : null;
        if (last == null) return;
        if (overrides.MinCoins is { } fewest) last.minStageCoins = fewest;
        if (overrides.MaxCoins is { } most) last.maxStageCoins = most;
    }
}
