/*
 * Checks what an analytics step sends when a sequence runs with or without a level record in its
 * scene's container. MakeSequence builds a scene with the steps, loads it with or without the
 * binding, and notes in calls when the last action and the finish happen. The tests then compare
 * that list with the service journal and the error log.
 */
using Halvern.Sequences.Detail;
using HavocForge.Game.Tests.Services;
using Progression;
using static Halvern.Sequences.Detail.AnalyticsStep;

namespace HavocForge.Game.Tests.Sequences;

public sealed class AnalyticsStepTests
{
    private readonly ServicesFixture game = new();
    private readonly List<string> calls = new();

    // a sequence of the given analytics steps and then an action, in a scene loaded as the scene loader loads a level (or a menu)
    private Sequencer MakeSequence(bool withLevel, params AnalyticsEventType[] events)
    {
        game.World.Scenes.Catalogue.Add("Sequence Scene", scene =>
        {
            var obj = scene.CreateObject("sequence");
            var sequencer = obj.AddComponent<Sequencer>();
            foreach (var e in events)
            {
                var step = obj.AddComponent<AnalyticsStep>();
                step.eventType = e;
                sequencer.steps.Add(step);
            }
            // This action runs after the analytics steps, so "next step" in the list proves that
            // the sequence got past them.
            var after = obj.AddComponent<ActionsStep>();
            after.actions = [() => calls.Add("next step")];
            sequencer.steps.Add(after);
        });
        // Without a level no extra binding is passed, and the step finds no LevelData to be
        // injected.
        var loaded = game.World.Scenes.LoadNow("Sequence Scene", withLevel ? c => c.Bind<LevelData>().ToInstance(game.FirstLevel) : null);
        var sequence = loaded.FindFirst<Sequencer>()!;
        sequence.OnSecuenceFinished += () => calls.Add("finished");
        return sequence;
    }

    [Fact]
    public void Without_a_level_record_the_step_logs_an_error_sends_nothing_and_the_sequence_goes_on_in_the_same_call()
    {
        var sequence = MakeSequence(withLevel: false, AnalyticsEventType.addLevelAttempt);
        // The journal already has lines from the start of the run, so the test compares counts and
        // does not expect an empty journal.
        var journaled = game.Journal.Lines.Count;

        sequence.StartSequence();

        Assert.Equal(["next step", "finished"], calls);
        Assert.Equal(["Level Data was not injected, Skipping Analytics Step"], game.Errors);
        Assert.Equal(journaled, game.Journal.Lines.Count);
    }

    [Fact]
    public void In_a_level_each_event_type_sends_its_level_event_and_a_second_attempt_is_a_restart()
    {
        var sequence = MakeSequence(withLevel: true, AnalyticsEventType.addLevelAttempt, AnalyticsEventType.addLevelAttempt,
            AnalyticsEventType.levelFailed, AnalyticsEventType.levelCompleted);

        sequence.StartSequence();

        Assert.Equal(["next step", "finished"], calls);
        // The filter keeps the publisher's level calls and leaves out its others, such as those of
        // its start-up.
        Assert.Equal(["LevelStarted", "LevelRestarted", "LevelFailed", "LevelCompleted"],
            game.Calls("publisher").Where(c => c.Call.StartsWith("Level")).Select(c => c.Call));
        // Two attempts were sent, yet the stored number is 1, not 2.
        Assert.Equal(1, game.World.Store.GetInt("tries_L01"));
    }
}
