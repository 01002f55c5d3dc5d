using Data;

namespace HavocForge.Game.Devtools;

/// <summary>
/// The merges the autopilot plays in turn, so that a run plays every one of them: at each visit
/// to the menu, among the merges the unlocked cards make, the one played least often so far (every
/// level counts, whichever character it was played with), the first in the menu's order on a tie.
/// </summary>
public sealed class MergeRotation
{
    private readonly Dictionary<string, int> played = new(StringComparer.Ordinal);

    /// <summary>How often each merge has been played, by its merge id.</summary>
    public IReadOnlyDictionary<string, int> Played => played;

    /// <summary>Counts a level played with the merge <paramref name="mergeId"/>.</summary>
    public void Count(string mergeId) => played[mergeId] = played.GetValueOrDefault(mergeId) + 1;

    /// <summary>The disaster and element to pick next from those offered; null when no offered pair merges.</summary>
    public (NaturalDisasterData Disaster, UnnaturalElementData Element)? Next(IReadOnlyList<NaturalDisasterData> disasters, IReadOnlyList<UnnaturalElementData> elements)
    {
        (NaturalDisasterData, UnnaturalElementData)? best = null;
        var fewest = int.MaxValue;
        foreach (var disaster in disasters)
            foreach (var element in elements)
            {
                var merge = disaster.GetMergeData(element);
                if (merge == null) continue;
                var times = played.GetValueOrDefault(merge.mergeId);
                if (times >= fewest) continue;
                fewest = times;
                best = (disaster, element);
            }
        return best;
    }
}
