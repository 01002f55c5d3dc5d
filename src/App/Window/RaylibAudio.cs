using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HavocForge.Engine.Audio;
using HavocForge.Engine.Core;
using HavocForge.Engine.Diagnostics;
using HavocForge.Engine.Hosting;
using Raylib_cs;

namespace HavocForge.App.Window;

/// <summary>
/// Makes the world's audio sources heard through raylib's device: one-shot clips as sounds, looping
/// ones as music streams. The engine's sources stay the truth about what plays; this output follows
/// them every frame. Without a device it logs one warning (to the world's log, so also to game.log)
/// and stays silent, calling nothing that would fail on the missing device.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> gone = new();
    private long frame;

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
        if (!DeviceReady) log.Warning("No audio device could be opened; the game runs silent (playback is still tracked, and --audio-out still records it).");
    }

    /// <inheritdoc />
    public void Update(World world)
    {
        if (!DeviceReady) return;
        frame++;
        var sources = AudioRegistry.Of(world).Sources;
        for (var i = 0; i < sources.Count; i++) Follow(sources[i]);
        foreach (var (source, voice) in voices)
            if (voice.SeenFrame != frame) gone.Add(source);
        foreach (var source in gone)
        {
            voices[source].Unload();
            voices.Remove(source);
        }
        gone.Clear();
    }

    public void Dispose()
    {
        if (!DeviceReady) return;
        foreach (var v in voices.Values) v.Unload();
        voices.Clear();
        foreach (var s in sounds.Values) Raylib.UnloadSound(s);
        sounds.Clear();
        Raylib.CloseAudioDevice();
        DeviceReady = false;
    }

    private void Follow(AudioSource source)
    {
        if (!voices.TryGetValue(source, out var voice))
        {
            voice = new Voice();
            voices[source] = voice;
        }
        voice.SeenFrame = frame;
        var clip = source.Clip;
        if (clip == null)
        {
            voice.Unload();
            return;
        }
        if (voice.PlayCount != source.PlayCount && source.IsPlaying)
        {
            // a fresh Play: restart, rebuilding the voice if the clip or the looping changed
            if (voice.Clip != clip || voice.Looping != source.Loop) voice.Load(clip, source.Loop, BaseSound(clip));
            voice.Start();
        }
        voice.PlayCount = source.PlayCount;
        if (voice.Clip == null) return;
        if (source.IsPaused) voice.Pause();
        else if (source.IsPlaying) voice.Resume();
        else if (source.PlaybackPosition == 0) voice.Stop(); // stopped; a clip that ran out is left to finish on the device
        voice.Set(source.EffectiveVolume, source.Pitch);
    }

    private Sound BaseSound(AudioClip clip)
    {
        if (sounds.TryGetValue(clip, out var s)) return s;
        var samples = clip.Samples;
        var data = (short*)Raylib.MemAlloc((uint)(samples.Length * sizeof(short)));
        for (var i = 0; i < samples.Length; i++) data[i] = ToPcm16(samples[i]);
        var wave = new Wave { SampleCount = (uint)clip.FrameCount, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = (uint)clip.Channels, Data = data };
        s = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        sounds[clip] = s;
        return s;
    }

    private static byte[] WavBytes(AudioClip clip)
    {
        var samples = clip.Samples;
        var bytes = new byte[44 + samples.Length * 2];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        BitConverter.TryWriteBytes(span[4..], 36 + samples.Length * 2);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BitConverter.TryWriteBytes(span[16..], 16);
        BitConverter.TryWriteBytes(span[20..], (short)1);
        BitConverter.TryWriteBytes(span[22..], (short)clip.Channels);
        BitConverter.TryWriteBytes(span[24..], clip.SampleRate);
        BitConverter.TryWriteBytes(span[28..], clip.SampleRate * clip.Channels * 2);
        BitConverter.TryWriteBytes(span[32..], (short)(clip.Channels * 2));
        BitConverter.TryWriteBytes(span[34..], (short)16);
        "data"u8.CopyTo(span[36..]);
        BitConverter.TryWriteBytes(span[40..], samples.Length * 2);
        for (var i = 0; i < samples.Length; i++)
            BitConverter.TryWriteBytes(span[(44 + i * 2)..], ToPcm16(samples[i]));
        return bytes;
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

    private static short ToPcm16(float sample) => (short)(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    /// <summary>What one source plays on the device: an alias of the clip's sound, or its own music stream for a loop.</summary>
    private sealed class Voice
    {
        private Sound sound;
        private Music music;
        private bool hasSound;
        private bool hasMusic;
        private bool running;
        private bool paused;
        private float volume = -1f;
        private float pitch = -1f;

        public AudioClip? Clip { get; private set; }
        public bool Looping { get; private set; }
        public int PlayCount { get; set; }
        public long SeenFrame { get; set; }

        public void Load(AudioClip clip, bool loop, Sound baseSound)
        {
            Unload();
            Clip = clip;
            Looping = loop;
            if (loop)
            {
                music = Raylib.LoadMusicStreamFromMemory(".wav", WavBytes(clip));
                music.Looping = true;
                hasMusic = Raylib.IsMusicValid(music);
            }
            else if (Raylib.IsSoundValid(baseSound))
            {
                // an alias shares the samples; never made from an invalid sound, where raylib crashes
                sound = Raylib.LoadSoundAlias(baseSound);
                hasSound = true;
            }
            volume = pitch = -1f;
        }

        public void Start()
        {
            if (hasMusic)
            {
                Raylib.StopMusicStream(music);
                Raylib.PlayMusicStream(music);
            }
            else if (hasSound)
            {
                Raylib.PlaySound(sound);
            }
            running = true;
            paused = false;
        }

        public void Pause()
        {
            if (!running || paused) return;
            if (hasMusic) Raylib.PauseMusicStream(music);
            else if (hasSound) Raylib.PauseSound(sound);
            paused = true;
        }

        public void Resume()
        {
            if (hasMusic) Raylib.UpdateMusicStream(music);
            if (!running || !paused) return;
            if (hasMusic) Raylib.ResumeMusicStream(music);
            else if (hasSound) Raylib.ResumeSound(sound);
            paused = false;
        }

        public void Stop()
        {
            if (!running) return;
            if (hasMusic) Raylib.StopMusicStream(music);
            else if (hasSound) Raylib.StopSound(sound);
            running = paused = false;
        }

        public void Set(float newVolume, float newPitch)
        {
            if (newVolume != volume)
            {
                if (hasMusic) Raylib.SetMusicVolume(music, newVolume);
                else if (hasSound) Raylib.SetSoundVolume(sound, newVolume);
                volume = newVolume;
            }
            if (newPitch != pitch)
            {
                if (hasMusic) Raylib.SetMusicPitch(music, newPitch);
                else if (hasSound) Raylib.SetSoundPitch(sound, newPitch);
                pitch = newPitch;
            }
        }

        public void Unload()
        {
            Stop();
            if (hasMusic) Raylib.UnloadMusicStream(music);
            if (hasSound) Raylib.UnloadSoundAlias(sound);
            hasMusic = hasSound = false;
            Clip = null;
        }
    }
}
