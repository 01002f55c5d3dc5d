using Progression;

namespace HavocForge.Game.Progression.Towns;

/// <summary>Bound in the merge menu's scene when the player chose a won town on the map: the merge plays that town instead of the campaign's next.</summary>
public sealed class TownChoice(LevelData level, string title)
{
    /// <summary>The town chosen.</summary>
    public LevelData Level { get; } = level;

    /// <summary>Its name, as the map showed it.</summary>
    public string Title { get; } = title;
}
