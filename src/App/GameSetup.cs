using HavocForge.App.DevScenes;
using HavocForge.Engine.Core;
using HavocForge.Engine.Storage;

namespace HavocForge.App;

/// <summary>Creates the world a run of the game uses and fills its scene catalogue.</summary>
internal static class GameSetup
{
    public static World CreateWorld(AppOptions options, IKeyValueStore store)
    {
        var world = new World(new WorldOptions { Seed = options.Seed, Store = store, ScreenWidth = options.Width, ScreenHeight = options.Height });
        DevSceneCatalogue.Register(world.Scenes.Catalogue);
        return world;
    }
}
