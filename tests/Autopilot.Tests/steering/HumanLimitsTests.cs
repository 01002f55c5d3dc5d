/*
 * Drives HumanLimits with a clock of its own, frame times passed in as seconds, and checks its
 * delay, aim error, lapses and misjudged rivals. The generators have fixed seeds, so the
 * statistical checks give the same numbers on each run. Four tests use a skill of 0.25, where the
 * limits show clearly; the last uses full skill, where they must vanish.
 */
using HavocForge.Autoplay.Steering;
using HavocForge.Game.Gameplay.Player;

namespace HavocForge.Autoplay.Tests.Steering;

/// <summary>The human limits at work, frame by frame at 60 per second, on the pilot's own random numbers.</summary>
public sealed class HumanLimitsTests
{
    private const double Frame = 1.0 / 60;

    private readonly SceneObject[] rivals;

    public HumanLimitsTests()
    {
        var scene = new World(new WorldOptions()).Scenes.CreateScene("level");
        rivals = [.. Enumerable.Range(0, 3).Select(i => scene.CreateObject($"rival {i}"))];
    }

    [Fact]
    public void What_the_pilot_means_is_acted_on_its_reaction_delay_later_and_nothing_before()
    {
        var limits = new HumanLimits(new PilotSkill(0.25f), PilotSkill.RandomFor(1));
        var acted = new List<PilotIntent>();

        // The intent switches from rival 0 to rival 1 at frame 60, so the switch should come
        // through at about frame 108.
        for (var f = 0; f < 120; f++) acted.Add(limits.React(f * Frame, Chase(f < 60 ? 0 : 1)));

        // 0.8 s: 48 frames, give or take the frame on the edge
        Assert.All(acted.Take(48), a => Assert.Equal(PilotIntent.Nothing, a));
        // Covers frames 49 to 107. Frames 48 and 108 lie exactly on the delay, where rounding of
        // the times may fall either way, and go unchecked.
        Assert.All(acted.Skip(49).Take(59), a => Assert.Equal(Chase(0), a));
        Assert.All(acted.Skip(109), a => Assert.Equal(Chase(1), a));
    }

    [Fact]
    public void The_aim_is_off_by_up_to_its_widest_error_either_way_held_for_a_second_and_drawn_anew_for_a_new_aim()
    {
        var limits = new HumanLimits(new PilotSkill(0.25f), PilotSkill.RandomFor(1));
        var errors = new List<float>();
        // Integer division changes the rival every 600 frames, that is every 10 s. The stick
        // always points along +X, so the angle that comes out is the error itself.
        for (var f = 0; f < 6000; f++) errors.Add(ErrorDegrees(limits.Aim(Vector2.UnitX, Chase(f / 600 % 3), f * Frame)));

        Assert.All(errors, e => Assert.InRange(e, -35.01f, 35.01f));
        Assert.True(errors.Min() < -25 && errors.Max() > 25, "the errors spread over the whole width");
        // held for a second (60 frames) on the same aim
        Assert.All(Enumerable.Range(0, 6000).Where(f => f % 60 != 0), f => Assert.Equal(errors[f - 1], errors[f]));
        // 100 held errors have 99 changes between them, hence the + 1. New rivals come on whole
        // seconds, when a new error is due anyway, so they add no changes.
        Assert.Equal(6000 / 60, errors.Zip(errors.Skip(1)).Count(p => p.First != p.Second) + 1);
    }

    [Fact]
    public void It_looks_away_for_one_to_three_seconds_about_every_ten_at_a_quarter_of_skill()
    {
        var limits = new HumanLimits(new PilotSkill(0.25f), PilotSkill.RandomFor(1));
        var lapses = new List<double>();
        // -1 means it isn't looking away at the moment.
        var started = -1.0;
        for (var f = 0; f < 60 * 3600; f++)
        {
            var now = f * Frame;
            var away = limits.IsLookingAway(now);
            if (away && started < 0) started = now;
            if (!away && started >= 0)
            {
                lapses.Add(now - started);
                started = -1;
            }
        }

        // Start and end are seen at whole frames, so a measured lapse can be a frame off either
        // way.
        Assert.All(lapses, l => Assert.InRange(l, 1 - Frame, 3 + Frame));
        // an hour of lapses of 2 s on average, one every 10 s or so between them: about 300
        Assert.InRange(lapses.Count, 270, 330);
    }

    [Fact]
    public void An_even_rival_is_taken_for_an_edible_one_by_chance_once_each_time_it_turns_even()
    {
        var limits = new HumanLimits(new PilotSkill(0.25f), PilotSkill.RandomFor(1));
        var mistaken = 0;
        for (var episode = 0; episode < 3000; episode++)
        {
            var rival = rivals[episode % rivals.Length];
            limits.Judge(rival, ThreatLevel.Even);
            var taken = limits.TakesForEdible(rival);
            for (var look = 0; look < 5; look++)
            {
                // Judging the same rival even again must not draw again, or a mistake would
                // flicker from frame to frame.
                limits.Judge(rival, ThreatLevel.Even);
                Assert.Equal(taken, limits.TakesForEdible(rival));
            }
            if (taken) mistaken++;
            // Leaving even by either way ends the mistake, and the next even spell draws afresh.
            // With three rivals and two ways out, each rival takes both in turn.
            limits.Judge(rival, episode % 2 == 0 ? ThreatLevel.Run : ThreatLevel.Edible);
            Assert.False(limits.TakesForEdible(rival));
        }

        // About one in three: 900 to 1,110 mistakes in 3,000 spells.
        Assert.InRange(mistaken / 3000f, 0.30f, 0.37f);
    }

    [Fact]
    public void At_skill_1_nothing_changes_and_no_random_number_is_drawn()
    {
        var random = PilotSkill.RandomFor(5);
        var limits = new HumanLimits(PilotSkill.Sure, random);

        // The rival changes on each frame, so even one frame of delay would return the wrong one.
        for (var f = 0; f < 3600; f++)
        {
            var now = f * Frame;
            Assert.False(limits.IsLookingAway(now));
            Assert.Equal(Chase(f % 3), limits.React(now, Chase(f % 3)));
            Assert.Equal(new Vector2(0.6f, -0.8f), limits.Aim(new Vector2(0.6f, -0.8f), Chase(f % 3), now));
            limits.Judge(rivals[f % 3], ThreatLevel.Even);
            Assert.False(limits.TakesForEdible(rivals[f % 3]));
        }

        // A generator fresh from the same seed gives the same next number only if the one handed
        // to the limits hasn't moved on.
        Assert.Equal(PilotSkill.RandomFor(5).NextUInt(), random.NextUInt());
    }

    private PilotIntent Chase(int rival) => new(PilotIntent.Kind.Chase, Rival: rivals[rival]);

    /// <summary>
    /// The angle from +X, between -180 and 180 degrees; it is the aim error only when the intended
    /// direction is +X.
    /// </summary>
    private static float ErrorDegrees(Vector2 stick) => MathF.Atan2(stick.Y, stick.X) * 180 / MathF.PI;
}
