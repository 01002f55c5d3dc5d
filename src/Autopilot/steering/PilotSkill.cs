namespace HavocForge.Autoplay.Steering;

/// <summary>
/// How well the autopilot plays a level: a skill from 0 to 1, and the human limits it gives.
/// Skill 1 is the sure pilot with no limits at all. The limits are anchored to people, not to the
/// levels, and are fixed: the levels are tuned against this model, never the model against the levels.
/// <list type="bullet">
/// <item>At skill 0.25 the pilot reacts 0.8 s late, aims up to 35° off, looks away for 1 to 3 s
/// about every 10 s, and takes an even rival for an edible one a third of the time.</item>
/// <item>At 0.5 it has half of each limit; at 1 none.</item>
/// <item>Everywhere else each limit is its value at 0.25 times L = x (1 + 4x) / 3 with x = 1 − skill:
/// the parabola through the three anchors (no straight line passes through all three), so L is
/// 0 at skill 1, 1/6 at 0.75, 1/2 at 0.5, 1 at 0.25 and 5/3 at 0.</item>
/// </list>
/// What each limit does (see <see cref="HumanLimits"/>): the reaction delay holds back every change
/// of what the pilot means to do (a new threat to run from, a rival to run down, a building to
/// wreck) by <see cref="ReactionSeconds"/>; the aim points the stick off the wanted heading by an
/// angle drawn from ±<see cref="AimErrorDegrees"/>, drawn anew for each new aim and every second;
/// a lapse holds the stick where it was for 1 to 3 s, the next one coming after
/// <see cref="SecondsBetweenLapses"/> (from half to one and a half times that); and a rival whose
/// badge says even is taken for an edible one with <see cref="MisjudgeChance"/>, drawn once each
/// time it turns even.
/// </summary>
public sealed record PilotSkill
{
    /// <summary>The skill without limits: the pilot as sure as it can be.</summary>
    public static readonly PilotSkill Sure = new(1f);

    // the limits at skill 0.25
    private const float AnchorReactionSeconds = 0.8f;
    private const float AnchorAimErrorDegrees = 35f;
    private const float AnchorSecondsBetweenLapses = 10f;
    private const float AnchorMisjudgeChance = 1f / 3f;

    /// <summary>The shortest and longest look away, whatever the skill.</summary>
    public const float ShortestLapseSeconds = 1f, LongestLapseSeconds = 3f;

    /// <summary>A skill of <paramref name="level"/>, from 0 to 1.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="level"/> is not a number from 0 to 1.</exception>
    public PilotSkill(float level)
    {
        if (!(level >= 0 && level <= 1)) throw new ArgumentOutOfRangeException(nameof(level), level, "A pilot's skill is a number from 0 to 1.");
        Level = level;
        var x = 1 - level;
        Limit = x * (1 + 4 * x) / 3;
    }

    /// <summary>
    /// The pilot's own random numbers for a run of the game seeded with <paramref name="seed"/>: a
    /// stream apart from the game's, which the pilot never draws from.
    /// </summary>
    public static GameRandom RandomFor(int seed) => new(seed ^ 0x50494C54);

    /// <summary>The skill, from 0 to 1.</summary>
    public float Level { get; }

    /// <summary>How much of the limits at skill 0.25 this skill has (L above): 0 at skill 1.</summary>
    public float Limit { get; }

    /// <summary>True for skill 1: no limit applies, and the pilot draws no random number.</summary>
    public bool IsSure => Limit == 0;

    /// <summary>How late a change of what to do is acted on, in seconds.</summary>
    public float ReactionSeconds => AnchorReactionSeconds * Limit;

    /// <summary>The widest aim error, either way, in degrees.</summary>
    public float AimErrorDegrees => AnchorAimErrorDegrees * Limit;

    /// <summary>The mean time between looks away, in seconds (infinite at skill 1).</summary>
    public float SecondsBetweenLapses => IsSure ? float.PositiveInfinity : AnchorSecondsBetweenLapses / Limit;

    /// <summary>The chance that an even rival is taken for an edible one, from 0 to 1.</summary>
    public float MisjudgeChance => Math.Min(AnchorMisjudgeChance * Limit, 1f);
}
