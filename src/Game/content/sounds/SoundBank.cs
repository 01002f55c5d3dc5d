using Audio;
using HavocForge.Engine.Audio;

namespace HavocForge.Game.Content.Sounds;

/// <summary>
/// Every sound of the game, synthesized once per running game when the bank is made: the music
/// of the menu and of the levels, the button clicks, the coin, the structures' hits and collapses,
/// a consumption, the win and lose stings, a purchase, the wind and storm ambiences, one ambience per
/// element and the sound of each element's power. Each is offered as the record that components play.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClipInfo> ambiences = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClipInfo> powers = new(StringComparer.Ordinal);

    /// <summary>Synthesizes every sound; the clips are independent, so each is made on a thread of its own, all at once.</summary>
    public SoundBank()
    {
        var menu = Make(Songs.Menu);
        var level = Make(Songs.Level);
        Task<AudioClip>[] clicks = [Make(EffectSounds.Tick), Make(EffectSounds.Pop), Make(EffectSounds.Confirm), Make(EffectSounds.Back)];
        Task<AudioClip>[] coins = [Make(() => EffectSounds.Coin(0)), Make(() => EffectSounds.Coin(2)), Make(() => EffectSounds.Coin(4))];
        Task<AudioClip>[] hits = [Make(() => EffectSounds.Hit(0)), Make(() => EffectSounds.Hit(1)), Make(() => EffectSounds.Hit(2))];
        Task<AudioClip>[] collapses = [Make(() => EffectSounds.Collapse(0)), Make(() => EffectSounds.Collapse(1))];
        var consumption = Make(EffectSounds.Consumption);
        var win = Make(EffectSounds.Win);
        var lose = Make(EffectSounds.Lose);
        var purchase = Make(EffectSounds.Purchase);
        var wind = Make(AmbienceSounds.Wind);
        var storm = Make(AmbienceSounds.Storm);
        var elements = AmbienceSounds.Elements.ToDictionary(e => e, e => Make(() => AmbienceSounds.Element(e)));
        var powerClips = Content.Elements.All.ToDictionary(e => e, e => Make(() => EffectSounds.Power(e)));

        MenuMusic = Record(AudioClipType.MUSIC, 0.8f, loop: true, single: true, menu);
        LevelMusic = Record(AudioClipType.MUSIC, 0.75f, loop: true, single: true, level);
        // index 0 stays empty: a button whose click index is 0 is silent
        ButtonClicks = [new AudioClipInfo(), .. clicks.Select(click => Record(AudioClipType.SFX, 0.7f, loop: false, single: false, click))];
        Pachi = Record(AudioClipType.SFX_SECONDARY, 0.3f, loop: false, single: false, coins);
        StructureHit = Record(AudioClipType.SFX_SECONDARY, 0.45f, loop: false, single: false, hits);
        StructureCollapse = Record(AudioClipType.SFX, 0.8f, loop: false, single: false, collapses);
        // the stings: the music ducks under them
        Consumption = Sting(Record(AudioClipType.SFX, 0.9f, loop: false, single: true, consumption));
        WinSting = Sting(Record(AudioClipType.SFX, 0.9f, loop: false, single: true, win));
        LoseSting = Sting(Record(AudioClipType.SFX, 0.9f, loop: false, single: true, lose));
        Purchase = Record(AudioClipType.SFX, 0.8f, loop: false, single: false, purchase);
        Wind = Record(AudioClipType.ENVIRONMENT, 0.8f, loop: true, single: true, wind);
        Storm = Record(AudioClipType.ENVIRONMENT, 0.65f, loop: true, single: true, storm);
        // an element's ambience plays over its disaster's own: together they stay under the action
        foreach (var (element, clip) in elements) ambiences[element] = Record(AudioClipType.ENVIRONMENT, 0.35f, loop: true, single: true, clip);
        foreach (var (kind, clip) in powerClips) powers[kind] = Record(AudioClipType.SFX, 0.6f, loop: false, single: false, clip);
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

    /// <summary>A purchase in the forge shop.</summary>
    public AudioClipInfo Purchase { get; }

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
            AudioClipInfo[] records = [MenuMusic, LevelMusic, .. ButtonClicks, Pachi, StructureHit, StructureCollapse, Consumption, WinSting, LoseSting, Purchase, Wind, Storm, .. ambiences.Values, .. powers.Values];
            foreach (var record in records)
                foreach (var clip in record.AudioClips) yield return clip;
        }
    }

    /// <summary>The ambience of the element <paramref name="elementId"/> (fire, ice, lightning, water, poison), or null for an element without one.</summary>
    public AudioClipInfo? Ambience(string elementId) => ambiences.GetValueOrDefault(elementId);

    private static AudioClipInfo Sting(AudioClipInfo record)
    {
        record.ducksMusic = true;
        return record;
    }

    /// <summary>The sound of the element power of <paramref name="kind"/> (an element's id), or null for a kind without one.</summary>
    public AudioClipInfo? Power(string kind) => powers.GetValueOrDefault(kind);

    private static Task<AudioClip> Make(Func<AudioClip> recipe) => Task.Run(recipe);

    private static AudioClipInfo Record(AudioClipType type, float volume, bool loop, bool single, params Task<AudioClip>[] clips) =>
        new() { audioClips = [.. clips.Select(c => c.GetAwaiter().GetResult())], clipType = type, Volume = volume, playInLoop = loop, playAsSingle = single };
}
