using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HavocForge.Engine.Audio;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Hosting;
using Raylib_cs;

namespace HavocForge.App.Window;

/// <summary>
/// Makes the world's mix heard through raylib's device: the samples of the world's one mixer (the
/// ones --audio-out records) go to a single audio stream, through a short queue that takes up the
/// difference between the game's frames and the device's buffers. Without a device it logs one
/// warning (to the world's log, so also to game.log) and stays silent, calling nothing that would
/// fail on the missing device.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    // the device takes the stream in buffers of this many frames (23 ms), two of them in flight
    private const int BufferFrames = 1024;
    // more than this waiting (a run that steps faster than real time) is dropped from the front, so the sound never lags far behind the game
    private const int MaxQueuedFrames = 4 * BufferFrames;

    private readonly short[] queue = new short[2 * (MaxQueuedFrames + BufferFrames)];
    private int queuedFrames;
    private AudioStream stream;
    private bool streamLoaded;

    /// <summary>True when a device plays sound.</summary>
    public bool DeviceReady { get; private set; }

    /// <summary>Opens the device; logs one warning line to <paramref name="log"/> when there is none.</summary>
    public void Open(Log log)
    {
        SilenceAlsa();
        // raylib reports the missing device at length; this class says it once
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        DeviceReady = Raylib.IsAudioDeviceReady();
        if (!DeviceReady)
        {
            log.Warning("No audio device could be opened; the game runs silent (playback is still tracked, and --audio-out still records it).");
            return;
        }
        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        stream = Raylib.LoadAudioStream(AudioMixer.DefaultSampleRate, 16, 2);
        streamLoaded = Raylib.IsAudioStreamValid(stream);
        if (streamLoaded) Raylib.PlayAudioStream(stream);
        else log.Warning("The audio device gave no stream to play the mix on; the game runs silent (--audio-out still records it).");
    }

    /// <inheritdoc />
    public void Update(World world)
    {
        if (!streamLoaded) return;
        Enqueue(AudioMixer.Of(world).Mix(world));
        fixed (short* samples = queue)
        {
            while (queuedFrames >= BufferFrames && Raylib.IsAudioStreamProcessed(stream))
            {
                Raylib.UpdateAudioStream(stream, samples, BufferFrames);
                Drop(BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (!DeviceReady) return;
        if (streamLoaded) Raylib.UnloadAudioStream(stream);
        streamLoaded = false;
        Raylib.CloseAudioDevice();
        DeviceReady = false;
    }

    private void Enqueue(ReadOnlySpan<short> block)
    {
        var frames = block.Length / 2;
        if (frames > MaxQueuedFrames) block = block[^(2 * MaxQueuedFrames)..];
        frames = block.Length / 2;
        if (queuedFrames + frames > MaxQueuedFrames + BufferFrames) Drop(queuedFrames + frames - MaxQueuedFrames);
        block.CopyTo(queue.AsSpan(2 * queuedFrames));
        queuedFrames += frames;
    }

    private void Drop(int frames)
    {
        frames = Math.Min(frames, queuedFrames);
        queue.AsSpan(2 * frames, 2 * (queuedFrames - frames)).CopyTo(queue);
        queuedFrames -= frames;
    }

    private static void SilenceAlsa()
    {
        // ALSA prints a page of errors when it finds no card; the warning above says it in one line
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            snd_lib_error_set_handler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&IgnoreAlsaError);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void IgnoreAlsaError(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    [DllImport("libasound.so.2")]
    private static extern int snd_lib_error_set_handler(IntPtr handler);
}
