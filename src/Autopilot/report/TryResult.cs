using System.Globalization;
using HavocForge.Game.Gameplay.Pacing;

namespace HavocForge.Autoplay.Report;

/// <summary>How a try ended: won, lost (the player's disaster was swallowed), or stopped at the cap of level time, not won.</summary>
public enum TryOutcome
{
    Won,
    Lost,
    Capped,
}

/// <summary>
/// One try of a balance report: the level (its number and scene), the pilot's skill, the seed, the
/// difficulty, the merge played, how it ended, the level timer's time at the end, the stars of a win, the rivals
/// swallowed by the player out of those there were, and the error lines the game logged.
/// </summary>
public sealed record TryResult(int Level, string Scene, float Skill, int Seed, Difficulty Difficulty, string Merge, TryOutcome Outcome, float Seconds, int Stars, int Swallowed, int Rivals, int Errors)
{
    /// <summary>The try as one line of the report's progress.</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"report: {Scene,-9} skill {Skill,4:0.00}  seed {Seed,-3} {Difficulty.ToString().ToLowerInvariant(),-7} {Merge,-17} {Outcome.ToString().ToLowerInvariant(),-7} time {Seconds,6:0.0} s  stars {Stars}  swallowed {Swallowed}/{Rivals}{(Errors > 0 ? $"  {Errors} error line(s)" : "")}");
}
