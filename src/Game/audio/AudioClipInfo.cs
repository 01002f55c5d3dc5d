using HavocForge.Engine.Audio;

namespace Audio;

/// <summary>
/// A sound to play, as designers put it on components: interchangeable clips (one is chosen per
/// play), the kind that picks the channel, whether the same clip may overlap itself, whether it
/// loops, a volume scale applied to the channel's own volume, and whether it is a sting, which the
/// music ducks under.
/// </summary>
[Serializable]
public sealed class AudioClipInfo
{
    internal AudioClip[] audioClips = [];
    internal AudioClipType clipType = AudioClipType.SFX;
    internal bool playAsSingle;
    internal bool playInLoop;
    internal bool ducksMusic;

    /// <summary>Volume scale from 0 to 1, multiplied by the channel's volume.</summary>
    public float Volume = 1;

    /// <summary>True when there is no clip to play.</summary>
    public bool IsVoid => audioClips.Length == 0;

    /// <summary>The kind, which picks the channel.</summary>
    public AudioClipType ClipType => clipType;

    /// <summary>True when a clip is not started while a source of its channel holds it already.</summary>
    public bool PlayAsSingle => playAsSingle;

    /// <summary>True when the clip loops.</summary>
    public bool PlayInLoop => playInLoop;

    /// <summary>True for a sting (a win, a loss, a swallow): the music ducks while it plays.</summary>
    public bool DucksMusic => ducksMusic;

    /// <summary>The interchangeable clips.</summary>
    public IReadOnlyList<AudioClip> AudioClips => audioClips;

    /// <summary>One of the clips, drawn uniformly with <paramref name="random"/>; null when there is none.</summary>
    public AudioClip? GetAudioClip(GameRandom random) =>
        audioClips.Length == 0 ? null : audioClips[random.Range(0, audioClips.Length)];

    /// <summary>True when <paramref name="clip"/> is one of this record's clips.</summary>
    internal bool Holds(AudioClip? clip) => clip != null && Array.IndexOf(audioClips, clip) >= 0;
}
