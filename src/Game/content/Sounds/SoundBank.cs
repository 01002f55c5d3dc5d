using Audio;
using HavocForge.Engine.Audio;

namespace Content.Sounds;

/// <summary>
/// Every sound of the game, synthesized once per running game when the bank is made: the music
/// of the menu and of the levels, the button clicks, the coin, the structures' hits and collapses,
/// a consumption, the win and lose stings, the wind and storm ambiences and one ambience per
/// element. Each is offered as the record that components play.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClipInfo> ambiences = new(StringComparer.Ordinal);

    /// <summary>Synthesizes every sound; the clips are independent, so they are made side by side.</summary>
    public SoundBank()
    {
        // in the order taken below
        Func<AudioClip>[] recipes =
        [
            Songs.Menu, Songs.Level,
            EffectSounds.Tick, EffectSounds.Pop, EffectSounds.Confirm, EffectSounds.Back,
            () => EffectSounds.Coin(0), () => EffectSounds.Coin(2), () => EffectSounds.Coin(4),
            () => EffectSounds.Hit(0), () => EffectSounds.Hit(1), () => EffectSounds.Hit(2),
            () => EffectSounds.Collapse(0), () => EffectSounds.Collapse(1),
            EffectSounds.Consumption, EffectSounds.Win, EffectSounds.Lose,
            AmbienceSounds.Wind, AmbienceSounds.Storm,
            AmbienceSounds.Fire, AmbienceSounds.Ice, AmbienceSounds.Lightning, AmbienceSounds.Water, AmbienceSounds.Poison,
        ];
        // one task each, so that the long ones (the songs) start at once on threads of their own
        var tasks = new Task<AudioClip>[recipes.Length];
        for (var i = 0; i < recipes.Length; i++) tasks[i] = Task.Run(recipes[i]);
        var clips = Task.WhenAll(tasks).GetAwaiter().GetResult();
        var next = 0;
        AudioClip Next() => clips[next++];

        MenuMusic = Record(AudioClipType.MUSIC, 0.8f, loop: true, single: true, Next());
        LevelMusic = Record(AudioClipType.MUSIC, 0.75f, loop: true, single: true, Next());
        // index 0 stays empty: a button whose click index is 0 is silent
        ButtonClicks = [new AudioClipInfo(), Record(AudioClipType.SFX, 0.7f, false, false, Next()), Record(AudioClipType.SFX, 0.7f, false, false, Next()),
            Record(AudioClipType.SFX, 0.7f, false, false, Next()), Record(AudioClipType.SFX, 0.7f, false, false, Next())];
        Pachi = Record(AudioClipType.SFX_SECONDARY, 0.3f, false, false, Next(), Next(), Next());
        StructureHit = Record(AudioClipType.SFX_SECONDARY, 0.45f, false, false, Next(), Next(), Next());
        StructureCollapse = Record(AudioClipType.SFX, 0.8f, false, false, Next(), Next());
        Consumption = Record(AudioClipType.SFX, 0.9f, false, single: true, Next());
        WinSting = Record(AudioClipType.SFX, 0.9f, false, single: true, Next());
        LoseSting = Record(AudioClipType.SFX, 0.9f, false, single: true, Next());
        Wind = Record(AudioClipType.ENVIRONMENT, 0.55f, loop: true, single: true, Next());
        Storm = Record(AudioClipType.ENVIRONMENT, 0.6f, loop: true, single: true, Next());
        foreach (var element in AmbienceSounds.Elements) ambiences[element] = Record(AudioClipType.ENVIRONMENT, 0.45f, loop: true, single: true, Next());
    }

    /// <summary>The main menu's music (a 29 s loop).</summary>
    public AudioClipInfo MenuMusic { get; }

    /// <summary>The levels' music (a 30 s loop).</summary>
    public AudioClipInfo LevelMusic { get; }

    /// <summary>The button clicks by index: 0 is silent; 1 a tick, 2 a pop, 3 a confirming blip, 4 a backing-out blip.</summary>
    public AudioClipInfo[] ButtonClicks { get; }

    /// <summary>The coin ("pachi") in three pitches, played as each coin reaches the player.</summary>
    public AudioClipInfo Pachi { get; }

    /// <summary>A structure taking a hit from the player's disaster (three variants).</summary>
    public AudioClipInfo StructureHit { get; }

    /// <summary>A structure collapsing (two variants).</summary>
    public AudioClipInfo StructureCollapse { get; }

    /// <summary>A disaster swallowing another.</summary>
    public AudioClipInfo Consumption { get; }

    /// <summary>The sting of a won level.</summary>
    public AudioClipInfo WinSting { get; }

    /// <summary>The sting of a lost level.</summary>
    public AudioClipInfo LoseSting { get; }

    /// <summary>The tornado's wind (an 8 s loop).</summary>
    public AudioClipInfo Wind { get; }

    /// <summary>The storm's rain and thunder (an 8 s loop).</summary>
    public AudioClipInfo Storm { get; }

    /// <summary>The ids of the elements that have an ambience: fire, ice, lightning, water, poison.</summary>
    public IReadOnlyList<string> Elements => AmbienceSounds.Elements;

    /// <summary>Every clip of the bank, for checks and measurements.</summary>
    public IEnumerable<AudioClip> AllClips
    {
        get
        {
            AudioClipInfo[] records = [MenuMusic, LevelMusic, .. ButtonClicks, Pachi, StructureHit, StructureCollapse, Consumption, WinSting, LoseSting, Wind, Storm, .. ambiences.Values];
            foreach (var record in records)
                foreach (var clip in record.AudioClips) yield return clip;
        }
    }

    /// <summary>The ambience of the element <paramref name="elementId"/> (fire, ice, lightning, water, poison), or null for an element without one.</summary>
    public AudioClipInfo? Ambience(string elementId) => ambiences.GetValueOrDefault(elementId);

    private static AudioClipInfo Record(AudioClipType type, float volume, bool loop, bool single, params AudioClip[] clips) =>
        new() { audioClips = clips, clipType = type, Volume = volume, playInLoop = loop, playAsSingle = single };
}
