using System.Buffers.Binary;
using System.IO.Compression;
using System.Diagnostics.CodeAnalysis;
using HavocForge.Engine.Storage;
using HavocForge.Game.Progression.Shop;
using Progression;

namespace HavocForge.Game.Progression.Replays;

/// <summary>
/// The text of a replay file: one compact JSON record (<see cref="ReplayRecord"/>) holding the
/// replay's level, merge, loadout, difficulty, build, rules, moment and result, and its frames' time steps and steering as
/// deflated little-endian 32-bit floats in base 64 (a fixed-step game's steps compress to almost
/// nothing; a window's vary in their last bits), and its power presses as the numbers of their reads.
/// A file read back is checked whole: every number in its range, every list as long as it says, so
/// that a damaged or hand-made file is refused with what is wrong rather than played.
/// </summary>
public static class ReplayFile
{
    /// <summary>The format written, and the only one read.</summary>
    public const int Format = 1;

    /// <summary>The most frames a replay holds: over four hours of play at 60 frames a second.</summary>
    public const int MaxFrames = 1_000_000;

    /// <summary>The most bytes a replay file may hold (a replay of <see cref="MaxFrames"/> frames stays well under it).</summary>
    public const long MaxBytes = 32 * 1024 * 1024;

    private const int MaxTextLength = 200;
    private const int MaxLoadoutItems = 200;

    /// <summary>The file's text for <paramref name="replay"/>.</summary>
    public static string Write(TownReplay replay)
    {
        var s = replay.Start;
        var steering = new float[replay.Steering.Length * 2];
        for (var i = 0; i < replay.Steering.Length; i++) (steering[2 * i], steering[2 * i + 1]) = (replay.Steering[i].X, replay.Steering[i].Y);
        return JsonRecord.Serialize(new ReplayRecord
        {
            format = Format,
            levelId = replay.LevelId,
            scene = replay.SceneName,
            merge = replay.Merge,
            playedAgain = replay.PlayedAgain,
            loadout = replay.Loadout == null ? null : new ReplayRecord.Loadout { ranks = new Dictionary<string, int>(replay.Loadout.Ranks), looks = [.. replay.Loadout.Looks] },
            difficulty = replay.Difficulty,
            version = replay.Version,
            rules = replay.Rules,
            startTime = s.Time,
            startFixedStepRemainder = s.FixedStepRemainder,
            startRandom = [s.Random.S0, s.Random.S1, s.Random.S2, s.Random.S3],
            seconds = replay.Result.Seconds,
            stars = replay.Result.Stars,
            size = replay.Result.Size,
            coins = replay.Result.Coins,
            frames = replay.FrameSeconds.Length,
            frameSeconds = Pack(replay.FrameSeconds),
            steers = replay.Steering.Length,
            steering = Pack(steering),
            powerReads = replay.PowerReads,
            powerPresses = replay.PowerPresses,
        });
    }

    /// <summary>Reads a replay from a file's text; <paramref name="name"/> names the file in the message of a refusal.</summary>
    /// <exception cref="ReplayFileException">The text is not a replay this build reads: not the record, another format, or a value out of its range.</exception>
    public static TownReplay Read(string text, string name)
    {
        if (!JsonRecord.TryParse<ReplayRecord>(text, out var r, out var problem))
            throw new ReplayFileException($"{name}: {problem ?? "empty"}, not a replay.");
        [DoesNotReturn]
        void Fail(string what) => throw new ReplayFileException($"{name}: {what}.");
        if (r.format != Format) Fail($"is a replay of format {r.format}; this build reads format {Format}");
        foreach (var (field, value) in new[] { ("levelId", r.levelId), ("scene", r.scene), ("merge", r.merge), ("difficulty", r.difficulty), ("version", r.version), ("rules", r.rules) })
            if (value == null || value.Length > MaxTextLength) Fail($"\"{field}\" is missing or longer than {MaxTextLength} characters");
        if (r.scene.Length == 0) Fail("names no scene");
        if (r.difficulty.Length == 0) Fail("names no difficulty");
        var loadout = r.loadout == null ? null : ReadLoadout(r.loadout, Fail);
        if (r.startRandom is not { Length: 4 }) Fail("\"startRandom\" is not four numbers");
        var start = new WorldMoment(r.startTime, r.startFixedStepRemainder, new RandomState(r.startRandom[0], r.startRandom[1], r.startRandom[2], r.startRandom[3]));
        if (!start.IsValid) Fail("starts at a moment no world can be in");
        if (!(r.seconds > 0 && r.seconds <= LevelProgressInfo.MostRecordedSeconds) || r.stars is < 1 or > 3 || !(float.IsFinite(r.size) && r.size > 0) || r.coins < 0)
            Fail("holds a win no level can end on (its time, stars, size or coins)");
        if (r.frames is < 1 or > MaxFrames) Fail($"\"frames\" is {r.frames}, not 1 to {MaxFrames}");
        if (r.steers < 0 || r.steers > 4L * r.frames) Fail($"\"steers\" is {r.steers}, not 0 to four a frame");
        var frameSeconds = Unpack(r.frameSeconds, r.frames, "frameSeconds", name);
        foreach (var step in frameSeconds)
            if (!(step > 0 && step <= GameClock.MaximumDeltaTime)) Fail($"has a frame of {step} s, not over 0 and at most {GameClock.MaximumDeltaTime} s");
        var flat = Unpack(r.steering, 2 * r.steers, "steering", name);
        var steering = new Vector2[r.steers];
        for (var i = 0; i < steering.Length; i++)
        {
            steering[i] = new Vector2(flat[2 * i], flat[2 * i + 1]);
            if (!(Math.Abs(steering[i].X) <= 1 && Math.Abs(steering[i].Y) <= 1)) Fail($"steers ({steering[i].X}, {steering[i].Y}), outside -1 to 1");
        }
        if (r.powerReads < 0 || r.powerReads > 4L * r.frames) Fail($"\"powerReads\" is {r.powerReads}, not 0 to four a frame");
        if (r.powerPresses == null || r.powerPresses.Length > r.powerReads) Fail("\"powerPresses\" is missing or names more presses than reads");
        for (var i = 0; i < r.powerPresses.Length; i++)
            if (r.powerPresses[i] < 0 || r.powerPresses[i] >= r.powerReads || (i > 0 && r.powerPresses[i] <= r.powerPresses[i - 1]))
                Fail($"\"powerPresses\" has {r.powerPresses[i]}, not a read after the one before it and under {r.powerReads}");
        return new TownReplay
        {
            LevelId = r.levelId,
            SceneName = r.scene,
            Merge = r.merge,
            PlayedAgain = r.playedAgain,
            Loadout = loadout,
            Difficulty = r.difficulty,
            Version = r.version,
            Rules = r.rules,
            Start = start,
            FrameSeconds = frameSeconds,
            Steering = steering,
            PowerReads = r.powerReads,
            PowerPresses = r.powerPresses,
            Result = new ReplayResult(r.seconds, r.stars, r.size, r.coins),
        };
    }

    // ids as the shop's file has them, ranks from 1 (what they are worth is the shop's to say, when the replay is watched)
    private static ShopLoadout ReadLoadout(ReplayRecord.Loadout loadout, Action<string> fail)
    {
        if (loadout.ranks == null || loadout.looks == null || loadout.ranks.Count + loadout.looks.Length > MaxLoadoutItems)
            fail($"\"loadout\" is missing its ranks or looks, or holds more than {MaxLoadoutItems} of them");
        foreach (var (id, rank) in loadout.ranks!)
            if (id.Length is 0 or > MaxTextLength || rank < 1) fail($"\"loadout\" has rank {rank} of \"{id}\", not an upgrade's id and a rank from 1");
        foreach (var id in loadout.looks!)
            if (id is not { Length: > 0 and <= MaxTextLength }) fail("\"loadout\" has a look without an id");
        return new ShopLoadout(new Dictionary<string, int>(loadout.ranks, StringComparer.Ordinal), loadout.looks);
    }

    private static string Pack(float[] values)
    {
        var bytes = new byte[values.Length * 4];
        for (var i = 0; i < values.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(bytes.AsSpan(4 * i), values[i]);
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true)) deflate.Write(bytes);
        return Convert.ToBase64String(packed.GetBuffer(), 0, (int)packed.Length);
    }

    // exactly count floats: a stream that ends early or goes on past them is damaged, and no more than they take is ever inflated
    private static float[] Unpack(string text, int count, string field, string name)
    {
        var bytes = new byte[4L * count];
        try
        {
            using var deflate = new DeflateStream(new MemoryStream(Convert.FromBase64String(text ?? "")), CompressionMode.Decompress);
            deflate.ReadExactly(bytes);
            if (deflate.ReadByte() >= 0) throw new ReplayFileException($"{name}: \"{field}\" holds more than its {count} numbers.");
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or EndOfStreamException)
        {
            throw new ReplayFileException($"{name}: \"{field}\" is damaged ({e.Message}).");
        }
        var values = new float[count];
        for (var i = 0; i < count; i++) values[i] = BinaryPrimitives.ReadSingleLittleEndian(bytes.AsSpan(4 * i));
        return values;
    }
}
