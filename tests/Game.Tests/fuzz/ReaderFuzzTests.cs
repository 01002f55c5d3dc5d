using HavocForge.Engine.Input;
using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Level;
using HavocForge.Game.Gameplay.Level.Layout;
using HavocForge.Game.Progression.Levels;
using HavocForge.Game.Progression.Shop;
using HavocForge.Game.Progression.Replays;
using HavocForge.Game.Services.Ads;
using HavocForge.Game.Services.Analytics;

namespace HavocForge.Game.Tests.Fuzz;

/// <summary>
/// Every reader of outside text (data files, level layouts, saved records and values, input
/// scripts, replay files) fed damaged and random text: it may refuse it with its own error, never with any other
/// exception, and what it accepts holds only finite numbers. The cases are made from a fixed seed,
/// 10,000 per reader in a test run; HAVOC_FUZZ_CASES asks for more (1000000 for a long run).
/// </summary>
public sealed class ReaderFuzzTests : IDisposable
{
    private readonly FuzzScratch scratch = new();

    /// <summary>The readers under test: a name, the text to damage, the read, and the one exception it may throw (none when null).</summary>
    private static readonly FuzzTarget[] Targets =
    [
        new("data file", FuzzInputs.Json(FuzzInputs.Pieces(FuzzInputs.DataFiles("scenes/*.json"))), (text, _) => FuzzReads.EveryValueOf(DataFile.Parse(text, "fuzz.json")), typeof(DataException)),
        new("level layout", FuzzInputs.Json(FuzzInputs.DataFiles("scenes/*.json")), (text, _) => FuzzReads.Accepted(LevelLayoutReader.Read(DataFile.Parse(text, "fuzz.json"), "Level F", LevelScene.Kinds)), typeof(DataException)),
        new("level catalogue", FuzzInputs.Json(FuzzInputs.DataFiles("levels.json")), (text, _) => FuzzReads.Accepted(LevelsDataReader.Read(DataFile.Parse(text, "levels.json"), _ => true)), typeof(DataException)),
        new("forge shop", FuzzInputs.Json(FuzzInputs.DataFiles("shop.json")), (text, _) => FuzzReads.Accepted(ShopReader.Read(DataFile.Parse(text, "shop.json"))), typeof(DataException)),
        new("ad pacing", FuzzInputs.Json(FuzzInputs.DataFiles("ad-pacing.json")), (text, _) => FuzzReads.Accepted(AdPacingReader.Read(DataFile.Parse(text, "ad-pacing.json"))), typeof(DataException)),
        new("attribution settings", FuzzInputs.Json(FuzzInputs.DataFiles("attribution.json")), (text, _) => FuzzReads.Accepted(AttributionSettingsReader.Read(DataFile.Parse(text, "attribution.json"))), typeof(DataException)),
        new("input script", FuzzInputs.Script(FuzzInputs.TestFiles("gameplay/level/replay-level01.txt"), FuzzSamples.Script), (text, _) => FuzzReads.Script(text), typeof(InputScriptException)),
        new("saved record", FuzzInputs.Json(FuzzSamples.Records), (text, _) => FuzzReads.Record(text), null),
        new("replay file", FuzzInputs.Json(FuzzSamples.Replays), (text, _) => FuzzReads.Accepted(ReplayFile.Read(text, "replays/fuzz.replay")), typeof(ReplayFileException)),
        new("saved value", FuzzInputs.Json(FuzzSamples.Records), FuzzReads.StoredValue, null),
    ];

    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var target in Targets) data.Add(target.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_reader_refuses_bad_text_with_its_own_error_only(string name)
    {
        var target = Array.Find(Targets, t => t.Name == name)!;
        var failure = target.Run(FuzzTarget.CaseCount, scratch);
        Assert.True(failure == null, failure);
    }

    public void Dispose() => scratch.Dispose();
}
