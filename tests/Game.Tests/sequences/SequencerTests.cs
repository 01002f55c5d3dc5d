/*
 * Checks when a sequencer runs its steps, when it reports that it has finished, and what the
 * delay, toggle, action and fade steps do on the way. MakeSequencer spawns an object with a
 * sequencer and lets the test add steps to it. A test then subscribes to OnSecuenceFinished,
 * starts the sequence and steps the runner. Instant steps finish within the StartSequence call,
 * while delays and fades need frames to pass, so the tests note the frame or the time at which the
 * event comes.
 */
using Halvern.Sequences.Detail;
using HavocForge.Engine.UI;

namespace HavocForge.Game.Tests.Sequences;

public sealed class SequencerTests
{
    private readonly GameTestWorld game = new();

    private Sequencer MakeSequencer(Action<SceneObject, List<SequenceStep>> addSteps)
    {
        // The variable is filled inside the callback, and returning it after Spawn relies on Spawn
        // having run that callback by then.
        Sequencer sequencer = null!;
        game.Spawn("sequence", obj =>
        {
            sequencer = obj.AddComponent<Sequencer>();
            addSteps(obj, sequencer.steps);
        });
        return sequencer;
    }

    [Fact]
    public void An_empty_sequence_and_one_of_instant_steps_finish_inside_StartSequence()
    {
        var calls = new List<string>();
        var empty = MakeSequencer((_, _) => { });
        var instant = MakeSequencer((obj, steps) =>
        {
            // No objects are assigned to this toggle, so it has nothing to do and must still end
            // at once.
            var toggle = obj.AddComponent<ToggleObjectsStep>();
            var actions = obj.AddComponent<ActionsStep>();
            actions.actions = [() => calls.Add("action")];
            steps.Add(toggle);
            steps.Add(actions);
        });
        empty.OnSecuenceFinished += () => calls.Add("empty finished");
        instant.OnSecuenceFinished += () => calls.Add("instant finished");

        empty.StartSequence();
        instant.StartSequence();

        // No frame has been stepped, so these entries can only have come from within the two
        // StartSequence calls.
        Assert.Equal(["empty finished", "action", "instant finished"], calls);
    }

    [Fact]
    public void A_zero_delay_ends_on_a_later_frame_and_a_restart_calls_subscribers_again()
    {
        var finishedFrames = new List<long>();
        var sequencer = MakeSequencer((obj, steps) =>
        {
            var delay = obj.AddComponent<DelayStep>();
            delay.delay = 0;
            steps.Add(delay);
        });
        sequencer.OnSecuenceFinished += () => finishedFrames.Add(game.World.Clock.FrameCount);

        // The first step brings the clock to frame 1, where the sequence starts and ends on frame
        // 2. Two frames later, at frame 3, it starts again and ends on frame 4, which gives the
        // expected 2 and 4.
        game.Runner.Step();
        sequencer.StartSequence();
        Assert.Empty(finishedFrames);
        game.Runner.RunFrames(2);
        sequencer.StartSequence();
        game.Runner.RunFrames(2);

        Assert.Equal([2L, 4L], finishedFrames);
    }

    [Fact]
    public void A_delay_ends_once_its_seconds_of_game_time_have_passed()
    {
        // A value below zero marks "not finished yet". If the event never came, the difference
        // below would be negative and the assertion would fail.
        var finishedAt = -1f;
        var sequencer = MakeSequencer((obj, steps) =>
        {
            var delay = obj.AddComponent<DelayStep>();
            delay.delay = 0.5f;
            steps.Add(delay);
        });
        sequencer.OnSecuenceFinished += () => finishedAt = game.World.Clock.Time;
        game.Runner.Step();
        var start = game.World.Clock.Time;
        sequencer.StartSequence();
        game.Runner.AdvanceSeconds(1);
        Assert.Equal(0.5f, finishedAt - start, 3);
    }

    [Fact]
    public void Toggle_activates_an_object_under_an_inactive_parent_and_reports_each_missing_entry()
    {
        var parent = game.Create("parent");
        var child = game.Create("child", parent);
        var other = game.Create("other");
        other.SetActive(false);
        // Switching the parent off makes the child inactive in the scene while its own flag stays
        // on. Flipping that flag would switch the child off, so the final check tells the two ways
        // apart.
        parent.SetActive(false);
        var finished = false;
        var sequencer = MakeSequencer((obj, steps) =>
        {
            var toggle = obj.AddComponent<ToggleObjectsStep>();
            // The missing entry comes first, to show that the step reports it and still goes on to
            // enable the object after it.
            toggle.objectsToEnable = [null, other];
            toggle.objectsToToggle = [child];
            steps.Add(toggle);
        });
        sequencer.OnSecuenceFinished += () => finished = true;

        sequencer.StartSequence();

        Assert.True(finished);
        Assert.True(other.ActiveSelf);
        Assert.True(child.ActiveSelf); // it was not active in the scene, so toggling turns it on
        Assert.Equal(["Object in sequencer not assigned in Scene: Test Scene"], game.LogLines.Messages(HavocForge.Engine.Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Play_on_start_runs_the_sequence_once_before_the_first_frame()
    {
        var runs = 0;
        game.Spawn("sequence", obj =>
        {
            var sequencer = obj.AddComponent<Sequencer>();
            // The flag and the step are set while the object is being spawned, so both are in
            // place when the sequencer starts.
            sequencer.playSequenceOnStart = true;
            var actions = obj.AddComponent<ActionsStep>();
            actions.actions = [() => runs++];
            sequencer.steps.Add(actions);
        });
        // Several frames are run so that a sequence repeated on each frame would be counted more
        // than once.
        game.Runner.RunFrames(3);
        Assert.Equal(1, runs);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0.4f, 0.4f)] // already there: it still waits for the tween
    public void A_fade_step_tweens_the_group_from_its_alpha_and_ends_when_the_tween_completes(float from, float to)
    {
        CanvasGroup group = null!;
        var finishedAt = -1f;
        var sequencer = MakeSequencer((obj, steps) =>
        {
            group = obj.AddComponent<CanvasGroup>();
            group.Alpha = from;
            var fade = obj.AddComponent<CanvasGroupStep>();
            fade.canvasGroup = group;
            fade.targetAlpha = to;
            fade.duration = 0.5f;
            steps.Add(fade);
        });
        sequencer.OnSecuenceFinished += () => finishedAt = game.World.Clock.Time;
        game.Runner.Step();
        var start = game.World.Clock.Time;
        sequencer.StartSequence();

        // This is halfway through the fade of 0.5 s, so the end must not have been reported. The
        // range includes its bounds, which lets the 0.4 to 0.4 case pass.
        game.Runner.AdvanceSeconds(0.25);
        Assert.True(finishedAt < 0);
        Assert.InRange(group.Alpha, Math.Min(from, to), Math.Max(from, to));
        // The total is now 0.75 s, past the end of the fade. The recorded time, not the moment of
        // this check, shows that it took 0.5 s.
        game.Runner.AdvanceSeconds(0.5);

        Assert.Equal(0.5f, finishedAt - start, 3);
        // The comparison has no tolerance, so the tween has to land exactly on its target.
        Assert.Equal(to, group.Alpha);
    }

    [Fact]
    public void A_fade_step_without_a_group_reports_it_and_ends_so_that_the_sequence_goes_on()
    {
        var finished = false;
        // The step is added without setting canvasGroup. No frame is run afterwards, so the
        // sequence must finish inside StartSequence.
        var sequencer = MakeSequencer((obj, steps) => steps.Add(obj.AddComponent<CanvasGroupStep>()));
        sequencer.OnSecuenceFinished += () => finished = true;
        sequencer.StartSequence();
        Assert.True(finished);
        Assert.Single(game.LogLines.Messages(HavocForge.Engine.Diagnostics.LogLevel.Error));
    }
}
