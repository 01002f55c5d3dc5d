namespace HavocForge.Game.Progression.Shop;

/// <summary>What part of a disaster's look a look of the forge shop changes; one look of each slot is worn at a time.</summary>
public enum LookKind
{
    /// <summary>The colours of an element's disasters, turned round the colour wheel.</summary>
    Colour,

    /// <summary>A tornado's funnel pattern or a storm's cloud pattern.</summary>
    Pattern,

    /// <summary>A trail behind every disaster.</summary>
    Trail,
}
