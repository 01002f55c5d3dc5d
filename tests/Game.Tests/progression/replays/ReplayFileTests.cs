/*
 * Checks that ReplayFile turns a TownReplay into text and back without loss, and that Read refuses
 * damaged text with a message a player or developer can act on. Sample supplies one valid replay
 * whose array lengths depend on each other, and the expected messages in the refusal cases rest on
 * those lengths. Damage takes the written text and spoils one thing in it, so each refusal can be
 * traced to a single cause. Nothing touches the disk: the path given to Read only serves as the
 * name that opens its error messages.
 */
using System.Text.Json.Nodes;
using HavocForge.Game.Progression.Replays;
using HavocForge.Game.Progression.Shop;

namespace HavocForge.Game.Tests.Progression.Replays;

/// <summary>
/// Sample's 500 frames come with 480 steering entries and 470 power reads, so the last press, 400,
/// is a valid read while 470 is the first index out of range. Changing these numbers means changing
/// the refusal cases that quote 499, 501 and 470.
/// </summary>
public sealed class ReplayFileTests
{
    // steps as a window gives them, steering as a stick and the keys give it
    private static TownReplay Sample(int frames = 500) => new()
    {
        LevelId = "L07",
        SceneName = "Level 07",
        Merge = "FireStorm",
        PlayedAgain = true,
        Loadout = new ShopLoadout(new Dictionary<string, int> { ["head_start"] = 3, ["gilded_rubble"] = 1 }, ["blue_flame", "comet_trail"]),
        Difficulty = "hard",
        Version = "1.4-3-gabc1234",
        Rules = "0123456789abcdef0123456789abcdef",
        Start = new WorldMoment(517.0833333333339, 0.0066666, new RandomState(1, 0xFFFFFFFF, 77, 0x9E3779B9)),
        FrameSeconds = Enumerable.Range(0, frames).Select(i => 1f / 60 + (i % 7) * 0.00137f).ToArray(),
        Steering = Enumerable.Range(0, frames - 20).Select(i => i < 100 ? Vector2.Zero : new Vector2(MathF.Sin(i * 0.1f), -MathF.Cos(i * 0.1f))).ToArray(),
        PowerReads = frames - 30,
        PowerPresses = [3, 250, 251, 400],
        Result = new ReplayResult(61.233f, 3, 106.94f, 178),
    };

    [Fact]
    public void A_replay_reads_back_exactly_as_it_was_written()
    {
        var replay = Sample();
        var read = ReplayFile.Read(ReplayFile.Write(replay), "replays/L07.replay");

        // Only single values go into the tuple. An array in it would be compared by reference and
        // fail even with equal contents, so the arrays get asserts of their own.
        Assert.Equal((replay.LevelId, replay.SceneName, replay.Merge, replay.PlayedAgain, replay.Version, replay.Rules, replay.Start, replay.Result),
            (read.LevelId, read.SceneName, read.Merge, read.PlayedAgain, read.Version, read.Rules, read.Start, read.Result));
        // There is no tolerance here: the uneven frame lengths must come back as the very same
        // floats, since a rounded value already fails.
        Assert.Equal(replay.FrameSeconds, read.FrameSeconds);
        Assert.Equal(replay.Steering, read.Steering);
        Assert.Equal(replay.PowerReads, read.PowerReads);
        Assert.Equal(replay.PowerPresses, read.PowerPresses);
        Assert.Equal(replay.Difficulty, read.Difficulty);
        Assert.Equal(replay.Loadout!.Ranks, read.Loadout!.Ranks);
        Assert.Equal(replay.Loadout.Looks, read.Loadout.Looks);
    }

    [Fact]
    public void A_file_from_before_loadouts_and_difficulties_reads_at_normal_with_no_loadout_known()
    {
        var record = JsonNode.Parse(ReplayFile.Write(Sample()))!.AsObject();
        // The fields are removed, not set to null. An absent difficulty reads as normal, while a
        // difficulty present as null is refused, as a case further down shows.
        record.Remove("loadout");
        record.Remove("difficulty");

        var read = ReplayFile.Read(record.ToJsonString(), "replays/L07.replay");

        Assert.Equal(IDifficultyProvider.NormalName, read.Difficulty);
        Assert.Null(read.Loadout);
        // A replay without a loadout must also survive being written again: the unknown loadout
        // stays null and does not turn into an empty one.
        Assert.Null(ReplayFile.Read(ReplayFile.Write(read), "replays/L07.replay").Loadout);
    }

    /// <summary>
    /// Each case gives a change for Damage and a part of the message it must cause. With frames=499
    /// the packed 500 numbers are one too many, with 501 they run out, and steers=99999 exceeds
    /// four a frame, which is 2000 for 500 frames.
    /// </summary>
    [Theory]
    [InlineData("not json at all", "not a valid ReplayRecord record")]
    [InlineData("format=2", "is a replay of format 2; this build reads format 1")]
    [InlineData("scene=\"\"", "names no scene")]
    [InlineData("startRandom=[0,0,0,0]", "starts at a moment no world can be in")]
    [InlineData("startRandom=[1,2]", "\"startRandom\" is not four numbers")]
    [InlineData("startTime=-3", "starts at a moment no world can be in")]
    [InlineData("stars=4", "holds a win no level can end on")]
    [InlineData("coins=-1", "holds a win no level can end on")]
    [InlineData("frames=0", "\"frames\" is 0, not 1 to 1000000")]
    [InlineData("frames=499", "\"frameSeconds\" holds more than its 499 numbers")]
    [InlineData("frames=501", "\"frameSeconds\" is damaged")]
    [InlineData("frameSeconds=\"bm90IGRlZmxhdGU=\"", "\"frameSeconds\" is damaged")]
    [InlineData("frameSeconds=\"@@@\"", "\"frameSeconds\" is damaged")]
    [InlineData("steers=99999", "\"steers\" is 99999, not 0 to four a frame")]
    [InlineData("steps=0.2", "has a frame of 0.2 s, not over 0 and at most 0.1 s")]
    [InlineData("steps=0", "has a frame of 0 s")]
    [InlineData("steer=1.5", "steers (1.5, 0), outside -1 to 1")]
    [InlineData("steer=NaN", "steers (NaN, 0), outside -1 to 1")]
    [InlineData("powerReads=-1", "\"powerReads\" is -1, not 0 to four a frame")]
    [InlineData("powerPresses=[3,250,250]", "\"powerPresses\" has 250, not a read after the one before it")]
    [InlineData("powerPresses=[470]", "\"powerPresses\" has 470, not a read after the one before it and under 470")]
    [InlineData("powerPresses=null", "\"powerPresses\" is missing")]
    [InlineData("difficulty=\"\"", "names no difficulty")]
    [InlineData("difficulty=null", "\"difficulty\" is missing")]
    [InlineData("loadout={\"ranks\":{\"tailwind\":0},\"looks\":[]}", "\"loadout\" has rank 0 of \"tailwind\"")]
    [InlineData("loadout={\"ranks\":{},\"looks\":[\"\"]}", "\"loadout\" has a look without an id")]
    [InlineData("loadout={\"ranks\":null,\"looks\":[]}", "\"loadout\" is missing its ranks or looks")]
    public void A_damaged_or_made_up_file_is_refused_naming_it_and_what_is_wrong(string change, string expected)
    {
        var text = Damage(ReplayFile.Write(Sample()), change);
        // Throws accepts this exact exception type only, so a JSON or decompression error that
        // escaped Read unwrapped would fail the case.
        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Read(text, "replays/L07.replay"));
        Assert.StartsWith("replays/L07.replay: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    // a field set to a value, or the frames' steps or the first steering direction made what the change says
    private static string Damage(string text, string change)
    {
        // A change without an equals sign is not an edit but the whole file text, as in the case
        // that is not JSON.
        if (!change.Contains('=')) return change;
        // The split is at the first equals sign, so a value may hold more of them, as the padded
        // frameSeconds string does. The field is the name in the JSON, such as scene, not the
        // property SceneName.
        var (field, value) = (change[..change.IndexOf('=')], change[(change.IndexOf('=') + 1)..]);
        var record = JsonNode.Parse(text)!.AsObject();
        switch (field)
        {
            case "steps":
                // Sample builds new arrays on every call, so changing this one leaves the replay
                // already written as it was.
                var steps = Sample().FrameSeconds;
                // Parsing with the invariant culture keeps 0.2 the same number on a machine that
                // writes decimals with a comma.
                steps[123] = float.Parse(value, System.Globalization.CultureInfo.InvariantCulture);
                // The steps are stored as one packed string, so the bad step cannot be set in the
                // JSON directly. A second replay holding it is written and its string moved over,
                // which relies on Write letting invalid steps through.
                record["frameSeconds"] = JsonNode.Parse(ReplayFile.Write(Sample() with { FrameSeconds = steps }))!["frameSeconds"]!.GetValue<string>();
                break;
            case "steer":
                var steering = Sample().Steering;
                // Y is zero, which is why the expected messages read (1.5, 0) and (NaN, 0).
                steering[0] = new Vector2(float.Parse(value, System.Globalization.CultureInfo.InvariantCulture), 0);
                record["steering"] = JsonNode.Parse(ReplayFile.Write(Sample() with { Steering = steering }))!["steering"]!.GetValue<string>();
                break;
            default:
                // Parsing the text null yields a C# null, which stores the field as a JSON null
                // and keeps its key in the record.
                record[field] = JsonNode.Parse(value);
                break;
        }
        return record.ToJsonString();
    }
}
