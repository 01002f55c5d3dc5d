using HavocForge.Game.Devtools.Playground;
using HavocForge.Game.Devtools.Screens;
using HavocForge.Game.Merge.Menu;
using HavocForge.Game.Progression.Replays.Playback;
using HavocForge.Game.Progression.Towns;
using HavocForge.Game.Progression.Startup;

namespace HavocForge.Game.Composition;

/// <summary>The game's scenes other than its levels (which the level catalogue lists) by name, and the one the game opens with.</summary>
internal static class ScenesCatalogue
{
    /// <summary>The scene opened when the player starts the game without asking for one; null opens none.</summary>
    public static string? First => StartupScene.Name;

    /// <summary>Every scene of the game with its builder.</summary>
    public static IEnumerable<(string Name, Action<Scene> Build)> All =>
    [
        (StartupScene.Name, StartupScene.Build),
        (MainMenuScene.Name, MainMenuScene.Build),
        (TownsMapScene.Name, TownsMapScene.Build),
        (ReplayScene.Name, ReplayScene.Build),
        (PlaygroundScene.Name, PlaygroundScene.Build),
        (DevScreensScene.Name, DevScreensScene.Build),
    ];
}
