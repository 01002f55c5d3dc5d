using Data;

namespace HavocForge.Autoplay;

/// <summary>
/// The merges the autopilot plays in turn, so that a run plays every one of them: at each visit
/// to the menu, among the merges the unlocked cards make, the one played least often so far (every
/// level counts, whichever character it was played with), the first in the menu's order on a tie.
/// The menu opens its rows one after the other, so the choice is made in two steps: the disaster
/// of that merge among the elements known to be offered (seen in the menu before, or announced),
/// then, once the element cards show, the element.
/// </summary>
public sealed class MergeRotation
{
    private readonly Dictionary<string, int> played = new(StringComparer.Ordinal);

    /// <summary>How often each merge has been played, by its merge id.</summary>
    public IReadOnlyDictionary<string, int> Played => played;

    /// <summary>Counts a level played with the merge <paramref name="mergeId"/>.</summary>
    public void Count(string mergeId) => played[mergeId] = played.GetValueOrDefault(mergeId) + 1;

    /// <summary>
    /// The disaster of the least played merge of <paramref name="disasters"/> (in the menu's order)
    /// with <paramref name="elements"/>; the first disaster when no such pair merges; null when none is offered.
    /// </summary>
    public NaturalDisasterData? NextDisaster(IReadOnlyList<NaturalDisasterData> disasters, IReadOnlyCollection<UnnaturalElementData> elements)
    {
        NaturalDisasterData? best = null;
        var fewest = int.MaxValue;
        foreach (var disaster in disasters)
            foreach (var element in elements)
            {
                var times = TimesPlayed(disaster, element);
                if (times >= fewest) continue;
                fewest = times;
                best = disaster;
            }
        return best ?? (disasters.Count > 0 ? disasters[0] : null);
    }

    /// <summary>The element of <paramref name="elements"/> (in the menu's order) whose merge with <paramref name="disaster"/> is the least played; null when none merges.</summary>
    public UnnaturalElementData? NextElement(NaturalDisasterData disaster, IReadOnlyList<UnnaturalElementData> elements)
    {
        UnnaturalElementData? best = null;
        var fewest = int.MaxValue;
        foreach (var element in elements)
        {
            var times = TimesPlayed(disaster, element);
            if (times >= fewest) continue;
            fewest = times;
            best = element;
        }
        return best;
    }

    // int.MaxValue for a pair that does not merge
    private int TimesPlayed(NaturalDisasterData disaster, UnnaturalElementData element) =>
        disaster.GetMergeData(element) is { } merge ? played.GetValueOrDefault(merge.mergeId) : int.MaxValue;
}
