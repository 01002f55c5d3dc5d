/*
 * Pins down when ordinary routines run: to their first yield inside Run, and from then on between
 * the Update and LateUpdate of later frames. It also covers the kinds of yield (null, a wait, a
 * condition, another routine), the ways a routine ends, and what happens when one fails. Setup
 * uses up frame 1, so a routine started right after it writes its first lines stamped 1 and
 * resumes from frame 2 on. Expected frame numbers in the tests count from there.
 */
using System.Collections;
using HavocForge.Engine.Core;
using HavocForge.Engine.Routines;
using HavocForge.Engine.Tests.Core;

namespace HavocForge.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private static (TestWorld World, Recorder Owner) Setup(double frameTime = 1.0 / 60)
    {
        var t = new TestWorld(frameTime);
        t.Journal.IgnoreFixedUpdates = true;
        var owner = t.Spawn("owner");
        t.Step();
        t.Journal.Lines.Clear();
        return (t, owner);
    }

    /// <summary>
    /// Yields the given values in turn and journals each resumption, so "after 0" carries the frame
    /// in which the first wait ended. The last "after" is written in the same step that ends the
    /// routine. Without values it writes "begin" and ends with no wait at all.
    /// </summary>
    private static IEnumerator Steps(TestWorld t, params object?[] yields)
    {
        t.Journal.Add(t.World, "begin");
        for (var i = 0; i < yields.Length; i++)
        {
            yield return yields[i];
            t.Journal.Add(t.World, $"after {i}");
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_and_resumes_after_the_updates_of_the_next_frame()
    {
        var (t, owner) = Setup();
        owner.Run(Steps(t, null, null));
        Assert.Equal(["1 begin"], t.Journal.Lines);

        // Two yields need two frames, 2 and 3. The third step shows that nothing resumes once the
        // body has run out.
        t.Step(3);

        Assert.Equal(["owner.Update", "after 0", "owner.LateUpdate"], t.Journal.OfFrame(2));
        Assert.Equal(["owner.Update", "after 1", "owner.LateUpdate"], t.Journal.OfFrame(3));
        Assert.Equal(["owner.Update", "owner.LateUpdate"], t.Journal.OfFrame(4));
        Assert.Equal(0, t.World.Routines.RunningCount);
    }

    /// <summary>
    /// The frame count is the wait divided by the frame time, rounded up and at least 1: 0.02 s at
    /// 1/60 s is 1.2 frames, hence 2. Zero and negative waits still give 1. Exact multiples must
    /// not slip by a frame through rounding: 1f / 60 as a float is slightly more than 1.0 / 60 as a
    /// double, yet one frame has to be enough.
    /// </summary>
    public static TheoryData<float, double, int> Waits => new()
    {
        // seconds, frame time, frames after the yield's frame
        { 0.5f, 1.0 / 60, 30 },
        { 1f / 60, 1.0 / 60, 1 },
        { 0.02f, 1.0 / 60, 2 },
        { 0.1f, 0.05, 2 },
        { 1f, 0.1, 10 },
        { 0f, 1.0 / 60, 1 },
        { -3f, 1.0 / 60, 1 },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Wait_seconds_resumes_in_the_first_frame_whose_time_has_come_and_never_the_same_frame(float seconds, double frameTime, int frames)
    {
        var (t, owner) = Setup(frameTime);
        // Read before the routines start, as the waits count from the frame of the yield. It is 1
        // after Setup, so a wait of 30 frames is expected to end in frame 31.
        var start = t.World.Clock.FrameCount;
        owner.Run(Steps(t, Wait.Seconds(seconds)));
        // the routine's kept wait waits alike
        owner.Run(KeptWait());

        // Stops as soon as both routines have ended; the limit of 200 frames keeps a wait that
        // does not end from hanging the test.
        t.Runner.RunUntil(() => t.World.Routines.RunningCount == 0, 200);

        Assert.Equal($"{start + frames} after 0", t.Journal.Lines.Single(l => l.EndsWith("after 0")));
        Assert.Equal($"{start + frames} after the kept wait", t.Journal.Lines.Single(l => l.EndsWith("kept wait")));

        IEnumerator KeptWait()
        {
            yield return t.World.Routines.WaitSeconds(seconds);
            t.Journal.Add(t.World, "after the kept wait");
        }
    }

    [Fact]
    public void Wait_until_is_tested_once_per_frame_from_the_next_frame_on()
    {
        var (t, owner) = Setup();
        var tests = new List<long>();
        var open = false;
        // The condition records the frame of each test, which shows both how often it is asked and
        // when. The list is still empty after Run, so yielding the condition does not ask it.
        owner.Run(Steps(t, Wait.Until(() =>
        {
            tests.Add(t.World.Clock.FrameCount);
            return open;
        })));
        Assert.Empty(tests);

        t.Step(3);
        // Frames 2 to 4 have found the condition false, so frame 5 is the first to find it true.
        // Frame 6 adds no entry, because a condition that was met is not asked again.
        open = true;
        t.Step(2);

        Assert.Equal([2, 3, 4, 5], tests);
        Assert.Equal("5 after 0", t.Journal.Lines.Single(l => l.Contains("after")));
    }

    [Fact]
    public void A_condition_that_already_holds_still_waits_for_the_next_frame()
    {
        var (t, owner) = Setup();
        owner.Run(Steps(t, Wait.Until(() => true)));
        Assert.Equal(["1 begin"], t.Journal.Lines);
        t.Step();
        Assert.Equal("2 after 0", t.Journal.Lines.Single(l => l.EndsWith("after 0")));
    }

    [Fact]
    public void Routines_started_during_the_frame_first_resume_in_the_next_frame()
    {
        var (t, owner) = Setup();
        // started in the update phase, in the routine phase (by another routine) and in the late update
        t.Journal.Once("owner", "Update", r => r.Run(Tagged("from-update")));
        // Fires after the routine phase of frame 2 is over, whereas the start from Update comes
        // before that phase. Both must wait until frame 3, so being early in the frame gains a
        // routine nothing.
        t.Journal.Once("owner", "LateUpdate", r => r.Run(Tagged("from-late")));
        owner.Run(Spawner());

        t.Step(2);

        Assert.Equal(["owner.Update", "from-update 0", "spawner", "from-routine 0", "owner.LateUpdate", "from-late 0"], t.Journal.OfFrame(2));
        // The routines resume in the order in which they were started, whatever phase started
        // them. The spawner is missing because its body ran out in frame 2.
        Assert.Equal(["owner.Update", "from-update 1", "from-routine 1", "from-late 1", "owner.LateUpdate"], t.Journal.OfFrame(3));

        IEnumerator Spawner()
        {
            yield return null;
            t.Journal.Add(t.World, "spawner");
            owner.Run(Tagged("from-routine"));
        }

        IEnumerator Tagged(string tag)
        {
            for (var i = 0; ; i++)
            {
                t.Journal.Add(t.World, $"{tag} {i}");
                yield return null;
            }
        }
    }

    public static TheoryData<string> Endings => new() { "deactivate", "deactivate parent", "destroy", "stop", "stop all" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_routine_ends_for_good_when_its_object_goes_or_it_is_stopped(string ending)
    {
        var (t, owner) = Setup();
        var parent = t.Spawn("parent");
        var child = t.Spawn("child", parent.SceneObject);
        t.Step();
        var resumes = 0;
        var routine = child.Run(Forever());
        // Belongs to another object and has to outlive each ending, so ending the child's routine
        // must not reach beyond the child.
        var other = owner.Run(Forever());
        t.Step();
        var before = resumes;

        switch (ending)
        {
            case "deactivate": child.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SceneObject.SetActive(false); break;
            case "destroy": t.World.Destroy(child.SceneObject); break;
            case "stop": child.Stop(routine); break;
            case "stop all": t.World.Routines.StopAll(child); break;
        }
        // Gives the ending one whole frame to take effect before the counting starts afresh below.
        t.Step();
        // Switching the objects on again shows that a routine ended by deactivation is not
        // revived: three more frames then add three resumptions, those of the other routine alone.
        child.SceneObject.SetActive(true);
        parent.SceneObject.SetActive(true);
        var afterEnding = resumes;
        t.Step(3);

        Assert.False(routine.IsRunning);
        Assert.True(other.IsRunning);
        // only the other routine resumes from now on
        Assert.Equal(3, resumes - afterEnding);
        // Two routines can resume at most once each in the single frame after the ending. The
        // bound of 2 therefore lets the child's routine have a last turn in that frame, but no
        // more.
        Assert.True(afterEnding - before <= 2);

        IEnumerator Forever()
        {
            while (true)
            {
                yield return null;
                resumes++;
            }
        }
    }

    [Fact]
    public void Disabling_the_component_does_not_end_its_routines()
    {
        var (t, owner) = Setup();
        var routine = owner.Run(Steps(t, null, null));
        // Only the component is switched off while its object stays active, and the activity of
        // the object is what routines depend on. Both yields still end on time, in frames 2 and 3.
        owner.Enabled = false;
        t.Step(2);
        Assert.False(routine.IsRunning);
        Assert.Contains("3 after 1", t.Journal.Lines);
    }

    [Fact]
    public void Yielding_a_routine_waits_until_it_has_ended()
    {
        var (t, owner) = Setup();
        owner.Run(Outer());
        t.Step(5);

        // the outer routine comes first in the routine phase, so it sees the inner one end a frame later
        Assert.Equal(["1 outer", "1 inner", "2 inner done", "3 outer done"], t.Journal.Lines.Where(l => !l.Contains("owner.")));

        IEnumerator Outer()
        {
            t.Journal.Add(t.World, "outer");
            // Inner starts while Outer is executing and so stands behind it. In frame 2 Outer is
            // looked at first and finds Inner still running; Inner ends later in that frame, and
            // Outer goes on in frame 3.
            yield return owner.Run(Inner());
            t.Journal.Add(t.World, "outer done");
        }

        IEnumerator Inner()
        {
            t.Journal.Add(t.World, "inner");
            yield return null;
            t.Journal.Add(t.World, "inner done");
        }
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ended_while_the_others_go_on()
    {
        var (t, owner) = Setup();
        var bad = owner.Run(Failing());
        // A yielded value that is no known wait counts as a failure of the routine. Run still
        // returns its handle, so the caller sees the failure through IsRunning and the log, not as
        // an exception.
        var wrongYield = owner.Run(YieldsNumber());
        var good = owner.Run(Steps(t, null, null));
        t.Step(3);

        Assert.False(bad.IsRunning);
        Assert.False(wrongYield.IsRunning);
        Assert.Contains("3 after 1", t.Journal.Lines);
        Assert.Equal(2, t.Errors.Count);
        // The entry names the component type, the object and the exception, which is what leads
        // from a log line back to the failing routine.
        Assert.Contains(t.Errors, e => e.StartsWith("A routine of Recorder on 'owner' failed: InvalidOperationException: broken"));
        Assert.Contains(t.Errors, e => e.Contains("yielded Int32"));
        _ = good;

        IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }

        IEnumerator YieldsNumber()
        {
            yield return 5;
        }
    }

    /// <summary>
    /// Run throws to its caller here, unlike a failure inside a body, which is logged. The template
    /// covers an object that was made outside the scenes of the test's world.
    /// </summary>
    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var (t, _) = Setup();
        var sleeping = t.SpawnInactive("sleeping");
        var template = SceneObject.CreateTemplate("template").AddComponent<Recorder>();
        Assert.Throws<InvalidOperationException>(() => sleeping.Run(Steps(t)));
        Assert.Throws<InvalidOperationException>(() => template.Run(Steps(t)));
    }
}
