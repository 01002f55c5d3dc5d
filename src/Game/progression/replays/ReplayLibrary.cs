using HavocForge.Engine.IO;
using HavocForge.Game.Progression.Shop;

namespace HavocForge.Game.Progression.Replays;

/// <summary>
/// The replays kept, one per town (its best win), as files <c>replays/&lt;level id&gt;.replay</c> in the
/// player's data folder (in memory for a world that keeps nothing on disk), and the rules this build
/// plays by, which a replay must share to be watched. A file is written whole or not at all (beside
/// it, then moved over it); one that cannot be written is a warning and play goes on. A file read
/// back is an outside file: a regular one of at most <see cref="ReplayFile.MaxBytes"/>, read in time,
/// checked whole, and refused with a sentence naming it and what is wrong.
/// </summary>
public sealed class ReplayLibrary : Component
{
    /// <summary>The folder of the replays in the data folder.</summary>
    public const string FOLDER = "replays";

    [Inject] private IDifficultyProvider difficulty = null!;
    [Inject] private ShopCatalogue shop = null!;

    private readonly Dictionary<string, TownReplay> inMemory = new(StringComparer.Ordinal);
    private Task<(string Rules, string? Problem)>? fingerprint;
    private string? rules;
    private bool writeWarned;

    /// <summary>
    /// The fingerprint of the rules this build plays by: worked out once, on a worker from the
    /// library's creation (it reads every data file, tens of milliseconds that would otherwise fall
    /// in the frame of the first win).
    /// </summary>
    public string Rules
    {
        get
        {
            if (rules != null) return rules;
            var (found, problem) = (fingerprint ??= Task.Run(ReadRules)).GetAwaiter().GetResult();
            if (problem != null) Log.Warning(problem);
            return rules = found;
        }
    }

    /// <summary>True when a replay of the level <paramref name="levelId"/> is kept (playable or not).</summary>
    public bool Has(string levelId)
    {
        if (World.DataFolder == null) return inMemory.ContainsKey(levelId);
        return PathOf(levelId) is { } path && File.Exists(path);
    }

    /// <summary>The replay kept of the level <paramref name="levelId"/>, or null with <paramref name="problem"/> saying why (none kept, unreadable, damaged).</summary>
    public TownReplay? Load(string levelId, out string problem)
    {
        problem = "";
        if (World.DataFolder == null)
        {
            if (inMemory.TryGetValue(levelId, out var kept)) return kept;
            problem = "No replay of this town is kept yet: win it to keep one.";
            return null;
        }
        var path = PathOf(levelId);
        if (path == null || !File.Exists(path))
        {
            problem = "No replay of this town is kept yet: win it to keep one.";
            return null;
        }
        var name = $"{FOLDER}/{Path.GetFileName(path)}";
        try
        {
            return ReplayFile.Read(OutsideFile.ReadAllText(path, ReplayFile.MaxBytes), name);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The replay {name} cannot be read: {e.Message}";
        }
        catch (ReplayFileException e)
        {
            problem = $"{e.Message} The replay cannot be played.";
        }
        Log.Warning(problem);
        return null;
    }

    /// <summary>
    /// True when <paramref name="replay"/> plays by this build's rules: the same code and data, a
    /// difficulty this build has, and a loadout this shop sells; otherwise <paramref name="problem"/> says
    /// which differs, naming the version it was recorded by. A replay that does not say what it had
    /// from the shop is not played either: with the player's ranks of today it could end otherwise.
    /// </summary>
    public bool IsPlayable(TownReplay replay, out string problem)
    {
        var by = replay.Version.Length > 0 ? $"version {replay.Version}" : "another build";
        const string wrong = "played here, it would not end as it was won.";
        problem = "";
        if (!string.Equals(replay.Rules, Rules, StringComparison.Ordinal))
            problem = $"This replay was recorded by {by}, whose rules differ from this version's: {wrong}";
        else if (replay.Loadout == null)
            problem = $"This replay was recorded by {by}, which did not keep what the forge shop gave the game: its rules differ from this version's, and {wrong}";
        else if (!difficulty.IsKnown(replay.Difficulty))
            problem = $"This replay was played at the difficulty \"{replay.Difficulty}\", which this version does not have: its rules differ, and {wrong}";
        else if (!replay.Loadout.FitsCatalogue(shop, out var missing))
            problem = $"This replay was played with {missing}: its rules differ from this version's, and {wrong}";
        return problem.Length == 0;
    }

    /// <summary>True when the replay kept of <paramref name="levelId"/> can be read and plays by this build's rules.</summary>
    public bool HasPlayable(string levelId) => Has(levelId) && Load(levelId, out _) is { } kept && IsPlayable(kept, out _);

    /// <summary>Keeps <paramref name="replay"/> as its town's, over the one kept before.</summary>
    public void Keep(TownReplay replay)
    {
        if (World.DataFolder == null)
        {
            inMemory[replay.LevelId] = replay;
            return;
        }
        var path = PathOf(replay.LevelId);
        if (path == null)
        {
            Log.Warning($"The replay of the level \"{replay.LevelId}\" is not kept: its id cannot name a file.");
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var beside = path + ".new";
            File.WriteAllText(beside, ReplayFile.Write(replay));
            File.Move(beside, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // once a run: a full disk would say the same after every win
            if (writeWarned) return;
            writeWarned = true;
            Log.Warning($"The replay of the level \"{replay.LevelId}\" cannot be kept in {path}: {e.Message} The game goes on; its replays are not kept.");
        }
    }

    // a level id names its file as it is when it is a plain name of letters, digits, '-' and '_'
    private string? PathOf(string levelId)
    {
        if (levelId.Length is 0 or > 64) return null;
        foreach (var c in levelId)
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('-' or '_')) return null;
        return Path.Combine(World.DataFolder!, FOLDER, levelId + ".replay");
    }

    /// <inheritdoc />
    protected override void OnCreate() => fingerprint = Task.Run(ReadRules);

    // on a worker: the problem is told by the game's thread, when the rules are first read
    private static (string Rules, string? Problem) ReadRules()
    {
        try
        {
            return (RulesFingerprint.Of(), null);
        }
        catch (IOException e)
        {
            return ("unknown", $"{e.Message} No replay can be played in this run.");
        }
    }
}
