/*
 * Checks the key bindings from rules to use: how slots are rebound, how stored text is parsed, how
 * a stored conflict is settled, and that a changed binding reaches the joystick in a later run. An
 * action has two slots, Key.None marking an empty one, and is stored as key names joined by
 * commas. The first tests work on KeyBindings alone, the last one runs two worlds that have
 * nothing in common but their store.
 */
using HavocForge.Engine.Input;
using HavocForge.Engine.Storage;
using HavocForge.Game.Composition;
using HavocForge.Game.Input;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Tests.Input;

public sealed class KeyBindingsTests
{
    [Fact]
    public void Binding_a_key_that_another_slot_holds_trades_the_two_and_reserved_keys_stay_the_games()
    {
        var bindings = new KeyBindings();
        Assert.True(bindings.Rebind(GameAction.SteerUp, 0, Key.P));
        Assert.Equal([Key.P, Key.Up], bindings.KeysOf(GameAction.SteerUp));
        // P was the key of Pause, so Pause receives the W that P displaced. Without the trade one
        // key would serve two actions, or Pause would lose its only key.
        Assert.Equal([Key.W, Key.None], bindings.KeysOf(GameAction.Pause));
        // A refused key is reported by the return value, in either slot.
        Assert.False(bindings.Rebind(GameAction.Restart, 0, Key.Escape));
        Assert.False(bindings.Rebind(GameAction.Restart, 1, Key.Enter));
        Assert.False(bindings.Rebind(GameAction.Restart, 0, Key.F11));
        bindings.Clear(GameAction.SteerUp, 1);
        Assert.Equal("P", bindings.Format(GameAction.SteerUp));
        bindings.ResetToDefaults();
        Assert.Equal("W,Up", bindings.Format(GameAction.SteerUp));
    }

    /// <summary>
    /// The text is trimmed and read without regard to case, so " k " gives K. "7" and "None" would
    /// pass a plain Enum.TryParse, yet must be refused: a stored key is a real key's name.
    /// </summary>
    [Theory]
    [InlineData("W,Up", new[] { Key.W, Key.Up }, "")]
    [InlineData(" k ", new[] { Key.K, Key.None }, "")]
    [InlineData("", new[] { Key.None, Key.None }, "")]
    [InlineData("A,B,C", null, "at most 2 keys")]
    [InlineData("A,A", null, "A cannot be bound here")]
    [InlineData("7", null, "\"7\" is not a key")]
    [InlineData("None", null, "\"None\" is not a key")]
    public void Stored_keys_are_one_or_two_key_names(string text, Key[]? expected, string problem)
    {
        var ok = KeyBindings.TryParse(text, out var keys, out var why);
        Assert.Equal(expected != null, ok);
        if (expected != null) Assert.Equal(expected, keys);
        else Assert.Equal(problem, why);
    }

    [Fact]
    public void A_key_stored_for_two_actions_stays_with_the_first()
    {
        var bindings = new KeyBindings();
        var rejected = new List<(GameAction, string)>();
        // Returning null stands for an action with nothing stored, which is not reported as
        // rejected.
        bindings.Load(a => a switch { GameAction.SteerUp => "P,Up", GameAction.Pause => "P,O", _ => null }, (a, why) => rejected.Add((a, why)));
        Assert.Equal([Key.P, Key.Up], bindings.KeysOf(GameAction.SteerUp));
        // Only the slot in conflict is emptied. O stays in the second slot and does not move up.
        Assert.Equal([Key.None, Key.O], bindings.KeysOf(GameAction.Pause));
        Assert.Equal(GameAction.Pause, Assert.Single(rejected).Item1);
    }

    [Fact]
    public void A_rebound_key_steers_the_joystick_of_a_level_played_in_the_next_run()
    {
        var store = new MemoryKeyValueStore();
        var first = new World(new WorldOptions { Store = store });
        GameComposition.InstallGameWide(first, new global::Progression.LevelsData(), TestContent.New());
        new HeadlessRunner(first).Step();
        var bindings = first.GlobalContainer.Resolve<GameSettings>().Bindings;
        // No save is asked for after this, so rebinding itself has to bring the change into the
        // store.
        bindings.Rebind(GameAction.SteerUp, 0, Key.I);
        bindings.Rebind(GameAction.SteerRight, 1, Key.L);

        var next = new World(new WorldOptions { Store = store });
        GameComposition.Install(next, TestContent.New());
        var level = next.Scenes.LoadNow("Level 01");
        var runner = new HeadlessRunner(next);
        var joystick = level.FindFirst<global::Gameplay.PlayerUnnaturalDisasterCharacter>()!.joystick!;
        runner.RunUntil(() => joystick.IsActiveAndEnabled, 900, "the joystick's arrival");
        next.Input.SetKey(Key.W, true);
        runner.Step();
        // W used to steer up and was replaced by I, so it must have no effect now.
        Assert.Equal(Vector2.Zero, joystick.Direction);
        next.Input.SetKey(Key.W, false);
        next.Input.SetKey(Key.I, true);
        next.Input.SetKey(Key.L, true);
        runner.Step();
        Assert.Equal(0.7071f, joystick.Direction.X, 3);
        Assert.Equal(0.7071f, joystick.Direction.Y, 3);
    }
}
