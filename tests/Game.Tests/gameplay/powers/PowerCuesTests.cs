/*
 * Checks that the ring's gauge and the hint line follow the state of the player's power. The gauge
 * cases hang a PlayerRing under a catalogue disaster in a PowerArena and count lit ticks, while
 * the wording case calls PowerHint.Line directly with its own KeyBindings and needs no level. The
 * two cases on when the hint shows run a whole LevelPlay, wait for the playing state and give the
 * hint one more frame before they read it.
 */
using Gameplay;
using HavocForge.Engine.Input;
using HavocForge.Game.Content;
using HavocForge.Game.Gameplay.Player;
using HavocForge.Game.Gameplay.Powers;
using HavocForge.Game.Gameplay.Twists;
using HavocForge.Game.Input;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>What tells the player of the element power: the gauge on its disaster's ring and the line at the bottom of the screen.</summary>
public sealed class PowerCuesTests
{
    [Theory]
    [InlineData(0, 24)] // ready from the start
    [InlineData(1, 0)] // used
    [InlineData(301, 12)] // half of a ten-second cooldown later
    [InlineData(601, 24)]
    public void The_rings_gauge_lights_its_ticks_as_the_power_recharges(int framesAfterUse, int lit)
    {
        var arena = new PowerArena();
        var content = GameContent.Of(arena.Level.World);
        var disaster = arena.Level.Game.Scene.Container.Instantiate(content.Disasters.Build("fire_tornado"), Vector3.Zero, Quaternion.Identity);
        // The ring is made as a child of the disaster, which is why the gauge is then looked up
        // among the disaster's children.
        arena.Level.World.Instantiate(PlayerRing.Template(content.Art, Color.White), Vector3.Zero, Quaternion.Identity, disaster.Transform);
        var gauge = disaster.GetComponentInChildren<PowerGauge>()!;
        arena.Runner.Step();

        if (framesAfterUse > 0)
        {
            // The key goes down and is not released, so the first frame is the use and the rest is
            // recharge: 301 frames leave 300, or 5 s of the 10 s cooldown, and light 12 of the 24
            // ticks.
            arena.Level.World.Input.SetKey(Key.Space, true);
            arena.Runner.RunFrames(framesAfterUse);
        }
        else arena.Runner.Step();

        // The frame counts in the rows rest on this cooldown, so a change to the catalogue's value
        // fails here first and not as a puzzling tick count.
        Assert.Equal(10, disaster.GetComponent<DisasterPower>()!.Tuning.CooldownSeconds);
        Assert.Equal(lit, gauge.Lit);
    }

    [Fact]
    public void Without_a_power_the_gauge_hides()
    {
        var arena = new PowerArena();
        var content = GameContent.Of(arena.Level.World);
        var disaster = arena.Level.Game.Scene.Container.Instantiate(content.Disasters.Build("tornado"), Vector3.Zero, Quaternion.Identity);
        arena.Level.World.Instantiate(PlayerRing.Template(content.Art, Color.White), Vector3.Zero, Quaternion.Identity, disaster.Transform);
        arena.Runner.Step();

        // includeInactive is needed because a hidden gauge is inactive, and a plain search would
        // pass it over and return null.
        Assert.False(disaster.GetComponentInChildren<PowerGauge>(includeInactive: true)!.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(null, null, "SPACE or pad A: SCORCH, burning ground that wrecks")]
    [InlineData("F", "G", "F or G or pad A: SCORCH, burning ground that wrecks")]
    [InlineData("", "", "pad A: SCORCH, burning ground that wrecks")]
    public void The_hint_names_the_keys_as_bound_the_power_and_what_it_does(string? first, string? second, string line)
    {
        var bindings = new KeyBindings();
        // An empty string clears slot 0, a key name rebinds it and null leaves it at Space. For
        // slot 1 both null and an empty string change nothing, and as that slot starts empty, the
        // last row is left with the pad alone.
        if (first == "") bindings.Clear(GameAction.Power, 0);
        else if (first != null) bindings.Rebind(GameAction.Power, 0, Enum.Parse<Key>(first));
        if (second is { Length: > 0 }) bindings.Rebind(GameAction.Power, 1, Enum.Parse<Key>(second));

        Assert.Equal(line, PowerHint.Line(new PowerTuning("fire", "Scorch", 10, 6, 5, 5), bindings));
    }

    [Fact]
    public void The_hint_shows_in_play_until_the_power_is_first_used()
    {
        var play = new LevelPlay();
        var hint = play.Scene.FindFirst<PowerHint>()!;
        var shownInSetup = false;
        play.Runner.RunUntil(() =>
        {
            // The condition runs as the level advances, so it also records whether the hint came
            // up too early. The state check keeps the moment play begins from counting as setup.
            shownInSetup |= hint.IsShown && play.Level.LevelState != LevelState.playing;
            return play.Level.LevelState == LevelState.playing;
        }, 600, "play");
        play.Runner.Step();
        var shownInPlay = hint.IsShown;

        play.Runner.TapKey(Key.Space);

        Assert.False(shownInSetup);
        Assert.True(shownInPlay);
        Assert.Equal(1, play.PlayerDisaster.GetComponent<DisasterPower>()!.Uses);
        Assert.False(hint.IsShown);
    }

    [Fact]
    public void The_hint_gives_way_to_the_twist_callout_in_its_place_and_comes_back_after()
    {
        var play = new LevelPlay("Level 05");
        var hint = play.Scene.FindFirst<PowerHint>()!;
        var callout = play.Scene.FindFirst<TwistCallout>()!;
        play.Runner.RunUntil(() => play.Level.LevelState == LevelState.playing, 600, "play");
        play.Runner.Step();
        Assert.True(hint.IsShown);

        callout.ShowFirst();
        play.Runner.Step();
        Assert.False(hint.IsShown);

        // The power is not used in this test, so the hint is still due once the callout is down; a
        // tap of Space before this point would end it for good.
        play.Runner.RunUntil(() => !callout.IsUp, 600, "the callout faded");
        play.Runner.Step();
        Assert.True(hint.IsShown);
    }
}
