/*
 * Checks PilotSkill's limits at five skills, and that its constructor refuses a skill outside 0 to
 * 1.
 */
using HavocForge.Autoplay.Steering;

namespace HavocForge.Autoplay.Tests.Steering;

/// <summary>The skill model's numbers: its three anchors exact, the parabola between and beyond them.</summary>
public sealed class PilotSkillTests
{
    /// <summary>
    /// From full skill down, reaction, aim error and misjudging grow in the proportions 0, 1, 3, 6,
    /// 10. Lapses do so as a rate, 0 to 10 a minute, hence infinity, 60, 20, 10 and 6 seconds
    /// between them.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, float.PositiveInfinity, 0f)]
    [InlineData(0.75f, 0.8f / 6, 35f / 6, 60f, 1f / 18)]
    [InlineData(0.5f, 0.4f, 17.5f, 20f, 1f / 6)]
    [InlineData(0.25f, 0.8f, 35f, 10f, 1f / 3)]
    [InlineData(0f, 0.8f * 5 / 3, 35f * 5 / 3, 6f, 5f / 9)]
    public void The_limits_are_those_of_people_anchored_at_a_quarter_half_and_full_skill(float skill, float reaction, float aim, float lapseEvery, float misjudge)
    {
        var s = new PilotSkill(skill);

        Assert.Equal(reaction, s.ReactionSeconds, 4);
        Assert.Equal(aim, s.AimErrorDegrees, 3);
        Assert.Equal(lapseEvery, s.SecondsBetweenLapses, 3);
        Assert.Equal(misjudge, s.MisjudgeChance, 4);
        Assert.Equal(skill == 1, s.IsSure);
    }

    /// <summary>
    /// NaN needs its own case: it is neither below 0 nor above 1, so a plain range test would let
    /// it through.
    /// </summary>
    [Theory]
    [InlineData(-0.01f)]
    [InlineData(1.01f)]
    [InlineData(float.NaN)]
    public void A_skill_outside_0_to_1_is_refused(float skill) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PilotSkill(skill));
}
