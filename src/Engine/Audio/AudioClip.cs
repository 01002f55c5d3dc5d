namespace HavocForge.Engine.Audio;

/// <summary>
/// A sound made in code: interleaved PCM samples (mono or stereo) at a sample rate. An asset:
/// shared by the sources that play it, never copied by cloning.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] samples;

    /// <summary>Creates a clip from float samples in -1..1, interleaved when stereo.</summary>
    /// <exception cref="ArgumentException">The channel count is not 1 or 2, the rate is not positive, or the samples do not fill whole frames.</exception>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        Check(name, samples.Length, channels, sampleRate);
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        this.samples = samples.ToArray();
    }

    private AudioClip(string name, float[] samples, int channels, int sampleRate)
    {
        Check(name, samples.Length, channels, sampleRate);
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        this.samples = samples;
    }

    /// <summary>
    /// Creates a clip that takes <paramref name="samples"/> (in -1..1, interleaved when stereo) as
    /// its own, without a copy: for sounds made in code, whose maker lets go of the array.
    /// </summary>
    /// <exception cref="ArgumentException">The channel count is not 1 or 2, the rate is not positive, or the samples do not fill whole frames.</exception>
    public static AudioClip Adopt(string name, float[] samples, int channels, int sampleRate) => new(name, samples, channels, sampleRate);

    /// <summary>Creates a clip from 16-bit samples, interleaved when stereo.</summary>
    /// <exception cref="ArgumentException">The channel count is not 1 or 2, the rate is not positive, or the samples do not fill whole frames.</exception>
    public AudioClip(string name, ReadOnlySpan<short> samples, int channels, int sampleRate)
    {
        Check(name, samples.Length, channels, sampleRate);
        Name = name;
        Channels = channels;
        SampleRate = sampleRate;
        this.samples = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) this.samples[i] = samples[i] / 32768f;
    }

    /// <summary>A name for diagnostics.</summary>
    public string Name { get; }

    /// <summary>1 (mono) or 2 (stereo).</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int SampleRate { get; }

    /// <summary>The samples in -1..1, interleaved when stereo.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>Number of sample frames (samples per channel).</summary>
    public int FrameCount => samples.Length / Channels;

    /// <summary>Length in seconds at normal pitch.</summary>
    public double LengthSeconds => (double)FrameCount / SampleRate;

    /// <inheritdoc />
    public override string ToString() => Name;

    private static void Check(string name, int sampleCount, int channels, int sampleRate)
    {
        if (channels is not (1 or 2)) throw new ArgumentException($"Audio clip '{name}': {channels} channels; a clip is mono (1) or stereo (2).", nameof(channels));
        if (sampleRate <= 0) throw new ArgumentException($"Audio clip '{name}': the sample rate must be positive, not {sampleRate}.", nameof(sampleRate));
        if (sampleCount % channels != 0) throw new ArgumentException($"Audio clip '{name}': {sampleCount} samples do not make whole stereo frames.", nameof(channels));
    }
}
