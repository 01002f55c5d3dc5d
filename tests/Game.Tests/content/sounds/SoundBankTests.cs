/*
 * Measures the sound bank's clips straight from their samples, without playing them: peaks,
 * loudness, stereo width and the energy above 8 kHz. Most cases pass a name, which Record turns
 * into the bank's record. Stereo samples are interleaved, so frame i has its left side at 2 * i
 * and its right side at 2 * i + 1. The last test builds a small track by hand to check how a loop
 * wraps.
 */
using Audio;
using HavocForge.Engine.Audio;
using HavocForge.Game.Audio;
using HavocForge.Game.Content.Sounds;

namespace HavocForge.Game.Tests.Content;

public sealed class SoundBankTests
{
    // the tests' one bank: it takes a moment to make
    private SoundBank Bank { get; } = TestContent.New().Sounds;

    public static TheoryData<string> Records() => ["menu music", "level music", "pachi", "hit", "collapse", "consumption", "win", "lose", "wind", "storm", "fire", "ice", "lightning", "water", "poison"];

    /// <summary>
    /// A name without an arm of its own is looked up as an element, so a misspelt one gives null
    /// and fails at its first use.
    /// </summary>
    private AudioClipInfo Record(string name) => name switch
    {
        "menu music" => Bank.MenuMusic,
        "level music" => Bank.LevelMusic,
        "pachi" => Bank.Pachi,
        "hit" => Bank.StructureHit,
        "collapse" => Bank.StructureCollapse,
        "consumption" => Bank.Consumption,
        "win" => Bank.WinSting,
        "lose" => Bank.LoseSting,
        "wind" => Bank.Wind,
        "storm" => Bank.Storm,
        _ => Bank.Ambience(name)!,
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Every_record_has_clips_that_sound_and_never_clip(string name)
    {
        var record = Record(name);
        Assert.False(record.IsVoid);
        foreach (var clip in record.AudioClips)
        {
            // The largest absolute sample: 1 is full scale, and under 0.3 the clip counts as too
            // quiet. A NaN sample makes the peak NaN, which fails the range as well.
            var peak = 0f;
            foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
            Assert.InRange(peak, 0.3f, 1f);
            Assert.Equal(44100, clip.SampleRate);
        }
        Assert.InRange(record.Volume, 0.05f, 1f);
    }

    [Theory]
    [InlineData("menu music")]
    [InlineData("level music")]
    public void The_music_is_a_stereo_loop_of_at_least_20_seconds(string name)
    {
        var music = Record(name);
        Assert.Equal(AudioClipType.MUSIC, music.ClipType);
        Assert.True(music.PlayInLoop);
        var clip = Assert.Single(music.AudioClips);
        Assert.Equal(2, clip.Channels);
        Assert.True(clip.LengthSeconds >= 20, $"{clip.LengthSeconds} s");
    }

    [Fact]
    public void The_ambiences_loop_on_the_environment_channel_one_per_element()
    {
        Assert.Equal(["fire", "ice", "lightning", "water", "poison"], Bank.Elements);
        foreach (var record in Bank.Elements.Select(Bank.Ambience).Append(Bank.Wind).Append(Bank.Storm))
        {
            Assert.Equal(AudioClipType.ENVIRONMENT, record!.ClipType);
            Assert.True(record.PlayInLoop);
        }
        Assert.Null(Bank.Ambience("sand"));
    }

    [Theory]
    [InlineData("wind")]
    [InlineData("storm")]
    [InlineData("fire")]
    [InlineData("ice")]
    [InlineData("lightning")]
    [InlineData("water")]
    [InlineData("poison")]
    public void An_ambience_moves_across_the_field_and_keeps_no_hiss_across_the_spectrum(string name)
    {
        var clip = Assert.Single(Record(name).AudioClips);
        Assert.Equal(2, clip.Channels);
        var s = clip.Samples;
        var frames = clip.FrameCount;
        // Energy of the sum and of the difference of the two sides. Identical sides give a
        // difference of 0, while unrelated sides of equal strength give about as much difference
        // as sum.
        double mid = 0, side = 0;
        for (var i = 0; i < frames; i++)
        {
            mid += Square(s[2 * i] + s[2 * i + 1]);
            side += Square(s[2 * i] - s[2 * i + 1]);
        }
        // each side its own noise and swells: the difference of the sides is no more than 12 dB under their sum
        Assert.True(side > mid / 16, $"{name}: the sides differ by {Decibels(side / mid):0.0} dB of their sum");

        // what lies above 8 kHz (two high-passes), in quarter-second windows: a hiss would fill every one
        var high = new Svf(8000, 0.7f);
        // A separate filter, as each carries its state from sample to sample; for the same reason
        // the frames must be fed in order.
        var higher = new Svf(8000, 0.7f);
        var window = Dsp.Samples(0.25);
        var windows = new List<double>();
        double sum = 0;
        for (var i = 0; i < frames; i++)
        {
            var x = (s[2 * i] + s[2 * i + 1]) / 2;
            sum += Square(higher.High(high.High(x)));
            // The window closes on its last frame. Frames left over at the end of the clip are
            // dropped, since they would not fill a window.
            if ((i + 1) % window != 0) continue;
            windows.Add(sum / window);
            sum = 0;
        }
        // Sorted to take the median: a few loud crackles leave the middle window alone, while a
        // steady hiss raises it. The clip must fill at least one window.
        windows.Sort();
        // the old wind's hiss stood 27 dB under it
        var high8k = Decibels(windows[windows.Count / 2] / (mid / 4 / frames));
        // The sum's energy is divided by 4 because x is half of left plus right, so both powers
        // compared here are on the same scale.
        Assert.True(high8k < -28, $"{name}: above 8 kHz, the median quarter second is {high8k:0.0} dB of the whole");
    }

    [Fact]
    public void At_the_rigs_volumes_the_music_alone_stays_under_the_limiter_and_a_disasters_ambiences_stay_under_a_hit()
    {
        // The volumes are read from a rig built as the game builds it, so changing a channel's
        // volume there can fail this test.
        var rig = GameAudio.Build(new GameTestWorld().Scene, Bank);
        double Level(AudioClipInfo record, AudioChannel channel) => record.Volume * channel.audioSource!.Volume;
        // Converts decibels of amplitude, hence 20 and not 10; half of the result lies 6 dB lower.
        var ceiling = Math.Pow(10, AudioMixer.CeilingDecibels / 20);
        // the limiter never acts on the music by itself, so nothing pumps under it
        foreach (var music in new[] { Bank.MenuMusic, Bank.LevelMusic })
            Assert.True(Peak(music.AudioClips[0]) * Level(music, rig.musicChannel!) < ceiling / 2, $"{music.AudioClips[0].Name} peaks within 6 dB of the ceiling");

        var hit = Rms(Bank.StructureHit.AudioClips[0]) * Level(Bank.StructureHit, rig.sfxSecondaryChannel!);
        foreach (var own in new[] { Bank.Wind, Bank.Storm })
            foreach (var element in Bank.Elements.Select(Bank.Ambience))
            {
                // Unrelated sounds add by power, so their joint level is the root of the summed
                // squares: 0.03 and 0.04 give 0.05, not 0.07.
                var both = Math.Sqrt(Square(Rms(own.AudioClips[0]) * Level(own, rig.environmentChannel!)) + Square(Rms(element!.AudioClips[0]) * Level(element, rig.environmentChannel!)));
                // Dividing by the root of 2 asks for a distance of at least 3 dB.
                Assert.True(both < hit / Math.Sqrt(2), $"{own.AudioClips[0].Name} and {element.AudioClips[0].Name}: {Decibels(Square(both / hit)):0.0} dB of a hit");
            }
    }

    private static float Peak(AudioClip clip)
    {
        var peak = 0f;
        foreach (var s in clip.Samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }

    /// <summary>
    /// Averages over the samples of both sides together; a clip without samples gives NaN.
    /// </summary>
    private static double Rms(AudioClip clip)
    {
        double sum = 0;
        foreach (var s in clip.Samples) sum += s * s;
        return Math.Sqrt(sum / clip.Samples.Length);
    }

    private static double Square(double x) => x * x;

    /// <summary>
    /// Expects a ratio of powers, so a ratio of amplitudes must be squared first. 1/16 gives about
    /// -12.
    /// </summary>
    private static double Decibels(double powerRatio) => 10 * Math.Log10(powerRatio);

    [Fact]
    public void Button_click_0_is_silent_and_the_others_are_short_clicks()
    {
        Assert.True(Bank.ButtonClicks[0].IsVoid);
        Assert.True(Bank.ButtonClicks.Length >= 4);
        foreach (var click in Bank.ButtonClicks[1..])
            Assert.True(Assert.Single(click.AudioClips).LengthSeconds <= 0.2);
    }

    [Fact]
    public void A_note_placed_at_the_end_of_a_track_rings_on_over_its_start()
    {
        var track = new MusicTrack(120, 1); // 2 s
        var note = track.Note("tone", () => Enumerable.Repeat(0.5f, Dsp.Rate).ToArray()); // 1 s
        // At 120 beats a minute beat 3.5 falls at 1.75 s, so 0.75 s of the note is left over when
        // the track ends.
        track.Add(note, 3.5, 1);

        // The note's 0.5 times cos 45° is only about 0.35 a side; the 0.5 expected below shows
        // that the clip is scaled to the peak given here.
        var samples = track.ToClip("loop", 0.5f).Samples;

        // from 1.75 s on, and wrapping round to 0.75 s: centred, so each side carries cos 45°
        var half = Dsp.Rate / 2;
        var quarter = Dsp.Rate / 4;
        // In order: silence at 1.5 s, before the note; the track's last frame; its first; the
        // right side of the last frame before 0.75 s; and silence once the note is over.
        Assert.Equal(0, samples[2 * (Dsp.Rate + half)]);
        Assert.Equal(0.5f, samples[2 * (2 * Dsp.Rate - 1)], 5);
        Assert.Equal(0.5f, samples[0], 5);
        Assert.Equal(0.5f, samples[2 * (half + quarter - 1) + 1], 5);
        Assert.Equal(0, samples[2 * (half + quarter)]);
    }
}
