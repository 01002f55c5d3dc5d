using HavocForge.Game.Gameplay.Disasters.Looks;

namespace HavocForge.Game.Gameplay.Disasters;

/// <summary>One playable disaster: a natural disaster merged with an element (or none), its look and its tuning.</summary>
/// <param name="Id">The template id, e.g. "fire_tornado" (or "tornado" for the plain one).</param>
/// <param name="Disaster">The natural disaster: "tornado" or "storm".</param>
/// <param name="Element">The element ("fire", "ice", "lightning", "water", "poison"), or null for a plain disaster.</param>
/// <param name="Look">Its colours and element particles.</param>
/// <param name="Tuning">How it plays.</param>
public sealed record DisasterRecipe(string Id, string Disaster, string? Element, DisasterLook Look, DisasterTuning Tuning)
{
    /// <summary>True for a storm, false for a tornado.</summary>
    public bool IsStorm => Disaster == DisasterRecipes.StormKind;
}
