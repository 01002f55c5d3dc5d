using Content.Levels;

namespace Content.Scenes;

/// <summary>The game's scenes by name, and the one the game opens with.</summary>
internal static class ScenesCatalogue
{
    /// <summary>The scene opened when the player starts the game without asking for one; null opens none.</summary>
    public static string? First => "Level 01";

    /// <summary>Every scene of the game with its builder.</summary>
    public static IEnumerable<(string Name, Action<Scene> Build)> All =>
    [
        ("Level 01", scene => LevelScene.Build(scene, levelNumber: 1)),
        ("Level 02", scene => LevelScene.Build(scene, levelNumber: 2)),
        ("Level 03", scene => LevelScene.Build(scene, levelNumber: 3)),
        ("Level 04", scene => LevelScene.Build(scene, levelNumber: 4)),
        ("Level 05", scene => LevelScene.Build(scene, levelNumber: 5)),
        ("Level 06", scene => LevelScene.Build(scene, levelNumber: 6)),
        ("Level 07", scene => LevelScene.Build(scene, levelNumber: 7)),
        ("Level 08", scene => LevelScene.Build(scene, levelNumber: 8)),
        ("Level 09", scene => LevelScene.Build(scene, levelNumber: 9)),
        ("Level 10", scene => LevelScene.Build(scene, levelNumber: 10)),
        ("Level 11", scene => LevelScene.Build(scene, levelNumber: 11)),
        ("Level 12", scene => LevelScene.Build(scene, levelNumber: 12)),
        (PlaygroundScene.Name, PlaygroundScene.Build),
    ];
}
