using HavocForge.Engine.Audio;

namespace Audio;

/// <summary>
/// Plays one kind of sound on a pool of audio sources cloned from a template source: finished
/// sources are reused, at most <c>maxSimultaneousClips</c> are handed out at a time, and a request
/// on a full channel cross-fades from the newest sound to the new one in 0.05 seconds (from the
/// newest that is not a sting, so that a burst of effects never cuts a win or a loss short). A
/// sound is played centred, or at a place in the world, where the mix pans it and lets it fade
/// with its distance from the listener, as far as the template's reach; a sound placed beyond
/// reach is not played at all. A sting ducks <c>stingDucks</c> (the music's bus). Each source has
/// one fade tween, played again for every fade, and the channel makes twice its limit of sources
/// (or more, where its sounds come in bursts) when it starts, so sounds allocate nothing.
/// </summary>
public sealed class AudioChannel : Component
{
    /// <summary>How long a cross-fade takes.</summary>
    public const float CROSS_FADE_SECONDS = 0.05f;

    // variants are drawn from the channel's own stream, so that what sounds never moves the
    // gameplay's random numbers (a replay plays out the same with sound on or off)
    private const int VARIANT_SEED = 0x5EED_A0D;

    [Designer] internal AudioSource? audioSource;
    [Designer] internal int maxSimultaneousClips = 1;
    [Designer] internal AudioBus? stingDucks;
    // sources made at the start; 0 for twice the limit (a channel whose sounds come in bursts, each
    // cross-fading within one fade, needs more to make none in play)
    [Designer] internal int preparedSources;

    private readonly Stack<AudioSource> readyAudioSources = new();
    private readonly List<AudioSource> inUseAudioSources = new();
    private readonly List<AudioSource> finished = new();
    private readonly Dictionary<AudioSource, SourceFade> fades = new(ReferenceEqualityComparer.Instance);
    private readonly GameRandom variants = new(VARIANT_SEED);
    private float maxVolume = 1;
    private bool muted;

    /// <summary>The sources handed out, in the order they were taken.</summary>
    internal IReadOnlyList<AudioSource> InUse => inUseAudioSources;

    /// <summary>The idle sources; the first is reused next.</summary>
    internal IReadOnlyCollection<AudioSource> Ready => readyAudioSources;

    /// <summary>The template's volume: the loudest this channel plays.</summary>
    internal float MaxVolume => maxVolume;

    /// <summary>Plays a clip of <paramref name="clipInfo"/> centred, cross-fading from the newest sound when the channel is full.</summary>
    public void PlayAudioClip(AudioClipInfo clipInfo) => Play(clipInfo, null);

    /// <summary>Plays a clip of <paramref name="clipInfo"/> placed at <paramref name="position"/> in the world; nothing when the listener is farther than the channel's reach.</summary>
    public void PlayAudioClip(AudioClipInfo clipInfo, Vector3 position)
    {
        if (!InReach(position)) return;
        Play(clipInfo, position);
    }

    private void Play(AudioClipInfo clipInfo, Vector3? position)
    {
        var clip = clipInfo.GetAudioClip(variants);
        if (clip == null) return;
        // a source stopped this frame still holds its clip until it is reclaimed, but it overlaps nothing
        if (clipInfo.playAsSingle)
            foreach (var s in inUseAudioSources)
                if (s.Clip == clip && (s.IsPlaying || s.IsPaused)) return;
        if (inUseAudioSources.Count >= maxSimultaneousClips)
        {
            CrossFadeTo(clipInfo, position);
            return;
        }
        var source = PopAudioSource();
        if (source == null) return;
        Prepare(source, clip, clipInfo, position);
        source.Volume = maxVolume * clipInfo.Volume;
        source.Play();
    }

    /// <summary>True when a sound at <paramref name="position"/> would be heard: within the template's reach of the listener, or anywhere without one.</summary>
    private bool InReach(Vector3 position)
    {
        if (audioSource == null || AudioListener.GetMain(World) is not { } listener) return true;
        return listener.Place(position, audioSource.MinDistance, audioSource.MaxDistance).Gain > 0;
    }

    /// <summary>Sets a source up for a clip of <paramref name="clipInfo"/>: its looping, its place (centred without one) and whether it ducks the music.</summary>
    private void Prepare(AudioSource source, AudioClip? clip, AudioClipInfo clipInfo, Vector3? position)
    {
        source.Clip = clip;
        // the new sound loops as its record says, not as the source's previous sound did
        source.Loop = clipInfo.playInLoop;
        source.SpatialBlend = position.HasValue ? 1f : 0f;
        if (position is { } at) source.Transform.Position = at;
        source.Ducks = clipInfo.ducksMusic ? stingDucks : null;
        fades[source].Sting = clipInfo.ducksMusic;
    }

    /// <summary>Pauses the sources that hold a clip of <paramref name="clipInfo"/>; only for a record that plays as single.</summary>
    public void PauseAudioClip(AudioClipInfo clipInfo)
    {
        if (!clipInfo.playAsSingle) return;
        foreach (var s in inUseAudioSources)
            if (clipInfo.Holds(s.Clip)) s.Pause();
    }

    /// <summary>Resumes the sources that hold a clip of <paramref name="clipInfo"/>.</summary>
    public void UnpauseAudioClip(AudioClipInfo clipInfo)
    {
        foreach (var s in inUseAudioSources)
            if (clipInfo.Holds(s.Clip)) s.UnPause();
    }

    /// <summary>Stops the sources that hold a clip of <paramref name="clipInfo"/>; they return to the pool at the next frame.</summary>
    public void StopAudioClip(AudioClipInfo clipInfo)
    {
        foreach (var s in inUseAudioSources)
            if (clipInfo.Holds(s.Clip)) s.Stop();
    }

    /// <summary>Mutes or unmutes the sources in use and those just returned; the channel's state is kept, only silenced.</summary>
    public void MuteAudioClip(bool mute)
    {
        muted = mute;
        foreach (var s in inUseAudioSources) s.Mute = mute;
        foreach (var s in finished) s.Mute = mute;
    }

    /// <summary>Stops every source in use.</summary>
    public void StopAllAudioClips()
    {
        foreach (var s in inUseAudioSources) s.Stop();
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        if (audioSource == null)
        {
            Log.Error($"{SceneObject.Name}: an audio channel needs a template audio source; it plays nothing.");
            return;
        }
        inUseAudioSources.Remove(audioSource);
        readyAudioSources.Push(audioSource);
        fades[audioSource] = new SourceFade(this, audioSource);
        maxVolume = audioSource.Volume;
    }

    /// <inheritdoc />
    protected override void OnStart()
    {
        if (audioSource == null) return;
        // each cross-fade keeps the fading sound's source and takes one more; twice the limit lets a full channel
        // be replaced as many times as it holds sounds within one fade, from sources made now rather than in play
        var prepared = Math.Max(preparedSources, 2 * Math.Max(1, maxSimultaneousClips));
        inUseAudioSources.Capacity = prepared;
        finished.Capacity = prepared;
        fades.EnsureCapacity(prepared);
        while (readyAudioSources.Count < prepared) readyAudioSources.Push(CloneSource());
    }

    /// <summary>Returns the sources that stopped playing to the pool; a paused or fading source stays in use.</summary>
    protected override void OnUpdate()
    {
        finished.Clear();
        foreach (var s in inUseAudioSources)
            if (!s.IsPlaying && !s.IsPaused && !fades[s].IsFading) finished.Add(s);
        foreach (var s in finished) PushAudioSource(s);
    }

    private AudioSource? PopAudioSource()
    {
        if (audioSource == null) return null;
        var source = readyAudioSources.Count > 0 ? readyAudioSources.Pop() : CloneSource();
        // an idle source may still carry the mute of an earlier switch; it plays as the channel is now
        source.Mute = muted;
        inUseAudioSources.Add(source);
        return source;
    }

    private void PushAudioSource(AudioSource source)
    {
        inUseAudioSources.Remove(source);
        readyAudioSources.Push(source);
    }

    private AudioSource CloneSource()
    {
        var clone = Instantiate(audioSource!.SceneObject, Transform.Position, Quaternion.Identity, Transform).GetComponent<AudioSource>()!;
        audioSource = clone;
        fades[clone] = new SourceFade(this, clone);
        return clone;
    }

    private void CrossFadeTo(AudioClipInfo clipInfo, Vector3? position)
    {
        var outgoing = inUseAudioSources[^1];
        for (var i = inUseAudioSources.Count - 1; i >= 0; i--)
        {
            if (fades[inUseAudioSources[i]].Sting) continue;
            outgoing = inUseAudioSources[i];
            break;
        }
        fades[outgoing].Play(0, poolWhenDone: true);
        var incoming = PopAudioSource();
        if (incoming == null) return;
        Prepare(incoming, clipInfo.GetAudioClip(variants), clipInfo, position);
        incoming.Volume = 0;
        fades[incoming].Play(maxVolume * clipInfo.Volume, poolWhenDone: false);
        incoming.Play();
    }

    /// <summary>A source's volume fade, and whether its sound is a sting; a newer fade of the source replaces the older one, and only the newest one's end counts.</summary>
    private sealed class SourceFade
    {
        private readonly AudioChannel channel;
        private readonly AudioSource source;
        private readonly Tween<float> tween;
        private bool poolWhenDone;

        public SourceFade(AudioChannel channel, AudioSource source)
        {
            this.channel = channel;
            this.source = source;
            tween = channel.Tweens.Prepare(v => source.Volume = v);
            tween.SetLink(source.SceneObject).OnComplete(Done);
        }

        public bool IsFading => tween.IsActive;

        public bool Sting { get; set; }

        public void Play(float volume, bool poolWhenDone)
        {
            this.poolWhenDone = poolWhenDone;
            tween.Play(source.Volume, volume, CROSS_FADE_SECONDS);
        }

        // a faded-out sound goes back to the pool at full volume
        private void Done()
        {
            if (!poolWhenDone) return;
            source.Stop();
            source.Volume = 1;
            channel.PushAudioSource(source);
        }
    }
}
