using HavocForge.Game.Content.Data;
using HavocForge.Game.Gameplay.Level.Layout;
using Progression;

namespace HavocForge.Game.Progression.Levels;

/// <summary>
/// Reads the level catalogue (data/levels.json) and checks it, so that a bad file fails with one
/// message naming the file, the field and what was expected.
/// </summary>
/// <remarks>
/// The file is one object with <c>levels</c>: the levels in play order (which is their unlock order),
/// at least one. Each level is { <c>id</c> (its stable id: the save key and analytics tag, unique),
/// <c>scene</c> (the scene's name, unique), <c>layout</c>? (its layout file under data/scenes/,
/// the scene's name plus ".json" when left out), <c>startUnlocked</c>? (false), <c>price</c>? (1200, coins) }.
/// </remarks>
public static class LevelsDataReader
{
    /// <summary>The file's name in the data folder, as errors name it.</summary>
    public const string FileName = "data/levels.json";

    /// <summary>Loads and checks the game's level catalogue.</summary>
    /// <exception cref="DataException">The file is missing or a value is wrong.</exception>
    public static LevelsData Load() => Read(DataFile.LoadShipped("levels.json"), LevelLayoutReader.Exists);

    /// <summary>Checks a parsed catalogue; <paramref name="layoutExists"/> tells whether a layout file is there.</summary>
    /// <exception cref="DataException">A value is wrong.</exception>
    public static LevelsData Read(DataNode root, Func<string, bool> layoutExists)
    {
        root.OnlyFields("levels");
        var items = root["levels"].Items();
        if (items.Count == 0) throw root["levels"].Error("at least one level");
        var catalogue = new LevelsData();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        var scenes = new HashSet<string>(StringComparer.Ordinal);
        foreach (var n in items)
        {
            n.OnlyFields("id", "scene", "layout", "startUnlocked", "price");
            var level = new LevelData
            {
                levelID = n["id"].AsString(),
                levelSceneName = n["scene"].AsString(),
                startUnlocked = n.Optional("startUnlocked")?.AsBool() ?? false,
                price = n.Optional("price")?.AsInt(0, 1_000_000) ?? 1200,
            };
            level.layoutFile = n.Optional("layout")?.AsString() ?? level.levelSceneName + ".json";
            if (!ids.Add(level.levelID)) throw n["id"].Error("an id no other level has");
            if (!scenes.Add(level.levelSceneName)) throw n["scene"].Error("a scene no other level has");
            if (!layoutExists(level.layoutFile))
                throw (n.Optional("layout") ?? n["scene"]).Error($"a level whose layout file data/scenes/{level.layoutFile} exists");
            catalogue.levels.Add(level);
        }
        return catalogue;
    }
}
