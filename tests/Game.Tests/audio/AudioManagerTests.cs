/*
 * Checks the game-wide audio manager and the components that play records through it: sequence
 * steps, buttons and the clip utility. The constructor gives each test its own world and runs one
 * frame, so the channels are ready before the first play. The music and effects switches act in
 * two ways, muting what already plays and refusing new sounds, and the tests look at both. The
 * coin clip has its own counter, which rises with each accepted request and falls as frames pass.
 */
using Audio;
using Halvern.Sequences.Detail;
using HavocForge.Engine.Audio;

namespace HavocForge.Game.Tests.Audio;

public sealed class AudioManagerTests
{
    private readonly GameTestWorld game = new();
    private readonly TestAudio audio;

    public AudioManagerTests()
    {
        // The secondary channel's limit of 16 lies above the coin clip's cap of 12, so the counter
        // and not the channel decides how many are heard.
        audio = new TestAudio(game, secondaryLimit: 16);
        game.Runner.Step();
    }

    /// <summary>
    /// Counts sources holding the clip, not requests, so it is read straight after a burst, before
    /// any source can finish and be pooled.
    /// </summary>
    private int PachiPlays() => audio.Secondary.InUse.Count(s => s.Clip == audio.Pachi.AudioClips[0]);

    [Theory]
    [InlineData(true, 12)]
    [InlineData(false, 0)]
    public void The_coin_clip_plays_12_times_a_burst_and_5_more_every_0_3_seconds_counting_also_while_effects_are_off(bool sfxOn, int heard)
    {
        audio.Manager.SFXOn = sfxOn;
        // The last three of the 15 requests find the counter at 12 and are dropped.
        for (var i = 0; i < 15; i++) audio.Manager.PlayPachiClip();
        Assert.Equal(12, audio.Manager.PachiClipCounter);
        Assert.Equal(heard, PachiPlays());

        // the first decay fell in the first frame; the next one 0.3 s later (18 frames) brings 12 down to 7
        game.Runner.RunFrames(17);
        audio.Manager.PlayPachiClip();
        Assert.Equal(12, audio.Manager.PachiClipCounter);
        game.Runner.Step();
        Assert.Equal(7, audio.Manager.PachiClipCounter);
        // From 7 there is room for five of these eight requests; the other three leave the counter
        // at 12.
        for (var i = 0; i < 8; i++) audio.Manager.PlayPachiClip();
        Assert.Equal(12, audio.Manager.PachiClipCounter);
        // Four decays bring 12 to 7, 2 and 0, and the last leaves it at 0: the counter does not go
        // negative.
        game.Runner.RunFrames(18 * 4);
        Assert.Equal(0, audio.Manager.PachiClipCounter);
    }

    [Fact]
    public void The_switches_mute_what_plays_without_stopping_it_keep_new_sounds_from_starting_and_leave_ambience_alone()
    {
        var music = TestAudio.Record(AudioClipType.MUSIC, TestAudio.Clip("music", 10));
        var effect = TestAudio.Record(AudioClipType.SFX, TestAudio.Clip("boom", 10));
        var lesser = TestAudio.Record(AudioClipType.SFX_SECONDARY, TestAudio.Clip("tick", 10));
        var wind = TestAudio.Record(AudioClipType.ENVIRONMENT, TestAudio.Clip("wind", 10));
        foreach (var r in new[] { music, effect, lesser, wind }) audio.Manager.PlayAudioClip(r);
        game.Runner.RunFrames(30);

        audio.Manager.MusicOn = false;
        audio.Manager.SFXOn = false;
        // Refused, not queued or muted: the music channel must still hold just its first source
        // below.
        audio.Manager.PlayAudioClip(TestAudio.Record(AudioClipType.MUSIC, TestAudio.Clip("other music", 10)));
        audio.Manager.PlayAudioClip(TestAudio.Record(AudioClipType.SFX, TestAudio.Clip("other boom", 10)));
        var gust = TestAudio.Record(AudioClipType.ENVIRONMENT, TestAudio.Clip("gust", 10));
        audio.Manager.PlayAudioClip(gust);
        game.Runner.RunFrames(30);

        foreach (var channel in new[] { audio.Music, audio.Sfx, audio.Secondary })
        {
            var source = Assert.Single(channel.InUse);
            Assert.True(source.IsPlaying);
            Assert.True(source.Mute);
            // 30 frames before the switch and 30 after it make 60, or 1 s, so the position kept
            // advancing while muted.
            Assert.Equal(1.0, source.PlaybackPosition, 3);
        }
        Assert.Equal(2, audio.Environment.InUse.Count(s => s.IsPlaying && !s.Mute));

        audio.Manager.MusicOn = true;
        audio.Manager.SFXOn = true;
        foreach (var channel in new[] { audio.Music, audio.Sfx, audio.Secondary })
            Assert.False(Assert.Single(channel.InUse).Mute);
        Assert.True(audio.Manager.MusicOn && audio.Manager.SFXOn);
    }

    [Fact]
    public void A_source_that_finished_while_effects_were_off_plays_aloud_once_they_are_on_again()
    {
        var shortEffect = TestAudio.Record(AudioClipType.SFX, TestAudio.Clip("short", 0.05));
        audio.Manager.PlayAudioClip(shortEffect);
        audio.Manager.SFXOn = false;
        game.Runner.RunFrames(10); // it ends and goes back to the pool still muted
        audio.Manager.SFXOn = true;

        audio.Manager.PlayAudioClip(shortEffect);

        // The source was in the pool when effects came back on, so unmuting only the sources in
        // use would leave this play silent.
        Assert.False(Assert.Single(audio.Sfx.InUse).Mute);
    }

    [Fact]
    public void Absent_and_empty_records_are_ignored_and_a_button_plays_a_clip_of_its_record_on_that_records_channel()
    {
        audio.Manager.PlayAudioClip(null);
        audio.Manager.PlayAudioClip(new AudioClipInfo());
        audio.Manager.StopClip(null);
        audio.Manager.PauseClip(new AudioClipInfo());
        Assert.All(new[] { audio.Music, audio.Sfx, audio.Secondary, audio.Environment }, c => Assert.Empty(c.InUse));

        AudioClip[] clicks = [TestAudio.Clip("click a", 0.1), TestAudio.Clip("click b", 0.1)];
        audio.Manager.buttonClips = [new AudioClipInfo(), TestAudio.Record(AudioClipType.SFX_SECONDARY, clicks)];
        audio.Manager.PlayButtonClip(0);
        Assert.Empty(audio.Sfx.InUse);
        audio.Manager.PlayButtonClip(1);
        // Either clip is right, because a play picks one of the record's clips.
        Assert.Contains(Assert.Single(audio.Secondary.InUse).Clip, clicks);
    }

    [Fact]
    public void A_sound_step_ends_at_once_also_for_music_while_music_is_off()
    {
        var finished = 0;
        Sequencer sequencer = null!;
        var music = TestAudio.Record(AudioClipType.MUSIC, TestAudio.Clip("fanfare", 2));
        var sting = TestAudio.Record(AudioClipType.SFX, TestAudio.Clip("sting", 2));
        game.Spawn("sequence", obj =>
        {
            sequencer = obj.AddComponent<Sequencer>();
            foreach (var record in new[] { music, sting })
            {
                var step = obj.AddComponent<PlayAudioStep>();
                step.customClip = record;
                sequencer.steps.Add(step);
            }
            // A step without a clip of its own must finish too, or the sequence would never reach
            // its end.
            sequencer.steps.Add(obj.AddComponent<PlayAudioStep>());
        });
        // Attached before the start because the whole sequence ends inside the StartSequence call:
        // no frame runs before the check, although each clip lasts 2 s.
        sequencer.OnSecuenceFinished += () => finished++;
        audio.Manager.MusicOn = false;

        sequencer.StartSequence();

        Assert.Equal(1, finished);
        Assert.Empty(audio.Music.InUse);
        Assert.Equal(1, TestAudio.Playing(audio.Sfx, sting.AudioClips[0]));
    }

    [Fact]
    public void A_clip_utility_plays_its_record_when_its_object_starts_only_when_asked_to()
    {
        var tune = TestAudio.Record(AudioClipType.MUSIC, TestAudio.Clip("tune", 2));
        foreach (var playOnStart in new[] { false, true })
            game.Spawn("music", obj =>
            {
                var utility = obj.AddComponent<AudioClipUtility>();
                utility.clipInfo = tune;
                utility.playOnStart = playOnStart;
            });
        // Adding the component makes no sound, even with playOnStart set; the clip waits for the
        // object's start in the next frame.
        Assert.Empty(audio.Music.InUse);
        game.Runner.Step();
        Assert.Equal(1, TestAudio.Playing(audio.Music, tune.AudioClips[0]));
    }
}
