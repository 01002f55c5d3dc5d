using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace HavocForge.Engine.Audio;

/// <summary>
/// Writes 16-bit PCM to a WAV stream as it comes: the header first, with its sizes filled in when
/// the writer is disposed (the stream must be seekable for that). A write the stream refuses (a full
/// disk) throws once; disposing lets the stream go even when the sizes cannot be filled in.
/// </summary>
public sealed class WavWriter : IDisposable
{
    private const int HeaderBytes = 44;

    private readonly Stream stream;
    private readonly bool ownsStream;
    private long dataBytes;
    private bool disposed;

    /// <summary>Starts a WAV of <paramref name="channels"/> channels at <paramref name="sampleRate"/> on <paramref name="stream"/>.</summary>
    /// <exception cref="ArgumentException">The stream cannot be written and sought, or the format is not 1 or 2 channels at a positive rate.</exception>
    public WavWriter(Stream stream, int channels, int sampleRate, bool ownsStream = true)
    {
        if (!stream.CanWrite || !stream.CanSeek) throw new ArgumentException("A WAV is written to a stream that can be written and sought.", nameof(stream));
        if (channels is not (1 or 2)) throw new ArgumentException($"A WAV of {channels} channels is not written here; 1 or 2.", nameof(channels));
        if (sampleRate <= 0) throw new ArgumentException($"The sample rate must be positive, not {sampleRate}.", nameof(sampleRate));
        this.stream = stream;
        this.ownsStream = ownsStream;
        Channels = channels;
        SampleRate = sampleRate;
        Span<byte> header = stackalloc byte[HeaderBytes];
        WriteHeader(header, 0);
        stream.Write(header);
    }

    /// <summary>
    /// Creates (or replaces) the file at <paramref name="path"/>, written without a buffer: a write
    /// that fails leaves nothing queued that would fail again when the file is finished.
    /// </summary>
    /// <exception cref="IOException">The file cannot be created or its header written.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be written.</exception>
    public static WavWriter Create(string path, int channels, int sampleRate)
    {
        var file = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        try
        {
            return new WavWriter(file, channels, sampleRate);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Channels of the file.</summary>
    public int Channels { get; }

    /// <summary>Sample frames per second of the file.</summary>
    public int SampleRate { get; }

    /// <summary>Sample frames written so far.</summary>
    public long FramesWritten => dataBytes / (2 * Channels);

    /// <summary>Appends samples (interleaved when stereo).</summary>
    public void Write(ReadOnlySpan<short> samples)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (samples.IsEmpty) return;
        if (BitConverter.IsLittleEndian)
        {
            stream.Write(MemoryMarshal.AsBytes(samples));
        }
        else
        {
            Span<byte> two = stackalloc byte[2];
            foreach (var s in samples)
            {
                BinaryPrimitives.WriteInt16LittleEndian(two, s);
                stream.Write(two);
            }
        }
        dataBytes += samples.Length * 2L;
    }

    /// <summary>Fills in the sizes and closes the stream (if the writer owns it), which is closed also when the sizes cannot be written.</summary>
    /// <exception cref="IOException">The sizes could not be written; the stream is closed all the same.</exception>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            Span<byte> header = stackalloc byte[HeaderBytes];
            WriteHeader(header, dataBytes);
            var end = stream.Position;
            stream.Position = 0;
            stream.Write(header);
            stream.Position = end;
            stream.Flush();
        }
        finally
        {
            if (ownsStream) stream.Dispose();
        }
    }

    private void WriteHeader(Span<byte> h, long data)
    {
        var size = (uint)Math.Min(uint.MaxValue - 36, data);
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteUInt32LittleEndian(h[4..], 36 + size);
        "WAVEfmt "u8.CopyTo(h[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)Channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], SampleRate * Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteUInt32LittleEndian(h[40..], size);
    }
}
