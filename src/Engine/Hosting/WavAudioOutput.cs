using HavocForge.Engine.Audio;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;

namespace HavocForge.Engine.Hosting;

/// <summary>
/// An audio output that records: after every frame it appends the world's mix (the one the sound
/// device plays, see <see cref="AudioMixer.Of"/>) to a 16-bit stereo WAV, so that a run without a
/// sound device can still be heard (and measured) afterwards. Dispose it to finish the file. A file
/// that cannot be written (a full disk) is one error line in the world's log; the recording stops
/// there and the game plays on.
/// </summary>
public sealed class WavAudioOutput : IAudioOutput, IDisposable
{
    private readonly WavWriter writer;
    private readonly string? path;
    // the log of the world last mixed: a fault while the file is finished is told there too
    private Log? log;
    private bool disposed;

    /// <summary>Records into <paramref name="writer"/>; the writer must be stereo at the mix's rate. <paramref name="path"/>, when known, names the file in errors.</summary>
    /// <exception cref="ArgumentException">The writer is not stereo or not at <see cref="AudioMixer.DefaultSampleRate"/>.</exception>
    public WavAudioOutput(WavWriter writer, string? path = null)
    {
        if (writer.Channels != 2) throw new ArgumentException("The mix is stereo; the WAV must have 2 channels.", nameof(writer));
        if (writer.SampleRate != AudioMixer.DefaultSampleRate) throw new ArgumentException($"The mix runs at {AudioMixer.DefaultSampleRate} Hz; the WAV must too, not {writer.SampleRate}.", nameof(writer));
        this.writer = writer;
        this.path = path;
    }

    /// <summary>Creates (or replaces) a WAV at <paramref name="path"/>, 44.1 kHz stereo.</summary>
    /// <exception cref="IOException">The file cannot be created.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static WavAudioOutput Create(string path) => new(WavWriter.Create(path, 2, AudioMixer.DefaultSampleRate), path);

    /// <summary>Seconds recorded so far.</summary>
    public double Seconds => (double)writer.FramesWritten / writer.SampleRate;

    /// <summary>Why the recording stopped early, or null while it goes on.</summary>
    public string? Problem { get; private set; }

    /// <inheritdoc />
    public void Update(World world)
    {
        if (Problem != null || disposed) return;
        log = world.Log;
        var samples = AudioMixer.Of(world).Mix(world);
        try
        {
            writer.Write(samples);
        }
        catch (IOException e)
        {
            Fail(e);
        }
    }

    /// <summary>Finishes the file; never throws (a failure to finish it is told as a failed write is).</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            writer.Dispose();
        }
        catch (IOException e)
        {
            if (Problem == null) Fail(e);
        }
    }

    private void Fail(IOException e)
    {
        Problem = e.Message;
        log?.Error($"The audio recording{(path == null ? "" : " " + path)} cannot be written ({e.Message}); it stops at {Seconds:0.00} s and the game plays on.");
    }
}
