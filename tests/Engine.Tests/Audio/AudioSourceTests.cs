/*
 * Checks the playback state of an AudioSource, which moves on with the world's frames and needs no
 * mixer. Setup gives each playback test a source with a clip of 0.5 s and a runner with frames of
 * 0.01 s, so a full pass at normal pitch takes 50 frames. The tests run up to the last frame
 * before a change, check the state, step once more and check again, which pins the change to one
 * exact frame.
 */
using HavocForge.Engine.Audio;
using HavocForge.Engine.Core;
using HavocForge.Engine.Hosting;
using HavocForge.Engine.Tweening;

namespace HavocForge.Engine.Tests.Audio;

public sealed class AudioSourceTests
{
    // 0.5 s of silence at 1000 Hz: frame times of 1/100 s make every boundary exact
    private static readonly AudioClip HalfSecond = new("half", new float[500], 1, 1000);

    private static (World World, AudioSource Source, HeadlessRunner Runner) Setup()
    {
        var world = new World();
        var source = world.Scenes.CreateScene("test").CreateObject("speaker").AddComponent<AudioSource>();
        source.Clip = HalfSecond;
        return (world, source, new HeadlessRunner(world, 0.01));
    }

    /// <summary>
    /// Each frame moves the position by 0.01 s times the pitch: pitch 2 covers the 0.5 s in 25
    /// frames, pitch 0.5 in 100.
    /// </summary>
    [Theory]
    [InlineData(1f, 50)]
    [InlineData(2f, 25)]
    [InlineData(0.5f, 100)]
    public void Playing_ends_at_the_clips_length_divided_by_the_pitch(float pitch, int frames)
    {
        var (_, source, runner) = Setup();
        source.Pitch = pitch;
        source.Play();
        Assert.True(source.IsPlaying);
        runner.RunFrames(frames - 1);
        Assert.True(source.IsPlaying);
        runner.Step();
        Assert.False(source.IsPlaying);
        // The position counts seconds within the clip, not time passed, so it ends at 0.5 whatever
        // the pitch, and it stays there instead of rewinding.
        Assert.Equal(0.5, source.PlaybackPosition, 6);
    }

    [Fact]
    public void A_loop_keeps_playing_and_wraps_its_position()
    {
        var (_, source, runner) = Setup();
        source.Loop = true;
        source.Play();
        runner.RunFrames(130);
        Assert.True(source.IsPlaying);
        // 130 frames are 1.3 s: two full passes of 0.5 s and 0.3 s of the third. That leaves 0.2
        // s, or 20 frames, for the last pass below.
        Assert.Equal(0.3, source.PlaybackPosition, 6);

        // turning the loop off lets the current pass run out
        source.Loop = false;
        runner.RunFrames(19);
        Assert.True(source.IsPlaying);
        runner.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_until_unpaused()
    {
        var (_, source, runner) = Setup();
        source.Play();
        runner.RunFrames(20);
        source.Pause();
        runner.RunFrames(200);
        // A paused source reports IsPlaying as false, so IsPaused is what tells it from a stopped
        // one. The 200 frames are longer than the clip and would have ended it if time still
        // counted.
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        Assert.Equal(0.2, source.PlaybackPosition, 6);

        source.UnPause();
        // 0.2 s were played before the pause, so 30 frames are left.
        runner.RunFrames(29);
        Assert.True(source.IsPlaying);
        runner.Step();
        Assert.False(source.IsPlaying);
        Assert.False(source.IsPaused);
    }

    [Fact]
    public void Stop_rewinds_play_restarts_and_disabling_stops()
    {
        var (_, source, runner) = Setup();
        source.Play();
        runner.RunFrames(30);
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Equal(0, source.PlaybackPosition);
        // UnPause resumes a paused source but must not start a stopped one.
        source.UnPause();
        Assert.False(source.IsPlaying);

        var count = source.PlayCount;
        source.Play();
        runner.RunFrames(10);
        source.Play();
        // PlayCount goes up with each Play, even one that restarts a source already playing, so a
        // restart can be noticed although IsPlaying stays true.
        Assert.Equal(count + 2, source.PlayCount);
        Assert.Equal(0, source.PlaybackPosition);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // A disabled source also leaves the world's registry, so code that walks the registered
        // sources no longer meets it.
        Assert.DoesNotContain(source, AudioRegistry.Of(source.World).Sources);
    }

    [Fact]
    public void A_fade_tweens_the_volume_and_mute_does_not_stop_playback()
    {
        var (world, source, runner) = Setup();
        // The run of 0.6 s outlasts the 0.5 s clip; without the loop the source would have ended
        // by itself and the last check would fail.
        source.Loop = true;
        source.Mute = true;
        source.Play();
        var done = false;
        world.Tweens.Fade(source, 0.25f, 0.5f).SetEase(Ease.Linear).OnComplete(() => done = true);
        runner.RunFrames(60);
        Assert.True(done);
        Assert.Equal(0.25f, source.Volume, 4);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Clips_know_their_length_and_refuse_bad_formats()
    {
        var stereo = new AudioClip("stereo", new short[44100 * 2], 2, 44100);
        // 88200 samples in two channels are 44100 frames, which is one second at 44100 Hz.
        Assert.Equal(44100, stereo.FrameCount);
        Assert.Equal(1.0, stereo.LengthSeconds, 9);
        // Three samples do not divide into stereo frames. Six samples would divide by six
        // channels, so the next case is refused for its channel count alone.
        Assert.Throws<ArgumentException>(() => new AudioClip("odd", new float[3], 2, 44100));
        Assert.Throws<ArgumentException>(() => new AudioClip("surround", new float[6], 6, 44100));
        Assert.Throws<ArgumentException>(() => new AudioClip("rate", new float[6], 1, 0));
    }
}
