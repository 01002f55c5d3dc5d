/*
 * Plays small AI levels through AIArena and checks how the manager spawns its disasters, holds and
 * releases them, removes consumed ones and reports the win. ArenaOf builds the arena, and a test
 * attaches its listeners before running the first frame, because the spawn is announced during
 * that frame. Movement starts only after EnableAIsMovement. A consumed disaster stays in the level
 * for 16 frames, so the removal tests count frames exactly and compare them with the world's
 * clock.
 */
using GameInput;
using Gameplay;

namespace HavocForge.Game.Tests.AI;

public sealed class AIManagerTests
{
    private const int HalfSecond = 16; // frames of 1/32 s

    /// <summary>
    /// Indexed by entry, so the order here is the expected order of LevelDisasters. The three
    /// places also cap ArenaOf at a count of 3; a larger one runs past the end of the array.
    /// </summary>
    private static readonly Vector3[] Spawns = [new(10, 0, 0), new(0, 0, 20), new(-30, 0, 5)];

    /// <summary>
    /// Carries no behaviour. It marks the explosion so that a scene search can find the spawned
    /// copy.
    /// </summary>
    private sealed class Effect : Component;

    /// <summary>
    /// Accepts 0 to 3 rivals, named from 1 while the places are indexed from 0: entry 0 is "Rival
    /// 1" at Spawns[0]. Without an effect the particles field is set to null.
    /// </summary>
    private static AIArena ArenaOf(int count, SceneObject? effect = null)
    {
        var entries = new (SceneObject, Vector3)[count];
        for (var i = 0; i < count; i++)
        {
            var template = AIArena.AiTemplate($"Rival {i + 1}", kinematic: false);
            template.GetComponent<AIUnnaturalDisasterCharacter>()!.destruyedDisasterParticles = effect;
            entries[i] = (template, Spawns[i]);
        }
        return new AIArena(entries);
    }

    [Fact]
    public void Each_entry_spawns_a_held_disaster_in_entry_order_until_the_AIs_are_released()
    {
        var arena = ArenaOf(3);
        var spawnedEvents = new List<int>();
        // Storing the list's length instead of counting calls proves two things with one value:
        // [3] means a single announcement, made when all three disasters were already listed.
        arena.AIManager.OnDisasterSpawned += () => spawnedEvents.Add(arena.AIManager.LevelDisasters.Count);
        arena.Runner.RunFrames(90);

        Assert.Equal([3], spawnedEvents);
        var disasters = arena.AIManager.LevelDisasters;
        Assert.Equal(["Rival 1", "Rival 2", "Rival 3"], disasters.Select(d => d.GetComponent<AIUnnaturalDisasterCharacter>()!.Name));
        for (var i = 0; i < 3; i++)
        {
            // Exact equality after 90 frames is possible only because the held disasters have not
            // moved at all.
            Assert.Equal(Spawns[i], disasters[i].Transform.Position);
            Assert.False(disasters[i].GetComponent<DisasterMovementController>()!.Enabled);
            Assert.Null(disasters[i].GetComponent<AIDisasterInput>()!.CurrentState);
            Assert.True(disasters[i].GetComponent<AIUnnaturalDisasterCharacter>()!.IsInitialized);
        }

        arena.AIManager.EnableAIsMovement();
        foreach (var d in disasters)
        {
            var input = d.GetComponent<AIDisasterInput>()!;
            Assert.True(d.GetComponent<DisasterMovementController>()!.Enabled);
            Assert.Same(input.SearchingState, input.CurrentState);
        }
        arena.Runner.RunFrames(30);
        Assert.All(disasters.Select((d, i) => (d, i)), x => Assert.NotEqual(Spawns[x.i], x.d.Transform.Position)); // wandering
        Assert.Equal([3], spawnedEvents);
    }

    [Fact]
    public void An_empty_spawn_list_announces_the_spawn_once_and_its_condition_wins_the_level_at_once()
    {
        var arena = ArenaOf(0);
        var spawned = 0;
        var states = new List<LevelState>();
        arena.AIManager.OnDisasterSpawned += () => spawned++;
        arena.LevelManager.OnLevelStateChanged += states.Add;
        arena.Runner.Step();

        Assert.Equal(1, spawned);
        Assert.True(arena.AIManager.WinCondition());
        // Both states arrive within the single step above: the level starts playing and, with no
        // disaster to beat, is won in the same frame.
        Assert.Equal([LevelState.playing, LevelState.win], states);
        arena.Runner.RunFrames(10);
        Assert.Equal(1, spawned);
    }

    [Fact]
    public void A_consumed_AI_explodes_where_it_was_at_its_grown_size_and_leaves_half_a_second_later_and_the_last_removal_wins()
    {
        var effectTemplate = SceneObject.CreateTemplate("Explosion");
        effectTemplate.AddComponent<Effect>();
        var arena = ArenaOf(2, effectTemplate);
        var removed = new List<(long Frame, string? Name)>();
        var states = new List<(long Frame, LevelState State)>();
        arena.AIManager.OnDisasterConsumed += c => removed.Add((arena.Game.World.Clock.FrameCount, c?.Name));
        arena.LevelManager.OnLevelStateChanged += s => states.Add((arena.Game.World.Clock.FrameCount, s));
        arena.Runner.Step();
        var first = arena.AIManager.LevelDisasters[0];
        var second = arena.AIManager.LevelDisasters[1];
        AIArena.Grow(first, 1000);
        arena.Runner.Step();

        var consumedAt = arena.Game.World.Clock.FrameCount;
        first.GetComponent<DisasterHealth>()!.ConsumeDisaster();
        first.Transform.Position = new Vector3(50, 0, 50); // it still moves until it vanishes; the effect stays where it was consumed
        // Stops one frame short of the delay. Consumed at frame f, the disaster is due at f + 16,
        // and these 15 frames reach f + 15, where it must still be active, unreported and without
        // an effect.
        arena.Runner.RunFrames(HalfSecond - 1);
        Assert.True(first.ActiveSelf);
        Assert.Empty(removed);
        // The effect's template exists by now, so a null result also relies on the search not
        // returning templates.
        Assert.Null(arena.Game.Scene.FindFirst<Effect>());

        arena.Runner.Step();
        Assert.Equal([(consumedAt + HalfSecond, "Rival 1")], removed);
        Assert.False(first.ActiveSelf);
        Assert.Equal([second], arena.AIManager.LevelDisasters);
        Assert.False(arena.AIManager.WinCondition());
        var effect = arena.Game.Scene.FindFirst<Effect>()!.SceneObject;
        Assert.Equal(Spawns[0], effect.Transform.Position);
        // The template's scale is never set here; the 2.5 comes from the disaster, which was grown
        // a frame before it was consumed.
        Assert.Equal(new Vector3(2.5f), effect.Transform.LocalScale);

        second.GetComponent<DisasterHealth>()!.ConsumeDisaster();
        arena.Runner.RunFrames(HalfSecond);
        Assert.True(arena.AIManager.WinCondition());
        Assert.Equal((arena.Game.World.Clock.FrameCount, LevelState.win), states[^1]); // won at the end of the removal's frame

        // The effect has already lived 16 frames, or 0.5 s, while the second rival was leaving. It
        // must therefore exist at about 4.9 s and be gone at about 5.1 s.
        arena.Runner.AdvanceSeconds(4.4);
        Assert.True(SceneObject.Exists(effect));
        arena.Runner.AdvanceSeconds(0.2);
        Assert.False(SceneObject.Exists(effect));
    }

    [Fact]
    public void An_AI_reported_consumed_twice_is_removed_twice()
    {
        var arena = ArenaOf(2);
        var removed = new List<AIUnnaturalDisasterCharacter?>();
        arena.AIManager.OnDisasterConsumed += removed.Add;
        arena.Runner.Step();
        var first = arena.AIManager.LevelDisasters[0];
        var health = first.GetComponent<DisasterHealth>()!;
        health.ConsumeDisaster();
        // Both reports fall in one frame, so both removals come due together 16 frames later. The
        // second raises the event again but finds nothing more to take from the list, which keeps
        // the other rival.
        health.ConsumeDisaster();
        arena.Runner.RunFrames(HalfSecond);

        var character = first.GetComponent<AIUnnaturalDisasterCharacter>();
        Assert.Equal([character, character], removed);
        Assert.Single(arena.AIManager.LevelDisasters);
        Assert.False(first.ActiveSelf);
    }
}
