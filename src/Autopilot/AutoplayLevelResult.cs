using System.Globalization;

namespace HavocForge.Autoplay;

/// <summary>
/// How one try at a level went for the autopilot: the level's scene, the merge played (its merge
/// id), "won", "lost" or "timed out", the level timer's time at the end, the stars, the coins
/// earned in the level (as the win screen counts them, a watched bonus included), the bonus of a
/// rewarded video watched to its end, and the rivals swallowed out of those there were.
/// </summary>
public sealed record AutoplayLevelResult(string Level, string Merge, string Result, float Seconds, int Stars, int Coins, int Bonus, int Swallowed, int Rivals)
{
    /// <summary>True for a level won.</summary>
    public bool Won => Result == "won";

    /// <summary>The result as the one summary line of the level.</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"autoplay: {Level,-9} {Merge,-17} {Result,-9} time {Seconds,6:0.0} s  stars {Stars}  coins {Coins - Bonus,4}{(Bonus > 0 ? $" +{Bonus}" : ""),-5}  swallowed {Swallowed}/{Rivals}");
}
