using HavocForge.Engine.Audio;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Hosting;

/// <summary>
/// An audio output that records: after every frame it appends the world's mix (the one the sound
/// device plays, see <see cref="AudioMixer.Of"/>) to a 16-bit stereo WAV, so that a run without a
/// sound device can still be heard (and measured) afterwards. Dispose it to finish the file.
/// </summary>
public sealed class WavAudioOutput : IAudioOutput, IDisposable
{
    private readonly WavWriter writer;

    /// <summary>Records into <paramref name="writer"/>; the writer must be stereo at the mix's rate.</summary>
    /// <exception cref="ArgumentException">The writer is not stereo or not at <see cref="AudioMixer.DefaultSampleRate"/>.</exception>
    public WavAudioOutput(WavWriter writer)
    {
        if (writer.Channels != 2) throw new ArgumentException("The mix is stereo; the WAV must have 2 channels.", nameof(writer));
        if (writer.SampleRate != AudioMixer.DefaultSampleRate) throw new ArgumentException($"The mix runs at {AudioMixer.DefaultSampleRate} Hz; the WAV must too, not {writer.SampleRate}.", nameof(writer));
        this.writer = writer;
    }

    /// <summary>Creates (or replaces) a WAV at <paramref name="path"/>, 44.1 kHz stereo.</summary>
    /// <exception cref="IOException">The file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static WavAudioOutput Create(string path) => new(WavWriter.Create(path, 2, AudioMixer.DefaultSampleRate));

    /// <summary>Seconds recorded so far.</summary>
    public double Seconds => (double)writer.FramesWritten / writer.SampleRate;

    /// <inheritdoc />
    public void Update(World world) => writer.Write(AudioMixer.Of(world).Mix(world));

    /// <summary>Finishes the file.</summary>
    public void Dispose() => writer.Dispose();
}
