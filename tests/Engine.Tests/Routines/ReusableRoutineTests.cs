/*
 * Exercises routines that are made once from a body and then started many times: the order in
 * which their runs resume, how a run ends, which bodies are refused, and that starting them
 * allocates nothing. The ordering tests compare journal lines, which are a frame number followed
 * by a text, while OfFrame gives one frame's texts without the number. Setup uses up frame 1, so
 * starts made right after it are stamped 1 and the next Step is frame 2. The allocation tests
 * build their own world with a Quiet owner and count work with plain variables instead.
 */
using System.Collections;
using HavocForge.Engine.Core;
using HavocForge.Engine.Routines;
using HavocForge.Engine.Tests.Core;

namespace HavocForge.Engine.Tests.Routines;

public sealed class ReusableRoutineTests
{
    /// <summary>Owns routines and records nothing, so that a frame's allocations are the routines' own.</summary>
    private sealed class Quiet : Component;

    /// <summary>
    /// Spends frame 1 before the test begins and empties the journal, so the owner's creation and
    /// start do not show up in the expected lines. What the test does next is still stamped 1, as
    /// the frame count moves on only with the next Step.
    /// </summary>
    private static (TestWorld World, Recorder Owner) Setup()
    {
        var t = new TestWorld();
        t.Journal.IgnoreFixedUpdates = true;
        var owner = t.Spawn("owner");
        t.Step();
        t.Journal.Lines.Clear();
        return (t, owner);
    }

    /// <summary>
    /// An endless marker whose place within a frame shows where a routine started at that moment
    /// stands in the order. It yields before it writes, so starting it leaves no line: started in
    /// frame 1, it writes "later 1" in frame 2 and "later 2" in frame 3.
    /// </summary>
    private static IEnumerator Tagged(TestWorld t, string tag)
    {
        for (var i = 1; ; i++)
        {
            yield return null;
            t.Journal.Add(t.World, $"{tag} {i}");
        }
    }

    [Fact]
    public void Each_start_runs_the_body_from_its_top_as_a_routine_started_then_and_a_start_during_a_run_runs_another_alongside()
    {
        var (t, owner) = Setup();
        var beats = new List<string> { "a", "b" };
        var runs = 0;
        var calls = 0;
        // Counts the calls of the body apart from the runs. Calling Beats only makes an iterator,
        // and its own counter rises when that iterator begins to execute, so calls and runs can
        // differ.
        var routine = t.World.Routines.Reusable(owner, () => { calls++; return Beats(); });
        Assert.False(routine.IsRunning);

        routine.Start();
        Assert.Equal(["1 run 1 a"], t.Journal.Lines);
        owner.Run(Tagged(t, "later"));
        t.Step();
        Assert.Equal(["owner.Update", "run 1 b", "later 1", "owner.LateUpdate"], t.Journal.OfFrame(2));

        // Run 1 is still waiting after "b", so this start needs a second iterator. Run 2 writes
        // "a" at once, in frame 2, but takes its place behind "later", which is why its lines come
        // last in frames 3 and 4.
        routine.Start();
        Assert.Equal("2 run 2 a", t.Journal.Lines[^1]);
        t.Step(2);
        Assert.Equal(["owner.Update", "run 1 done", "later 2", "run 2 b", "owner.LateUpdate"], t.Journal.OfFrame(3));
        Assert.Equal(["owner.Update", "later 3", "run 2 done", "owner.LateUpdate"], t.Journal.OfFrame(4));
        Assert.False(routine.IsRunning);

        // an ended run starts over, behind the routines started before it, with nothing made anew
        routine.Start();
        Assert.True(routine.IsRunning);
        t.Step();
        Assert.Equal("4 run 3 a", t.Journal.Lines.Single(l => l.Contains("run 3 a")));
        Assert.Equal(["owner.Update", "later 4", "run 3 b", "owner.LateUpdate"], t.Journal.OfFrame(5));
        // Three runs came from two calls of the body, as many as overlapped: run 3 took up an
        // iterator that had already finished.
        Assert.Equal(2, calls);

        IEnumerator Beats()
        {
            var run = ++runs;
            foreach (var beat in beats)
            {
                t.Journal.Add(t.World, $"run {run} {beat}");
                yield return null;
            }
            t.Journal.Add(t.World, $"run {run} done");
        }
    }

    [Fact]
    public void A_run_that_starts_the_routine_at_its_end_hands_over_to_a_run_at_the_back_of_the_order()
    {
        var (t, owner) = Setup();
        var runs = 0;
        // Set to null first because Leg captures it, and the compiler wants the variable assigned
        // before Leg is turned into a delegate. Leg reads it only after its first yield, when the
        // finished routine is already stored.
        ReusableRoutine? routine = null;
        // Two runs are kept ready because Leg calls Start from inside its own last step. The old
        // run has not ended at that moment, so its iterator cannot serve the new one.
        routine = t.World.Routines.Reusable(owner, Leg, ready: 2);
        routine.Start();
        owner.Run(Tagged(t, "later"));
        t.Step(2);

        // the next run begins in the frame the last one ends, and from then on comes after "later"
        Assert.Equal(["owner.Update", "leg 1 end", "leg 2", "later 1", "owner.LateUpdate"], t.Journal.OfFrame(2));
        Assert.Equal(["owner.Update", "later 2", "leg 2 end", "leg 3", "owner.LateUpdate"], t.Journal.OfFrame(3));

        IEnumerator Leg()
        {
            var leg = ++runs;
            if (leg > 1) t.Journal.Add(t.World, $"leg {leg}");
            yield return null;
            t.Journal.Add(t.World, $"leg {leg} end");
            routine!.Start();
        }
    }

    public static TheoryData<string> Endings => new() { "deactivate", "deactivate parent", "stop all", "fail" };

    /// <summary>
    /// The ending divides two runs. The first writes steps 0 and 1 in frames 1 and 2, frames 3 to 5
    /// pass with the ending in force, and the second start writes step 0 in frame 5 and steps 1 to
    /// 3 in frames 6 to 8. A run that was continued instead of begun again would write step 2 in
    /// frame 5.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void A_run_ends_as_a_routine_does_and_the_next_start_once_the_object_is_back_runs_it_again_from_the_top(string ending)
    {
        var (t, _) = Setup();
        var parent = t.Spawn("parent");
        var owner = t.Spawn("piece", parent.SceneObject);
        var fail = false;
        var routine = t.World.Routines.Reusable(owner, Steps);
        routine.Start();
        t.Step();

        switch (ending)
        {
            case "deactivate": owner.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SceneObject.SetActive(false); break;
            case "stop all": t.World.Routines.StopAll(owner); break;
            // Only sets a flag: the body itself throws when it resumes in frame 3, so this ending
            // comes from within the run.
            case "fail": fail = true; break;
        }
        t.Step(3);
        Assert.False(routine.IsRunning);
        // Reached by the two deactivating endings. The refused start must not run the body, since
        // a further "step 0" would spoil the list compared below. Both objects are switched on
        // because the piece is active only if its parent is too.
        if (!owner.SceneObject.ActiveInHierarchy)
        {
            Assert.Throws<InvalidOperationException>(routine.Start);
            owner.SceneObject.SetActive(true);
            parent.SceneObject.SetActive(true);
        }

        fail = false;
        routine.Start();
        t.Step(3);

        Assert.Equal(["1 step 0", "2 step 1", "5 step 0", "6 step 1", "7 step 2", "8 step 3"], t.Journal.Lines.Where(l => l.Contains("step")));
        Assert.Equal(ending == "fail" ? 1 : 0, t.Errors.Count);

        IEnumerator Steps()
        {
            for (var i = 0; i < 4; i++)
            {
                if (fail) throw new InvalidOperationException("broken");
                t.Journal.Add(t.World, $"step {i}");
                yield return null;
            }
        }
    }

    [Fact]
    public void Starting_runs_for_the_first_time_and_again_and_waiting_with_the_kept_wait_allocate_nothing()
    {
        var t = new TestWorld();
        var owner = t.Scene.CreateObject("quiet").AddComponent<Quiet>();
        var pieces = new List<int> { 1, 2, 3 };
        var sum = 0;
        const int Iterations = 40;
        // one routine run again and again, and one per iteration whose runs made ahead start for the first time
        var again = t.World.Routines.Reusable(owner, Sink, ready: 2);
        var fresh = new Queue<ReusableRoutine>();
        // One more than Iterations, because the warming call below takes one as well: 1 + 40 calls
        // use up 41 routines. They are made here so that making them is not measured.
        for (var i = 0; i <= Iterations; i++) fresh.Enqueue(t.World.Routines.Reusable(owner, Sink, ready: 2));
        // Runs on through the whole measurement, so one routine that asks for its kept wait again
        // and again is measured beside runs that begin and end.
        t.World.Routines.Start(owner, Pulse());

        // two runs of each overlap, and all are over by the end of the iteration
        void Overlapping()
        {
            var first = fresh.Dequeue();
            again.Start();
            first.Start();
            t.Step();
            again.Start();
            first.Start();
            // With frames of 1/60 s, Sink waits two frames for its 0.03 s, adds the pieces in
            // frames 2, 3 and 4 after its start and ends in the fifth. The second pair starts one
            // frame later and ends in the sixth, within the 1 + 6 frames stepped, which frees both
            // runs of the shared routine for the next call.
            t.Step(6);
        }
        Overlapping(); // the scheduler's list grows to hold them
        AllocationSampler.AssertRunsAllocateNothing(Iterations, Overlapping);
        Assert.False(again.IsRunning);
        // 41 calls with four runs each, and 1 + 2 + 3 = 6 per run, make 984. A run cut short or
        // taken up in mid-list would change the sum.
        Assert.Equal((Iterations + 1) * 4 * 6, sum);

        IEnumerator Sink()
        {
            yield return t.World.Routines.WaitSeconds(0.03f);
            foreach (var piece in pieces)
            {
                sum += piece;
                yield return null;
            }
        }

        IEnumerator Pulse()
        {
            while (true) yield return t.World.Routines.WaitSeconds(0.02f);
        }
    }

    [Fact]
    public void Ever_larger_bursts_of_starts_find_room_kept_when_the_routines_were_made()
    {
        var t = new TestWorld();
        var owner = t.Scene.CreateObject("quiet").AddComponent<Quiet>();
        // a wreck starts the sinking of many pieces at once, more than ever before in the level
        int[] bursts = [40, 80, 160, 320];
        var made = new ReusableRoutine[bursts.Sum()];
        for (var i = 0; i < made.Length; i++) made[i] = t.World.Routines.Reusable(owner, Sink);
        // Takes one ordinary routine through start, wait and end beforehand, so that what the
        // first use of this path costs is not counted against the bursts.
        t.World.Routines.Start(owner, Sink());
        t.Step(3);
        var next = 0;
        var burst = 0;

        // Each call uses up one burst, so the number of calls has to match the length of the
        // array. The bursts take the routines 0 to 39, 40 to 119, 120 to 279 and 280 to 599, and
        // three steps end one burst before the next begins.
        AllocationSampler.AssertRunsAllocateNothing(bursts.Length, () =>
        {
            for (var i = 0; i < bursts[burst]; i++) made[next++].Start();
            burst++;
            t.Step(3);
        });
        Assert.All(made, r => Assert.False(r.IsRunning));

        static IEnumerator Sink()
        {
            yield return null;
        }
    }

    [Fact]
    public void Each_routine_keeps_its_own_wait_which_only_a_running_routine_can_ask_for()
    {
        var (t, owner) = Setup();
        owner.Run(Outer());
        t.Step(40);

        Assert.Equal(["4 inner", "31 outer"], t.Journal.Lines.Where(l => !l.Contains("owner.")));
        Assert.Throws<InvalidOperationException>(() => t.World.Routines.WaitSeconds(1));

        IEnumerator Outer()
        {
            // Asked for before Inner runs but yielded after it, so Inner asks for its own wait in
            // between. If the two shared one, 0.05 s would overwrite 0.5 s; kept apart, they end 3
            // and 30 frames after frame 1.
            var wait = t.World.Routines.WaitSeconds(0.5f);
            owner.Run(Inner());
            yield return wait;
            t.Journal.Add(t.World, "outer");
        }

        IEnumerator Inner()
        {
            yield return t.World.Routines.WaitSeconds(0.05f);
            t.Journal.Add(t.World, "inner");
        }
    }

    private static IEnumerator Counting(int to)
    {
        for (var i = 0; i < to; i++) yield return null;
    }

    private static IEnumerator Once()
    {
        yield return null;
    }

    public static TheoryData<string, string> RefusedBodies => new()
    {
        // body, what the refusal says
        { "parameter", "takes the parameter 'to'" },
        { "not an iterator", "not an iterator method's state machine" },
        { "same iterator", "gave the same iterator twice" },
        { "no run ready", "ready" },
    };

    [Theory]
    [MemberData(nameof(RefusedBodies))]
    public void A_body_that_cannot_be_run_again_is_refused_when_the_routine_is_made(string body, string refusal)
    {
        var (t, owner) = Setup();
        var one = Once();
        // "same iterator" and "no run ready" share the last arm and differ only in the ready
        // argument below. Making two runs calls the body twice and gets the one captured iterator
        // both times, while a count of zero is itself what is refused.
        Func<IEnumerator> make = body switch
        {
            "parameter" => () => Counting(3),
            "not an iterator" => () => new List<object>().GetEnumerator(),
            _ => () => one,
        };

        var e = Record.Exception(() => t.World.Routines.Reusable(owner, make, ready: body == "no run ready" ? 0 : 2));

        Assert.Contains(refusal, e.Message);
    }
}
