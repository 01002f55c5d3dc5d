using HavocForge.Engine.Audio;
using HavocForge.Engine.Core;

namespace HavocForge.Engine.Hosting;

/// <summary>
/// An audio output that records: after every frame it mixes what the world's sources play and
/// appends it to a 16-bit stereo WAV, so that a run without a sound device can still be heard
/// (and measured) afterwards. Dispose it to finish the file.
/// </summary>
public sealed class WavAudioOutput : IAudioOutput, IDisposable
{
    private readonly AudioMixer mixer;
    private readonly WavWriter writer;

    /// <summary>Records into <paramref name="writer"/> at its sample rate; the writer must be stereo.</summary>
    /// <exception cref="ArgumentException">The writer is not stereo.</exception>
    public WavAudioOutput(WavWriter writer)
    {
        if (writer.Channels != 2) throw new ArgumentException("The mix is stereo; the WAV must have 2 channels.", nameof(writer));
        this.writer = writer;
        mixer = new AudioMixer(writer.SampleRate);
    }

    /// <summary>Creates (or replaces) a WAV at <paramref name="path"/>, 44.1 kHz stereo.</summary>
    /// <exception cref="IOException">The file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static WavAudioOutput Create(string path) => new(WavWriter.Create(path, 2, 44100));

    /// <summary>Seconds recorded so far.</summary>
    public double Seconds => (double)writer.FramesWritten / writer.SampleRate;

    /// <inheritdoc />
    public void Update(World world) => writer.Write(mixer.Mix(world));

    /// <summary>Finishes the file.</summary>
    public void Dispose() => writer.Dispose();
}
