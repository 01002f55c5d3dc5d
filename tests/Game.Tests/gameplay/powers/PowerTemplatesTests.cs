/*
 * Checks the powers that the catalogue's disaster templates carry, first as data and then in play.
 * One test walks through the recipe ids and compares each template's power with the recipe's
 * element and the catalogue's tuning. The other shortens a template's cooldown, taps Space through
 * a frame hook and watches for the effect and the sound. It measures allocations only after three
 * uses have warmed everything up.
 */
using HavocForge.Engine.Input;
using HavocForge.Game.Content;
using HavocForge.Game.Gameplay.Disasters;
using HavocForge.Game.Gameplay.Powers;
using HavocForge.Game.Tests.Audio;

namespace HavocForge.Game.Tests.Gameplay;

/// <summary>The element powers as the disaster templates carry them: the catalogue's tuning, a look and a sound, and uses that allocate nothing.</summary>
public sealed class PowerTemplatesTests
{
    [Fact]
    public void Every_merge_of_the_catalogue_plays_its_elements_power_and_a_plain_disaster_none()
    {
        var content = TestContent.New();
        foreach (var id in DisasterRecipes.Ids)
        {
            var recipe = DisasterRecipes.Find(id)!;
            var power = content.Disasters.Build(id).GetComponent<DisasterPower>();
            // A recipe without an element is a plain disaster, and the test requires its template
            // to have no DisasterPower at all.
            if (recipe.Element == null)
            {
                Assert.Null(power);
                continue;
            }
            Assert.NotNull(power);
            Assert.Equal(content.Mergeables.PowerOf(id), power.Tuning);
            Assert.Equal(recipe.Element, power.Tuning.Kind);
            Assert.NotNull(power.effectTemplate?.GetComponent<PowerEffect>());
            Assert.False(power.useClip!.IsVoid);
        }
    }

    [Theory]
    [InlineData("fire_tornado")]
    [InlineData("ice_storm")]
    [InlineData("lightning_tornado")]
    [InlineData("water_storm")]
    [InlineData("poison_tornado")]
    public void The_players_power_used_again_and_again_shows_its_look_plays_its_sound_and_allocates_nothing_after_its_first_use(string template)
    {
        var arena = new PowerArena(audio: true);
        var world = arena.Level.World;
        var built = GameContent.Of(world).Disasters.Build(template);
        // The tuning is changed on the template before it is instantiated, so the copy in play
        // starts with it. The duration is capped at the cooldown, so one use's effect has run its
        // time when the next is due.
        var tuning = built.GetComponent<DisasterPower>()!.tuning;
        // ready every second and a half
        built.GetComponent<DisasterPower>()!.tuning = tuning with { CooldownSeconds = 1.5f, DurationSeconds = MathF.Min(tuning.DurationSeconds, 1.5f) };
        var user = arena.Level.Game.Scene.Container.Instantiate(built, Vector3.Zero, Quaternion.Identity);
        var power = user.GetComponent<DisasterPower>()!;
        // Four structures stand about 92 degrees apart on a circle of radius 4, with enough health
        // to outlast the repeated hits.
        for (var i = 0; i < 4; i++) arena.Structure(new Vector3(MathF.Cos(i * 1.6f) * 4, 0, MathF.Sin(i * 1.6f) * 4), 100000);
        arena.Disaster(new Vector3(0, 0, 5));
        arena.Runner.Step();
        // Space tapped every other frame: the power goes off whenever it is ready
        var down = false;
        world.FrameStartHooks.Add(() => world.Input.SetKey(Key.Space, down = !down));

        var shown = false;
        var heard = false;
        // 240 frames are 4 s, which hold the uses at about 0, 1.5 and 3 s. The look and the sound
        // come and go, so they are noted frame by frame.
        for (var frame = 0; frame < 4 * 60; frame++)
        {
            arena.Runner.Step();
            shown |= arena.Level.Game.Scene.FindFirst<PowerEffect>()?.IsShown == true;
            heard |= TestAudio.Playing(arena.Level.Audio!.Sfx, power.useClip!.AudioClips[0]) > 0;
        }

        Assert.Equal(3, power.Uses);
        Assert.True(shown && heard, $"shown {shown}, heard {heard}");
        // Another 4.5 s holds three more uses, at about 4.5, 6 and 7.5 s, so the total of 6 below
        // shows that the power really went off while allocations were measured.
        FrameAllocations.AssertSteadyStateAllocatesNothing(arena.Runner, 4.5);
        Assert.Equal(6, power.Uses);
    }
}
