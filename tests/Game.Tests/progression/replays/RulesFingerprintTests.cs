/*
 * Checks that RulesFingerprint.Of gives the same value for the same code and data, and another one
 * when either changes. The first test builds a small data folder and alters it step by step,
 * comparing each fingerprint with the one just before.
 */
using HavocForge.Game.Progression.Replays;

namespace HavocForge.Game.Tests.Progression.Replays;

public sealed class RulesFingerprintTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("havoc-rules-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_rules_are_the_code_and_every_data_file_so_any_change_of_either_is_other_rules()
    {
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        File.WriteAllText(Path.Combine(folder, "levels.json"), """{"levels":[]}""");
        File.WriteAllText(Path.Combine(folder, "scenes", "Level 01.json"), """{"title":"Maple Hollow"}""");
        var code = new[] { typeof(World).Assembly, typeof(RulesFingerprint).Assembly };
        var rules = RulesFingerprint.Of(folder, code);

        Assert.Equal(rules, RulesFingerprint.Of(folder, code));
        Assert.Matches("^[0-9a-f]{32}$", rules);
        // Leaving out one assembly must count as other rules, with the data unchanged.
        Assert.NotEqual(rules, RulesFingerprint.Of(folder, [typeof(World).Assembly]));
        // One letter changes in a file of a subfolder and the length stays the same, so neither
        // file sizes nor the top folder alone would reveal it.
        File.WriteAllText(Path.Combine(folder, "scenes", "Level 01.json"), """{"title":"Maple Hollov"}""");
        var retitled = RulesFingerprint.Of(folder, code);
        Assert.NotEqual(rules, retitled);
        File.WriteAllText(Path.Combine(folder, "shop.json"), "{}");
        // Compared with the retitled value, so only the added file can explain the difference.
        Assert.NotEqual(retitled, RulesFingerprint.Of(folder, code));
    }

    [Fact]
    public void The_shipped_rules_are_the_same_for_every_world_of_this_build()
    {
        Assert.Equal(RulesFingerprint.Of(), RulesFingerprint.Of());
    }
}
