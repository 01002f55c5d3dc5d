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
/// swallowed by the player out of those there were, the error lines the game logged, and the
/// open-loop script that played it instead of the pilot (null for the pilot).
/// </summary>
public sealed record TryResult(int Level, string Scene, float Skill, int Seed, Difficulty Difficulty, string Merge, TryOutcome Outcome, float Seconds, int Stars, int Swallowed, int Rivals, int Errors, string? Script = null)
{
    /// <summary>Who played the try, as the report's columns name it: "skill 0.5", or the script's name.</summary>
    public string Player => Script ?? string.Create(CultureInfo.InvariantCulture, $"skill {Skill:0.##}");

    /// <summary>The try as one line of the report's progress.</summary>
    public string Line => string.Create(CultureInfo.InvariantCulture,
        $"report: {Scene,-9} {(Script != null ? $"{Script,-10}" : $"skill {Skill,4:0.00}")}  seed {Seed,-3} {Difficulty.ToString().ToLowerInvariant(),-7} {Merge,-17} {Outcome.ToString().ToLowerInvariant(),-7} time {Seconds,6:0.0} s  stars {Stars}  swallowed {Swallowed}/{Rivals}{(Errors > 0 ? $"  {Errors} error line(s)" : "")}");
}
