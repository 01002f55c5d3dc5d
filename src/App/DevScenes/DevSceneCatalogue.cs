using HavocForge.Engine.Scenes;

namespace HavocForge.App.DevScenes;

/// <summary>The development scenes that the app can open with --scene (engine check scenes, not game content).</summary>
internal static class DevSceneCatalogue
{
    public static void Register(SceneCatalogue catalogue)
    {
        catalogue.Add(ShowcaseScene.Name, ShowcaseScene.Build);
        catalogue.Add(PhysicsScene.Name, PhysicsScene.Build);
    }
}
