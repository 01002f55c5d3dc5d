/*
 * Checks the order in which LevelManager announces its states and when it asks its win conditions.
 * MakeManager spawns a manager, optionally held in setup by a delay sequence, and records its
 * state changes in the shared list that the tests compare. The tests then step frames by hand and
 * count the calls to their own conditions. xUnit makes a new instance for each test, so the world
 * and the list start empty every time.
 */
using Gameplay;
using Halvern.Sequences.Detail;

namespace HavocForge.Game.Tests.Gameplay;

public sealed class LevelManagerTests
{
    private readonly GameTestWorld game = new();
    private readonly List<LevelState> states = new();

    private LevelManager MakeManager(float startDelaySeconds = 0)
    {
        LevelManager manager = null!;
        game.Spawn("level", obj =>
        {
            manager = obj.AddComponent<LevelManager>();
            // Zero leaves startSequence unset, so the level has no setup to wait for.
            if (startDelaySeconds > 0)
            {
                var start = obj.AddComponent<Sequencer>();
                var delay = obj.AddComponent<DelayStep>();
                delay.delay = startDelaySeconds;
                start.steps.Add(delay);
                manager.startSequence = start;
            }
        });
        // The manager variable is filled inside the spawn callback, so subscribing has to wait
        // until Spawn has returned.
        manager.OnLevelStateChanged += states.Add;
        return manager;
    }

    [Fact]
    public void Without_conditions_the_level_plays_for_ever()
    {
        MakeManager();
        game.Runner.RunFrames(300);
        Assert.Equal([LevelState.playing], states);
    }

    [Fact]
    public void Conditions_are_not_asked_during_setup_and_the_level_is_won_in_the_first_playing_frame_in_which_all_hold()
    {
        var manager = MakeManager(startDelaySeconds: 0.5f);
        var asked = 0;
        manager.SubscribeWinCondition(() => { asked++; return true; });
        // Stops at the first announced state; the limit of 60 frames keeps a level that never
        // starts from running on.
        var playingFrame = game.Runner.RunUntil(() => states.Count > 0, 60);
        Assert.Equal(0, game.World.Clock.FrameCount - playingFrame);
        // the start sequence ends in the routine phase; the check after that frame's updates wins at once
        Assert.Equal([LevelState.playing, LevelState.win], states);
        Assert.Equal(1, asked);
        game.Runner.RunFrames(10);
        Assert.Equal(1, asked); // no evaluation once won
    }

    [Fact]
    public void During_setup_no_condition_is_asked()
    {
        var manager = MakeManager(startDelaySeconds: 0.5f);
        var asked = 0;
        manager.SubscribeWinCondition(() => { asked++; return true; });
        // Short of the end of setup: at 60 frames per second the 0.5 s delay takes 30 frames.
        game.Runner.RunFrames(25);
        Assert.Empty(states);
        Assert.Equal(0, asked);
    }

    [Fact]
    public void Every_condition_is_asked_every_frame_even_after_a_false_one()
    {
        var manager = MakeManager();
        var second = 0;
        // The false condition is subscribed first on purpose: if checking stopped at it, the
        // counter below would stay at 0 instead of reaching 5.
        manager.SubscribeWinCondition(() => false);
        manager.SubscribeWinCondition(() => { second++; return true; });
        game.Runner.RunFrames(5);
        Assert.Equal(5, second);
        Assert.DoesNotContain(LevelState.win, states);
    }

    [Fact]
    public void Lose_always_sets_lose_even_after_a_win_and_every_call_announces_it()
    {
        var manager = MakeManager();
        manager.SubscribeWinCondition(() => true);
        game.Runner.RunFrames(2);
        manager.Lose();
        manager.Lose();
        // Two calls to Lose give two entries, so a listener must cope with hearing lose again, and
        // after a win too.
        Assert.Equal([LevelState.playing, LevelState.win, LevelState.lose, LevelState.lose], states);
    }
}
