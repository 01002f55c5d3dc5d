using Content;
using Economy;
using Content.Scenes;
using Content.Sounds;
using GameInput;
using HavocForge.Engine.Input;
using HavocForge.Engine.Scenes;

namespace Installers;

/// <summary>
/// Puts the game into a world: the physics layers, the game-wide scene (wallet, haptics, audio and
/// pointer input with their installers, the screenshot key), the shared content, and the catalogue
/// of the game's scenes.
/// </summary>
public static class GameComposition
{
    /// <summary>Installs the game into a fresh world, before its first frame.</summary>
    public static void Install(World world)
    {
        GameLayers.Configure(world.Physics);
        world.GlobalContainer.Bind<GameContent>().ToInstance(new GameContent());
        world.Scenes.BuildGlobalScene(BuildGlobalScene);
        RegisterScenes(world.Scenes.Catalogue);
    }

    /// <summary>The scene the game opens with when none is asked for.</summary>
    public static string? FirstScene => ScenesCatalogue.First;

    private static void BuildGlobalScene(Scene scene)
    {
        var services = scene.CreateObject("Game Services");
        var wallet = services.AddComponent<PlayerWallet>();
        var haptics = services.AddComponent<HapticManager>();
        services.AddComponent<WalletInstaller>().playerWallet = wallet;
        services.AddComponent<HapticInstaller>().hapticManager = haptics;
        GameAudio.Build(scene, GameContent.Of(scene.World).Sounds);
        var input = services.AddComponent<InputManager>();
        input.useMouse = true; // on the desktop the mouse does not make touches
        services.AddComponent<InputInstaller>().input = input;
        // F12 rather than the S of the screenshot utility: S steers the disaster
        services.AddComponent<ScreenShotUtility>().key = Key.F12;
    }

    private static void RegisterScenes(SceneCatalogue catalogue)
    {
        foreach (var (name, build) in ScenesCatalogue.All) catalogue.Add(name, build);
    }
}
