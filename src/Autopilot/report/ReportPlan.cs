using HavocForge.Game.Gameplay.Pacing;

namespace HavocForge.Autoplay.Report;

/// <summary>
/// Which tries a balance report plays: every level asked for (by number, 1 the catalogue's first;
/// every level when null) at every skill and with every seed, <see cref="Jobs"/> at a time, at one
/// difficulty, each with the forge shop's upgrades bought up to <see cref="UpgradeRanks"/> in its fresh save.
/// </summary>
public sealed record ReportPlan
{
    /// <summary>The <see cref="UpgradeRanks"/> that buys every upgrade to its last rank.</summary>
    public const int AllRanks = int.MaxValue;

    /// <summary>The level numbers to play, or null for every level of the catalogue.</summary>
    public IReadOnlyList<int>? Levels { get; init; }

    /// <summary>The pilot's skills, each from 0 to 1.</summary>
    public IReadOnlyList<float> Skills { get; init; } = [0.25f, 0.5f, 0.75f, 1f];

    /// <summary>
    /// The open-loop scripts (<see cref="OpenLoopScript.Names"/>) that play every level in the
    /// pilot's place, each with every seed; null (the default) for the pilot at <see cref="Skills"/>.
    /// </summary>
    public IReadOnlyList<string>? Scripts { get; init; }

    /// <summary>The seeds: each seeds the game's random numbers, the pilot's own and the choice of the merge.</summary>
    public IReadOnlyList<int> Seeds { get; init; } = [1, 2, 3, 4, 5];

    /// <summary>The difficulty setting of every try, written into its fresh save before the level loads.</summary>
    public Difficulty Difficulty { get; init; } = Difficulty.Normal;

    /// <summary>The rank of every upgrade in each try's save (its last when it has fewer): 0 buys none (the default), <see cref="AllRanks"/> all of them.</summary>
    public int UpgradeRanks { get; init; }

    /// <summary>What <see cref="UpgradeRanks"/> buys, in words, for the report's heading.</summary>
    public string UpgradesBought => UpgradeRanks switch
    {
        0 => "none",
        AllRanks => "every upgrade at its last rank",
        _ => $"every upgrade at rank {UpgradeRanks} (or its last)",
    };

    /// <summary>How many tries play at once, each in a world of its own on a thread of its own (by default half the machine's cores).</summary>
    public int Jobs { get; init; } = Math.Max(1, Environment.ProcessorCount / 2);
}
