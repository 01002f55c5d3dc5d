/*
 * Plays a full level and checks its sound at two depths: which records are playing, by looking
 * through the world's audio sources, and what reaches each stereo channel, by mixing the samples.
 * The first test follows the level from its start to a defeat. The second isolates a single hit by
 * stopping all other sounds and pausing the world, then compares the energy of left and right.
 */
using Audio;
using Gameplay;
using Halvern.Sequences.Detail;
using HavocForge.Engine.Audio;
using HavocForge.Engine.Rendering;
using HavocForge.Game.Audio;
using HavocForge.Game.Content;
using HavocForge.Game.Tests.Gameplay;

namespace HavocForge.Game.Tests.Audio;

/// <summary>The first level as the game builds it, heard through the game-wide audio manager.</summary>
public sealed class LevelSoundsTests
{
    /// <summary>
    /// True when any clip of the record is playing, since a play may have picked any of them. A
    /// muted source still counts. IsPlaying is tested first, so the clip is read only from a source
    /// that has one.
    /// </summary>
    private static bool Plays(World world, AudioClipInfo record)
    {
        foreach (var s in AudioRegistry.Of(world).Sources)
            if (s.IsPlaying && record.AudioClips.Contains(s.Clip!)) return true;
        return false;
    }

    [Fact]
    public void A_level_plays_its_music_and_the_players_wind_from_the_start_and_its_lose_sting_with_the_defeat_panel_ducking_the_music()
    {
        var play = new LevelPlay();
        var sounds = GameContent.Of(play.World).Sounds;
        play.Runner.RunFrames(2);

        Assert.True(Plays(play.World, sounds.LevelMusic));
        Assert.True(Plays(play.World, sounds.Wind));
        Assert.False(Plays(play.World, sounds.Storm));

        play.Level.Lose();
        // The sting must not start with the defeat itself; it comes with the panel, within the 3 s
        // that follow.
        Assert.False(Plays(play.World, sounds.LoseSting));
        play.Runner.AdvanceSeconds(3);
        Assert.True(Plays(play.World, sounds.LoseSting));
        Assert.True(Plays(play.World, sounds.LevelMusic));
        // the music ducks under the sting
        var music = play.World.GlobalContainer.Resolve<AudioManager>().MusicBus;
        Assert.Same(music, AudioRegistry.Of(play.World).Sources.Single(s => s.IsPlaying && sounds.LoseSting.AudioClips.Contains(s.Clip!)).Ducks);
        Assert.Equal(GameAudio.STING_DUCK, music.DuckLevel);
        // The win is not played out here. Only its wiring is checked, and Single also fails if the
        // sequence has more than one audio step.
        Assert.Same(sounds.WinSting, play.Level.preAdSequence!.Steps.OfType<PlayAudioStep>().Single().customClip);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(1)]
    public void A_structure_hit_to_one_side_of_the_screen_is_louder_in_that_sides_channel(int side)
    {
        var play = new LevelPlay();
        play.Runner.RunFrames(30);
        // Music and wind would add energy to both sides and hide the difference made by the hit.
        play.World.GlobalContainer.Resolve<AudioManager>().StopAllClips();
        play.Runner.RunFrames(2);
        var ears = AudioListener.GetMain(play.World)!;
        var right = Camera.GetMain(play.World)!.Transform.Right;
        var candidates = new List<StructureAudio>();
        play.Scene.FindAll(candidates);
        // the nearest structure, set at the ears' near distance to that side of the screen
        var structure = candidates
            .Select(c => c.GetComponent<DestructibleStructure>()!)
            .MinBy(c => Vector3.Distance(c.Transform.Position, ears.Transform.Position))!;
        var beside = ears.Transform.Position + side * GameAudio.NEAR_DISTANCE * right;
        // Only the horizontal place changes; the structure keeps its own height.
        structure.Transform.Position = beside with { Y = structure.Transform.Position.Y };
        var pan = ears.Place(structure.Transform.Position, GameAudio.NEAR_DISTANCE, GameAudio.FAR_DISTANCE).Pan;
        // Checks the placement before any sound is mixed, so a later failure points to the mixing
        // and not to the setup.
        Assert.True(side * pan > 0.3f, $"a structure to that side pans {pan:0.00}");

        // paused, the level makes no other sound; an effect started during a pause still plays
        play.World.Pause();
        var mixer = AudioMixer.Of(play.World);
        // This mix is thrown away so that nothing from before the hit enters the sums.
        mixer.Mix(play.World);
        structure.RecieveDamage(LevelFixture.Damage(1), play.PlayerDisaster);
        double left = 0, rightEnergy = 0;
        for (var i = 0; i < 24; i++)
        {
            play.Runner.Step();
            var samples = mixer.Mix(play.World);
            // Samples alternate left and right, so each step takes one pair, and the bound skips
            // an unpaired last sample. The sums of squares measure each channel's energy.
            for (var k = 0; k + 1 < samples.Length; k += 2)
            {
                left += samples[k] * (double)samples[k];
                rightEnergy += samples[k + 1] * (double)samples[k + 1];
            }
        }

        Assert.True(left + rightEnergy > 0, "the hit was not heard");
        var (near, far) = side < 0 ? (left, rightEnergy) : (rightEnergy, left);
        // Twice the energy is about 3 dB. In the message, Math.Max keeps a silent far side from
        // causing a division by zero.
        Assert.True(near > 2 * far, $"{10 * Math.Log10(near / Math.Max(far, 1)):0.0} dB louder on its side");
    }
}
