using HavocForge.Engine.Audio;

namespace Audio;

/// <summary>
/// All sound of the game goes through here: each request goes to the channel of its kind, music
/// and effects each have a switch (which mutes what plays and keeps anything new from starting;
/// ambience has none), button clicks are played by index and the frequent coin clip is
/// rate-limited to bursts of 12 that recover by 5 every 0.3 seconds. The player's volumes set the
/// master bus, the music's bus and the effects' bus (which the ambience shares) and leave the
/// switches alone: they start on with every manager. While the world is paused the music ducks;
/// it also ducks, briefly, under every sting. A sound that happens somewhere in the level is played
/// at its place (<see cref="PlayAudioClip(AudioClipInfo?, Vector3)"/>), the rest centred.
/// </summary>
public sealed class AudioManager : Component
{
    private const int PACHI_BURST = 12;
    private const int PACHI_DECAY = 5;
    private const float PACHI_DECAY_SECONDS = 0.3f;

    /// <summary>The share of the music's volume heard while the world is paused.</summary>
    public const float PAUSE_DUCK = 0.35f;

    [Designer] internal AudioChannel? musicChannel;
    [Designer] internal AudioChannel? sfxChannel;
    [Designer] internal AudioChannel? sfxSecondaryChannel;
    [Designer] internal AudioChannel? environmentChannel;
    [Designer] internal AudioClipInfo[] buttonClips = [];
    [Designer] internal AudioClipInfo? pachiClip;

    private bool musicOn = true;
    private bool sfxOn = true;
    private int pachiClipCounter;
    private float pachiClipTimer;
    private float musicVolume = 1f;
    private bool ducked;

    /// <summary>The bus of the music channel's sources.</summary>
    public AudioBus MusicBus { get; } = new("music");

    /// <summary>
    /// The bus of the effect channels' and the ambience's sources. The ambience has no switch, but it
    /// is an effect to the player: the effects' volume is the one setting that quiets it short of the master.
    /// </summary>
    public AudioBus EffectsBus { get; } = new("effects");

    /// <summary>
    /// The player's volumes, each 0 to 1: everything, the music, the effects and ambience. A volume of
    /// 0 silences its bus without turning a switch: music asked for meanwhile still starts, unheard,
    /// so that turning the volume up again brings it back.
    /// </summary>
    public void SetVolumes(float master, float music, float effects)
    {
        AudioRegistry.Of(World).Master.Volume = master;
        musicVolume = Math.Clamp(music, 0f, 1f);
        MusicBus.Volume = musicVolume * (ducked ? PAUSE_DUCK : 1f);
        EffectsBus.Volume = effects;
    }

    /// <summary>The music switch; turning it off mutes the music that plays and keeps new music from starting.</summary>
    public bool MusicOn
    {
        get => musicOn;
        set
        {
            musicOn = value;
            musicChannel?.MuteAudioClip(!value);
        }
    }

    /// <summary>The effects switch, for both effect channels.</summary>
    public bool SFXOn
    {
        get => sfxOn;
        set
        {
            sfxOn = value;
            sfxChannel?.MuteAudioClip(!value);
            sfxSecondaryChannel?.MuteAudioClip(!value);
        }
    }

    /// <summary>Recent plays of the coin clip; at 12 further plays are dropped until it decays.</summary>
    internal int PachiClipCounter => pachiClipCounter;

    /// <summary>Plays <paramref name="clipInfo"/> centred on its kind's channel, if its switch is on; absent or empty records are ignored.</summary>
    public void PlayAudioClip(AudioClipInfo? clipInfo)
    {
        if (Playable(clipInfo) is { } channel) channel.PlayAudioClip(clipInfo!);
    }

    /// <summary>
    /// Plays <paramref name="clipInfo"/> where it happens, at <paramref name="position"/> in the world:
    /// the mix pans it and lets it fade with its distance from the level's ears, and does not play
    /// it beyond their reach. Otherwise as <see cref="PlayAudioClip(AudioClipInfo?)"/>.
    /// </summary>
    public void PlayAudioClip(AudioClipInfo? clipInfo, Vector3 position)
    {
        if (Playable(clipInfo) is { } channel) channel.PlayAudioClip(clipInfo!, position);
    }

    /// <summary>Stops the sources of the record's channel that hold one of its clips.</summary>
    public void StopClip(AudioClipInfo? clipInfo) => ChannelOf(clipInfo)?.StopAudioClip(clipInfo!);

    /// <summary>Pauses the sources that hold one of the record's clips; only for a record that plays as single.</summary>
    public void PauseClip(AudioClipInfo? clipInfo) => ChannelOf(clipInfo)?.PauseAudioClip(clipInfo!);

    /// <summary>Resumes the paused sources that hold one of the record's clips.</summary>
    public void UnPauseClip(AudioClipInfo? clipInfo) => ChannelOf(clipInfo)?.UnpauseAudioClip(clipInfo!);

    /// <summary>Stops every sound: music, effects, secondary effects, then ambience.</summary>
    public void StopAllClips()
    {
        musicChannel?.StopAllAudioClips();
        sfxChannel?.StopAllAudioClips();
        sfxSecondaryChannel?.StopAllAudioClips();
        environmentChannel?.StopAllAudioClips();
    }

    /// <summary>Plays the click of button record <paramref name="clipIndex"/> (which must lie within the button clips).</summary>
    public void PlayButtonClip(int clipIndex) => PlayAudioClip(buttonClips[clipIndex]);

    /// <summary>Plays the coin clip, unless 12 plays are counted; every call counts, also while the effects are off.</summary>
    public void PlayPachiClip()
    {
        if (pachiClipCounter >= PACHI_BURST) return;
        PlayAudioClip(pachiClip);
        pachiClipCounter++;
    }

    /// <inheritdoc />
    protected override void OnCreate() => World.PausedChanged += HandlePausedChanged;

    /// <inheritdoc />
    protected override void OnDestroy() => World.PausedChanged -= HandlePausedChanged;

    /// <inheritdoc />
    protected override void OnUpdate()
    {
        pachiClipTimer -= DeltaTime;
        if (pachiClipTimer > 0) return;
        pachiClipCounter = Math.Clamp(pachiClipCounter - PACHI_DECAY, 0, 100);
        pachiClipTimer = PACHI_DECAY_SECONDS;
    }

    private void HandlePausedChanged(bool paused)
    {
        ducked = paused;
        MusicBus.Volume = musicVolume * (paused ? PAUSE_DUCK : 1f);
    }

    /// <summary>The channel of the record's kind, when the record has a clip and the kind's switch is on.</summary>
    private AudioChannel? Playable(AudioClipInfo? clipInfo)
    {
        if (clipInfo == null || clipInfo.IsVoid) return null;
        return clipInfo.clipType switch
        {
            AudioClipType.MUSIC => musicOn ? musicChannel : null,
            AudioClipType.SFX => sfxOn ? sfxChannel : null,
            AudioClipType.SFX_SECONDARY => sfxOn ? sfxSecondaryChannel : null,
            AudioClipType.ENVIRONMENT => environmentChannel,
            _ => null,
        };
    }

    private AudioChannel? ChannelOf(AudioClipInfo? clipInfo)
    {
        if (clipInfo == null || clipInfo.IsVoid) return null;
        return clipInfo.clipType switch
        {
            AudioClipType.MUSIC => musicChannel,
            AudioClipType.SFX => sfxChannel,
            AudioClipType.SFX_SECONDARY => sfxSecondaryChannel,
            AudioClipType.ENVIRONMENT => environmentChannel,
            _ => null,
        };
    }
}
