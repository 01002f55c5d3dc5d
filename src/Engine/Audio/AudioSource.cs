using HavocForge.Engine.Core;

namespace HavocForge.Engine.Audio;

/// <summary>
/// Plays an <see cref="AudioClip"/>. The engine keeps the playback position on the world's unscaled
/// clock, so <see cref="IsPlaying"/> is exact with or without a sound device: a clip that does not
/// loop ends at its length (divided by the pitch) after <see cref="Play"/>; a looping one plays until
/// stopped; a paused one holds its position. When the world pauses, a playing source is paused with
/// it and goes on when the pause ends, unless it <see cref="IgnorePause"/>s (the music under a pause
/// menu); a sound started during the pause (a click on that menu) plays. Its loudness is its
/// <see cref="Volume"/> times its <see cref="Bus"/>'s and the world's master bus; a placed source
/// (<see cref="SpatialBlend"/> above 0) is also panned and attenuated by where its object stands
/// relative to the world's <see cref="AudioListener"/>. The host's audio output makes it heard.
/// Disabling the source or its object stops it.
/// </summary>
public sealed class AudioSource : Component
{
    [Designer] private AudioClip? clip;
    [Designer] private bool loop;
    [Designer] private float volume = 1f;
    [Designer] private bool mute;
    [Designer] private float pitch = 1f;
    [Designer] private bool ignorePause;
    [Designer] private AudioBus? bus;
    [Designer] private float spatialBlend;
    [Designer] private float minDistance = 10f;
    [Designer] private float maxDistance = 100f;
    [Designer] private AudioBus? ducks;

    private bool started;
    private bool paused;
    private double positionAtMark;
    private double markTime;

    /// <summary>The clip played. Changing it stops the source.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            Stop();
            clip = value;
        }
    }

    /// <summary>Whether the clip starts over when it ends.</summary>
    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value) return;
            Mark();
            loop = value;
        }
    }

    /// <summary>Loudness from 0 to 1.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool Mute
    {
        get => mute;
        set => mute = value;
    }

    /// <summary>Whether the source keeps playing while the world is paused (default false: it holds with the world).</summary>
    public bool IgnorePause
    {
        get => ignorePause;
        set => ignorePause = value;
    }

    /// <summary>The bus whose volume scales this source's, shared by clones of it; none (full volume) by default.</summary>
    public AudioBus? Bus
    {
        get => bus;
        set => bus = value;
    }

    /// <summary>
    /// How far the source is placed, 0 to 1: at 0 (the default: music, clicks) it is heard centred at
    /// its volume wherever it stands; at 1 it is panned and attenuated fully by where it stands
    /// relative to the world's listener; in between, partly.
    /// </summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The distance from the listener within which a placed source is heard at full volume (default 10).</summary>
    public float MinDistance
    {
        get => minDistance;
        set => minDistance = MathF.Max(1e-3f, value);
    }

    /// <summary>The distance from the listener from which a placed source is silent (default 100); see <see cref="AudioListener.Attenuation"/>.</summary>
    public float MaxDistance
    {
        get => maxDistance;
        set => maxDistance = MathF.Max(1e-3f, value);
    }

    /// <summary>A bus that this source ducks while it sounds (a sting over the music's bus), or none; see <see cref="AudioBus.DuckLevel"/>.</summary>
    public AudioBus? Ducks
    {
        get => ducks;
        set => ducks = value;
    }

    /// <summary>How loud the source is heard before it is placed and ducked: 0 when muted, else its volume times its bus's and the world's master bus.</summary>
    public float EffectiveVolume
    {
        get
        {
            if (mute) return 0f;
            var master = SceneObject.World is { } world ? AudioRegistry.Of(world).Master.Volume : 1f;
            return volume * (bus?.Volume ?? 1f) * master;
        }
    }

    /// <summary>Playback speed (1 = normal); a higher pitch ends a clip sooner.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            Mark();
            pitch = Math.Clamp(value, 0.05f, 8f);
        }
    }

    /// <summary>True while the clip sounds (or would sound if not muted): played, not paused, not stopped and not past its end.</summary>
    public bool IsPlaying => started && !paused && clip != null && (loop || RawPosition() < clip.LengthSeconds - EndTolerance);

    /// <summary>True while paused (after <see cref="Pause"/> of a playing source, until <see cref="UnPause"/> or <see cref="Stop"/>).</summary>
    public bool IsPaused => started && paused;

    /// <summary>The playback position in seconds into the clip (wrapped for a loop); 0 when stopped.</summary>
    public double PlaybackPosition
    {
        get
        {
            if (!started || clip == null) return 0;
            var p = RawPosition();
            var length = clip.LengthSeconds;
            if (length <= 0) return 0;
            return loop ? p % length : Math.Min(p, length);
        }
    }

    /// <summary>Increases with every <see cref="Play"/>, so that the host can tell a restart from a sound that goes on.</summary>
    public int PlayCount { get; private set; }

    /// <summary>Plays the clip from its start (restarting it if it plays).</summary>
    public void Play()
    {
        started = true;
        paused = false;
        positionAtMark = 0;
        markTime = Now;
        PlayCount++;
    }

    /// <summary>Holds the position; <see cref="UnPause"/> goes on from there. Does nothing unless playing.</summary>
    public void Pause()
    {
        if (!IsPlaying) return;
        Mark();
        paused = true;
    }

    /// <summary>Goes on from where <see cref="Pause"/> held. Does nothing unless paused.</summary>
    public void UnPause()
    {
        if (!IsPaused) return;
        markTime = Now;
        paused = false;
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        started = false;
        paused = false;
        positionAtMark = 0;
    }

    /// <summary>Joins the world's audio; runs each time the source becomes active and enabled.</summary>
    protected override void OnEnable() => AudioRegistry.Of(World).Add(this);

    /// <summary>Stops the source and leaves the world's audio; runs each time it stops being active and enabled.</summary>
    protected override void OnDisable()
    {
        Stop();
        AudioRegistry.Of(World).Remove(this);
    }

    // the clock sums float frame times; a microsecond of slack lets a clip end on the frame its length falls on
    private const double EndTolerance = 1e-6;

    // the unscaled clock: a world's pause holds sources by pausing them, so that a sound started during it still plays
    private double Now => SceneObject.World?.Clock.UnscaledTimeDouble ?? 0;

    /// <summary>Seconds of clip played since the start, unwrapped.</summary>
    private double RawPosition() => paused ? positionAtMark : positionAtMark + (Now - markTime) * pitch;

    /// <summary>Folds the time played so far into the position, before the rate or the looping changes.</summary>
    private void Mark()
    {
        if (!started || paused) return;
        var p = RawPosition();
        if (clip != null && clip.LengthSeconds > 0)
            p = loop ? p % clip.LengthSeconds : Math.Min(p, clip.LengthSeconds);
        positionAtMark = p;
        markTime = Now;
    }
}
