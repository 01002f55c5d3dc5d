/*
 * Checks how an audio channel shares a fixed set of sources between the sounds it is asked to
 * play. A source moves from Ready to InUse when it starts and returns in a later frame once it has
 * stopped, so tests step the runner before they look at the pool. When the channel is full, a new
 * sound cross-fades with the newest one, and for that time both sources are in use. Frames last
 * 1/60 s here, so 3 of them cover the 0.05 s fade.
 */
using Audio;
using HavocForge.Engine.Audio;

namespace HavocForge.Game.Tests.Audio;

public sealed class AudioChannelTests
{
    private readonly GameTestWorld game = new();
    private readonly TestAudio audio;

    public AudioChannelTests()
    {
        // The limits must match the 1 and 3 in the tests' inline data. Being small, they let a few
        // plays fill a channel.
        audio = new TestAudio(game, musicLimit: 1, sfxLimit: 3);
        game.Runner.Step();
    }

    [Theory]
    [InlineData(AudioClipType.MUSIC, 1)]
    [InlineData(AudioClipType.SFX, 3)]
    public void A_full_channel_fades_its_newest_sound_into_the_new_one_and_pools_the_old_source_at_volume_1(AudioClipType type, int limit)
    {
        var channel = type == AudioClipType.MUSIC ? audio.Music : audio.Sfx;
        for (var i = 0; i < limit; i++) audio.Manager.PlayAudioClip(TestAudio.Record(type, TestAudio.Clip($"old {i}", 10)));
        // A copy is needed because the next play changes InUse. New sources are added at the end,
        // so the last one is the newest.
        var sources = channel.InUse.ToArray();
        var newest = sources[^1];
        var incoming = TestAudio.Record(type, TestAudio.Clip("new", 10));
        // Differs from the default so that the volume after the fade shows whether the record's
        // own volume is applied on top of the channel's maximum.
        incoming.Volume = 0.5f;

        audio.Manager.PlayAudioClip(incoming);

        // both the fading and the incoming source are in use: one more than the limit
        Assert.Equal(limit + 1, channel.InUse.Count);
        var fresh = channel.InUse[^1];
        Assert.Equal("new", fresh.Clip!.Name);
        Assert.Equal(0, fresh.Volume);
        game.Runner.RunFrames(3); // 0.05 s
        Assert.Equal(channel.MaxVolume * 0.5f, fresh.Volume, 5);
        Assert.False(newest.IsPlaying);
        // The source must not keep the level its fade brought it down to when it goes back to the
        // pool.
        Assert.Equal(1, newest.Volume);
        Assert.Contains(newest, channel.Ready);
        Assert.DoesNotContain(newest, channel.InUse);
        // For music the slice is empty, as its only source was replaced. For effects it holds the
        // two older sounds, which must be untouched.
        foreach (var older in sources[..^1])
        {
            Assert.True(older.IsPlaying);
            Assert.Equal(channel.MaxVolume, older.Volume);
        }
    }

    [Theory]
    [InlineData(AudioClipType.MUSIC, 1)]
    [InlineData(AudioClipType.SFX, 3)]
    public void A_channel_makes_twice_its_limit_of_sources_at_start_enough_to_replace_a_full_channel_within_one_fade(AudioClipType type, int limit)
    {
        var channel = type == AudioClipType.MUSIC ? audio.Music : audio.Sfx;
        var made = channel.Ready.ToHashSet();
        Assert.Equal(2 * limit, made.Count);

        // No frame passes between the plays, so no replaced source finishes its fade. With a limit
        // of 3, three sounds fill the channel and three more each take another source while the
        // old one is still held, making six.
        for (var i = 0; i < 2 * limit; i++) audio.Manager.PlayAudioClip(TestAudio.Record(type, TestAudio.Clip($"sound {i}", 10)));

        Assert.Equal(2 * limit, channel.InUse.Count);
        // Every source in use was among those made at the start, so none was created during play.
        Assert.Subset(made, channel.InUse.ToHashSet());
    }

    [Fact]
    public void A_request_during_a_fade_fades_from_the_incoming_sound_and_the_new_sound_loops_as_its_record_says()
    {
        var looped = TestAudio.Record(AudioClipType.MUSIC, TestAudio.Clip("menu", 1));
        looped.playInLoop = true;
        audio.Manager.PlayAudioClip(looped);
        var oneShot = TestAudio.Record(AudioClipType.MUSIC, TestAudio.Clip("sting", 1));
        audio.Manager.PlayAudioClip(oneShot);
        var stingSource = audio.Music.InUse[^1];
        // One frame leaves the 0.05 s fade unfinished, so the third request arrives while the
        // sting is still coming in.
        game.Runner.Step();
        var third = TestAudio.Record(AudioClipType.MUSIC, TestAudio.Clip("level", 10));

        audio.Manager.PlayAudioClip(third);
        game.Runner.RunFrames(3);

        Assert.False(stingSource.IsPlaying);
        Assert.Equal(1, stingSource.Volume);
        // the sting's source was cloned from the looping one, yet plays once, as its record says
        Assert.False(stingSource.Loop);
        Assert.Single(audio.Music.InUse, s => s.IsPlaying);
        Assert.Equal("level", audio.Music.InUse.Single(s => s.IsPlaying).Clip!.Name);
    }

    [Fact]
    public void A_single_record_does_not_restart_its_clip_while_it_plays_but_may_start_its_other_clip()
    {
        var hum = TestAudio.Clip("hum", 1);
        var single = TestAudio.Record(AudioClipType.SFX, hum);
        single.playAsSingle = true;
        audio.Manager.PlayAudioClip(single);
        var source = audio.Sfx.InUse.Single();
        // The play count would rise on a restart, which a check of IsPlaying alone could not show.
        var plays = source.PlayCount;
        game.Runner.RunFrames(30);

        audio.Manager.PlayAudioClip(single);
        Assert.Equal(plays, source.PlayCount);
        Assert.Single(audio.Sfx.InUse);
        Assert.Equal(0.5, source.PlaybackPosition, 3);

        var buzz = TestAudio.Clip("buzz", 1);
        var pair = TestAudio.Record(AudioClipType.SFX, hum, buzz);
        pair.playAsSingle = true;
        // A play picks one of the record's two clips. Picking the hum does nothing while it still
        // sounds, so the request is repeated until the buzz starts; the limit of 20 keeps the loop
        // from running on if it never does.
        for (var i = 0; i < 20 && TestAudio.Playing(audio.Sfx, buzz) == 0; i++) audio.Manager.PlayAudioClip(pair);
        Assert.Equal(1, TestAudio.Playing(audio.Sfx, buzz));
        Assert.Equal(1, TestAudio.Playing(audio.Sfx, hum));

        // once it has ended, the clip plays again
        game.Runner.RunFrames(31);
        audio.Manager.PlayAudioClip(single);
        Assert.Equal(1, TestAudio.Playing(audio.Sfx, hum));
    }

    [Fact]
    public void Finished_sources_go_back_to_the_pool_while_paused_ones_stay_in_use_and_pausing_needs_a_single_record()
    {
        var once = TestAudio.Record(AudioClipType.SFX, TestAudio.Clip("once", 0.1));
        var held = TestAudio.Record(AudioClipType.SFX, TestAudio.Clip("held", 1));
        held.playAsSingle = true;
        audio.Manager.PlayAudioClip(once);
        audio.Manager.PlayAudioClip(held);
        var heldSource = audio.Sfx.InUse[1];

        // This record is not marked playAsSingle, so the pause leaves its sound running.
        audio.Manager.PauseClip(once);
        Assert.True(audio.Sfx.InUse[0].IsPlaying);
        audio.Manager.PauseClip(held);
        // 12 frames are 0.2 s, enough for the 0.1 s clip to end and its source to be collected,
        // while the paused one keeps its place.
        game.Runner.RunFrames(12);

        Assert.Equal([heldSource], audio.Sfx.InUse);
        Assert.True(heldSource.IsPaused);
        audio.Manager.UnPauseClip(held);
        Assert.True(heldSource.IsPlaying);
        audio.Manager.StopAllClips();
        game.Runner.Step();
        Assert.Empty(audio.Sfx.InUse);
        Assert.Equal(2 * 3, audio.Sfx.Ready.Count); // its limit, and as many again for cross-fades
    }

    [Theory]
    [InlineData("centred", true, 0f)]
    [InlineData("beside the ears", true, 1f)]
    [InlineData("beyond reach", false, 0f)]
    [InlineData("far, without ears", true, 1f)]
    public void A_sound_played_at_a_place_is_placed_there_and_one_beyond_the_ears_reach_is_not_played(string where, bool played, float blend)
    {
        // the channels' sources reach from 10 to 100 units, as an engine source does unless told otherwise
        if (where != "far, without ears") game.Spawn("ears", obj => obj.AddComponent<AudioListener>());
        // The far place is 150 units from the ears, beyond the 100 of reach. Without a listener
        // there is nothing to measure from, so the same place must still be heard.
        var at = where is "beyond reach" or "far, without ears" ? new Vector3(0, 0, 150) : new Vector3(-20, 0, 5);
        var thud = TestAudio.Record(AudioClipType.SFX, TestAudio.Clip("thud", 1));
        // a centred sound on a source that played a placed one before
        if (where == "centred")
        {
            audio.Manager.PlayAudioClip(thud, at);
            audio.Manager.StopAllClips();
            // StopAllClips only ends playback; the channel needs a frame to take the source back.
            game.Runner.Step();
            audio.Manager.PlayAudioClip(thud);
        }
        else
        {
            audio.Manager.PlayAudioClip(thud, at);
        }

        Assert.Equal(played ? 1 : 0, TestAudio.Playing(audio.Sfx, thud.AudioClips[0]));
        if (!played) return;
        var source = audio.Sfx.InUse.Single();
        Assert.Equal(blend, source.SpatialBlend);
        if (blend > 0) Assert.Equal(at, source.Transform.Position);
    }

    [Fact]
    public void A_sting_ducks_the_music_and_a_full_channel_cuts_the_newest_other_sound_rather_than_the_sting()
    {
        // Sources take this bus as their Ducks only when the record played has ducksMusic set, so
        // the clicks leave theirs null.
        audio.Sfx.stingDucks = audio.Manager.MusicBus;
        var sting = TestAudio.Record(AudioClipType.SFX, TestAudio.Clip("win", 3));
        sting.ducksMusic = true;
        audio.Manager.PlayAudioClip(sting);
        var stingSource = audio.Sfx.InUse.Single();
        var clicks = Enumerable.Range(0, 3).Select(i => TestAudio.Record(AudioClipType.SFX, TestAudio.Clip($"click {i}", 1))).ToArray();
        // The sting and the first two clicks reach the limit of 3. The third click then replaces
        // click 1, the newest sound that is not the sting, while click 0 plays on.
        foreach (var click in clicks) audio.Manager.PlayAudioClip(click);
        game.Runner.RunFrames(3);

        Assert.Same(audio.Manager.MusicBus, stingSource.Ducks);
        Assert.True(stingSource.IsPlaying);
        Assert.Equal(0, TestAudio.Playing(audio.Sfx, clicks[1].AudioClips[0]));
        Assert.Equal(1, TestAudio.Playing(audio.Sfx, clicks[2].AudioClips[0]));
        Assert.All(audio.Sfx.InUse.Where(s => s != stingSource), s => Assert.Null(s.Ducks));
    }
}
