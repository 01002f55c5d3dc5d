/*
 * Pins down what one tick of the world does and in which order. Recorders write each callback to a
 * Journal under the current frame number, and actions hooked to a label and callback let a test
 * act from inside a chosen phase. Objects are spawned at frame 0, before any tick, so the first
 * tick is frame 1 and the journal is read back frame by frame. The other cases check the
 * fixed-step accumulator, the cap on frame time, the life of a key press, failing hooks and nested
 * ticks.
 */
using System.Collections;
using HavocForge.Engine.Input;
using HavocForge.Engine.Tweening;

namespace HavocForge.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    [Fact]
    public void A_frame_runs_clock_start_fixed_update_routines_tweens_late_update_then_end_of_frame()
    {
        // A frame of 0.02 s is exactly one fixed step, so each object gets one FixedUpdate a
        // frame. The tween and the delayed destruction set up in frame 1 also last 0.02 s, which
        // makes both fall due in frame 2.
        var t = new TestWorld(frameTime: 0.02);
        var journal = t.Journal;
        t.World.Scenes.Catalogue.Add("next", scene =>
        {
            journal.Add(t.World, "build next");
            scene.CreateObject("n").AddComponent<Recorder>();
        });
        t.World.EndOfFrameHooks.Add(() => journal.Add(t.World, "hook"));

        journal.Once("a", "Start", r =>
        {
            // Run carries the routine to its first yield at once, so "a.routine" lands between
            // a.Start and b.Start. Its next turn comes in frame 2, after the updates.
            r.Run(Loop(r));
            r.World.Tweens.To(() => 0f, _ => journal.Add(r.World, "a.tween"), 1f, 0.02f)
                .SetEase(Ease.Linear)
                .OnComplete(() => journal.Add(r.World, "a.tween-done"));
            r.World.Destroy(r.Scene!.FindRoot("c")!, 0.02f);
        });
        journal.On("a", "Update", r =>
        {
            if (r.World.Clock.FrameCount != 2) return;
            // Destruction waits until the late updates are over: b still gets its Update and
            // LateUpdate in this frame.
            r.World.Destroy(r.Scene!.FindRoot("b")!);
            r.World.Scenes.LoadAsync("next");
        });
        t.Spawn("a");
        t.Spawn("b");
        t.Spawn("c");

        t.Step(3);

        Assert.Equal(["a.Create", "a.Enable", "b.Create", "b.Enable", "c.Create", "c.Enable"], journal.OfFrame(0));
        // The tween made during a.Start leaves no line here, since it first advances in the frame
        // after.
        Assert.Equal(
        [
            "a.Start", "a.routine", "b.Start", "c.Start",
            "a.FixedUpdate", "b.FixedUpdate", "c.FixedUpdate",
            "a.Update", "b.Update", "c.Update",
            "a.LateUpdate", "b.LateUpdate", "c.LateUpdate",
            "hook",
        ], journal.OfFrame(1));
        Assert.Equal(
        [
            "a.FixedUpdate", "b.FixedUpdate", "c.FixedUpdate",
            "a.Update", "b.Update", "c.Update",
            "a.routine",
            "a.tween", "a.tween-done",
            "a.LateUpdate", "b.LateUpdate", "c.LateUpdate",
            // the delayed destruction that fell due goes before the immediate one
            "c.Disable", "c.Destroy",
            "b.Disable", "b.Destroy",
            // the builder fills a scene that does not run yet; the old scene goes before the new one is created
            "build next",
            "a.Disable", "a.Destroy",
            // the new scene starts in its loading frame, before the hooks see it
            "n.Create", "n.Enable", "n.Start",
            "hook",
        ], journal.OfFrame(2));
        // The old scene is gone and n already had its Start in frame 2, so frame 3 opens with its
        // fixed update.
        Assert.Equal(["n.FixedUpdate", "n.Update", "n.LateUpdate", "hook"], journal.OfFrame(3));
        Assert.Empty(t.Errors);

        IEnumerator Loop(Recorder r)
        {
            while (true)
            {
                journal.Add(r.World, "a.routine");
                yield return null;
            }
        }
    }

    /// <summary>
    /// Frame times with the fixed steps expected in each frame; what is left over carries on. At
    /// 0.05 s the first frame runs 2 steps and keeps 0.01, then 0.06 gives 3. At 1/60 s the first
    /// frame is too short for a step, and the sixth lands on 0.1 s in total, the fifth step, so
    /// rounding must not lose it.
    /// </summary>
    public static TheoryData<double[], int[]> FixedSteps => new()
    {
        { [0.02, 0.02, 0.02], [1, 1, 1] },
        { [1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60, 1.0 / 60], [0, 1, 1, 1, 1, 1, 0] },
        { [0.05, 0.05], [2, 3] },
        { [0.01, 0.01, 0.01, 0.01], [0, 1, 0, 1] },
        { [0.5], [5] }, // the frame time is cut to 0.1 s
        { [0.0, 0.0], [0, 0] },
    };

    [Theory]
    [MemberData(nameof(FixedSteps))]
    public void Fixed_steps_come_from_a_0_02_second_accumulator(double[] frameTimes, int[] stepsPerFrame)
    {
        var t = new TestWorld();
        var r = t.Spawn("a");
        var physicsBefore = t.World.Physics.StepCount;
        for (var i = 0; i < frameTimes.Length; i++)
        {
            var steps = t.World.Physics.StepCount;
            t.World.Tick(frameTimes[i]);
            // Frame numbers begin at 1, hence i + 1. The callbacks and the physics steps are
            // counted apart and must agree.
            Assert.Equal(stepsPerFrame[i], t.Journal.OfFrame(i + 1).Count(l => l == "a.FixedUpdate"));
            Assert.Equal(stepsPerFrame[i], t.World.Physics.StepCount - steps);
        }
        Assert.Equal(stepsPerFrame.Sum(), t.World.Physics.StepCount - physicsBefore);
        _ = r;
    }

    [Fact]
    public void The_clock_is_cut_to_a_tenth_of_a_second_and_constant_within_a_frame()
    {
        var t = new TestWorld();
        var seen = new List<(float, float)>();
        t.Journal.On("a", "Update", r => seen.Add((r.World.Clock.Time, r.World.Clock.DeltaTime)));
        t.Journal.On("a", "LateUpdate", r => seen.Add((r.World.Clock.Time, r.World.Clock.DeltaTime)));
        t.Spawn("a");

        // Counts as 0.1 s, and the 0.15 s cut off is not made up later: the next frame ends at 0.1
        // + 0.05 = 0.15.
        t.World.Tick(0.25);
        t.World.Tick(0.05);

        Assert.Equal([(0.1f, 0.1f), (0.1f, 0.1f), (0.15f, 0.05f), (0.15f, 0.05f)], seen);
        Assert.Equal(2, t.World.Clock.FrameCount);
    }

    [Fact]
    public void Input_of_a_frame_is_seen_by_every_phase_and_cleared_after_the_end_of_frame_hooks()
    {
        var t = new TestWorld();
        var seen = new List<string>();
        t.Journal.On("a", "Update", r => seen.Add($"update {r.World.Input.WasKeyPressed(Key.Space)}"));
        t.Journal.On("a", "LateUpdate", r => seen.Add($"late {r.World.Input.WasKeyPressed(Key.Space)}"));
        t.World.EndOfFrameHooks.Add(() => seen.Add($"hook {t.World.Input.WasKeyPressed(Key.Space)}"));
        t.Spawn("a");

        // The key is not released afterwards, so False in frame 2 shows that the press lasts one
        // frame, however long the key is held.
        t.World.Input.SetKey(Key.Space, true);
        t.Step(2);

        Assert.Equal(["update True", "late True", "hook True", "update False", "late False", "hook False"], seen);
    }

    [Fact]
    public void A_failing_end_of_frame_hook_is_logged_and_the_frame_still_finishes()
    {
        var t = new TestWorld();
        var later = 0;
        // Added first, so the second hook counts only if the loop goes on past the exception. It
        // throws in both frames, which gives the two errors.
        t.World.EndOfFrameHooks.Add(() => throw new InvalidOperationException("hook broke"));
        t.World.EndOfFrameHooks.Add(() => later++);
        t.World.Input.SetKey(Key.A, true);

        t.Step(2);

        Assert.Equal(2, later);
        Assert.False(t.World.Input.WasKeyPressed(Key.A));
        Assert.Equal(2, t.Errors.Count);
        Assert.Contains("An end-of-frame hook", t.Errors[0]);
        Assert.Contains("hook broke", t.Errors[0]);
    }

    [Fact]
    public void Running_the_world_from_inside_a_frame_is_refused()
    {
        var t = new TestWorld();
        // Hooked once only, so the second step is an ordinary frame and shows that the refused
        // call left the world able to tick.
        t.Journal.Once("a", "Update", r => r.World.Tick(0.1));
        t.Spawn("a");

        t.Step();

        Assert.Equal(1, t.World.Clock.FrameCount);
        Assert.Contains("World.Tick was called from inside a frame", Assert.Single(t.Errors));
        t.Step();
        Assert.Equal(2, t.World.Clock.FrameCount);
    }
}
