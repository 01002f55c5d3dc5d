/*
 * Checks when an element power goes off and how its readiness is reported, by counting Uses on
 * disasters placed in a PowerArena. The timing and level-state cases ask through TestSteering's
 * Power flag, the key cases send real input to a disaster built from the catalogue, and the rival
 * cases leave the decision to AIDisasterInput. The tests step the runner once after spawning, so
 * that the components have started, and only then ask for the power and run a counted number of
 * frames at 60 per second.
 */
using GameInput;
using Gameplay;
using HavocForge.Engine.Input;
using HavocForge.Game.Content;
using HavocForge.Game.Gameplay.Powers;
using HavocForge.Game.Input;
using HavocForge.Game.UI.Settings;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>When a disaster's element power goes off: its cooldown, the level's state, the player's keys and the AI's decision.</summary>
public sealed class DisasterPowerTests
{
    // a bolt with nothing in reach strikes nothing: a power whose uses change nothing else
    private static readonly PowerTuning Bolt = new("lightning", "Strike", 2, 10, Damage: 50);

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each row gets its own arena,
    /// with its own level, uses and cooldown.
    /// </summary>
    private readonly PowerArena arena = new();

    [Theory]
    [InlineData(2f, 5f, 3)] // at 0, 2 and 4 s
    [InlineData(10f, 5f, 1)]
    [InlineData(1f, 3.5f, 4)]
    public void Asked_for_all_the_time_a_power_goes_off_once_per_cooldown(float cooldown, float seconds, int uses)
    {
        var (_, steering, power) = arena.Disaster(Vector3.Zero, Bolt with { CooldownSeconds = cooldown });
        arena.Runner.Step();
        // The flag stays set for the whole run, unlike in arena.Use, so the cooldown alone spaces
        // the uses: with 1 s over 3.5 s (210 frames) they fall at 0, 1, 2 and 3 s, which makes 4.
        steering.Power = true;
        arena.Runner.RunFrames((int)(seconds * 60));

        Assert.Equal(uses, power!.Uses);
    }

    [Fact]
    public void Its_readiness_runs_from_nothing_after_a_use_to_full_over_the_cooldown()
    {
        var (_, steering, power) = arena.Disaster(Vector3.Zero, Bolt);
        arena.Runner.Step();
        Assert.Equal((1f, true), (power!.Readiness, power.IsReady));

        arena.Use(steering);
        var afterUse = power.Readiness;
        // 60 frames are 1 s, half of the Bolt's 2 s cooldown, hence the readiness of 0.5 below.
        arena.Runner.RunFrames(60);

        Assert.InRange(afterUse, 0, 0.01f);
        Assert.Equal(0.5f, power.Readiness, 2);
        Assert.False(power.IsReady);
    }

    [Theory]
    [InlineData("lost level")]
    [InlineData("held still")]
    public void A_power_stays_off_while_the_level_is_not_played_or_the_disaster_is_held_still(string why)
    {
        var (root, steering, power) = arena.Disaster(Vector3.Zero, Bolt);
        arena.Runner.Step();
        if (why == "lost level") arena.Level.Level.Lose();
        else root.GetComponent<DisasterMovementController>()!.Enabled = false;

        // The power has not been used before this, so the false IsReady below comes from the lost
        // level or the disabled movement and not from a running cooldown.
        arena.Use(steering);

        Assert.Equal((0, false), (power!.Uses, power.IsReady));
    }

    [Theory]
    [InlineData(null, "Space", true)]
    [InlineData(null, "South", true)]
    [InlineData(null, "F", false)]
    [InlineData("F", "F", true)]
    [InlineData("F", "Space", false)] // F took Space's slot: Space does nothing then
    public void The_player_uses_the_power_with_its_key_as_bound_or_the_gamepads_south(string? rebound, string pressed, bool used)
    {
        var world = arena.Level.World;
        var bindings = world.GlobalContainer.Resolve<GameSettings>().Bindings;
        // Slot 0 is the one Space holds by default, so a rebound key replaces Space instead of
        // joining it. The rows with null keep the default bindings.
        if (rebound != null) bindings.Rebind(GameAction.Power, 0, Enum.Parse<Key>(rebound));
        var template = GameContent.Of(world).Disasters.Build("fire_tornado");
        var disaster = arena.Level.Game.Scene.Container.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Assert.IsType<CharacterDisasterInput>(disaster.GetComponent<DisasterInput>());
        arena.Runner.Step();

        if (pressed == "South")
        {
            world.Input.SetGamepadButton(GamepadButton.South, true);
            arena.Runner.Step();
            world.Input.SetGamepadButton(GamepadButton.South, false);
            arena.Runner.Step();
        }
        else
        {
            arena.Runner.TapKey(Enum.Parse<Key>(pressed));
        }

        Assert.Equal(used ? 1 : 0, disaster.GetComponent<DisasterPower>()!.Uses);
    }

    [Theory]
    [InlineData(false, true, 0)] // held by the roster: no decision yet
    [InlineData(true, false, 0)] // released, with nothing in reach
    [InlineData(true, true, 1)]
    public void A_rival_uses_its_power_once_released_when_its_kind_has_something_in_reach(bool released, bool structureInReach, int uses)
    {
        if (structureInReach) arena.Structure(new Vector3(6, 0, 0));
        // The 60 s cooldown outlasts the 60 frames of the run, so a rival that decides to strike
        // does so once at most. The structure's near side is 4 units away (6 less half of its
        // 4-unit box), inside the Bolt's reach of 10.
        var (_, input, power) = arena.Disaster<AIDisasterInput>(Vector3.Zero, Bolt with { CooldownSeconds = 60 });
        arena.Runner.Step();
        if (released) input.SetSearchState();

        arena.Runner.RunFrames(60);

        Assert.Equal(uses, power!.Uses);
    }
}
