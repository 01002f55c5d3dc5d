using HavocForge.Engine.Audio;

namespace HavocForge.Engine.Tests.Audio;

public sealed class AudioLimiterTests
{
    private const int Rate = 44100;
    private const float Ceiling = 0.84f;

    /// <summary>Two seconds of a stereo tone at <paramref name="level"/>, the right side at half, with a burst 4 times as loud from 0.5 s to 0.6 s when asked.</summary>
    private static float[] Tone(float level, bool burst)
    {
        var s = new float[2 * 2 * Rate];
        for (var i = 0; i < s.Length / 2; i++)
        {
            var loud = burst && i >= Rate / 2 && i < Rate * 6 / 10 ? 4f : 1f;
            var x = level * loud * MathF.Sin(i * 2 * MathF.PI * 220 / Rate);
            s[2 * i] = x;
            s[2 * i + 1] = x * 0.5f;
        }
        return s;
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.8f, false)]
    [InlineData(1.5f, false)]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, true)]
    [InlineData(4f, true)]
    public void Peaks_never_pass_the_ceiling_and_what_stays_under_it_comes_out_unchanged_only_delayed(float level, bool burst)
    {
        var input = Tone(level, burst);
        var output = (float[])input.Clone();
        var limiter = new AudioLimiter(Rate, Ceiling);
        // in blocks of a frame's length, as the mixer feeds it
        for (var at = 0; at < output.Length; at += 2 * 735) limiter.Process(output.AsSpan(at, Math.Min(2 * 735, output.Length - at)));

        var lag = 2 * limiter.LatencyFrames;
        var peak = 0f;
        for (var i = lag; i < output.Length; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(output[i]));
            var wanted = input[i - lag];
            // far from any limiting (before a burst, or a tone that never reaches the ceiling) the samples are the input's
            var beforeBurst = i / 2 < Rate / 2 - 2 * limiter.LatencyFrames;
            if (level <= Ceiling && (!burst || 4 * level <= Ceiling || beforeBurst)) Assert.Equal(wanted, output[i]);
            // both sides share one gain: the right stays half the left
            if (i % 2 == 1) Assert.Equal(output[i - 1] * 0.5f, output[i], 5);
        }
        Assert.True(peak <= Ceiling + 1e-5f, $"peak {peak}");
        if (level * (burst ? 4 : 1) > Ceiling) Assert.True(peak > 0.97f * Ceiling, $"peak {peak}: limited far under the ceiling");
    }

    [Fact]
    public void The_gain_falls_in_a_line_over_the_look_ahead_before_a_peak_and_rises_back_over_the_release()
    {
        var limiter = new AudioLimiter(Rate, Ceiling, lookAheadSeconds: 0.002f, releaseSeconds: 0.1f);
        var n = limiter.LatencyFrames + 1;
        // a constant level with one sample at twice the ceiling
        var signal = new float[2 * Rate];
        Array.Fill(signal, 0.5f);
        var spike = Rate / 4;
        signal[2 * spike] = signal[2 * spike + 1] = 2 * Ceiling;
        var gains = new float[Rate];
        for (var i = 0; i < Rate; i++)
        {
            limiter.Process(signal.AsSpan(2 * i, 2));
            gains[i] = limiter.Gain;
        }

        // the spike leaves at spike + latency, at exactly the ceiling
        var leaves = spike + limiter.LatencyFrames;
        Assert.Equal(Ceiling, signal[2 * leaves], 4);
        Assert.Equal(1f, gains[leaves - n], 5);
        for (var i = leaves - n + 1; i <= leaves; i++) Assert.Equal(-0.5f / n, gains[i] - gains[i - 1], 4);
        // back up with the release's time constant, smoothly
        var back = leaves + (int)(0.1f * Rate);
        Assert.InRange(gains[back], 1 - 0.5f / MathF.E - 0.02f, 1 - 0.5f / MathF.E + 0.02f);
        for (var i = leaves + 1; i < Rate; i++) Assert.InRange(gains[i] - gains[i - 1], 0f, 0.5f / n);
        Assert.True(gains[^1] > 0.999f);
    }
}
