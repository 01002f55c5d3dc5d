using HavocForge.Game.Content.Art;
using HavocForge.Game.Content.Sounds;
using HavocForge.Game.Gameplay.Disasters;
using HavocForge.Game.Gameplay.Structures;
using HavocForge.Game.Merge.Catalogue;
using HavocForge.Game.UI.Hud;


namespace HavocForge.Game.Content;

/// <summary>
/// Everything content code builds once per running game: shared art, the sound bank and the
/// templates of disasters, structures and HUD pieces. Bound in the game-wide container; scene builders take it
/// from there.
/// </summary>
public sealed class GameContent
{
    private readonly Task<SoundBank>? givenSounds;

    /// <summary>
    /// Content of its own for one running game; <paramref name="sounds"/>, when given, is a bank
    /// made before (its clips are read-only, so worlds may share one, as tests do).
    /// </summary>
    public GameContent(SoundBank? sounds = null) => givenSounds = sounds == null ? null : Task.FromResult(sounds);

    /// <summary>
    /// Content of its own over a sound bank still being made on other threads (started early, so
    /// that its synthesis runs while the game starts up); it is waited for when first needed.
    /// </summary>
    public GameContent(Task<SoundBank> sounds) => givenSounds = sounds;

    /// <summary>Shared meshes and materials.</summary>
    public ArtKit Art { get; } = new();

    /// <summary>Every sound of the game, synthesized on first use (the game makes it while it loads).</summary>
    public SoundBank Sounds => field ??= givenSounds?.GetAwaiter().GetResult() ?? new SoundBank();

    /// <summary>The mergeable catalogue's data (data/mergeables.json), checked, read on first use.</summary>
    /// <exception cref="Data.DataException">The file is missing or a value is wrong.</exception>
    public MergeablesSheet Mergeables => field ??= MergeablesReader.Load(MenuArt.Kinds);

    /// <summary>The factory of the disaster templates (tornado, storm) in an element's look, each with the element power its merge gives it.</summary>
    public DisasterTemplates Disasters => field ??= new DisasterTemplates(Art, Sounds, Mergeables.PowerOf);

    /// <summary>The templates of a city block: structures, cars, hail, coin bursts.</summary>
    public StructureTemplates Structures => field ??= new(Art, Sounds);

    /// <summary>What the level scenes share: the HUD's pictures and templates.</summary>
    public LevelKit Levels => field ??= new();

    /// <summary>What the merge menu builds: the playable templates by id, the chamber's looks and the ingredients' pictures.</summary>
    internal MenuArt Menu => field ??= new(this);

    /// <summary>The content of <paramref name="world"/>, bound in its game-wide container.</summary>
    public static GameContent Of(World world) => world.GlobalContainer.Resolve<GameContent>();
}
