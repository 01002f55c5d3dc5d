using Audio;
using HavocForge.Game.Content.Sounds;

namespace HavocForge.Game.Tests.Content;

public sealed class SoundBankTests
{
    // the tests' one bank: it takes a moment to make
    private SoundBank Bank { get; } = TestContent.New().Sounds;

    public static TheoryData<string> Records() => ["menu music", "level music", "pachi", "hit", "collapse", "consumption", "win", "lose", "wind", "storm", "fire", "ice", "lightning", "water", "poison"];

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
        track.Add(note, 3.5, 1);

        var samples = track.ToClip("loop", 0.5f).Samples;

        // from 1.75 s on, and wrapping round to 0.75 s: centred, so each side carries cos 45°
        var half = Dsp.Rate / 2;
        var quarter = Dsp.Rate / 4;
        Assert.Equal(0, samples[2 * (Dsp.Rate + half)]);
        Assert.Equal(0.5f, samples[2 * (2 * Dsp.Rate - 1)], 5);
        Assert.Equal(0.5f, samples[0], 5);
        Assert.Equal(0.5f, samples[2 * (half + quarter - 1) + 1], 5);
        Assert.Equal(0, samples[2 * (half + quarter)]);
    }
}
