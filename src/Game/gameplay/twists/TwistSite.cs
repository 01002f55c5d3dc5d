using Gameplay;
using HavocForge.Engine.UI;
using HavocForge.Game.Content.Art;
using HavocForge.Game.Gameplay.Level.Layout;
using HavocForge.Game.Gameplay.Structures;

namespace HavocForge.Game.Gameplay.Twists;

/// <summary>What a twist builds on in a level being built: the town as placed, the game's templates, the level's managers, and the twist's own holder, screen and callout.</summary>
internal sealed class TwistSite
{
    /// <summary>The level scene.</summary>
    public required Scene Scene { get; init; }

    /// <summary>The object the twist's components and pieces go under.</summary>
    public required SceneObject Holder { get; init; }

    /// <summary>The twist's canvas, under the HUD, for what the twist shows on screen.</summary>
    public required RectTransform Screen { get; init; }

    /// <summary>The callout of the twist's first act.</summary>
    public required TwistCallout Callout { get; init; }

    /// <summary>The shared meshes and materials.</summary>
    public required ArtKit Art { get; init; }

    /// <summary>The templates of the town's structures.</summary>
    public required StructureTemplates Templates { get; init; }

    /// <summary>The level's coin bursts.</summary>
    public required CoinsParticles Coins { get; init; }

    /// <summary>The level's destruction objective.</summary>
    public required DestructiblesManager Destruction { get; init; }

    /// <summary>The level's layout.</summary>
    public required LevelLayout Layout { get; init; }

    /// <summary>The structures built from the layout's placements, in their order.</summary>
    public required IReadOnlyList<DestructibleStructure> Structures { get; init; }

    /// <summary>The rivals' templates by name, before the roster spawns them.</summary>
    public required IReadOnlyDictionary<string, SceneObject> Rivals { get; init; }

    /// <summary>The built structures of kind <paramref name="kind"/>, in the layout's order.</summary>
    public List<DestructibleStructure> OfKind(string kind)
    {
        var found = new List<DestructibleStructure>();
        for (var i = 0; i < Structures.Count; i++)
            if (Layout.Structures[i].Kind == kind) found.Add(Structures[i]);
        return found;
    }

    /// <summary>The destruction objective's structures.</summary>
    public List<DestructibleStructure> Counted()
    {
        var found = new List<DestructibleStructure>();
        for (var i = 0; i < Structures.Count; i++)
            if (Layout.Structures[i].Counted) found.Add(Structures[i]);
        return found;
    }
}
