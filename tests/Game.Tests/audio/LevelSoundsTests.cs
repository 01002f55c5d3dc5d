using Audio;
using Halvern.Sequences.Detail;
using HavocForge.Engine.Audio;
using HavocForge.Game.Content;
using HavocForge.Game.Tests.Gameplay;

namespace HavocForge.Game.Tests.Audio;

/// <summary>The first level as the game builds it, heard through the game-wide audio manager.</summary>
public sealed class LevelSoundsTests
{
    private static bool Plays(World world, AudioClipInfo record)
    {
        foreach (var s in AudioRegistry.Of(world).Sources)
            if (s.IsPlaying && record.AudioClips.Contains(s.Clip!)) return true;
        return false;
    }

    [Fact]
    public void A_level_plays_its_music_and_the_players_wind_from_the_start_and_its_lose_sting_with_the_defeat_panel()
    {
        var play = new LevelPlay();
        var sounds = GameContent.Of(play.World).Sounds;
        play.Runner.RunFrames(2);

        Assert.True(Plays(play.World, sounds.LevelMusic));
        Assert.True(Plays(play.World, sounds.Wind));
        Assert.False(Plays(play.World, sounds.Storm));

        play.Level.Lose();
        Assert.False(Plays(play.World, sounds.LoseSting));
        play.Runner.AdvanceSeconds(3);
        Assert.True(Plays(play.World, sounds.LoseSting));
        Assert.True(Plays(play.World, sounds.LevelMusic));
        Assert.Same(sounds.WinSting, play.Level.preAdSequence!.Steps.OfType<PlayAudioStep>().Single().customClip);
    }
}
